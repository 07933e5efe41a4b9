using System.Collections;
using Brenlow.Messages.ZQ.Entity.Storage;
using Kestrum.Context;
using Kestrum.Controllers;
using Kestrum.Mediators;
using Ondrel.Common.Utils.Messages;
using Ondrel.Messages.ZQ.DTO.Events;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Engine;
using Quorvan.Engine.Routines;

/// <summary>
/// The controller of the hangar screen "MainScreen": it starts the hangar, keeps a housekeeping routine that runs
/// once a second, shows the hangar's tutorial pop-ups, turns the hangar's buttons into panel openings, keeps the
/// chosen mode and map, checks prices before paid actions and owns the plane carousel and the current plane.
/// </summary>
public partial class MainMenuController : ControllerBase<MainMenuMediator>
{
    public const ushort NotificationCode = 15033;
    public const string DailyChangesKey = "DailyChanges";
    public const string RateUsWasShownKey = "RateUsWasShown";
    public const string RanksBCountKey = "RanksBCount";
    public const string OneSecondTimerName = "OneSecondTimer";

    public List<PlayerPlane> PlanesCollection = [];
    public PlayerPlane? CurrentPlane;
    public Guid NotificationReceivedId;

    bool _isTutorialShown;
    bool _isRepairPanelShown;
    readonly HangarTutorialRules _tutorialRules;

    public MainMenuController()
    {
        _tutorialRules = new HangarTutorialRules(this);
    }

    /// <summary>A hangar tutorial pop-up is up; while it is, the housekeeping shows no other.</summary>
    public bool IsTutorialShown
    {
        get => _isTutorialShown;
        internal set => _isTutorialShown = value;
    }

    /// <summary>The repair strip of the current plane is shown.</summary>
    public bool IsRepairPanelShown => _isRepairPanelShown;

    MainMenuMediator Screen => Mediator ?? throw new InvalidOperationException("Mediator Component Is Missing");

    internal TutorialManager Tutorial => Screen.TutorialManager
        ?? throw new InvalidOperationException("TutorialManager was not created");

    static Player Player => GameContext.Instance.Player
        ?? throw new InvalidOperationException("The player is not logged in yet");

    protected override void AdditionalAwake()
    {
        var mediator = Screen;
        var context = GameContext.Instance;
        if (mediator.NetworkManager is { } peer)
            NotificationReceivedId = peer.RegisterEventHandler(NotificationCode, NotificationReceived, false);

        DrawFireteam(context);

        InitPlayerPlaneCollection();
        mediator.DailyGoalsAlert?.SetActive(World.Platform.Preferences.HasKey(DailyChangesKey));
        StartRoutine(OneSecondTimerName, OneSecondTimer());

        OfferReachedGoal(context);

        DisableSpinButton();
        mediator.PanelController?.OpenPanel(MyPanelType.MainPanel);

        var preferences = World.Platform.Preferences;
        if (preferences.GetInt(RateUsWasShownKey) != 1 && preferences.GetInt(RanksBCountKey) >= mediator.RateBCountToShowRateUs)
            mediator.PanelController?.OpenPanel(MyPanelType.RateUsPanel);

        if (Tutorial.IsTutorialStepCompleted(TutorialStep.BoxIntro) && !Tutorial.IsTutorialStepCompleted(TutorialStep.BoxOpen))
            Tutorial.SetTutorialStep(TutorialStep.BoxOpen);

        SetChosenGameMode(context.GameMode, context.MapName);

        if (Player.Planes.Count > 0)
        {
            RefreshCurrentPlane(Player.Planes[0]);
            if (CurrentPlane is { } first)
                ViewPlaneParameters(first);
        }
    }

    protected override void OnDestroy()
    {
        if (Mediator?.NetworkManager is { IsAlive: true } peer)
            peer.UnregisterOperationHandler(NotificationReceivedId);
    }

    /// <summary>For the life of the screen: every second the repair check, the tutorial check, the spin and the counter.</summary>
    IEnumerator OneSecondTimer()
    {
        while (true)
        {
            yield return Wait.Seconds(1);
            CheckRepair();
            CheckTutorialStatus();
            DisableSpinButton();
            UpdateTokenCounter();
        }
    }

    /// <summary>Tests the hangar's tutorial rules in their order; the last rule that applies is what shows.</summary>
    public void CheckTutorialStatus()
    {
        if (_isTutorialShown)
            return;
        _tutorialRules.Check();
    }

    /// <summary>The box panel's tutorial pop-up: tap to continue, and its close completes the step.</summary>
    public void ShowTutorial(TutorialStep step)
    {
        _isTutorialShown = true;
        ShowPopup("hangartutorial_" + step.ToString().ToLowerInvariant(), HangarTutorialRules.Element.TapToContinue, () =>
        {
            _isTutorialShown = false;
            Tutorial.SetTutorialStep(step);
        });
    }

    public void HideTutorialPanel()
    {
        _isTutorialShown = false;
        Screen.LeftUpperTutorialPanel?.Hide();
    }

    /// <summary>Opens the pop-up with one shown element; the pop-up takes its text in this screen's language.</summary>
    internal void ShowPopup(string key, HangarTutorialRules.Element element, Action? onClose) =>
        Screen.LeftUpperTutorialPanel?.Init(Screen, key, onClose,
            tapToContinue: element == HangarTutorialRules.Element.TapToContinue,
            showPlayButton: element == HangarTutorialRules.Element.PlayButton,
            showBoxButton: element == HangarTutorialRules.Element.BoxButton,
            showGoalsButton: element == HangarTutorialRules.Element.GoalsButton,
            showGameModeSelector: element == HangarTutorialRules.Element.GameModeSelector);

    internal bool IsPanelOpen(MyPanelType type) => Screen.PanelController?.IsOpen(type) ?? false;

    internal bool IsOnlyMainOpen() =>
        Screen.PanelController?.Panels.All(panel => panel.Type == MyPanelType.MainPanel || !panel.IsOpen) ?? false;

    /// <summary>The spin roulette is not offered: its button never takes a press.</summary>
    void DisableSpinButton()
    {
        if (Screen.SpinButton is { } spin)
            spin.Interactable = false;
    }

    void UpdateTokenCounter()
    {
        if (Screen.SmallTokensOnPlayerButtonCounter is not { } counter || Screen.NetworkManager?.Storage is not { } storage
            || GameContext.Instance.Player is not { } player)
            return;
        counter.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} / {1}",
            player.DailySmallBoxTokensRemaining, storage.GetParameterValue<int>(ParameterNames.SmallBoxTokensDailyLimit));
    }

    /// <summary>The first goal reached but not claimed is offered once the goals are known to the player.</summary>
    void OfferReachedGoal(GameContext context)
    {
        var reached = context.DailyGoals?.Find(goal => goal.DailyGoal is { } daily && goal.CurrentGoalValue >= daily.GoalValue
            && !goal.Completed);
        if (reached is not null && Tutorial.IsTutorialStepCompleted(TutorialStep.Goals))
            ClaimGoal(reached);
    }

    /// <summary>The server's social notices go to the notification feed; any other message is not ours.</summary>
    public void NotificationReceived(MessageBase message)
    {
        if (message is NotificationEvent { Notification: { } notification })
            AddNotification(notification);
    }
}
