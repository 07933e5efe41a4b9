/*
 * Wraps a reliable socket so a test can see what was sent through it. Calls and events go straight
 * to the inner socket, except that Send first reads the operation codes out of the buffer and
 * queues them for SentCodes.
 */
using System.Collections.Concurrent;
using System.Net;
using Ondrel.Common.Utils.Sockets;

namespace Quorvan.Server.Tests.Support;

/// <summary>A real socket that also notes the operation code of every message handed to it.</summary>
internal sealed class RecordingSock(IReliableSock inner) : IReliableSock
{
    readonly ConcurrentQueue<ushort> _sent = new();

    public IReadOnlyList<ushort> SentCodes => [.. _sent];

    public event Action<PacketInfo>? OnPacketReceived
    {
        add => inner.OnPacketReceived += value;
        remove => inner.OnPacketReceived -= value;
    }

    public event Action<EndPoint, string>? OnDisconnected
    {
        add => inner.OnDisconnected += value;
        remove => inner.OnDisconnected -= value;
    }

    public void Connect(EndPoint endPoint) => inner.Connect(endPoint);

    public void Tick() => inner.Tick();

    public void Send(byte[] buffer, int offset, int length, bool reliable, bool orderControl, bool returnAfterSend)
    {
        // One buffer can pack several messages, so it is split first. Each code is the first two
        // bytes of its message, low byte first: 0x05 0x01 gives 261.
        var packet = new PacketInfo(300) { Buffer = buffer, Offset = offset, Length = length };
        foreach (var entry in packet.GetOffsetInfo())
            _sent.Enqueue((ushort)(buffer[entry.Offset] | (buffer[entry.Offset + 1] << 8)));
        // Forwarded last, because with returnAfterSend the buffer may no longer be ours to read.
        inner.Send(buffer, offset, length, reliable, orderControl, returnAfterSend);
    }

    public void Close() => inner.Close();

    public void ReturnBufferToPool(byte[] buffer) => inner.ReturnBufferToPool(buffer);
}
