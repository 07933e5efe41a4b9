using Ondrel.Common.Utils.Serialization;

namespace Ondrel.Common.Utils.Messages;

/// <summary>A one-way message; its body is the event's own fields.</summary>
public abstract class EventBase : MessageBase
{
    protected EventBase(ushort operationCode) : base(MessageType.Event, operationCode)
    {
    }

    public override void SetMessageParameters()
    {
        IsReliable = true;
        IsOrdered = true;
        IsBroadcasted = true;
    }
}
