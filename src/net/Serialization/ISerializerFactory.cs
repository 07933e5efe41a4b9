/*
 * Supplies binary serializers; SerializerFactory builds a new one per call, initialized or not.
 */
namespace Ondrel.Common.Utils.Serialization;

public interface ISerializerFactory
{
    void InitializeDefaultSerializers(int minLen, string source);

    ISerializer GetBinarySerializer();
}
