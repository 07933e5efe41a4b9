/*
 * Checks the strip of planes in the hangar: which planes get an item, where the items stand, how
 * the selection moves, and what is announced or shown under repair. A test opens a HangarRig,
 * works its controller or rotator, and reads the result from the scene or the controller. Opening
 * the rig already builds the strip and selects the first plane, so data changed after Open shows
 * only once a controller method has been called.
 */
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Engine.Widgets;
using Quorvan.Game.Tests.Support;
using Quorvan.Support.Storage;

namespace Quorvan.Game.Tests.Hangar;

public sealed class CarouselTests
{
    /// <summary>A third plane, on the catalogue plane that the first flights are flown in.</summary>
    static HangarRig WithTutorialPlane(TutorialStep done)
    {
        // The tutorial status, the catalogue plane and the player's plane are all in place before
        // Open, because the tests read the strip straight after it without asking for a rebuild.
        var rig = new HangarRig();
        rig.Player.TutorialStatus = done;
        rig.Storage.Planes.Add(StorageFixture.Plane(MainMenuController.TutorialPlaneId, 9, 1, PlaneClass.Fighter, AbilityType.Rocket));
        var plane = new PlayerPlane { Id = 7, PlayerId = 42, PlaneId = MainMenuController.TutorialPlaneId, Unlocked = true };
        rig.Storage.SetPlaneParameters(plane);
        rig.Player.Planes.Add(plane);
        return rig.Open();
    }

    /// <summary>
    /// Searches the scene afresh on each call, so a list taken before a rebuild does not follow the
    /// new items. Inactive items are counted too.
    /// </summary>
    static List<CarouselItem> Items(HangarRig rig) => rig.Mediator.PlaneUIContent!.GetAllInChildren<CarouselItem>(includeInactive: true);

    /// <summary>
    /// With only Main and BoxIntro done, the fixture's two planes are held back and 7 stands alone.
    /// With the seasoned status all three show in the order of the player's list, where 7 was added
    /// last.
    /// </summary>
    [Theory]
    [InlineData(TutorialStep.Main | TutorialStep.BoxIntro, new[] { 7 })]
    [InlineData(HangarRig.Seasoned, new[] { StorageFixture.OwnedFighter, StorageFixture.OwnedBomber, 7 })]
    public void Before_the_first_box_the_strip_holds_only_the_tutorial_plane(TutorialStep done, int[] ids)
    {
        using var rig = WithTutorialPlane(done);

        Assert.Equal(ids, rig.Controller.PlanesCollection.Select(p => p.Id));
        Assert.Equal(ids, Items(rig).Select(i => i.plane!.Id));
    }

    [Fact]
    public void Three_items_of_width_200_stand_250_apart_around_the_template_and_the_strip_is_wide_enough_for_four()
    {
        using var rig = WithTutorialPlane(HangarRig.Seasoned);

        // The template stands at (10, 20): items at x 10 - 325, 10 - 75 and 10 + 175.
        Assert.Equal([-315f, -65f, 185f], Items(rig).Select(i => i.Node.Get<UiRect>()!.AnchoredPosition.X));
        Assert.All(Items(rig), i => Assert.Equal(new System.Numerics.Vector2(200, 120), i.Node.Get<UiRect>()!.SizeDelta));
        var strip = rig.Mediator.PlaneUIContent!.Get<UiRect>()!;
        // The snap may have moved the strip since: its extent is what the build set.
        Assert.Equal(new System.Numerics.Vector2(1000, -200), strip.OffsetMax - strip.OffsetMin);
        // With the top edge at -100 and a height of -200, the bottom offset comes out at 100.
        Assert.Equal(-100, strip.OffsetMax.Y);
    }

    [Fact]
    public void Rebuilding_the_strip_replaces_every_item_and_a_locked_plane_is_drawn_black()
    {
        using var rig = new HangarRig().Open();
        // Locked only after Open has drawn the strip, so the black colour below can come only from
        // the rebuild.
        rig.Player.Planes[1].Unlocked = false;

        rig.Controller.InitPlayerPlaneCollection();

        var items = Items(rig);
        // The rig's two planes give two items; if the rebuild left the old ones standing there
        // would be four.
        Assert.Equal(2, items.Count);
        Assert.Equal(Quorvan.Engine.Drawing.Color.Black, items[1].Node.Get<UiImage>()!.Color);
        Assert.True(items[0].toggle!.IsOn);
    }

    [Fact]
    public void Moving_the_selection_fades_the_item_left_and_makes_the_new_one_the_current_plane()
    {
        using var rig = new HangarRig().Open();
        // Both items are taken before the move and checked after it, so the move has to work on
        // the standing items and not rebuild the strip.
        var (first, second) = (Items(rig)[0], Items(rig)[1]);

        rig.Controller.MoveTo(StorageFixture.OwnedBomber);

        Assert.False(first.toggle!.IsOn);
        // The fade is read from the alpha of the toggle's disabled colour: OffAlpha for the item
        // left, 1 for the one selected.
        Assert.Equal(CarouselItem.OffAlpha, first.toggle.Colors.Disabled.A);
        Assert.Equal(1, second.toggle!.Colors.Disabled.A);
        Assert.Same(rig.Player.Planes[1], rig.Controller.CurrentPlane);
        Assert.Equal("Plane 201", rig.Mediator.PlaneName!.Text);
    }

    [Fact]
    public void Moving_to_a_plane_that_is_not_in_the_strip_changes_nothing()
    {
        using var rig = new HangarRig().Open();
        // A group that lets its last toggle go shows any turn of the strip, even to no item at all.
        rig.Mediator.Carousel!.Get<ToggleGroup>()!.AllowSwitchOff = true;

        rig.Controller.MoveTo(999);

        // The toggle and the current plane are checked separately, since one could change without
        // the other.
        Assert.True(Items(rig)[0].toggle!.IsOn);
        Assert.Same(rig.Player.Planes[0], rig.Controller.CurrentPlane);
    }

    [Fact]
    public void Stepping_wraps_round_at_both_ends()
    {
        using var rig = WithTutorialPlane(HangarRig.Seasoned);
        var rotator = rig.Mediator.rotator!;

        // Going back from the first of three planes lands on the last, 7, and the next step
        // forward wraps to the first. Three more steps forward make a full round and end where
        // they began.
        rotator.Step(false);
        Assert.Equal(7, rig.Controller.CurrentPlane!.Id);
        rotator.Step(true);
        Assert.Equal(StorageFixture.OwnedFighter, rig.Controller.CurrentPlane!.Id);
        rotator.Step(true);
        rotator.Step(true);
        rotator.Step(true);
        Assert.Equal(StorageFixture.OwnedFighter, rig.Controller.CurrentPlane!.Id);
    }

    [Fact]
    public void The_current_plane_is_read_again_from_the_record_that_a_reply_replaced()
    {
        using var rig = new HangarRig().Open();
        var replaced = new PlayerPlane { Id = StorageFixture.OwnedFighter, PlaneId = StorageFixture.FighterLevel2, Unlocked = true };
        rig.Storage.SetPlaneParameters(replaced);
        // The new record has the same Id but is another object, so the controller keeps the old
        // one until RefreshPlane looks the plane up again.
        rig.Player.Planes[0] = replaced;

        rig.Controller.RefreshPlane();

        Assert.Same(replaced, rig.Controller.CurrentPlane);
        Assert.Equal("Plane 102", rig.Mediator.PlaneName!.Text);
    }

    [Fact]
    public void Without_planes_before_the_claim_nothing_is_announced_and_a_bigger_squad_rebuilds_the_strip()
    {
        using var rig = new HangarRig().Open();
        rig.Player.Planes.Add(new PlayerPlane { Id = 9, PlaneId = StorageFixture.Bomber, Unlocked = true });

        // With both lists empty, plane 9 would count as new, yet nothing is announced. The strip
        // still grows from two items to three.
        rig.Controller.CheckUnlockedPlanes([], []);

        Assert.False(rig.Panels.IsOpen(MyPanelType.UnlockPlanePanel));
        Assert.Equal(3, Items(rig).Count);
    }

    [Fact]
    public void Planes_unlocked_and_planes_new_since_the_claim_are_announced_in_that_order()
    {
        using var rig = new HangarRig().Open();
        rig.Player.Planes.Add(new PlayerPlane { Id = 9, PlaneId = StorageFixture.Bomber, Unlocked = true });
        rig.Player.Planes.Add(new PlayerPlane { Id = 10, PlaneId = StorageFixture.Bomber, Unlocked = false });

        // The bomber is in the first list and is unlocked now, so it is announced first. Plane 9
        // is missing from the second list and unlocked, so it follows as new. Plane 10 is still
        // locked and is left out.
        rig.Controller.CheckUnlockedPlanes([StorageFixture.OwnedBomber, 10], [StorageFixture.OwnedFighter, StorageFixture.OwnedBomber]);

        Assert.Equal([StorageFixture.OwnedBomber, 9], rig.Opened[MyPanelType.UnlockPlanePanel]!);
    }

    /// <summary>
    /// The planes arrived 120.5 seconds ago. A repair of 120 seconds is therefore over, while one
    /// of 121 still has half a second to run and is priced as one whole second.
    /// </summary>
    [Theory]
    [InlineData(120, 120, false)]
    [InlineData(121, 120, true)]
    public void The_repair_strip_counts_down_from_when_the_planes_arrived(int remaining, int elapsed, bool shown)
    {
        using var rig = new HangarRig().Open();
        rig.Player.Planes[0].RepairSecondsRemaining = remaining;
        rig.Game.Context.LastPlanesUpdateTime = rig.Game.Clock.GetLocalNow().DateTime.AddSeconds(-elapsed - 0.5);

        rig.Controller.CheckRepair();

        Assert.Equal(shown, rig.Controller.IsRepairPanelShown);
        Assert.Equal(shown, rig.Mediator.RepairPanel!.Node.ActiveSelf);
        // One second of the ten minutes' repair left, at 10 for the whole: the price is never below 1.
        if (shown)
            Assert.Equal(rig.Storage.CalcRemainingPrice(1, 10, 600).ToString(System.Globalization.CultureInfo.InvariantCulture),
                rig.Mediator.RepairPanel.PriceText!.Text);
    }

    [Fact]
    public void Planes_that_never_arrived_count_as_repaired_long_ago()
    {
        using var rig = new HangarRig().Open();
        // The longest repair an int can hold is about 68 years, while the arrival time lies in
        // year 1, so the time passed still outweighs it. That time in seconds does not fit an int,
        // which matters to whoever changes the subtraction.
        rig.Player.Planes[0].RepairSecondsRemaining = int.MaxValue;
        rig.Game.Context.LastPlanesUpdateTime = DateTime.MinValue;

        rig.Controller.CheckRepair();

        Assert.False(rig.Controller.IsRepairPanelShown);
    }
}
