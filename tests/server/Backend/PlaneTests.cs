/*
 * Runs plane evolution, unlocking and repair as requests from logged-in pilots against a backend
 * rig with a movable clock. CardShop adds items that cost 1 SC to the rig's storage and Rich sets
 * the opening balance, so a test collects cards by calling BuyAsync and then asks to evolve.
 * Repairs begin differently: match results that name lost planes are written straight through the
 * host's accounts, and the rig's clock then runs the countdown. The pilot's Player shows the new
 * state after a successful request, so balances are read just before the step they measure.
 */
using Ondrel.Messages.ZQ.DTO.Requests;
using Ondrel.Messages.ZQ.DTO.Requests.Ad;
using Ondrel.Messages.ZQ.DTO.Requests.Repair;
using Ondrel.Messages.ZQ.DTO.Requests.Upgrades;
using Ondrel.Messages.ZQ.DTO.Responses;
using Ondrel.Messages.ZQ.DTO.Responses.Ad;
using Ondrel.Messages.ZQ.DTO.Responses.Repair;
using Ondrel.Messages.ZQ.DTO.Responses.Upgrades;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Server.Backend;
using Quorvan.Server.Tests.Support;
using static Quorvan.Server.Tests.Support.BackendFixture;

namespace Quorvan.Server.Tests.Backend;

/// <summary>Evolution and repairs. Cards come from cheap shop items added to the fixture.</summary>
public sealed class PlaneTests
{
    /// <summary>
    /// These are shop item ids, not plane models: CardShop maps them to ten cards of model 2, two
    /// cards of UnlockModel and one upgrade card.
    /// </summary>
    internal const int StarterCards = 60, LockedModelCards = 61, CommonCard = 62;

    /// <summary>
    /// The balance covers the card packs and the evolution prices of 100 SC and 5 HC, so a refused
    /// evolution in these tests does not come from an empty purse.
    /// </summary>
    internal static readonly BackendSettings Rich = new() { NewPlayerSC = 10_000, NewPlayerHC = 100 };

    internal static void CardShop(Brenlow.Messages.ZQ.Entity.Storage.DataStorage s) => s.ShopItems.AddRange(
    [
        new ShopItem { Id = StarterCards, ItemType = ShopItemType.PlaneCard, ItemId = 2, ItemQuantity = 10, Currency = Currency.SC, Price = 1 },
        new ShopItem { Id = LockedModelCards, ItemType = ShopItemType.PlaneCard, ItemId = UnlockModel, ItemQuantity = 2, Currency = Currency.SC, Price = 1 },
        new ShopItem { Id = CommonCard, ItemType = ShopItemType.UpgradeCard, ItemId = 1, ItemQuantity = 1, Currency = Currency.SC, Price = 1 },
    ]);

    internal static Task<BuyResponse> BuyAsync(Pilot pilot, int item) =>
        pilot.OkAsync<BuyResponse>(new BuyRequest { shopItemId = item, Quantity = 1 });

    /// <summary>
    /// Evolving changes PlaneId but keeps Id, so the plane is looked up by any of its three level
    /// models. Call it again after an evolution to read the new state.
    /// </summary>
    static PlayerPlane Starter(Pilot pilot) => pilot.Player.Planes.Single(p => p.Plane is null && new[] { StarterPlane, Level2Plane, Level3Plane }.Contains(p.PlaneId));

    [Fact]
    public async Task A_plane_evolves_with_its_cards_and_price_up_to_the_last_level_keeping_its_cards_installed()
    {
        await using var rig = await BackendRig.StartAsync(CardShop, Rich);
        var pilot = await rig.LoginAsync();
        var plane = Starter(pilot);
        await BuyAsync(pilot, CommonCard);
        var card = pilot.Player.UpgradeCards.Single();
        await pilot.OkAsync<InstallUpgradeCardResponse>(new InstallUpgradeCardRequest(card.Id, plane.Id, 1));

        // No plane cards have been bought yet, so the first try is refused even though the price
        // could be paid.
        await pilot.RefusedAsync<EvolveResponse>(new EvolveRequest(plane.Id));
        await BuyAsync(pilot, StarterCards);
        var sc = pilot.Player.SC;
        var evolved = await pilot.OkAsync<EvolveResponse>(new EvolveRequest(plane.Id));
        // One pack of ten cards bought this step and the count is back at 0, so evolving uses the
        // cards up.
        Assert.Equal((Level2Plane, 0), (Starter(pilot).PlaneId, (int)Starter(pilot).CardsCollected));
        Assert.Equal((sc - 100, 100), (pilot.Player.SC, evolved.Receipt!.SCPayed));
        Assert.Equal(plane.Id, Starter(pilot).Id);
        // The installed card points to the plane by its Id, so it stays installed only because
        // evolving keeps that Id.
        Assert.Equal(plane.Id, pilot.Player.UpgradeCards.Single().PlayerPlaneId);

        // The second step needs more than one pack: ten cards are refused and twenty are accepted.
        // Its price is 5 HC, where the first step took 100 SC.
        await BuyAsync(pilot, StarterCards);
        await pilot.RefusedAsync<EvolveResponse>(new EvolveRequest(plane.Id));
        await BuyAsync(pilot, StarterCards);
        var hc = pilot.Player.HC;
        await pilot.OkAsync<EvolveResponse>(new EvolveRequest(plane.Id));
        Assert.Equal((Level3Plane, hc - 5), (Starter(pilot).PlaneId, pilot.Player.HC));

        // Twenty more cards would have paid for the previous step, so this refusal shows that
        // Level3Plane has no further level.
        await BuyAsync(pilot, StarterCards);
        await BuyAsync(pilot, StarterCards);
        var top = await pilot.RefusedAsync<EvolveResponse>(new EvolveRequest(plane.Id));
        Assert.False(top.Receipt!.Success);
    }

    [Fact]
    public async Task Locked_and_foreign_planes_do_not_evolve()
    {
        await using var rig = await BackendRig.StartAsync(CardShop, Rich);
        var pilot = await rig.LoginAsync();
        var other = await rig.LoginAsync();
        await BuyAsync(pilot, LockedModelCards);
        var locked = pilot.Player.Planes.Single(p => p.PlaneId == UnlockModel);
        // Two cards are counted on the locked plane but do not unlock it. The second pack of two,
        // bought further down, does so with no other request.
        Assert.Equal((false, 2), (locked.Unlocked, (int)locked.CardsCollected));

        await pilot.RefusedAsync<EvolveResponse>(new EvolveRequest(locked.Id));
        // The other pilot's plane gets the ten cards its first step needs, so the refusal that
        // follows rests on who owns the plane.
        await BuyAsync(other, StarterCards);
        await pilot.RefusedAsync<EvolveResponse>(new EvolveRequest(Starter(other).Id));
        await BuyAsync(pilot, LockedModelCards);
        Assert.True(pilot.Player.Planes.Single(p => p.PlaneId == UnlockModel).Unlocked);
    }

    [Fact]
    public async Task A_repair_ends_now_for_the_remaining_price_or_for_a_video_within_the_daily_count()
    {
        await using var rig = await BackendRig.StartAsync(CardShop, Rich);
        var pilot = await rig.LoginAsync();
        var other = await rig.LoginAsync();
        var planes = pilot.Player.Planes.Select(p => p.Id).ToList();
        // Writing the outcome directly spares playing a match. Both of the pilot's planes go into
        // a repair of 100 seconds.
        rig.Host.Accounts.WriteMatchResults([new MatchOutcome { AccountId = pilot.Id, LostPlaneIds = planes }]);
        await pilot.RefusedAsync<InstantRepairResponse>(new InstantRepairRequest(Starter(other).Id));

        rig.Time.Advance(TimeSpan.FromSeconds(37));
        var hc = pilot.Player.HC;
        var repaired = await pilot.OkAsync<InstantRepairResponse>(new InstantRepairRequest(planes[0]));
        // 63 of 100 seconds left of a 10 HC repair: 6.3 rounds to 6.
        Assert.Equal((6, hc - 6), (repaired.Receipt!.HCPayed, pilot.Player.HC));
        // Paying ends the repair of the named plane alone; the second still has its 100 - 37 = 63
        // seconds to run.
        Assert.Equal([0, 63], pilot.Player.Planes.Select(p => p.RepairSecondsRemaining));
        var again = await pilot.RefusedAsync<InstantRepairResponse>(new InstantRepairRequest(planes[0]));
        Assert.False(again.Receipt!.Success);

        await pilot.OkAsync<WatchAdForRepairResponse>(new WatchAdForRepairRequest(planes[1]));
        Assert.Equal((0, (byte)1), (pilot.Player.Planes[1].RepairSecondsRemaining, pilot.Player.Ad!.RepairWatches));
        // The plane is already repaired, so there is nothing to end. This refusal uses up no
        // video, as the next one is still granted.
        await pilot.RefusedAsync<WatchAdForRepairResponse>(new WatchAdForRepairRequest(planes[1]));

        // Both planes are broken again so that the count alone decides: the second video of the
        // day is granted and the third is refused although planes[1] is under repair.
        rig.Host.Accounts.WriteMatchResults([new MatchOutcome { AccountId = pilot.Id, LostPlaneIds = planes }]);
        await pilot.OkAsync<WatchAdForRepairResponse>(new WatchAdForRepairRequest(planes[0]));
        await pilot.RefusedAsync<WatchAdForRepairResponse>(new WatchAdForRepairRequest(planes[1]));

        // A new day gives new videos; the repair itself has run out by then. The night's idle session has ended,
        // so the pilot logs in again, as the game does when it starts the next day.
        rig.Time.Advance(TimeSpan.FromHours(14));
        pilot = await rig.LoginAsync(pilot.Player.GuestId);
        // The plane has to be lost again, because a video is refused for a plane that is not under
        // repair.
        rig.Host.Accounts.WriteMatchResults([new MatchOutcome { AccountId = pilot.Id, LostPlaneIds = [planes[1]] }]);
        await pilot.OkAsync<WatchAdForRepairResponse>(new WatchAdForRepairRequest(planes[1]));
        // A count of 1 after two videos the day before shows that it restarted and did not go on
        // to 3.
        Assert.Equal((byte)1, pilot.Player.Ad!.RepairWatches);
    }
}
