using System.Globalization;
using Brenlow.Messages.ZQ.Entity.Storage;
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Boxes;
using Quorvan.Engine.Widgets;

/// <summary>What a goal line and the claim pop-up both show of a goal: its task, its gift and the gift's icon.</summary>
public static class DailyGoalLook
{
    /// <summary>The goal's text in the current language, with its target in place of "%N%".</summary>
    public static string Task(MediatorBase mediator, GoalForPlayer goal)
    {
        ArgumentNullException.ThrowIfNull(mediator);
        ArgumentNullException.ThrowIfNull(goal);
        var definition = goal.DailyGoal;
        return mediator.Localize(definition?.TextKey ?? "")
            .Replace("%N%", (definition?.GoalValue ?? 0).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    /// <summary>The gift's quantity times the goal's multiplier.</summary>
    public static int GiftAmount(GoalForPlayer goal)
    {
        ArgumentNullException.ThrowIfNull(goal);
        return (goal.GiftForGoal?.Gift?.Quantity ?? 0) * (goal.GiftForGoal?.Quantity ?? 0);
    }

    public static bool IsReached(GoalForPlayer goal) => goal.CurrentGoalValue >= (goal.DailyGoal?.GoalValue ?? 0);

    public static bool IsClaimable(GoalForPlayer goal) => IsReached(goal) && !goal.Completed;

    /// <summary>The icon of the gift: a box by its type, or the soft or hard currency; any other gift is an error.</summary>
    public static Sprite? GiftSprite(MediatorBase mediator, GoalForPlayer goal)
    {
        ArgumentNullException.ThrowIfNull(mediator);
        ArgumentNullException.ThrowIfNull(goal);
        var gift = goal.GiftForGoal?.Gift;
        var type = gift?.Type ?? default;
        return type switch
        {
            ShopItemType.Box => mediator.GetBoxSprite((BoxType)gift!.GiftId),
            ShopItemType.SC => mediator.ResourceController?.ScSprite,
            ShopItemType.HC => mediator.ResourceController?.HcSprite,
            _ => throw new ArgumentOutOfRangeException(nameof(goal), type, "Gift type"),
        };
    }

    /// <summary>The context's goal with that id, marked claimed; a goal the list no longer holds is left alone.</summary>
    public static void MarkClaimed(List<GoalForPlayer>? goals, int goalForPlayerId)
    {
        var goal = goals?.Find(g => g.Id == goalForPlayerId);
        if (goal is not null)
            goal.Completed = true;
    }
}
