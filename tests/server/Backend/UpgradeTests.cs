using Ondrel.Messages.ZQ.DTO.Requests.Upgrades;
using Ondrel.Messages.ZQ.DTO.Responses.Upgrades;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Server.Backend;
using Quorvan.Server.Tests.Support;
using static Quorvan.Server.Tests.Backend.PlaneTests;
using static Quorvan.Server.Tests.Support.BackendFixture;

namespace Quorvan.Server.Tests.Backend;

public sealed class UpgradeTests
{
    static void MoreCards(Brenlow.Messages.ZQ.Entity.Storage.DataStorage s)
    {
        CardShop(s);
        s.ShopItems.AddRange(
        [
            new ShopItem { Id = 70, ItemType = ShopItemType.UpgradeCard, ItemId = 5, ItemQuantity = 1, Currency = Currency.SC, Price = 1 },
            new ShopItem { Id = 71, ItemType = ShopItemType.UpgradeCard, ItemId = 7, ItemQuantity = 3, Currency = Currency.SC, Price = 1 },
        ]);
    }

    [Fact]
    public async Task A_free_card_goes_into_an_empty_slot_of_an_unlocked_plane_and_comes_out_for_its_price()
    {
        await using var rig = await BackendRig.StartAsync(MoreCards, Rich);
        var pilot = await rig.LoginAsync();
        var other = await rig.LoginAsync();
        await BuyAsync(pilot, CommonCard);
        await BuyAsync(pilot, CommonCard);
        await BuyAsync(pilot, LockedModelCards);
        await BuyAsync(other, CommonCard);
        var (first, second) = (pilot.Player.UpgradeCards[0].Id, pilot.Player.UpgradeCards[1].Id);
        var starter = pilot.Player.Planes.Single(p => p.PlaneId == StarterPlane).Id;
        var locked = pilot.Player.Planes.Single(p => !p.Unlocked).Id;

        foreach (var refused in new[]
                 {
                     new InstallUpgradeCardRequest(first, starter, 2),
                     new InstallUpgradeCardRequest(first, starter, 0),
                     new InstallUpgradeCardRequest(first, locked, 1),
                     new InstallUpgradeCardRequest(other.Player.UpgradeCards[0].Id, starter, 1),
                     new InstallUpgradeCardRequest(first, other.Player.Planes[0].Id, 1),
                 })
            Assert.False((await pilot.RefusedAsync<InstallUpgradeCardResponse>(refused)).Receipt!.Success);

        var sc = pilot.Player.SC;
        var installed = await pilot.OkAsync<InstallUpgradeCardResponse>(new InstallUpgradeCardRequest(first, starter, 1));
        Assert.Equal((30, sc - 30), (installed.Receipt!.SCPayed, pilot.Player.SC));
        Assert.Equal((starter, (byte)1), (pilot.Player.UpgradeCards[0].PlayerPlaneId, pilot.Player.UpgradeCards[0].Slot));
        await pilot.RefusedAsync<InstallUpgradeCardResponse>(new InstallUpgradeCardRequest(second, starter, 1));
        await pilot.RefusedAsync<InstallUpgradeCardResponse>(new InstallUpgradeCardRequest(first, pilot.Player.Planes[1].Id, 1));
        await pilot.RefusedAsync<RemoveUpgradeCardResponse>(new RemoveUpgradeCardRequest(second));
        await pilot.RefusedAsync<RemoveUpgradeCardResponse>(new RemoveUpgradeCardRequest(other.Player.UpgradeCards[0].Id));

        // At level 2 the prices grow by half, cut to whole coins: 11 x 1.5 = 16.5 takes 16.
        rig.Host.Accounts.WriteMatchResults([new MatchOutcome { AccountId = pilot.Id, Experience = 100 }]);
        sc = (await rig.LoginAsync(pilot.Player.GuestId)).Player.SC;
        pilot = await rig.LoginAsync(pilot.Player.GuestId);
        var removed = await pilot.OkAsync<RemoveUpgradeCardResponse>(new RemoveUpgradeCardRequest(first));
        Assert.Equal((16, sc - 16), (removed.Receipt!.SCPayed, pilot.Player.SC));
        Assert.Equal((0, (byte)0), (pilot.Player.UpgradeCards[0].PlayerPlaneId, pilot.Player.UpgradeCards[0].Slot));
    }

    [Fact]
    public async Task Three_free_cards_of_one_lower_rarity_fuse_into_one_of_the_next()
    {
        await using var rig = await BackendRig.StartAsync(MoreCards, Rich);
        var pilot = await rig.LoginAsync();
        for (var i = 0; i < 4; i++)
            await BuyAsync(pilot, CommonCard);
        await BuyAsync(pilot, 70);
        await BuyAsync(pilot, 71);
        var commons = pilot.Player.UpgradeCards.Where(c => c.UpgradeCardId == 1).Select(c => c.Id).ToList();
        var uncommon = pilot.Player.UpgradeCards.Single(c => c.UpgradeCardId == 5).Id;
        var rares = pilot.Player.UpgradeCards.Where(c => c.UpgradeCardId == 7).Select(c => c.Id).ToList();
        var starter = pilot.Player.Planes.Single(p => p.PlaneId == StarterPlane).Id;
        await pilot.OkAsync<InstallUpgradeCardResponse>(new InstallUpgradeCardRequest(commons[3], starter, 1));

        List<List<int>> refusedSets =
        [
            commons[..2], [commons[0], commons[0], commons[1]], [commons[0], commons[1], uncommon],
            [commons[0], commons[1], commons[3]], rares, [commons[0], commons[1], 999_999], [.. commons[..3], uncommon],
        ];
        foreach (var ids in refusedSets)
            Assert.False((await pilot.RefusedAsync<FuseUpgradeCardResponse>(new FuseUpgradeCardRequest(ids))).Receipt!.Success);

        var sc = pilot.Player.SC;
        var fused = await pilot.OkAsync<FuseUpgradeCardResponse>(new FuseUpgradeCardRequest(commons[..3]));
        var made = pilot.Player.UpgradeCards.Single(c => c.Id == fused.NewCardId);
        Assert.Contains(made.UpgradeCardId, new[] { 5, 6 });
        Assert.Equal((100, sc - 100), (fused.Receipt!.SCPayed, pilot.Player.SC));
        Assert.DoesNotContain(pilot.Player.UpgradeCards, c => commons[..3].Contains(c.Id));
        Assert.Equal(0, made.PlayerPlaneId);
    }
}
