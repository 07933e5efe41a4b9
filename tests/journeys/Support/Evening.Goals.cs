using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;

namespace Quorvan.Journeys.Tests.Support;

/// <summary>After the first flight: the daily goals and then the choice of mode, each led by its pop-up.</summary>
internal sealed partial class Evening
{
    public void DailyGoals()
    {
        pilot.Until(() => Popup.IsShown && Popup.GoalsButton is { } goals && CanClick(goals), "the goals pop-up", 5);
        Assert.Equal(Hangar.Localize("hangartutorial_goals"), Popup.TutorialText!.Text);
        pilot.Host.Click(Popup.GoalsButton!);
        pilot.Until(() => IsOpen(MyPanelType.GoalsPanel), "the goals panel", 5);

        // The first flight has reached a goal; its gift is taken from its line.
        var before = Account;
        GoalsItemScript? reached = null;
        pilot.Until(() => (reached = pilot.World.FindAll<GoalsItemScript>()
            .FirstOrDefault(g => g.Btn is { Interactable: true } b && CanClick(b.Node))) is not null, "a goal to claim among "
            + string.Join(", ", pilot.World.FindAll<GoalsItemScript>().Select(g => $"{g.goal?.DailyGoal?.Type} {g.goal?.CurrentGoalValue}/{g.goal?.DailyGoal?.GoalValue} {g.goal?.Completed} {g.Btn?.Interactable}")), 5);
        pilot.Host.Click(reached!.Btn!.Node);
        Lands(() => Completed(TutorialStep.Goals), "the step Goals on the account");
        var after = Account;
        Assert.True(after.Experience > before.Experience || after.SC > before.SC || after.Level > before.Level,
            "the goal's gift did not reach the account");
        BackHome("the home view after the goals");
    }

    public void ModeChoice()
    {
        pilot.Until(() => Popup.IsShown && Popup.GameModeSelector is { } selector && CanClick(selector), "the mode pop-up", 5);
        Assert.Equal(Hangar.Localize("hangartutorial_dmmode"), Popup.TutorialText!.Text);
        pilot.Host.Click(Popup.GameModeSelector!);
        pilot.Until(() => IsOpen(MyPanelType.ChooseGameMode), "the mode panel", 5);
        Lands(() => Completed(TutorialStep.DeathmatchGameMode | TutorialStep.Complete), "the mode steps on the account");

        var panel = pilot.World.FindFirst<ChooseLevelPanel>()!;
        var deathmatch = panel.ArizonaDmPanel!;
        pilot.Host.Click(deathmatch.GameModeButton!.Node);
        pilot.Until(() => IsOpen(MyPanelType.SquadPanel), "the squad panel after the mode", 5);
        Assert.Equal(GameMode.SinglePlayDeathMatch, pilot.Context.GameMode);
    }

    /// <summary>Leaves the panels shown over the home view by their back buttons, as a player does.</summary>
    void BackHome(string what) =>
        pilot.Until(() => Hangar.PanelController!.Panels.All(p => p.Type == MyPanelType.MainPanel || !p.IsOpen) || TryBack(), what, 5);

    /// <summary>Presses the shown panel's back button, as a player leaving it does; false when none is shown.</summary>
    bool TryBack()
    {
        TapAwayPopups();
        var back = pilot.World.FindAll<Quorvan.Engine.Widgets.Button>()
            .FirstOrDefault(b => b.Node.Name == "BackButton" && CanClick(b.Node));
        if (back is null)
            return false;
        pilot.Host.Click(back.Node);
        return false;
    }
}
