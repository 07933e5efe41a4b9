/*
 * Tests the game mode panel and its four tiles on a rig whose server replies are scripted by
 * route. The storage callback and the constructor set known payouts and a finished tutorial, and a
 * test then sets the pilot's level and incomes through OpenWith, which opens the panel. Time moves
 * when a test runs frames through Seconds or waits on the rig, so countdowns and replies advance
 * under the test's control. Results are read from the tiles, the game context, the captured log
 * and the requests the server received.
 */
using Brenlow.Messages.ZQ.Entity.Storage;
using Ondrel.Messages.ZQ.DTO.Requests;
using Ondrel.Messages.ZQ.DTO.Requests.Farm;
using Ondrel.Messages.ZQ.DTO.Responses;
using Ondrel.Messages.ZQ.DTO.Responses.Farm;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Farm;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Game.Tests.Support;
using Quorvan.Logging;

namespace Quorvan.Game.Tests.Hangar;

/// <summary>
/// xUnit builds a new instance for every test case, so tests may alter the player, the storage and
/// the scripted replies without affecting one another.
/// </summary>
public sealed class ModePanelTests : IDisposable
{
    const string Collect = "Hangar/GetGameModeIncome";
    const string Tutorial = "Hangar/UpdateTutorialStep";
    /// <summary>
    /// Three hours in seconds: one second into a new countdown the text reads 02:59:59, which
    /// several tests expect.
    /// </summary>
    const int TeamCooldown = 10800;

    /// <summary>
    /// The assertions on prices, icons and cooldowns rest on the values set here. Single throws
    /// unless the storage holds exactly one entry for the mode, so a duplicate fails at
    /// construction and not in a later assertion.
    /// </summary>
    readonly HangarPanelRig _rig = new(storage: s =>
    {
        var team = s.GameParameters.Single(g => g.Mode == GameMode.TeamPlay);
        (team.IncomeCurrencyId, team.IncomeCurrencyValue, team.IncomeCooldown) = (3, 3, TeamCooldown);
        var death = s.GameParameters.Single(g => g.Mode == GameMode.DeathMatch);
        (death.IncomeCurrencyId, death.IncomeCurrencyValue, death.IncomeCooldown) = (4, 1, 21600);
        // The panel needs all three modes to open. Without this entry it logs an error and stays
        // hidden, as the test that removes it shows.
        s.GameParameters.Add(new GameParameters { Id = 5, Mode = GameMode.DeathMatchWithBoosters, MinPlanesCount = 1, MaxPlanesCount = 3 });
    });
    readonly LogCapture _log = new();

    public ModePanelTests()
    {
        _rig.Backend.Server.Reply(Tutorial, new UpdateTutorialStatusResponse());
        // Both steps count as done from the start, so opening the panel sends no tutorial report
        // in tests that are not about it.
        _rig.Game.Context.Player!.TutorialStatus |= TutorialStep.DeathmatchGameMode | TutorialStep.Complete;
    }

    public void Dispose()
    {
        _rig.Dispose();
        _log.Dispose();
    }

    /// <summary>
    /// Level and incomes are set before the opening because the tiles are filled from them at that
    /// moment. Called with no incomes it leaves an empty list, not null, and an empty list is what
    /// lets the open tiles offer collection from level 4.
    /// </summary>
    ChooseLevelPanel OpenWith(byte level, params GameModeIncome[] incomes)
    {
        _rig.Game.Context.Player!.Level = level;
        _rig.Game.Context.GameModeIncomes = [.. incomes];
        return _rig.Open<ChooseLevelPanel>(MyPanelType.ChooseGameMode);
    }

    /// <summary>
    /// The entry's own id and its parameters id are made equal to keep expectations short. The tile
    /// is matched by the parameters id, and zero seconds means ready to collect.
    /// </summary>
    static GameModeIncome Income(int parametersId, int seconds) => new() { Id = parametersId, GameParametersId = parametersId, RemainingSeconds = seconds };

    /// <summary>
    /// The order is fixed because assertions go by index: 0 and 1 are the open Arizona tiles, 2 and
    /// 3 the ones locked at the levels used here.
    /// </summary>
    static ChooseLevelItemScript[] Tiles(ChooseLevelPanel panel) =>
        [panel.ArizonaTmPanel!, panel.ArizonaDmPanel!, panel.VostokTmPanel!, panel.GolkondaDmPanel!];

    /// <summary>
    /// Counts 60 frames to a second and adds one more, so that rounding in the summed frame times
    /// cannot leave a countdown just short of its next second. Seconds(1) runs 61 frames.
    /// </summary>
    void Seconds(double seconds) => _rig.Game.Frames((int)Math.Round(seconds * 60) + 1);

    /// <summary>
    /// Level 4 is the first at which an empty income list counts as ready. At level 3 the same two
    /// tiles can still be played but offer nothing.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(3, false)]
    public void Without_incomes_the_open_tiles_offer_to_collect_from_the_start_level_and_the_locked_ones_never(byte level, bool offered)
    {
        var tiles = Tiles(OpenWith(level));

        Assert.Equal([offered, offered, false, false], tiles.Select(t => t.GetCurrencyPanel!.ActiveSelf));
        Assert.All(tiles, t => Assert.False(t.TimerText!.Enabled));
        Assert.Equal([true, true, false, false], tiles.Select(t => t.GameModeButton!.Interactable));
        Assert.Equal([false, false, true, true], tiles.Select(t => t.LockImage!.Enabled));
        Assert.Equal([GameMode.TeamPlay, GameMode.DeathMatch, GameMode.TeamPlay, GameMode.DeathMatchWithBoosters],
            tiles.Select(t => t.GameMode));
        Assert.Equal(["desert", "desertdm", "iceberg", "cave"], tiles.Select(t => t.MapNameValue));
        var mediator = _rig.Mediator;
        // The fourth tile's mode is DeathMatchWithBoosters, yet it carries the plain deathmatch
        // caption, so the caption cannot be used to tell the two modes apart.
        Assert.Equal(mediator.Localize("deathmatch"), tiles[3].GameModeName!.Text);
        string[] captions = [mediator.Localize("team_deathmatch"), mediator.Localize("deathmatch")];
        Assert.Equal([captions[0], captions[1], captions[0], captions[1]], tiles.Select(t => t.GameModeName!.Text));
        Assert.Equal(mediator.GetLocalizedMapName("iceberg"), tiles[2].MapName!.Text);
        Assert.Same(mediator.ResourceController!.VostokBillboard, tiles[2].BillboardImage!.Sprite);
        Assert.Same(mediator.ResourceController.GolkondaMapImage, tiles[3].MapImage!.Sprite);
        // The team match pays small-box tokens, the deathmatch large ones.
        Assert.Same(mediator.ResourceController.SmallBoxTokenSprite, tiles[0].CurrencyImage!.Sprite);
        Assert.Same(mediator.ResourceController.LargeBoxTokenSprite, tiles[1].TimerPriceImage!.Sprite);
        // These are the income values written into the storage above, 3 for the team match and 1
        // for the deathmatch.
        Assert.Equal(["+3", "+1"], tiles.Take(2).Select(t => t.PriceText!.Text));

        // A locked tile offers no collection even when its filling allows one.
        tiles[2].UpdatePanel(mediator, GameMode.TeamPlay, 3, 3, 0, "", "iceberg", true, true, 1, null, null);
        Assert.False(tiles[2].GetCurrencyPanel!.ActiveSelf);

        // A currency that is neither token leaves both icons as they were.
        var drawn = new Quorvan.Engine.Widgets.Sprite("drawn", 1, 1);
        tiles[3].CurrencyImage!.Sprite = tiles[3].TimerPriceImage!.Sprite = drawn;
        tiles[3].UpdatePanel(mediator, GameMode.DeathMatchWithBoosters, 2, 99, 0, "", "cave", true, false, 5, null, null);
        Assert.Equal([drawn, drawn], new[] { tiles[3].CurrencyImage!.Sprite, tiles[3].TimerPriceImage!.Sprite });
    }

    [Fact]
    public void A_running_income_counts_down_in_hours_minutes_and_seconds_without_days_and_then_offers_itself()
    {
        // The first income is 1:02:05. The second is one day, one hour and one second, so after a
        // second it must read 01:00:00 with the day dropped.
        var tiles = Tiles(OpenWith(5, Income(1, 3600 + 120 + 5), Income(2, 86400 + 3600 + 1)));
        Assert.False(tiles[0].GetCurrencyPanel!.ActiveSelf);

        Seconds(1);
        Assert.Equal(("01:02:04", "01:00:00"), (tiles[0].TimerText!.Text, tiles[1].TimerText!.Text));
        Assert.True(tiles[0].TimerText!.Enabled && tiles[0].TimerPriceText!.Enabled && tiles[0].TimerPriceImage!.Enabled);
        Assert.Equal("00:00:02", ChooseLevelItemScript.FormatCountdown(2));

        // A countdown that ends shows the collect panel whatever the tile's level allows.
        _rig.Game.Context.Player!.Level = 1;
        // Level 1, the lock and the flag against collection would all keep the offer hidden, so
        // the panel can appear here only through the countdown reaching zero.
        tiles[2].UpdatePanel(_rig.Mediator, GameMode.TeamPlay, 3, 3, 2, "", "iceberg", true, false, 1, null, null);
        Seconds(2);
        Assert.Equal("00:00:00", tiles[2].TimerText!.Text);
        Assert.True(tiles[2].GetCurrencyPanel!.ActiveSelf);
    }

    [Fact]
    public void Closing_the_panel_stops_every_countdown()
    {
        var panel = OpenWith(5, Income(1, 100));
        Seconds(1);
        Assert.Equal("00:01:39", panel.ArizonaTmPanel!.TimerText!.Text);

        panel.ClosePanel();
        // The node is switched on again so that an unchanged text proves the countdown was
        // stopped, and not merely paused while its node was inactive.
        panel.Node.SetActive(true);
        Seconds(3);
        Assert.Equal("00:01:39", panel.ArizonaTmPanel.TimerText.Text);
    }

    [Fact]
    public void The_first_opening_completes_both_steps_in_one_report_and_later_ones_send_nothing()
    {
        // The constructor marked both steps done. Taking one back is enough to make the next
        // opening report.
        _rig.Game.Context.Player!.TutorialStatus &= ~TutorialStep.Complete;
        OpenWith(2);
        _rig.UntilAsked(Tutorial);
        // 264192 is 262144 + 2048, two flag bits in one value, so a single request carries both
        // steps.
        Assert.Equal(264192u, (uint)_rig.Backend.Server.Request<UpdateTutorialStatusRequest>(Tutorial).StepCompleted);

        OpenWith(2);
        // A few frames give an unwanted second request time to reach the server before the routes
        // are counted.
        _rig.Game.Frames(10);
        Assert.Equal(1, _rig.Backend.Server.Routes.Count(r => r == Tutorial));
    }

    [Fact]
    public void Collecting_takes_the_new_incomes_and_starts_the_mode_cooldown_and_a_refusal_changes_nothing()
    {
        // Mode 1 comes back with its full cooldown and mode 2 ready, which differs from the empty
        // list that OpenWith leaves, so the context can be seen to take the reply.
        var fresh = new List<GameModeIncome> { Income(1, TeamCooldown), Income(2, 0) };
        _rig.Backend.Server.Reply(Collect, new GetGameModeIncomeResponse { Player = LoginBackend.PlayerWithGuestId(), GameModeIncomes = fresh });
        var tile = OpenWith(5).ArizonaTmPanel!;
        var collected = 0;
        // The tile is filled again by hand to pass in a callback that counts finished collections.
        // The count later shows that a refusal does not run it.
        tile.UpdatePanel(_rig.Mediator, GameMode.TeamPlay, 3, 3, 0, "", "desert", false, true, 1, () => collected++, null);

        // A second tap before the reply collects nothing more.
        tile.GetCurrencyClick();
        tile.GetCurrencyClick();
        _rig.Until(() => collected == 1, "the collection");
        Assert.Single(_rig.Backend.Server.Routes, r => r == Collect);
        Assert.True(_log.Has(LogSeverity.Information, "Get currency"));
        Assert.Equal(1, _rig.Backend.Server.Request<GetGameModeIncomeRequest>(Collect).GameParametersId);
        Assert.Equal([1, 2], _rig.Game.Context.GameModeIncomes!.Select(i => i.GameParametersId));
        Assert.False(tile.GetCurrencyPanel!.ActiveSelf);
        // The new countdown starts from the mode's cooldown: 10800 seconds less one is 02:59:59.
        Seconds(1);
        Assert.Equal("02:59:59", tile.TimerText!.Text);

        _rig.Backend.Refuse<GetGameModeIncomeResponse>(Collect);
        // The successful collection hid this panel. It is shown again so that a refusal that
        // wrongly hid it would be noticed.
        tile.GetCurrencyPanel.SetActive(true);
        tile.GetCurrencyClick();
        _rig.Until(() => _log.Has(LogSeverity.Error, "GetGameModeIncomeResponse error: refused"), "the refusal");
        Assert.True(tile.GetCurrencyPanel.ActiveSelf);
        Assert.Equal(1, collected);
    }

    [Fact]
    public void A_collection_answered_after_the_panel_closed_keeps_the_new_incomes_and_logs_nothing()
    {
        var fresh = new List<GameModeIncome> { Income(1, TeamCooldown) };
        _rig.Backend.Server.Reply(Collect, new GetGameModeIncomeResponse { Player = LoginBackend.PlayerWithGuestId(), GameModeIncomes = fresh });
        var panel = OpenWith(5);
        panel.ArizonaTmPanel!.GetCurrencyClick();
        // No frames are run here between the tap and the closing, so the reply is handled when the
        // panel is already shut.
        panel.ClosePanel();

        // OpenWith left the list empty, so a count of one can come only from the reply.
        _rig.Until(() => _rig.Game.Context.GameModeIncomes is { Count: 1 }, "the collection");
        Seconds(1);
        Assert.False(_log.Has(LogSeverity.Error, "could not start"));

        // The next opening counts down from what the reply brought.
        var reopened = OpenWith(5, [.. fresh]);
        Seconds(1);
        Assert.Equal("02:59:59", reopened.ArizonaTmPanel!.TimerText!.Text);
    }

    [Fact]
    public void A_tile_whose_mode_left_the_storage_gets_no_new_countdown()
    {
        _rig.Backend.Server.Reply(Collect, new GetGameModeIncomeResponse { Player = LoginBackend.PlayerWithGuestId() });
        var tile = OpenWith(5).ArizonaTmPanel!;
        // Id 77 has no entry in the storage. The cooldown cannot be looked up, so an error is
        // logged and the timer stays off even though the server's answer is a success.
        tile.UpdatePanel(_rig.Mediator, GameMode.TeamPlay, 3, 3, 0, "", "desert", false, true, 77, null, null);

        tile.GetCurrencyClick();
        _rig.Until(() => _log.Has(LogSeverity.Error, "Game Parameters 77 was not found in storage"), "the missing mode");
        Seconds(1);
        Assert.False(tile.TimerText!.Enabled);
    }

    [Fact]
    public void A_storage_without_one_of_the_three_modes_leaves_the_panel_hidden()
    {
        // The entry is taken out after the rig is built and before the panel opens, since the
        // modes are looked up during the opening.
        _rig.Peer.Storage!.GameParameters.RemoveAll(g => g.Mode == GameMode.DeathMatchWithBoosters);
        var panel = OpenWith(5);

        Assert.True(_log.Has(LogSeverity.Error, "Error getting one of game modes from storage"));
        Assert.False(panel.Node.ActiveSelf);
    }

    [Fact]
    public void Picking_a_tile_moves_on_to_the_squad_and_a_locked_tile_cannot_be_picked()
    {
        // At level 2 the deathmatch tile can be picked while the Golkonda one is still locked,
        // which gives both cases from one opening.
        var panel = OpenWith(2);

        panel.ArizonaDmPanel!.GameModeClick();
        Assert.Equal(1, _rig.Squad.Openings);
        Assert.True(_rig.Panels.IsOpen(MyPanelType.SquadPanel));
        Assert.False(panel.GolkondaDmPanel!.GameModeButton!.Interactable);

        var tile = panel.VostokTmPanel!;
        tile.Unlock();
        // The lock flag, the button and the lock image must change together, or a tile could look
        // locked and still take a click.
        Assert.Equal((false, true, false), (tile.IsLocked, tile.GameModeButton!.Interactable, tile.LockImage!.Enabled));
        tile.Lock();
        Assert.Equal((true, false, true), (tile.IsLocked, tile.GameModeButton.Interactable, tile.LockImage.Enabled));

        tile.StartPulsing();
        Assert.True(tile.PulseAnimator!.GetBool("IsPulse"));
        tile.StopPulsing();
        Assert.False(tile.PulseAnimator.GetBool("IsPulse"));
    }
}
