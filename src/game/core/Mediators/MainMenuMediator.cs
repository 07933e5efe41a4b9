/*
 * Gives other code one place to reach the hangar screen's buttons, texts, panels and alerts. The
 * references are nullable and nothing here checks them, so a caller has to allow for one that was
 * not assigned. Start-up only builds the tutorial manager and hands it this mediator. The
 * displayed plane is not kept in a field but searched for by name on each call, so a replaced
 * model is picked up without any update here.
 */
using Kestrum.Controls;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;

namespace Kestrum.Mediators;

/// <summary>The widgets of the hangar "MainScreen".</summary>
public class MainMenuMediator : MediatorBase
{
    public SceneNode? StandartPlaneBlueprint;
    public SceneNode? NotificationsPanel;
    public MainMenuController? Controller;
    public PanelController? PanelController;
    public Button? SpinButton;
    public UiText? SpinButtonText;
    public FireteamPanelScript? FireteamPanel;
    public SceneNode? PlaneUIContent;
    public SceneNode? Carousel;
    public UiText? PlaneName;
    public CardsPanelWithEvolveScript? CardsPanelWithEvolve;
    public RepairPanelScript? RepairPanel;
    public StarsPanelScript? StarsPanel;
    public SceneNode? UpgradeButton;
    public CarouselRotator? rotator;
    public LastFireteamInviteScript? LastFireteamInvite;
    public SceneNode? DailyGoalsAlert;
    public SceneNode? GameModeIncomeAlert;
    public SceneNode? SmallBoxAlert;
    public SceneNode? LargeBoxAlert;
    public ClipPlayer? SmallBoxAnimation;
    public ClipPlayer? LargeBoxAnimation;
    public UiText? DeathMatchTimerText;
    public Button? DeathMatchButton;
    public SceneNode? PlayerSubPanel;
    /// <summary>
    /// A plain number rather than a reference, so it reads as 0 when nobody sets it.
    /// </summary>
    public int RateBCountToShowRateUs;
    public UiText? SmallTokensOnPlayerButtonCounter;
    public UiImage? LevelButtonImage;
    public UiText? GameModeName;
    public SceneNode? SpinContent;
    public SceneNode? SpinCarousel;
    public CarouselRotator? SpinRotator;
    public CarouselRotator? rouletRotator;
    public InfoPanel? EnterPlayerIDError;
    public InfoPanel? FriendRequestSended;
    public SceneNode? ChangeNamePanel;
    public InputField? ChangeNameInput;
    public UiText? ChangeNameError;
    public ClaimGoalMessageBoxScript? ClaimGoalMessage;
    public PlaneIsRepairingMessage? PlaneIsRepairingMessage;
    public InfoPanel? PlanesGroupInfoPanel;
    public InfoPanel? EmptyBoxInfo;
    public UpgradePanelScript? UpgradePanel;
    /// <summary>
    /// Null until start-up has run; code that may run earlier has to check it.
    /// </summary>
    public TutorialManager? TutorialManager;
    public StaticTutorialPanel? LeftUpperTutorialPanel;
    public Button? TrainingButton;
    public SceneNode? TrainingLockPanel;

    /// <summary>
    /// TutorialManager is built here from the main menu and in GamePlayScreenMediator from a
    /// battle, so a change to how it is constructed has to suit both kinds of mediator.
    /// </summary>
    protected override void AdditionalAwake() => TutorialManager = new TutorialManager(this);

    /// <summary>The plane model shown in the hangar, the scene object "planeBlueprint", or none.</summary>
    public SceneNode? GetCurrentPlaneBlueprubFromScene() => World.Find("planeBlueprint");
}
