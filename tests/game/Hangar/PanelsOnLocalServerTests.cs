/*
 * Plays the goals and game mode panels through the game client against a backend host started for
 * each test. InitializeAsync starts the host before the test body, and DisposeAsync stops it and
 * removes its files. A test first logs a pilot in to create the account, then writes match results
 * straight into the backend's accounts, and then starts another rig on the same pilot folder,
 * whose login loads the changed state. Server time comes from a fake clock that a test advances
 * itself.
 */
using Brenlow.Messages.ZQ.Entity.Storage;
using Microsoft.Extensions.Time.Testing;
using Ondrel.Messages.ZQ.DTO.Requests.DailyGoals;
using Ondrel.Messages.ZQ.DTO.Responses.DailyGoals;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Game.Tests.Support;
using Quorvan.Logging;
using Quorvan.Server.Backend;
using Quorvan.Server.Configuration;

namespace Quorvan.Game.Tests.Hangar;

/// <summary>
/// The goals and the mode incomes, played from their panels against our own backend on the configuration it
/// ships: what the panels send is answered, refused when it names what is not the pilot's, and lands on the account.
/// </summary>
public sealed class PanelsOnLocalServerTests : IAsyncLifetime
{
    /// <summary>
    /// One temporary folder holds the server's data and a subfolder for each pilot's client, so a
    /// single recursive delete clears up everything.
    /// </summary>
    readonly string _data = Directory.CreateTempSubdirectory("quorvan-panels-").FullName;
    /// <summary>
    /// The clock stands still unless a test advances it, so cooldowns can be compared to the exact
    /// second.
    /// </summary>
    readonly FakeTimeProvider _time = new(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
    /// <summary>
    /// Assigned in InitializeAsync, which xUnit awaits before the test body, because a constructor
    /// could not await the start.
    /// </summary>
    BackendHost _backend = null!;

    /// <summary>
    /// The fixed seed makes the backend's random sequence start the same way in every run.
    /// </summary>
    public async Task InitializeAsync() =>
        _backend = await BackendHost.StartAsync(new BackendOptions(
            ConfigurationLoader.Load(ConfigurationLoader.DefaultDirectory), Path.Combine(_data, "server"))
        {
            Settings = new BackendSettings(),
            Time = _time,
            Random = new Random(7),
            Log = _ => { },
        });

    public async Task DisposeAsync()
    {
        // The host keeps its data inside this folder, so it is stopped before the folder is
        // deleted.
        await _backend.DisposeAsync();
        Directory.Delete(_data, recursive: true);
    }

    /// <summary>
    /// The pilot's name picks the data folder, so the same name comes back to the same account and
    /// a new name makes a new one. The assertion stops the test here if the login brought no
    /// player.
    /// </summary>
    HangarPanelRig Start(string pilot)
    {
        var rig = new HangarPanelRig(routerUrl: _backend.Url.GetLeftPart(UriPartial.Authority), dataFolder: Path.Combine(_data, pilot));
        Assert.NotNull(rig.Game.Context.Player);
        return rig;
    }

    (int Id, List<int> Goals) Pilot(string name)
    {
        // The rig is closed on return, and the goal ids are copied into a list of their own, so
        // the result does not depend on it.
        using var rig = Start(name);
        return (rig.Game.Context.Player!.Id, [.. rig.Game.Context.DailyGoals!.Select(g => g.Id)]);
    }

    [Fact]
    public void Goals_are_claimed_from_their_lines_once_each_and_only_the_pilots_own_then_a_video_brings_new_ones()
    {
        // This second pilot exists to supply a goal id that the first one has no right to claim.
        var other = Pilot("other");
        var (me, _) = Pilot("me");
        // Which goals a pilot is given is not fixed here, so every goal type gets progress far
        // enough to complete whichever three he has.
        var everything = Enum.GetValues<DailyGoalType>().ToDictionary(t => t, _ => 100_000);
        // Written before the rig below starts, because its login is what loads the progress into
        // the client.
        _backend.Accounts.WriteMatchResults([new MatchOutcome { AccountId = me, GoalProgress = everything }]);

        using var rig = Start("me");
        using var log = new LogCapture();
        var context = rig.Game.Context;
        var video = new FakeVideo();
        // The fake is put in place before InitializeServices runs and before the panel opens, so
        // the button for new goals works with it.
        context.Services.Advertising = video;
        context.InitializeServices();
        var panel = rig.Open<GoalsPanelScript>(MyPanelType.GoalsPanel);
        var lines = panel.GoalsListTransform!.Children.Select(c => c.Get<GoalsItemScript>()!).ToList();
        Assert.Equal(3, lines.Count);
        Assert.All(lines, l => Assert.True(l.Btn!.Interactable));

        var first = lines[0].goal!;
        var experience = context.Player!.Experience;
        lines[0].Btn!.OnClick.Invoke();
        rig.Until(() => context.DailyGoals![0].Completed, "the first gift");
        // A box gift is drawn at once and may bring experience of its own.
        rig.Until(() => context.Player!.Experience >= experience + first.DailyGoal!.Experience, "the goal's experience");
        var claimed = context.Player!.Experience;

        // The same gift again, asked for past the line that shows it taken, and another pilot's goal: both refused,
        // and the account keeps what it had.
        lines[0].Mediator!.NetworkManager!.SendRequest<ClaimDailyGoalGiftResponse>(
            new ClaimDailyGoalGiftRequest(context.Player!.Id, first.Id), lines[0].DailyGoalRes);
        // Another pilot's goal id goes through the line's own method, so the refusal has to come
        // from the server.
        lines[0].GetPrizes(other.Goals[0]);
        rig.Until(() => log.Count("Claim daily goal gift response error: ") == 2, "both refusals");
        Assert.Equal(claimed, context.Player!.Experience);

        foreach (var line in lines.Skip(1))
            line.Btn!.OnClick.Invoke();
        rig.Until(() => context.DailyGoals!.TrueForAll(g => g.Completed), "every gift");
        // The panel is refreshed by hand with the completed goals, which makes it offer the button
        // for new ones.
        panel.UpdatePanel(context.DailyGoals!);
        Assert.True(panel.GetNewGoals!.Node.ActiveSelf);

        var old = context.DailyGoals!.Select(g => g.Id).ToList();
        panel.GetNewGoals.OnClick.Invoke();
        // The test raises the reward itself, in place of a video watched to the end, and the new
        // goals follow from it.
        video.Reports.Rewarded.Raise("default");
        // Waits until none of the old ids is left, so a partly replaced set would not pass.
        rig.Until(() => !context.DailyGoals!.Exists(g => old.Contains(g.Id)), "the new goals");
        Assert.All(context.DailyGoals!, g => Assert.False(g.Completed));
        Assert.Equal(1, context.Player!.Ad!.RefreshDailyGoalWatches);
    }

    [Fact]
    public void A_mode_income_is_collected_from_its_tile_only_once_its_cooldown_is_over()
    {
        var (me, _) = Pilot("me");
        _backend.Accounts.WriteMatchResults([new MatchOutcome { AccountId = me, Experience = 1200 }]);
        int team;
        using (var rig = Start("me"))
        {
            using var log = new LogCapture();
            var panel = rig.Open<ChooseLevelPanel>(MyPanelType.ChooseGameMode);
            team = rig.Peer.Storage!.GameParameters.First(g => g.Mode == GameMode.TeamPlay).Id;
            Assert.False(panel.ArizonaTmPanel!.GetCurrencyPanel!.ActiveSelf);
            // The click handler is called directly although the collect panel is hidden, so that
            // the server's own check on the cooldown is put to the test.
            panel.ArizonaTmPanel.GetCurrencyClick();
            rig.Until(() => log.Has(LogSeverity.Error, "GetGameModeIncomeResponse error: The income is not ready yet"), "the refusal");
        }

        // Read from the same configuration folder as the backend's, so the test follows a change
        // of the shipped cooldown.
        var cooldown = ConfigurationLoader.Load(ConfigurationLoader.DefaultDirectory).Storage.GameParameters.First(g => g.Id == team).IncomeCooldown;
        // Advances by exactly the cooldown, which shows that the last second is inclusive: income
        // is ready when the elapsed time equals it.
        _time.Advance(TimeSpan.FromSeconds(cooldown));
        // A new login is needed because the client received its incomes at the earlier one, before
        // the clock moved.
        using (var rig = Start("me"))
        {
            var context = rig.Game.Context;
            var tokens = rig.Peer.Storage!.GetSmallBoxTokens().Id;
            var before = context.Player!.Wallet!.GetAvailableQuantity(tokens);
            var tile = rig.Open<ChooseLevelPanel>(MyPanelType.ChooseGameMode).ArizonaTmPanel!;
            Assert.True(tile.GetCurrencyPanel!.ActiveSelf);

            tile.GetCurrencyClick();
            rig.Until(() => !tile.GetCurrencyPanel.ActiveSelf, "the collection");
            Assert.Equal(before + 3, context.Player!.Wallet!.GetAvailableQuantity(tokens));
            // The fake clock has not moved since the collection, so the whole cooldown is still
            // left.
            Assert.Equal(cooldown, context.GameModeIncomes!.Single(i => i.GameParametersId == team).RemainingSeconds);
        }
    }
}
