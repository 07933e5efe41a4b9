using Kestrum.Levels;
using Ondrel.Messages.ZQ.Entity;

namespace Quorvan.Journeys.Tests.Support;

/// <summary>The hangar's flights: the squad chosen on its panel, the match, its results and its rewards.</summary>
internal sealed partial class Evening
{
    SquadPanelScript Squad => pilot.World.FindFirst<SquadPanelScript>()
        ?? throw new InvalidOperationException("the squad panel is not open");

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
        var squad = Squad;
        pilot.Until(() =>
        {
            TapAwayPopups();
            var free = squad.AllPlanes.Count > 0 && squad.SelectedPlanes.Count < Places()
                ? pilot.World.FindAll<PlanesCollectionItem>().FirstOrDefault(t => !t.IsChecked && CanClick(t.Node))
                : null;
            if (free is not null)
                pilot.Host.Click(free.Node);
            return squad.SelectedPlanes.Count >= Places() && pilot.CanClick("ButtonGo");
        }, "the squad's places filled", 10);
        var mode = pilot.Context.GameMode;
        pilot.Click("ButtonGo");
        pilot.Until(() => pilot.Lobby is not null, "the lobby");
        Assert.Equal(mode, pilot.Context.GameMode);
        PlayMatch(course ?? Courses.Across(30));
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

    /// <summary>How many places the squad panel shows: its chosen planes and its empty places.</summary>
    int Places() => Squad.SelectedPlanesCollection?.Children.Count(c => c.ActiveSelf) ?? 0;

    /// <summary>From the lobby through the fight, the results and the rewards, back to the hangar.</summary>
    void PlayMatch(Func<PlaneController, System.Numerics.Vector2?> course)
    {
        pilot.Until(() => pilot.Battle is not null, "the match", 30);
        pilot.AutoLaunch = true;
        pilot.Trigger = true;
        pilot.Course = course;
        try
        {
            pilot.Until(() => pilot.Context.MatchInfo is not null, "the results", 60);
        }
        finally
        {
            pilot.AutoLaunch = false;
            pilot.Trigger = false;
            pilot.Course = null;
        }
        pilot.Press(BattleNames.ResultsContinueButton);
        pilot.Until(() => pilot.Battle?.Mediator?.RewardsPanel?.Node.ActiveInHierarchy == true, "the rewards");
        pilot.Press(BattleNames.ClaimButton);
        pilot.Until(() => pilot.ActiveScene == SceneController.AppStartScene, "the start scene");
    }
}
