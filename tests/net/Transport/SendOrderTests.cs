using Quorvan.Testing;

namespace Quorvan.Net.Tests.Transport;

/// <summary>On real pool threads: what a caller sends reaches the socket in call order.</summary>
public class SendOrderTests
{
    [Fact]
    public void Sends_reach_the_socket_in_call_order_across_flags_and_ticks()
    {
        using var rig = new PeerRig(realClock: true);
        rig.Peer.PacketPeer.Connect("127.0.0.1", 5055);
        const int count = 250;
        for (var i = 0; i < count; i++)
        {
            // Alternating flags give every message a packet and a hand-over of its own.
            rig.Peer.SendEvent(new Blob(20, true, i % 2 == 0, (byte)i));
            if (i % 50 == 0)
                Thread.Yield();
        }
        Eventually.True(() => rig.Socket.Sent.Count >= count, "every packet at the socket");
        var markers = rig.Socket.Sent.Select(p => (int)Blob.MarkerAt(p.Bytes, 3)).ToList();
        Assert.Equal(Enumerable.Range(0, count), markers);
    }
}
