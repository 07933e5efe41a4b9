namespace Ondrel.Common.Utils.Serialization;

// The generic writer and the dictionary: the twelve value kinds, each with its dictionary tag.
public partial class BinaryWriterPacker
{
    /// <summary>The dictionary tag of each value kind, in tag order.</summary>
    internal static readonly Type[] ValueKinds =
    [
        typeof(int), typeof(byte), typeof(short), typeof(ushort), typeof(uint), typeof(float),
        typeof(bool), typeof(long), typeof(ulong), typeof(byte[]), typeof(sbyte), typeof(string),
    ];

    /// <summary>Writes one value in its kind's form; an absent value goes out as the empty string.</summary>
    public void Write(object? value)
    {
        value ??= string.Empty;
        // An unsupported kind fails before anything is logged or written.
        if (TagOf(value.GetType()) == 0)
            throw Unsupported(value.GetType());
        if (_logger.IsDebugEnabled)
            _logger.Debug($"Serializing: writing {value.GetType().Name}");
        switch (value)
        {
            case int v: WriteInt(v); break;
            case byte v: WriteByte(v, 8); break;
            case short v: WriteShort(v); break;
            case ushort v: WriteUShort(v, 16); break;
            case uint v: WriteUint(v); break;
            case float v: WriteFloat(v); break;
            case bool v: WriteBool(v); break;
            case long v: WriteLong(v); break;
            case ulong v: WriteULong(v); break;
            case byte[] v: WriteBytes(v); break;
            case sbyte v: WriteSByte(v, 8); break;
            case string v: WriteString(v); break;
            default: throw Unsupported(value.GetType());
        }
    }

    public void WriteDictionary(Dictionary<byte, object> value)
    {
        if (value is null)
            throw new SerializationException("Dictionary to write is absent");
        WriteInt(value.Count);
        foreach (var (key, item) in value)
        {
            WriteByte(key, 8);
            if (item is null)
                throw new SerializationException($"Dictionary value of key {key} is absent");
            var tag = TagOf(item.GetType());
            if (tag == 0)
                throw Unsupported(item.GetType());
            WriteByte(tag, 8);
            Write(item);
        }
    }

    public Dictionary<byte, object> ReadDictionary()
    {
        var result = new Dictionary<byte, object>();
        var count = ReadInt();
        for (var i = 0; i < count; i++)
        {
            var key = ReadByte(8);
            var tag = ReadByte(8);
            object item = tag switch
            {
                1 => ReadInt(),
                2 => ReadByte(8),
                3 => ReadShort(),
                4 => ReadUShort(16),
                5 => ReadUint(),
                6 => ReadFloat(),
                7 => ReadBool(),
                8 => ReadLong(),
                9 => ReadULong(),
                10 => ReadBytes(),
                11 => ReadSByte(8),
                12 => ReadString(),
                _ => throw new SerializationException($"Unknown dictionary value type: {tag}"),
            };
            if (!result.TryAdd(key, item))
                throw new SerializationException($"Duplicate dictionary key: {key}");
        }
        return result;
    }

    static byte TagOf(Type kind)
    {
        var index = Array.IndexOf(ValueKinds, kind);
        return (byte)(index + 1);
    }

    static SerializationException Unsupported(Type kind) =>
        new($"Type {kind.Name} is not supported by Write method");
}
