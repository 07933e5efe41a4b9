using Ondrel.Common.Utils.Sockets;

namespace Quorvan.Server.Realtime;

/// <summary>
/// What waits for a client's next send tick. A message joins the open packet of its own delivery flags, even when
/// messages of other flags came in between, so a tick sends one datagram a delivery kind unless a kind overflows
/// the packet size: a client takes one datagram a physics step and must not fall behind.
/// </summary>
internal sealed class Outbox(int maxPacketSize)
{
    readonly object _sync = new();
    readonly List<PacketInfo> _packets = [];

    public void Add(byte[] message, bool reliable, bool ordered)
    {
        lock (_sync)
        {
            var open = _packets.FindLast(p => p.IsReliable == reliable && p.IsOrdered == ordered);
            if (open is not null && open.Length + message.Length <= maxPacketSize && open.PacketsNumber < byte.MaxValue)
            {
                open.Add(message, reliable, ordered);
                return;
            }
            var packet = new PacketInfo(maxPacketSize);
            packet.Add(message, reliable, ordered);
            _packets.Add(packet);
        }
    }

    /// <summary>Every waiting packet, in the order each was opened; the outbox is then empty.</summary>
    public PacketInfo[] TakeAll()
    {
        lock (_sync)
        {
            PacketInfo[] taken = [.. _packets];
            _packets.Clear();
            return taken;
        }
    }
}
