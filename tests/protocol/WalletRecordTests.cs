/*
 * Pins the bytes of currency, shop item, receipt, box, income and wallet records, and checks the
 * lookups of PlayerWallet. Of and H from the statically imported Wire turn a record and a spaced
 * literal into the same plain hex, so the two compare as strings, and Entity decodes a literal
 * directly. RoundTrip already asserts that the copy writes the same bytes, so the asserts after it
 * only spell out chosen fields.
 */
using Ondrel.Common.Utils.Exceptions;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Boxes;
using Ondrel.Messages.ZQ.Entity.Farm;
using Ondrel.Messages.ZQ.Entity.Wallet;
using static Quorvan.Protocol.Tests.Wire;

namespace Quorvan.Protocol.Tests;

public class WalletRecordTests
{
    [Fact]
    public void Currency_without_related_kind_travels_as_255_and_reads_back_none()
    {
        var none = new CurrencyNew { Id = 5, Type = CurrencyType.LargeBoxTokens };
        Assert.Equal(H("01 05 04 FF 01 00 00"), Of(none));
        Assert.Null(Entity<CurrencyNew>("01 05 04 FF 01 00 00").RelatedObjectType);

        var card = new CurrencyNew { Id = 5, Type = CurrencyType.SmallBoxTokens, RelatedObjectType = ShopItemType.PlaneCard, RelatedObjectId = 300, IsRealCurrency = true };
        // PlaneCard is 5 and takes the place of FF; 300 is 0x012C, hence length 02 and the low
        // byte 2C first.
        Assert.Equal(H("01 05 03 05 02 2C 01 01"), Of(card));
        var back = RoundTrip(card);
        Assert.Equal(ShopItemType.PlaneCard, back.RelatedObjectType);
        Assert.Equal(300, back.RelatedObjectId);
        Assert.True(back.IsRealCurrency);
    }

    [Fact]
    public void Shop_item_sends_its_kinds_as_tagged_ints()
    {
        var item = new ShopItem
        {
            Id = 1,
            ExternalId = "",
            ItemType = ShopItemType.Box,
            ItemId = 2,
            ItemQuantity = 1,
            ConditionType = ConditionType.Level,
            ConditionValue = 3,
            Currency = Currency.Real,
            Price = 1.5f,
            SortOrder = 4,
            Name = "x",
        };
        // ItemType, ConditionType and Currency each have a length byte here, so Box is 01 06,
        // while BoxItem and CurrencyNew write ShopItemType as one bare byte. Using one form for
        // all of them would shift the later fields.
        Assert.Equal(H("01 01 00 01 06 01 02 01 01 01 00 01 03 01 03 0000C03F 01 04 01 78"), Of(item));
        var back = RoundTrip(item);
        Assert.Equal(Currency.Real, back.Currency);
        Assert.Equal(1.5f, back.Price);
        Assert.Equal("x", back.Name);
    }

    [Fact]
    public void Receipt_as_constructed_is_a_failure_with_code_ok_and_empty_external_id()
    {
        var receipt = new Receipt();
        // The five leading ints are tagged zeros, RealPayed takes four bytes, and Success and
        // ErrorCode are both zero. Success has to be checked, because a zero error code does not
        // mean paid.
        Assert.Equal(H("0100 0100 0100 0100 0100 00000000 00 00 0100 00 0100 00"), Of(receipt));

        var paid = new Receipt
        {
            PlayerId = 9,
            SCPayed = 250,
            SCBalance = 40000,
            HCPayed = 1,
            HCBalance = -3,
            RealPayed = 0.99f,
            Success = true,
            PayedForItemType = ShopItemType.UpgradeCard,
            PayedForItemId = 14,
            ErrorCode = StoreExceptionCode.PriceNotFound,
            PayedForItemQuantity = 2,
            PayedForExternalId = "gold.pack",
        };
        var back = RoundTrip(paid);
        Assert.Equal(StoreExceptionCode.PriceNotFound, back.ErrorCode);
        Assert.Equal("gold.pack", back.PayedForExternalId);
        Assert.Equal(-3, back.HCBalance);
    }

    [Fact]
    public void Box_list_travels_between_draw_count_and_plane_spread()
    {
        Assert.Equal(H("02 03 0100 02"), Of(new Box { Type = BoxType.Large, NumberOfDraws = 3, MaxPlanesToDistributeCards = 2 }));

        var item = new BoxItem
        {
            Id = 7,
            BoxType = BoxType.Small,
            ItemType = ShopItemType.PlaneCard,
            ItemId = 9,
            MinQuantity = 1,
            MaxQuantity = 5,
            DefinedQuantity = 3,
            Percent = 0.5f,
            DoNotDrawAgain = true,
        };
        // The last two bytes stand for BoxType.Small and the DoNotDrawAgain flag, both 01;
        // ItemType, 05, is also a bare byte.
        const string itemHex = "0107 05 0109 0101 0105 0103 0000003F 01 01";
        Assert.Equal(H(itemHex), Of(item));

        // Hex 19 is 25, UpgradeBox; then come 2 draws, an item count of 01 01, the item, and 4 for
        // the plane spread.
        var box = Entity<Box>($"19 02 0101 {itemHex} 04");
        Assert.Equal(BoxType.UpgradeBox, box.Type);
        Assert.Equal(4, box.MaxPlanesToDistributeCards);
        var read = Assert.Single(box.Items!);
        Assert.Equal((BoxType.Small, 3, 5), (read.BoxType, read.DefinedQuantity, read.MaxQuantity));
    }

    [Fact]
    public void Income_id_takes_eight_bytes_and_seconds_come_before_the_mode()
    {
        var income = new GameModeIncome { Id = 1, RemainingSeconds = 600, GameParametersId = 2 };
        // Id has no length byte and fills eight bytes, whereas 600 is 0x0258 and is sent as 02 58
        // 02, followed by the parameters id as 01 02.
        Assert.Equal(H("0100000000000000 025802 0102"), Of(income));
        Assert.Equal(long.MaxValue, RoundTrip(new GameModeIncome { Id = long.MaxValue }).Id);
    }

    [Fact]
    public void Wallet_and_amount_records_round_trip()
    {
        Assert.Equal(H("0100"), Of(new PlayerWallet()));
        var wallet = new PlayerWallet { Items = [new PlayerWalletItem { Id = 1, PlayerId = 2, CurrencyId = 3, Quantity = 70000 }] };
        // Quantity is four plain bytes: 70000 is 0x00011170, low byte first, after the item count
        // and three tagged ids.
        Assert.Equal(H("0101 0101 0102 0103 70110100"), Of(wallet));
        Assert.Equal(70000u, Assert.Single(RoundTrip(wallet).Items!).Quantity);

        Assert.Equal(H("0103 00000040"), Of(new CurrencyValue { CurrencyId = 3, Value = 2f }));
        var result = RoundTrip(new BoxOpenResult { Items = [new BoxItem { ItemId = 4 }], OpenId = "open-1" });
        Assert.Equal("open-1", result.OpenId);
        Assert.Equal(4, Assert.Single(result.Items).ItemId);
    }

    [Fact]
    public void Wallet_lookups_take_the_first_holding_of_a_currency()
    {
        // Currency 3 is held twice, with 5 and 7, so the expected 5 rules out both a sum of 12 and
        // the last entry.
        var wallet = new PlayerWallet
        {
            Items =
            [
                new PlayerWalletItem { CurrencyId = 3, Quantity = 5 },
                new PlayerWalletItem { CurrencyId = 4, Quantity = 9 },
                new PlayerWalletItem { CurrencyId = 3, Quantity = 7 },
            ],
        };
        Assert.Equal(5u, wallet.GetAvailableQuantity(3));
        Assert.Equal(9u, wallet.GetAvailableQuantity(4));
        // Zero is also the answer for a currency that is not held, so the quantity alone cannot
        // tell this from a holding of zero.
        Assert.Equal(0u, wallet.GetAvailableQuantity(8));
        Assert.True(wallet.IsCurrencyExists(4));
        Assert.False(wallet.IsCurrencyExists(8));

        var empty = new PlayerWallet();
        Assert.Equal(0u, empty.GetAvailableQuantity(3));
        Assert.False(empty.IsCurrencyExists(3));
    }
}
