/*
 * Drives the squad panel with clicks on a running hangar and checks which planes it offers, how
 * many places it draws and when go leads to the lobby. A test sets the finished tutorial steps,
 * the game mode and the plane limits, then opens the panel, which goes by them, and clicks tiles,
 * places or buttons. Small helpers turn the panel's live nodes into tiles and place counts, and
 * read them afresh on every call. xUnit builds a new instance for each case, so the rig and the
 * log capture are not shared.
 */
using Kestrum.Levels;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Engine;
using Quorvan.Engine.Widgets;
using Quorvan.Game.Tests.Support;

namespace Quorvan.Game.Tests.Hangar;

/// <summary>The squad panel on the real hangar, for a new pilot of our own backend (planes 2 and 3).</summary>
public sealed class SquadPanelTests : IAsyncLifetime
{
    readonly LiveHangarRig _rig = new();
    /// <summary>
    /// Created before the rig starts and disposed after it, so the capture spans the rig's whole
    /// run.
    /// </summary>
    readonly LogCapture _log = new();

    public Task InitializeAsync() => _rig.StartAsync();

    public async Task DisposeAsync()
    {
        await _rig.DisposeAsync();
        _log.Dispose();
    }

    /// <summary>
    /// Set the mode, limits and tutorial steps before calling this. Calling it again opens the
    /// panel anew, with limits changed since then taken into account.
    /// </summary>
    SquadPanelScript OpenSquad()
    {
        var panel = _rig.Open<SquadPanelScript>(MyPanelType.SquadPanel);
        // One frame lays the grid and the row out, as the player sees them.
        _rig.Host.Frame();
        return panel;
    }

    /// <summary>
    /// Dead or switched-off nodes are skipped because the pilot does not see them. Every node left
    /// must carry a PlanesCollectionItem, or reading its tile fails.
    /// </summary>
    static List<PlanesCollectionItem> Tiles(SquadPanelScript panel) =>
        [.. panel.PlayerPlanesCollection!.Children.Where(n => n.IsAlive && n.ActiveSelf).Select(n => n.Get<PlanesCollectionItem>()!)];

    /// <summary>
    /// A place is filled when its node carries SelectedPlanes and empty otherwise: three places
    /// with two planes chosen give (2, 1).
    /// </summary>
    static (int Chosen, int Empty) Places(SquadPanelScript panel)
    {
        var places = panel.SelectedPlanesCollection!.Children.Where(n => n.IsAlive && n.ActiveSelf).ToList();
        var chosen = places.Count(n => n.Get<SelectedPlanes>() is not null);
        return (chosen, places.Count - chosen);
    }

    /// <summary>
    /// Edits the parameters of the mode the context holds at that moment, so set GameMode first.
    /// The limits are cast to byte, so keep them within 0 to 255: 256 would wrap to 0.
    /// </summary>
    GameParameters Mode(int min, int max)
    {
        var parameters = _rig.Peer.Storage!.GameParameters.First(p => p.Mode == _rig.Context.GameMode);
        parameters.MinPlanesCount = (byte)min;
        parameters.MaxPlanesCount = (byte)max;
        return parameters;
    }

    /// <summary>
    /// Id is the pilot's own record and PlaneId the catalogue's plane. The number 9,999 keeps the
    /// record apart from the pilot's other planes, and the catalogue must hold plane 4 or First
    /// throws.
    /// </summary>
    void AddLockedPlane() =>
        _rig.Player.Planes.Add(new PlayerPlane { Id = 9_999, PlaneId = 4, Unlocked = false, Plane = _rig.Peer.Storage!.Planes.First(p => p.Id == 4) });

    [Theory]
    // Fewer planes than the minimum: the maximum of places, which the pilot cannot fill.
    [InlineData(3, 3, false, 3, false)]
    [InlineData(1, 3, false, 2, true)]
    // A locked plane is not offered, so it asks for no place.
    [InlineData(1, 3, true, 2, true)]
    public void The_places_follow_the_planes_the_grid_offers_and_go_needs_them_all(int min, int max, bool locked, int places, bool goes)
    {
        _rig.CompleteSteps(TutorialStep.BoxOpen | TutorialStep.FirstFlight);
        _rig.Context.GameMode = GameMode.TeamPlay;
        Mode(min, max);
        if (locked)
            AddLockedPlane();

        var panel = OpenSquad();
        // Two planes are offered. Under a minimum of 3 they fall short and 3 empty places are
        // drawn; under a minimum of 1 they suffice, and there is one place for each.
        Assert.Equal((0, places), Places(panel));
        // The warning belongs to the case where the two planes fall short. The only minimum above
        // 2 in the table is 3, which is why the text can be fixed.
        Assert.Equal(_log.Count("Min planes for this activity is: 3") > 0, min > 2);
        var tiles = Tiles(panel);
        // Sorted, since the order of the tiles in the grid is not what is checked here.
        Assert.Equal([2, 3], tiles.Select(t => t.SelectedPlane!.PlaneId).Order());
        foreach (var tile in tiles)
            _rig.Host.Click(tile);
        // Both planes are in the row now, which leaves one place empty in the first case and none
        // in the others.
        Assert.Equal((2, places - 2), Places(panel));

        _rig.Host.Click(panel.ButtonGo!);
        if (goes)
        {
            Assert.Equal(SceneController.LobbyScene, _rig.World.Scenes.ActiveSceneName);
            // The match receives the pilot's record ids, not catalogue ids, in the order in which
            // the tiles were clicked.
            Assert.Equal(tiles.Select(t => t.SelectedPlane!.Id), _rig.Context.MatchContext!.PlanesSelectedForFight!.Select(p => p.Id));
        }
        else
        {
            Assert.True(panel.BadPlanesCount!.Node.ActiveInHierarchy);
            // Minimum and maximum are both 3 in the only case that gets here, so the text does not
            // show which of them it quotes.
            Assert.Equal("Choose 3 planes for this battle.", panel.BadPlanesCount.TextOnPanel!.Text);
            Assert.Null(_rig.Context.MatchContext);
        }
    }

    [Fact]
    public void The_training_mode_asks_in_its_own_words()
    {
        _rig.CompleteSteps(TutorialStep.BoxOpen | TutorialStep.FirstFlight);
        _rig.Context.GameMode = GameMode.Tutorial;
        Mode(1, 1);

        // Go is pressed with nothing chosen, which is one plane short of the minimum and brings up
        // the message.
        _rig.Host.Click(OpenSquad().ButtonGo!);

        Assert.Equal("Choose 1 plane for the training battle.", ((SquadPanelScript)_rig.Panels.GetPanel(MyPanelType.SquadPanel)).BadPlanesCount!.TextOnPanel!.Text);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Before_the_first_box_only_the_bombing_plane_is_offered(bool trainingPlaneUnlocked, int tiles)
    {
        // No tutorial step is completed in this test, and that is what narrows the grid to plane
        // 3.
        Mode(1, 3);
        if (!trainingPlaneUnlocked)
            _rig.Player.Planes.First(p => p.PlaneId == 3).Unlocked = false;

        var panel = OpenSquad();

        // The count is checked first because Assert.All passes on an empty list, as in the case
        // with the plane locked.
        Assert.Equal(tiles, Tiles(panel).Count);
        // Before the first flight the tutorial points at every plane that can be chosen.
        Assert.All(Tiles(panel), t => Assert.True(t.SelectedPlane!.PlaneId == 3 && t.TutorialArrow!.ActiveSelf));
        // No plane offered is fewer than the minimum: the maximum of places, with the warning.
        Assert.Equal(trainingPlaneUnlocked ? (0, 1) : (0, 3), Places(panel));
    }

    [Fact]
    public void A_chosen_plane_greys_its_tile_and_comes_back_from_its_place_or_its_tile_and_a_full_row_takes_no_more()
    {
        _rig.CompleteSteps(TutorialStep.BoxOpen | TutorialStep.FirstFlight);
        Mode(1, 3);
        var panel = OpenSquad();
        // The same two tile objects serve for all clicks up to the next opening; after that the
        // tiles are read anew.
        var (first, second) = (Tiles(panel)[0], Tiles(panel)[1]);
        Assert.False(first.TutorialArrow!.ActiveSelf);
        // The pulse is started by hand so that the click below can be seen to stop it.
        first.SetPulsingOn();
        Assert.True(first.PulseAnimator!.GetBool("IsPulse"));

        _rig.Host.Click(first);
        Assert.False(first.PulseAnimator.GetBool("IsPulse"));
        Assert.True(first.IsChecked && first.DisabledBackground!.ActiveSelf);
        _rig.Host.Click(second);
        Assert.Equal([first.SelectedPlane!.Id, second.SelectedPlane!.Id], panel.SelectedPlanes.Select(p => p.Id));
        Assert.Equal((2, 0), Places(panel));

        // A second click on a chosen tile takes the plane back out, leaving only the second plane
        // in the row.
        _rig.Host.Click(first);
        Assert.False(first.IsChecked || first.DisabledBackground!.ActiveSelf);
        Assert.Equal((1, 1), Places(panel));
        var place = panel.SelectedPlanesCollection!.Children.First(n => n.IsAlive && n.Get<SelectedPlanes>() is not null);
        // The click goes to the plane's image inside the place, not to the place itself.
        _rig.Host.Click(place.Get<SelectedPlanes>()!.PlaneImageObject!);
        Assert.Equal((0, 2), Places(panel));
        Assert.False(second.IsChecked);

        // A maximum of 1 leaves one place although two planes are offered. The first click fills
        // it, and the second must change neither the row nor the tile.
        Mode(1, 1);
        panel = OpenSquad();
        _rig.Host.Click(Tiles(panel)[0]);
        _rig.Host.Click(Tiles(panel)[1]);
        Assert.Equal((1, 0), Places(panel));
        Assert.False(Tiles(panel)[1].IsChecked);
    }

    [Fact]
    public void A_plane_under_repair_shows_its_countdown_opens_the_repair_and_is_choosable_once_repaired()
    {
        // Past the hangar's tutorial, so that no pop-up of the housekeeping covers the squad.
        _rig.CompleteSteps(TutorialStep.BoxOpen | TutorialStep.FirstFlight | TutorialStep.Goals | TutorialStep.DeathmatchGameMode
            | TutorialStep.Repair);
        Mode(1, 3);
        // Losing a plane and choosing one both go by the pilot's record id, so it is looked up
        // from the catalogue id once.
        var bomber = _rig.Player.Planes.First(p => p.PlaneId == 3).Id;
        _rig.LosePlanesInAMatch(bomber);
        _rig.LogIn();

        var panel = OpenSquad();
        var tile = Tiles(panel).Single(t => t.SelectedPlane!.Id == bomber);
        Assert.True(tile.IsRepairing && tile.RepairingPanel!.ActiveSelf && tile.DisabledBackground!.ActiveSelf);
        // Any time from 00:00:00 to 00:01:59 passes, so the test does not hang on the exact second
        // at which the tile is read.
        Assert.Matches("^00:0[01]:[0-5][0-9]$", tile.TimerText!.Text);
        _rig.Host.Click(tile);
        var message = _rig.Mediator.PlaneIsRepairingMessage!;
        Assert.True(message.Node.ActiveInHierarchy);
        // A click on a plane under repair opens the message instead of choosing the plane.
        Assert.Empty(panel.SelectedPlanes);
        _rig.Host.Click(message.Node.FindChild("Card/CloseButton")!);
        Assert.False(message.Node.ActiveInHierarchy);

        // The record came a minute ago: the repair is over by the next tick of the tile.
        _rig.Context.LastPlayerUpdateTime -= TimeSpan.FromSeconds(61);
        // Slightly more than a second, so that the tile's next tick surely falls within the time
        // played.
        _rig.Host.Play(TimeSpan.FromSeconds(1.05));
        Assert.False(tile.IsRepairing || tile.RepairingPanel!.ActiveSelf || tile.DisabledBackground!.ActiveSelf);
        _rig.Host.Click(tile);
        Assert.Equal([bomber], panel.SelectedPlanes.Select(p => p.Id));
    }

    [Fact]
    public void A_squad_left_open_while_every_plane_came_to_be_offered_is_drawn_again_by_go_and_then_fills()
    {
        _rig.Context.GameMode = GameMode.TeamPlay;
        Mode(1, 3);
        var panel = OpenSquad();
        // Single holds because the box is not open yet and only one plane is offered. It gets the
        // only place, so the row is full.
        _rig.Host.Click(Tiles(panel).Single());
        Assert.Equal((1, 0), Places(panel));

        // The box opened over the squad, which stays open before the first flight: every plane is offered now.
        _rig.CompleteSteps(TutorialStep.BoxOpen);
        // Completing the step does not redraw the open panel. Go finds two planes offered against
        // a row of one, refuses, and draws the row again with the earlier choice kept.
        _rig.Host.Click(panel.ButtonGo!);
        Assert.True(panel.BadPlanesCount!.Node.ActiveSelf);
        Assert.Equal((1, 1), Places(panel));
        _rig.Host.Click(panel.BadPlanesCount.Node);
        // Single also proves that the first plane's tile is still checked after the redraw.
        _rig.Host.Click(Tiles(panel).Single(t => !t.IsChecked));
        _rig.Host.Click(panel.ButtonGo!);

        Assert.Equal(SceneController.LobbyScene, _rig.World.Scenes.ActiveSceneName);
        Assert.Equal(2, _rig.Context.MatchContext!.PlanesSelectedForFight!.Count);
    }

    [Fact]
    public void A_repair_counts_down_on_the_games_clock()
    {
        Mode(1, 3);
        var bomber = _rig.Player.Planes.First(p => p.PlaneId == 3).Id;
        _rig.LosePlanesInAMatch(bomber);
        _rig.LogIn();
        var tile = Tiles(OpenSquad()).Single(t => t.SelectedPlane!.Id == bomber);
        var left = RepairCountdown.Current(tile.SelectedPlane!).RepairSecondsRemaining;
        // More than one second must be left, because the next step plays all but one of them.
        Assert.True(tile.IsRepairing && left > 1);

        // With 60 seconds left, for example, 59 are played and the plane is still in repair. The
        // next 2.05 bring the total to 61.05, past the end with room for a tick of the tile.
        _rig.Host.Play(TimeSpan.FromSeconds(left - 1));
        Assert.True(tile.IsRepairing);
        _rig.Host.Play(TimeSpan.FromSeconds(2.05));
        Assert.False(tile.IsRepairing);
    }

    [Fact]
    public void Before_the_first_flight_the_squad_stays_open_and_says_why_and_afterwards_closing_drops_the_choice()
    {
        Mode(1, 3);
        // The hangar's upper-left pop-up, where the scene has none yet.
        _rig.Mediator.LeftUpperTutorialPanel ??= _rig.World.Add(new SceneNode("LeftUpperTutorialPanel").With<UiRect>()
            .With<UiText>().With<StaticTutorialPanel>(p => p.TutorialText = p.Node.Get<UiText>())).Get<StaticTutorialPanel>();
        var panel = OpenSquad();
        _rig.Host.Click(Tiles(panel)[0]);

        // The first flight is not done, so the back button must leave the panel open and the
        // choice intact.
        _rig.Host.Click(panel.Node.FindChild("Header/BackButton")!);
        Assert.True(panel.IsOpen && panel.Node.ActiveSelf);
        Assert.Single(panel.SelectedPlanes);
        var tutorial = _rig.Mediator.LeftUpperTutorialPanel!;
        Assert.True(tutorial.Node.ActiveInHierarchy);
        Assert.Equal("Pick your planes and press Go first: the battle is waiting.", tutorial.TutorialText!.Text);
        Assert.True(tutorial.TapToContinue);
        // Opened again while it is held open, it keeps the choice and greys the chosen plane's new tile.
        panel = OpenSquad();
        Assert.Equal((1, 0), Places(panel));
        Assert.True(Tiles(panel)[0].IsChecked && Tiles(panel)[0].DisabledBackground!.ActiveSelf);

        // With the first flight completed the same back button closes the panel, which also
        // empties the choice and brings back the main panel.
        _rig.CompleteSteps(TutorialStep.FirstFlight | TutorialStep.Goals | TutorialStep.DeathmatchGameMode);
        if (tutorial.TapPanel is { } tap)
            _rig.Host.Click(tap);
        _rig.Host.Click(panel.Node.FindChild("Header/BackButton")!);
        Assert.False(panel.IsOpen || panel.Node.ActiveSelf);
        Assert.Empty(panel.SelectedPlanes);
        Assert.True(_rig.Panels.IsOpen(MyPanelType.MainPanel));
    }

    [Fact]
    public void A_mode_without_parameters_is_logged_and_stops_the_opening_and_go()
    {
        _rig.CompleteSteps(TutorialStep.BoxOpen | TutorialStep.FirstFlight);
        _rig.Context.GameMode = GameMode.TeamPlay;
        Mode(1, 3);
        var panel = OpenSquad();
        // Removed only after the panel is open, because opening needs the parameters too.
        _rig.Peer.Storage!.GameParameters.RemoveAll(p => p.Mode == GameMode.TeamPlay);

        // Called directly rather than by a click, so that the exception reaches Assert.Throws.
        var go = Assert.Throws<InvalidOperationException>(panel.OnGoClick);
        Assert.Contains("No parameters found for mode TeamPlay", go.Message, StringComparison.Ordinal);
        Assert.Null(_rig.Context.MatchContext);
        Assert.Throws<InvalidOperationException>(panel.UpdatePanel);
        // One entry from go and one from UpdatePanel.
        Assert.Equal(2, _log.Count("No parameters found for mode TeamPlay"));
    }
}
