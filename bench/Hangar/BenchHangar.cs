using Brenlow.Messages.ZQ.Entity.Storage;
using Kestrum.Context;
using Kestrum.Levels;
using Kestrum.Mediators;
using Microsoft.Extensions.Time.Testing;
using Ondrel.Common.Utils.Logging;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Common.Utils.TaskScheduling;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Wallet;
using Quorvan.Content;
using Quorvan.Engine;
using Quorvan.Engine.Platform;
using Quorvan.Server.Configuration;

namespace Quorvan.Bench.Hangar;

/// <summary>
/// The shipped hangar scene for a pilot past the hangar's tutorial, with three planes of the shipped catalogue, on
/// the shipped configuration held by the facade. No server answers: what a panel asks the backend fails at once,
/// as it would offline. The clock moves a frame at a time.
/// </summary>
sealed class BenchHangar : IDisposable
{
    public static readonly TimeSpan FrameStep = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60);
    static readonly EngineConsoleLogger Logger = new(LogLevel.Error);

    readonly EngineHost _host;

    public BenchHangar(Action<World>? prepare = null)
    {
        Clock = new FakeTimeProvider(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
        var platform = new PlatformServices(new PlatformOptions { PreferencesInMemory = true, SystemLanguage = "English", Version = "1.0.0" });
        World = new World(Clock, platform: platform);
        World.Log.ForwardToSink = false;
        World.Current = World;
        _host = new EngineHost(World);
        GameContext.Replace(platform);
        prepare?.Invoke(World);
        var storage = ConfigurationLoader.Load(ConfigurationLoader.DefaultDirectory).Storage;
        storage.SetPlayer(Pilot(storage), SerializationRules.AllInfo);
        new GameContent().Register(World);
        var facade = World.Add(new SceneNode(EngineClientPeer.ObjectName).With<EngineClientPeer>(p => p.StorageContainer = new Held(storage)));
        World.KeepAcrossLoads(facade);
        facade.Get<EngineClientPeer>()!.Initialize(Logger, new TaskSchedulerFactory(Logger, Clock), new SerializerFactory(Logger));
        World.Scenes.Load(SceneController.MainScreenScene);
        Mediator = World.FindFirst<MainMenuMediator>()!;
    }

    public FakeTimeProvider Clock { get; }

    public World World { get; }

    public MainMenuMediator Mediator { get; }

    /// <summary>The pilot's first plane, as the record holds it now.</summary>
    public PlayerPlane FirstPlane => GameContext.Instance.Player!.Planes[0];

    public void Frame()
    {
        Clock.Advance(FrameStep);
        World.Current = World;
        _host.Tick();
    }

    /// <summary>A pilot past the hangar's tutorial with three first-level planes, the last one still locked.</summary>
    static Player Pilot(DataStorage storage)
    {
        var firsts = storage.Planes.Where(p => p.PlaneLevel == 1).Take(3).ToList();
        return new Player
        {
            Id = 4821,
            NickName = "Ace",
            Level = 3,
            Experience = storage.PlayerLevels.First(l => l.Level == 3).Experience + 120,
            SC = 4250,
            HC = 85,
            TutorialStatus = TutorialStep.Main | TutorialStep.BoxIntro | TutorialStep.BoxOpen | TutorialStep.FirstFlight
                | TutorialStep.Goals | TutorialStep.DeathmatchGameMode | TutorialStep.Repair | TutorialStep.Upgrade
                | TutorialStep.NewPlaneUnlocked | TutorialStep.SocialOpened,
            Planes = [.. firsts.Select((p, i) => new PlayerPlane { Id = 100 + i, PlaneId = p.Id, Unlocked = i < 2, CardsCollected = 4 })],
            Wallet = new PlayerWallet { Items = [new PlayerWalletItem { Id = 1, CurrencyId = storage.GetSmallBoxTokens().Id, Quantity = 10 }] },
        };
    }

    public void Dispose() => GameContext.Forget();

    sealed class Held(DataStorage storage) : IStorageContainer
    {
        public DataStorage? GetStorage() => storage;

        public bool IsReadyForRequests() => true;

        public void Start(string containerVersion) { }

        public List<Action<StorageContainerStatus>> SubscribeOnStorageUpdated(Action<StorageContainerStatus> callback) => [];
    }
}
