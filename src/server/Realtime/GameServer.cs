using Ondrel.Common.Utils.Logging;
using Ondrel.Common.Utils.Messages;
using Ondrel.Messages.General;
using Ondrel.Messages.RoomFlow;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Server.Rooms;

namespace Quorvan.Server.Realtime;

/// <summary>
/// The game server: hosts rooms, lets a client in only through the seat the matchmaker reserved for its session,
/// answers pings at once and hands everything else to the client's room. Reservations arrive from the matchmaker's
/// thread; the room list is guarded for that.
/// </summary>
public class GameServer : RealtimeServer
{
    /// <summary>The join property that carries the backend id.</summary>
    public const byte BackendIdProperty = 16;

    /// <summary>The join properties that carry the owned-plane ids of the fight list, 0 for none.</summary>
    public static readonly byte[] PlaneProperties = [17, 18, 19];

    readonly object _roomSync = new();
    readonly List<GameRoom> _rooms = [];
    readonly RoomServices _services;

    public GameServer(RealtimeSettings settings, ISessionAuthority authority, RoomServices services, IOndrelLogger logger,
        TimeProvider? timeProvider = null)
        : base("Game server", settings, authority, logger, timeProvider)
    {
        ArgumentNullException.ThrowIfNull(services);
        _services = services;
    }

    /// <summary>Rooms that still have seats or players.</summary>
    public IReadOnlyList<GameRoom> Rooms
    {
        get
        {
            lock (_roomSync)
                return [.. _rooms];
        }
    }

    /// <summary>
    /// Holds a seat for the session in a gathering room of the mode, opening a room when none has a free seat. A
    /// session holds one seat at a time: an earlier one it never took is given up.
    /// </summary>
    public SeatReservation ReserveSeat(byte mode, int backendId, Guid sessionId)
    {
        lock (_roomSync)
        {
            DropSeat(s => s.SessionId == sessionId && s.Connection is null);
            var room = _rooms.Find(r => r.Mode == mode && r.HasFreeSeat);
            if (room is null)
            {
                var id = Guid.NewGuid();
                var match = new MatchRoom(id, (GameMode)mode, _services, Send, Logger, SerializerFactory, Time.GetUtcNow());
                room = new GameRoom(id, mode, match);
                _rooms.Add(room);
            }
            room.AddSeat(backendId, sessionId, Time.GetUtcNow() + Settings.SeatHoldTime);
            return new SeatReservation(room.Id, room.PlayerCount, room.MaxPlayers);
        }
    }

    /// <summary>The clients in rooms, for the figures.</summary>
    public IReadOnlyList<RealtimeConnection> RoomClients
    {
        get
        {
            lock (_roomSync)
                return [.. _rooms.SelectMany(r => r.Seats).Select(s => s.Connection).OfType<RealtimeConnection>()];
        }
    }

    /// <summary>Whether the configuration has a record for the mode, so that a room of it can be played.</summary>
    public bool Hosts(byte mode) => _services.Catalogue.ModeRecord((GameMode)mode) is not null;

    protected override void OnMessage(RealtimeConnection connection, MessageBase message)
    {
        switch (message)
        {
            case PingRequest:
                Send(connection, new PingResponse());
                break;
            case JoinRoomRequest join:
                JoinRoom(connection, join);
                break;
            default:
                lock (_roomSync)
                {
                    var seat = FindSeat(s => s.Connection == connection);
                    if (seat is null)
                        Logger.Debug($"{Name} dropped message {message.OperationCode} of client {connection.Id} outside a room");
                    else
                        seat.Room.Match.Receive(connection, message, Time.GetUtcNow());
                }
                break;
        }
    }

    void JoinRoom(RealtimeConnection connection, JoinRoomRequest request)
    {
        var refusal = TakeSeat(connection, request);
        if (refusal is null)
            return;
        Logger.Info($"{Name} refused a room join of client {connection.Id}: {refusal}");
        Send(connection, new JoinRoomResponse { ResultCode = ResultCode.RequestProcessingError, Message = refusal });
    }

    string? TakeSeat(RealtimeConnection connection, JoinRoomRequest request)
    {
        lock (_roomSync)
        {
            // The session's seat in the room asked for: one it still holds in a room it is leaving is another.
            var seat = FindSeat(s => s.SessionId == connection.SessionId && s.Room.Id == request.RoomId);
            if (seat is null)
                return "No seat in this room";
            if (!request.Properties.TryGetValue(BackendIdProperty, out var backendId) || backendId is not int id
                || id != connection.BackendId || id != seat.BackendId)
                return "Backend id does not match";
            if (seat.Connection is not null)
                return seat.Connection == connection ? "Already in this room" : "The seat is taken";
            if (PlaneIds(request) is not { } planeIds)
                return "Plane ids are not valid";
            var pilot = _services.Ledger.FindPilot(connection.BackendId, connection.SessionId);
            if (pilot is null)
                return "Session is not valid";
            // The answer goes first so that the room's first data finds the client in the room.
            var refusal = seat.Room.Match.Join(connection, pilot, planeIds, () => Send(connection, new JoinRoomResponse()));
            if (refusal is not null)
                return refusal;
            seat.Connection = connection;
            return null;
        }
    }

    /// <summary>The non-zero plane ids of properties 17 to 19; none when one is not an integer.</summary>
    static List<int>? PlaneIds(JoinRoomRequest request)
    {
        var ids = new List<int>();
        foreach (var key in PlaneProperties)
        {
            if (!request.Properties.TryGetValue(key, out var value))
                continue;
            if (value is not int id)
                return null;
            if (id != 0)
                ids.Add(id);
        }
        return ids;
    }

    protected override void OnDisconnected(RealtimeConnection connection, string reason)
    {
        lock (_roomSync)
        {
            FindSeat(s => s.Connection == connection)?.Room.Match.Leave(connection);
            DropSeat(s => s.Connection == connection);
        }
    }

    protected override void OnTick(DateTimeOffset now)
    {
        lock (_roomSync)
        {
            DropSeat(s => s.Connection is null && s.HeldUntil <= now);
            foreach (var room in _rooms)
            {
                try
                {
                    room.Match.Tick(now);
                }
                catch (Exception ex)
                {
                    Logger.Error($"{Name} room error: {ex}");
                }
            }
        }
    }

    RoomSeat? FindSeat(Predicate<RoomSeat> match)
    {
        foreach (var room in _rooms)
        {
            foreach (var seat in room.Seats)
            {
                if (match(seat))
                    return seat;
            }
        }
        return null;
    }

    /// <summary>Gives up the seats that match and closes rooms left empty. Called with the room lock held.</summary>
    void DropSeat(Predicate<RoomSeat> match)
    {
        for (var i = _rooms.Count - 1; i >= 0; i--)
        {
            var room = _rooms[i];
            foreach (var seat in room.Seats.Where(s => match(s)).ToList())
                room.RemoveSeat(seat);
            if (room.PlayerCount == 0)
                _rooms.RemoveAt(i);
        }
    }
}
