/*
 * Checks the byte form of storage records and the reroll price calculation. Records pass through
 * the static Wire helper, which writes them and reads them back with one shared factory. The
 * general theory asks only that a second writing equals the first, while other tests compare with
 * literal hex and so pin field order and width. Goal and SlotPrice build filled samples that
 * several tests share, so a changed sample value can break expectations elsewhere.
 */
using Brenlow.Messages.ZQ.Entity.Storage;
using Ondrel.Common.Utils.Messages;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Boxes;
using Ondrel.Messages.ZQ.Entity.Gameplay;

namespace Quorvan.Protocol.Tests.Storage;

public class StorageRecordTests
{
    /// <summary>
    /// Most values are non-default because a dropped field comes back as its default, and only a
    /// non-default value then changes the bytes. Sizes vary too: 300 does not fit in one byte and
    /// 70000 does not fit in two.
    /// </summary>
    public static TheoryData<EntityBase> FilledRecords() =>
    [
        new BotConfig
        {
            Id = 7, Plane1Id = 300, Plane2Id = -2, Plane3Id = 70000, Behaviour = BotBehaviour.Bomber,
            StartFireRadius = 12.5f, StartFireCone = 30, RandomMovementRadius = 3.25f, MinFireTime = 0.5f,
            BombingHeight = 4.75f, BombingDuration = 9, BombingTimeError = 0.125f, GameMode = GameMode.Tutorial,
        },
        new BoxSequence { Id = 3, BoxType = BoxType.PredefinedLargeBox1, SequenceNumber = 2 },
        Goal(),
        new DailyGoalGift { Id = 1, Type = ShopItemType.Box, GiftId = 25, Quantity = 65535 },
        new GiftForGoal { Id = 2, GoalId = 3, DailyGoalGiftId = 4, Quantity = 5, Gift = new DailyGoalGift { Id = 4 } },
        new GoalForPlayer
        {
            Id = 11, GoalId = 3, PlayerId = 99, StartedOn = new DateTime(2026, 12, 29, 10, 0, 0, DateTimeKind.Utc),
            CurrentGoalValue = 4, Completed = true, DailyGoal = Goal(),
            GiftForGoal = new GiftForGoal { Id = 2, Quantity = 3 },
        },
        new League
        {
            Id = 1, BottomBound = -5, TopBound = 1200, Name = "Silver", Lose = -20, LoseFirstPlace = -10, Win = 25,
            WinFirstPlace = 40,
        },
        new Localization { Key = "plane_name", En = "Falcon", Ru = "Сокол" },
        new PlayerLevel
        {
            Id = 2, Level = 12, Experience = 45000, Gold = 5, Money = 1000, ScCoeff = 1.5f,
            UpgradePriceCoefficient = 1.25f,
        },
        new SandboxPoints { Id = 1, RankId = 2, Points = 300 },
        SlotPrice(),
    ];

    [Theory]
    [MemberData(nameof(FilledRecords))]
    public void Every_record_reads_back_what_it_wrote(EntityBase record)
    {
        var first = Wire.Write(record);
        // The record is known here only as EntityBase, so the copy is made from its runtime type
        // and not through the generic Wire.Read. This needs a public parameterless constructor.
        var copy = (EntityBase)Activator.CreateInstance(record.GetType())!;
        copy.Deserialize(Wire.Factory.GetBinarySerializer(), first);

        // Equal bytes show that reader and writer agree. They would also agree on a shared wrong
        // order, so that is left to the tests with literal hex.
        Assert.Equal(first, Wire.Write(copy));
    }

    [Fact]
    public void Slot_prices_travel_with_one_byte_currencies()
    {
        var bytes = Wire.Write(SlotPrice());

        // Ints carry a length byte and then little-endian bytes: 512 becomes 02 00 02 and 150
        // becomes 01 96. Slot and the three currencies take one bare byte each, and 1.5f is
        // 0000C03F.
        Assert.Equal(
            Wire.Hex("0109 02 010C 02 020002 0196 01 0000C03F 01 011E 02 0114"),
            bytes);
        var copy = Wire.Read<UpgradeSlotPrice>(bytes);
        Assert.Equal(Currency.SC, copy.UpgradeCurrency);
        Assert.Equal(Currency.HC, copy.RerollCurrency);
        Assert.Equal(1.5f, copy.RerollCoefficient);
        Assert.Equal(20, copy.RemoveUpgradeCardPrice);
    }

    [Fact]
    public void Empty_strings_lists_and_records_read_back_empty_or_absent()
    {
        var goal = Wire.Read<DailyGoal>(Wire.Write(new DailyGoal()));
        Assert.Equal(string.Empty, goal.TextKey);
        Assert.NotNull(goal.Gifts);
        Assert.Empty(goal.Gifts);

        var bytes = Wire.Write(new GoalForPlayer());
        // Three tagged zero ints, eight bytes of StartedOn, a tagged zero for CurrentGoalValue,
        // then one byte each for Completed and the two absent nested records.
        Assert.Equal(Wire.Hex("0100 0100 0100 0000000000000000 0100 00 00 00"), bytes);
        var playerGoal = Wire.Read<GoalForPlayer>(bytes);
        Assert.Null(playerGoal.DailyGoal);
        Assert.Null(playerGoal.GiftForGoal);

        Assert.Equal(Wire.Hex("00 00 00"), Wire.Write(new Localization()));
    }

    [Fact]
    public void Nested_goal_keeps_its_gifts_and_the_gift_inside()
    {
        var copy = Wire.RoundTrip(new GoalForPlayer { DailyGoal = Goal() }, out _, out _);

        var gift = Assert.Single(copy.DailyGoal!.Gifts!);
        Assert.Equal(6, gift.Quantity);
        Assert.Equal(ShopItemType.SC, gift.Gift!.Type);
        Assert.Equal(150, gift.Gift.Quantity);
        Assert.Equal("goal_kills", copy.DailyGoal.TextKey);
    }

    [Theory]
    [InlineData(DateTimeKind.Unspecified, 0UL)]
    [InlineData(DateTimeKind.Utc, 1UL << 62)]
    public void Goal_start_keeps_its_ticks_and_kind(DateTimeKind kind, ulong kindBits)
    {
        // The tick count is below 2 to the 62nd, so OR can join the kind bits to it without
        // overlap.
        var started = new DateTime(638_000_000_000_000_000L, kind);
        var bytes = Wire.Write(new GoalForPlayer { StartedOn = started });

        // StartedOn begins at offset 6, after Id, GoalId and PlayerId, each a length byte and one
        // zero byte while unset.
        var raw = BitConverter.ToUInt64(bytes, 6);
        Assert.Equal(kindBits | (ulong)started.Ticks, raw);
        var copy = Wire.Read<GoalForPlayer>(bytes);
        Assert.Equal(started.Ticks, copy.StartedOn.Ticks);
        Assert.Equal(kind, copy.StartedOn.Kind);
    }

    [Fact]
    public void A_truncated_record_fails_instead_of_reading_zeros()
    {
        var bytes = Wire.Write(SlotPrice());

        // The last field is 01 14, so the cut leaves a length byte that promises one byte more
        // than there is.
        Assert.ThrowsAny<Exception>(() => Wire.Read<UpgradeSlotPrice>(bytes[..^1]));
    }

    /// <summary>
    /// Three rerolls at 1.5 give 100 * 3.375 = 337.5, cut to 337; zero rerolls leave the price as
    /// it is.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 100, 0, 100)]
    [InlineData(1.5f, 100, 1, 150)]
    [InlineData(1.5f, 100, 2, 225)]
    [InlineData(1.5f, 100, 3, 337)]
    // The single-precision factor is widened as it stands: 0.9f is 0.89999997, so ten rerolls cost 8, not 9.
    [InlineData(0.9f, 10, 1, 8)]
    [InlineData(0.5f, 75, 0, 75)]
    [InlineData(0.5f, 75, 1, 37)]
    public void Reroll_price_grows_by_its_factor_and_is_cut(float coefficient, int price, int rerolls, int expected)
    {
        var row = new UpgradeSlotPrice { RerollCoefficient = coefficient, RerollPrice = price };

        Assert.Equal(expected, row.GetRerollPrice(rerolls));
    }

    private static DailyGoal Goal() => new()
    {
        Id = 3,
        Class = DailyGoalClass.Two,
        Type = DailyGoalType.DestroyNPlanes,
        TextKey = "goal_kills",
        GoalValue = 10,
        Experience = 250,
        MinLevel = 1,
        MaxLevel = 30,
        Gifts =
        [
            new GiftForGoal
            {
                Id = 8, GoalId = 3, DailyGoalGiftId = 2, Quantity = 6,
                Gift = new DailyGoalGift { Id = 2, Type = ShopItemType.SC, GiftId = 0, Quantity = 150 },
            },
        ],
    };

    /// <summary>
    /// A value changed here must also change in the hex and asserts of
    /// Slot_prices_travel_with_one_byte_currencies.
    /// </summary>
    private static UpgradeSlotPrice SlotPrice() => new()
    {
        Id = 9,
        Slot = 2,
        PlaneId = 12,
        UpgradeCurrency = Currency.SC,
        UpgradePrice = 512,
        RerollPrice = 150,
        RerollCurrency = Currency.HC,
        RerollCoefficient = 1.5f,
        InstallUpgradeCardCurrency = Currency.HC,
        InstallUpgradeCardPrice = 30,
        RemoveUpgraedCardCurrency = Currency.SC,
        RemoveUpgradeCardPrice = 20,
    };
}
