/*
 * Runs a matchmaker, a game server and one recorded client together over loopback. The constructor
 * starts both servers, then prepares the client, a live session and its pilot, but does not
 * connect. Join begins the connection and its statuses arrive in Reports. Received packets are
 * handled only when the test calls Pump or PumpUntil, so a test that merely waits makes no
 * progress on them.
 */
using System.Collections.Concurrent;
using Ondrel.Client.Peers;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Common.Utils.TaskScheduling;
using Ondrel.Messages.RoomFlow;
using Ondrel.RudpLibAdapter;
using Quorvan.Server.Realtime;
using Quorvan.Server.Rooms;
using Quorvan.Testing;

namespace Quorvan.Server.Tests.Support;

/// <summary>Sessions the backend would call live.</summary>
internal sealed class LiveSessions : ISessionAuthority
{
    /// <summary>
    /// Used as a set: only the keys matter, and nothing removes them, so an opened session stays
    /// live.
    /// </summary>
    readonly ConcurrentDictionary<Guid, bool> _live = new();

    public Guid Open()
    {
        var id = Guid.NewGuid();
        _live[id] = true;
        return id;
    }

    public bool IsSessionLive(int backendId, Guid sessionId) => _live.ContainsKey(sessionId);
}

/// <summary>
/// A matchmaker and a game server on loopback UDP, and a realtime client whose received packets the test itself
/// dispatches, as the game's physics step would.
/// </summary>
internal sealed class UdpRig : IDisposable
{
    public const string Key = "test-key-0123456789a";
    public const int BackendId = 3;

    /// <summary>
    /// The authority given here replaces Sessions for the game server alone, so a session can pass
    /// the matchmaker and still be refused by the game server. A clientKey other than Key gives the
    /// client a key the servers do not share.
    /// </summary>
    public UdpRig(TimeSpan? roomReadyDelay = null, ISessionAuthority? gameServerAuthority = null, string clientKey = Key)
    {
        Settings = new RealtimeSettings
        {
            ConnectionKey = Key,
            BackendId = BackendId,
            RoomReadyDelay = roomReadyDelay ?? TimeSpan.FromMilliseconds(50),
        };
        // Built before the matchmaker, which takes it as an argument.
        GameServer = new GameServer(Settings, gameServerAuthority ?? Sessions, Rooms(Ledger), ServerLog);
        Matchmaker = new Matchmaker(Settings, Sessions, GameServer, ServerLog);
        GameServer.Start();
        Matchmaker.Start();
        Client = NewClient(clientKey);
        Session = Sessions.Open();
        Pilot = Ledger.Add(Session);
    }

    /// <summary>
    /// The fixed seed makes the rooms' random draws start from the same state in each rig.
    /// </summary>
    public static RoomServices Rooms(IRoomLedger ledger, RoomSettings? settings = null) =>
        new(new RoomCatalogue(RoomFixture.Storage()), ledger, settings ?? new RoomSettings(), new Random(7));

    public FixtureLedger Ledger { get; } = new();

    public RoomPilot Pilot { get; }

    public RealtimeSettings Settings { get; }
    public LiveSessions Sessions { get; } = new();
    public TestLog ServerLog { get; } = new();
    public TestLog ClientLog { get; } = new();
    public GameServer GameServer { get; }
    public Matchmaker Matchmaker { get; }
    public OndrelClientPeer Client { get; }
    public Guid Session { get; }
    public List<RecordingSock> Sockets { get; } = [];
    public ConcurrentQueue<ConnectionStatus> Reports { get; } = new();

    OndrelClientPeer NewClient(string key)
    {
        var factory = new TaskSchedulerFactory(ClientLog);
        // The peer calls this whenever it needs a socket, so Sockets can grow during a join. The
        // lock covers calls from the peer's own threads.
        var packetPeer = new ClientPeer(ClientLog, factory, 300, 33, () =>
        {
            var socket = new RecordingSock(new RudpSock(ClientLog, key));
            lock (Sockets)
                Sockets.Add(socket);
            return socket;
        });
        return new OndrelClientPeer(ClientLog, factory, 30, new SerializerFactory(ClientLog), null, false, packetPeer);
    }

    /// <summary>"1 2 3!": each report's status, with ! for a failure.</summary>
    public string Statuses => string.Join(' ', Reports.Select(r => r.IsSuccess ? $"{(int)r.Status}" : $"{(int)r.Status}!"));

    public static Dictionary<byte, object> Mode(byte mode) => new() { [Matchmaker.GameModeProperty] = mode };

    /// <summary>
    /// Properties 17 to 19 are the three plane slots, with 0 for an empty one. The first pilot
    /// sends 11, 0, 0.
    /// </summary>
    public Dictionary<byte, object> Planes(int backendId = BackendId) => new()
    {
        [GameServer.BackendIdProperty] = backendId,
        [17] = Pilot.Planes[0].Id,
        [18] = 0,
        [19] = 0,
    };

    /// <summary>
    /// Returns before the connection is made. Another port can route the client through a relay,
    /// and another session still brings this rig's own pilot's planes unless join is given too.
    /// </summary>
    public void Join(Dictionary<byte, object>? matchMaking = null, Dictionary<byte, object>? join = null,
        int? port = null, Guid? session = null) =>
        Client.JoinGame("127.0.0.1", (ushort)(port ?? Matchmaker.Port), BackendId, session ?? Session,
            matchMaking ?? Mode(1), join ?? Planes(), (status, _) => Reports.Enqueue(status));

    /// <summary>Takes and dispatches every received packet, as the game's physics step does one at a time.</summary>
    public void Pump()
    {
        while (Client.PopNextPacket() is { } packet)
            Client.ClientOnPackageReceived(packet);
    }

    public void PumpUntil(Func<bool> condition, string what) => Eventually.True(condition, what, Pump);

    /// <summary>
    /// Searches the whole history, so an earlier report still counts after later ones arrive.
    /// </summary>
    public bool Reported(ClientStatus status, bool success = true) =>
        Reports.Any(r => r.Status == status && r.IsSuccess == success);

    /// <summary>
    /// Throws when nothing has been reported yet, so wait for a report first.
    /// </summary>
    public ConnectionStatus LastReport => Reports.Last();

    /// <summary>
    /// The client goes first, while its servers still run, and the matchmaker before the game
    /// server it depends on.
    /// </summary>
    public void Dispose()
    {
        Client.Dispose();
        Matchmaker.Dispose();
        GameServer.Dispose();
    }
}
