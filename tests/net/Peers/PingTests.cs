/*
 * Checks the peer's repeated ping and the round trip time it derives from the rig's clock.
 * StartPing sends a request at once; a reply sets Rtt, a failed reply or 2000 ms without one
 * leaves it unknown, and further pings follow at one-second ticks. The constructor connects the
 * peer first, as the pings need a socket to go out on.
 */
using Ondrel.Client.Peers;
using Ondrel.Common.Utils.Messages;
using Ondrel.Messages.General;
using Quorvan.Testing;

namespace Quorvan.Net.Tests.Peers;

public class PingTests
{
    readonly PeerRig _rig = new();

    public PingTests()
    {
        _rig.Peer.PacketPeer.Connect("127.0.0.1", 5055);
    }

    int PingsSent => _rig.SentCodes().Count(c => c == PingRequest.Code);

    [Fact]
    public void Round_trip_is_cut_to_whole_milliseconds()
    {
        _rig.Peer.StartPing();
        Assert.Equal(OndrelClientPeer.UnknownRtt, _rig.Peer.Rtt);
        _rig.Clock.Advance(TimeSpan.FromMilliseconds(53.9));
        _rig.Receive(new PingResponse());
        // The clock moved 53.9 ms: cutting gives 53, where rounding would give 54.
        Assert.Equal(53, _rig.Peer.Rtt);
        Assert.False(_rig.Peer.IsPinging);
    }

    [Fact]
    public void A_lost_ping_times_out_and_the_next_goes_out_at_the_next_tick()
    {
        _rig.Peer.StartPing();
        // One millisecond short of the limit, so the ping is still open; the next step reaches
        // 2000 exactly and ends it.
        _rig.Advance(1999);
        Assert.Equal(1, PingsSent);
        Assert.True(_rig.Peer.IsPinging);
        _rig.Advance(1);
        Assert.Equal(OndrelClientPeer.UnknownRtt, _rig.Peer.Rtt);
        _rig.Advance(1040);
        Assert.Equal(2, PingsSent);

        // The late reply answers the second ping; the one reply handler left by the lost ping serves it.
        _rig.Receive(new PingResponse());
        // Measured from the second ping. Counted from the lost one, the value would be about 3040.
        Assert.InRange(_rig.Peer.Rtt, 0, 1100);
        Assert.False(_rig.Peer.IsPinging);
        Assert.Equal(0, _rig.Log.Count("No handler for message 10012"));
        _rig.Receive(new PingResponse());
        Assert.Equal(1, _rig.Log.Count("No handler for message 10012"));
    }

    [Fact]
    public void A_failed_reply_logs_and_leaves_the_round_trip_unknown()
    {
        _rig.Peer.StartPing();
        _rig.Advance(20);
        _rig.Receive(new PingResponse { ResultCode = ResultCode.RequestProcessingError, Message = "busy" });
        Assert.Equal(OndrelClientPeer.UnknownRtt, _rig.Peer.Rtt);
        Assert.Equal(["OnPingResponse error: busy"], _rig.Log.Errors);
    }

    [Fact]
    public void Starting_again_replaces_the_ping_and_a_reset_stops_it()
    {
        // Answers after each 100 ms step, so no ping gets near its time limit. Replies that meet
        // no open ping do no harm.
        void AnswerFor(int ms)
        {
            for (var i = 0; i < ms / 100; i++)
            {
                _rig.Advance(100);
                _rig.Receive(new PingResponse());
            }
        }

        _rig.Peer.StartPing();
        AnswerFor(500);
        _rig.Peer.StartPing();
        AnswerFor(2100);
        // If the first start were still ticking, its pings at 1000 and 2000 would raise the count.
        Assert.Equal(4, PingsSent); // at 0, then at 500, 1500 and 2500 from the second start only

        _rig.Peer.ResetState();
        // Three seconds would cover several ticks, so an unchanged count shows that the timer has
        // stopped.
        AnswerFor(3000);
        Assert.Equal(4, PingsSent);
    }
}
