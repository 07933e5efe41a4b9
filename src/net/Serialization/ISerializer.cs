using Ondrel.Common.Utils.Logging;

namespace Ondrel.Common.Utils.Serialization;

/// <summary>
/// Writer and reader of the wire form. Numbers are little-endian; an int32 goes out as a tagged integer. The bit
/// counts are accepted for the callers' sake only: a byte is always 8 bits and a uint16 always 16 on the wire.
/// </summary>
public interface ISerializer
{
    void Write(object? value);

    void WriteByte(byte value, byte bitsCount);

    byte ReadByte(int bitsCount);

    sbyte ReadSByte(int bitsCount);

    ushort ReadUShort(int bitsCount);

    bool ReadBool();

    int ReadInt();

    uint ReadUint();

    float ReadFloat();

    short ReadShort();

    long ReadLong();

    void WriteBool(bool value);

    void WriteInt(int value);

    void WriteFloat(float value);

    void WriteUShort(ushort value, int bitsCount);

    void WriteLong(long value);

    void SetStream(ByteArrayStream stream);

    void Flush();

    byte[] GetDataBuffer();

    void WriteString(string? value);

    string ReadString();

    void WriteBytes(byte[] value);

    byte[] ReadBytes();

    void WriteDictionary(Dictionary<byte, object> value);

    Dictionary<byte, object> ReadDictionary();

    IOndrelLogger GetLogger();

    int GetCurrentBufferSize();
}
