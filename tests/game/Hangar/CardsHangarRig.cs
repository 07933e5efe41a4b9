using Brenlow.Messages.ZQ.Entity.Storage;
using Kestrum.Mediators;
using Ondrel.Common.Utils.Logging;
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.TaskScheduling;
using Ondrel.Messages.ZQ.DTO.Responses;
using Ondrel.Messages.ZQ.DTO.Responses.Storage;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Stats;
using Quorvan.Content.Hangar;
using Quorvan.Content.Kit;
using Quorvan.Content.Shared;
using Quorvan.Engine;
using Quorvan.Game.Tests.Support;
using Quorvan.Server.Config;
using Quorvan.Support.Storage;

namespace Quorvan.Game.Tests.Hangar;

/// <summary>
/// The upgrade, fuse and evolve screens of the real hangar content, over a facade logged in to a loopback backend
/// that serves the small test configuration, changed as a test needs. The other panel kinds are probes that count
/// their openings; the hangar's controller is present but never started, as its own screen would start it.
/// </summary>
internal sealed class CardsHangarRig : IDisposable
{
    /// <summary>The texts the game ships, so the screens read as a player reads them.</summary>
    static readonly Lazy<List<Localization>> ShippedTexts = new(() =>
        [.. ConfigurationLoader.Load(ConfigurationLoader.DefaultDirectory).Storage.Localizations
            .Where(t => !StorageFixture.Build().Localizations.Exists(f => f.Key == t.Key))]);

    readonly Action<Player>? _player;

    public CardsHangarRig(Action<DataStorage>? storage = null, Action<Player>? player = null, string? routerUrl = null)
    {
        Game = new GameRig();
        Backend = new LoginBackend();
        var configuration = StorageFixture.Build();
        configuration.Localizations.AddRange(ShippedTexts.Value);
        storage?.Invoke(configuration);
        Backend.Server.Reply("Storage/GetStorage",
            new GetStorageHttpResponse { SerializedAndCompressedStorage = StoragePayload.Zip(configuration) });
        _player = player;
        var pilot = NewPlayer(_ => { });
        Backend.Server.Reply("LoadingScreen/Initialization", new InitializationResponse
        {
            SerializationRules = SerializationRules.AllInfo,
            Player = pilot,
            Stats = [new Stat { Destination = StatDestination.Attributor, AttributorToken = "login" }],
            DailyGoals = [],
            GameModeIncomes = [],
            SessionId = Backend.Session,
        });
        var router = routerUrl ?? Backend.Server.Url;
        World.Resources.Register(EngineClientPeer.ObjectName, () => SharedObjects.NetworkManager(router));
        World.Resources.Register(StaticResourceController.ObjectName, SharedObjects.StaticResources);

        var peerNode = World.Instantiate(World.Resources.Load<SceneNode>(EngineClientPeer.ObjectName)!);
        peerNode.Name = EngineClientPeer.ObjectName;
        Peer = peerNode.Get<EngineClientPeer>()!;
        var logger = new EngineConsoleLogger(LogLevel.Error);
        Peer.Initialize(logger, new TaskSchedulerFactory(logger, Game.Clock), LoopbackBackend.Serializers);
        var connected = false;
        Peer.OnConnected.Subscribe(() => connected = true);
        Peer.Connect();
        Game.FramesUntil(() => connected, "the login");

        var mediatorNode = new SceneNode("MainMenuMediator");
        Mediator = mediatorNode.Add<MainMenuMediator>();
        Controller = new SceneNode("MainMenuController").Add<MainMenuController>();
        Mediator.Controller = Controller;
        var hangar = new HangarBuild(Mediator, Controller);
        Main = Probe(hangar, MyPanelType.MainPanel);
        Collection = Probe(hangar, MyPanelType.PlanesCollection);
        Bank = Probe(hangar, MyPanelType.IapPanel);
        UpgradePanels.Build(hangar);
        FusePanels.Build(hangar);
        EvolvePanels.Build(hangar);
        var switcher = mediatorNode.Add<PanelController>();
        switcher.Panels = [.. hangar.Panels];
        Mediator.PanelController = switcher;
        Mediator.ForLocalize = hangar.Localized;
        Game.Scene("MainScreen", Ui.Canvas("HangarCanvas", 0, hangar.Home, hangar.PanelLayer, hangar.Overlay), mediatorNode);
        Mediator.ForceAwake();
        Upgrades = (UpgradeCardsPanelScript)switcher.GetPanel(MyPanelType.UpgradeCards);
        Fuse = (FuseCardsPanelScript)switcher.GetPanel(MyPanelType.FuseCards);
        Evolved = (EvolvePlanePanelScript)switcher.GetPanel(MyPanelType.EvolvePlanePanel);
    }

    public GameRig Game { get; }

    public LoginBackend Backend { get; }

    public LoopbackBackend Server => Backend.Server;

    public World World => Game.World;

    public EngineClientPeer Peer { get; }

    public MainMenuMediator Mediator { get; }

    public MainMenuController Controller { get; }

    public ProbePanel Main { get; }

    public ProbePanel Collection { get; }

    public ProbePanel Bank { get; }

    public UpgradeCardsPanelScript Upgrades { get; }

    public FuseCardsPanelScript Fuse { get; }

    public EvolvePlanePanelScript Evolved { get; }

    public Player Player => Game.Context.Player!;

    public DataStorage Storage => Peer.Storage!;

    public PlayerPlane Plane(int id) => Player.Planes.Single(p => p.Id == id);

    /// <summary>
    /// Sends through <paramref name="send"/> and runs frames until the reply is handled: until the player record has
    /// been merged, or, for a refusal, until <paramref name="handled"/> holds.
    /// </summary>
    public void Answered(string route, Action send, Func<bool>? handled = null)
    {
        var before = Server.Routes.Count(r => r == route);
        var updates = 0;
        void Count(Player? _) => updates++;
        Peer.OnPlayerUpdatedEvent.Subscribe(Count);
        send();
        Game.FramesUntil(() => Server.Routes.Count(r => r == route) > before && (handled?.Invoke() ?? updates > 0), route);
        Peer.OnPlayerUpdatedEvent.Unsubscribe(Count);
        Game.Frames(2);
    }

    /// <summary>Makes the route answer with its reply type carrying the player as <paramref name="change"/> leaves it.</summary>
    public void ReplyWithPlayer<T>(string route, Action<Player> change) where T : ResponseWithPlayer, new() =>
        Server.Reply(route, new T { SerializationRules = SerializationRules.AllInfo, Player = NewPlayer(change), Stats = [] });

    /// <summary>The pilot of the test as the backend sends it: well off, as the test set it up, then changed.</summary>
    Player NewPlayer(Action<Player> change)
    {
        var pilot = LoginBackend.PlayerWithGuestId();
        pilot.SC = 5000;
        pilot.HC = 500;
        _player?.Invoke(pilot);
        change(pilot);
        return pilot;
    }

    static ProbePanel Probe(HangarBuild hangar, MyPanelType type) =>
        hangar.AddPanel<ProbePanel>(type + "Probe", type);

    public void Dispose()
    {
        Game.Dispose();
        Backend.Dispose();
    }
}

/// <summary>A panel kind that only records what it was opened with.</summary>
internal sealed class ProbePanel : MyPanel
{
    public List<List<object>?> Openings { get; } = [];

    public override void OpenPanel(List<object>? parameters)
    {
        Node.SetActive(true);
        Openings.Add(parameters);
    }
}
