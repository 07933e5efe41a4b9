/*
 * Checks the path from joining a game to sitting in a room, including retries, refusals and lost
 * connections. Join connects to the matchmaker; its connected event, authorization response and
 * matchmaking response each move the peer one step on. A join info event with RoomIsReady then
 * closes that phase and opens a second socket to the room server, where connecting, authorizing
 * and joining follow. The tests compare the reported statuses, the codes sent on each socket and
 * the final status, which would show a handler left over from an earlier attempt.
 */
using System.Net;
using Ondrel.Client.Peers;
using Ondrel.Common.Utils.Messages;
using Ondrel.Messages.Authorization;
using Ondrel.Messages.General;
using Ondrel.Messages.MM;
using Ondrel.Messages.RoomFlow;
using Quorvan.Testing;

namespace Quorvan.Net.Tests.Peers;

/// <summary>The join flow against a scripted server: each test answers for the server message by message.</summary>
public class JoinFlowTests
{
    readonly PeerRig _rig = new();

    OndrelClientPeer Peer => _rig.Peer;

    /// <summary>
    /// Joins the reported statuses as numbers and marks a failure with "!". A clean run to
    /// matchmaking reads "1 2 3 4"; a failed report of status 2 would read "2!".
    /// </summary>
    string Reports => string.Join(' ', _rig.Reports.Select(r => r.IsSuccess ? $"{(int)r.Status}" : $"{(int)r.Status}!"));

    static JoinInfoEvent JoinInfo(JoinStatus status, int port = 6066) => new()
    {
        JoinInfo = new JoinInfo { ServerIpAddress = "127.0.0.1", ServerPort = (ushort)port, RoomId = Guid.NewGuid(), Status = status, CurrentPlayers = 1, MaxPlayers = 6 },
    };

    /// <summary>Plays the matchmaker up to matchmaking.</summary>
    void ToMatchMaking()
    {
        // The order matters, as each answer is handled by the step the one before it started. The
        // final 40 ms let queued requests reach the socket.
        _rig.Join();
        _rig.Receive(new ConnectedEvent());
        _rig.Receive(new AuthorizationResponse());
        _rig.Receive(new EnterMatchMakingResponse());
        _rig.Advance(40);
    }

    [Fact]
    public void A_host_name_without_address_reports_only_the_start()
    {
        _rig.Join("nowhere.example");
        // The failed lookup comes after the start was reported and ends in the log alone: no
        // failure report and no socket.
        Assert.Equal("1", Reports);
        Assert.StartsWith("JoinGame error: Unable to retrieve address from specified host name.", Assert.Single(_rig.Log.Errors), StringComparison.Ordinal);
        Assert.Empty(_rig.Sockets);
    }

    [Fact]
    public void A_failed_connect_followed_by_a_retry_sends_one_authorization_and_one_matchmaking_request()
    {
        _rig.Join();
        // The loss comes before the connected event, while the first attempt is still waiting for
        // it.
        _rig.Socket.RaiseDisconnected(PeerRig.MatchMaker, "ConnectionFailed");
        Assert.Equal(ClientStatus.Offline, Peer.GetStatus());

        ToMatchMaking();
        _rig.Advance(40);
        // Handlers surviving from the failed attempt would answer the same events again, and the
        // requests would appear twice.
        Assert.Equal([AuthorizationRequest.Code, EnterMatchMakingRequest.Code], _rig.SentCodes(_rig.Socket));
        // The first 1 belongs to the failed attempt, the rest to the retry.
        Assert.Equal("1 1 2 3 4", Reports);
    }

    [Fact]
    public void A_retry_that_starts_while_the_loss_is_being_reported_is_not_reset_by_it()
    {
        _rig.Join();
        var retried = false;
        // Another thread's join lands between the handlers of the loss and the reset that follows them.
        Peer.OnDisconnected += _ =>
        {
            // Wait holds up the loss report until the join on the other thread is done. Join must
            // therefore not need a lock that the reporting thread holds during its handlers, or
            // this would hang. The flag limits it to one retry.
            if (!retried)
                Task.Run(() => _rig.Join()).Wait();
            retried = true;
        };
        _rig.Socket.RaiseDisconnected(PeerRig.MatchMaker, "ConnectionRejected");
        // Offline here would mean that the reset of the old connection had wiped the state of the
        // new one.
        Assert.Equal(ClientStatus.ConnectingMatchMaking, Peer.GetStatus());

        _rig.Receive(new ConnectedEvent());
        _rig.Receive(new AuthorizationResponse());
        _rig.Receive(new EnterMatchMakingResponse());
        _rig.Advance(40);
        Assert.Equal([AuthorizationRequest.Code, EnterMatchMakingRequest.Code], _rig.SentCodes(_rig.Socket));
        Assert.Equal("1 1 2 3 4", Reports);
        Assert.Equal(ClientStatus.OnMatchMaking, Peer.GetStatus());
    }

    [Fact]
    public void A_matchmaker_refusal_is_reported_at_its_step_and_the_status_stays()
    {
        _rig.Join();
        _rig.Receive(new ConnectedEvent());
        _rig.Receive(new AuthorizationResponse { ResultCode = ResultCode.NotAuthorized });
        var last = _rig.Reports.Last();
        // The failure carries the step being attempted, and the error text is the response name
        // with its result code. The peer does not fall back to Offline by itself.
        Assert.Equal((ClientStatus.AuthorizingMatchMaking, false, "AuthorizationResponse error: NotAuthorized"), (last.Status, last.IsSuccess, last.Error));
        Assert.Equal(ClientStatus.AuthorizingMatchMaking, Peer.GetStatus());
    }

    [Fact]
    public void Matchmaking_failed_is_only_reported()
    {
        ToMatchMaking();
        _rig.Receive(JoinInfo(JoinStatus.MatchMakingFailed));
        // The second 4 has no "!", so the event is passed on as an ordinary report at the current
        // status. A single socket shows that no room was approached.
        Assert.Equal("1 2 3 4 4", Reports);
        Assert.Single(_rig.Sockets);
    }

    [Fact]
    public void An_event_without_join_info_keeps_the_room_assignment()
    {
        ToMatchMaking();
        _rig.Receive(JoinInfo(JoinStatus.OnMatchmaking, 6066));
        // JoinInfo is null here, so the handler raises. The dispatcher logs that, the stored port
        // 6066 survives and no further report is made.
        _rig.Receive(new JoinInfoEvent());
        Assert.Equal(6066, Peer.JoinInfo!.ServerPort);
        Assert.Equal("1 2 3 4 4", Reports);
        Assert.StartsWith("ClientOnPackageReceived error: processing message 11015 in handler", Assert.Single(_rig.Log.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void Two_room_ready_events_hand_over_once_to_the_first_room()
    {
        ToMatchMaking();
        // Two events share one packet and a third follows in another, covering a repeat both
        // during and after the hand-over. The later ones name port 7077, so the connected address
        // shows which event won.
        _rig.Receive(JoinInfo(JoinStatus.RoomIsReady), JoinInfo(JoinStatus.RoomIsReady, 7077));
        _rig.Receive(JoinInfo(JoinStatus.RoomIsReady, 7077));
        Assert.Equal("1 2 3 4 4 8 6", Reports);
        Assert.Equal(2, _rig.Sockets.Count);
        Assert.Equal(new IPEndPoint(IPAddress.Loopback, 6066), _rig.Socket.ConnectedTo);

        // The same connected and authorization messages now drive the room phase: the request
        // after authorization is JoinRoomRequest, not the matchmaking one.
        _rig.Receive(new ConnectedEvent());
        _rig.Receive(new AuthorizationResponse());
        _rig.Advance(40);
        Assert.Equal([AuthorizationRequest.Code, JoinRoomRequest.Code], _rig.SentCodes(_rig.Socket));
        _rig.Receive(new JoinRoomResponse());
        Assert.Equal(ClientStatus.InRoom, Peer.GetStatus());
        Assert.Equal("1 2 3 4 4 8 6 7 8 9", Reports);
    }

    [Fact]
    public void Room_ready_that_arrives_after_the_back_button_goes_nowhere()
    {
        ToMatchMaking();
        var disconnects = new List<string>();
        Peer.OnDisconnected += disconnects.Add;
        Peer.Disconnect();
        // Disconnect has already ended the matchmaking phase, so this late event must neither open
        // a socket nor add a report.
        _rig.Receive(JoinInfo(JoinStatus.RoomIsReady));
        _rig.Advance(100);
        Assert.Equal(["Disconnect call"], disconnects);
        Assert.Equal(ClientStatus.Offline, Peer.GetStatus());
        Assert.Equal("1 2 3 4", Reports);
        Assert.Single(_rig.Sockets);
    }

    [Fact]
    public void A_second_join_after_the_back_button_runs_one_hand_over()
    {
        ToMatchMaking();
        Peer.Disconnect();
        _rig.Reports.Clear();
        ToMatchMaking();
        _rig.Receive(JoinInfo(JoinStatus.RoomIsReady));
        Assert.Equal("1 2 3 4 4 8 6", Reports);
        // One matchmaker socket for each join and one for the room. A handler kept from the first
        // join would start another hand-over and raise the count.
        Assert.Equal(3, _rig.Sockets.Count);
    }

    [Theory]
    [InlineData(ClientStatus.OnMatchMaking, "mm")]
    [InlineData(ClientStatus.InRoom, "gs")]
    public void A_transport_loss_names_its_server_with_the_status_before_the_loss(ClientStatus phase, string expected)
    {
        ToMatchMaking();
        if (phase == ClientStatus.InRoom)
        {
            // Continues over the room server, after which _rig.Socket is the room's socket and the
            // loss below hits that one.
            _rig.Receive(JoinInfo(JoinStatus.RoomIsReady));
            _rig.Receive(new ConnectedEvent());
            _rig.Receive(new AuthorizationResponse());
            _rig.Receive(new JoinRoomResponse());
        }
        Assert.Equal(phase, Peer.GetStatus());
        var seen = new List<string>();
        // Each handler notes the status at the moment it runs. It must still be the phase before
        // the loss, for example "mm Timeout OnMatchMaking", and the event for the server must come
        // before the general one.
        Peer.OnDisconnectedFromMmServer += r => seen.Add($"mm {r} {Peer.GetStatus()}");
        Peer.OnDisconnectedFromGameServer += r => seen.Add($"gs {r} {Peer.GetStatus()}");
        Peer.OnDisconnected += r => seen.Add($"any {r} {Peer.GetStatus()}");
        _rig.Socket.RaiseDisconnected(_rig.Socket.ConnectedTo!, "Timeout");
        Assert.Equal([$"{expected} Timeout {phase}", $"any Timeout {phase}"], seen);
        Assert.Equal(ClientStatus.Offline, Peer.GetStatus());
    }
}
