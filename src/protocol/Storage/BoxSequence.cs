/*
 * Moves a box step to and from a serializer as an id, a box type and a sequence number, in the
 * same order both ways.
 */
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.ZQ.Entity.Boxes;

namespace Brenlow.Messages.ZQ.Entity.Storage;

/// <summary>One step of a box sequence. The client only carries it.</summary>
public class BoxSequence : EntityBase
{
    public int Id { get; set; }

    public BoxType BoxType { get; set; }

    public byte SequenceNumber { get; set; }

    public override void SerializeBody(ISerializer serializer)
    {
        serializer.WriteInt(Id);
        // The type is cut to one byte here and cast back without a check on reading, so a number
        // with no BoxType name is still accepted.
        serializer.WriteByte((byte)BoxType, 8);
        serializer.WriteByte(SequenceNumber, 8);
    }

    public override void DeserializeBody(ISerializer serializer)
    {
        Id = serializer.ReadInt();
        BoxType = (BoxType)serializer.ReadByte(8);
        SequenceNumber = serializer.ReadByte(8);
    }
}
