using System.Collections.Concurrent;
using System.Net;
using LiteNetLib;
using LiteNetLib.Layers;

namespace Ondrel.RudpLibAdapter;

/// <summary>
/// Keeps datagrams that would end a live link without proving that they belong to it away from the reliable-UDP
/// library. It sees every datagram before the library does, adds nothing to the wire and changes no datagram: it
/// only drops. With its defaults the library ends a connected link on two kinds that carry nothing of the link:
/// the second "peer not found" reply (two bytes, from whoever can send from the peer's address), and a connection
/// request that names a newer connection time than the live one, which the library takes for a reconnect and
/// answers by dropping the live link before any connection key is looked at. So, from the address of a live link,
/// "peer not found" in any form is dropped (the link then ends by its time-out if the other side really lost it),
/// and a connection request is let through only when it repeats the live connection's own time, as a resend whose
/// answer was lost does. Everything else goes on to the library, whose own checks hold: a disconnect must carry the
/// link's connection time and number, and a damaged datagram of data is dropped or fails on its own.
/// </summary>
public sealed class LinkGuard : PacketLayerBase
{
    /// <summary>The kind of a datagram: the low five bits of its first byte.</summary>
    const int KindMask = 0x1F;
    const byte Unreliable = 0, Channeled = 1, ReliableMerged = 2, ConnectRequest = 6, Merged = 13, PeerNotFound = 15;
    const int FragmentedBit = 0x80;

    /// <summary>Header of a channeled datagram, merged reliable ones included: kind, sequence number and channel.</summary>
    const int ChanneledHeader = 4;

    /// <summary>Where a connection request carries its connection time.</summary>
    const int ConnectionTimeOffset = 5;

    readonly ConcurrentDictionary<(IPAddress Address, int Port), long> _live = new();
    long _dropped;

    public LinkGuard() : base(0)
    {
    }

    /// <summary>Datagrams dropped so far.</summary>
    public long Dropped => Interlocked.Read(ref _dropped);

    /// <summary>Starts guarding a link the library reported as connected.</summary>
    public void Live(NetPeer peer)
    {
        ArgumentNullException.ThrowIfNull(peer);
        _live[Key(peer.Address, peer.Port)] = ConnectTimeOf(peer);
    }

    /// <summary>Stops guarding a link that ended.</summary>
    public void Ended(NetPeer peer)
    {
        ArgumentNullException.ThrowIfNull(peer);
        var key = Key(peer.Address, peer.Port);
        // A new link from the same address may already be live; only this link's own entry goes.
        if (_live.TryGetValue(key, out var time) && time == ConnectTimeOf(peer))
            _live.TryRemove(new KeyValuePair<(IPAddress, int), long>(key, time));
    }

    public override void ProcessInboundPacket(ref IPEndPoint endPoint, ref byte[] data, ref int length)
    {
        if (length <= 0 || endPoint is null || !_live.TryGetValue(Key(endPoint.Address, endPoint.Port), out var connectTime))
            return;
        var kind = data[0] & KindMask;
        var drop = kind switch
        {
            PeerNotFound => true,
            ConnectRequest => length < ConnectionTimeOffset + sizeof(long)
                || BitConverter.ToInt64(data, ConnectionTimeOffset) != connectTime,
            _ => !CarriesWholePackets(data.AsSpan(0, length)),
        };
        if (!drop)
            return;
        Interlocked.Increment(ref _dropped);
        length = 0;
    }

    /// <summary>
    /// Whether a datagram of data holds our packets whole: a count, then that many length-prefixed messages that end
    /// exactly where the datagram ends, alone, as the size-prefixed entries of a merged reliable datagram, or inside
    /// the library's merged datagram. The library keeps no check of
    /// its own on data, so a damaged datagram whose sequence number survives would be taken, and acknowledged, in
    /// place of the real one, which then arrives as a repeat and is lost. Fragments and the library's other kinds
    /// are left to it.
    /// </summary>
    static bool CarriesWholePackets(ReadOnlySpan<byte> datagram)
    {
        var kind = datagram[0] & KindMask;
        if ((datagram[0] & FragmentedBit) != 0)
            return true;
        return kind switch
        {
            Unreliable => IsWholePacket(datagram[1..]),
            Channeled => datagram.Length >= ChanneledHeader && IsWholePacket(datagram[ChanneledHeader..]),
            ReliableMerged => datagram.Length > ChanneledHeader && AreWholeEntries(datagram[ChanneledHeader..], IsWholePacket),
            Merged => AreWholeEntries(datagram[1..], CarriesWholePackets),
            _ => true,
        };
    }

    delegate bool Check(ReadOnlySpan<byte> bytes);

    /// <summary>Size-prefixed entries that fill the bytes exactly, each of them whole.</summary>
    static bool AreWholeEntries(ReadOnlySpan<byte> body, Check whole)
    {
        while (!body.IsEmpty)
        {
            if (body.Length < 2)
                return false;
            var size = body[0] | body[1] << 8;
            if (size == 0 || size > body.Length - 2 || !whole(body.Slice(2, size)))
                return false;
            body = body[(2 + size)..];
        }
        return true;
    }

    static bool IsWholePacket(ReadOnlySpan<byte> packet)
    {
        if (packet.IsEmpty)
            return false;
        var count = packet[0];
        var at = 1;
        for (var i = 0; i < count; i++)
        {
            if (at + 2 > packet.Length)
                return false;
            at += 2 + (packet[at] | packet[at + 1] << 8);
            if (at > packet.Length)
                return false;
        }
        return at == packet.Length;
    }

    public override void ProcessOutBoundPacket(ref IPEndPoint endPoint, ref byte[] data, ref int offset, ref int length)
    {
    }

    /// <summary>
    /// The link's connection time, which the library keeps to itself although both ends send it: read once
    /// through reflection. Without it no connection request passes, and a resend still gets its answer from the
    /// library's own repeat of the accept, as long as the library keeps the time where it kept it when built.
    /// </summary>
    static long ConnectTimeOf(NetPeer peer) => ConnectTime?.GetValue(peer) is long time ? time : long.MinValue;

    static readonly System.Reflection.PropertyInfo? ConnectTime = typeof(NetPeer).GetProperty("ConnectTime",
        System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic);

    static (IPAddress, int) Key(IPAddress address, int port) =>
        (address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address, port);
}
