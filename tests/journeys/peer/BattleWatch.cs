using System.Globalization;
using System.Numerics;
using Kestrum.Controllers;
using Ondrel.Common.Utils.Messages;
using Ondrel.Messages.ZQ.DTO.Events;
using Ondrel.Messages.ZQ.Entity.Gameplay;

namespace Quorvan.Journeys;

/// <summary>
/// What one player sees of a match, as lines: the room's statuses, every plane that appears on this screen and
/// how it is driven, planes that move, other pilots' fire, the room's hits and falls, leavers, bots handed over,
/// and the rewards. The same lines come from a pilot in the test's process and from one in a peer process.
/// </summary>
/// <remarks>
/// Lines: <c>status S</c> (<c>status Finished REASON</c> at the end), <c>me I TEAM</c>, <c>plane I KIND TEAM</c> (KIND mine, bot or reflection, again
/// whenever it changes), <c>moved I</c> (once a plane has flown <see cref="MoveDistance"/> from where it appeared),
/// <c>gone I</c>, <c>fire I</c> (another client's gun, once a life), <c>hit A T D</c>, <c>fall T A</c>,
/// <c>left I</c>, <c>linked I</c>, <c>rewards RESULT REASON</c>.
/// </remarks>
public sealed class BattleWatch
{
    public const float MoveDistance = 4;

    readonly Action<string> _write;
    readonly Lock _gate = new();
    readonly List<string> _lines = [];
    readonly Dictionary<byte, Seen> _planes = [];
    readonly HashSet<byte> _firing = [];
    readonly List<Guid> _handlers = [];
    EngineClientPeer? _peer;
    GameStatus? _status;
    byte? _me;

    public BattleWatch(Action<string>? write = null) => _write = write ?? (_ => { });

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_gate)
                return [.. _lines];
        }
    }

    public bool Saw(string line)
    {
        lock (_gate)
            return _lines.Contains(line);
    }

    public bool SawStart(string prefix)
    {
        lock (_gate)
            return _lines.Exists(l => l.StartsWith(prefix, StringComparison.Ordinal));
    }

    /// <summary>Listens to the room through the facade's realtime client of this login.</summary>
    public void Attach(EngineClientPeer peer)
    {
        Detach();
        _peer = peer;
        _handlers.Add(peer.RegisterEventHandler(RoomEventCodes.RoomData, OnRoomData, false));
        _handlers.Add(peer.RegisterEventHandler(RoomEventCodes.StartFire, OnStartFire, false));
        _handlers.Add(peer.RegisterEventHandler(RoomEventCodes.Damage, OnDamage, false));
        _handlers.Add(peer.RegisterEventHandler(RoomEventCodes.Destroy, OnDestroy, false));
        _handlers.Add(peer.RegisterEventHandler(RoomEventCodes.PlayerLeft, OnPlayerLeft, false));
        _handlers.Add(peer.RegisterEventHandler(RoomEventCodes.LinkBot, OnLinkBot, false));
        _handlers.Add(peer.RegisterEventHandler(RoomEventCodes.FightRewards, OnRewards, false));
    }

    public void Detach()
    {
        foreach (var id in _handlers)
            _peer?.UnregisterOperationHandler(id);
        _handlers.Clear();
        _peer = null;
    }

    /// <summary>Looks at the planes on screen; run after every frame.</summary>
    public void Sample(GamePlayScreenControllerBase? battle)
    {
        if (battle is null || !battle.Node.IsAlive)
            return;
        var present = new HashSet<byte>();
        foreach (var plane in battle.AllPlanes)
        {
            if (!plane.Node.IsAlive)
                continue;
            var index = plane.PlayerUniqueIndex;
            present.Add(index);
            var kind = plane.IsMine ? "mine" : plane.IsBot ? "bot" : plane.IsReflection ? "reflection" : "other";
            var position = plane.Node.Transform.Position;
            if (!_planes.TryGetValue(index, out var seen))
            {
                _planes[index] = seen = new Seen(kind, position);
                Add($"plane {index} {kind} {plane.Team}");
            }
            else if (seen.Kind != kind)
            {
                seen.Kind = kind;
                seen.From = position;
                seen.Moved = false;
                Add($"plane {index} {kind} {plane.Team}");
            }
            if (!seen.Moved && Vector3.Distance(seen.From, position) >= MoveDistance)
            {
                seen.Moved = true;
                Add($"moved {index}");
            }
        }
        foreach (var index in _planes.Keys.Where(i => !present.Contains(i)).ToList())
        {
            _planes.Remove(index);
            _firing.Remove(index);
            Add($"gone {index}");
        }
    }

    /// <summary>The position of a plane on this screen, or none.</summary>
    public static Vector3? PositionOf(GamePlayScreenControllerBase? battle, byte index) =>
        battle?.AllPlanes.Find(p => p.Node.IsAlive && p.PlayerUniqueIndex == index)?.Node.Transform.Position;

    void OnRoomData(MessageBase message)
    {
        if (message is not RoomDataEvent { GameParameters: { } room })
            return;
        if (_me is null && _peer is not null && room.Players.Find(p => p.SessionId == _peer.SessionId) is { } me)
        {
            _me = me.PlayerUniqueIndex;
            Add(string.Create(CultureInfo.InvariantCulture, $"me {me.PlayerUniqueIndex} {me.Team}"));
        }
        if (room.GameStatus == _status)
            return;
        _status = room.GameStatus;
        Add(room.GameStatus == GameStatus.Finished ? $"status Finished {room.EndReason}" : $"status {room.GameStatus}");
    }

    void OnStartFire(MessageBase message)
    {
        if (message is StartFireEvent fire && _firing.Add(fire.PlayerUniqueIndex))
            Add($"fire {fire.PlayerUniqueIndex}");
    }

    void OnDamage(MessageBase message)
    {
        if (message is DamageEvent hit)
            Add($"hit {hit.PlayerUniqueIndex} {hit.TargetUniqueIndex} {hit.Damage}");
    }

    void OnDestroy(MessageBase message)
    {
        if (message is DestroyEvent fall)
        {
            _firing.Remove(fall.TargetUniqueIndex);
            Add($"fall {fall.TargetUniqueIndex} {fall.PlayerUniqueIndex}");
        }
    }

    void OnPlayerLeft(MessageBase message)
    {
        if (message is PlayerLeftEvent left)
            Add($"left {left.PlayerUniqueIndex}");
    }

    void OnLinkBot(MessageBase message)
    {
        if (message is LinkBotEvent link)
            Add($"linked {link.PlayerUniqueIndex}");
    }

    void OnRewards(MessageBase message)
    {
        if (message is FightRewardsEvent rewards)
            Add($"rewards {rewards.MatchResult} {rewards.EndReason}");
    }

    void Add(string line)
    {
        lock (_gate)
            _lines.Add(line);
        _write(line);
    }

    sealed class Seen(string kind, Vector3 from)
    {
        public string Kind = kind;
        public Vector3 From = from;
        public bool Moved;
    }
}
