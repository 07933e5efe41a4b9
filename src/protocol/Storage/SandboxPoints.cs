/*
 * Pairs a rank with its sandbox points and carries them as an int, a byte and a ushort.
 */
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;

namespace Brenlow.Messages.ZQ.Entity.Storage;

/// <summary>Sandbox points of one rank. The client only carries it.</summary>
public class SandboxPoints : EntityBase
{
    public int Id { get; set; }

    public byte RankId { get; set; }

    public ushort Points { get; set; }

    public override void SerializeBody(ISerializer serializer)
    {
        serializer.WriteInt(Id);
        serializer.WriteByte(RankId, 8);
        // The 16 must match the one given to ReadUShort; it is the full width of a ushort, 0 to
        // 65535.
        serializer.WriteUShort(Points, 16);
    }

    public override void DeserializeBody(ISerializer serializer)
    {
        Id = serializer.ReadInt();
        RankId = serializer.ReadByte(8);
        Points = serializer.ReadUShort(16);
    }
}
