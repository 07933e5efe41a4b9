/*
 * Tells who left the room and with how many planes, as two bytes under code 14023. RoomMessageRows
 * registers the class for that code, and the body is read back in exactly the order it was
 * written.
 */
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;

namespace Ondrel.Messages.ZQ.DTO.Events;

/// <summary>A participant left the room with the planes it still had.</summary>
public class PlayerLeftEvent : EventBase
{
    public PlayerLeftEvent() : base(RoomEventCodes.PlayerLeft)
    {
    }

    public byte PlayerUniqueIndex { get; set; }

    public byte PlanesCount { get; set; }

    public override void SetMessageParameters()
    {
        IsReliable = true;
        IsOrdered = false;
        IsBroadcasted = false;
    }

    public override void SerializeBody(ISerializer serializer)
    {
        // Both fields are plain bytes, so swapping these two writes without swapping the reads
        // would still parse but exchange index and count.
        serializer.WriteByte(PlayerUniqueIndex, 8);
        serializer.WriteByte(PlanesCount, 8);
    }

    public override void DeserializeBody(ISerializer serializer)
    {
        PlayerUniqueIndex = serializer.ReadByte(8);
        PlanesCount = serializer.ReadByte(8);
    }
}
