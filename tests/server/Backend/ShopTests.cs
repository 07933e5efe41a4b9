/*
 * Covers buying: items paid from the balance, items paid with a signed store token, and the key
 * that signs those tokens. A test buys through the Buy helper and compares the balance before and
 * after, logging in again where the stored account matters. Store tokens come from the host's
 * LocalStore or its HTTP service and are tied to one product and one pilot. The key tests look at
 * the data folder, because without a key in the settings it is kept there and has to outlast a
 * restart. Boxes differ by payment: one bought with balance is credited when claimed, one bought
 * with money at once.
 */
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
    /// <summary>
    /// Without a token the receipt is null too, which is the form of a purchase from the balance.
    /// With a token a fixed receipt text goes along, and the reply is expected to return it.
    /// </summary>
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
        // The receipt gives the balances after the purchase, and the currency that was only
        // credited shows 0 as paid.
        Assert.Equal((10, hc - 10, 0, sc + 1000, StoreExceptionCode.OK, pilot.Id),
            (receipt.HCPayed, receipt.HCBalance, receipt.SCPayed, receipt.SCBalance, receipt.ErrorCode, receipt.PlayerId));
        Assert.Null(reply.BoxOpenResult);
    }

    /// <summary>
    /// The cases are an item id that does not exist, quantities other than one (2 and 0), an item
    /// above the pilot's level, and a real-money item sent without a token.
    /// </summary>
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
        // Logging in again reads the stored balance, so a change that was saved despite the
        // refusal would show.
        var after = await rig.LoginAsync(pilot.Player.GuestId);
        Assert.Equal((pilot.Player.HC, pilot.Player.SC), (after.Player.HC, after.Player.SC));
    }

    [Fact]
    public async Task An_app_store_item_is_credited_once_per_signed_transaction_of_its_own_product_and_buyer()
    {
        await using var rig = await BackendRig.StartAsync();
        var pilot = await rig.LoginAsync();
        var other = await rig.LoginAsync();
        var (hc, otherHc) = (pilot.Player.HC, other.Player.HC);
        var token = rig.Host.Store.Purchase(RealHcProduct, pilot.Id);

        var first = await pilot.OkAsync<BuyResponse>(Buy(RealHcPack, token: token));
        // Sending the same token again is answered as a success, so a client that missed the first
        // reply can finish. The balance still rises by 100 once, not by 200.
        var repeat = await pilot.OkAsync<BuyResponse>(Buy(RealHcPack, token: token));
        Assert.Equal(hc + 100, pilot.Player.HC);
        Assert.Equal((true, RealHcProduct, 0.99f, "store-receipt"), (first.Receipt!.Success, first.Receipt.PayedForExternalId, first.Receipt.RealPayed, first.VendorReceipt));
        Assert.True(repeat.Receipt!.Success);

        // The replacement depends on the character it replaces: an 'A' becomes 'B' and anything
        // else becomes 'A'. The forged token therefore differs from the real one whatever the
        // signature is.
        var forged = token[..^2] + (token[^2] == 'A' ? "BB" : "AA");
        var otherProduct = rig.Host.Store.Purchase(RealBoxProduct, pilot.Id);
        var otherKey = new Quorvan.Server.Backend.LocalStore(new byte[32]).Purchase(RealHcProduct, pilot.Id);
        // Malformed text has to end in the same refusal as a wrong signature, product or key, not
        // in a failed request.
        foreach (var bad in new[] { forged, otherProduct, otherKey, "", "a.b.c", "%%%.%%%" })
        {
            var refused = await pilot.RefusedAsync<BuyResponse>(Buy(RealHcPack, token: bad));
            Assert.Equal(StoreExceptionCode.VendotTokenIsInvalid, refused.Receipt!.ErrorCode);
        }
        // Another pilot's token, credited or not, is a failed receipt for anyone else.
        foreach (var stolen in new[] { token, rig.Host.Store.Purchase(RealHcProduct, pilot.Id) })
        {
            // The first token was already credited to its owner and the second never was. The
            // success given for a repeat must therefore hold for the original buyer alone.
            var refused = await other.RefusedAsync<BuyResponse>(Buy(RealHcPack, token: stolen));
            Assert.Equal((false, StoreExceptionCode.VendotTokenIsInvalid), (refused.Receipt!.Success, refused.Receipt.ErrorCode));
        }
        // An item without a product id matches no token at all.
        await pilot.RefusedAsync<BuyResponse>(Buy(MissingExternalId, token: token));
        // The stored balances settle it: one credit of 100 for the buyer after all these attempts,
        // and nothing for the other pilot.
        Assert.Equal(hc + 100, (await rig.LoginAsync(pilot.Player.GuestId)).Player.HC);
        Assert.Equal(otherHc, (await rig.LoginAsync(other.Player.GuestId)).Player.HC);
    }

    [Fact]
    public async Task Without_a_key_in_the_settings_the_data_folder_makes_its_own_and_keeps_it()
    {
        await using var rig = await BackendRig.StartAsync();
        var pilot = await rig.LoginAsync();
        // The token is issued before the restart and redeemed after it, which works only if the
        // restarted backend signs with the same key.
        var earlier = rig.Host.Store.Purchase(RealHcProduct, pilot.Id);
        var keyFile = Path.Combine(rig.DataDirectory, Quorvan.Server.Backend.StoreKey.FileName);
        // The key is read before the restart, so that the later comparison would notice a file
        // written anew.
        var key = File.ReadAllBytes(keyFile);
        await rig.RestartAsync();
        pilot = await rig.LoginAsync(pilot.Player.GuestId);

        await pilot.OkAsync<BuyResponse>(Buy(RealHcPack, token: earlier));
        Assert.Equal(32, key.Length);
        Assert.Equal(key, File.ReadAllBytes(keyFile));
        // Elsewhere than on Windows the key file must be readable and writable by its owner alone.
        // The check is skipped on Windows because File.GetUnixFileMode is not supported there.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(keyFile));
        // The shipped settings hold no key, and a folder of its own means a key of its own.
        Assert.Equal("", Quorvan.Server.Backend.BackendSettings.Load().StoreSigningKey);
        // The folder is only named here. Loading a key from it creates it, and the finally block
        // removes it again.
        var elsewhere = Path.Combine(Path.GetTempPath(), "quorvan-key-" + Guid.NewGuid().ToString("N"));
        try
        {
            Assert.NotEqual(key, Quorvan.Server.Backend.StoreKey.Load(elsewhere, null));
        }
        finally
        {
            Directory.Delete(elsewhere, recursive: true);
        }
    }

    [Fact]
    public async Task A_key_named_by_the_settings_signs_and_no_key_file_is_made()
    {
        var settings = new Quorvan.Server.Backend.BackendSettings { StoreSigningKey = "a key of the settings" };
        await using var rig = await BackendRig.StartAsync(settings: settings);
        var pilot = await rig.LoginAsync();
        // The settings text is used as its UTF-8 bytes, so a store built here from those bytes
        // issues tokens that the backend accepts.
        var token = new Quorvan.Server.Backend.LocalStore(System.Text.Encoding.UTF8.GetBytes("a key of the settings"))
            .Purchase(RealHcProduct, pilot.Id);

        await pilot.OkAsync<BuyResponse>(Buy(RealHcPack, token: token));
        // A key from the settings takes the place of the one in the folder, so no file is left
        // behind.
        Assert.False(File.Exists(Path.Combine(rig.DataDirectory, Quorvan.Server.Backend.StoreKey.FileName)));
    }

    [Fact]
    public async Task A_key_file_of_the_wrong_length_stops_the_start()
    {
        var folder = Path.Combine(Path.GetTempPath(), "quorvan-key-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // A key file holds 32 bytes. Five bytes must raise an error and not be replaced by a
            // new key, which would make the tokens issued earlier invalid.
            await File.WriteAllBytesAsync(Path.Combine(folder, Quorvan.Server.Backend.StoreKey.FileName), new byte[5]);
            Assert.Throws<InvalidDataException>(() => Quorvan.Server.Backend.StoreKey.Load(folder, null));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task The_local_store_service_issues_tokens_over_http_to_a_live_session_for_known_products_only()
    {
        await using var rig = await BackendRig.StartAsync();
        var pilot = await rig.LoginAsync();
        var other = await rig.LoginAsync();
        // The request body is the session id, a newline and the product id, as UTF-8 text.
        static byte[] Ask(Guid session, string product) => System.Text.Encoding.UTF8.GetBytes($"{session:D}\n{product}");

        var (status, body) = await rig.PostAsync("Store/Purchase", Ask(pilot.Session, RealHcProduct));
        var (unknown, _) = await rig.PostAsync("Store/Purchase", Ask(pilot.Session, "free.gold"));
        var (noSession, _) = await rig.PostAsync("Store/Purchase", Ask(Guid.NewGuid(), RealHcProduct));
        // A body with no session line is answered as unauthorized even though the product is
        // known, while an unknown product from a live session is a bad request.
        var (bare, _) = await rig.PostAsync("Store/Purchase", System.Text.Encoding.UTF8.GetBytes(RealHcProduct));

        Assert.Equal((System.Net.HttpStatusCode.OK, System.Net.HttpStatusCode.BadRequest), (status, unknown));
        Assert.Equal((System.Net.HttpStatusCode.Unauthorized, System.Net.HttpStatusCode.Unauthorized), (noSession, bare));
        var token = System.Text.Encoding.UTF8.GetString(body);
        // The other pilot tries first: the refusal must not use up the token, which its owner then
        // redeems.
        await other.RefusedAsync<BuyResponse>(Buy(RealHcPack, token: token));
        await pilot.OkAsync<BuyResponse>(Buy(RealHcPack, token: token));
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
        // The price of 200 is gone, but nothing drawn has been credited yet, even if the draw
        // contains SC.
        Assert.Equal(sc - 200, pilot.Player.SC);
        await pilot.OkAsync<ClaimBoxItemsResponse>(new ClaimBoxItemsRequest(drawn.OpenId, BoxType.Small));
        // The draw may contain any amount of SC, so the expected balance is worked out from the
        // items: the balance before, less 200, plus the SC won.
        var scWon = drawn.Items.Where(i => i.ItemType == ShopItemType.SC).Sum(i => i.DefinedQuantity);
        Assert.Equal(sc - 200 + scWon, pilot.Player.SC);

        var hc = pilot.Player.HC;
        var elite = await pilot.OkAsync<BuyResponse>(Buy(RealEliteBox, token: rig.Host.Store.Purchase(RealBoxProduct, pilot.Id)));
        // Both draw-once entries come out, the plane cards by model id, and they are the pilot's already.
        Assert.Equal([ShopItemType.HC, ShopItemType.PlaneCard], elite.BoxOpenResult!.Items.Select(i => i.ItemType).Order());
        // The 5 HC are on the balance before any claim has been sent, unlike those of the box
        // bought with SC.
        Assert.Equal(hc + 5, pilot.Player.HC);
        Assert.Contains(pilot.Player.Planes, p => p.PlaneId == UnlockModel && p.Unlocked);
        // The box panel still claims what the purchase granted: that claim succeeds once and gives nothing.
        var claim = new ClaimBoxItemsRequest(elite.BoxOpenResult.OpenId, BoxType.Elite);
        await pilot.OkAsync<ClaimBoxItemsResponse>(claim);
        Assert.Equal(hc + 5, pilot.Player.HC);
        // A second claim of the same OpenId is refused, so the empty success is given once.
        await pilot.RefusedAsync<ClaimBoxItemsResponse>(claim);
    }
}
