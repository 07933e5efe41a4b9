using Kestrum.Context;
using Kestrum.Levels;
using Kestrum.Mediators;
using Microsoft.Extensions.Time.Testing;
using Ondrel.Common.Utils.Logging;
using Ondrel.Common.Utils.TaskScheduling;
using Ondrel.Messages.ZQ.DTO.Requests;
using Ondrel.Messages.ZQ.DTO.Responses;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Content;
using Quorvan.Engine;
using Quorvan.Engine.Platform;
using Quorvan.Engine.Testing;
using Quorvan.Server.Backend;
using Quorvan.Server.Configuration;
using Quorvan.Server.Rooms;

namespace Quorvan.Game.Tests.Support;

/// <summary>
/// The real hangar scene, headless, logged in as a new pilot to our own backend on the shipped configuration.
/// The backend keeps its own fake clock, so a repair it starts lasts until the test says otherwise.
/// </summary>
internal sealed class LiveHangarRig : IAsyncDisposable
{
    public const string LobbyStandIn = "LobbyStandIn";

    readonly string _data = Directory.CreateTempSubdirectory("quorvan-hangar-").FullName;

    /// <summary>
    /// Makes the world, which then runs on the caller's flow of control: a test makes the rig in its constructor so
    /// that its body runs in the rig's world, and starts it in its asynchronous set-up.
    /// </summary>
    public LiveHangarRig()
    {
        Clock = new FakeTimeProvider(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
        Platform = new PlatformServices(new PlatformOptions { PreferencesInMemory = true, SystemLanguage = "English", Version = "1.0.0" });
        Host = new HeadlessHost(Clock, Clock.Advance, platform: Platform);
        World.Current = World;
        Context = GameContext.Replace(Platform);
    }

    public VideoStandIn Video { get; } = new();

    public BackendHost Backend { get; private set; } = null!;

    public FakeTimeProvider ServerClock { get; } = new(DateTimeOffset.UtcNow);

    public FakeTimeProvider Clock { get; }

    public PlatformServices Platform { get; }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public GameContext Context { get; }

    public EngineClientPeer Peer { get; private set; } = null!;

    public Player Player => Context.Player!;

    public MainMenuMediator Mediator { get; private set; } = null!;

    public PanelController Panels => Mediator.PanelController!;

    /// <summary>Starts our backend, logs in as a new pilot and opens the hangar.</summary>
    public async Task StartAsync()
    {
        Backend = await BackendHost.StartAsync(new BackendOptions(ConfigurationLoader.Load(ConfigurationLoader.DefaultDirectory),
            Path.Combine(_data, "server"))
        {
            Settings = new BackendSettings(),
            Time = ServerClock,
            Log = _ => { },
        });
        World.Current = World;
        new GameContent { RouterUrl = Backend.Url.GetLeftPart(UriPartial.Authority) }.Register(World);
        // The lobby would start matchmaking; the hangar's tests only need to see it asked for.
        World.Scenes.Register(SceneController.LobbyScene, () => [new SceneNode(LobbyStandIn)]);
        var node = World.Instantiate(World.Resources.Load<SceneNode>(EngineClientPeer.ObjectName)!);
        node.Name = EngineClientPeer.ObjectName;
        Peer = node.Get<EngineClientPeer>()!;
        var logger = new EngineConsoleLogger(LogLevel.Error);
        Peer.Initialize(logger, new TaskSchedulerFactory(logger, Clock), LoopbackBackend.Serializers);
        Context.Services.Advertising = Video;
        Context.InitializeServices();
        LogIn();
        Host.LoadScene(SceneController.MainScreenScene);
        Mediator = World.FindFirst<MainMenuMediator>()!;
    }

    /// <summary>Logs in again as the same pilot, so the player record comes as the backend holds it now.</summary>
    public void LogIn()
    {
        var connected = false;
        void Connected() => connected = true;
        Peer.OnConnected.Subscribe(Connected);
        Peer.Connect();
        Until(() => connected, "the login");
        Peer.OnConnected.Unsubscribe(Connected);
    }

    /// <summary>Marks tutorial steps done on the backend and in the record.</summary>
    public void CompleteSteps(TutorialStep steps)
    {
        var answered = false;
        Player.TutorialStatus |= steps;
        Peer.SendRequest<UpdateTutorialStatusResponse>(new UpdateTutorialStatusRequest(steps), _ => answered = true);
        Until(() => answered, "the tutorial step");
    }

    /// <summary>Has the rooms lose these planes in a match, which starts their repair on the backend.</summary>
    public void LosePlanesInAMatch(params int[] playerPlaneIds) =>
        Backend.Accounts.RecordMatch(new MatchRecord(GameMode.TeamPlay, 1, ServerClock.GetUtcNow().UtcDateTime,
            [new PilotResult { PlayerId = Player.Id, Result = MatchResult.Lose, Rank = Rank.D, LostPlaneIds = [.. playerPlaneIds] }]));

    public T Open<T>(MyPanelType type, List<object>? parameters = null) where T : MyPanel => (T)Panels.OpenPanel(type, parameters);

    /// <summary>
    /// Runs frames until the condition holds; the backend behind it gets real time, within a bound. Game time stands
    /// still meanwhile: however long a busy machine keeps the answer, the hangar's timed pop-ups and housekeeping
    /// must not run ahead of the test.
    /// </summary>
    public void Until(Func<bool> condition, string what, double seconds = 15)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
                throw new TimeoutException("Timed out waiting for " + what);
            Host.Host.Tick();
            Thread.Sleep(1);
        }
    }

    public async ValueTask DisposeAsync()
    {
        World.Current = World;
        if (Peer is not null)
            World.DestroyImmediate(Peer.Node);
        GameContext.Forget();
        if (Backend is not null)
            await Backend.DisposeAsync();
        Host.Dispose();
        Directory.Delete(_data, recursive: true);
    }
}
