/*
 * Holds one named setting that can be filled in several types at once, with nothing recording
 * which one is meant. The reader of a setting picks the type by calling the matching getter, which
 * throws if that value is absent. On the wire, id, name and string come first, then the int,
 * float, bool and date, which WriteOptional and IsPresent frame symmetrically.
 */
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.Extensions;

namespace Ondrel.Messages.ZQ.Entity;

/// <summary>
/// A named configuration value. It may carry any of four typed values; each travels behind its own presence byte,
/// and only the byte 1 means present.
/// </summary>
public class GlobalParameter : EntityBase
{
    private const string NullValue = "Parameter has null value";

    public int Id { get; set; }

    public string Name { get; set; } = string.Empty;

    public string? StringValue { get; set; } = string.Empty;

    public int? IntValue { get; set; }

    public float? FloatValue { get; set; }

    public bool? BoolValue { get; set; }

    public DateTime? DateTimeValue { get; set; }

    /// <summary>
    /// Only null throws; a stored 0 is a real value and is returned.
    /// </summary>
    public int GetIntValue() => IntValue ?? throw new InvalidOperationException(NullValue);

    public float GetFloatValue() => FloatValue ?? throw new InvalidOperationException(NullValue);

    public bool GetBoolValue() => BoolValue ?? throw new InvalidOperationException(NullValue);

    public string GetStringValue() => StringValue ?? throw new InvalidOperationException(NullValue);

    public override void SerializeBody(ISerializer serializer)
    {
        serializer.WriteInt(Id);
        serializer.WriteString(Name);
        // The string has no presence byte, so DeserializeBody reads it unconditionally.
        serializer.WriteString(StringValue);

        // The static lambdas take the serializer as an argument and so capture nothing. These four
        // calls must keep the order of the reads below.
        WriteOptional(serializer, IntValue, static (s, v) => s.WriteInt(v));
        WriteOptional(serializer, FloatValue, static (s, v) => s.WriteFloat(v));
        WriteOptional(serializer, BoolValue, static (s, v) => s.WriteBool(v));
        WriteOptional(serializer, DateTimeValue, static (s, v) => s.WriteDate(v));
    }

    public override void DeserializeBody(ISerializer serializer)
    {
        Id = serializer.ReadInt();
        Name = serializer.ReadString();
        StringValue = serializer.ReadString();
        IntValue = IsPresent(serializer) ? serializer.ReadInt() : null;
        FloatValue = IsPresent(serializer) ? serializer.ReadFloat() : null;
        BoolValue = IsPresent(serializer) ? serializer.ReadBool() : null;
        DateTimeValue = IsPresent(serializer) ? serializer.ReadDate() : null;
    }

    /// <summary>Each typed value travels behind its own presence byte: 1 and the value, or 0 alone.</summary>
    private static void WriteOptional<T>(ISerializer serializer, T? value, Action<ISerializer, T> write)
        where T : struct
    {
        // An IntValue of 0 writes 1 and then the int 0, while null writes a lone 0, which keeps
        // the two apart.
        serializer.WriteByte(value.HasValue ? (byte)1 : (byte)0, 8);
        if (value is { } present)
            write(serializer, present);
    }

    /// <summary>
    /// Consumes the presence byte, so it must be called exactly once per value, just before the
    /// value is read.
    /// </summary>
    private static bool IsPresent(ISerializer serializer) => serializer.ReadByte(8) == 1;
}
