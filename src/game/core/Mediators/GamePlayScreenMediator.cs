/*
 * Holds the widget references of a battle screen and, at start-up, ties them to objects that live
 * in the scene. Start-up checks the joystick, looks up spawn points, level bottom and hangar
 * points by name, claims the plane pools if no other mediator has, then starts the camera and
 * clouds and builds the tutorial manager. Other code then asks GetSpawnPointGO where a plane
 * should appear. The training mediators override the start-up step without calling the base one,
 * so they repeat only the parts they need and skip the scene lookups.
 */
using Kestrum.Context;
using Kestrum.Controllers;
using Kestrum.Controls;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Engine;
using Quorvan.Engine.Widgets;

namespace Kestrum.Mediators;

/// <summary>
/// The widgets of a battle's control layer ("TeamMatchScreen", "DeathMatchScreen") and of the training scenes.
/// Its start-up finds the spawn points and the bottom of the level, and starts the camera and the clouds.
/// </summary>
public class GamePlayScreenMediator : MediatorBase
{
    /// <summary>
    /// Name of the scene object that must carry both the CameraController and the CloudMover
    /// component; renaming it in the scene alone makes both properties below throw.
    /// </summary>
    public const string MainCameraName = "planeMainCamera";

    /// <summary>
    /// Has to be assigned before start-up runs, because RequireJoystick stops the start-up when it
    /// is null.
    /// </summary>
    public JoyStickController? Joystick;
    public FireButton? FireButton;
    public AbilityButton? AbilityButton;
    public StallingButton? StallingButton;
    public SceneNode? labelsGO;
    public SceneNode? targetsGO;
    public SceneNode? PlanesGroup;
    public GamePlayScreenControllerBase? Controller;
    public UiText? CountDownTimer;
    /// <summary>
    /// Set at start-up only when this mediator claims the pools; otherwise start-up leaves it as it
    /// was.
    /// </summary>
    public PoolManager? PoolManager;
    public SpawnPlanePanel? SpawnPlanePanel;
    public SceneNode? SpawnGUI;
    public SceneNode? GameplayHUD;
    public UiImage? TeamAPlanesHealth;
    public UiImage? TeamBPlanesHealth;
    public UiImage? TeamABuildingsHealth;
    public UiImage? TeamBBuildingsHealth;
    public List<SceneNode> HangarBlueprints = [];
    public SceneNode? TeamAHangarPoint;
    public SceneNode? TeamBHangarPoint;
    public List<HangarController> Hangars = [];
    public Transform? CanvasTransform;
    public SceneNode? PlayerLabelBlueprint;
    public SceneNode? PlaneTargetBlueprint;
    public SceneNode? BombTargetBlueprint;
    public SceneNode? BuildingLabelBlueprint;
    public PlanesPanel? MyTeamPlanes;
    public PlanesPanel? EnemyTeamPlanes;
    public BuildingsPanel? MyTeamHangars;
    public BuildingsPanel? EnemyTeamHangars;
    public SceneNode? FlyingNumberBlueprint;
    public WeaponCapacity? GunCapacity;
    public AbilityCapacity? AbilityCapacity;
    public PlayerHealthBar? PlayerHealthBar;
    public UiText? FpsCounter;
    public UiText? PingCounter;
    public UiText? VelocityCounter;
    public SceneNode? NoPlanesRemainingPanel;
    public UiText? PlaneCameraFollowingName;
    public ResultsPanelBase? ResultsPanel;
    public ConsumablesPanelInteractiveScript? ConsumablesPanel;
    public KillNotificationPanel? KillNotificationanel;
    public InfoPanel? ChoosePlaneInfo;
    public UiText? StallingText;
    public StatPanelScript? StatPanel;
    public RewardsScript? RewardsPanel;
    public UiImage? AbilityButtonImage;
    public SceneNode? BottomTerminator;
    public UiText? AutoSpawnText;
    public TutorialManager? TutorialManager;
    public StaticTutorialPanel? NpcTalkingPanel;
    public SceneNode? TopPanel;
    public BattleAdvicePanel? AdvicePanel;
    public SceneNode? TutorialTapPanel;
    public UiText? WaitingForOtherPlayersText;
    public SceneNode? BadInternet;
    /// <summary>
    /// The six spawn points are overwritten by the base start-up with objects found by name. A
    /// subclass that skips that step leaves them as they were, and GetSpawnPointGO then hands back
    /// null for an unset one instead of throwing.
    /// </summary>
    public SceneNode? TeamASP1;
    public SceneNode? TeamASP2;
    public SceneNode? TeamASP3;
    public SceneNode? TeamBSP1;
    public SceneNode? TeamBSP2;
    public SceneNode? TeamBSP3;

    protected override void AdditionalAwake()
    {
        RequireJoystick();
        // The game mode has to be known before this runs, since it picks the object names: in
        // Tutorial mode team A's first point is "tut_teamASP1", in any other mode "teamASP1".
        var prefix = GameContext.Instance.GameMode == GameMode.Tutorial ? "tut_" : "";
        TeamASP1 = Require(prefix + "teamASP1", nameof(TeamASP1));
        TeamASP2 = Require(prefix + "teamASP2", nameof(TeamASP2));
        TeamASP3 = Require(prefix + "teamASP3", nameof(TeamASP3));
        TeamBSP1 = Require(prefix + "teamBSP1", nameof(TeamBSP1));
        TeamBSP2 = Require(prefix + "teamBSP2", nameof(TeamBSP2));
        TeamBSP3 = Require(prefix + "teamBSP3", nameof(TeamBSP3));
        BottomTerminator = World.Find("bottomTerminator") ?? throw new InvalidOperationException("BottomTerminator was not found");
        // Unlike the spawn points and the bottom, the hangar points may be missing from a scene;
        // the field is then null and start-up goes on.
        TeamAHangarPoint = World.Find("HangarsTeamA");
        TeamBHangarPoint = World.Find("HangarsTeamB");
        // Matches only when a pool manager exists and has no mediator yet, so pools already
        // claimed by another mediator are neither taken over nor filled a second time from here.
        // The global:: prefix names the class rather than the field.
        if (global::PoolManager.Instance is { Mediator: null } pools)
        {
            PoolManager = pools;
            pools.Mediator = this;
            pools.AddPlanesToPool(this);
        }
        CameraController.Init(this);
        CloudMover.Init(this);
        // Comes last, so the tutorial manager is given a mediator whose spawn points and pools are
        // already settled.
        TutorialManager = new TutorialManager(this);
    }

    /// <summary>
    /// Kept apart from AdditionalAwake so that the training mediators can make the same check
    /// without the spawn point lookups.
    /// </summary>
    protected void RequireJoystick()
    {
        if (Joystick is null)
            throw new InvalidOperationException("Joystick was not referenced by Mediator");
    }

    /// <summary>
    /// Looked up in the scene on each read and not cached, so code that needs it often should keep
    /// the result. It throws when either the camera object or its component is missing.
    /// </summary>
    public CameraController CameraController =>
        MainCamera().Get<CameraController>() ?? throw new InvalidOperationException("CameraController component is missing on main camera");

    public CloudMover CloudMover =>
        MainCamera().Get<CloudMover>() ?? throw new InvalidOperationException("Cloud Mover component is missing on main camera");

    /// <summary>
    /// Two lookups with a separate error for each: first the object, then its component. ObjectName
    /// is a static member, so the name before it binds to the class and the property does not call
    /// itself.
    /// </summary>
    public StallingBorderController StallingBorderController =>
        (World.Find(StallingBorderController.ObjectName) ?? throw new InvalidOperationException("StallingBorderController was not found"))
            .Get<StallingBorderController>() ?? throw new InvalidOperationException("StallingBorderController component is missing");

    /// <summary>The spawn point object of a team's point; deathmatch uses team A's three, then team B's.</summary>
    public SceneNode? GetSpawnPointGO(Team team, SpawnPoint spawn) => team switch
    {
        Team.TeamA => spawn switch
        {
            SpawnPoint.SpawnPoint1 => TeamASP1,
            SpawnPoint.SpawnPoint2 => TeamASP2,
            SpawnPoint.SpawnPoint3 => TeamASP3,
            _ => throw UnknownSpawn(spawn),
        },
        Team.TeamB => spawn switch
        {
            SpawnPoint.SpawnPoint1 => TeamBSP1,
            SpawnPoint.SpawnPoint2 => TeamBSP2,
            SpawnPoint.SpawnPoint3 => TeamBSP3,
            _ => throw UnknownSpawn(spawn),
        },
        Team.None => spawn switch
        {
            SpawnPoint.SpawnPoint1 => TeamASP1,
            SpawnPoint.SpawnPoint2 => TeamASP2,
            SpawnPoint.SpawnPoint3 => TeamASP3,
            SpawnPoint.SpawnPoint4 => TeamBSP1,
            SpawnPoint.SpawnPoint5 => TeamBSP2,
            SpawnPoint.SpawnPoint6 => TeamBSP3,
            _ => throw UnknownSpawn(spawn),
        },
        _ => throw new ArgumentOutOfRangeException(nameof(team), team, "Unknown team type " + team),
    };

    /// <summary>
    /// Returns the exception instead of throwing it, so each switch arm can use it in a throw
    /// expression. Point 4 with TeamA ends here, for example, because only Team.None accepts points
    /// 4 to 6.
    /// </summary>
    static ArgumentOutOfRangeException UnknownSpawn(SpawnPoint spawn) =>
        new(nameof(spawn), spawn, "Unknow spawn type " + spawn);

    SceneNode MainCamera() => World.Find(MainCameraName) ?? throw new InvalidOperationException("Main camera was not found");

    /// <summary>
    /// The second argument serves only the error text: a missing "tut_teamASP1" is reported as
    /// "TeamASP1 was not found", without the prefix.
    /// </summary>
    SceneNode Require(string name, string field) =>
        World.Find(name) ?? throw new InvalidOperationException(field + " was not found");
}
