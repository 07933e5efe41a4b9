/*
 * Answers three actions taken after a rewarded video: a repair, a new draw of the daily goals and
 * a doubled prize. ResponseWithPlayer handles the section mask, player and stats first and then
 * calls the body method each class supplies here. Only the goals reply adds data of its own.
 */
using Brenlow.Messages.ZQ.Entity.Storage;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.Extensions;

namespace Ondrel.Messages.ZQ.DTO.Responses.Ad;

/// <summary>The reply to a repair after a rewarded video.</summary>
public class WatchAdForRepairResponse : ResponseWithPlayer
{
    public WatchAdForRepairResponse() : base(BackendCodes.WatchAdForRepair)
    {
    }

    /// <summary>
    /// Empty because the inherited part is the whole body; a field written here would also have to
    /// be read below.
    /// </summary>
    public override void SerializeResponseWithPlayerBody(ISerializer serializer)
    {
    }

    public override void DeserializeResponseWithPlayerBody(ISerializer serializer)
    {
    }
}

/// <summary>The new daily goals drawn after a rewarded video.</summary>
public class WatchAdForDailyGoalsResponse : ResponseWithPlayer
{
    public WatchAdForDailyGoalsResponse() : base(BackendCodes.WatchAdForDailyGoals)
    {
    }

    public List<GoalForPlayer> DailyGoals { get; set; } = [];

    public override void SerializeResponseWithPlayerBody(ISerializer serializer) => serializer.WriteList(DailyGoals);

    /// <summary>
    /// Runs after the player and stats have been read, and replaces the list instead of adding to
    /// it.
    /// </summary>
    public override void DeserializeResponseWithPlayerBody(ISerializer serializer) =>
        DailyGoals = serializer.ReadList<GoalForPlayer>();
}

/// <summary>The reply to a doubled prize after a rewarded video.</summary>
public class WatchAdForPrizeResponse : ResponseWithPlayer
{
    public WatchAdForPrizeResponse() : base(BackendCodes.WatchAdForPrize)
    {
    }

    public override void SerializeResponseWithPlayerBody(ISerializer serializer)
    {
    }

    public override void DeserializeResponseWithPlayerBody(ISerializer serializer)
    {
    }
}
