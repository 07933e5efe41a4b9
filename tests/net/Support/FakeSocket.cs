/*
 * Stands in for a reliable socket in client tests. Calls from the client are counted or recorded,
 * and the Raise methods fire the socket's events, so a test plays the network's part itself.
 * SentPacket keeps what was sent and can list the operation codes inside.
 */
using System.Net;
using Ondrel.Common.Utils.Sockets;

namespace Quorvan.Testing;

/// <summary>A socket that records what it is asked to do and raises its events on demand.</summary>
internal sealed class FakeSocket : IReliableSock
{
    readonly object _sync = new();
    readonly List<SentPacket> _sent = [];

    public EndPoint? ConnectedTo { get; private set; }
    public int Ticks { get; private set; }
    public int Closes { get; private set; }

    public IReadOnlyList<SentPacket> Sent
    {
        get
        {
            // Returns a snapshot under the lock, so a list already handed out does not change when
            // more is sent.
            lock (_sync)
                return [.. _sent];
        }
    }

    public event Action<PacketInfo>? OnPacketReceived;
    public event Action<EndPoint, string>? OnDisconnected;

    public bool HasSubscribers => OnPacketReceived is not null || OnDisconnected is not null;

    public void Connect(EndPoint endPoint) => ConnectedTo = endPoint;

    public void Tick() => Ticks++;

    public void Send(byte[] buffer, int offset, int length, bool reliable, bool orderControl, bool returnAfterSend)
    {
        // Only the sent slice is copied, so later reuse of the caller's buffer cannot alter the
        // record.
        lock (_sync)
            _sent.Add(new SentPacket(buffer.AsSpan(offset, length).ToArray(), reliable, orderControl));
    }

    public void Close() => Closes++;

    public void ReturnBufferToPool(byte[] buffer)
    {
    }

    public void RaiseDisconnected(EndPoint endPoint, string reason) => OnDisconnected?.Invoke(endPoint, reason);

    public void RaisePacket(PacketInfo packet) => OnPacketReceived?.Invoke(packet);
}

internal sealed record SentPacket(byte[] Bytes, bool Reliable, bool Ordered)
{
    /// <summary>The operation codes of the packet's messages, in order.</summary>
    public IReadOnlyList<ushort> OperationCodes
    {
        get
        {
            // PacketInfo finds where each message starts, and its first two bytes are the code,
            // low byte first: 16 27 gives 0x2716, which is 10006.
            var packet = new PacketInfo(300) { Buffer = Bytes, Length = Bytes.Length };
            return [.. packet.GetOffsetInfo().Select(e => (ushort)(Bytes[e.Offset] | (Bytes[e.Offset + 1] << 8)))];
        }
    }
}
