using Ondrel.Common.Utils.Logging;
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;

namespace Quorvan.Protocol.Tests.Planes;

/// <summary>Writes records to hex and reads them back, for the byte-exact catalogue and card tests.</summary>
internal static class RecordWire
{
    public static readonly SerializerFactory Factory = new(new EngineConsoleLogger(LogLevel.Error));

    public static string Hex(EntityBase record) => Convert.ToHexString(record.Serialize(Factory));

    public static T Read<T>(string hex)
        where T : EntityBase, new() =>
        EntityBase.DeserializeAs<T>(Factory, Convert.FromHexString(hex.Replace(" ", "", StringComparison.Ordinal)));

    /// <summary>
    /// Checks the record's bytes against the expected layout, and that reading them back and writing again gives
    /// the same bytes, so the reader takes exactly what the writer wrote. Returns the record read back.
    /// </summary>
    public static T AssertWire<T>(T record, string expectedHex)
        where T : EntityBase, new()
    {
        var expected = expectedHex.Replace(" ", "", StringComparison.Ordinal);
        Assert.Equal(expected, Hex(record));
        var back = Read<T>(expected);
        Assert.Equal(expected, Hex(back));
        return back;
    }
}
