using System.Globalization;
using Brenlow.Messages.ZQ.Entity.Storage;
using Kestrum.Context;
using Kestrum.Controls;
using Kestrum.Helpers;
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.DTO.Requests.DailyGoals;
using Ondrel.Messages.ZQ.DTO.Responses.DailyGoals;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Engine;
using Quorvan.Engine.Content;
using Quorvan.Engine.Widgets;

/// <summary>
/// The claim pop-up of the hangar: it offers the reached goals one after another, each with its gift to take.
/// It lies on the same object as its <see cref="InfoPanel"/>, which shows and hides it.
/// </summary>
public class ClaimGoalMessageBoxScript : Component
{
    [Wired] public UiText? GoalText;
    [Wired] public UiText? GiftValue;
    [Wired] public UiText? ExpValue;
    [Wired] public UiImage? GiftImage;
    public MainMenuMediator? mediator;
    public int goalForPlayerId;

    public void UpdatePanel(MainMenuMediator mediator, GoalForPlayer goal)
    {
        ArgumentNullException.ThrowIfNull(mediator);
        ArgumentNullException.ThrowIfNull(goal);
        this.mediator = mediator;
        goalForPlayerId = goal.Id;
        if (!DailyGoalLook.IsClaimable(goal))
            return;
        GoalText!.Text = DailyGoalLook.Task(mediator, goal);
        var amount = DailyGoalLook.GiftAmount(goal);
        GiftValue!.Text = amount.ToString(CultureInfo.InvariantCulture);
        ExpValue!.Text = (goal.DailyGoal?.Experience ?? 0).ToString(CultureInfo.InvariantCulture);
        GiftImage!.Sprite = DailyGoalLook.GiftSprite(mediator, goal);
        if (goal.GiftForGoal?.Gift?.Type == ShopItemType.SC)
        {
            // The soft currency a goal pays grows with the level factor; the pop-up shows what will arrive.
            var factor = mediator.NetworkManager?.Storage?.GetParameterValue<float>(ParameterNames.ScLevelKoeff) ?? 1f;
            GiftValue.Text = (factor * amount).ToString("G7", CultureInfo.InvariantCulture);
        }
        InfoPanel().Show("");
    }

    public void GetPrizes()
    {
        var peer = mediator?.NetworkManager ?? throw new InvalidOperationException("NetworkManager component was not found on GO");
        var player = GameContext.Instance.Player ?? throw new InvalidOperationException("The player is not logged in yet");
        // A second tap before the reply would claim the same gift again, which the backend refuses.
        if (_claiming == goalForPlayerId)
            return;
        _claiming = goalForPlayerId;
        peer.SendRequest<ClaimDailyGoalGiftResponse>(new ClaimDailyGoalGiftRequest(player.Id, goalForPlayerId), DailyGoalRes);
    }

    int? _claiming;

    public void DailyGoalRes(ClaimDailyGoalGiftResponse response)
    {
        ArgumentNullException.ThrowIfNull(response);
        _claiming = null;
        if (!response.Success)
        {
            MyLogger.LogError("Claim daily goal gift response error: " + response.Message);
            return;
        }
        var goals = GameContext.Instance.DailyGoals;
        DailyGoalLook.MarkClaimed(goals, goalForPlayerId);
        var next = goals?.Find(DailyGoalLook.IsClaimable);
        if (next is not null && mediator is not null)
            UpdatePanel(mediator, next);
        else
            InfoPanel().Hide();
    }

    InfoPanel InfoPanel() => Node.Get<InfoPanel>() ?? throw new InvalidOperationException("InfoPanel was not found on GO");
}
