using Ondrel.Common.Utils.Logging;
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;

namespace Quorvan.Protocol.Tests;

/// <summary>Hex in and out over fresh serializers, for byte-exact record and message tests.</summary>
internal static class Wire
{
    public static readonly SerializerFactory Factory = new(new EngineConsoleLogger(LogLevel.Error));

    public static byte[] Bytes(string hex) => Convert.FromHexString(hex.Replace(" ", "", StringComparison.Ordinal));

    public static string Hex(byte[] bytes) => Convert.ToHexString(bytes);

    /// <summary>Normalises a spaced hex text for comparison with <see cref="Hex"/>.</summary>
    public static string H(string hex) => Hex(Bytes(hex));

    public static string Of(SerializableBase value) => Hex(value.Serialize(Factory));

    public static T Entity<T>(string hex) where T : EntityBase, new() => EntityBase.DeserializeAs<T>(Factory, Bytes(hex));

    public static T Entity<T>(byte[] bytes) where T : EntityBase, new() => EntityBase.DeserializeAs<T>(Factory, bytes);

    public static T Message<T>(byte[] bytes) where T : MessageBase, new() => MessageBase.DeserializeAs<T>(Factory, bytes);

    /// <summary>Writes, reads back as the same class and writes again: a reader that skips or misplaces a field
    /// changes the second form.</summary>
    public static T RoundTrip<T>(T value) where T : EntityBase, new()
    {
        var first = value.Serialize(Factory);
        var back = Entity<T>(first);
        Assert.Equal(Hex(first), Of(back));
        return back;
    }

    public static T RoundTripMessage<T>(T value) where T : MessageBase, new()
    {
        var first = value.Serialize(Factory);
        var back = Message<T>(first);
        Assert.Equal(Hex(first), Of(back));
        return back;
    }

    /// <summary>The body of a request after its header and session id (3 + 20 bytes).</summary>
    public static string RequestBody(RequestBase request) => Hex(request.Serialize(Factory)[23..]);
}
