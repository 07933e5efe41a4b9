using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;

namespace Ondrel.Messages.ZQ.DTO.Events.Abilities;

// Start and stop keep the event default (reliable and ordered), so they never share a packet with a single use,
// which goes reliable but unordered.

/// <summary>A plane's ability started firing.</summary>
public class StartAbilityEvent : EventBase
{
    public StartAbilityEvent() : base(RoomEventCodes.StartAbility)
    {
    }

    public StartAbilityEvent(byte playerUniqueIndex) : this() => PlayerUniqueIndex = playerUniqueIndex;

    public byte PlayerUniqueIndex { get; set; }

    public override void SerializeBody(ISerializer serializer) => serializer.WriteByte(PlayerUniqueIndex, 8);

    public override void DeserializeBody(ISerializer serializer) => PlayerUniqueIndex = serializer.ReadByte(8);
}

/// <summary>A plane's ability stopped firing.</summary>
public class StopAbilityEvent : EventBase
{
    public StopAbilityEvent() : base(RoomEventCodes.StopAbility)
    {
    }

    public StopAbilityEvent(byte playerUniqueIndex) : this() => PlayerUniqueIndex = playerUniqueIndex;

    public byte PlayerUniqueIndex { get; set; }

    public override void SerializeBody(ISerializer serializer) => serializer.WriteByte(PlayerUniqueIndex, 8);

    public override void DeserializeBody(ISerializer serializer) => PlayerUniqueIndex = serializer.ReadByte(8);
}

/// <summary>One single use of a plane's ability.</summary>
public class UseAbilityEvent : EventBase
{
    public UseAbilityEvent() : base(RoomEventCodes.UseAbility)
    {
    }

    public UseAbilityEvent(byte playerUniqueIndex) : this() => PlayerUniqueIndex = playerUniqueIndex;

    public byte PlayerUniqueIndex { get; set; }

    public override void SetMessageParameters()
    {
        IsReliable = true;
        IsOrdered = false;
        IsBroadcasted = true;
    }

    public override void SerializeBody(ISerializer serializer) => serializer.WriteByte(PlayerUniqueIndex, 8);

    public override void DeserializeBody(ISerializer serializer) => PlayerUniqueIndex = serializer.ReadByte(8);
}
