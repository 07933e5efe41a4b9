using Ondrel.Common.Utils.Logging;
using Ondrel.Common.Utils.Serialization;

namespace Quorvan.Net.Tests;

/// <summary>Hex in and out, and fresh serializers, for byte-exact tests.</summary>
internal static class Wire
{
    public static readonly SerializerFactory Factory = new(new EngineConsoleLogger(LogLevel.Error));

    public static byte[] Bytes(string hex) => Convert.FromHexString(hex.Replace(" ", "", StringComparison.Ordinal).Replace(",", "", StringComparison.Ordinal));

    public static string Hex(byte[] bytes) => Convert.ToHexString(bytes);

    public static BinaryWriterPacker Writer() => new(new EngineConsoleLogger(LogLevel.Error));

    public static BinaryWriterPacker Reader(string hex) => Reader(Bytes(hex));

    public static BinaryWriterPacker Reader(byte[] bytes)
    {
        var packer = Writer();
        packer.SetStream(new ByteArrayStream(bytes, 0, bytes.Length, false));
        return packer;
    }

    public static string Written(Action<BinaryWriterPacker> write)
    {
        var packer = Writer();
        write(packer);
        return Hex(packer.GetDataBuffer());
    }
}
