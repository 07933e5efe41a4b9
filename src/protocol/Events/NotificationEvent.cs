using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.Extensions;
using Ondrel.Messages.ZQ.Entity;

namespace Ondrel.Messages.ZQ.DTO.Events;

/// <summary>
/// A social notice pushed by the server. The message table has no row for it, so one that arrives is refused as
/// an unsupported code.
/// </summary>
public class NotificationEvent : EventBase
{
    public NotificationEvent() : base(RoomEventCodes.Notification)
    {
    }

    public Notification? Notification { get; set; }

    public override void SetMessageParameters()
    {
        IsReliable = true;
        IsOrdered = false;
        IsBroadcasted = false;
    }

    public override void SerializeBody(ISerializer serializer) =>
        serializer.WriteEntity(Notification);

    public override void DeserializeBody(ISerializer serializer) =>
        Notification = serializer.ReadEntity<Notification>();
}
