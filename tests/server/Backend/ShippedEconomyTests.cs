/*
 * Starts the rig on the configuration loaded from the server's default directory instead of the
 * small fixture, so a change to the shipped data can break these tests. One test follows a new
 * pilot from the matchmaker list through the storage download and login to the first box. The
 * other buys the shop's real-money items in turn with tokens from the host's own store.
 */
using Brenlow.Messages.ZQ.Entity.Storage;
using Ondrel.Common.Utils.Helpers;
using Ondrel.Common.Utils.Messages;
using Ondrel.Messages.ZQ.DTO.Requests;
using Ondrel.Messages.ZQ.DTO.Requests.Boxes;
using Ondrel.Messages.ZQ.DTO.Requests.Router;
using Ondrel.Messages.ZQ.DTO.Requests.Storage;
using Ondrel.Messages.ZQ.DTO.Responses;
using Ondrel.Messages.ZQ.DTO.Responses.Boxes;
using Ondrel.Messages.ZQ.DTO.Responses.Router;
using Ondrel.Messages.ZQ.DTO.Responses.Storage;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Boxes;
using Ondrel.Messages.ZQ.Entity.Router;
using Quorvan.Server.Configuration;
using Quorvan.Server.Tests.Support;

namespace Quorvan.Server.Tests.Backend;

/// <summary>The login road and a first hangar on the configuration the server ships.</summary>
public sealed class ShippedEconomyTests
{
    /// <summary>
    /// The test framework creates a new instance of the class for each test, so the static Lazy is
    /// what lets them share one load. If loading fails, Lazy keeps the exception and each test that
    /// asks for the value gets it again.
    /// </summary>
    static readonly Lazy<LoadedConfiguration> Shipped = new(() => ConfigurationLoader.Load(ConfigurationLoader.DefaultDirectory, "1.0.0"));

    [Fact]
    public async Task A_new_pilot_walks_the_login_road_and_opens_the_tutorial_box_into_a_third_plane()
    {
        await using var rig = await BackendRig.StartShippedAsync(Shipped.Value);
        var router = await rig.SendAsync<GetMatchmakersResponse>(new GetMatchmakersRequest(GameProject.Quorvan, "1.0.0"));
        Assert.Single(router.Matchmakers);
        var version = await rig.SendAsync<GetCurrentStorageVersionResponse>(new GetCurrentStorageVersionRequest());
        var payload = await rig.SendAsync<GetStorageHttpResponse>(new GetStorageHttpRequest());
        // The payload was serialized first and compressed afterwards, so it is unpacked in the
        // reverse order.
        var storage = EntityBase.DeserializeAs<DataStorage>(BackendFixture.Serializers, CompressHelper.Decompress(payload.SerializedAndCompressedStorage, long.MaxValue));
        // The version announced on its own has to match the one inside the downloaded storage.
        Assert.Equal(version.CurrentDatabaseVersion, storage.DatabaseVersion);

        var pilot = await rig.LoginAsync();
        // Both sides are sorted, so the test fixes which planes a new pilot gets and not their
        // order.
        Assert.Equal(Shipped.Value.StarterPlaneIds.Order(), pilot.Player.Planes.Select(p => p.PlaneId).Order());
        Assert.Equal(3, pilot.Init.DailyGoals.Count);

        var box = await pilot.OkAsync<OpenBoxInNewWayResponse>(new OpenBoxInNewWayRequest(BoxType.FirstTutorialBox));
        // The draw can vary, so the check is on the kinds of item and not on exact contents.
        Assert.All(box.Items, i => Assert.Contains(i.ItemType, new[]
        {
            ShopItemType.HC, ShopItemType.SC, ShopItemType.PlaneCard, ShopItemType.UpgradeCard, ShopItemType.Rating,
            ShopItemType.Xp, ShopItemType.SmallBoxTokens, ShopItemType.LargeBoxTokens,
        }));
        await pilot.OkAsync<UpdateTutorialStatusResponse>(new UpdateTutorialStatusRequest(TutorialStep.BoxOpen));
        // Opening only draws the items; the claim, which names the draw by its OpenId, puts them
        // in the hangar.
        await pilot.OkAsync<ClaimBoxItemsResponse>(new ClaimBoxItemsRequest(box.OpenId, BoxType.FirstTutorialBox));
        Assert.Equal(3, pilot.Player.Planes.Count(p => p.Unlocked));
        // A plane granted by the box needs an id of its own, since requests name planes by that
        // id.
        Assert.Equal(pilot.Player.Planes.Count, pilot.Player.Planes.Select(p => p.Id).Distinct().Count());
    }

    [Fact]
    public async Task Every_app_store_item_of_the_shop_can_be_bought_by_a_new_pilot_with_a_store_token()
    {
        // The bank shows every line to every pilot: one refused after the store took the payment stays open.
        await using var rig = await BackendRig.StartShippedAsync(Shipped.Value);
        var pilot = await rig.LoginAsync();
        // One pilot buys the items one after another, so each must also be sellable to someone who
        // already owns what the earlier ones gave.
        foreach (var item in rig.Storage.ShopItems.Where(i => i.Currency == Currency.Real))
        {
            var reply = await pilot.OkAsync<BuyResponse>(new BuyRequest
            {
                shopItemId = item.Id,
                Quantity = 1,
                VendorToken = rig.Host.Store.Purchase(item.ExternalId!, pilot.Id),
                VendorReceipt = "r",
            });
            Assert.Equal(item.ExternalId, reply.Receipt!.PayedForExternalId);
            // A box comes with its draw in the reply, while other items leave BoxOpenResult null.
            Assert.Equal(item.ItemType == ShopItemType.Box, reply.BoxOpenResult is not null);
        }
    }
}
