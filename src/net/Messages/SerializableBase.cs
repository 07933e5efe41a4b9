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

    internal void Finish(ISerializer serializer, string kind)
    {
        var logger = serializer.GetLogger();
        if (logger.IsDebugEnabled)
            logger.Debug($"Serialized {kind} {GetType().Name}. Current buffer size {serializer.GetCurrentBufferSize()}");
        if (ToFlush)
            serializer.Flush();
    }
}
