using Ondrel.Common.Utils.Logging;
using Ondrel.Common.Utils.Messages;
using Ondrel.Messages.General;
using Ondrel.Messages.RoomFlow;

namespace Quorvan.Server.Realtime;

/// <summary>
/// The game server: hosts rooms, lets a client in only through the seat the matchmaker reserved for its session,
/// and answers pings at once. Reservations arrive from the matchmaker's thread; the room list is guarded for that.
/// </summary>
public class GameServer : RealtimeServer
{
    /// <summary>The join property that carries the backend id.</summary>
    public const byte BackendIdProperty = 16;

    readonly object _roomSync = new();
    readonly List<GameRoom> _rooms = [];

    public GameServer(RealtimeSettings settings, ISessionAuthority authority, IOndrelLogger logger,
        TimeProvider? timeProvider = null)
        : base("Game server", settings, authority, logger, timeProvider)
    {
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
    /// Holds a seat for the session in an open room of the mode, opening a room when none has a free seat. A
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
                room = new GameRoom(mode, Settings.MaxPlayersPerRoom);
                _rooms.Add(room);
            }
            room.AddSeat(backendId, sessionId, Time.GetUtcNow() + Settings.SeatHoldTime);
            return new SeatReservation(room.Id, room.PlayerCount, room.MaxPlayers);
        }
    }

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
                OnRoomMessage(connection, message);
                break;
        }
    }

    /// <summary>Everything a client sends beyond the join and the ping; the rooms' own rules take it from here.</summary>
    protected virtual void OnRoomMessage(RealtimeConnection connection, MessageBase message) =>
        Logger.Debug($"{Name} ignored message {message.OperationCode} of client {connection.Id}");

    void JoinRoom(RealtimeConnection connection, JoinRoomRequest request)
    {
        var refusal = TakeSeat(connection, request);
        if (refusal is null)
        {
            Send(connection, new JoinRoomResponse());
            return;
        }
        Send(connection, new JoinRoomResponse { ResultCode = ResultCode.RequestProcessingError, Message = refusal });
    }

    string? TakeSeat(RealtimeConnection connection, JoinRoomRequest request)
    {
        lock (_roomSync)
        {
            var seat = FindSeat(s => s.SessionId == connection.SessionId);
            if (seat is null || seat.Room.Id != request.RoomId)
                return "No seat in this room";
            if (!request.Properties.TryGetValue(BackendIdProperty, out var backendId) || backendId is not int id
                || id != connection.BackendId || id != seat.BackendId)
                return "Backend id does not match";
            if (seat.Connection is not null && seat.Connection != connection)
                return "The seat is taken";
            seat.Connection = connection;
            return null;
        }
    }

    protected override void OnDisconnected(RealtimeConnection connection, string reason)
    {
        lock (_roomSync)
            DropSeat(s => s.Connection == connection);
    }

    protected override void OnTick(DateTimeOffset now)
    {
        lock (_roomSync)
            DropSeat(s => s.Connection is null && s.HeldUntil <= now);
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
