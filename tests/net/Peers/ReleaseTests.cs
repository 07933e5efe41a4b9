/*
 * Checks what ends when a realtime client is disposed and how its optional processing loop drains
 * packets. Both tests use PeerRig, whose fake sockets record traffic and whose fake clock moves
 * only through Advance, so timers fire at known moments. The first walks the client from
 * matchmaker to room before releasing it; the second queues packets on the socket and lets the
 * loop deliver them.
 */
using Ondrel.Client.Peers;
using Ondrel.Messages.Authorization;
using Ondrel.Messages.General;
using Ondrel.Messages.MM;
using Ondrel.Messages.RoomFlow;
using Quorvan.Testing;

namespace Quorvan.Net.Tests.Peers;

public class ReleaseTests
{
    readonly PeerRig _rig = new();

    [Fact]
    public void Dispose_closes_the_socket_and_stops_ping_flush_and_tick()
    {
        _rig.Join();
        _rig.Receive(new ConnectedEvent());
        _rig.Receive(new AuthorizationResponse());
        _rig.Receive(new EnterMatchMakingResponse());
        // RoomIsReady sends the client on to a second socket, so the connect and authorization
        // answers have to be played again for the room.
        _rig.Receive(new JoinInfoEvent { JoinInfo = new JoinInfo { ServerIpAddress = "127.0.0.1", ServerPort = 6066, Status = JoinStatus.RoomIsReady } });
        _rig.Receive(new ConnectedEvent());
        _rig.Receive(new AuthorizationResponse());
        _rig.Receive(new JoinRoomResponse());
        _rig.Advance(40);
        Assert.Equal(ClientStatus.InRoom, _rig.Peer.GetStatus());
        // Socket is the newest socket, so holding this one keeps the later checks on the room's
        // connection.
        var socket = _rig.Socket;
        var sent = socket.Sent.Count;
        var ticks = socket.Ticks;

        _rig.Peer.Dispose();
        _rig.Peer.SendEvent(new PingEvent());
        _rig.Advance(5000);
        Assert.Equal(1, socket.Closes);
        Assert.Equal(sent, socket.Sent.Count);
        Assert.Equal(ticks, socket.Ticks);
        Assert.False(_rig.Peer.IsPingScheduled);

        // A late packet of the released client runs nothing.
        var ran = false;
        _rig.Peer.RegisterOperationHandler(ConnectedEvent.Code, _ => ran = true, false);
        _rig.Peer.JoinGame("127.0.0.1", 5055, 1, Guid.Empty, [], [], _rig.Record);
        Assert.False(ran);
        // The matchmaker and room sockets remain the total, so JoinGame after Dispose opened no
        // third.
        Assert.Equal(2, _rig.Sockets.Count);
    }

    [Fact]
    public void The_optional_processing_loop_dispatches_queued_packets_by_itself()
    {
        var seen = 0;
        _rig.Peer.RegisterOperationHandler(ConnectedEvent.Code, _ => seen++, false);
        _rig.Peer.PacketPeer.Connect("127.0.0.1", 5055);
        // Two packets of different sizes wait, so each must reach its own task.
        _rig.Socket.RaisePacket(PeerRig.Packet(new ConnectedEvent(), new ConnectedEvent()));
        _rig.Socket.RaisePacket(PeerRig.Packet(new ConnectedEvent(), new ConnectedEvent(), new ConnectedEvent()));
        _rig.Advance(100);
        // Without the loop, 100 ms of clock time dispatches nothing and both packets stay queued.
        Assert.Equal(0, seen);

        _rig.Peer.StartProcessingMessagesLoop();
        _rig.Advance(1);
        // The queued packets hold 2 and 3 events, so 5 handler runs show that neither packet was
        // lost or read twice.
        Assert.Equal(5, seen);
        _rig.Socket.RaisePacket(PeerRig.Packet(new ConnectedEvent()));
        _rig.Advance(30);
        Assert.Equal(6, seen);
    }
}
