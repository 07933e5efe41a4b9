namespace Ondrel.Common.Utils.Serialization;

/// <summary>
/// A read window over a byte array. The serializer reads the whole underlying array from its first byte; every
/// caller passes offset 0 and the array's full length.
/// </summary>
public class ByteArrayStream
{
    readonly int _offset;
    readonly int _maxSize;
    readonly byte[] _stream;

    public ByteArrayStream(byte[] buffer, int offset, int maxSize, bool writeable)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        _stream = buffer;
        _offset = offset;
        _maxSize = maxSize;
        Writeable = writeable;
    }

    public int Offset => _offset;

    public int MaxSize => _maxSize;

    public bool Writeable { get; }

    public byte[] GetBuffer() => _stream;
}
