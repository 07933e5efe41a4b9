/*
 * Carries one goal-to-gift link as three ints, a ushort and the nested gift; the reads must follow
 * the order of the writes, since each value is known only by its position.
 */
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.Extensions;

namespace Brenlow.Messages.ZQ.Entity.Storage;

/// <summary>Links a goal to a gift; the amount given is the gift's quantity times <see cref="Quantity"/>.</summary>
public class GiftForGoal : EntityBase
{
    public int Id { get; set; }

    public int GoalId { get; set; }

    public int DailyGoalGiftId { get; set; }

    /// <summary>
    /// With a gift quantity of 50, a value of 3 here gives 150.
    /// </summary>
    public ushort Quantity { get; set; }

    /// <summary>
    /// Travels in addition to DailyGoalGiftId; setting one leaves the other unchanged.
    /// </summary>
    public DailyGoalGift? Gift { get; set; }

    public override void SerializeBody(ISerializer serializer)
    {
        serializer.WriteInt(Id);
        serializer.WriteInt(GoalId);
        serializer.WriteInt(DailyGoalGiftId);
        serializer.WriteUShort(Quantity, 16);
        serializer.WriteEntity(Gift);
    }

    public override void DeserializeBody(ISerializer serializer)
    {
        Id = serializer.ReadInt();
        GoalId = serializer.ReadInt();
        DailyGoalGiftId = serializer.ReadInt();
        Quantity = serializer.ReadUShort(16);
        Gift = serializer.ReadEntity<DailyGoalGift>();
    }
}
