using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.Extensions;
using Ondrel.Messages.ZQ.Entity.Stats;

namespace Ondrel.Messages.ZQ.DTO.Events;

/// <summary>An analytics event made by the server, which the client forwards to its analytics services.</summary>
public class StatEvent : EventBase
{
    public StatEvent() : base(RoomEventCodes.Stat)
    {
    }

    public Stat? Stat { get; set; }

    public override void SetMessageParameters()
    {
        IsReliable = true;
        IsOrdered = false;
        IsBroadcasted = false;
    }

    public override void SerializeBody(ISerializer serializer) => serializer.WriteEntity(Stat);

    public override void DeserializeBody(ISerializer serializer) =>
        Stat = serializer.ReadEntity<Stat>();
}
