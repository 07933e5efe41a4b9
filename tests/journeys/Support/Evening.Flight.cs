using Kestrum.Levels;
using Ondrel.Messages.ZQ.Entity;

namespace Quorvan.Journeys.Tests.Support;

/// <summary>The hangar's flights: the squad chosen on its panel, the match, its results and its rewards.</summary>
internal sealed partial class Evening
{
    public void FirstFlight()
    {
        Assert.False(Completed(TutorialStep.FirstFlight));
        pilot.Until(() => Popup.IsShown && Popup.PlayButton is { } play && CanClick(play), "the flight pop-up", 5);
        Assert.Equal(Hangar.Localize("hangartutorial_flightintro"), Popup.TutorialText!.Text);
        pilot.Host.Click(Popup.PlayButton!);
        pilot.Until(() => IsOpen(MyPanelType.SquadPanel), "the squad panel", 5);
        var before = Account;
        FlySquad();
        pilot.LogIn();
        Assert.Equal(SceneController.MainScreenScene, pilot.ActiveScene);

        var after = Account;
        Assert.True(after.IsTutorialStepCompleted(TutorialStep.FirstFlight));
        Assert.Equal(before.Battles + 1, after.Battles);
        Assert.True(after.SC > before.SC, $"the match paid no money: {before.SC} before, {after.SC} after");
    }

    /// <summary>Fills the squad's places from the grid as a player does, presses Go and plays the match through.</summary>
    void FlySquad(Func<PlaneController, System.Numerics.Vector2?>? course = null)
    {
        var sortie = new Sortie(pilot);
        sortie.FillSquad();
        var mode = pilot.Context.GameMode;
        sortie.Go();
        Assert.Equal(mode, pilot.Context.GameMode);
        sortie.PlayMatch(course ?? Courses.Across(30));
    }

    /// <summary>
    /// The second match, in the mode just chosen from the squad panel that the choice opened: the pilot dives its
    /// one plane into the ground, which ends the match and sends the plane to repair.
    /// </summary>
    public void SecondMatch()
    {
        Assert.True(IsOpen(MyPanelType.SquadPanel));
        var before = Account;
        FlySquad(Courses.Dive);
        pilot.LogIn();
        Assert.Equal(SceneController.MainScreenScene, pilot.ActiveScene);
        var after = Account;
        Assert.Equal(before.Battles + 1, after.Battles);
        Assert.Contains(after.Planes, p => p.RepairSecondsRemaining > 0);
    }

    /// <summary>
    /// The last match of the evening, after the evolve: from the hangar's play button through the squad, flown
    /// across to the end of the round, and paid.
    /// </summary>
    public void LastMatch()
    {
        var before = Account;
        Tap("PlayButton");
        pilot.Until(() => IsOpen(MyPanelType.SquadPanel), "the squad panel", 5);
        FlySquad();
        pilot.LogIn();
        Assert.Equal(SceneController.MainScreenScene, pilot.ActiveScene);
        var after = Account;
        Assert.Equal(before.Battles + 1, after.Battles);
        Assert.True(after.SC > before.SC, $"the match paid no money: {before.SC} before, {after.SC} after");
    }
}
