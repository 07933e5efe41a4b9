/*
 * Checks the battle HUD through a MatchRig: the gun and ability gauges, the plane picker, the
 * boosts, the info box and the health bar. Each test builds its own rig, wires the faces it reads
 * onto the widgets, then advances frames by hand with Frames or Play. The order matters: many
 * effects show up in a later frame, so an assertion placed before a frame checks that nothing has
 * happened yet. Tests that need a plane call Start first, then either click a spawn or let the
 * picker's timer run out.
 */
using Kestrum.Controls;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;
using Quorvan.Game.Tests.Support;

namespace Quorvan.Game.Tests.Match;

public sealed class HudTests
{
    static T Widget<T>(SceneNode parent, string name) where T : Component, new()
    {
        var node = new SceneNode(name);
        parent.AddChild(node);
        return node.Add<T>();
    }

    /// <summary>
    /// The gauges are built without faces, so a test hangs an image and a text under the gauge's
    /// node and assigns them before it sets any value.
    /// </summary>
    static (UiImage Fill, UiText Text) Faces(Component gauge) =>
        (Widget<UiImage>(gauge.Node, "fill"), Widget<UiText>(gauge.Node, "text"));

    [Fact]
    public void A_gun_reload_drains_the_overlay_and_a_change_during_it_shows_its_text_at_once_and_its_fill_after()
    {
        using var rig = new MatchRig(GameMode.TeamPlay);
        var gun = rig.Mediator.GunCapacity!;
        (gun.Filler, gun.AmmoCountText) = Faces(gun);
        // A magazine of 12 with 0 left, followed by a reload of 2 seconds.
        gun.SetValues(12, 0, false);
        gun.Reload(2);

        rig.Play(1);
        // The overlay falls from 1 to 0 over the reload, so 1 second of 2 leaves about 0.5. The
        // range absorbs the length of a frame or so.
        Assert.InRange(gun.Filler.FillAmount, 0.45f, 0.55f);
        Assert.Equal("0", gun.AmmoCountText.Text);

        // The text follows this change in the next frame, while the fill stays with the running
        // reload, still near 0.5 rather than the 0.583 that 5 of 12 would give.
        gun.SetValues(12, 5, false);
        rig.Frames();
        Assert.Equal("5", gun.AmmoCountText.Text);
        Assert.InRange(gun.Filler.FillAmount, 0.4f, 0.55f);

        // Steps frame by frame to catch the very frame in which the reload ends, since the full
        // count of 12 is replaced by the waiting 5 one frame later. The bound of 120 keeps a
        // reload that never ends from hanging the test.
        for (var frame = 0; frame < 120 && gun.AmmoCountText.Text != "12"; frame++)
            rig.Frames();
        Assert.Equal(0, gun.Filler.FillAmount);
        Assert.Equal("12", gun.AmmoCountText.Text);
        Assert.InRange(rig.World.Time.Time, 1.95f, 2.1f);

        // The change that waited through the reload is drawn once it is over.
        rig.Frames();
        // The overlay covers the spent share: 5 of 12 left gives 1 - 5/12, about 0.583.
        Assert.Equal(1 - (5f / 12), gun.Filler.FillAmount, 3);
        Assert.Equal("5", gun.AmmoCountText.Text);
    }

    [Fact]
    public void The_ability_gauge_shows_uses_left_its_reload_and_a_full_bar_while_working()
    {
        using var rig = new MatchRig(GameMode.TeamPlay);
        var gauge = rig.Mediator.AbilityCapacity!;
        (gauge.Filler, gauge.AmmoCountText) = Faces(gauge);

        // 2 uses left of 4 leave half the overlay. The later 4 of 4 leaves none, so here too the
        // fill is the used share.
        gauge.SetValues(0, 2, 4, false);
        rig.Frames();
        Assert.Equal((0.5f, "2/4"), (gauge.Filler.FillAmount, gauge.AmmoCountText.Text));

        // A reload counts as empty, so the text drops to 0/4 and the overlay starts near 1. It is
        // above 0.9 because one frame of a 1 second reload has already drained a little.
        gauge.Reload(1);
        rig.Frames();
        Assert.Equal("0/4", gauge.AmmoCountText.Text);
        Assert.True(gauge.Filler.FillAmount > 0.9f);

        // The ability goes active while the reload is still running, and the full bar must win
        // over the draining overlay.
        gauge.SetActive();
        rig.Frames();
        Assert.Equal(1, gauge.Filler.FillAmount);

        gauge.SetInactive();
        gauge.SetValues(0, 4, 4, true);
        rig.Frames();
        Assert.Equal((0f, "4/4"), (gauge.Filler.FillAmount, gauge.AmmoCountText.Text));
    }

    [Fact]
    public void Combat_reports_from_a_timer_thread_reach_the_gauges_in_the_next_frame_and_a_lost_planes_never_again()
    {
        using var rig = new MatchRig(GameMode.TeamPlay);
        var gun = rig.Mediator.GunCapacity!;
        (gun.Filler, gun.AmmoCountText) = Faces(gun);
        var gauge = rig.Mediator.AbilityCapacity!;
        (gauge.Filler, gauge.AmmoCountText) = Faces(gauge);
        rig.Start();
        var first = rig.SpawnMe();
        var combat = first.PlaneParameters!;

        // Raises both reports off the game's thread. OnTimerThread waits for the thread to finish,
        // so the reports are certainly in before the next assertion, which shows that the gauge
        // has not been touched yet.
        OnTimerThread(() =>
        {
            combat.OnProjectileSpawnedEvent.Invoke(7, 10);
            combat.OnAbilityUseEvent.Invoke(3, 1, 2);
        });
        Assert.NotEqual("7", gun.AmmoCountText.Text);
        rig.Frames();
        // The gun shows the first figure of its report, 7. The ability shows the last two of its
        // own, 1 and 2, as "1/2".
        Assert.Equal(("7", "1/2"), (gun.AmmoCountText.Text, gauge.AmmoCountText.Text));

        // The first plane goes and one frame passes before the second is spawned. The variable
        // combat still holds the lost plane's parameters, so its events can be raised later.
        rig.World.Destroy(first.Node);
        rig.Frames();
        rig.Controller.OnSpawnClick(rig.FightList[1]);
        var second = rig.Controller.AllPlanes.Single(p => p.IsAlive);
        rig.Frames();
        // Taken once the new plane has had a frame, as the baseline. If the gauge still listened
        // to the lost plane, the report of 1 below would replace this text.
        var fresh = gun.AmmoCountText.Text;
        OnTimerThread(() => combat.OnProjectileSpawnedEvent.Invoke(1, 10));
        rig.Frames();
        Assert.Equal(fresh, gun.AmmoCountText.Text);

        // The buttons answer the new plane alone.
        rig.Mediator.FireButton!.ButtonPressed.Invoke();
        Assert.True(second.PlaneParameters!.IsFiring);
        Assert.False(combat.IsFiring);
        rig.Mediator.FireButton.ButtonUnpressed.Invoke();
        Assert.False(second.PlaneParameters.IsFiring);
    }

    static void OnTimerThread(Action report)
    {
        // Join makes the call synchronous for the test while the report itself still runs on a
        // foreign thread.
        var thread = new Thread(() => report());
        thread.Start();
        thread.Join();
    }

    [Fact]
    public void A_missing_gauge_stops_the_own_planes_assembly_with_its_name()
    {
        using var rig = new MatchRig(GameMode.TeamPlay);
        rig.Mediator.AbilityCapacity = null;
        rig.Start();
        // ThrowsAny accepts whatever exception type comes out, and ToString includes inner
        // exceptions, so the message is found even if it arrives wrapped.
        var error = Assert.ThrowsAny<Exception>(() => rig.Controller.OnSpawnClick(rig.FightList[0]));
        Assert.Contains("AbilityCapacity is null in Mediator", error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_picker_checks_one_plane_at_a_time_and_spawns_the_chosen_one_when_its_time_is_up()
    {
        using var rig = new MatchRig(GameMode.TeamPlay);
        for (var i = 0; i < rig.FightList.Count; i++)
            rig.FightList[i].Id = 100 + i;
        var panel = rig.Mediator.SpawnPlanePanel!;
        rig.Start();
        rig.Frames();
        Assert.Equal(3, panel.SpawnPlaneItems.Count);
        Assert.Equal([true, false, false], panel.SpawnPlaneItems.Select(i => i.IsChecked));
        Assert.Same(rig.FightList[0], panel.ChosenPlane);

        panel.SpawnPlaneItems[1].OnClick();
        Assert.Equal([false, true, false], panel.SpawnPlaneItems.Select(i => i.IsChecked));
        // A second click on the checked plane must not untick it, so the picker is left with a
        // chosen plane.
        panel.SpawnPlaneItems[1].OnClick();
        Assert.True(panel.SpawnPlaneItems[1].IsChecked);
        Assert.Same(rig.FightList[1], panel.ChosenPlane);

        // A tenth of a second past the timer, so the spawn has surely happened. The spawned plane
        // must carry the very object from the fight list, not an equal one.
        rig.Play(panel.AutoSpawnSeconds + 0.1);
        Assert.Same(rig.FightList[1], rig.Plane(MatchRig.Me)!.PlaneParameters);
    }

    [Fact]
    public void A_single_plane_spawns_at_the_next_frame_with_no_wait()
    {
        using var rig = new MatchRig(GameMode.TeamPlay);
        // Leaves the first of the three planes, and with a wait of 0 the timer is up as soon as it
        // starts.
        rig.FightList.RemoveRange(1, 2);
        rig.Mediator.SpawnPlanePanel!.AutoSpawnSeconds = 0;
        rig.Start();
        Assert.True(Assert.Single(rig.Mediator.SpawnPlanePanel.SpawnPlaneItems).IsChecked);
        rig.Frames(2);
        Assert.NotNull(rig.Plane(MatchRig.Me));
    }

    [Fact]
    public void No_plane_spawns_after_the_room_has_finished_the_match()
    {
        using var rig = new MatchRig(GameMode.TeamPlay);
        rig.Start();
        rig.Frames();
        // Set after the picker has opened, so its countdown is already running. Playing half a
        // second beyond it shows that the spawn is refused when the time comes.
        GameContext().GameParameters!.GameStatus = GameStatus.Finished;
        rig.Play(rig.Mediator.SpawnPlanePanel!.AutoSpawnSeconds + 0.5);
        Assert.Null(rig.Plane(MatchRig.Me));
    }

    static Kestrum.Context.MatchContext GameContext() => Kestrum.Context.GameContext.Instance.MatchContext!;

    [Fact]
    public void A_boost_with_none_left_is_locked_and_keeps_the_disabled_colour_when_unticked()
    {
        using var rig = new MatchRig(GameMode.TeamPlay);
        var row = rig.Mediator.ConsumablesPanel!;
        SpawnBoostItem Boost(string name)
        {
            var item = Widget<SpawnBoostItem>(row.Node, name);
            item.BoostImage = Widget<UiImage>(item.Node, "image");
            item.LockImage = new SceneNode("lock");
            item.CheckImage = new SceneNode("tick");
            item.Quantity = Widget<UiText>(item.Node, "count");
            item.Node.AddChild(item.LockImage);
            item.Node.AddChild(item.CheckImage);
            return item;
        }
        (row.SpeedPanel, row.DamagePanel, row.ShieldPanel) = (Boost("speed"), Boost("damage"), Boost("shield"));
        (row.speedCons, row.damageCons, row.shieldCons) = (0, 2, 1);

        // Reads the counts set above: speed has 0 and is locked, damage has 2 and is open.
        row.ResetPanel();
        var speed = row.SpeedPanel;
        Assert.Equal((true, false), (speed.LockImage!.ActiveSelf, row.DamagePanel.LockImage!.ActiveSelf));
        Assert.Equal(speed.DisabledColor, speed.BoostImage!.Color);

        speed.OnBoostItemClick();
        Assert.Equal((true, speed.CheckedColor), (speed.IsChecked, speed.BoostImage.Color));
        // Unticking must return to the disabled colour, because none are left. The plain unchecked
        // colour, which damage shows, would make the boost look available.
        speed.OnBoostItemClick();
        Assert.Equal((false, speed.DisabledColor), (speed.IsChecked, speed.BoostImage.Color));
        Assert.Equal(row.DamagePanel.UncheckedColor, row.DamagePanel.BoostImage!.Color);
    }

    [Fact]
    public void The_info_box_keeps_its_text_when_shown_with_none_and_the_health_bar_shows_both_figures()
    {
        using var rig = new MatchRig(GameMode.TeamPlay);
        var info = rig.Mediator.ChoosePlaneInfo!;
        info.TextOnPanel = Widget<UiText>(info.Node, "text");
        info.Show("Choose a plane");
        info.Hide();
        // An empty text shows the box again but leaves the last words in place.
        info.Show("");
        Assert.True(info.Node.ActiveSelf);
        Assert.Equal("Choose a plane", info.TextOnPanel.Text);

        var bar = Widget<PlayerHealthBar>(rig.Mediator.Node, "health");
        bar.Filler = Widget<UiImage>(bar.Node, "fill");
        bar.Health = Widget<UiText>(bar.Node, "text");
        // 150 of 300 fills half the bar, and at half health the figures are still white.
        bar.UpdateValues("Ace", 150, 300);
        Assert.Equal((0.5f, "150 / 300"), (bar.Filler.FillAmount, bar.Health.Text));
        Assert.Equal(Color.White, bar.Health.Color);
    }
}
