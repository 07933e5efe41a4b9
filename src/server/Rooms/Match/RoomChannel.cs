using Ondrel.Common.Utils.Messages;
using Ondrel.Messages.ZQ.DTO.Events;
using Quorvan.Server.Realtime;

namespace Quorvan.Server.Rooms;

/// <summary>How a room talks to its clients: only to humans still in it, and room data as each one may see it.</summary>
internal sealed class RoomChannel
{
    readonly MatchRoom _room;
    readonly Action<RealtimeConnection, MessageBase> _send;

    public RoomChannel(MatchRoom room, Action<RealtimeConnection, MessageBase> send)
    {
        _room = room;
        _send = send;
    }

    public void Send(Participant recipient, MessageBase message)
    {
        if (recipient.Connection is { } connection && !recipient.HasLeft)
            _send(connection, message);
    }

    public void SendToAll(MessageBase message)
    {
        foreach (var human in _room.Present)
            Send(human, message);
    }

    /// <summary>Passes a client's event on, unchanged, to every other client of the room.</summary>
    public void Relay(Participant sender, MessageBase message)
    {
        foreach (var other in _room.Present)
        {
            if (other != sender)
                Send(other, message);
        }
    }

    /// <summary>Room data, each recipient its own copy.</summary>
    public void SendRoomDataToAll()
    {
        foreach (var human in _room.Present)
            Send(human, new RoomDataEvent { GameParameters = RoomView.For(_room, human) });
    }
}
