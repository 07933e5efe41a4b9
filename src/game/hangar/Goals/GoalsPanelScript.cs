using Brenlow.Messages.ZQ.Entity.Storage;
using Kestrum.Context;
using Ondrel.Messages.ZQ.DTO.Requests.Ad;
using Ondrel.Messages.ZQ.DTO.Responses.Ad;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Stats;
using Quorvan.Engine;
using Quorvan.Engine.Content;
using Quorvan.Engine.Widgets;

/// <summary>
/// Today's daily goals, one line each. Once every gift is taken, a rewarded video may buy a new set of goals.
/// </summary>
public class GoalsPanelScript : MyPanel
{
    /// <summary>The preference that marks goals the player has not looked at yet; the hangar shows its alert for it.</summary>
    public const string DailyChangesKey = "DailyChanges";

    [Wired] public SceneNode? GoalItemBlueprint;
    [Wired] public SceneNode? GoalsListTransform;
    [Wired] public Button? GetNewGoals;

    /// <summary>The goals whose gift a line has claimed and whose reply has not come yet.</summary>
    internal HashSet<int> ClaimsUnderWay { get; } = [];

    public override void OpenPanel(List<object>? parameters)
    {
        Node.SetActive(true);
        var context = GameContext.Instance;
        if (context.DailyGoals is not { Count: > 0 } goals)
            return;
        UpdatePanel(goals);
        var preferences = World.Platform.Preferences;
        if (preferences.HasKey(DailyChangesKey))
            preferences.DeleteKey(DailyChangesKey);
        Mediator?.DailyGoalsAlert?.SetActive(false);
        context.SendAnalyticsEvent(Stat.GetMainScreenGoalsOpenedEvent(context.Player));
        Mediator?.Controller?.HideTutorialPanel();
    }

    public void UpdatePanel(List<GoalForPlayer> goals)
    {
        ArgumentNullException.ThrowIfNull(goals);
        var list = GoalsListTransform!;
        foreach (var child in list.Children.ToArray())
            World.Destroy(child);
        foreach (var goal in goals)
        {
            var line = World.Instantiate(GoalItemBlueprint!, list);
            line.SetActive(true);
            line.Get<GoalsItemScript>()!.UpdatePanel(Mediator!, goal);
        }
        // Only shown here: a failed video or reply leaves it hidden until the lines are drawn again.
        var context = GameContext.Instance;
        if (context.DailyGoals?.Exists(g => !g.Completed) != true
            && context.IsAdAvailable(AdWatchType.RefreshDailyGoalWatch, Mediator!))
            GetNewGoals!.Node.SetActive(true);
    }

    public void GetNewGoalsClick()
    {
        GetNewGoals?.Node.SetActive(false);
        GameContext.Instance.ShowRewardedVideo(rewarded =>
        {
            if (!rewarded)
                return;
            var peer = Mediator?.NetworkManager ?? throw new InvalidOperationException("NetworkManager component was not found on GO");
            peer.SendRequest<WatchAdForDailyGoalsResponse>(new WatchAdForDailyGoalsRequest(), WatchAdResponse);
        }, "daily_goal");
    }

    public void WatchAdResponse(WatchAdForDailyGoalsResponse response)
    {
        ArgumentNullException.ThrowIfNull(response);
        if (!response.Success)
            return;
        var context = GameContext.Instance;
        context.DailyGoals = response.DailyGoals;
        UpdatePanel(context.DailyGoals);
    }
}
