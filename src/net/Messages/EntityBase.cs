using Ondrel.Common.Utils.Serialization;

namespace Ondrel.Common.Utils.Messages;

/// <summary>
/// A record that travels inside a message or another record, or alone as the configuration payload. Its wire form
/// is its body alone: the fields in their fixed order, with no header, length or end mark.
/// </summary>
public abstract class EntityBase : SerializableBase
{
    public override byte[] Serialize(ISerializer serializer)
    {
        ArgumentNullException.ThrowIfNull(serializer);
        SerializeBody(serializer);
        return Complete(serializer, "entity");
    }

    public abstract void SerializeBody(ISerializer serializer);

    public abstract void DeserializeBody(ISerializer serializer);

    /// <summary>Reads the body from the start of <paramref name="bytes"/>.</summary>
    public void Deserialize(ISerializer serializer, byte[] bytes)
    {
        StartReading(serializer, bytes);
        DeserializeBody(serializer);
    }

    /// <summary>Reads the body from where the serializer stands, so a nested record continues its container.</summary>
    public void Deserialize(ISerializer serializer) => DeserializeBody(serializer);

    public static T DeserializeAs<T>(ISerializerFactory factory, byte[] bytes) where T : EntityBase, new()
    {
        var entity = new T();
        entity.Deserialize(entity.GetSerializer(factory), bytes);
        return entity;
    }

    public static T DeserializeAs<T>(ISerializer serializer) where T : EntityBase, new()
    {
        var entity = new T();
        entity.Deserialize(serializer);
        return entity;
    }

    /// <summary>Writes the body inside a container; unlike <see cref="Serialize(ISerializer)"/> it copies nothing out.</summary>
    internal void SerializeNested(ISerializer serializer)
    {
        SerializeBody(serializer);
        Finish(serializer, "entity");
    }
}
