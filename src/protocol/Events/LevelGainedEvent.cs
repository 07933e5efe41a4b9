/*
 * Carries a PlayerLevel as one nested entity under code 14029. RoomMessageRows ties that code to
 * the class so an arriving message can be built, after which DeserializeBody fills NewLevel with
 * the counterpart of SerializeBody's single write.
 */
using Brenlow.Messages.ZQ.Entity.Storage;
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.Extensions;

namespace Ondrel.Messages.ZQ.DTO.Events;

public class LevelGainedEvent : EventBase
{
    public LevelGainedEvent() : base(RoomEventCodes.LevelGained)
    {
    }

    public PlayerLevel? NewLevel { get; set; }

    public override void SetMessageParameters()
    {
        IsReliable = true;
        IsOrdered = false;
        IsBroadcasted = false;
    }

    public override void SerializeBody(ISerializer serializer) => serializer.WriteEntity(NewLevel);

    public override void DeserializeBody(ISerializer serializer) =>
        NewLevel = serializer.ReadEntity<PlayerLevel>();
}
