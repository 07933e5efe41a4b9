/*
 * Checks the realtime side of the peer with fake sockets and a hand-driven clock. Packets and
 * losses raised on the socket, from any thread, must wait until _rig.Step delivers them on the
 * thread that calls it. Join starts the client directly, while tests of status reports use the
 * peer's own JoinGame, which needs a MatchMakerConfig; WalkToRoom then plays the server's replies
 * up to the room. Receive skips the socket and its queue, and Advance lets time pass so that
 * outgoing messages are sent.
 */
using System.Net;
using Ondrel.Client.Peers;
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Sockets;
using Ondrel.Messages.Authorization;
using Ondrel.Messages.General;
using Ondrel.Messages.MM;
using Ondrel.Messages.RoomFlow;
using Ondrel.Messages.ZQ.DTO.Events;
using Ondrel.Messages.ZQ.DTO.Requests.Gameplay;
using Ondrel.Messages.ZQ.DTO.Responses.GamePlay;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Router;
using Ondrel.Messages.ZQ.Entity.Stats;
using Quorvan.Game.Tests.Support;
using Quorvan.Logging;
using Quorvan.Testing;

namespace Quorvan.Game.Tests.Core;

public sealed class FacadeRealtimeTests : IDisposable
{
    static readonly IPEndPoint MatchMaker = new(IPAddress.Loopback, 5055);
    readonly FacadeRig _rig = new(fakeSockets: true);
    readonly LogCapture _log = new();

    [Fact]
    public void Each_physics_step_takes_one_packet_with_all_its_messages()
    {
        Join();
        var seen = new List<string>();
        _rig.Peer.RegisterEventHandler(StatEventCode, m => seen.Add(Marker(m)), false);
        // Both packets are queued before the first step, so the test can tell one packet per step
        // from one message per step or a full drain.
        _rig.Socket.RaisePacket(Packet("a1", "a2"));
        _rig.Socket.RaisePacket(Packet("b1", "b2"));

        _rig.Step();
        Assert.Equal(["a1", "a2"], seen);
        _rig.Step();
        Assert.Equal(["a1", "a2", "b1", "b2"], seen);
        // The queue is empty by now, and the step must not deliver anything twice.
        _rig.Step();
        Assert.Equal(4, seen.Count);
    }

    [Fact]
    public void Room_events_received_on_the_poll_thread_reach_their_handlers_in_the_next_step_on_the_main_thread()
    {
        Join();
        var seen = new List<(int Thread, short Seconds)>();
        _rig.Peer.RegisterEventHandler(new RoundTimerEvent().OperationCode,
            m => seen.Add((Environment.CurrentManagedThreadId, ((RoundTimerEvent)m).TimerValue)), false);
        var packet = new PacketInfo(300);
        var timer = new RoundTimerEvent { TimerValue = 125 };
        packet.Add(timer.Serialize(LoopbackBackend.Serializers), timer.IsReliable, timer.IsOrdered);

        var poll = new Thread(() => _rig.Socket.RaisePacket(packet));
        poll.Start();
        // Joining the thread makes sure the packet has been handed over, so the empty list shows
        // that it is waiting and not merely late.
        poll.Join();
        Assert.Empty(seen);

        _rig.Step();
        // Handlers must run on the thread that called Step, which is this one. The value 125 shows
        // that the event survived serialization.
        Assert.Equal([(Environment.CurrentManagedThreadId, (short)125)], seen);
    }

    [Fact]
    public void A_transport_loss_on_the_poll_thread_is_raised_at_the_next_step_on_the_main_thread()
    {
        Join();
        var raisedOn = new List<int>();
        _rig.Peer.OnDisconnected.Subscribe(() => raisedOn.Add(Environment.CurrentManagedThreadId));

        var poll = new Thread(() => _rig.Socket.RaiseDisconnected(MatchMaker, "timeout"));
        poll.Start();
        poll.Join();
        Assert.Empty(raisedOn);

        _rig.Step();
        Assert.Equal([Environment.CurrentManagedThreadId], raisedOn);
        // The logged status is ConnectingMatchMaking because Join got no reply from a server and
        // so never moved on.
        Assert.True(_log.Has(LogSeverity.Error, "Disconnected on ConnectingMatchMaking status. Reason: timeout"));
        _rig.Step();
        // A second step must not raise the same loss again.
        Assert.Single(raisedOn);
    }

    [Fact]
    public void An_own_disconnect_is_raised_at_the_next_step_without_an_error()
    {
        Join();
        var raised = 0;
        _rig.Peer.OnDisconnected.Subscribe(() => raised++);

        _rig.Peer.Disconnect();
        // Even the caller's own disconnect is not raised inside the call, so subscribers never run
        // in the middle of it.
        Assert.Equal(0, raised);
        _rig.Step();

        Assert.Equal(1, raised);
        Assert.False(_log.Has(LogSeverity.Error, "Disconnected on"));
    }

    [Fact]
    public void A_new_client_releases_the_old_one_and_hears_nothing_from_it()
    {
        Join();
        // Kept because _rig.Socket is expected to give the new client's socket after Initialize.
        var oldSocket = _rig.Socket;
        var oldHandler = 0;
        _rig.Peer.RegisterEventHandler(StatEventCode, _ => oldHandler++, false);
        var raised = 0;
        _rig.Peer.OnDisconnected.Subscribe(() => raised++);

        _rig.Initialize();
        // Both calls act out a late transport. The step that follows would raise the loss if the
        // peer were still subscribed to the old socket.
        oldSocket.RaiseDisconnected(MatchMaker, "late");
        oldSocket.RaisePacket(Packet("old"));
        _rig.Step();

        Assert.True(oldSocket.Closes > 0);
        Assert.False(oldSocket.HasSubscribers);
        Assert.Equal(0, raised);
        Join();
        // Handlers belong to the client they were registered on: the count stays 0 even though
        // this packet carries the same operation code.
        _rig.Socket.RaisePacket(Packet("new"));
        _rig.Step();
        Assert.Equal(0, oldHandler);
    }

    [Fact]
    public void Room_events_are_dropped_outside_a_room()
    {
        Join();
        // Taken after Join, so anything the join itself sent is not counted against the dropped
        // event.
        var sent = _rig.Socket.Sent.Count;

        _rig.Peer.SendEvent(new StatEvent { Stat = new Stat() });
        // 100 ms is more than the 40 ms after which the other tests expect a message to be out, so
        // a queued event would have been sent.
        _rig.Clock.Advance(TimeSpan.FromMilliseconds(100));

        Assert.Equal(sent, _rig.Socket.Sent.Count);
        Assert.False(_rig.Peer.IsConnectedToRoom);
    }

    [Fact]
    public void A_join_adds_the_backend_id_and_reports_each_step()
    {
        _rig.Peer.MatchMakerConfig = new MatchMakerConfiguration { Address = "127.0.0.1", Port = 5055, BackendId = 7 };
        var reports = new List<ConnectionStatus>();
        var raised = new List<ConnectionStatus>();
        _rig.Peer.OnConnectionStatusChanged.Subscribe(raised.Add);
        var join = new Dictionary<byte, object> { [17] = 3 };

        _rig.Peer.JoinGame((status, _) => reports.Add(status), null, join);

        // The id goes under key 16 of the caller's own dictionary, next to the existing entry 17,
        // so the caller sees the change.
        Assert.Equal(7, join[16]);
        var first = Assert.Single(reports);
        Assert.Equal(ClientStatus.ConnectingMatchMaking, first.Status);
        // The callback and the event report the same single step; the line below checks that the
        // peer keeps that very object as its status.
        Assert.Equal(reports, raised);
        Assert.Same(first, _rig.Peer.ConnectionStatus);
        Assert.Equal(MatchMaker, _rig.Socket.ConnectedTo);
    }

    [Fact]
    public void In_a_room_events_go_out_and_a_loss_is_logged_with_the_room_status()
    {
        _rig.Peer.MatchMakerConfig = new MatchMakerConfiguration { Address = "127.0.0.1", Port = 5055, BackendId = 7 };
        _rig.Peer.JoinGame((_, _) => { }, null, []);
        WalkToRoom();
        Assert.True(_rig.Peer.IsConnectedToRoom);

        _rig.Peer.SendEvent(new StatEvent { Stat = new Stat { AttributorToken = "out" } });
        Advance(40);
        Assert.Contains(_rig.Socket.Sent, p => p.OperationCodes.Contains(StatEventCode));

        var roomSocket = _rig.Socket;
        // Port 6066 is the one WalkToRoom announces for the room, not the matchmaker's 5055.
        roomSocket.RaiseDisconnected(new IPEndPoint(IPAddress.Loopback, 6066), "gone");
        _rig.Step();
        Assert.True(_log.Has(LogSeverity.Error, "Disconnected on InRoom status. Reason: gone"));
        // The last report outlives the loss until the next join reports.
        Assert.True(_rig.Peer.IsConnectedToRoom);
        Assert.Equal(ClientStatus.InRoom, _rig.Peer.ConnectionStatus!.Status);
    }

    [Fact]
    public void A_request_without_route_goes_over_the_room_and_the_next_reply_of_its_code_answers_it()
    {
        Join();
        var answers = new List<GetPlayerPlaneResponse?>();

        // No address is given, so the request travels as a room message and its answer is found by
        // operation code.
        _rig.Peer.SendRequest<GetPlayerPlaneResponse>(new GetPlayerPlaneRequest(12), answers.Add);
        Advance(40);
        Assert.Contains(_rig.Socket.Sent, p => p.OperationCodes.Contains(new GetPlayerPlaneRequest().OperationCode));

        Receive(new GetPlayerPlaneResponse { PlayerPlane = new PlayerPlane { Id = 77 } });
        // With no request waiting any more, this second reply must not call the callback again.
        Receive(new GetPlayerPlaneResponse());

        Assert.Equal(77, Assert.Single(answers)!.PlayerPlane!.Id);
    }

    [Fact]
    public void A_join_before_the_router_has_answered_fails_cleanly()
    {
        // A second rig is needed to have a peer with no MatchMakerConfig and a log of its own. The
        // failure must come as one unsuccessful report, not as an exception.
        using var bare = new FacadeRig(fakeSockets: true);
        using var log = new LogCapture();
        var reports = new List<ConnectionStatus>();

        bare.Peer.JoinGame((status, _) => reports.Add(status), null, []);

        Assert.False(Assert.Single(reports).IsSuccess);
        Assert.True(log.Has(LogSeverity.Error, "JoinGame error: no matchmaker is known yet"));
    }

    /// <summary>
    /// Has to equal the operation code of StatEvent, since handlers are looked up by it. With
    /// another value the packet tests would see no messages.
    /// </summary>
    const ushort StatEventCode = 15078;

    /// <summary>
    /// The order matters: connect, authorize and enter matchmaking, then a join info that names a
    /// ready room, then connect and authorize again before joining it. Call it only after the
    /// peer's JoinGame.
    /// </summary>
    void WalkToRoom()
    {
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
        Advance(40);
    }

    /// <summary>
    /// Gives the packet straight to the client, so no Step is needed, unlike RaisePacket.
    /// ClientPeer must exist.
    /// </summary>
    void Receive(MessageBase message)
    {
        var packet = new PacketInfo(300);
        packet.Add(message.Serialize(LoopbackBackend.Serializers), message.IsReliable, message.IsOrdered);
        _rig.Peer.ClientPeer!.ClientOnPackageReceived(packet);
    }

    /// <summary>
    /// Moves the clock in 1 ms ticks instead of one jump, so Advance(40) gives timers forty chances
    /// to run.
    /// </summary>
    void Advance(int ms)
    {
        for (var i = 0; i < ms; i++)
            _rig.Clock.Advance(TimeSpan.FromMilliseconds(1));
    }

    /// <summary>
    /// Goes around the peer's own JoinGame, so it needs no MatchMakerConfig, and status reports end
    /// in the empty callback.
    /// </summary>
    void Join() => _rig.Peer.ClientPeer!.JoinGame(MatchMaker.Address.ToString(), (ushort)MatchMaker.Port, 7,
        Guid.NewGuid(), [], [], (_, _) => { });

    /// <summary>
    /// The tests use the attribution token as a label to tell messages apart. Any other message
    /// type fails on the cast.
    /// </summary>
    static string Marker(MessageBase message) => ((StatEvent)message).Stat!.AttributorToken;

    /// <summary>
    /// Packs one StatEvent per marker in the given order, which the step tests rely on when they
    /// compare the sequence.
    /// </summary>
    static PacketInfo Packet(params string[] markers)
    {
        var packet = new PacketInfo(300);
        foreach (var marker in markers)
        {
            var message = new StatEvent { Stat = new Stat { AttributorToken = marker } };
            packet.Add(message.Serialize(LoopbackBackend.Serializers), message.IsReliable, message.IsOrdered);
        }
        return packet;
    }

    public void Dispose()
    {
        _log.Dispose();
        _rig.Dispose();
    }
}
