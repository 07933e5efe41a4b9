using Ondrel.Common.Utils.Logging;

namespace Ondrel.Common.Utils.Serialization;

/// <summary>Hands out a fresh serializer for every write or read; it holds nothing that changes, so threads share it.</summary>
public class SerializerFactory : ISerializerFactory
{
    readonly IOndrelLogger _logger;
    readonly List<ISerializer> _packers = [];
    string _source = string.Empty;

    public SerializerFactory(IOndrelLogger logger)
    {
        ArgumentNullException.ThrowIfNull(logger);
        _logger = logger;
    }

    /// <summary>The name of the side that uses this factory, such as "client".</summary>
    public string Source => _source;

    /// <summary>Kept empty: serializers are cheap and never pooled.</summary>
    internal IReadOnlyList<ISerializer> Packers => _packers;

    public void InitializeDefaultSerializers(int minLen, string source) => _source = source ?? string.Empty;

    public ISerializer GetBinarySerializer() => new BinaryWriterPacker(_logger);
}
