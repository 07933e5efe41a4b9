using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;

namespace Quorvan.Testing;

/// <summary>An event of an exact serialized length and chosen delivery flags; its first payload byte marks it.</summary>
internal sealed class Blob : EventBase
{
    const int Overhead = 3 + 4; // header, then the byte array's count

    public Blob() : base(10006)
    {
    }

    public Blob(int length, bool reliable, bool ordered, byte marker = 0) : base(10006)
    {
        Payload = new byte[Math.Max(1, length - Overhead)];
        Payload[0] = marker;
        IsReliable = reliable;
        IsOrdered = ordered;
    }

    public byte[] Payload { get; set; } = [0];

    /// <summary>The marker of a blob inside sent packet bytes, at the message's offset.</summary>
    public static byte MarkerAt(byte[] packet, int messageOffset) => packet[messageOffset + Overhead];

    public override void SetMessageParameters()
    {
    }

    public override void SerializeBody(ISerializer serializer) => serializer.WriteBytes(Payload);

    public override void DeserializeBody(ISerializer serializer) => Payload = serializer.ReadBytes();
}
