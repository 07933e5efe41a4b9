/*
 * Takes a new pilot through the upgrade lesson by pressing the hangar's own widgets, then checks
 * the result on the account. The lesson's pop-up has to be tapped away before a slot is pressed,
 * and the slot before a card.
 */
using Ondrel.Messages.ZQ.Entity;

namespace Quorvan.Journeys.Tests.Support;

/// <summary>The upgrade screen: a card installed into a free slot of the current plane.</summary>
internal sealed partial class Evening
{
    UpgradeCardsPanelScript Upgrades => pilot.World.FindFirst<UpgradeCardsPanelScript>()
        ?? throw new InvalidOperationException("the upgrade screen is not open");

    public void InstallCard()
    {
        // A PlayerPlaneId of 0 marks a card fitted to no plane; without one there would be nothing
        // to install.
        Assert.Contains(Account.UpgradeCards, c => c.PlayerPlaneId == 0);
        Tap("UpgradeButton");
        pilot.Until(() => IsOpen(MyPanelType.UpgradeCards), "the upgrade screen", 5);
        pilot.Until(() => Popup.IsShown && Popup.TutorialText?.Text == Hangar.Localize("hangartutorial_upgrade")
            && Popup.TapPanel is { } tap && CanClick(tap.Node), "the upgrade lesson", 5);
        pilot.Host.Click(Popup.TapPanel!.Node);
        Lands(() => Completed(TutorialStep.Upgrade), "the step Upgrade on the account");

        // Kept from before the install, to find the card by its plane on the account afterwards.
        var plane = HangarController.CurrentPlane!.Id;
        AvailableSlotScript? slot = null;
        pilot.Until(() => (slot = pilot.World.FindAll<AvailableSlotScript>().FirstOrDefault(s => CanClick(s.Node))) is not null,
            "a free slot", 5);
        pilot.Host.Click(slot!.Node);
        PlaneUpgradeCard? card = null;
        // Searches only below the sheet's content, again on each try, and takes the first card a
        // player could press.
        pilot.Until(() => (card = Upgrades.CardsContent?.SelfAndDescendants()
            .Select(n => n.Get<PlaneUpgradeCard>()).OfType<PlaneUpgradeCard>().FirstOrDefault(c => CanClick(c.Node))) is not null,
            "a card to install", 5);
        // The cards' sheet slides in: a press is made once the card has stopped where it is drawn.
        WaitStill(card!.Node);
        pilot.Host.Click(card.Node);
        Tap("InstallButton");
        Lands(() => Account.UpgradeCards.Exists(c => c.PlayerPlaneId == plane), "the installed card on the account");
    }
}
