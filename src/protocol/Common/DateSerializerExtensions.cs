using Ondrel.Common.Utils.Serialization;

namespace Ondrel.Messages.Extensions;

/// <summary>
/// The date form of every record: an int64 whose bits 0 to 61 hold the ticks and bits 62 and 63 the kind
/// (00 unspecified, 01 UTC, 1x local time; a local date is stored as UTC ticks and turned back into local time
/// when read). A value beyond the last tick of year 9999 fails the read.
/// </summary>
public static class DateSerializerExtensions
{
    public static void WriteDate(this ISerializer serializer, DateTime value) => serializer.WriteLong(value.ToBinary());

    public static DateTime ReadDate(this ISerializer serializer)
    {
        var value = serializer.ReadLong();
        try
        {
            return DateTime.FromBinary(value);
        }
        catch (ArgumentException)
        {
            throw new SerializationException($"Invalid date value: {value}");
        }
    }
}
