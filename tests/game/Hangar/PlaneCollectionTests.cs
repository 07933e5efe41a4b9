/*
 * Tests how the collection panel groups and orders planes, what it shows after the collection
 * changes, and where a click on a tile leads. A live hangar is started before each test, and the
 * tests edit the player's planes in memory before calling Open. Open shows the panel and runs one
 * frame, after which Groups and Tiles read the visible nodes in child order. A later Open refills
 * the same panel, so groups and tiles must be read again after it.
 */
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Engine;
using Quorvan.Engine.Widgets;
using Quorvan.Game.Tests.Support;
using Quorvan.Logging;

namespace Quorvan.Game.Tests.Hangar;

/// <summary>The plane collection on the real hangar, for a new pilot of our own backend (models 2 and 3).</summary>
public sealed class PlaneCollectionTests : IAsyncLifetime
{
    readonly LiveHangarRig _rig = new();
    readonly LogCapture _log = new();

    public Task InitializeAsync() => _rig.StartAsync();

    public async Task DisposeAsync()
    {
        await _rig.DisposeAsync();
        _log.Dispose();
    }

    /// <summary>
    /// The frame is run before anything is read, so callers see the panel after an engine step and
    /// not halfway through its filling.
    /// </summary>
    PlaneCollectionPanelScript Open()
    {
        var panel = _rig.Open<PlaneCollectionPanelScript>(MyPanelType.PlanesCollection);
        _rig.Host.Frame();
        return panel;
    }

    /// <summary>
    /// Dead and inactive children are skipped, so nodes left from an earlier filling are not
    /// counted as groups.
    /// </summary>
    static List<PlanesGroupController> Groups(PlaneCollectionPanelScript panel) =>
        [.. panel.ContentTransform!.Children.Where(n => n.IsAlive && n.ActiveSelf).Select(n => n.Get<PlanesGroupController>()!)];

    static List<PlanesCollectionItemMainScreen> Tiles(PlanesGroupController group) =>
        [.. group.PlanesGroupContent!.Children.Where(n => n.IsAlive && n.ActiveSelf).Select(n => n.Get<PlanesCollectionItemMainScreen>()!)];

    [Fact]
    public void Owned_models_come_first_once_each_and_the_others_by_rarity_and_an_owned_one_opens_its_cards()
    {
        var storage = _rig.Peer.Storage!;
        // The pilot's sparrow becomes plane 203 of the same model. PlaneId and Plane are replaced
        // together so that the two still agree.
        var sparrow = _rig.Player.Planes.First(p => p.PlaneId == 2);
        (sparrow.PlaneId, sparrow.Plane) = (203, storage.Planes.First(p => p.Id == 203));

        var panel = Open();

        var groups = Groups(panel);
        Assert.Equal(["My planes", "Common planes", "Uncommon planes", "Rare planes"], groups.Select(g => g.PlanesGroupName!.Text));
        var mine = Tiles(groups[0]);
        Assert.Equal(["sparrow", "pelican"], mine.Select(t => t.PlaneName!.Text));
        Assert.All(mine, t => Assert.True(t.ActiveImage!.ActiveSelf));
        Assert.Equal("F", mine[0].PlaneClass!.Text);
        // The tile shows the picture of plane 2 although the pilot owns 203: the collection goes
        // by the model's first plane and not by the level owned.
        Assert.Equal(_rig.Mediator.GetPlaneImageFromResourceByPlaneId(2), mine[0].PlaneImage!.Sprite);
        var common = Tiles(groups[1]);
        // Tiles are traced back to storage by name, and level 1 keeps one plane for each model.
        // The ids come out in storage order, so this checks which models are shown and not how the
        // tiles are ordered.
        Assert.Equal([1, 4, 6], storage.Planes.Where(p => common.Any(t => t.PlaneName!.Text == p.ServiceName) && p.PlaneLevel == 1).Select(p => p.ModelId));
        Assert.All(common, t => Assert.False(t.ActiveImage!.ActiveSelf));
        Assert.All(groups, g => Assert.False(g.InfoButton!.ActiveSelf));

        _rig.Host.Click(mine[0]);
        Assert.True(_rig.Panels.IsOpen(MyPanelType.UpgradeCards));

        panel = Open();
        // The plane goes after the tiles were built, so the click comes from a tile whose plane is
        // no longer owned. It must log an error and leave the panel open.
        _rig.Player.Planes.Remove(sparrow);
        _rig.Host.Click(Tiles(Groups(panel)[0])[0]);
        Assert.True(_log.Has(LogSeverity.Error, "can not find plane 2 in player's collection"));
        Assert.True(panel.IsOpen);
    }

    /// <summary>
    /// Owning everything leaves just the pilot's own group. Owning nothing gives that group, empty,
    /// and the three rarity groups, which makes four.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 4)]
    public void A_rarity_owned_whole_shows_no_group_and_a_pilot_with_no_plane_still_has_his_group(bool ownEverything, int groups)
    {
        var storage = _rig.Peer.Storage!;
        _rig.Player.Planes.Clear();
        if (ownEverything)
        {
            // One level 1 plane is added for each model, 13 in all. Ids from 10,000 up keep the
            // added planes apart from those the backend gave.
            foreach (var plane in storage.Planes.Where(p => p.PlaneLevel == 1))
                _rig.Player.Planes.Add(new PlayerPlane { Id = 10_000 + plane.Id, PlaneId = plane.Id, Plane = plane, Unlocked = true });
        }

        var found = Groups(Open());

        Assert.Equal(groups, found.Count);
        Assert.Equal("My planes", found[0].PlanesGroupName!.Text);
        Assert.Equal(ownEverything ? 13 : 0, Tiles(found[0]).Count);
    }

    [Fact]
    public void A_reopening_after_the_collection_changed_shows_what_a_first_opening_shows()
    {
        var storage = _rig.Peer.Storage!;
        var panel = Open();
        // Kept to show that refilling the panel does not shift the first group from where it
        // stood.
        var firstY = Groups(panel)[0].Node.Transform.LocalPosition.Y;
        foreach (var plane in storage.Planes.Where(p => p.PlaneLevel == 1 && p.Rarity == Rarity.Common))
            _rig.Player.Planes.Add(new PlayerPlane { Id = 10_000 + plane.Id, PlaneId = plane.Id, Plane = plane, Unlocked = true });

        Open();
        var grown = Groups(panel);
        Assert.Equal(["My planes", "Uncommon planes", "Rare planes"], grown.Select(g => g.PlanesGroupName!.Text));
        Assert.Equal(firstY, grown[0].Node.Transform.LocalPosition.Y);
        // The two planes owned at the start and the three common models added make five.
        Assert.Equal(5, Tiles(grown[0]).Count);
        Assert.All(Tiles(grown[0]), t => Assert.True(t.ActiveImage!.ActiveSelf));
        // The second place held the common group before and now holds the uncommon one, whose
        // tiles must not carry an owned mark over.
        Assert.All(Tiles(grown[1]), t => Assert.False(t.ActiveImage!.ActiveSelf));

        // Takes out just the planes added above, which relies on the backend's own ids staying
        // below 10,000.
        _rig.Player.Planes.RemoveAll(p => p.Id >= 10_000);
        Open();
        var again = Groups(panel);
        Assert.Equal(["My planes", "Common planes", "Uncommon planes", "Rare planes"], again.Select(g => g.PlanesGroupName!.Text));
        Assert.Equal(["sparrow", "pelican"], Tiles(again[0]).Select(t => t.PlaneName!.Text));
        Assert.Equal(3, Tiles(again[1]).Count);
        // The click shows that a refilled group's tiles answer with the text of their present
        // rarity.
        _rig.Host.Click(Tiles(again[1])[0]);
        Assert.Equal("Common plane cards come in every box.", _rig.Mediator.PlanesGroupInfoPanel!.TextOnPanel!.Text);
    }

    [Fact]
    public void A_model_not_owned_tells_where_its_rarity_is_found()
    {
        var panel = Open();
        var common = Groups(panel)[1];

        _rig.Host.Click(Tiles(common)[0]);

        var info = _rig.Mediator.PlanesGroupInfoPanel!;
        Assert.True(info.Node.ActiveInHierarchy);
        Assert.Equal("Common plane cards come in every box.", info.TextOnPanel!.Text);
        // Common planes have no box icons to show, so the whole chest area stays hidden.
        Assert.False(panel.ChestArea!.ActiveSelf);
    }

    [Theory]
    [InlineData(Rarity.Common, false, false, false)]
    [InlineData(Rarity.Uncommon, true, true, true)]
    [InlineData(Rarity.Rare, true, true, true)]
    [InlineData(Rarity.Legendary, false, true, true)]
    public void The_information_shows_the_boxes_of_the_group_s_rarity(Rarity rarity, bool small, bool large, bool elite)
    {
        var panel = Open();
        // The group is built directly, with no planes, so that Legendary can be tested too,
        // although the collection shows no group for it. Every row passes the same text key, so
        // the text below follows the key and not the rarity.
        var group = panel.InstantiateGroup(rarity, [], "planes_myplanes", false, "planes_Legendaryplanesinfo", panel.PlaneItemClick)
            .Get<PlanesGroupController>()!;

        group.InfoOnClick();

        // The chest area shows when at least one icon does: Legendary gives false, true, true and
        // so true, while Common gives three times false and so false.
        Assert.Equal((small, large, elite, small || large || elite),
            (panel.SmallChestIcon!.ActiveSelf, panel.LargeChestIcon!.ActiveSelf, panel.EliteChestIcon!.ActiveSelf, panel.ChestArea!.ActiveSelf));
        Assert.Equal("Legendary planes are yet to be found.", _rig.Mediator.PlanesGroupInfoPanel!.TextOnPanel!.Text);
    }

    [Fact]
    public void A_rarity_the_game_does_not_know_is_refused()
    {
        var panel = Open();
        // An enum cast accepts any number, so the group can be built with 7. The refusal comes
        // when its information is asked for.
        var group = panel.InstantiateGroup((Rarity)7, [], "planes_myplanes", false, "", panel.PlaneItemClick).Get<PlanesGroupController>()!;

        Assert.Throws<ArgumentOutOfRangeException>(group.InfoOnClick);
    }
}
