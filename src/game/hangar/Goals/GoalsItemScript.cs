using System.Globalization;
using Brenlow.Messages.ZQ.Entity.Storage;
using Kestrum.Context;
using Kestrum.Helpers;
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.DTO.Requests.DailyGoals;
using Ondrel.Messages.ZQ.DTO.Responses.DailyGoals;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Stats;
using Quorvan.Engine;
using Quorvan.Engine.Content;
using Quorvan.Engine.Widgets;

/// <summary>One line of the goals panel: the task, the gift and experience, and the progress or the claim button.</summary>
public class GoalsItemScript : Component
{
    public SceneNode? Icon;
    [Wired] public new UiText? Name;
    [Wired] public UiText? ButtonText;
    [Wired] public UiText? GiftValue;
    [Wired] public UiText? ExpValue;
    [Wired] public Button? Btn;

    /// <summary>The button's own object, hidden once the gift is taken; lines without one only disable the button.</summary>
    public SceneNode? BtnGO;
    [Wired] public UiImage? GiftImage;
    [Wired] public SceneNode? ClaimedPanel;
    public MainMenuMediator? Mediator;
    public GoalForPlayer? goal;

    public void UpdatePanel(MainMenuMediator mediator, GoalForPlayer goal)
    {
        ArgumentNullException.ThrowIfNull(mediator);
        ArgumentNullException.ThrowIfNull(goal);
        Mediator = mediator;
        this.goal = goal;
        Name!.Text = DailyGoalLook.Task(mediator, goal);
        GiftValue!.Text = DailyGoalLook.GiftAmount(goal).ToString(CultureInfo.InvariantCulture);
        var target = goal.DailyGoal?.GoalValue ?? 0;
        ExpValue!.Text = (goal.DailyGoal?.Experience ?? 0).ToString(CultureInfo.InvariantCulture);

        if (!DailyGoalLook.IsReached(goal))
        {
            Btn!.Interactable = false;
            ButtonText!.Text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", goal.CurrentGoalValue, target);
        }
        else if (goal.Completed)
        {
            ClaimedPanel!.SetActive(true);
            Btn!.OnClick.RemoveAllListeners();
            Btn.Interactable = false;
            Btn.Node.SetActive(false);
        }
        else
        {
            ClaimedPanel!.SetActive(false);
            Btn!.Interactable = true;
            var id = goal.Id;
            Btn.OnClick = new UiAction();
            Btn.OnClick.AddListener(() => GetPrizes(id));
            ButtonText!.Text = mediator.Localize("take");
        }
        GiftImage!.Sprite = DailyGoalLook.GiftSprite(mediator, goal);
    }

    public void GetPrizes(int goalForPlayerId)
    {
        var peer = Mediator?.NetworkManager ?? throw new InvalidOperationException("NetworkManager component was not found on GO");
        var player = GameContext.Instance.Player ?? throw new InvalidOperationException("The player is not logged in yet");
        // The panel may have been opened again since a line drawn before took the gift: its reply has marked the
        // goal, and this line only catches up.
        if (goal is { Completed: true } taken && taken.Id == goalForPlayerId && Mediator is { } mediator)
        {
            UpdatePanel(mediator, taken);
            return;
        }
        // A second tap before the reply, on this line or on one drawn since, would claim the same gift again,
        // which the backend refuses. The claims under way are the panel's, which outlives its lines.
        var underWay = Node.GetInParents<GoalsPanelScript>()?.ClaimsUnderWay;
        if (underWay?.Add(goalForPlayerId) == false)
            return;
        peer.SendRequest<ClaimDailyGoalGiftResponse>(new ClaimDailyGoalGiftRequest(player.Id, goalForPlayerId), response =>
        {
            underWay?.Remove(goalForPlayerId);
            DailyGoalRes(response);
        });
    }

    public void DailyGoalRes(ClaimDailyGoalGiftResponse response)
    {
        ArgumentNullException.ThrowIfNull(response);
        if (!response.Success)
        {
            MyLogger.LogError("Claim daily goal gift response error: " + response.Message);
            return;
        }
        var context = GameContext.Instance;
        if (goal is not null)
            DailyGoalLook.MarkClaimed(context.DailyGoals, goal.Id);
        if (Btn is not null)
            Btn.Interactable = false;
        BtnGO?.SetActive(false);

        var tutorial = Mediator?.TutorialManager;
        if (tutorial is null || tutorial.IsTutorialStepCompleted(TutorialStep.Goals))
            return;
        tutorial.SetTutorialStep(TutorialStep.Goals);
        if (context.DailyGoals?.Exists(DailyGoalLook.IsClaimable) != true)
            Mediator?.PanelController?.CloseAllPanels();
    }
}
