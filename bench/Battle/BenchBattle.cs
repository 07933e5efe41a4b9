using System.Net;
using Brenlow.Messages.ZQ.Entity.Storage;
using Kestrum.Context;
using Kestrum.Controllers;
using Microsoft.Extensions.Time.Testing;
using Ondrel.Client.Peers;
using Ondrel.Common.Utils.Logging;
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Common.Utils.Sockets;
using Ondrel.Common.Utils.TaskScheduling;
using Ondrel.Messages.Authorization;
using Ondrel.Messages.General;
using Ondrel.Messages.MM;
using Ondrel.Messages.RoomFlow;
using Ondrel.Messages.ZQ.DTO.Events;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Ondrel.Messages.ZQ.Entity.Router;
using Quorvan.Content;
using Quorvan.Content.Shared;
using Quorvan.Engine;
using Quorvan.Engine.Platform;
using Quorvan.Server.Configuration;

namespace Quorvan.Bench.Battle;

/// <summary>
/// A team battle on a shipped map: bots that this client drives, and the player's own plane with the control
/// layer's stick, buttons and gauges live; the map scene with its pools, the shipped plane models and
/// configuration, and the network facade in a room whose socket drops what is sent, so every report is still
/// built, written and packed. The clock is the battle's own and moves a fixed step at a time.
/// </summary>
sealed class BenchBattle : IDisposable
{
    public const string Map = "desert";
    public const byte Me = 1;
    public static readonly TimeSpan Step = TimeSpan.FromMilliseconds(20);

    static readonly Lazy<DataStorage> Shipped = new(() => ConfigurationLoader.Load(ConfigurationLoader.DefaultDirectory).Storage);
    static readonly EngineConsoleLogger Logger = new(LogLevel.Error);
    static readonly SerializerFactory Serializers = new(Logger);

    readonly EngineClientPeer _peer;

    /// <summary>
    /// Builds the battle with one bot per plane id of <paramref name="models"/>, alternating sides, and lets them
    /// spawn; the player then flies the first of those planes. <paramref name="prepare"/> sees the world before anything is in it, as a window sets its screen.
    /// </summary>
    public BenchBattle(IReadOnlyList<int> models, Action<World>? prepare = null)
    {
        Clock = new FakeTimeProvider(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
        var platform = new PlatformServices(new PlatformOptions { PreferencesInMemory = true, SystemLanguage = "English", Version = "1.0.0" });
        World = new World(Clock, platform: platform);
        World.Log.ForwardToSink = false;
        World.Log.Written += entry =>
        {
            if (entry.Level >= Quorvan.Engine.Diagnostics.EngineLogLevel.Warning)
                Problems.Add(entry.Message + (entry.Exception is { } e ? ": " + e : ""));
        };
        Quorvan.Engine.World.Current = World;
        GameContext.Replace(platform);
        Host = new EngineHost(World);
        prepare?.Invoke(World);
        new GameContent().Register(World);

        var players = new List<PlayerGameData> { new() { PlayerUniqueIndex = Me, Team = Team.TeamA, SpawnPoint = SpawnPoint.SpawnPoint1 } };
        for (var i = 0; i < models.Count; i++)
        {
            players.Add(new PlayerGameData
            {
                PlayerUniqueIndex = (byte)(Me + 1 + i),
                Team = i % 2 == 0 ? Team.TeamA : Team.TeamB,
                SpawnPoint = (SpawnPoint)((int)SpawnPoint.SpawnPoint1 + (i / 2 % 3)),
                IsBot = true,
                BotConfigId = BotConfigOf(models[i]),
                Player = new Player { NickName = "Bot" + (i + 2) },
            });
        }
        var parameters = new GameParameters
        {
            Id = 1,
            Mode = GameMode.TeamPlay,
            GameStatus = GameStatus.Started,
            PrevGameStatus = GameStatus.WaitingForFirstPlayerLoaded,
            Players = players,
            HangarsCount = 3,
            HangarHealth = 60000,
            TeamAHealth = 60000,
            TeamBHealth = 60000,
            TotalPlayersHealth = 120000,
            MapData = new Map { Name = Map, Mode = GameMode.TeamPlay },
        };
        // The player flies too, so the controls and gauges on screen follow a plane as in any fight.
        var own = Shipped.Value.AssemblePlayerPlane(1, models[0], true);
        GameContext.Instance.MatchContext = new MatchContext
        {
            MyUniqueIndex = Me,
            MyTeam = Team.TeamA,
            MySpawnPoint = SpawnPoint.SpawnPoint1,
            GameParameters = parameters,
            PlanesSelectedForFight = [own],
        };

        var node = World.Add(SharedObjects.NetworkManager("", new Quorvan.Net.Settings.GameSettings()));
        World.KeepAcrossLoads(node);
        _peer = node.Get<EngineClientPeer>()!;
        _peer.StorageContainer = new HeldStorage(Shipped.Value);
        _peer.ClientPeerFactory = DroppingClient;
        _peer.Initialize(Logger, new TaskSchedulerFactory(Logger, Clock), Serializers);
        EnterRoom();

        World.Scenes.Load(Map);
        Frames(3);
        Controller = World.FindAll<GamePlayScreenControllerBase>().Single();
        Receive(new RoomDataEvent { GameParameters = parameters });
        Frames(2);
        for (var i = 0; i < models.Count; i++)
        {
            var index = (byte)(Me + 1 + i);
            Receive(new SpawnBotEvent { PlayerUniqueIndex = index, PlaneId = models[i], PlaneLevel = 1 });
            // The facade hands one packet to each physics step.
            Frames(2);
        }
        Controller.OnSpawnClick(own);
        Frames(2);
        if (Controller.AllPlanes.Count != models.Count + 1 || Controller.GetMe() is null)
            throw new InvalidOperationException($"{Controller.AllPlanes.Count} of {models.Count} bots and the player's plane spawned");
        World.Add(new SceneNode("AbilityFingers").With<AbilityFingers>(f => f.Controller = Controller));
        foreach (var plane in Controller.AllPlanes)
        {
            var type = plane.AbilityType;
            Uses[type] = 0;
            plane.OnAbilityUseEvent.Subscribe((_, _, _) => Uses[type]++);
        }
    }

    public FakeTimeProvider Clock { get; }

    /// <summary>How often each ability of the battle was used.</summary>
    public Dictionary<AbilityType, int> Uses { get; } = [];

    /// <summary>Warnings and errors the battle logged; a figure of a battle that went wrong is no figure.</summary>
    public List<string> Problems { get; } = [];

    public World World { get; }

    public EngineHost Host { get; }

    public GamePlayScreenControllerBase Controller { get; }

    /// <summary>One frame of exactly one physics step: the clock moves (the combat timers fire) and the loop runs.</summary>
    public void Frame()
    {
        Quorvan.Engine.World.Current = World;
        Clock.Advance(Step);
        Host.Tick();
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            Frame();
    }

    /// <summary>The bot pilot of the shipped configuration that flies a plane of this class.</summary>
    static int BotConfigOf(int planeId)
    {
        var storage = Shipped.Value;
        var bomber = storage.Planes.Find(p => p.Id == planeId)?.PlaneClass == PlaneClass.Bomber;
        return storage.BotsConfigs.First(c => c.GameMode == GameMode.TeamPlay && (c.BombingHeight > 0) == bomber).Id;
    }

    /// <summary>The shipped planes of level one, one per model.</summary>
    public static IReadOnlyList<int> Models => [.. Shipped.Value.Planes.Where(p => p.Id == p.ModelId).Select(p => p.Id).Order()];

    void Receive(MessageBase message)
    {
        var packet = new PacketInfo(EngineClientPeer.MaxPacketSize);
        packet.Add(message.Serialize(Serializers), message.IsReliable, message.IsOrdered);
        _peer.ClientPeer!.ClientOnPackageReceived(packet);
    }

    /// <summary>Walks the facade through the matchmaker into the room, so the planes' reports go out.</summary>
    void EnterRoom()
    {
        _peer.MatchMakerConfig = new MatchMakerConfiguration { Address = "127.0.0.1", Port = 5055, BackendId = 1 };
        _peer.JoinGame((_, _) => { }, null, []);
        Receive(new ConnectedEvent());
        Receive(new AuthorizationResponse());
        Receive(new EnterMatchMakingResponse());
        Receive(new JoinInfoEvent
        {
            JoinInfo = new JoinInfo { ServerIpAddress = "127.0.0.1", ServerPort = 6066, Status = JoinStatus.RoomIsReady },
        });
        Receive(new ConnectedEvent());
        Receive(new AuthorizationResponse());
        Receive(new JoinRoomResponse());
        for (var i = 0; i < 40 && !_peer.IsConnectedToRoom; i++)
            Clock.Advance(TimeSpan.FromMilliseconds(1));
        if (!_peer.IsConnectedToRoom)
            throw new InvalidOperationException("The facade did not reach the room");
    }

    static OndrelClientPeer DroppingClient(IOndrelLogger log, ITaskSchedulerFactory schedulers, ISerializerFactory serializers,
        IRequestSender? sender) => new(log, schedulers, EngineClientPeer.PollIntervalMs, serializers, sender, false,
        new ClientPeer(log, schedulers, EngineClientPeer.MaxPacketSize, EngineClientPeer.SendTickMs, () => new DroppingSocket(),
            _ => [IPAddress.Loopback]));

    /// <summary>Nothing runs once the clock stops: the battle is left to the collector.</summary>
    public void Dispose() => GameContext.Instance.MatchContext = null;

    sealed class HeldStorage(DataStorage storage) : IStorageContainer
    {
        public DataStorage? GetStorage() => storage;

        public bool IsReadyForRequests() => true;

        public void Start(string containerVersion) { }

        public List<Action<StorageContainerStatus>> SubscribeOnStorageUpdated(Action<StorageContainerStatus> callback) => [];
    }
}
