/*
 * Pins the byte layout of Stat event records and how they behave in memory. The tests build a
 * record, or spell out its bytes in hex, and pass it through the helpers imported from Wire to
 * write it, read it or do both. A record goes out as four one-byte event codes, a parameter map, a
 * destination byte and a token, so one misread parameter would shift whatever follows it.
 */
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.ZQ.Entity.Stats;
using static Quorvan.Protocol.Tests.Wire;

namespace Quorvan.Protocol.Tests;

public class StatRecordTests
{
    const string PlayerLevelName = "0C 706C617965725F6C6576656C";

    [Fact]
    public void A_bare_event_writes_no_parameters_and_reads_back_an_empty_map()
    {
        var bare = new Stat();
        Assert.Null(bare.Parameters);
        // The null map goes out as a zero count (0100), so the reader cannot tell it from an empty
        // one and returns an empty map.
        Assert.Equal(H("00000000 0100 00 00"), Of(bare));
        Assert.Empty(RoundTrip(bare).Parameters!);
    }

    [Fact]
    public void Every_parameter_kind_round_trips_in_order()
    {
        var date = new DateTime(2025, 6, 7, 8, 9, 10, DateTimeKind.Utc);
        var stat = new Stat(new StatsHeader(DateTime.MinValue, "", 4, 0, 0), StatDestination.GameStats | StatDestination.SocialEvents,
            EventSide.Both, EventClass.Goals, EventElement.Card, EventAction.Upgrade,
            [new("t", "text"), new("f", 1.25f), new("i", -70000), new("u", (ushort)65535), new("d", date), new("b", (byte)200)],
            "tok123");
        var back = RoundTrip(stat);

        // The constructor puts the header's level ahead of the caller's parameters, so six
        // parameters come back as seven, led by the 4 from the header.
        Assert.Equal([Stat.PlayerLevelParameter, "t", "f", "i", "u", "d", "b"], back.Parameters!.Keys);
        Assert.Equal([(byte)4, "text", 1.25f, -70000, (ushort)65535, date, (byte)200], back.Parameters.Values);
        // DateTime equality ignores Kind, so a lost UTC mark would slip past the comparison above.
        Assert.Equal(DateTimeKind.Utc, ((DateTime)back.Parameters["d"]!).Kind);
        Assert.Equal(EventParameterType.DateTime, back.GetParameterType("d"));
        Assert.Equal(("tok123", StatDestination.GameStats | StatDestination.SocialEvents, "GoalsCardUpgrade"), (back.AttributorToken, back.Destination, back.Name));
    }

    [Fact]
    public void Parameter_kinds_are_reported_and_their_absence_or_oddity_raises()
    {
        var stat = new Stat(StatsHeader.GetDefaultHeader(), StatDestination.None, EventSide.Client, EventClass.Bank,
            EventElement.Purchase, EventAction.Failed, [new("empty", null), new("odd", 2.5)], "");
        // A parameter that is present with a null value counts as not found, while the double is
        // found but matches no supported kind.
        Assert.Equal("Parameter empty not found in event BankPurchaseFailed",
            Assert.Throws<InvalidOperationException>(() => stat.GetParameterType("empty")).Message);
        Assert.Equal("Parameter odd has unknown type in event BankPurchaseFailed",
            Assert.Throws<InvalidOperationException>(() => stat.GetParameterType("odd")).Message);

        // Writing stops at the first parameter it cannot encode: empty comes before odd, so the
        // message speaks of null and not of the double.
        var error = Assert.Throws<SerializationException>(() => stat.Serialize(Factory));
        Assert.Equal("Event parameter serialization error. Unsupported type: null", error.Message);
    }

    [Fact]
    public void A_repeated_name_fails_the_constructor_and_the_read()
    {
        // The constructor adds the level under this same name, so the caller's entry becomes a
        // duplicate key.
        Assert.ThrowsAny<ArgumentException>(() => new Stat(StatsHeader.GetDefaultHeader(), StatDestination.None, EventSide.Client,
            EventClass.Bank, EventElement.Screen, EventAction.Opened, [new(Stat.PlayerLevelParameter, (byte)1)], ""));

        // Four event codes, a count of two (0102), one name twice with tag 06 and values 07 and
        // 08, then destination 05 and a zero-length token.
        var twice = $"02 04 09 0C 0102 {PlayerLevelName} 06 07 {PlayerLevelName} 06 08 05 00";
        Assert.Throws<SerializationException>(() => Entity<Stat>(twice));
    }

    [Fact]
    public void An_unknown_parameter_tag_fails_the_read_instead_of_shifting_what_follows()
    {
        // Tag 7 has no value form; skipping it would read the next parameter's bytes as the destination and token.
        var body = $"02 04 09 0C 0102 {PlayerLevelName} 07 01 61 01 01 05 00";
        var error = Assert.Throws<SerializationException>(() => Entity<Stat>(body));
        Assert.Contains("Unknown type tag: 7", error.Message, StringComparison.Ordinal);
        Assert.Throws<SerializationException>(() => Entity<Stat>($"02 04 09 0C 0101 {PlayerLevelName} 00 05 00"));
    }

    [Fact]
    public void Only_the_low_byte_of_the_destination_travels()
    {
        var stat = new Stat(StatsHeader.GetDefaultHeader(), (StatDestination)15, EventSide.Client, EventClass.Bank,
            EventElement.Purchase, EventAction.Completed, null, "ab12cd");
        Assert.EndsWith(H("0F 06 616231326364"), Of(stat), StringComparison.Ordinal);

        // 0x104 is 260; keeping the low byte leaves 4, which reads back as GameStats.
        stat.Destination = (StatDestination)0x104;
        Assert.Equal(StatDestination.GameStats, RoundTrip(stat).Destination);
    }

    [Fact]
    public void Default_header_is_fresh_each_time_with_level_zero()
    {
        var first = StatsHeader.GetDefaultHeader();
        first.PlayerLevel = 9;
        var second = StatsHeader.GetDefaultHeader();
        Assert.Equal((byte)0, second.PlayerLevel);
        Assert.Equal((DateTime.MinValue, ""), (second.RegistrationDate, second.PlayerCameFrom));
    }
}
