using Quorvan.Server.Rooms;

namespace Quorvan.Server.Realtime;

/// <summary>
/// A room of the game server: the seats the matchmaker handed out for one game mode and the clients that took
/// theirs. A seat is the only way in.
/// </summary>
public sealed class GameRoom
{
    readonly List<RoomSeat> _seats = [];

    internal GameRoom(Guid id, byte mode, MatchRoom match)
    {
        Id = id;
        Mode = mode;
        Match = match;
    }

    public Guid Id { get; }

    public byte Mode { get; }

    /// <summary>The match played in this room.</summary>
    public MatchRoom Match { get; }

    public int MaxPlayers => Match.MaxHumans;

    public IReadOnlyList<RoomSeat> Seats => _seats;

    public int PlayerCount => _seats.Count;

    internal bool HasFreeSeat => Match.IsGathering && _seats.Count < MaxPlayers;

    internal RoomSeat AddSeat(int backendId, Guid sessionId, DateTimeOffset heldUntil)
    {
        var seat = new RoomSeat(this, backendId, sessionId, heldUntil);
        _seats.Add(seat);
        return seat;
    }

    internal void RemoveSeat(RoomSeat seat) => _seats.Remove(seat);
}

/// <summary>One player's place in a room, held for a while until its client joins.</summary>
public sealed class RoomSeat
{
    internal RoomSeat(GameRoom room, int backendId, Guid sessionId, DateTimeOffset heldUntil)
    {
        Room = room;
        BackendId = backendId;
        SessionId = sessionId;
        HeldUntil = heldUntil;
    }

    public GameRoom Room { get; }

    public int BackendId { get; }

    public Guid SessionId { get; }

    public DateTimeOffset HeldUntil { get; }

    /// <summary>The client that took the seat; none until the room join.</summary>
    public RealtimeConnection? Connection { get; internal set; }
}

/// <summary>What the matchmaker tells a player about the room it found.</summary>
public readonly record struct SeatReservation(Guid RoomId, int CurrentPlayers, int MaxPlayers);
