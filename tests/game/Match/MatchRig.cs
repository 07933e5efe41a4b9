/*
 * Builds a complete battle scene in memory, so tests can drive the real controllers with scripted
 * room records and a fake clock. The MatchRig constructor prepares storage and resources, fills
 * the match context, wires the mediator and controller to each other, and only then opens the
 * scene and starts the peer. Tests then call Start or Status to deliver a room record, SpawnMe to
 * fly, and Frames or Play to advance time. The scripted controllers replace the room with the fake
 * one, and AnalyticsRecorder keeps what was reported for later checks.
 */
using System.Numerics;
using Brenlow.Messages.ZQ.Entity.Storage;
using Kestrum.Context;
using Kestrum.Controllers;
using Kestrum.Controls;
using Kestrum.Mediators;
using Ondrel.Common.Utils.Messages;
using Ondrel.Messages.ZQ.DTO.Events;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Engine;
using Quorvan.Engine.Widgets;
using Quorvan.Game.Tests.Battle;
using Quorvan.Game.Tests.Support;
using Quorvan.Support.Storage;

namespace Quorvan.Game.Tests.Match;

/// <summary>
/// A battle's map and control layer on a fake clock, played against a scripted room: the mediator with every
/// widget the battle screen drives, the six spawn points on the plane of play, building points and templates, a
/// real plane factory, and the controller of the mode's kind. The local player is index 1.
/// </summary>
internal sealed class MatchRig : IDisposable
{
    public const byte Me = 1;
    /// <summary>
    /// Z coordinate shared by the six spawn points.
    /// </summary>
    public const float Depth = -4.64f;

    /// <summary>
    /// The order of steps matters here: World reads through Game, and Parameters reads Mode,
    /// Hangars, HangarHealth and Players, so these are set before their first use.
    /// </summary>
    public MatchRig(GameMode mode, Team myTeam = Team.TeamA, byte hangars = 0, ushort hangarHealth = 1000,
        Action<DataStorage>? configure = null, params PlayerGameData[] others)
    {
        Game = new GameRig();
        Storage = StorageFixture.Build();
        Storage.SetPlayer(StorageFixture.Player(), SerializationRules.AllInfo);
        // Uses the same id, 7, that Parameters puts in each room record.
        Storage.GameParameters.Add(new GameParameters { Id = 7, Mode = mode, MaxPlanesCount = 3 });
        // Runs before the blueprints are registered and the fight list is assembled, so planes a
        // test adds or changes here are taken into account by both.
        configure?.Invoke(Storage);
        Room = new FakeRoom(Storage);
        World.Layers.Name(BattleRig.TeamALayer, "TeamA");
        World.Layers.Name(BattleRig.TeamBLayer, "TeamB");
        World.Layers.Name(BattleRig.TeamNoneLayer, "TeamNone");
        // Registers a factory for each stored plane under its model id, so a plane spawned by the
        // real factory finds a blueprint.
        foreach (var plane in Storage.Planes)
            World.Resources.Register("planes/" + plane.ModelId + "/planeBlueprint", () => BattleRig.PlaneTemplate("model" + plane.ModelId));

        Game.Context.GameMode = mode;
        Game.Context.Analytics.EngineAnalytics = Analytics;
        // An empty start scene gives leaving a match somewhere to go without running a login.
        World.Scenes.Register("AppStart", () => []);
        World.Resources.Register(StaticResourceController.ObjectName,
            () => new SceneNode(StaticResourceController.ObjectName).With<StaticResourceController>(r =>
            {
                r.PlaneExplosionPoolName = "explosions";
                r.FlyingNumbersPoolName = "numbers";
            }));
        Mode = mode;
        Hangars = hangars;
        HangarHealth = hangarHealth;
        // The local player comes first and takes the same team and spawn point as the match
        // context below; the two must agree.
        Players = [new PlayerGameData { PlayerUniqueIndex = Me, Team = myTeam, SpawnPoint = SpawnPoint.SpawnPoint1 }, .. others];
        FightList = [Storage.AssemblePlayerPlane(1, StorageFixture.FighterLevel1, true),
            Storage.AssemblePlayerPlane(1, StorageFixture.Bomber, true), Storage.AssemblePlayerPlane(1, StorageFixture.FighterLevel2, true)];
        // The context begins before the start of play. Tests move the match on by delivering
        // records through Status.
        Game.Context.MatchContext = new MatchContext
        {
            MyUniqueIndex = Me,
            MyTeam = myTeam,
            MySpawnPoint = SpawnPoint.SpawnPoint1,
            PlanesSelectedForFight = FightList,
            GameParameters = Parameters(GameStatus.WaitingForFirstPlayerLoaded, GameStatus.Countdown),
        };

        // Gives the peer storage that is ready from the start, so no login or download is needed.
        var peer = new SceneNode(EngineClientPeer.ObjectName).With<EngineClientPeer>(p => p.StorageContainer = new HeldStorage(Storage));
        var roots = new List<SceneNode> { peer, new SceneNode(GamePlayScreenMediator.MainCameraName).With<CameraController>().With<CloudMover>(),
            new SceneNode("bottomTerminator"), new SceneNode(StallingBorderController.ObjectName).With<StallingBorderController>() };
        // Tutorial maps name their spawn points with a prefix, as in "tut_teamASP1".
        var prefix = mode == GameMode.Tutorial ? "tut_" : "";
        var x = 0;
        foreach (var name in new[] { "teamASP1", "teamASP2", "teamASP3", "teamBSP1", "teamBSP2", "teamBSP3" })
        {
            var point = new SceneNode(prefix + name);
            // x is raised before it is used, so the points stand at 20, 40, 60, 80, 100 and 120
            // along X, all at height 30.
            point.Transform.Position = new Vector3(x += 20, 30, Depth);
            roots.Add(point);
        }
        TeamAPoint = new SceneNode("HangarsTeamA");
        TeamBPoint = new SceneNode("HangarsTeamB");
        // Team B's buildings stand 500 units along X from team A's point, which keeps its default
        // position.
        TeamBPoint.Transform.Position = new Vector3(500, 0, 0);
        roots.Add(TeamAPoint);
        roots.Add(TeamBPoint);

        var controllerNode = new SceneNode("Controller");
        // Bind comes before the scene opens, because CreateRoom returns whatever was bound and
        // would otherwise return null.
        Controller = IsTeam(mode) ? controllerNode.Add<ScriptedTeamMatch>().Bind(Room) : controllerNode.Add<ScriptedDeathmatch>().Bind(Room);
        var mediatorNode = new SceneNode(PlaneComponent.MediatorObjectName);
        Mediator = mediatorNode.Add<GamePlayScreenMediator>();
        Wire(Mediator, mediatorNode, TeamAPoint, TeamBPoint);
        // Controller and mediator refer to each other, and both links are set while the nodes are
        // still outside the scene.
        Mediator.Controller = Controller;
        Controller.MediatorSceneNode = mediatorNode;
        roots.Add(mediatorNode);
        roots.Add(controllerNode);
        // Opened last, when all nodes are wired. Tests check for the name "desert" to tell that
        // the battle has not been left yet.
        Game.Scene("desert", [.. roots]);
        World.Current = World;
        // Reflections and bots listen to the facade on their own; it is started as the start screen does.
        var logger = new EngineConsoleLogger(Ondrel.Common.Utils.Logging.LogLevel.Error);
        Peer = peer.Get<EngineClientPeer>()!;
        Peer.Initialize(logger, new Ondrel.Common.Utils.TaskScheduling.TaskSchedulerFactory(logger, Game.Clock), LoopbackBackend.Serializers);
    }

    public GameRig Game { get; }

    public World World => Game.World;

    public DataStorage Storage { get; }

    public FakeRoom Room { get; }

    public EngineClientPeer Peer { get; }

    public AnalyticsRecorder Analytics { get; } = new();

    public GamePlayScreenControllerBase Controller { get; }

    public GamePlayScreenMediator Mediator { get; }

    public List<PlayerPlane> FightList { get; }

    /// <summary>
    /// Tests may change this list; Parameters copies it, so records already delivered keep the
    /// players they had.
    /// </summary>
    public List<PlayerGameData> Players { get; }

    public GameMode Mode { get; }

    public byte Hangars { get; }

    public ushort HangarHealth { get; }

    public SceneNode TeamAPoint { get; }

    public SceneNode TeamBPoint { get; }

    /// <summary>
    /// Null when the controller has no node for that index or the node has no plane controller.
    /// </summary>
    public PlaneController? Plane(byte index) => Controller.GetPlaneSceneNode(index)?.GetPlaneController();

    /// <summary>
    /// Builds a new record on each call. The three health totals differ on purpose of telling them
    /// apart: a result of 1200, 1500 or 4000 shows which one the controller used.
    /// </summary>
    public GameParameters Parameters(GameStatus status, GameStatus previous) => new()
    {
        Id = 7,
        Mode = Mode,
        GameStatus = status,
        PrevGameStatus = previous,
        Players = [.. Players],
        HangarsCount = Hangars,
        HangarHealth = HangarHealth,
        TeamAHealth = 1200,
        TeamBHealth = 1500,
        TotalPlayersHealth = 4000,
    };

    /// <summary>
    /// Delivers through the fake room, so the controller receives the record as a room event
    /// instead of having its state set directly.
    /// </summary>
    public void Status(GameStatus status, GameStatus previous) =>
        Room.Deliver(new RoomDataEvent { GameParameters = Parameters(status, previous) });

    /// <summary>The room's start of the match; the spawn screen opens and the automatic spawn may follow.</summary>
    public void Start() => Status(GameStatus.Started, GameStatus.WaitingForFirstPlayerLoaded);

    /// <summary>Flies the first plane of the fight list at once.</summary>
    public PlaneController SpawnMe()
    {
        // The plane must exist as soon as the click returns, without a frame in between; callers
        // get null if the spawn was refused.
        Controller.OnSpawnClick(FightList[0]);
        return Plane(Me)!;
    }

    public void Frames(int count = 1) => Game.Frames(count);

    /// <summary>
    /// Rounds up to whole frames so that at least the requested time passes: a span of 2.5 frames
    /// runs 3, and zero seconds runs none.
    /// </summary>
    public void Play(double seconds) => Game.Frames((int)Math.Ceiling(seconds / GameRig.Frame));

    public static PlayerGameData Player(byte index, Team team, SpawnPoint spawn = SpawnPoint.SpawnPoint2, bool bot = false,
        int botConfig = 0) => new() { PlayerUniqueIndex = index, Team = team, SpawnPoint = spawn, IsBot = bot, BotConfigId = botConfig };

    /// <summary>
    /// Single play and the tutorial count as team matches; any other mode gets the deathmatch
    /// controller.
    /// </summary>
    static bool IsTeam(GameMode mode) => mode is GameMode.TeamPlay or GameMode.SinglePlay or GameMode.Tutorial;

    /// <summary>Every widget and scene reference the battle screen drives, on the mediator's object.</summary>
    internal static void Wire(GamePlayScreenMediator m, SceneNode node, SceneNode teamAPoint, SceneNode teamBPoint)
    {
        // Makes the battle build planes through the factory, which uses the blueprints registered
        // in the constructor.
        m.UsePlaneFactory = true;
        var knob = new SceneNode("Knob").With<UiRect>(r => r.SizeDelta = new Vector2(40, 40));
        var stickBase = new SceneNode("Base").With<UiRect>(r => r.SizeDelta = new Vector2(200, 200));
        stickBase.AddChild(knob);
        var stick = new SceneNode("Joystick").With<UiRect>(r => r.SizeDelta = new Vector2(240, 240)).With<UiImage>();
        stick.AddChild(stickBase);
        // Joystick is added after its base and knob exist, because it needs the rectangles of all
        // three nodes.
        stick.With<Joystick>(j =>
        {
            j.Root = stick.Get<UiRect>();
            j.Base = stickBase.Get<UiRect>();
            j.Knob = knob.Get<UiRect>();
        });
        var canvas = Child(node, "canvas");
        canvas.With<Canvas>().With<UiRect>();
        canvas.AddChild(stick);
        // Shares the node with Joystick, which is why that component is put there first.
        m.Joystick = stick.Add<JoyStickController>();
        // The touch controls hang under the canvas like the stick, while the gauges and panels
        // below sit directly on the mediator's node.
        m.StallingButton = Child(canvas, "stalling").Add<StallingButton>();
        m.FireButton = Child(canvas, "fire").Add<FireButton>();
        m.AbilityButton = Child(canvas, "ability").Add<AbilityButton>();
        m.GunCapacity = Child(node, "gun").Add<WeaponCapacity>();
        m.AbilityCapacity = Child(node, "abilityGauge").Add<AbilityCapacity>();
        m.labelsGO = Child(node, "labels");
        m.targetsGO = Child(node, "targets");
        // The blueprints have no parent, so they are templates and not part of the visible scene.
        m.PlayerLabelBlueprint = new SceneNode("label").With<PlayerLabel>();
        m.PlaneTargetBlueprint = new SceneNode("marker").With<MarkerController>();
        m.BuildingLabelBlueprint = new SceneNode("buildingLabel").With<BuildingLabel>();
        m.PlanesGroup = Child(node, "planes");
        // Screens the match opens later start hidden, so a test that finds one active knows the
        // controller opened it.
        m.SpawnGUI = Child(node, "SpawnGUI", active: false);
        // As a child of SpawnGUI, the panel is shown and hidden with it.
        m.SpawnPlanePanel = Child(m.SpawnGUI, "SpawnPlanePanel").Add<SpawnPlanePanel>();
        // A test that lets five seconds pass on the spawn screen can get an automatic spawn;
        // SpawnMe avoids the wait.
        m.SpawnPlanePanel.AutoSpawnSeconds = 5;
        m.GameplayHUD = Child(node, "GameplayHUD", active: false);
        m.NoPlanesRemainingPanel = Child(node, "NoPlanesRemaining", active: false);
        m.TutorialTapPanel = Child(node, "TutorialTap", active: false);
        m.TopPanel = Child(node, "TopPanel");
        m.BadInternet = Child(node, "BadInternet", active: false);
        m.MyTeamPlanes = Child(node, "MyPlanes").Add<PlanesPanel>();
        m.EnemyTeamPlanes = Child(node, "EnemyPlanes").Add<PlanesPanel>();
        m.MyTeamHangars = Child(node, "MyHangars").Add<BuildingsPanel>();
        m.EnemyTeamHangars = Child(node, "EnemyHangars").Add<BuildingsPanel>();
        m.KillNotificationanel = Child(node, "KillFeed").Add<KillNotificationPanel>();
        m.AdvicePanel = Child(node, "Advice").Add<BattleAdvicePanel>();
        m.ConsumablesPanel = Child(node, "Consumables").Add<ConsumablesPanelInteractiveScript>();
        // Uses the plain subclass below, which lets tests read the shown match info from the base
        // class.
        m.ResultsPanel = Child(node, "Results", active: false).Add<ProbeResults>();
        m.RewardsPanel = Child(node, "Rewards", active: false).Add<Kestrum.Controls.RewardsScript>();
        m.NpcTalkingPanel = Child(node, "Npc", active: false).Add<StaticTutorialPanel>();
        m.ChoosePlaneInfo = Child(node, "ChoosePlane", active: false).Add<InfoPanel>();
        m.CountDownTimer = Child(node, "Timer").Add<UiText>();
        m.WaitingForOtherPlayersText = Child(node, "Waiting").Add<UiText>();
        m.FpsCounter = Child(node, "Fps").Add<UiText>();
        m.PingCounter = Child(node, "Ping").Add<UiText>();
        // Supplies one template for each of three building types, told apart by HangarName.
        m.HangarBlueprints = [Building("aeroport", HangarType.aeroport), Building("barrack", HangarType.barrack), Building("refine", HangarType.refine)];
        m.TeamAHangarPoint = teamAPoint;
        m.TeamBHangarPoint = teamBPoint;
    }

    /// <summary>
    /// Each template carries the two child nodes for its name text and label, besides the
    /// controller that holds its type.
    /// </summary>
    static SceneNode Building(string name, HangarType type) =>
        new SceneNode(name).WithChildren(new SceneNode("NameTextPointer"), new SceneNode("LabelPoint"))
            .With<HangarController>(h => h.HangarName = type);

    /// <summary>
    /// Sets the active state before attaching, so a hidden node never joins an active parent as
    /// visible. Components are added by the caller afterwards, when the node already has its
    /// parent.
    /// </summary>
    static SceneNode Child(SceneNode parent, string name, bool active = true)
    {
        var child = new SceneNode(name);
        child.SetActive(active);
        parent.AddChild(child);
        return child;
    }

    public void Dispose() => Game.Dispose();

    /// <summary>
    /// Serves one fixed storage and reports ready at all times. Start does nothing and subscribers
    /// are never called back, so code under test cannot rely on an update notice here.
    /// </summary>
    sealed class HeldStorage(DataStorage storage) : IStorageContainer
    {
        public DataStorage? GetStorage() => storage;

        public bool IsReadyForRequests() => true;

        public void Start(string containerVersion) { }

        public List<Action<StorageContainerStatus>> SubscribeOnStorageUpdated(Action<StorageContainerStatus> callback) => [];
    }
}

/// <summary>
/// Keeps events in the order they were reported, so tests can check both their sequence and their
/// parameters.
/// </summary>
internal sealed class AnalyticsRecorder : Kestrum.Analytics.IEngineAnalytics
{
    public List<(string Name, IReadOnlyDictionary<string, object?> Parameters)> Events { get; } = [];

    public void CustomEvent(string eventName, IReadOnlyDictionary<string, object?> parameters) =>
        Events.Add((eventName, parameters));

    /// <summary>
    /// Evaluated on each enumeration, so it reflects events added after the property was read.
    /// </summary>
    public IEnumerable<string> Names => Events.Select(e => e.Name);
}

/// <summary>
/// Adds nothing to the base panel; it exists so that the component can be placed on a node.
/// </summary>
internal sealed class ProbeResults : ResultsPanelBase;

/// <summary>
/// Runs the real team match logic against the room passed to Bind, which must be called before the
/// controller asks for its room.
/// </summary>
internal sealed class ScriptedTeamMatch : TeamMatchController
{
    [NotCopied] IBattleRoom? _room;

    /// <summary>
    /// Returns the controller itself so that adding and binding fit in one expression.
    /// </summary>
    public ScriptedTeamMatch Bind(IBattleRoom room)
    {
        _room = room;
        return this;
    }

    protected override IBattleRoom CreateRoom() => _room!;
}

/// <summary>
/// The deathmatch counterpart, with the same rule: bind the room before the scene opens.
/// </summary>
internal sealed class ScriptedDeathmatch : DeathmatchController
{
    [NotCopied] IBattleRoom? _room;

    public ScriptedDeathmatch Bind(IBattleRoom room)
    {
        _room = room;
        return this;
    }

    protected override IBattleRoom CreateRoom() => _room!;
}
