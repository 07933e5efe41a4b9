/*
 * Checks daily goals, level rewards and the extras a pilot gets for watching a video. Progress
 * comes in two ways: through requests a pilot sends, such as opening a box, and through
 * WriteMatchResults, which writes match outcomes straight to the account store. The second way
 * does not touch the pilot object, so a test must log in again or send a request before it sees
 * the new balance. pilot.Init stays as it was at login, while pilot.Player follows the replies.
 */
using Ondrel.Messages.ZQ.DTO.Requests.Ad;
using Ondrel.Messages.ZQ.DTO.Requests.Boxes;
using Ondrel.Messages.ZQ.DTO.Requests.DailyGoals;
using Ondrel.Messages.ZQ.DTO.Responses.Ad;
using Ondrel.Messages.ZQ.DTO.Responses.Boxes;
using Ondrel.Messages.ZQ.DTO.Responses.DailyGoals;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Boxes;
using Quorvan.Server.Backend;
using Quorvan.Server.Tests.Support;
using static Quorvan.Server.Tests.Support.BackendFixture;

namespace Quorvan.Server.Tests.Backend;

public sealed class GoalTests
{
    /// <summary>Three goals in the catalogue, so every pilot gets exactly these.</summary>
    static void ThreeGoals(Brenlow.Messages.ZQ.Entity.Storage.DataStorage s) => s.DailyGoals.RemoveAll(g => g.Id == PlayGoal);

    /// <summary>
    /// Translates a catalogue goal into the id of this pilot's own copy of it. Claims take that id,
    /// and two pilots with the same goal have different ones.
    /// </summary>
    static int GoalId(Pilot pilot, int goal) => pilot.Init.DailyGoals.Single(g => g.GoalId == goal).Id;

    [Fact]
    public async Task A_pilot_who_has_flown_no_match_gets_a_goal_that_the_first_match_reaches()
    {
        // One goal a day out of four: drawn at random, the match goal would come to one new pilot in four.
        await using var rig = await BackendRig.StartAsync(settings: new BackendSettings { DailyGoalsPerDay = 1 });
        // Four pilots in a row would all get the match goal by chance only once in 256 runs (1/4
        // to the fourth power), so a random draw would almost surely fail here.
        for (var i = 0; i < 4; i++)
            Assert.Equal(PlayGoal, Assert.Single((await rig.LoginAsync()).Init.DailyGoals).GoalId);
    }

    [Fact]
    public async Task A_reached_goal_of_today_gives_its_gift_and_experience_once()
    {
        await using var rig = await BackendRig.StartAsync(ThreeGoals, new BackendSettings { NewPlayerSmallTokens = 10 });
        var pilot = await rig.LoginAsync();
        var other = await rig.LoginAsync();
        var boxGoal = GoalId(pilot, BoxGoal);

        // Refused because the goal has not been reached; the 10 tokens then pay for the one box
        // that reaches it.
        await pilot.RefusedAsync<ClaimDailyGoalGiftResponse>(new ClaimDailyGoalGiftRequest(pilot.Id, boxGoal));
        var opened = await pilot.OkAsync<OpenBoxInNewWayResponse>(new OpenBoxInNewWayRequest(BoxType.Small));
        await pilot.OkAsync<ClaimBoxItemsResponse>(new ClaimBoxItemsRequest(opened.OpenId, BoxType.Small));

        // Three mismatches are tried while the goal is reached but unclaimed: another pilot's
        // account id, another pilot's claim on this goal, and this pilot's claim on the other's
        // goal.
        await pilot.RefusedAsync<ClaimDailyGoalGiftResponse>(new ClaimDailyGoalGiftRequest(other.Id, boxGoal));
        await other.RefusedAsync<ClaimDailyGoalGiftResponse>(new ClaimDailyGoalGiftRequest(other.Id, boxGoal));
        await pilot.RefusedAsync<ClaimDailyGoalGiftResponse>(new ClaimDailyGoalGiftRequest(pilot.Id, GoalId(other, BoxGoal)));

        // Read just before the claim, so box winnings do not count towards the 5 HC and 30
        // experience expected from the gift.
        var (hc, xp) = (pilot.Player.HC, pilot.Player.Experience);
        await pilot.OkAsync<ClaimDailyGoalGiftResponse>(new ClaimDailyGoalGiftRequest(pilot.Id, boxGoal));
        Assert.Equal((hc + 5, xp + 30), (pilot.Player.HC, pilot.Player.Experience));
        await pilot.RefusedAsync<ClaimDailyGoalGiftResponse>(new ClaimDailyGoalGiftRequest(pilot.Id, boxGoal));
        // Logging in again on the same day keeps the same goals, and the claim is stored with
        // them.
        Assert.True((await rig.LoginAsync(pilot.Player.GuestId)).Init.DailyGoals.Single(g => g.Id == boxGoal).Completed);
    }

    [Fact]
    public async Task Level_ups_pay_their_rewards_count_for_the_level_goal_and_soft_currency_gifts_get_the_factor()
    {
        await using var rig = await BackendRig.StartAsync(ThreeGoals);
        var pilot = await rig.LoginAsync();
        var (hc, sc) = (pilot.Player.HC, pilot.Player.SC);

        rig.Host.Accounts.WriteMatchResults([new MatchOutcome { AccountId = pilot.Id, Experience = 1200 }]);
        // The outcome went past the pilot object, so only a new login shows the level and the
        // rewards.
        pilot = await rig.LoginAsync(pilot.Player.GuestId);
        // 1200 experience lifts a new pilot from level 1 to 3, and the 15 HC and 150 SC are the
        // rewards of both level-ups together.
        Assert.Equal((3, hc + 15, sc + 150), (pilot.Player.Level, pilot.Player.HC, pilot.Player.SC));
        Assert.Equal(1, pilot.Init.DailyGoals.Single(g => g.GoalId == LevelGoal).CurrentGoalValue);

        await pilot.OkAsync<ClaimDailyGoalGiftResponse>(new ClaimDailyGoalGiftRequest(pilot.Id, GoalId(pilot, LevelGoal)));
        Assert.Equal(sc + 150 + 15, pilot.Player.SC);
    }

    [Fact]
    public async Task New_goals_come_for_a_video_only_once_all_are_claimed_and_the_day_turn_brings_a_fresh_set()
    {
        await using var rig = await BackendRig.StartAsync(ThreeGoals, new BackendSettings { NewPlayerSmallTokens = 10 });
        var pilot = await rig.LoginAsync();
        // Refused because none of today's goals has been claimed yet.
        await pilot.RefusedAsync<WatchAdForDailyGoalsResponse>(new WatchAdForDailyGoalsRequest());

        var opened = await pilot.OkAsync<OpenBoxInNewWayResponse>(new OpenBoxInNewWayRequest(BoxType.Small));
        await pilot.OkAsync<ClaimBoxItemsResponse>(new ClaimBoxItemsRequest(opened.OpenId, BoxType.Small));
        // The box above serves the first goal; the experience here is for the level goal and the
        // progress entry for the upgrade goal, so all three can be claimed.
        rig.Host.Accounts.WriteMatchResults([new MatchOutcome
        {
            AccountId = pilot.Id, Experience = 100,
            GoalProgress = new Dictionary<Brenlow.Messages.ZQ.Entity.Storage.DailyGoalType, int> { [Brenlow.Messages.ZQ.Entity.Storage.DailyGoalType.UpgradePlane] = 1 },
        }]);
        foreach (var goal in pilot.Init.DailyGoals)
            await pilot.OkAsync<ClaimDailyGoalGiftResponse>(new ClaimDailyGoalGiftRequest(pilot.Id, goal.Id));

        var fresh = await pilot.OkAsync<WatchAdForDailyGoalsResponse>(new WatchAdForDailyGoalsRequest());
        Assert.Equal(3, fresh.DailyGoals.Count);
        Assert.All(fresh.DailyGoals, g => Assert.False(g.Completed));
        // No id may return: the new goals are new rows even though the catalogue holds the same
        // three goals.
        Assert.Empty(fresh.DailyGoals.Select(g => g.Id).Intersect(pilot.Init.DailyGoals.Select(g => g.Id)));
        Assert.Equal((byte)1, pilot.Player.Ad!.RefreshDailyGoalWatches);

        // Less than 24 hours, so the reset must follow the turn of the day and not a full day
        // since the last login.
        rig.Time.Advance(TimeSpan.FromHours(14));
        var tomorrow = await rig.LoginAsync(pilot.Player.GuestId);
        Assert.Equal((byte)0, tomorrow.Player.Ad!.RefreshDailyGoalWatches);
        Assert.Equal(30, tomorrow.Player.DailySmallBoxTokensRemaining);
        Assert.Empty(tomorrow.Init.DailyGoals.Select(g => g.Id).Intersect(fresh.DailyGoals.Select(g => g.Id)));
        // Sent with tomorrow's session, because the new login ended the earlier one.
        await tomorrow.RefusedAsync<ClaimDailyGoalGiftResponse>(new ClaimDailyGoalGiftRequest(pilot.Id, fresh.DailyGoals[0].Id));
    }

    [Fact]
    public async Task A_match_prize_doubles_once_for_a_video_and_only_for_its_own_amount()
    {
        await using var rig = await BackendRig.StartAsync();
        var pilot = await rig.LoginAsync();
        // With no match played there is no prize to double, not even one of zero.
        await pilot.RefusedAsync<WatchAdForPrizeResponse>(new WatchAdForPrizeRequest(0));

        // The allowance of 30 holds back what a match gives beyond it.
        var written = rig.Host.Accounts.WriteMatchResults([new MatchOutcome { AccountId = pilot.Id, SmallTokens = 12 }]);
        Assert.Equal(12, written.Single().SmallTokensGiven);
        // The amount must equal what the match gave: 24 is refused and 12 accepted, which brings
        // the wallet to 12 + 12 = 24.
        await pilot.RefusedAsync<WatchAdForPrizeResponse>(new WatchAdForPrizeRequest(24));
        await pilot.OkAsync<WatchAdForPrizeResponse>(new WatchAdForPrizeRequest(12));
        Assert.Equal(24u, pilot.Player.Wallet!.Items!.Single(i => i.CurrencyId == 3).Quantity);
        await pilot.RefusedAsync<WatchAdForPrizeResponse>(new WatchAdForPrizeRequest(12));

        var capped = rig.Host.Accounts.WriteMatchResults([new MatchOutcome { AccountId = pilot.Id, SmallTokens = 40 }]);
        // 30 - 12 leaves 18. The 12 tokens from the video do not use up the allowance, or only 6
        // would be left.
        Assert.Equal(18, capped.Single().SmallTokensGiven);
        // The prize to double is the 18 tokens given, not the 40 the match reported.
        await pilot.OkAsync<WatchAdForPrizeResponse>(new WatchAdForPrizeRequest(18));
        rig.Host.Accounts.WriteMatchResults([new MatchOutcome { AccountId = pilot.Id, SmallTokens = 5 }]);
        Assert.Equal(0, rig.Host.Accounts.WriteMatchResults([new MatchOutcome { AccountId = pilot.Id, SmallTokens = 5 }]).Single().SmallTokensGiven);
        // The allowance is used up, so the last match gave nothing, and its reported 5 cannot be
        // doubled.
        await pilot.RefusedAsync<WatchAdForPrizeResponse>(new WatchAdForPrizeRequest(5));
    }
}
