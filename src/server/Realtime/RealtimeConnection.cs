using LiteNetLib;
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Common.Utils.Sockets;

namespace Quorvan.Server.Realtime;

/// <summary>
/// One client of a realtime server. Identity is the authorised connection: realtime requests carry no session of
/// their own that we trust. Outgoing messages are merged into packets of equal delivery flags and leave at the send
/// tick, so a client that takes one datagram a physics step is not flooded.
/// </summary>
public sealed class RealtimeConnection
{
    readonly Outbox _outbox;

    internal RealtimeConnection(NetPeer peer, int maxPacketSize)
    {
        Peer = peer;
        _outbox = new Outbox(maxPacketSize);
    }

    internal NetPeer Peer { get; }

    public int Id => Peer.Id;

    public bool IsAuthorized { get; internal set; }

    public int BackendId { get; internal set; }

    /// <summary>The backend session this connection authorised with; a secret, never logged.</summary>
    public Guid SessionId { get; internal set; }

    /// <summary>Bytes of messages sent to this client so far.</summary>
    public long BytesSent => Interlocked.Read(ref _bytesSent);

    long _bytesSent;

    /// <summary>Set when the connection is to be closed and takes nothing more.</summary>
    public bool IsClosing { get; internal set; }

    internal void Queue(MessageBase message, ISerializerFactory serializerFactory)
    {
        var (reliable, ordered) = DeliveryChannel.Of(message);
        _outbox.Add(message.Serialize(serializerFactory), reliable, ordered);
    }

    /// <summary>Sends what waits; true when anything went out.</summary>
    internal bool Flush()
    {
        var packets = _outbox.TakeAll();
        foreach (var packet in packets)
        {
            Interlocked.Add(ref _bytesSent, packet.Length);
            Peer.Send(packet.Buffer.AsSpan(0, packet.Length), DeliveryFor(packet.IsReliable, packet.IsOrdered));
        }
        return packets.Length > 0;
    }

    static DeliveryMethod DeliveryFor(bool reliable, bool ordered) => (reliable, ordered) switch
    {
        (true, true) => DeliveryMethod.ReliableOrdered,
        (true, false) => DeliveryMethod.ReliableUnordered,
        _ => DeliveryMethod.Unreliable,
    };
}
