/*
 * Three timer messages, each carrying a single remaining-time value under its own code: 14005,
 * 14011 and 14013. The round timer holds a short and is sent unreliably, while the other two hold
 * a byte and are sent reliably. A receiver needs the code to know which clock a value belongs to.
 */
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;

namespace Ondrel.Messages.ZQ.DTO.Events;

/// <summary>Whole seconds left before the match starts.</summary>
public class CountdownEvent : EventBase
{
    public CountdownEvent() : base(RoomEventCodes.Countdown)
    {
    }

    /// <summary>
    /// A byte limits this countdown to 255 seconds.
    /// </summary>
    public byte TimerValue { get; set; }

    public override void SetMessageParameters()
    {
        IsReliable = true;
        IsOrdered = false;
        IsBroadcasted = false;
    }

    public override void SerializeBody(ISerializer serializer) => serializer.WriteByte(TimerValue, 8);

    public override void DeserializeBody(ISerializer serializer) => TimerValue = serializer.ReadByte(8);
}

/// <summary>
/// Whole seconds left in the round. Sent unreliably: a lost one is not sent again, the next replaces the display.
/// </summary>
public class RoundTimerEvent : EventBase
{
    public RoundTimerEvent() : base(RoomEventCodes.RoundTimer)
    {
    }

    /// <summary>
    /// A short, because a round can outlast a byte: 300 seconds would be cut to 44 in eight bits.
    /// </summary>
    public short TimerValue { get; set; }

    public override void SetMessageParameters()
    {
        IsReliable = false;
        IsOrdered = false;
        IsBroadcasted = false;
    }

    public override void SerializeBody(ISerializer serializer) => serializer.Write(TimerValue);

    /// <summary>
    /// Must stay paired with the short written above; ReadByte, as in the other two timers, would
    /// not match it.
    /// </summary>
    public override void DeserializeBody(ISerializer serializer) => TimerValue = serializer.ReadShort();
}

/// <summary>
/// Has the same body and delivery flags as CountdownEvent, so only its code 14013 sets it apart on
/// the wire.
/// </summary>
public class FreezeCountdownEvent : EventBase
{
    public FreezeCountdownEvent() : base(RoomEventCodes.FreezeCountdown)
    {
    }

    public byte TimerValue { get; set; }

    public override void SetMessageParameters()
    {
        IsReliable = true;
        IsOrdered = false;
        IsBroadcasted = false;
    }

    public override void SerializeBody(ISerializer serializer) => serializer.WriteByte(TimerValue, 8);

    public override void DeserializeBody(ISerializer serializer) => TimerValue = serializer.ReadByte(8);
}
