using System.Collections.Concurrent;
using Microsoft.Extensions.Time.Testing;
using Ondrel.Client.Peers;
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Common.Utils.TaskScheduling;
using Ondrel.Messages.RoomFlow;
using Ondrel.Messages.ZQ.DTO.Events;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Ondrel.RudpLibAdapter;
using Quorvan.Server.Realtime;
using Quorvan.Server.Rooms;
using Quorvan.Testing;

namespace Quorvan.Server.Tests.Support;

/// <summary>
/// Servers on loopback UDP with a fake clock for the rooms, and scripted pilots on the client's own peer. Each pump
/// moves the clock on a step, so a three-minute match plays in a few seconds; the sockets keep real time.
/// </summary>
internal sealed class RoomRig : IDisposable
{
    public static readonly TimeSpan Step = TimeSpan.FromMilliseconds(250);

    public RoomRig()
    {
        Clock = new FakeTimeProvider(DateTimeOffset.Parse("2026-03-01T10:00:00Z"));
        Settings = new RealtimeSettings { ConnectionKey = UdpRig.Key, BackendId = UdpRig.BackendId, RoomReadyDelay = TimeSpan.FromMilliseconds(10) };
        Accounts = Ledger;
        Host = new RealtimeHost(Settings, Sessions, UdpRig.Rooms(Ledger), ServerLog, Clock);
        CountTurns();
        Host.Start();
    }

    /// <summary>Rooms on a running backend: its sessions, its accounts and its configuration, on its clock.</summary>
    public RoomRig(Quorvan.Server.Backend.BackendHost backend, Brenlow.Messages.ZQ.Entity.Storage.DataStorage storage, FakeTimeProvider clock)
    {
        Clock = clock;
        BackendId = backend.BackendId;
        Settings = new RealtimeSettings { ConnectionKey = UdpRig.Key, BackendId = backend.BackendId, RoomReadyDelay = TimeSpan.FromMilliseconds(10) };
        Accounts = backend.Accounts;
        Host = new RealtimeHost(Settings, backend.Sessions, new RoomServices(new RoomCatalogue(storage), backend.Accounts, new RoomSettings()), ServerLog, Clock);
        CountTurns();
        Host.Start();
    }

    long _turns;
    long _turnsAtAdvance;

    void CountTurns() => Host.GameServer.TurnObserver = _ => Interlocked.Increment(ref _turns);

    /// <summary>
    /// The game server has run a whole turn since the clock last moved, so its rooms have seen that time: the turn
    /// under way when the clock moved may have read the time before, the one after it cannot have.
    /// </summary>
    bool ServerCaughtUp() => Interlocked.Read(ref _turns) - _turnsAtAdvance >= 2;

    public FakeTimeProvider Clock { get; }

    public int BackendId { get; } = UdpRig.BackendId;

    /// <summary>The accounts the rooms use, from which the pilots take their planes.</summary>
    public IRoomLedger Accounts { get; }
    public RealtimeSettings Settings { get; }
    public LiveSessions Sessions { get; } = new();
    public FixtureLedger Ledger { get; } = new();
    public TestLog ServerLog { get; } = new();
    public RealtimeHost Host { get; }
    public List<ScriptedPilot> Pilots { get; } = [];

    public ScriptedPilot Join(byte mode, int planes = 1, Func<Guid, RoomPilot>? account = null,
        Func<IReadOnlyList<PlayerPlane>, int[]>? choose = null, Guid? session = null)
    {
        var pilot = new ScriptedPilot(this, session ?? Sessions.Open());
        if (session is null)
            (account ?? (s => Ledger.Add(s)))(pilot.Session);
        Pilots.Add(pilot);
        pilot.Join(mode, planes, choose);
        return pilot;
    }

    /// <summary>Pumps every pilot and moves the clock on until the condition holds.</summary>
    public void Until(Func<bool> condition, string what, Action? each = null)
    {
        var pace = System.Diagnostics.Stopwatch.StartNew();
        Eventually.True(condition, what, () =>
        {
            foreach (var pilot in Pilots)
                pilot.Pump();
            each?.Invoke();
            // The room's clock runs fast, but only at the pace of real time while a pilot is still on its way
            // in, never so fast that the sockets cannot keep up with it, and never past a second the rooms have
            // not ticked through (a late service thread would otherwise skip countdown and timer seconds).
            if (pace.ElapsedMilliseconds >= 4 && ServerCaughtUp())
            {
                Clock.Advance(Pilots.All(p => p.InRoom) ? Step : TimeSpan.FromMilliseconds(pace.ElapsedMilliseconds));
                pace.Restart();
                _turnsAtAdvance = Interlocked.Read(ref _turns);
            }
        }, TimeSpan.FromSeconds(30));
    }

    public void Dispose()
    {
        foreach (var pilot in Pilots)
            pilot.Dispose();
        Host.Dispose();
    }
}

/// <summary>A client that plays by script: it spawns its plane and its bots, and shoots when told to.</summary>
internal sealed class ScriptedPilot : IDisposable
{
    readonly RoomRig _rig;
    readonly TestLog _log = new();
    readonly Dictionary<byte, int> _bots = [];
    readonly ConcurrentQueue<(byte Index, int PlaneId)> _orders = new();
    int[] _ownCatalogueIds = [];

    public ScriptedPilot(RoomRig rig, Guid session)
    {
        _rig = rig;
        Session = session;
        var factory = new TaskSchedulerFactory(_log);
        var packetPeer = new ClientPeer(_log, factory, 300, 33, () => new RudpSock(_log, UdpRig.Key));
        Client = new OndrelClientPeer(_log, factory, 30, new SerializerFactory(_log), null, false, packetPeer);
        foreach (var code in new[] { RoomEventCodes.RoomData, RoomEventCodes.Countdown, RoomEventCodes.Damage, RoomEventCodes.Destroy,
            RoomEventCodes.RoundTimer, RoomEventCodes.PlaneData, RoomEventCodes.Spawned, RoomEventCodes.SpawnBot,
            RoomEventCodes.PlayerLeft, RoomEventCodes.LinkBot, RoomEventCodes.FightRewards, RoomEventCodes.StartFire,
            RoomEventCodes.DestructibleObjectDamage, RoomEventCodes.DestructibleObjectDestroy, RoomEventCodes.StopFire,
            RoomEventCodes.StallingActivated, RoomEventCodes.StallingDeactivated, RoomEventCodes.StartAbility,
            RoomEventCodes.StopAbility, RoomEventCodes.UseAbility })
            Client.RegisterOperationHandler(code, Received.Enqueue, false);
        Client.RegisterOperationHandler(RoomEventCodes.SpawnBot, m => _orders.Enqueue((((SpawnBotEvent)m).PlayerUniqueIndex, ((SpawnBotEvent)m).PlaneId)), false);
        Client.RegisterOperationHandler(RoomEventCodes.LinkBot, m => _orders.Enqueue((((LinkBotEvent)m).PlayerUniqueIndex, ((LinkBotEvent)m).PlaneId)), false);
    }

    public Guid Session { get; }
    public OndrelClientPeer Client { get; }
    public ConcurrentQueue<MessageBase> Received { get; } = new();
    public bool Plays { get; set; } = true;

    public IEnumerable<T> Got<T>() => Received.OfType<T>();

    public GameParameters? Room => Got<RoomDataEvent>().LastOrDefault()?.GameParameters;

    public PlayerGameData? Me => Room?.Players.Find(p => p.SessionId == Session);

    public byte MyIndex => Me!.PlayerUniqueIndex;

    /// <summary>In the room, or turned away for good: either way the clock may run.</summary>
    public bool InRoom => Client.GetStatus() == Ondrel.Client.Peers.ClientStatus.InRoom || Reports.Any(r => !r.IsSuccess);

    public ConcurrentQueue<ConnectionStatus> Reports { get; } = new();

    public void Join(byte mode, int planes, Func<IReadOnlyList<PlayerPlane>, int[]>? choose)
    {
        var owned = _rig.Accounts.FindPilot(_rig.BackendId, Session)!.Planes;
        var ids = choose?.Invoke(owned) ?? [.. owned.Take(planes).Select(p => p.Id)];
        _ownCatalogueIds = [.. owned.Where(p => ids.Contains(p.Id)).Select(p => p.PlaneId).Distinct()];
        var join = new Dictionary<byte, object> { [GameServer.BackendIdProperty] = _rig.BackendId };
        for (var i = 0; i < 3; i++)
            join[(byte)(17 + i)] = i < ids.Length ? ids[i] : 0;
        Client.JoinGame("127.0.0.1", (ushort)_rig.Host.Matchmaker.Port, _rig.BackendId, Session,
            new Dictionary<byte, object> { [Matchmaker.GameModeProperty] = mode }, join, (status, _) => Reports.Enqueue(status));
    }

    public void Pump()
    {
        while (Client.PopNextPacket() is { } packet)
            Client.ClientOnPackageReceived(packet);
        if (!Plays || Room is not { GameStatus: GameStatus.Started } room)
            return;
        while (_orders.TryDequeue(out var order))
            _bots[order.Index] = order.PlaneId;
        // A client takes off again after every loss; the room drops a take-off while a plane is up or none is left.
        foreach (var (index, planeId) in _bots)
            Client.SendEvent(new SpawnedEvent(index, planeId, 1));
        foreach (var planeId in _ownCatalogueIds)
            Client.SendEvent(new SpawnedEvent(MyIndex, planeId, 1));
        if (Shoots)
        {
            foreach (var enemy in room.Players.Where(p => p.PlayerUniqueIndex != MyIndex && (p.Team == Team.None || p.Team != Me!.Team)))
                Client.SendEvent(new DamageEvent(MyIndex, enemy.PlayerUniqueIndex, Gun, 0));
        }
    }

    public bool Shoots { get; set; }

    /// <summary>The class this pilot's gun reports its hits with.</summary>
    public WeaponClass Gun { get; set; } = WeaponClass.MachineGun;


    public void Dispose() => Client.Dispose();
}
