/*
 * Reports the start and the end of a plane's stall as two separate messages, codes 14081 and
 * 14108, each holding just the room index of the plane's owner. The bodies are identical, so the
 * code alone tells a receiver which of the two happened.
 */
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;

namespace Ondrel.Messages.ZQ.DTO.Events;

/// <summary>A plane started stalling.</summary>
public class StallingActivatedEvent : EventBase
{
    public StallingActivatedEvent() : base(RoomEventCodes.StallingActivated)
    {
    }

    /// <summary>
    /// Chains to the parameterless constructor so that the message code is set there in one place.
    /// </summary>
    public StallingActivatedEvent(byte playerUniqueIndex) : this() => PlayerUniqueIndex = playerUniqueIndex;

    public byte PlayerUniqueIndex { get; set; }

    public override void SetMessageParameters()
    {
        IsReliable = true;
        IsOrdered = false;
        // The two classes differ here: the start of a stall is marked for broadcast, the end is
        // not.
        IsBroadcasted = true;
    }

    public override void SerializeBody(ISerializer serializer) => serializer.WriteByte(PlayerUniqueIndex, 8);

    public override void DeserializeBody(ISerializer serializer) => PlayerUniqueIndex = serializer.ReadByte(8);
}

/// <summary>A plane came out of its stall. Whether the room passes this on to the others is the room's choice.</summary>
public class StallingDeactivatedEvent : EventBase
{
    public StallingDeactivatedEvent() : base(RoomEventCodes.StallingDeactivated)
    {
    }

    /// <summary>
    /// Goes through the parameterless constructor, as in StallingActivatedEvent, so the code is set
    /// before the index.
    /// </summary>
    public StallingDeactivatedEvent(byte playerUniqueIndex) : this() => PlayerUniqueIndex = playerUniqueIndex;

    public byte PlayerUniqueIndex { get; set; }

    public override void SetMessageParameters()
    {
        IsReliable = true;
        IsOrdered = false;
        IsBroadcasted = false;
    }

    public override void SerializeBody(ISerializer serializer) => serializer.WriteByte(PlayerUniqueIndex, 8);

    public override void DeserializeBody(ISerializer serializer) => PlayerUniqueIndex = serializer.ReadByte(8);
}
