using Brenlow.Messages.ZQ.Entity.Storage;
using Kestrum.Context;
using Kestrum.Mediators;
using Microsoft.Extensions.Time.Testing;
using Ondrel.Common.Utils.Logging;
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.TaskScheduling;
using Ondrel.Messages.ZQ.DTO.Responses;
using Ondrel.Messages.ZQ.DTO.Responses.Storage;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Stats;
using Quorvan.Content;
using Quorvan.Engine;
using Quorvan.Engine.Platform;
using Quorvan.Engine.Testing;
using Quorvan.Game.Tests.Support;
using Quorvan.Server.Configuration;
using Quorvan.Support.Storage;

namespace Quorvan.Game.Tests.Hangar;

/// <summary>
/// The real hangar screen over a facade logged in to a loopback backend that serves the small test configuration,
/// changed as a test needs, to a pilot who has finished the hangar's tutorial and can pay.
/// </summary>
internal sealed class CardsHangarRig : IDisposable
{
    /// <summary>The texts the game ships, so the screens read as a player reads them.</summary>
    static readonly Lazy<List<Localization>> ShippedTexts = new(() =>
        [.. ConfigurationLoader.Load(ConfigurationLoader.DefaultDirectory).Storage.Localizations
            .Where(t => !StorageFixture.Build().Localizations.Exists(f => f.Key == t.Key))]);

    readonly Action<Player>? _player;
    readonly bool _loopback;

    /// <summary>
    /// With <paramref name="routerUrl"/> the facade logs in through that router instead, and with
    /// <paramref name="dataFolder"/> it keeps its guest id there from one rig to the next.
    /// </summary>
    public CardsHangarRig(Action<DataStorage>? storage = null, Action<Player>? player = null, string? routerUrl = null,
        string? dataFolder = null)
    {
        Clock = new FakeTimeProvider(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
        var platform = new PlatformServices(new PlatformOptions
        {
            PreferencesInMemory = dataFolder is null,
            DataFolder = dataFolder,
            SystemLanguage = "English",
            Version = "1.0.0",
        });
        Host = new HeadlessHost(Clock, Clock.Advance, platform: platform);
        Context = GameContext.Replace(platform);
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
        _loopback = routerUrl is null;
        var router = routerUrl ?? Backend.Server.Url;
        new GameContent { RouterUrl = router }.Register(World);

        var peerNode = World.Instantiate(World.Resources.Load<SceneNode>(EngineClientPeer.ObjectName)!);
        peerNode.Name = EngineClientPeer.ObjectName;
        Peer = peerNode.Get<EngineClientPeer>()!;
        var logger = new EngineConsoleLogger(LogLevel.Error);
        Peer.Initialize(logger, new TaskSchedulerFactory(logger, Clock), LoopbackBackend.Serializers);
        var connected = false;
        Peer.OnConnected.Subscribe(() => connected = true);
        Peer.Connect();
        FramesUntil(() => connected, "the login");
        World.KeepAcrossLoads(peerNode);
        World.KeepAcrossLoads(World.Find("WebRequestSender")!);

        World.Scenes.Load("MainScreen");
        Frames();
        Mediator = World.FindFirst<MainMenuMediator>()!;
        Controller = Mediator.Controller!;
        var switcher = Mediator.PanelController!;
        Upgrades = (UpgradeCardsPanelScript)switcher.GetPanel(MyPanelType.UpgradeCards);
        Fuse = (FuseCardsPanelScript)switcher.GetPanel(MyPanelType.FuseCards);
        Evolved = (EvolvePlanePanelScript)switcher.GetPanel(MyPanelType.EvolvePlanePanel);
        Main = switcher.GetPanel(MyPanelType.MainPanel);
        Collection = switcher.GetPanel(MyPanelType.PlanesCollection);
        Bank = switcher.GetPanel(MyPanelType.IapPanel);
    }

    /// <summary>The game with no window: a click lands where a player's would, through the real hit test.</summary>
    public HeadlessHost Host { get; }

    public FakeTimeProvider Clock { get; }

    public GameContext Context { get; }

    public LoginBackend Backend { get; }

    public LoopbackBackend Server => Backend.Server;

    public World World => Host.World;

    public EngineClientPeer Peer { get; }

    public MainMenuMediator Mediator { get; }

    public MainMenuController Controller { get; }

    public MyPanel Main { get; }

    public MyPanel Collection { get; }

    public MyPanel Bank { get; }

    public UpgradeCardsPanelScript Upgrades { get; }

    public FuseCardsPanelScript Fuse { get; }

    public EvolvePlanePanelScript Evolved { get; }

    public Player Player => Context.Player!;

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
        // Against another backend only the reply itself tells that the request went out.
        FramesUntil(() => (!_loopback || Server.Routes.Count(r => r == route) > before) && (handled?.Invoke() ?? updates > 0), route);
        Peer.OnPlayerUpdatedEvent.Unsubscribe(Count);
        Frames(2);
    }

    public void Frames(int count = 1)
    {
        World.Current = World;
        Host.Frames(count);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; the backend behind it gets real time.</summary>
    public void FramesUntil(Func<bool> condition, string what, double seconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
                throw new TimeoutException("Timed out waiting for " + what);
            Frames();
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// Clicks the widget where it is drawn once a frame has laid the screen out, as a player sees it before a tap,
    /// then lets the frames of a slide or a fade run out.
    /// </summary>
    public void Click(SceneNode widget)
    {
        Frames();
        Host.Click(widget);
        Frames(30);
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
        pilot.TutorialStatus = (TutorialStep)uint.MaxValue;
        _player?.Invoke(pilot);
        change(pilot);
        return pilot;
    }

    public void Dispose()
    {
        GameContext.Forget();
        Host.Dispose();
        Backend.Dispose();
    }
}
