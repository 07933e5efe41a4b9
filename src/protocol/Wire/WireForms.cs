using Ondrel.Common.Utils.Serialization;

namespace Ondrel.Messages.Extensions;

/// <summary>The date form: ticks in bits 0 to 61 and the date's kind in bits 62 and 63.</summary>
internal static class WireForms
{
    /// <summary>A local date travels as its UTC ticks and comes back as local time.</summary>
    public static void WriteDate(this ISerializer serializer, DateTime value) => serializer.WriteLong(value.ToBinary());

    /// <summary>Ticks beyond the last tick of year 9999 fail the read.</summary>
    public static DateTime ReadDate(this ISerializer serializer)
    {
        var data = serializer.ReadLong();
        try
        {
            return DateTime.FromBinary(data);
        }
        catch (ArgumentException)
        {
            throw new SerializationException($"Date {data} is out of range");
        }
    }
}
