/*
 * Pins the byte form of dates and of a few small player records, then checks that reading those
 * bytes gives the values back. Records pass through the statically imported Wire helpers, which
 * turn a record into hex or rebuild it. A bare date is no record, so the date tests use the two
 * private helpers at the end, one writing through a serializer and one reading. Tests build their
 * own values, so their order does not matter.
 */
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.Extensions;
using Ondrel.Messages.ZQ.Entity;
using static Quorvan.Protocol.Tests.Wire;

namespace Quorvan.Protocol.Tests;

public class PlayerSmallRecordTests
{
    [Fact]
    public void Dates_keep_their_kind_in_the_top_bits()
    {
        // With an unspecified kind the two top bits stay zero, so the eight bytes are the plain
        // tick count.
        var plain = new DateTime(638000000000000000, DateTimeKind.Unspecified);
        Assert.Equal(Hex(BitConverter.GetBytes(plain.Ticks)), Written(s => s.WriteDate(plain)));

        var utc = new DateTime(2025, 3, 4, 5, 6, 7, DateTimeKind.Utc);
        // The UTC kind has the value 1 and sits at bit 62. The highest tick count is below 2^62,
        // so kind and ticks never overlap.
        Assert.Equal(Hex(BitConverter.GetBytes(utc.Ticks | (1L << 62))), Written(s => s.WriteDate(utc)));

        var local = new DateTime(2025, 3, 4, 5, 6, 7, DateTimeKind.Local);
        foreach (var date in new[] { plain, utc, local, DateTime.MinValue, DateTime.MaxValue })
        {
            var back = ReadDate(Written(s => s.WriteDate(date)));
            // DateTime equality looks at ticks only, so the kind is compared beside the date;
            // without that, a local date read back as UTC would pass.
            Assert.Equal((date, date.Kind), (back, back.Kind));
        }
    }

    [Fact]
    public void A_date_beyond_the_last_tick_fails_the_read()
    {
        // One past the highest tick still fits under the kind bits, so it arrives as a well-formed
        // number that no DateTime can hold.
        var tooLate = DateTime.MaxValue.Ticks + 1;
        Assert.Throws<SerializationException>(() => ReadDate(Hex(BitConverter.GetBytes(tooLate))));
        Assert.Throws<SerializationException>(() => ReadDate(Hex(BitConverter.GetBytes(tooLate | (1L << 62)))));
    }

    [Fact]
    public void Ad_record_as_constructed_counts_one_of_each_and_sends_no_dates()
    {
        var ad = new PlayerAd();
        // The four counters of 1 take one byte each and the total of 0 takes two; RepairLastWatch
        // adds no bytes.
        Assert.Equal(H("01 01 01 01 0000"), Of(ad));
        Assert.Equal(DateTimeKind.Utc, ad.RepairLastWatch.Kind);
        var back = RoundTrip(new PlayerAd { ResourceWatches = 2, RepairWatches = 3, RefreshDailyGoalWatches = 4, IncreasePrizeWatches = 5, TotalWatches = 300 });
        Assert.Equal((2, 3, 4, 5, 300), (back.ResourceWatches, back.RepairWatches, back.RefreshDailyGoalWatches, back.IncreasePrizeWatches, (int)back.TotalWatches));
    }

    [Fact]
    public void Mail_message_round_trips_with_its_date()
    {
        var mail = new MailMessage
        {
            Id = 1,
            PlayerId = 2,
            Type = NotificationType.FriendRequest,
            CreatedOn = new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc),
            Parameter1 = "Ace",
            Parameter3 = "x",
            BackEndId = 99,
        };
        var back = RoundTrip(mail);
        Assert.Equal((NotificationType.FriendRequest, "Ace", "", "x", 99), (back.Type, back.Parameter1, back.Parameter2, back.Parameter3, back.BackEndId));
        Assert.Equal(mail.CreatedOn, back.CreatedOn);
    }

    [Fact]
    public void Notification_writes_a_zero_count_for_no_list_and_empty_text_for_a_missing_parameter()
    {
        // The count is a tagged integer: 01 announces one byte, 00 is the zero. No list and an
        // empty list give the same bytes, so a reader gets an empty list for both.
        Assert.Equal(H("02 0100"), Of(new Notification { Type = NotificationType.FireteamInvite }));
        Assert.Equal(H("02 0100"), Of(new Notification { Type = NotificationType.FireteamInvite, Parameters = [] }));
        Assert.Equal(H("09 0102 00 0161"), Of(new Notification { Type = NotificationType.RatingUpdated, Parameters = [null, "a"] }));

        Assert.Equal(["", "a"], Entity<Notification>("09 0102 00 0161").Parameters!);
        Assert.Empty(Entity<Notification>("02 0100").Parameters!);
    }

    [Fact]
    public void Fireteam_member_carries_two_flags_where_a_row_carries_status_and_place()
    {
        var row = new ShortPlayerInfo { NickName = "A", Level = 3, CurrentUserId = "", Rating = 10, Status = PlayerStatus.Offline, Place = 300 };
        // Place 300 is 0x012C and goes out as tag 02 for two bytes, then 2C 01.
        Assert.Equal(H("0141 0103 00 010A 03 022C01"), Of(row));
        var member = new FireteamMember { NickName = "A", Level = 3, Rating = 10, Status = PlayerStatus.Offline, Place = 300, IsReady = true };
        // IsReady and IsLeader take the last two bytes, so the status and place set above are not
        // sent for a member.
        Assert.Equal(H("0141 0103 00 010A 01 00"), Of(member));

        var back = RoundTrip(new FireteamMember { NickName = "B", IsLeader = true });
        Assert.Equal(("B", false, true), (back.NickName, back.IsReady, back.IsLeader));
        Assert.Equal(300, RoundTrip(row).Place);
    }

    static DateTime ReadDate(string hex)
    {
        var bytes = Bytes(hex);
        var reader = Factory.GetBinarySerializer();
        reader.SetStream(new ByteArrayStream(bytes, 0, bytes.Length, false));
        return reader.ReadDate();
    }

    static string Written(Action<ISerializer> write)
    {
        var writer = Factory.GetBinarySerializer();
        write(writer);
        return Hex(writer.GetDataBuffer());
    }
}
