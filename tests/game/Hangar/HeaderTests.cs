/*
 * Checks the hangar's header widgets: the level and experience display, the box count, locked
 * buttons, the new level panel and the tier stars. The tests place widgets on the rig's canvas
 * with Add, wire them into a script by hand, change the shared player and run frames so that the
 * script picks the change up. The new level panel and the stars are called directly instead and
 * need no frames. Level rows have to be in storage before the rig opens, which WithLevels takes
 * care of.
 */
using Brenlow.Messages.ZQ.Entity.Storage;
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Wallet;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;
using Quorvan.Game.Tests.Support;
using Quorvan.Logging;

namespace Quorvan.Game.Tests.Hangar;

public sealed class HeaderTests
{
    /// <summary>
    /// Hangs a new node with a UiRect under the rig's canvas and returns the component added to it,
    /// ready to be assigned to a script's field.
    /// </summary>
    static T Add<T>(HangarRig rig, string name) where T : Component, new()
    {
        var node = new SceneNode(name).With<UiRect>();
        rig.Canvas.AddChild(node);
        return node.Add<T>();
    }

    static UiText Text(HangarRig rig, string name) => Add<UiText>(rig, name);

    /// <summary>
    /// Assigns the mediator and widgets before the node joins the world, so they are in place when
    /// the script first runs. The frames that follow let the header read the player's present
    /// level, which later changes are measured against.
    /// </summary>
    static PlayerPanelScript PlayerHeader(HangarRig rig, MediatorBase mediator)
    {
        var header = new SceneNode("PlayerHeader").With<PlayerPanelScript>(h =>
        {
            h.Mediator = mediator;
            h.LevelText = Text(rig, "Level");
            h.ExperienceText = Text(rig, "Experience");
            h.IdText = Text(rig, "Id");
            h.ExperienceFiller = Add<UiImage>(rig, "Filler");
        });
        rig.World.Add(header);
        rig.Game.Frames();
        return header.Get<PlayerPanelScript>()!;
    }

    /// <summary>
    /// Experience in a row is the total at which that level starts: level 3 runs from 100 to 300, a
    /// span of 200. Only level 3 names a reward, 10 gold and no money.
    /// </summary>
    static HangarRig WithLevels()
    {
        var rig = new HangarRig();
        rig.Storage.PlayerLevels.Add(new PlayerLevel { Level = 3, Experience = 100, Gold = 10, Money = 0 });
        rig.Storage.PlayerLevels.Add(new PlayerLevel { Level = 4, Experience = 300 });
        return rig.Open();
    }

    [Fact]
    public void The_experience_bar_counts_within_the_level_and_reads_max_at_the_top()
    {
        using var rig = WithLevels();
        rig.Player.Level = 3;
        rig.Player.Experience = 150;
        var header = PlayerHeader(rig, rig.Mediator);

        // 150 points less the 100 where level 3 starts gives 50, out of 300 - 100 = 200, so the
        // bar is filled to 50 / 200 = 0.25.
        Assert.Equal("50 / 200", header.ExperienceText!.Text);
        Assert.Equal(0.25f, header.ExperienceFiller!.FillAmount);
        Assert.Equal("ID: 42", header.IdText!.Text);

        // There is no further row to count towards at level 4. The text turns to MAX while the
        // filler keeps the 0.25 of the last update.
        rig.Player.Level = 4;
        rig.Game.Frames();
        Assert.Equal("MAX", header.ExperienceText.Text);
        Assert.Equal(0.25f, header.ExperienceFiller.FillAmount);
        Assert.Equal("4", header.LevelText!.Text);
    }

    [Fact]
    public void A_rise_in_level_opens_the_new_level_panel_only_on_the_hangar()
    {
        using var rig = WithLevels();
        // This header belongs to a mediator that is not the hangar's: it still follows the level
        // in its text but must not open the panel.
        var elsewhere = PlayerHeader(rig, Add<ProbeMediatorForHeader>(rig, "OtherMediator"));
        rig.Player.Level = 3;
        rig.Game.Frames();
        Assert.Equal("3", elsewhere.LevelText!.Text);
        Assert.False(rig.Panels.IsOpen(MyPanelType.NewLevelPanel));

        // Building the second header runs frames at level 3, so the step to 4 is seen as a rise
        // and not as the first value read.
        PlayerHeader(rig, rig.Mediator);
        rig.Player.Level = 4;
        rig.Game.Frames();
        Assert.True(rig.Panels.IsOpen(MyPanelType.NewLevelPanel));
    }

    [Fact]
    public void A_box_count_gets_its_mark_once_a_box_can_be_opened()
    {
        using var rig = new HangarRig().Open();
        // The first wallet item feeds the small box count. 9 is one short of the 10 a box needs,
        // so the mark must be off; reaching exactly 10 turns it on.
        rig.Player.Wallet!.Items![0].Quantity = 9;
        var mark = new SceneNode("Mark");
        var balance = new SceneNode("Balance").With<ProgressPanelScript>(p =>
        {
            p._mediator = rig.Mediator;
            p.SmallBoxText = Text(rig, "Small");
            p.SCText = Text(rig, "SC");
            p.NewSmallChestEnabled = mark;
        });
        balance.AddChild(mark);
        rig.World.Add(balance);
        rig.Game.Frames();
        var header = balance.Get<ProgressPanelScript>()!;
        Assert.Equal("9/10", header.SmallBoxText!.Text);
        Assert.False(mark.ActiveSelf);

        rig.Player.Wallet.Items[0].Quantity = 10;
        rig.Player.SC = 1234;
        rig.Game.Frames();

        Assert.Equal("10/10", header.SmallBoxText.Text);
        Assert.True(mark.ActiveSelf);
        Assert.Equal("1234", header.SCText!.Text);
    }

    /// <summary>
    /// Row one is locked by the unfinished Repair step alone, as level 0 asks nothing. Row two is
    /// locked by level, 5 against 3. Row three opens because an equal level, 2 against 2, is
    /// enough.
    /// </summary>
    [Theory]
    [InlineData(true, 0, false, 2, true)]
    [InlineData(false, 5, true, 3, true)]
    [InlineData(false, 2, true, 2, false)]
    public void A_locked_button_opens_up_once_every_check_passes(bool tutorial, byte level, bool upgrades, byte playerLevel, bool locked)
    {
        using var rig = new HangarRig().Open();
        rig.Player.Level = playerLevel;
        var button = Add<Button>(rig, "Training");
        var overlay = new SceneNode("Lock");
        button.Node.AddChild(overlay);
        var lockText = Text(rig, "LockLevel");
        var controller = button.Node.Add<LockedButtonController>();
        controller.Button = button;
        controller.LockedPanel = overlay;
        controller.TutorialRelated = tutorial;
        // Set in each row, but it counts only with TutorialRelated: the third row opens although
        // Repair is not done.
        controller.TutorialStep = TutorialStep.Repair;
        controller.Level = level;
        controller.LevelText = lockText;
        controller.UpgradesExistanceRelated = upgrades;
        rig.Game.Frames();

        Assert.Equal(locked, overlay.ActiveSelf);
        Assert.Equal(!locked, button.Interactable);
        // The level text appears only when the level is what is missing. In the first row the
        // button is locked and the text stays off, since 0 is not above 2.
        Assert.Equal(level > playerLevel, lockText.Enabled);
        if (level > playerLevel)
            Assert.Equal(level.ToString(System.Globalization.CultureInfo.InvariantCulture), lockText.Text);

        // Repair done and level 9 meet the conditions of all three rows, so the lock must lift on
        // a later frame without the controller being set up again.
        rig.Player.TutorialStatus |= TutorialStep.Repair;
        rig.Player.Level = 9;
        rig.Game.Frames();
        Assert.False(overlay.ActiveSelf);
        Assert.True(button.Interactable);
    }

    [Fact]
    public void The_new_level_pays_out_the_lines_of_its_row_and_a_missing_row_closes_the_panel()
    {
        using var rig = WithLevels();
        rig.Player.Level = 3;
        // The real script is added to the node of the panel the rig already has for this type, and
        // OpenPanel is then called on it directly.
        var panel = rig.Panels.Panels.First(p => p.Type == MyPanelType.NewLevelPanel);
        var node = panel.Node;
        var real = node.Add<NewLevelPanelScript>();
        real.Type = MyPanelType.NewLevelPanel;
        real.Mediator = rig.Mediator;
        real.SC = new SceneNode("SC");
        real.HC = new SceneNode("HC");
        real.Box = new SceneNode("Box");
        real.HcCountText = Text(rig, "Hc");
        node.WithChildren(real.SC, real.HC, real.Box);
        // Both start switched off, so an active HC afterwards can only have been turned on by
        // OpenPanel. The level 3 row pays 10 gold, shown under HC, and 0 money, which leaves SC
        // off.
        real.SC.SetActive(false);
        real.HC.SetActive(false);

        real.OpenPanel(null);

        Assert.Equal("10", real.HcCountText.Text);
        Assert.True(real.HC.ActiveSelf);
        Assert.False(real.SC.ActiveSelf);
        Assert.False(real.Box.ActiveSelf);

        using var log = new LogCapture();
        rig.Player.Level = 9;
        // Set by hand because OpenPanel was not reached through the panel manager. Without it the
        // final check could pass with nothing having been closed.
        real.IsOpen = true;
        real.OpenPanel(null);
        Assert.True(log.Has(LogSeverity.Error, "NewLevelPanelScript: Level not found: 9"));
        Assert.False(real.IsOpen);
    }

    /// <summary>
    /// Tier n lights the last n stars: tier 3 gives stars 3, 4 and 5, and tier 1 only star 5.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { false, false, true, true, true })]
    [InlineData(1, new[] { false, false, false, false, true })]
    [InlineData(5, new[] { true, true, true, true, true })]
    public void A_tier_lights_the_stars_from_the_fifth_down(byte tier, bool[] lit)
    {
        using var rig = new HangarRig().Open();
        var stars = rig.Mediator.StarsPanel!;
        stars.ActiveColor = Color.FromHex("#ffcc00");
        stars.InactiveColor = Color.FromHex("#333333");
        UiImage[] images = [.. Enumerable.Range(1, 5).Select(i => Add<UiImage>(rig, "Star" + i))];
        (stars.Star1, stars.Star2, stars.Star3, stars.Star4, stars.Star5) = (images[0], images[1], images[2], images[3], images[4]);

        stars.UpdatePanel(tier);
        Assert.Equal(lit, images.Select(i => i.Color == stars.ActiveColor));

        // Tiers outside 1 to 5 are ignored, so 0 does not clear the stars; they keep the colours
        // of the last valid tier.
        stars.UpdatePanel(0);
        stars.UpdatePanel(6);
        Assert.Equal(lit, images.Select(i => i.Color == stars.ActiveColor));
    }
}

/// <summary>
/// Stands for a mediator other than the hangar's, with an empty AdditionalAwake, so a header can be
/// tried where no new level panel may open.
/// </summary>
internal sealed class ProbeMediatorForHeader : MediatorBase
{
    protected override void AdditionalAwake() { }
}
