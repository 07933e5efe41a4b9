/*
 * Checks which tutorial pop-up the hangar shows for a given set of finished steps and open panel.
 * A test builds a HangarRig, writes step flags into the player's TutorialStatus, then has the
 * controller pick a pop-up with CheckTutorialStatus or asks for one with ShowTutorial. The result
 * is read through Shown, which looks at the pop-up itself and not at controller state. The repair
 * test sets the player up before Open, because it checks the repair panel straight after opening.
 */
using Ondrel.Messages.ZQ.DTO.Requests;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Game.Tests.Support;

namespace Quorvan.Game.Tests.Hangar;

public sealed class HangarTutorialTests
{
    /// <summary>
    /// With exactly these steps done, the main panel gives the goals pop-up; adding Goals moves it
    /// on to the mode pop-up.
    /// </summary>
    const TutorialStep ToGoals = TutorialStep.Main | TutorialStep.BoxIntro | TutorialStep.BoxOpen | TutorialStep.FirstFlight;

    /// <summary>
    /// Gives the part after the first colon, or "" while the pop-up's node is inactive. Without a
    /// colon IndexOf returns -1, so the slice starts at 0 and the whole text comes back.
    /// </summary>
    static string Shown(HangarRig rig) => rig.Popup.Node.ActiveSelf ? rig.PopupText.Text[(rig.PopupText.Text.IndexOf(':') + 1)..] : "";

    [Theory]
    [InlineData(TutorialStep.Main, MyPanelType.MainPanel, "hangartutorial_box")]
    [InlineData(TutorialStep.Main | TutorialStep.BoxIntro | TutorialStep.BoxOpen, MyPanelType.MainPanel, "hangartutorial_flightintro")]
    [InlineData(TutorialStep.Main | TutorialStep.BoxIntro | TutorialStep.BoxOpen, MyPanelType.SquadPanel, "hangartutorial_squad")]
    [InlineData(ToGoals, MyPanelType.MainPanel, "hangartutorial_goals")]
    [InlineData(ToGoals | TutorialStep.Goals, MyPanelType.MainPanel, "hangartutorial_dmmode")]
    [InlineData(ToGoals | TutorialStep.Goals | TutorialStep.DeathmatchGameMode, MyPanelType.UpgradeCards, "hangartutorial_upgrade")]
    [InlineData(ToGoals | TutorialStep.Goals | TutorialStep.DeathmatchGameMode, MyPanelType.UnlockPlanePanel, "hangartutorial_planeunlocked")]
    [InlineData(ToGoals | TutorialStep.Goals | TutorialStep.DeathmatchGameMode, MyPanelType.FriendsPanel, "hangartutorial_socialopened")]
    [InlineData(ToGoals | TutorialStep.Goals | TutorialStep.DeathmatchGameMode, MyPanelType.MainPanel, "")]
    public void Each_step_of_the_hangar_tutorial_has_its_pop_up_where_the_player_stands(TutorialStep done, MyPanelType open, string key)
    {
        using var rig = new HangarRig().Open();
        rig.Player.TutorialStatus = done;
        // The main panel is already open after Open. The upgrade panel needs the current plane as
        // its argument; the other panels are opened with null.
        if (open != MyPanelType.MainPanel)
            rig.Panels.OpenPanel(open, open == MyPanelType.UpgradeCards ? [rig.Controller.CurrentPlane!] : null);

        rig.Controller.CheckTutorialStatus();

        Assert.Equal(key, Shown(rig));
    }

    [Fact]
    public void A_pop_up_that_is_up_holds_back_the_others_and_the_flight_intro_comes_back_every_second()
    {
        using var rig = new HangarRig().Open();
        rig.Player.TutorialStatus = TutorialStep.Main;
        rig.Controller.CheckTutorialStatus();
        Assert.True(rig.Controller.IsTutorialShown);

        // The status changes while the box pop-up is up, and the next check must leave that pop-up
        // alone. Only after HideTutorialPanel does the new status take effect.
        rig.Player.TutorialStatus = HangarRig.Seasoned;
        rig.Controller.CheckTutorialStatus();
        Assert.Equal("hangartutorial_box", Shown(rig));

        rig.Controller.HideTutorialPanel();
        rig.Controller.CheckTutorialStatus();
        Assert.Equal("hangartutorial_flightintro", Shown(rig));
        // The flight intro is visible here although IsTutorialShown stays false, so that flag
        // alone cannot tell whether a pop-up is on screen.
        Assert.False(rig.Controller.IsTutorialShown);
        Assert.True(rig.Popup.PlayButton is null || rig.Popup.PlayButton.ActiveSelf);
    }

    [Fact]
    public void With_the_mode_and_repair_rules_both_due_the_repair_pop_up_shows_and_its_close_completes_repair()
    {
        using var rig = new HangarRig();
        // Goals without DeathmatchGameMode makes the mode pop-up due, and the damaged plane below
        // makes the repair one due as well.
        rig.Player.TutorialStatus = ToGoals | TutorialStep.Goals;
        rig.Player.Planes[0].RepairSecondsRemaining = 120;
        // Stamped from the rig's own clock, so no time lies between the update and the opening and
        // the 120 seconds are still to run.
        rig.Game.Context.LastPlanesUpdateTime = rig.Game.Clock.GetLocalNow().DateTime;
        rig.Open();
        Assert.True(rig.Controller.IsRepairPanelShown);

        rig.Controller.CheckTutorialStatus();
        Assert.Equal("hangartutorial_repair", Shown(rig));
        rig.Popup.PanelTap();

        Assert.False(rig.Controller.IsTutorialShown);
        Assert.True(rig.Player.IsTutorialStepCompleted(TutorialStep.Repair));
        // The step is marked on the player at once, but the request reaches the backend later, so
        // its route is awaited before the request is read.
        rig.AwaitReply(() => rig.Backend.Routes.Contains("Hangar/UpdateTutorialStep"), "the step report");
        Assert.Equal(TutorialStep.Repair, rig.Backend.Request<UpdateTutorialStatusRequest>("Hangar/UpdateTutorialStep").StepCompleted);
    }

    [Fact]
    public void The_box_panels_pop_up_is_tapped_away_and_completes_its_step()
    {
        using var rig = new HangarRig().Open();
        rig.Player.TutorialStatus = TutorialStep.Main | TutorialStep.BoxIntro;

        // ShowTutorial names the step directly, so the panel that is open does not choose the
        // pop-up here.
        rig.Controller.ShowTutorial(TutorialStep.BoxOpen);
        Assert.Equal("hangartutorial_boxopen", Shown(rig));
        Assert.True(rig.Popup.TapToContinue);
        rig.Popup.PanelTap();

        Assert.False(rig.Controller.IsTutorialShown);
        Assert.True(rig.Player.IsTutorialStepCompleted(TutorialStep.BoxOpen));
    }

    [Theory]
    [InlineData(MyPanelType.OpenChestPanel)]
    [InlineData(MyPanelType.SettingsPanel)]
    public void A_pop_up_that_points_at_the_home_view_waits_while_a_panel_lies_over_it(MyPanelType over)
    {
        using var rig = new HangarRig().Open();
        rig.Panels.OpenPanel(over, over == MyPanelType.OpenChestPanel ? [Ondrel.Messages.ZQ.Entity.Boxes.BoxType.Small] : null);
        // The main panel still counts as open underneath, so the empty result below comes from the
        // panel lying over it.
        Assert.True(rig.Panels.IsOpen(MyPanelType.MainPanel));

        rig.Controller.CheckTutorialStatus();
        Assert.Equal("", Shown(rig));

        // The same check succeeds once the panels are closed: the pop-up was put off, not used up.
        rig.Panels.CloseAllPanels();
        rig.Controller.CheckTutorialStatus();
        Assert.Equal("hangartutorial_flightintro", Shown(rig));
    }
}
