using System.Buffers.Binary;
using Ondrel.Common.Utils.Serialization;

namespace Ondrel.Common.Utils.Messages;

/// <summary>
/// A message: operation code (uint16), kind (one byte), then the body. The delivery flags never travel; each class
/// sets its own in <see cref="SetMessageParameters"/>, which runs when the message is built and again before every
/// read, so a message always carries the flags of its most derived class.
/// </summary>
public abstract class MessageBase : SerializableBase
{
    protected MessageBase(MessageType type, ushort operationCode)
    {
        Type = type;
        OperationCode = operationCode;
        // Virtual dispatch reaches the concrete class here, and its overrides only assign constants.
        SetMessageParameters();
    }

    public MessageType Type { get; set; }

    public ushort OperationCode { get; set; }

    public bool IsReliable { get; set; }

    public bool IsOrdered { get; set; }

    public bool IsBroadcasted { get; set; }

    /// <summary>Length of the whole array the message was read from, trailing bytes included; 0 until read.</summary>
    public int MessageSizeInBytes { get; set; }

    public override byte[] Serialize(ISerializer serializer)
    {
        ArgumentNullException.ThrowIfNull(serializer);
        serializer.WriteUShort(OperationCode, 16);
        serializer.WriteByte((byte)Type, 8);
        SerializeBody(serializer);
        return Complete(serializer, "message");
    }

    public abstract void SetMessageParameters();

    public abstract void SerializeBody(ISerializer serializer);

    public abstract void DeserializeBody(ISerializer serializer);

    /// <summary>
    /// Reads header and body from <paramref name="bytes"/>. The wire's code and kind replace the class's own without
    /// being compared; bytes after the body are ignored.
    /// </summary>
    public void Deserialize(ISerializer serializer, byte[] bytes)
    {
        StartReading(serializer, bytes);
        SetMessageParameters();
        OperationCode = serializer.ReadUShort(16);
        Type = (MessageType)serializer.ReadByte(8);
        DeserializeBody(serializer);
        MessageSizeInBytes = bytes.Length;
    }

    public static T DeserializeAs<T>(ISerializerFactory factory, byte[] message) where T : MessageBase, new()
    {
        var result = new T();
        result.Deserialize(result.GetSerializer(factory), message);
        return result;
    }

    public static ushort GetOperationCode(byte[] message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (message.Length < 2)
            throw new SerializationException($"Message of {message.Length} bytes has no operation code");
        return BinaryPrimitives.ReadUInt16LittleEndian(message);
    }

    public static MessageType GetMessageType(byte[] message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (message.Length < 3)
            throw new SerializationException($"Message of {message.Length} bytes has no message type");
        return (MessageType)message[2];
    }
}
