using System.Net;

namespace Ondrel.Common.Utils.Sockets;

/// <summary>
/// One datagram of the realtime protocol: a message count byte, then each message behind its 16-bit little-endian
/// length. All messages of a packet share one pair of delivery flags. An outgoing packet owns its buffer; a received
/// one refers to the transport's buffer until its <see cref="RecycleCallback"/> has run.
/// </summary>
public sealed class PacketInfo
{
    /// <summary>The width of a message's length field.</summary>
    public const int MaxMessageLength = ushort.MaxValue;

    readonly int _maxPacketSize;
    readonly object _sync = new();

    public PacketInfo(int maxPacketSize)
    {
        _maxPacketSize = maxPacketSize;
    }

    public byte[]? Buffer { get; set; }
    public int Offset { get; set; }
    public int Length { get; set; } = 1;
    public byte PacketsNumber { get; private set; }
    public bool IsReliable { get; private set; }
    public bool IsOrdered { get; private set; }
    public EndPoint? EndPoint { get; set; }
    public Action? RecycleCallback { get; set; }

    /// <summary>Appends one serialized message and takes its delivery flags as the packet's.</summary>
    public void Add(byte[] serializedMessage, bool isReliable, bool isOrdered)
    {
        ArgumentNullException.ThrowIfNull(serializedMessage);
        var length = serializedMessage.Length;
        if (length > MaxMessageLength)
            throw new ArgumentException($"A message of {length} bytes does not fit its 16-bit length field.", nameof(serializedMessage));
        lock (_sync)
        {
            if (PacketsNumber == byte.MaxValue)
                throw new InvalidOperationException("A packet holds at most 255 messages.");
            IsReliable = isReliable;
            IsOrdered = isOrdered;
            PacketsNumber++;
            // Room for a merged packet of the maximum size plus one length field.
            Buffer ??= new byte[Math.Max(_maxPacketSize + 2, length + 3)];
            var buffer = Buffer;
            if (Length + 2 + length > buffer.Length)
            {
                Array.Resize(ref buffer, Math.Max(buffer.Length * 2, Length + 2 + length));
                Buffer = buffer;
            }
            buffer[0] = PacketsNumber;
            buffer[Length] = (byte)length;
            buffer[Length + 1] = (byte)(length >> 8);
            serializedMessage.CopyTo(buffer, Length + 2);
            Length += length + 2;
        }
    }

    /// <summary>The messages of a received packet, as far as the packet's bytes hold them whole.</summary>
    public List<OffsetInfo> GetOffsetInfo() => GetOffsetInfo(out _);

    /// <summary>
    /// Splits the packet; <paramref name="cutOff"/> is the first message whose length field or body runs past the
    /// packet's end (with the bytes that are there), after which nothing more is read.
    /// </summary>
    public List<OffsetInfo> GetOffsetInfo(out OffsetInfo? cutOff)
    {
        cutOff = null;
        var entries = new List<OffsetInfo>();
        var buffer = Buffer;
        if (buffer is null || Length <= 0)
            return entries;
        var end = Math.Min(Offset + Length, buffer.Length);
        var position = Offset;
        if (position >= end)
            return entries;
        int count = buffer[position++];
        for (var i = 0; i < count; i++)
        {
            if (position + 2 > end)
            {
                cutOff = new OffsetInfo(position, 0);
                break;
            }
            var length = buffer[position] | (buffer[position + 1] << 8);
            var body = position + 2;
            if (body + length > end)
            {
                cutOff = new OffsetInfo(body, end - body);
                break;
            }
            entries.Add(new OffsetInfo(body, length));
            position = body + length;
        }
        return entries;
    }
}
