/*
 * Sets up a complete battle scene for tests, with configuration, network facade, mediator, plane
 * factory and spawn point, all on a fake clock. The constructor wires every node before loading
 * the scene and initializes the facade last. A test then makes a combat state with Plane, turns it
 * into a scene object with Build, and moves time on with Steps or Play. The other half of the
 * class supplies the controls and the fake socket that the constructor plugs in. Disposing the rig
 * takes down the facade and then the game.
 */
using System.Numerics;
using Brenlow.Messages.ZQ.Entity.Storage;
using Kestrum.Context;
using Kestrum.Mediators;
using Ondrel.Common.Utils.TaskScheduling;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Physics;
using Quorvan.Game.Tests.Support;
using Quorvan.Support.Storage;

namespace Quorvan.Game.Tests.Battle;

/// <summary>
/// A battle map on a fake clock: the battle mediator with a facade that holds the shared configuration, level
/// borders, a spawn point, a plane factory and plane templates for the models the tests fly.
/// </summary>
internal sealed partial class BattleRig : IDisposable
{
    public const int TeamALayer = 8;
    public const int TeamBLayer = 9;
    public const int TeamNoneLayer = 10;

    /// <summary>
    /// A given otherMediator is used by the plane factory only; the rig's own Mediator still exists
    /// and keeps its controls and facade.
    /// </summary>
    public BattleRig(Action<DataStorage>? configure = null, bool withBorders = true, MediatorBase? otherMediator = null)
    {
        Game = new GameRig();
        Storage = StorageFixture.Build();
        // Runs before the planes are registered below, so planes that the callback adds or changes
        // get a template for their model.
        configure?.Invoke(Storage);
        World.Layers.Name(TeamALayer, "TeamA");
        World.Layers.Name(TeamBLayer, "TeamB");
        World.Layers.Name(TeamNoneLayer, "TeamNone");
        // Planes sharing a model id register under the same path. Each lambda keeps its own plane,
        // and the template is built only when the resource is asked for.
        foreach (var plane in Storage.Planes)
            World.Resources.Register("planes/" + plane.ModelId + "/planeBlueprint", () => PlaneTemplate("model" + plane.ModelId));

        World.Resources.Register(PlaneFactory.SpeedTrailResource, () => new SceneNode("speedTrail").With<TrailRenderer>());
        var peerNode = new SceneNode(EngineClientPeer.ObjectName).With<EngineClientPeer>();
        Peer = peerNode.Get<EngineClientPeer>()!;
        Peer.StorageContainer = new HeldStorage(Storage);
        // Makes the facade's realtime client write to fake sockets, whose packets Sent reads back.
        // It is set well before Initialize runs.
        Peer.ClientPeerFactory = FakeSocketClient;
        var mediatorNode = new SceneNode(PlaneComponent.MediatorObjectName).With<GamePlayScreenMediator>();
        Mediator = mediatorNode.Get<GamePlayScreenMediator>()!;
        Mediator.NetworkManager = Peer;
        // Also sets Controller and fills the mediator's stick, button and gauge references. The
        // returned nodes must still be added to the scene roots.
        var controls = Controls(Mediator);
        Labels = new SceneNode("labels");
        Targets = new SceneNode("targets");
        Mediator.labelsGO = Labels;
        Mediator.targetsGO = Targets;
        // This label and the marker below serve as blueprints only, so they are not among the
        // scene roots.
        Mediator.PlayerLabelBlueprint = new SceneNode("label").With<PlayerLabel>();
        Mediator.PlaneTargetBlueprint = new SceneNode("marker").With<MarkerController>();
        Spawn = new SceneNode("teamASP1");
        Spawn.Transform.Position = new Vector3(0, 20, -4.64f);
        var factoryNode = new SceneNode(PlaneFactory.ObjectName).With<PlaneFactory>(f => f.Mediator = otherMediator ?? Mediator);
        Factory = factoryNode.Get<PlaneFactory>()!;
        // Only nodes listed here enter the scene, and components wake when it loads, so references
        // between them have to be set before that.
        var roots = new List<SceneNode> { peerNode, mediatorNode, Labels, Targets, Spawn, factoryNode };
        roots.AddRange(controls);
        if (otherMediator is not null)
            roots.Add(otherMediator.Node);
        // Borders run from -200 to 200 with the top at 100; without them the scene has no
        // LevelBorders at all.
        if (withBorders)
            roots.Add(new SceneNode("borders").With<LevelBorders>(b => { b._levelBorderLeft = -200; b._levelBorderRight = 200; b._levelBorderTop = 100; }));
        Game.Scene("desert", [.. roots]);
        // Code that looks up its world through the static entry point must find this one, both
        // during Initialize and in the test that follows.
        World.Current = World;
        // The task scheduler gets the game's clock, so the facade's timed work moves only when the
        // test advances time.
        Peer.Initialize(Logger, new TaskSchedulerFactory(Logger, Game.Clock), LoopbackBackend.Serializers);
    }

    public GameRig Game { get; }

    public World World => Game.World;

    public DataStorage Storage { get; }

    public EngineClientPeer Peer { get; }

    public GamePlayScreenMediator Mediator { get; }

    public PlaneFactory Factory { get; }

    public SceneNode Spawn { get; }

    public SceneNode Labels { get; }

    public SceneNode Targets { get; }

    /// <summary>A fresh combat state of a configured plane; <paramref name="flight"/> tunes its flight record.</summary>
    public PlayerPlane Plane(int planeId, Action<FlightParameters>? flight = null)
    {
        var plane = Storage.AssemblePlayerPlane(1, planeId, true);
        // Ties the plane's time-based state to the fake clock instead of real time.
        plane.TimeProvider = Game.Clock;
        // With no callback the arguments are not evaluated, so the flight record is touched only
        // when a test wants to tune it.
        flight?.Invoke(plane.Plane!.FlightParameters!);
        return plane;
    }

    /// <summary>Builds a plane the way the battle screen does for the own plane, a bot or a reflection.</summary>
    public PlaneController Build(PlayerPlane plane, byte index = 1, Team team = Team.TeamA, bool isBot = false,
        bool isReflection = false, int botId = 0, bool boosters = false)
    {
        // The plane counts as the player's own only if it is neither bot nor reflection. Build
        // does not add it to the battle's list of planes; Listed does that.
        var node = Factory.InstantiatePlane(plane, Spawn.Transform, index, null, team, isBot, isReflection, botId,
            isMyPlane: !isBot && !isReflection, boosters);
        return node.Get<PlaneController>()!;
    }

    public void Steps(int count = 1) => Game.Frames(count);

    /// <summary>Runs frames for about <paramref name="seconds"/> of game time.</summary>
    public void Play(double seconds) => Game.Frames((int)Math.Ceiling(seconds / GameRig.Frame));

    /// <summary>A plane model as its template ships: anchors, trails, shield, flash and a trigger tagged "plane".</summary>
    public static SceneNode PlaneTemplate(string name)
    {
        var root = new SceneNode(name) { Tag = CollisionController.PlaneTag };
        // The burning effect, trails and shield start inactive, so a test can tell when the game
        // code switches them on.
        var animated = new SceneNode("AnimatedPart").WithChildren(Inactive("BurningFX"));
        var flash = new SceneNode("Flash").With<ParticleEffect>(p => p.PlayOnAwake = false);
        var gun = new SceneNode("Gun");
        var dropper = new SceneNode("BombDropper");
        var normal = Inactive("NormalTrail");
        var smoke = Inactive("SmokeTrail");
        var speed = Inactive("SpeedTrail");
        var shield = Inactive("Shield");
        var trailPoint = new SceneNode("SpeedTrailPoint");
        root.WithChildren(new SceneNode("NameTextPointer"), animated, flash, gun, dropper, normal, smoke, speed, shield, trailPoint);
        root.With<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(2, 1, 1); });
        // Kinematic and without gravity, so the physics step does not make the plane fall.
        root.With<Body>(b => { b.IsKinematic = true; b.UseGravity = false; });
        // Game code reaches the parts through these references, so a part added to the template
        // needs its reference set here as well.
        root.With<PlaneSetupController>(s =>
        {
            s.AnimatedPart = animated;
            s.FlashSceneNode = flash;
            s.Gun = gun;
            s.BombDropper = dropper;
            s.NormalTrail = normal;
            s.SmokeTrail = smoke;
            s.SpeedTrail = speed;
            s.Shield = shield;
            s.SpeedTrailPoint = trailPoint;
        });
        return root;
    }

    static SceneNode Inactive(string name)
    {
        var node = new SceneNode(name);
        node.SetActive(false);
        return node;
    }

    /// <summary>Puts the room's participants into a match context, as room data does.</summary>
    public MatchContext Match(GameMode mode, Team myTeam, params PlayerGameData[] players)
    {
        var match = new MatchContext
        {
            MyTeam = myTeam,
            GameParameters = new GameParameters { Mode = mode, Players = [.. players] },
        };
        // The context hangs on a shared static instance, so a later call replaces the earlier
        // match.
        GameContext.Instance.MatchContext = match;
        return match;
    }

    public void Dispose()
    {
        // The facade goes first, while the world still exists to run its teardown.
        World.DestroyImmediate(Peer.Node);
        Game.Dispose();
    }

    /// <summary>
    /// Hands out the same storage at once and reports ready from the start, so nothing has to be
    /// loaded or awaited.
    /// </summary>
    sealed class HeldStorage(DataStorage storage) : IStorageContainer
    {
        public DataStorage? GetStorage() => storage;

        public bool IsReadyForRequests() => true;

        public void Start(string containerVersion) { }

        /// <summary>
        /// The callback is neither kept nor called: this storage announces no updates.
        /// </summary>
        public List<Action<StorageContainerStatus>> SubscribeOnStorageUpdated(Action<StorageContainerStatus> callback) => [];
    }
}
