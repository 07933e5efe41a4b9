/*
 * Supplies the room tests with one shared serializer factory, conversion between hex and bytes,
 * and two ways to decode: Read for a class the caller names, Receive for a class chosen by the
 * operation code inside the bytes.
 */
using Ondrel.Common.Utils.Logging;
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages;

namespace Quorvan.Protocol.Tests.Room;

/// <summary>Hex in and out and fresh serializers, for byte-exact tests.</summary>
internal static class RoomWire
{
    public static readonly SerializerFactory Factory = new(new EngineConsoleLogger(LogLevel.Error));

    public static byte[] Bytes(string hex) =>
        Convert.FromHexString(hex.Replace(" ", "", StringComparison.Ordinal).Replace(",", "", StringComparison.Ordinal));

    public static string Hex(byte[] bytes) => Convert.ToHexString(bytes);

    public static string Hex(SerializableBase value) => Hex(value.Serialize(Factory));

    /// <summary>
    /// RoundTripTests finds this overload by reflection through its byte array parameter, so a
    /// changed signature fails only at run time.
    /// </summary>
    public static T Read<T>(byte[] bytes) where T : EntityBase, new() => EntityBase.DeserializeAs<T>(Factory, bytes);

    public static T Read<T>(string hex) where T : EntityBase, new() => Read<T>(Bytes(hex));

    /// <summary>Decodes through the message table, as a received message would be.</summary>
    public static MessageBase Receive(byte[] bytes) =>
        MessageFactory.DeserializeMessage(MessageBase.GetOperationCode(bytes), Factory, bytes);

    public static MessageBase Receive(string hex) => Receive(Bytes(hex));
}
