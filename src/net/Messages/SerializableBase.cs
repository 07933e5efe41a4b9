using Ondrel.Common.Utils.Serialization;

namespace Ondrel.Common.Utils.Messages;

/// <summary>Root of everything that goes on the wire.</summary>
public abstract class SerializableBase
{
    /// <summary>Set by the top-level write so the object flushes its serializer when done; never changes the bytes.</summary>
    public bool ToFlush { get; set; }

    public abstract byte[] Serialize(ISerializer serializer);

    public virtual ISerializer GetSerializer(ISerializerFactory factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        return factory.GetBinarySerializer();
    }

    /// <summary>The whole object in wire form, written with a serializer of its own.</summary>
    public byte[] Serialize(ISerializerFactory factory)
    {
        var serializer = GetSerializer(factory);
        ToFlush = true;
        return Serialize(serializer);
    }

    /// <summary>The end of <see cref="Serialize(ISerializer)"/>: the serializer's whole output, then the log line and the flush.</summary>
    internal byte[] Complete(ISerializer serializer, string kind)
    {
        var bytes = serializer.GetDataBuffer();
        Finish(serializer, kind);
        return bytes;
    }

    /// <summary>Points the serializer at the first byte of the whole array, where every read starts.</summary>
    internal static void StartReading(ISerializer serializer, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(serializer);
        ArgumentNullException.ThrowIfNull(bytes);
        serializer.SetStream(new ByteArrayStream(bytes, 0, bytes.Length, false));
    }

    internal void Finish(ISerializer serializer, string kind)
    {
        var logger = serializer.GetLogger();
        if (logger.IsDebugEnabled)
            logger.Debug($"Serialized {kind} {GetType().Name}. Current buffer size {serializer.GetCurrentBufferSize()}");
        if (ToFlush)
            serializer.Flush();
    }
}
