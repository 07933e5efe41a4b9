/*
 * Exercises the two calls rooms make on the accounts: FindPilot turns a session id into a pilot
 * and the planes, and RecordMatch stores the results of a match and returns what was really
 * credited. Both are called directly on the host, without a request. Such a write is checked by
 * logging the pilot in again, since the Player held from the earlier login does not show it.
 */
using Brenlow.Messages.ZQ.Entity.Storage;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Server.Rooms;
using Quorvan.Server.Tests.Support;

namespace Quorvan.Server.Tests.Backend;

/// <summary>What the rooms read and write through the accounts.</summary>
public sealed class RoomLedgerTests
{
    /// <summary>
    /// Builds a result whose figures go past the limits on purpose: 35 small tokens exceed the 30 a
    /// pilot can still receive, and a loss takes 10 from a rating of 0. A planeId of 0 means that
    /// no plane was lost.
    /// </summary>
    static PilotResult Result(int id, MatchResult result, int planeId = 0) => new()
    {
        PlayerId = id,
        Result = result,
        Rank = Rank.S,
        Sc = 40,
        Hc = 2,
        Experience = 60,
        RatingChange = result == MatchResult.Win ? 25 : -10,
        SmallTokens = 35,
        LargeTokens = 1,
        Kills = 3,
        Deaths = 1,
        SandboxPoints = 20,
        LostPlaneIds = planeId == 0 ? [] : [planeId],
    };

    [Fact]
    public async Task A_pilot_is_found_by_a_live_session_of_this_backend_only()
    {
        await using var rig = await BackendRig.StartAsync();
        var first = await rig.LoginAsync();
        var pilot = rig.Host.Accounts.FindPilot(1, first.Session)!;

        Assert.Equal((first.Id, first.Player.GuestId), (pilot.Player.Id, pilot.Player.GuestId));
        Assert.Equal(first.Player.Planes.Select(p => p.Id), pilot.Planes.Select(p => p.Id));
        // The first argument is the backend id. A live session is not found under another
        // backend's id.
        Assert.Null(rig.Host.Accounts.FindPilot(2, first.Session));
        Assert.Null(rig.Host.Accounts.FindPilot(1, Guid.NewGuid()));
        // Logging in again as the same guest opens a new session and ends the old one, so a room
        // holding the old id no longer finds the pilot.
        await rig.LoginAsync(first.Player.GuestId);
        Assert.Null(rig.Host.Accounts.FindPilot(1, first.Session));
    }

    [Fact]
    public async Task A_match_is_written_whole_with_tokens_within_the_allowance_and_the_rating_floored()
    {
        await using var rig = await BackendRig.StartAsync();
        var winner = await rig.LoginAsync();
        var loser = await rig.LoginAsync();
        var lost = loser.Player.Planes[0].Id;
        var before = (winner.Player.SC, winner.Player.HC);

        var credited = rig.Host.Accounts.RecordMatch(new MatchRecord(GameMode.TeamPlay, 1, rig.Time.GetUtcNow().UtcDateTime,
            [Result(winner.Id, MatchResult.Win), Result(loser.Id, MatchResult.Lose, lost)]));

        // The return value holds the amounts after the limits: 30 of the 35 small tokens, and a
        // rating change of 0 for the loser instead of -10.
        Assert.Equal([new CreditedResult(winner.Id, 30, 1, 25), new CreditedResult(loser.Id, 30, 1, 0)], credited);
        var w = (await rig.LoginAsync(winner.Player.GuestId)).Player;
        var l = await rig.LoginAsync(loser.Player.GuestId);
        Assert.Equal((before.SC + 40, before.HC + 2, 1, 1, 25, 60, (ushort)20, 3, 1), (w.SC, w.HC, w.Battles, w.Wins, w.Rating, w.Experience, w.SandboxPoints, w.Kills, w.Deaths));
        // The loser has a battle but no win, and its rating stays at 0. The winner's small token
        // allowance for the day is used up by the 30 credited.
        Assert.Equal((1, 0, 0, 0), (l.Player.Battles, l.Player.Wins, l.Player.Rating, w.DailySmallBoxTokensRemaining));
        // The first paid match ends the first flight, for the loser as for the winner.
        Assert.True(w.IsTutorialStepCompleted(TutorialStep.FirstFlight) && l.Player.IsTutorialStepCompleted(TutorialStep.FirstFlight));
        // The lost plane starts its repair at the full 100 seconds, as the clock has not moved
        // since the match.
        Assert.Equal(100, l.Player.Planes.Single(p => p.Id == lost).RepairSecondsRemaining);
        // The daily goal for playing counts a lost match too.
        Assert.Equal(1, l.Init.DailyGoals.Single(g => g.GoalId == BackendFixture.PlayGoal).CurrentGoalValue);
    }

    [Fact]
    public async Task A_tutorial_counts_no_battle_and_a_match_naming_an_unknown_pilot_writes_nothing()
    {
        await using var rig = await BackendRig.StartAsync();
        var pilot = await rig.LoginAsync();
        // Even a won tutorial match adds no battle and leaves the FirstFlight step open, unlike
        // the team match in the test above.
        rig.Host.Accounts.RecordMatch(new MatchRecord(GameMode.Tutorial, 4, rig.Time.GetUtcNow().UtcDateTime,
            [new PilotResult { PlayerId = pilot.Id, Result = MatchResult.Win, Rank = Rank.S }]));
        var afterTutorial = (await rig.LoginAsync(pilot.Player.GuestId)).Player;
        Assert.Equal(0, afterTutorial.Battles);
        Assert.False(afterTutorial.IsTutorialStepCompleted(TutorialStep.FirstFlight));

        // The known pilot comes first in the list, so a write that went pilot by pilot would have
        // credited it before failing on 999,999. Unchanged battles and SC show that the match is
        // stored whole or not at all.
        Assert.ThrowsAny<InvalidOperationException>(() => rig.Host.Accounts.RecordMatch(new MatchRecord(GameMode.TeamPlay, 1,
            rig.Time.GetUtcNow().UtcDateTime, [Result(pilot.Id, MatchResult.Win), Result(999_999, MatchResult.Lose)])));
        var after = (await rig.LoginAsync(pilot.Player.GuestId)).Player;
        Assert.Equal((0, pilot.Player.SC), (after.Battles, after.SC));
    }
}
