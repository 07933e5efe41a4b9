using System.Net;
using Microsoft.Extensions.Time.Testing;
using Ondrel.Client.Peers;
using Ondrel.Common.Utils.Logging;
using Ondrel.Common.Utils.Sockets;
using Ondrel.Common.Utils.TaskScheduling;
using Quorvan.Engine;
using Quorvan.Testing;

namespace Quorvan.Game.Tests.Support;

/// <summary>
/// A game world with the network facade on its "NetworkManager" object, initialised as the start screen does.
/// With <c>fakeSockets</c> the realtime client runs over <see cref="FakeSocket"/>s on the world's fake clock.
/// </summary>
internal sealed class FacadeRig : IDisposable
{
    public FacadeRig(string routerUrl = "", bool fakeSockets = false, Action<World>? beforeInitialize = null,
        string? dataFolder = null)
    {
        Game = new GameRig(dataFolder: dataFolder);
        Logger = new EngineConsoleLogger(LogLevel.Info);
        Schedulers = new TaskSchedulerFactory(Logger, Game.Clock);
        var node = Game.World.Add(new SceneNode(EngineClientPeer.ObjectName).With<EngineClientPeer>());
        Peer = node.Get<EngineClientPeer>()!;
        Peer.RouterUrl = routerUrl;
        // The game's own settings file, as the application hands it to the facade at start.
        Peer.Settings = Quorvan.Net.Settings.GameSettings.Load();
        if (fakeSockets)
        {
            Peer.ClientPeerFactory = (logger, schedulers, serializers, sender) => new OndrelClientPeer(logger,
                schedulers, EngineClientPeer.PollIntervalMs, serializers, sender, false,
                new ClientPeer(logger, schedulers, EngineClientPeer.MaxPacketSize, EngineClientPeer.SendTickMs,
                    NewSocket, _ => [IPAddress.Loopback]));
        }
        Game.Context.NetworkManager = Peer;
        beforeInitialize?.Invoke(Game.World);
        Initialize();
    }

    public GameRig Game { get; }

    public EngineConsoleLogger Logger { get; }

    public TaskSchedulerFactory Schedulers { get; }

    public EngineClientPeer Peer { get; }

    public List<FakeSocket> Sockets { get; } = [];

    public FakeSocket Socket => Sockets[^1];

    public FakeTimeProvider Clock => Game.Clock;

    public void Initialize() => Peer.Initialize(Logger, Schedulers, LoopbackBackend.Serializers);

    /// <summary>Runs one frame holding exactly one physics step.</summary>
    public void Step() => Game.World.RunFrame(0.02);

    IReliableSock NewSocket()
    {
        var socket = new FakeSocket();
        Sockets.Add(socket);
        return socket;
    }

    public void Dispose()
    {
        Game.World.DestroyImmediate(Peer.Node);
        Game.Dispose();
    }
}
