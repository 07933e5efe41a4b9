using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.Extensions;

namespace Brenlow.Messages.ZQ.Entity.Storage;

/// <summary>One daily goal of one player, as the backend hands it out; claims name it by <see cref="Id"/>.</summary>
public class GoalForPlayer : EntityBase
{
    public int Id { get; set; }

    public int GoalId { get; set; }

    public int PlayerId { get; set; }

    /// <summary>Start of the goal; travels in the binary date form, its kind included.</summary>
    public DateTime StartedOn { get; set; }

    public int CurrentGoalValue { get; set; }

    /// <summary>The gift has been claimed.</summary>
    public bool Completed { get; set; }

    public DailyGoal? DailyGoal { get; set; }

    public GiftForGoal? GiftForGoal { get; set; }

    public override void SerializeBody(ISerializer serializer)
    {
        serializer.WriteInt(Id);
        serializer.WriteInt(GoalId);
        serializer.WriteInt(PlayerId);
        serializer.WriteDate(StartedOn);
        serializer.WriteInt(CurrentGoalValue);
        serializer.WriteBool(Completed);
        serializer.WriteEntity(DailyGoal);
        serializer.WriteEntity(GiftForGoal);
    }

    public override void DeserializeBody(ISerializer serializer)
    {
        Id = serializer.ReadInt();
        GoalId = serializer.ReadInt();
        PlayerId = serializer.ReadInt();
        StartedOn = serializer.ReadDate();
        CurrentGoalValue = serializer.ReadInt();
        Completed = serializer.ReadBool();
        DailyGoal = serializer.ReadEntity<DailyGoal>();
        GiftForGoal = serializer.ReadEntity<GiftForGoal>();
    }
}
