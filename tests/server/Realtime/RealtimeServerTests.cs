/*
 * Tests the servers below the client's join flow: what a connection may do before and after
 * authorization, how malformed datagrams are handled and when reserved seats lapse. The connection
 * tests call PacketPeer.Connect directly, wait for ConnectedEvent and then send requests by hand,
 * collecting replies in a list. The seat test needs no client; it reserves on a GameServer and
 * moves a fake clock.
 */
using Microsoft.Extensions.Time.Testing;
using Ondrel.Client.Peers;
using Ondrel.Common.Utils.Messages;
using Ondrel.Messages.Authorization;
using Ondrel.Messages.General;
using Ondrel.Messages.MM;
using Quorvan.Server.Realtime;
using Quorvan.Server.Tests.Support;
using Quorvan.Testing;

namespace Quorvan.Server.Tests.Realtime;

public class RealtimeServerTests
{
    [Fact]
    public void Nothing_but_authorization_is_taken_before_authorization_succeeds()
    {
        using var rig = new UdpRig();
        var connected = false;
        // Connecting through PacketPeer skips the automatic join, so the test decides which
        // request goes first. The handler is registered before Connect so that the event cannot be
        // missed.
        rig.Client.RegisterOperationHandler(ConnectedEvent.Code, _ => connected = true, true);
        rig.Client.PacketPeer.Connect("127.0.0.1", rig.Matchmaker.Port);
        rig.PumpUntil(() => connected, "the connected event");

        var replies = new List<MessageBase>();
        // Sent without waiting for answers: matchmaking before authorization, then a session
        // nobody opened, then the live one. The reply checked as NotAuthorized belongs to the
        // second request, as the first gets none.
        rig.Client.SendRequest(new EnterMatchMakingRequest(UdpRig.Mode(1)), replies.Add);
        rig.Client.SendRequest(new AuthorizationRequest(UdpRig.BackendId, Guid.NewGuid()), replies.Add);
        rig.Client.SendRequest(new AuthorizationRequest(UdpRig.BackendId, rig.Session), replies.Add);
        // Replies leave in order, so a matchmaking reply to the first request would have come first.
        rig.PumpUntil(() => replies.Count == 2, "both authorization replies");
        Assert.All(replies, r => Assert.IsType<AuthorizationResponse>(r));
        Assert.Equal(ResultCode.NotAuthorized, ((ResponseBase)replies[0]).ResultCode);
    }

    [Fact]
    public void A_refused_session_is_not_let_in_by_a_second_try()
    {
        using var rig = new UdpRig();
        var connected = false;
        rig.Client.RegisterOperationHandler(ConnectedEvent.Code, _ => connected = true, true);
        rig.Client.PacketPeer.Connect("127.0.0.1", rig.Matchmaker.Port);
        rig.PumpUntil(() => connected, "the connected event");

        var replies = new List<MessageBase>();
        // The session is live but belongs to BackendId, not to BackendId + 1, so the pair is
        // refused even though one half is right.
        rig.Client.SendRequest(new AuthorizationRequest(UdpRig.BackendId + 1, rig.Session), replies.Add);
        rig.PumpUntil(() => replies.Count == 1, "the refusal");
        rig.Client.SendRequest(new AuthorizationRequest(UdpRig.BackendId, rig.Session), replies.Add);
        rig.Client.SendRequest(new EnterMatchMakingRequest(UdpRig.Mode(1)), replies.Add);
        var lost = false;
        rig.Client.OnDisconnected += _ => lost = true;
        rig.PumpUntil(() => lost, "the matchmaker to close");
        // The single reply is the refusal. Neither the correct authorization nor the matchmaking
        // request after it is answered before the matchmaker closes the connection.
        Assert.Single(replies);
        Assert.Equal(ResultCode.NotAuthorized, ((ResponseBase)replies[0]).ResultCode);
    }

    [Fact]
    public void An_authorised_connection_cannot_take_on_another_live_session()
    {
        using var rig = new UdpRig();
        var connected = false;
        rig.Client.RegisterOperationHandler(ConnectedEvent.Code, _ => connected = true, true);
        rig.Client.PacketPeer.Connect("127.0.0.1", rig.Matchmaker.Port);
        rig.PumpUntil(() => connected, "the connected event");

        var replies = new List<MessageBase>();
        rig.Client.SendRequest(new AuthorizationRequest(UdpRig.BackendId, rig.Session), replies.Add);
        // The first authorization has to be complete before the second is sent, or the test would
        // not show a change of session on an authorised connection.
        rig.PumpUntil(() => replies.Count == 1, "the first authorization");
        // The other pilot's session is live, but this connection already speaks for another.
        var other = rig.Sessions.Open();
        rig.Client.SendRequest(new AuthorizationRequest(UdpRig.BackendId, other), replies.Add);
        var lost = false;
        rig.Client.OnDisconnected += _ => lost = true;
        rig.PumpUntil(() => lost, "the matchmaker to close");
        // The second request is answered with a refusal and the connection is then closed,
        // although the session it names is live.
        Assert.Equal([ResultCode.OK, ResultCode.NotAuthorized], replies.Select(r => ((ResponseBase)r).ResultCode));
    }

    [Fact]
    public void Garbage_datagrams_are_dropped_and_the_same_connection_is_then_served()
    {
        using var rig = new UdpRig();
        var connected = false;
        rig.Client.RegisterOperationHandler(ConnectedEvent.Code, _ => connected = true, true);
        rig.Client.PacketPeer.Connect("127.0.0.1", rig.Matchmaker.Port);
        rig.PumpUntil(() => connected, "the connected event");

        var authorization = new AuthorizationRequest(UdpRig.BackendId, rig.Session)
            .Serialize(new Ondrel.Common.Utils.Serialization.SerializerFactory(rig.ClientLog));
        // Builds a packet of one message: count 1, the length with its low byte first, then the
        // message.
        byte[] Framed(byte[] message) => [1, (byte)message.Length, (byte)(message.Length >> 8), .. message];
        // In order: a lone byte; a count of 3 whose first message claims 200 bytes but has 2; a
        // message of four 0xFF bytes; an authorization cut 3 bytes short; its first 3 bytes
        // followed by filler; and an empty message with 3 bytes left over.
        byte[][] junk =
        [
            [0xFF],
            [3, 200, 0, 1, 2],
            Framed([0xFF, 0xFF, 0xFF, 0xFF]),
            Framed(authorization[..^3]),
            Framed([.. authorization[..3], .. Enumerable.Repeat((byte)0xEE, 60)]),
            [.. Framed([]), 9, 9, 9],
        ];
        // Whole packets with undecodable messages go reliable; a datagram that is not a whole packet is dropped
        // before the transport acknowledges it, so a sender that sent it reliable would wait on it for ever.
        foreach (var datagram in junk)
        {
            // The length test comes first because the lone byte has no second byte to read. Four
            // 0xFF bytes framed give 4 + 3 = 7, the datagram's length, so it counts as whole; the
            // empty message with its tail gives 0 + 3 against 6 and does not.
            var whole = datagram.Length > 1 && datagram[0] == 1 && datagram[1] + 3 == datagram.Length;
            rig.Sockets[0].Send(datagram, 0, datagram.Length, whole, whole, false);
        }

        var replies = new List<MessageBase>();
        rig.Client.SendRequest(new AuthorizationRequest(UdpRig.BackendId, rig.Session), replies.Add);
        rig.PumpUntil(() => replies.Count == 1, "the authorization reply");
        Assert.Equal(ResultCode.OK, ((ResponseBase)replies[0]).ResultCode);
        rig.Client.SendRequest(new EnterMatchMakingRequest(UdpRig.Mode(1)), replies.Add);
        rig.PumpUntil(() => replies.Count == 2, "the matchmaking reply");
        Assert.Equal(ResultCode.OK, ((ResponseBase)replies[1]).ResultCode);
        // Undecodable input is expected from the network, so the server must not log it as an
        // error.
        Assert.Empty(rig.ServerLog.Errors);
    }

    [Fact]
    public void An_untaken_seat_is_given_up_when_its_hold_runs_out()
    {
        var clock = new FakeTimeProvider();
        var settings = new RealtimeSettings { ConnectionKey = UdpRig.Key, SeatHoldTime = TimeSpan.FromSeconds(30) };
        using var server = new GameServer(settings, new LiveSessions(), UdpRig.Rooms(new FixtureLedger()), new TestLog(), clock);
        // The first two reservations share a room and the second sees two players; the third
        // differs in its first argument and gets another room.
        var first = server.ReserveSeat(1, 1, Guid.NewGuid());
        var second = server.ReserveSeat(1, 1, Guid.NewGuid());
        var other = server.ReserveSeat(2, 1, Guid.NewGuid());
        Assert.Equal(first.RoomId, second.RoomId);
        Assert.Equal(2, second.CurrentPlayers);
        Assert.NotEqual(first.RoomId, other.RoomId);

        server.Start();
        clock.Advance(TimeSpan.FromSeconds(29));
        // After 29 of the 30 seconds both rooms are still held. One more second reaches the hold
        // time exactly, and that is enough to release them.
        Assert.Equal(2, server.Rooms.Count);
        clock.Advance(TimeSpan.FromSeconds(1));
        // Polled because the rooms need not be gone by the time Advance returns.
        Eventually.True(() => server.Rooms.Count == 0, "the seats to go");
    }
}
