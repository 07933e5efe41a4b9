using Ondrel.Common.Utils.Exceptions;
using Ondrel.Messages.ZQ.DTO.Requests;
using Ondrel.Messages.ZQ.DTO.Requests.Boxes;
using Ondrel.Messages.ZQ.DTO.Responses;
using Ondrel.Messages.ZQ.DTO.Responses.Boxes;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Boxes;
using Quorvan.Server.Tests.Support;
using static Quorvan.Server.Tests.Support.BackendFixture;

namespace Quorvan.Server.Tests.Backend;

public sealed class ShopTests
{
    static BuyRequest Buy(int item, int quantity = 1, string? token = null) =>
        new() { shopItemId = item, Quantity = quantity, VendorToken = token, VendorReceipt = token is null ? null : "store-receipt" };

    [Fact]
    public async Task A_balance_item_is_paid_from_the_balance_and_credits_its_quantity()
    {
        await using var rig = await BackendRig.StartAsync();
        var pilot = await rig.LoginAsync();
        var (hc, sc) = (pilot.Player.HC, pilot.Player.SC);

        var reply = await pilot.OkAsync<BuyResponse>(Buy(ScPackForHc));

        Assert.Equal((hc - 10, sc + 1000), (pilot.Player.HC, pilot.Player.SC));
        var receipt = reply.Receipt!;
        Assert.True(receipt.Success);
        Assert.Equal((10, hc - 10, 0, sc + 1000, StoreExceptionCode.OK, pilot.Id),
            (receipt.HCPayed, receipt.HCBalance, receipt.SCPayed, receipt.SCBalance, receipt.ErrorCode, receipt.PlayerId));
        Assert.Null(reply.BoxOpenResult);
    }

    [Theory]
    [InlineData(999, 1, StoreExceptionCode.PriceNotFound)]
    [InlineData(ScPackForHc, 2, StoreExceptionCode.GeneralException)]
    [InlineData(ScPackForHc, 0, StoreExceptionCode.GeneralException)]
    [InlineData(LevelLockedItem, 1, StoreExceptionCode.GeneralException)]
    [InlineData(RealHcPack, 1, StoreExceptionCode.VendotTokenIsInvalid)]
    public async Task A_refused_purchase_takes_and_gives_nothing(int item, int quantity, StoreExceptionCode code)
    {
        await using var rig = await BackendRig.StartAsync();
        var pilot = await rig.LoginAsync();

        var reply = await pilot.RefusedAsync<BuyResponse>(Buy(item, quantity));

        Assert.Equal((false, code), (reply.Receipt!.Success, reply.Receipt.ErrorCode));
        var after = await rig.LoginAsync(pilot.Player.GuestId);
        Assert.Equal((pilot.Player.HC, pilot.Player.SC), (after.Player.HC, after.Player.SC));
    }

    [Fact]
    public async Task An_app_store_item_is_credited_once_per_signed_transaction_of_its_own_product()
    {
        await using var rig = await BackendRig.StartAsync();
        var pilot = await rig.LoginAsync();
        var hc = pilot.Player.HC;
        var token = rig.Host.Store.Purchase(RealHcProduct);

        var first = await pilot.OkAsync<BuyResponse>(Buy(RealHcPack, token: token));
        var repeat = await pilot.OkAsync<BuyResponse>(Buy(RealHcPack, token: token));
        Assert.Equal(hc + 100, pilot.Player.HC);
        Assert.Equal((true, RealHcProduct, 0.99f, "store-receipt"), (first.Receipt!.Success, first.Receipt.PayedForExternalId, first.Receipt.RealPayed, first.VendorReceipt));
        Assert.True(repeat.Receipt!.Success);

        var forged = token[..^2] + (token[^2] == 'A' ? "BB" : "AA");
        var otherProduct = rig.Host.Store.Purchase(RealBoxProduct);
        var otherKey = new Quorvan.Server.Backend.LocalStore("another key").Purchase(RealHcProduct);
        foreach (var bad in new[] { forged, otherProduct, otherKey, "", "a.b.c", "%%%.%%%" })
        {
            var refused = await pilot.RefusedAsync<BuyResponse>(Buy(RealHcPack, token: bad));
            Assert.Equal(StoreExceptionCode.VendotTokenIsInvalid, refused.Receipt!.ErrorCode);
        }
        // An item without a product id matches no token at all.
        await pilot.RefusedAsync<BuyResponse>(Buy(MissingExternalId, token: token));
        Assert.Equal(hc + 100, (await rig.LoginAsync(pilot.Player.GuestId)).Player.HC);
    }

    [Fact]
    public async Task Without_a_key_in_the_settings_each_run_signs_with_its_own_random_key()
    {
        await using var rig = await BackendRig.StartAsync();
        var pilot = await rig.LoginAsync();
        var earlier = rig.Host.Store.Purchase(RealHcProduct);
        await rig.RestartAsync();
        pilot = await rig.LoginAsync(pilot.Player.GuestId);

        var refused = await pilot.RefusedAsync<BuyResponse>(Buy(RealHcPack, token: earlier));
        Assert.Equal(StoreExceptionCode.VendotTokenIsInvalid, refused.Receipt!.ErrorCode);
        var settings = Quorvan.Server.Backend.BackendSettings.Load();
        Assert.NotEqual("", settings.StoreSigningKey);
    }

    [Fact]
    public async Task The_local_store_service_issues_tokens_over_http_for_known_products_only()
    {
        await using var rig = await BackendRig.StartAsync();
        var pilot = await rig.LoginAsync();

        var (status, body) = await rig.PostAsync("Store/Purchase", System.Text.Encoding.UTF8.GetBytes(RealHcProduct));
        var (unknown, _) = await rig.PostAsync("Store/Purchase", System.Text.Encoding.UTF8.GetBytes("free.gold"));

        Assert.Equal((System.Net.HttpStatusCode.OK, System.Net.HttpStatusCode.BadRequest), (status, unknown));
        await pilot.OkAsync<BuyResponse>(Buy(RealHcPack, token: System.Text.Encoding.UTF8.GetString(body)));
    }

    [Fact]
    public async Task A_box_bought_with_balance_waits_for_its_claim_and_one_bought_with_money_is_granted_at_once()
    {
        await using var rig = await BackendRig.StartAsync();
        var pilot = await rig.LoginAsync();
        var sc = pilot.Player.SC;

        var bought = await pilot.OkAsync<BuyResponse>(Buy(SmallBoxForSc));
        var drawn = bought.BoxOpenResult!;
        Assert.Equal(3, drawn.Items.Count);
        Assert.All(drawn.Items, i => Assert.Equal(BoxType.Small, i.BoxType));
        Assert.Equal(sc - 200, pilot.Player.SC);
        await pilot.OkAsync<ClaimBoxItemsResponse>(new ClaimBoxItemsRequest(drawn.OpenId, BoxType.Small));
        var scWon = drawn.Items.Where(i => i.ItemType == ShopItemType.SC).Sum(i => i.DefinedQuantity);
        Assert.Equal(sc - 200 + scWon, pilot.Player.SC);

        var hc = pilot.Player.HC;
        var elite = await pilot.OkAsync<BuyResponse>(Buy(RealEliteBox, token: rig.Host.Store.Purchase(RealBoxProduct)));
        // Both draw-once entries come out, the plane cards by model id, and they are the pilot's already.
        Assert.Equal([ShopItemType.HC, ShopItemType.PlaneCard], elite.BoxOpenResult!.Items.Select(i => i.ItemType).Order());
        Assert.Equal(hc + 5, pilot.Player.HC);
        Assert.Contains(pilot.Player.Planes, p => p.PlaneId == UnlockModel && p.Unlocked);
        // The box panel still claims what the purchase granted: that claim succeeds once and gives nothing.
        var claim = new ClaimBoxItemsRequest(elite.BoxOpenResult.OpenId, BoxType.Elite);
        await pilot.OkAsync<ClaimBoxItemsResponse>(claim);
        Assert.Equal(hc + 5, pilot.Player.HC);
        await pilot.RefusedAsync<ClaimBoxItemsResponse>(claim);
    }
}
