using System.Buffers.Binary;
using System.Text;
using Ondrel.Common.Utils.Logging;

namespace Ondrel.Common.Utils.Serialization;

/// <summary>
/// The one serializer of the wire form. It appends to its own growable output and reads from the array of the last
/// stream it was given. Every read checks that its bytes are there before it takes or allocates anything, so a
/// damaged input ends in an error and never sizes memory beyond the input itself.
/// </summary>
public partial class BinaryWriterPacker : ISerializer
{
    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    static readonly UTF8Encoding LenientUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    // The output is taken at the first write: most serializers only ever read.
    const int FirstOutputSize = 64;

    readonly IOndrelLogger _logger;
    byte[] _output = [];
    int _outputLength;
    byte[]? _input;
    int _position;

    public BinaryWriterPacker(IOndrelLogger logger)
    {
        ArgumentNullException.ThrowIfNull(logger);
        _logger = logger;
        if (_logger.IsDebugEnabled)
            _logger.Debug($"Serializer {nameof(BinaryWriterPacker)} constructor called");
    }

    /// <summary>Where the reader stands in its input.</summary>
    internal int ReadPosition => _position;

    /// <summary>Bytes of the input not read yet; 0 before any stream is set.</summary>
    internal int ReadRemaining => _input is null ? 0 : _input.Length - _position;

    public IOndrelLogger GetLogger() => _logger;

    public int GetCurrentBufferSize() => _outputLength;

    public byte[] GetDataBuffer() => _output.AsSpan(0, _outputLength).ToArray();

    public void Flush()
    {
        // The output lives in memory; there is nothing to push.
    }

    public void SetStream(ByteArrayStream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        _input = stream.GetBuffer();
        _position = 0;
    }

    // ---- writing ----

    public void WriteByte(byte value, byte bitsCount) => Append(value);

    public void WriteSByte(sbyte value, byte bitsCount) => Append((byte)value);

    public void WriteBool(bool value) => Append(value ? (byte)1 : (byte)0);

    public void WriteShort(short value) => BinaryPrimitives.WriteInt16LittleEndian(Reserve(2), value);

    public void WriteUShort(ushort value, int bitsCount) => BinaryPrimitives.WriteUInt16LittleEndian(Reserve(2), value);

    public void WriteUint(uint value) => BinaryPrimitives.WriteUInt32LittleEndian(Reserve(4), value);

    public void WriteLong(long value) => BinaryPrimitives.WriteInt64LittleEndian(Reserve(8), value);

    public void WriteULong(ulong value) => BinaryPrimitives.WriteUInt64LittleEndian(Reserve(8), value);

    public void WriteFloat(float value) => BinaryPrimitives.WriteSingleLittleEndian(Reserve(4), value);

    /// <summary>Tagged integer: the shortest of one byte (0 to 255), an int16 or an int32, behind a tag of 1, 2 or 3.</summary>
    public void WriteInt(int value)
    {
        if ((uint)value <= byte.MaxValue)
        {
            var span = Reserve(2);
            span[0] = 1;
            span[1] = (byte)value;
        }
        else if ((uint)(value + 32768) <= ushort.MaxValue)
        {
            var span = Reserve(3);
            span[0] = 2;
            BinaryPrimitives.WriteInt16LittleEndian(span[1..], (short)value);
        }
        else
        {
            var span = Reserve(5);
            span[0] = 3;
            BinaryPrimitives.WriteInt32LittleEndian(span[1..], value);
        }
    }

    public void WriteString(string? value)
    {
        value ??= string.Empty;
        int byteCount;
        try
        {
            byteCount = StrictUtf8.GetByteCount(value);
        }
        catch (EncoderFallbackException ex)
        {
            throw new SerializationException($"String has no UTF-8 form: {ex.Message}", ex);
        }
        WriteLengthPrefix((uint)byteCount);
        StrictUtf8.GetBytes(value, Reserve(byteCount));
    }

    public void WriteBytes(byte[] value)
    {
        if (value is null)
            throw new SerializationException("Byte array to write is absent");
        BinaryPrimitives.WriteInt32LittleEndian(Reserve(4), value.Length);
        value.CopyTo(Reserve(value.Length));
    }

    void WriteLengthPrefix(uint length)
    {
        while (length >= 0x80)
        {
            Append((byte)(length | 0x80));
            length >>= 7;
        }
        Append((byte)length);
    }

    /// <summary>One byte: the commonest write, so it skips the span when there is room.</summary>
    void Append(byte value)
    {
        if (_outputLength < _output.Length)
            _output[_outputLength++] = value;
        else
            Reserve(1)[0] = value;
    }

    Span<byte> Reserve(int count)
    {
        var needed = _outputLength + count;
        if (needed > _output.Length)
            Array.Resize(ref _output, Math.Max(needed, Math.Max(FirstOutputSize, _output.Length * 2)));
        var span = _output.AsSpan(_outputLength, count);
        _outputLength = needed;
        return span;
    }

    // ---- reading ----

    public byte ReadByte(int bitsCount) => TakeByte();

    public sbyte ReadSByte(int bitsCount) => (sbyte)TakeByte();

    public bool ReadBool() => TakeByte() != 0;

    public short ReadShort() => BinaryPrimitives.ReadInt16LittleEndian(Take(2));

    public ushort ReadUShort(int bitsCount) => BinaryPrimitives.ReadUInt16LittleEndian(Take(2));

    public uint ReadUint() => BinaryPrimitives.ReadUInt32LittleEndian(Take(4));

    public long ReadLong() => BinaryPrimitives.ReadInt64LittleEndian(Take(8));

    public ulong ReadULong() => BinaryPrimitives.ReadUInt64LittleEndian(Take(8));

    public float ReadFloat() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));

    public int ReadInt()
    {
        var tag = TakeByte();
        return tag switch
        {
            1 => TakeByte(),
            2 => BinaryPrimitives.ReadInt16LittleEndian(Take(2)),
            3 => BinaryPrimitives.ReadInt32LittleEndian(Take(4)),
            _ => throw new SerializationException($"Unknown int type while serializing: {tag}"),
        };
    }

    public string ReadString()
    {
        var length = ReadLengthPrefix();
        return length == 0 ? string.Empty : LenientUtf8.GetString(Take(length));
    }

    /// <summary>
    /// A count beyond the data gives the bytes that are there: peers rely on the shorter array, and nothing is
    /// allocated past the input.
    /// </summary>
    public byte[] ReadBytes()
    {
        var count = BinaryPrimitives.ReadInt32LittleEndian(Take(4));
        if (count < 0)
            throw new SerializationException($"Bad byte array length: {count}");
        return Take(Math.Min(count, ReadRemaining)).ToArray();
    }

    int ReadLengthPrefix()
    {
        ulong value = 0;
        for (var shift = 0; ; shift += 7)
        {
            if (shift >= 35)
                throw new SerializationException("Bad string length format: more than 5 bytes");
            var b = TakeByte();
            value |= (ulong)(b & 0x7F) << shift;
            if ((b & 0x80) == 0)
                break;
        }
        var length = unchecked((int)(uint)value);
        if (value > uint.MaxValue || length < 0)
            throw new SerializationException($"Bad string length: {unchecked((long)value)}");
        return length;
    }

    /// <summary>One byte, or the same failure as <see cref="Take"/> when there is none.</summary>
    byte TakeByte()
    {
        var data = _input;
        var at = _position;
        if (data is null || (uint)at >= (uint)data.Length)
            return Take(1)[0];
        _position = at + 1;
        return data[at];
    }

    ReadOnlySpan<byte> Take(int count)
    {
        if (_input is null)
            throw new SerializationException("No input to read from");
        if (count > _input.Length - _position)
            throw new SerializationException(
                $"End of input: {count} bytes needed at position {_position}, {_input.Length - _position} left");
        var span = _input.AsSpan(_position, count);
        _position += count;
        return span;
    }
}
