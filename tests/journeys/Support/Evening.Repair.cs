using Ondrel.Messages.ZQ.Entity;

namespace Quorvan.Journeys.Tests.Support;

/// <summary>The plane lost in the second match, repaired from the hangar's repair strip.</summary>
internal sealed partial class Evening
{
    public void Repair()
    {
        var lost = Account.Planes.First(p => p.RepairSecondsRemaining > 0);
        TurnCarouselTo(lost.Id, "the lost plane");

        // The repair strip's lesson is tapped away, which completes its step, then the strip's price is paid.
        pilot.Until(() => Popup.IsShown && Popup.TutorialText?.Text == Hangar.Localize("hangartutorial_repair")
            && Popup.TapPanel is { } tap && CanClick(tap.Node), "the repair lesson", 5);
        pilot.Host.Click(Popup.TapPanel!.Node);
        Lands(() => Completed(TutorialStep.Repair), "the step Repair on the account");

        var before = Account;
        Tap("RepairButton");
        Lands(() => Account.Planes.Single(p => p.Id == lost.Id).RepairSecondsRemaining == 0, "the repaired plane on the account");
        var after = Account;
        Assert.True(after.HC < before.HC || after.SC < before.SC, "the repair cost nothing");
    }

    /// <summary>Turns the carousel with its arrows until it shows that plane, as a player looks for it.</summary>
    void TurnCarouselTo(int playerPlaneId, string what) => pilot.Until(() =>
    {
        if (HangarController.CurrentPlane?.Id == playerPlaneId)
            return true;
        TapAwayPopups();
        if (pilot.CanClick("NextPlaneButton"))
            pilot.Click("NextPlaneButton");
        return false;
    }, what + " on the carousel", 10);
}
