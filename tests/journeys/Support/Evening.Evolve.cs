/*
 * Evolves one plane from the hangar and checks that the account paid exactly the catalogue's price
 * in coins and cards. The plane and its next level are chosen from the account and the storage
 * first, then the carousel is turned to it, since the evolve button belongs to the plane shown.
 */
using Brenlow.Messages.ZQ.Entity.Storage;
using Ondrel.Messages.ZQ.Entity;

namespace Quorvan.Journeys.Tests.Support;

/// <summary>A plane with the cards for its next level evolved from the hangar's cards bar, and the new level claimed.</summary>
internal sealed partial class Evening
{
    public void Evolve()
    {
        var storage = pilot.Peer.Storage!;
        var before = Account;
        // First throws when no unlocked plane has both a next level and the cards for it, so
        // earlier steps must have earned them.
        var (ready, next) = before.Planes.Where(p => p.Unlocked)
            .Select(p => (Plane: p, Next: NextLevel(storage, p.PlaneId)))
            .First(p => p.Next is { } n && p.Plane.CardsCollected >= n.EvolveCards);
        Assert.True(before.SC >= next!.EvolvePrice, $"the evening earned {before.SC} SC, short of the evolve price {next.EvolvePrice}");
        TurnCarouselTo(ready.Id, "the plane with the cards for its next level");

        // The first tap asks for a second, which pays and evolves.
        var button = Hangar.CardsPanelWithEvolve!.CurrencyButton!.Button!;
        pilot.Until(() => button.Interactable && CanClick(button.Node), "the evolve button", 5);
        pilot.Host.Click(button.Node);
        Assert.Equal(Hangar.Localize("tap_to_confirm"), Hangar.CardsPanelWithEvolve.CurrencyButton.ButtonText!.Text);
        pilot.Host.Click(button.Node);

        pilot.Until(() => IsOpen(MyPanelType.EvolvePlanePanel), "the evolved plane's panel", 5);
        // Evolving keeps the plane's Id and moves its PlaneId to the next level's catalogue entry,
        // so the plane is looked up by Id.
        Lands(() => Account.Planes.Single(p => p.Id == ready.Id).PlaneId == next.Id, "the new level on the account");
        var after = Account;
        Assert.Equal(before.SC - next.EvolvePrice, after.SC);
        Assert.Equal(ready.CardsCollected - next.EvolveCards, after.Planes.Single(p => p.Id == ready.Id).CardsCollected);

        Tap("ClaimButton");
        pilot.Until(() => !IsOpen(MyPanelType.EvolvePlanePanel) && HangarController.CurrentPlane?.Id == ready.Id,
            "the hangar on the evolved plane", 5);
        Assert.Equal(next.PlaneLevel, HangarController.CurrentPlane!.PlaneLevel);
    }

    /// <summary>
    /// Takes a plane's catalogue id (PlaneId), not the player's own Id; null means the model has no
    /// level above this one.
    /// </summary>
    static Plane? NextLevel(DataStorage storage, int catalogueId)
    {
        var plane = storage.Planes.Single(p => p.Id == catalogueId);
        return storage.IsNextEvolutionExists(plane.ModelId, plane.PlaneLevel) ? storage.GetNextEvolution(plane.ModelId, plane.PlaneLevel) : null;
    }
}
