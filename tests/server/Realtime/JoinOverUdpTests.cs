/*
 * Runs a real client against a local matchmaker and game server over loopback UDP and checks what
 * it reports on the way into a room, when a step is refused and when a connection is lost. Each
 * test owns a UdpRig, calls Join and waits with PumpUntil for a condition before it asserts. The
 * rig gathers the status reports and the operation codes sent on each socket, in the order the
 * client opened its sockets. Disconnect handlers must be attached before the event they record, so
 * the tests subscribe ahead of the step that causes the loss.
 */
using Ondrel.Client.Peers;
using Ondrel.Messages.Authorization;
using Ondrel.Messages.General;
using Ondrel.Messages.MM;
using Ondrel.Messages.RoomFlow;
using Quorvan.Server.Realtime;
using Quorvan.Server.Tests.Support;
using Quorvan.Testing;

namespace Quorvan.Server.Tests.Realtime;

/// <summary>The client's whole join flow, ping and dispatch against the local servers over loopback UDP.</summary>
public class JoinOverUdpTests
{
    [Fact]
    public void A_complete_join_reaches_the_room_and_measures_round_trips()
    {
        using var rig = new UdpRig();
        rig.Join();
        rig.PumpUntil(() => rig.Client.GetStatus() == ClientStatus.InRoom, "the room");
        // The string pins repeats as well as order: status 4 is reported three times in one normal
        // join.
        Assert.Equal("1 2 3 4 4 4 8 6 7 8 9", rig.Statuses);
        Assert.Equal(rig.GameServer.Port, rig.Client.JoinInfo!.ServerPort);

        var seat = Assert.Single(Assert.Single(rig.GameServer.Rooms).Seats);
        Assert.NotNull(seat.Connection);
        Assert.Equal(rig.Client.JoinInfo.RoomId, seat.Room.Id);

        // Being in the room does not yet give a figure. Rtt drops below UnknownRtt once a ping has
        // been answered, so this wait has to precede the range check.
        rig.PumpUntil(() => rig.Client.Rtt < OndrelClientPeer.UnknownRtt, "a measured round trip");
        Assert.InRange(rig.Client.Rtt, 0, 1000);
        Assert.Empty(rig.ClientLog.Errors);
        // Pings go to the game server only, and only after the room join.
        Assert.DoesNotContain(PingRequest.Code, rig.Sockets[0].SentCodes);
        // Socket 1 is the game server's. Pings go on for as long as the rig pumps, so the list has
        // no fixed length and just its first three codes are compared.
        Assert.Equal([AuthorizationRequest.Code, JoinRoomRequest.Code, PingRequest.Code], rig.Sockets[1].SentCodes.Take(3));
    }

    /// <summary>
    /// A row holds the case name, the tail of the status string and the error text. The exclamation
    /// mark follows the status at which the step failed.
    /// </summary>
    public static TheoryData<string, string, string> Refusals => new()
    {
        { "session", "2!", "AuthorizationResponse error: NotAuthorized" },
        { "no mode", "3!", "EnterMatchMakingResponse error: RequestProcessingError" },
        { "unknown mode", "3!", "EnterMatchMakingResponse error: RequestProcessingError" },
        { "game server session", "7!", "AuthorizationResponse error: NotAuthorized" },
        { "no backend id", "8!", "JoinRoomResponse error: RequestProcessingError" },
        { "wrong backend id", "8!", "JoinRoomResponse error: RequestProcessingError" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refusal_at_any_step_is_reported_there_and_ends_the_flow(string refusal, string status, string error)
    {
        // This case gives the game server a session store of its own with nothing in it. The
        // matchmaker still accepts the session, so the refusal comes one server later, at status 7
        // and not at 2.
        using var rig = new UdpRig(gameServerAuthority: refusal == "game server session" ? new LiveSessions() : null);
        switch (refusal)
        {
            case "session":
                rig.Join(session: Guid.NewGuid());
                break;
            case "no mode":
                rig.Join(matchMaking: []);
                break;
            case "unknown mode":
                rig.Join(matchMaking: UdpRig.Mode(99));
                break;
            case "no backend id":
                rig.Join(join: []);
                break;
            case "wrong backend id":
                rig.Join(join: rig.Planes(backendId: 4));
                break;
            // Takes "game server session", whose difference was already made in the rig's
            // constructor. A misspelt case name would land here too, join normally and then wait
            // for a refusal that does not come.
            default:
                rig.Join();
                break;
        }
        rig.PumpUntil(() => rig.Reports.Any(r => !r.IsSuccess), "the refusal");
        Assert.EndsWith(status, rig.Statuses, StringComparison.Ordinal);
        Assert.Equal(error, rig.LastReport.Error);
        // A refusal leaves the client at the step that failed; it does not move on or fall back by
        // itself at this point.
        Assert.Equal(rig.LastReport.Status, rig.Client.GetStatus());
    }

    [Fact]
    public void A_matchmaker_closes_the_connection_a_moment_after_a_refusal()
    {
        using var rig = new UdpRig();
        var lost = new List<string>();
        // Stores the status as it is during the callback. It reads JoiningMatchMaking there and
        // Offline once the wait is over, so handlers run before the client resets its status and
        // can still tell which step was lost.
        rig.Client.OnDisconnectedFromMmServer += r => lost.Add($"{r} {rig.Client.GetStatus()}");
        rig.Join(matchMaking: UdpRig.Mode(99));
        rig.PumpUntil(() => lost.Count > 0, "the matchmaker to close");
        Assert.Equal(["RemoteConnectionClose JoiningMatchMaking"], lost);
        Assert.Equal(ClientStatus.Offline, rig.Client.GetStatus());
    }

    [Fact]
    public void Losing_the_matchmaker_while_matchmaking_is_reported_as_such()
    {
        // Five minutes keep room-ready from arriving during the test, so the client is still
        // matchmaking when the matchmaker stops.
        using var rig = new UdpRig(roomReadyDelay: TimeSpan.FromMinutes(5));
        var seen = new List<string>();
        rig.Client.OnDisconnectedFromMmServer += r => seen.Add($"mm {rig.Client.GetStatus()}");
        rig.Client.OnDisconnectedFromGameServer += r => seen.Add($"gs {rig.Client.GetStatus()}");
        rig.Client.OnDisconnected += r => seen.Add($"any {rig.Client.GetStatus()}");
        rig.Join();
        rig.PumpUntil(() => rig.Reported(ClientStatus.OnMatchMaking), "matchmaking");
        rig.Matchmaker.Stop();
        // Two entries are expected, the matchmaker's callback and then the general one. The game
        // server handler is attached to show that it stays silent.
        rig.PumpUntil(() => seen.Count == 2, "the loss");
        Assert.Equal(["mm OnMatchMaking", "any OnMatchMaking"], seen);
        Assert.Equal(ClientStatus.Offline, rig.Client.GetStatus());
    }

    [Fact]
    public void Losing_the_game_server_in_the_room_stops_the_ping()
    {
        using var rig = new UdpRig();
        var seen = new List<string>();
        rig.Client.OnDisconnectedFromMmServer += r => seen.Add($"mm {rig.Client.GetStatus()}");
        rig.Client.OnDisconnectedFromGameServer += r => seen.Add($"gs {rig.Client.GetStatus()}");
        rig.Client.OnDisconnected += r => seen.Add($"any {rig.Client.GetStatus()}");
        rig.Join();
        // Waits for a measured ping and not just for the room. Otherwise the last assertion could
        // hold because no ping had been scheduled yet.
        rig.PumpUntil(() => rig.Client.Rtt < OndrelClientPeer.UnknownRtt, "the room and a ping");
        rig.GameServer.Stop();
        rig.PumpUntil(() => seen.Count == 2, "the loss");
        Assert.Equal(["gs InRoom", "any InRoom"], seen);
        Assert.Equal(ClientStatus.Offline, rig.Client.GetStatus());
        Assert.False(rig.Client.IsPingScheduled);
    }

    [Fact]
    public void The_back_button_with_room_ready_already_queued_goes_nowhere_and_the_next_join_hands_over_once()
    {
        // The delay leaves a gap between the first join-info event and the one that names the
        // room, so pumping can stop between the two.
        using var rig = new UdpRig(roomReadyDelay: TimeSpan.FromMilliseconds(300));
        rig.Join();
        rig.PumpUntil(() => rig.Reports.Count(r => r.Status == ClientStatus.OnMatchMaking) >= 2, "the first join-info event");

        // Hold back the packet that names the room, press back, then let the physics step process it.
        Ondrel.Common.Utils.Sockets.PacketInfo? held = null;
        // Popping takes the packet off the queue without handling it, which lets the test deliver
        // it by hand after Disconnect.
        Eventually.True(() => (held = rig.Client.PopNextPacket()) is not null, "room-ready to arrive");
        // A packet starts with a count byte and a two-byte length, so the first message's
        // operation code stands 3 bytes in.
        Assert.Equal(JoinInfoEvent.Code, BitConverter.ToUInt16(held!.Buffer!, held.Offset + 3));
        var before = rig.Reports.Count;
        rig.Client.Disconnect();
        rig.Client.ClientOnPackageReceived(held!);
        // The late packet adds no report, and the single socket shows that no connection to a game
        // server was begun.
        Assert.Equal(before, rig.Reports.Count);
        Assert.Equal(ClientStatus.Offline, rig.Client.GetStatus());
        Assert.Single(rig.Sockets);

        // Cleared so that the status string below covers the second join alone and can be compared
        // with that of a plain join.
        rig.Reports.Clear();
        rig.Join();
        rig.PumpUntil(() => rig.Client.GetStatus() == ClientStatus.InRoom, "the room");
        Assert.Equal("1 2 3 4 4 4 8 6 7 8 9", rig.Statuses);
        // One socket from the abandoned join and two from the completed one; a second hand-over
        // would have opened a fourth.
        Assert.Equal(3, rig.Sockets.Count);
    }

    [Fact]
    public void A_failed_connect_followed_by_a_retry_sends_one_10001_and_one_11012()
    {
        using var rig = new UdpRig();
        // Differs from the rig's matchmaker in its connection key, so the transport rejects the
        // client before any message is exchanged.
        using var stranger = new Matchmaker(rig.Settings with { ConnectionKey = "another-key-98765432" }, rig.Sessions, rig.GameServer, rig.ServerLog);
        stranger.Start();
        var reasons = new List<string>();
        rig.Client.OnDisconnected += reasons.Add;
        rig.Join(port: stranger.Port);
        rig.PumpUntil(() => reasons.Count > 0, "the refused connection");
        Assert.Equal(["ConnectionRejected"], reasons);

        rig.Join();
        rig.PumpUntil(() => rig.Client.GetStatus() == ClientStatus.InRoom, "the room");
        // Socket 0 belongs to the rejected try and socket 1 to the retry's matchmaker. A handler
        // left behind by the first try would show up here as a second authorization or matchmaking
        // request.
        var matchmaker = rig.Sockets[1].SentCodes;
        Assert.Equal(1, matchmaker.Count(c => c == AuthorizationRequest.Code));
        Assert.Equal(1, matchmaker.Count(c => c == EnterMatchMakingRequest.Code));
        Assert.Empty(rig.Sockets[0].SentCodes);
        Assert.Equal(1, rig.Reports.Count(r => r.Status == ClientStatus.ConnectingGameServer));
    }
}
