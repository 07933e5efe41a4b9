/*
 * Upgrades owned planes with cards and currency, and ends repairs early for a price or a rewarded
 * video. Each handler finds the plane through Owned, which searches only the caller's account,
 * then checks its state, pays or counts the video, and changes the plane last. Two ids matter
 * here: plane.Id names the pilot's own plane, while plane.PlaneId names its catalogue record and
 * changes with evolution. Route.ForAccount saves the account afterwards, and a Refusal drops the
 * changes.
 */
using Brenlow.Messages.ZQ.Entity.Storage;
using Ondrel.Common.Utils.Exceptions;
using Ondrel.Messages.ZQ.DTO.Requests;
using Ondrel.Messages.ZQ.DTO.Requests.Ad;
using Ondrel.Messages.ZQ.DTO.Requests.Repair;
using Ondrel.Messages.ZQ.DTO.Responses;
using Ondrel.Messages.ZQ.DTO.Responses.Ad;
using Ondrel.Messages.ZQ.DTO.Responses.Repair;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Server.Accounts;

namespace Quorvan.Server.Backend.Routes;

/// <summary>Evolution and repairs of owned planes.</summary>
internal static class PlaneRoutes
{
    public static IEnumerable<Route> All() =>
    [
        Route.ForAccount<EvolveRequest, EvolveResponse>(Evolve),
        Route.ForAccount<InstantRepairRequest, InstantRepairResponse>(InstantRepair),
        Route.ForAccount<WatchAdForRepairRequest, WatchAdForRepairResponse>(WatchAdForRepair),
    ];

    /// <summary>An owned plane of this account; another pilot's id is as unknown as a made-up one.</summary>
    public static OwnedPlane Owned<T>(Call<T> call, int playerPlaneId) =>
        call.Account.FindPlane(playerPlaneId) ?? throw new Refusal("The plane is not in your hangar");

    static EvolveResponse Evolve(Call<EvolveRequest> call)
    {
        var storage = call.Services.Storage;
        var plane = Owned(call, call.Request.PlayerPlaneId);
        if (!plane.Unlocked)
            throw new Refusal("The plane is locked");
        var current = call.Rules.Catalogue(plane.PlaneId);
        // Asked before GetNextEvolution, so that a plane at the top level gets a refusal rather
        // than a lookup with no next record.
        if (!storage.IsNextEvolutionExists(current.ModelId, current.PlaneLevel))
            throw new Refusal("The plane is at its highest level");
        var next = storage.GetNextEvolution(current.ModelId, current.PlaneLevel);
        // Cards are compared before the payment and taken after it, and the check keeps the count
        // from going negative: 25 held with 20 needed leaves 5.
        if (plane.CardsCollected < next.EvolveCards)
            throw new Refusal("Not enough cards to evolve");
        call.Rules.Pay(call.Account, next.EvolveCurrency, next.EvolvePrice, call.Payment);
        plane.CardsCollected -= next.EvolveCards;
        // Installed cards name the owned plane, not its catalogue record, so they stay where they are.
        plane.PlaneId = next.Id;
        call.Rules.CountGoal(call.Account, DailyGoalType.UpgradePlane, 1);
        // The receipt names the new catalogue record and the number of cards spent.
        return new EvolveResponse { Receipt = call.Receipt(ShopItemType.PlaneCard, next.Id, next.EvolveCards) };
    }

    static InstantRepairResponse InstantRepair(Call<InstantRepairRequest> call)
    {
        var plane = Owned(call, call.Request.PlayerPlaneId);
        // Remaining time is measured at call.Now, the one moment used for the whole request, so
        // the check and the price agree.
        var remaining = plane.RepairSecondsAt(call.Now);
        if (remaining <= 0)
            throw new Refusal("The plane is not under repair");
        var record = call.Rules.Catalogue(plane.PlaneId);
        // The price is worked out from the time left together with the full repair's price and
        // length, not from anything the client sends.
        var price = call.Services.Storage.CalcRemainingPrice(remaining, record.RepairPrice, record.RepairSeconds);
        call.Rules.Pay(call.Account, record.RepairCurrency, price, call.Payment);
        // Both times are cleared together, so no half of a finished repair stays on the plane.
        plane.RepairEndsOn = null;
        plane.RepairStartedOn = null;
        return new InstantRepairResponse { Receipt = call.Receipt(ShopItemType.Other, plane.Id) };
    }

    static WatchAdForRepairResponse WatchAdForRepair(Call<WatchAdForRepairRequest> call)
    {
        var plane = Owned(call, call.Request.PlayerPlaneId);
        // Checked before the video is counted, so a plane that needs no repair doesn't use up one
        // of the day's videos.
        if (plane.RepairSecondsAt(call.Now) <= 0)
            throw new Refusal("The plane is not under repair");
        var ads = call.Account.Ads;
        if (ads.Repair >= call.Services.Storage.GetParameterValue<int>(ParameterNames.MaxRepairAdWatchesPerDay))
            throw new Refusal("No more repair videos today");
        ads.Repair++;
        ads.Total++;
        plane.RepairEndsOn = null;
        plane.RepairStartedOn = null;
        return new WatchAdForRepairResponse();
    }
}
