/*
 * Checks GlobalParameter, a named setting whose int, float, bool and date are each optional on the
 * wire. Each of those has a presence byte, and its value follows only when that byte is 1. The
 * getters turn a missing value into an InvalidOperationException, while the properties simply
 * return null.
 */
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Protocol.Tests.Room;

namespace Quorvan.Protocol.Tests.Match;

public class GlobalParameterTests
{
    [Fact]
    public void Each_value_has_its_own_presence_byte()
    {
        var parameter = new GlobalParameter { Id = 7, Name = "X", IntValue = 300 };

        // The pieces are id 7, name "X" as length 1 and 58, an empty string, then the int's
        // presence byte with 300 as 022C01, and three absent flags for float, bool and date.
        Assert.Equal("0107" + "0158" + "00" + "01022C01" + "00" + "00" + "00", RoomWire.Hex(parameter));

        var back = RoomWire.Read<GlobalParameter>(parameter.Serialize(RoomWire.Factory));
        Assert.Equal(300, back.GetIntValue());
        // StringValue starts out empty rather than null, so an unset string is returned without an
        // error, unlike an unset float or bool.
        Assert.Equal(string.Empty, back.GetStringValue());
        Assert.Null(back.FloatValue);
        Assert.Null(back.BoolValue);
        Assert.Null(back.DateTimeValue);
        Assert.Equal("Parameter has null value", Assert.Throws<InvalidOperationException>(() => back.GetFloatValue()).Message);
        Assert.Equal("Parameter has null value", Assert.Throws<InvalidOperationException>(() => back.GetBoolValue()).Message);
    }

    [Fact]
    public void Only_the_byte_one_means_present()
    {
        // A presence byte of 2 is absent and nothing follows it, so the next byte is the float's presence.
        var back = RoomWire.Read<GlobalParameter>("0107" + "0158" + "00" + "02" + "01" + "0000C03F" + "00" + "00");

        // If 2 counted as present, the reader would take the following 01 as the start of an int
        // and every later field would shift.
        Assert.Null(back.IntValue);
        Assert.Equal(1.5f, back.GetFloatValue());
    }

    [Fact]
    public void All_four_values_round_trip_and_a_missing_string_is_refused()
    {
        var date = new DateTime(2026, 12, 29, 10, 0, 0, DateTimeKind.Utc);
        var parameter = new GlobalParameter
        {
            Name = "SandboxFinish",
            StringValue = "s",
            IntValue = -5,
            FloatValue = 0.5f,
            BoolValue = true,
            DateTimeValue = date,
        };

        var back = RoomWire.Read<GlobalParameter>(parameter.Serialize(RoomWire.Factory));

        Assert.Equal((-5, 0.5f, true, "s"), (back.GetIntValue(), back.GetFloatValue(), back.GetBoolValue(), back.GetStringValue()));
        Assert.Equal(date, back.DateTimeValue);
        Assert.Equal(DateTimeKind.Utc, back.DateTimeValue!.Value.Kind);
        // Only an explicit null makes GetStringValue throw.
        Assert.Throws<InvalidOperationException>(() => new GlobalParameter { StringValue = null }.GetStringValue());
    }

    [Fact]
    public void A_date_beyond_the_last_tick_fails_the_read()
    {
        // Unspecified kind with ticks one past 9999-12-31 23:59:59.9999999.
        var tooLate = BitConverter.ToString(BitConverter.GetBytes(3155378976000000000L)).Replace("-", "", StringComparison.Ordinal);

        // Everything before the date is zero or absent, so the reader reaches the date's presence
        // byte and then the bad ticks. The caller must see a SerializationException, not the range
        // error of DateTime itself.
        Assert.Throws<SerializationException>(() =>
            RoomWire.Read<GlobalParameter>("0100" + "00" + "00" + "00" + "00" + "00" + "01" + tooLate));
    }
}
