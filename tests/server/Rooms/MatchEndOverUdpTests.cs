/*
 * Plays matches to their end with scripted pilots and checks the end reason, the winner and what
 * each pilot is paid. A test joins pilots through RoomRig, waits with Until for the planes to be
 * in the air or the match to start, and then either deals damage or lets time run out. Until can
 * take an action, which it repeats while waiting; without one, nothing is sent beyond what the
 * scripted pilots do themselves. The result is read from the pilots' room data and rewards, or
 * from the rig's ledger.
 */
using Ondrel.Messages.ZQ.DTO.Events;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Server.Tests.Support;

namespace Quorvan.Server.Tests.Rooms;

/// <summary>How matches end and who wins, over loopback UDP with the room's clock on a fake.</summary>
public class MatchEndOverUdpTests
{
    [Fact]
    public void A_team_match_at_time_up_with_planes_level_goes_to_the_side_whose_buildings_kept_more_health()
    {
        using var rig = new RoomRig();
        var a = rig.Join(1);
        var b = rig.Join(1);
        rig.Until(() => a.Got<SpawnedEvent>().Any(s => s.PlayerUniqueIndex == b.MyIndex), "b in the air");
        // Buildings are addressed by side, 0 for TeamA and 1 for TeamB, so this is the hangar of
        // b's side.
        var enemy = a.Me!.Team == Team.TeamA ? (byte)1 : (byte)0;
        // The shot is repeated until b has seen a hit, so more than one may land. That does not
        // matter: b's side needs only to have less building health than a's, while no plane is
        // touched.
        rig.Until(() => b.Got<DestructibleObjectDamageEvent>().Any(), "one hit on b's hangar",
            () => a.Client.SendEvent(new DestructibleObjectDamageEvent(a.MyIndex, enemy, WeaponClass.MachineGun, 0, 0)));
        rig.Until(() => a.Got<FightRewardsEvent>().Any() && b.Got<FightRewardsEvent>().Any(), "time-up");

        Assert.Equal((MatchEndReason.TimeUp, a.Me!.Team), (a.Room!.EndReason, a.Room.WinnerTeam));
        Assert.Equal((MatchResult.Win, MatchResult.Lose), (a.Got<FightRewardsEvent>().Single().MatchResult, b.Got<FightRewardsEvent>().Single().MatchResult));
    }

    [Fact]
    public void A_team_match_won_against_bots_alone_pays_but_moves_no_rating()
    {
        using var rig = new RoomRig();
        var a = rig.Join(1);
        // No second pilot joins, so the room fills the other places with bots before it starts.
        rig.Until(() => a.Room?.GameStatus == GameStatus.Started, "the start with bots");
        a.Shoots = true;
        rig.Until(() => a.Got<FightRewardsEvent>().Any(), "the rewards");

        var won = a.Got<FightRewardsEvent>().Single();
        Assert.Equal(MatchResult.Win, won.MatchResult);
        Assert.True(won.Rewards!.SC > 0);
        // The win still pays SC; rating stays at 0 because no human was beaten.
        Assert.Equal(0, won.Rewards.Rating);
    }

    [Fact]
    public void A_deathmatch_at_time_up_goes_to_the_pilot_with_the_most_kills()
    {
        using var rig = new RoomRig();
        var a = rig.Join(2);
        var b = rig.Join(2);
        // Waits until b has been told to build a bot and a has seen at least two different pilots
        // spawn, so the shots below have a target in the air.
        rig.Until(() => b.Got<SpawnBotEvent>().Any() && a.Got<SpawnedEvent>().Select(s => s.PlayerUniqueIndex).Distinct().Count() >= 2, "all in the air");
        var bot = b.Got<SpawnBotEvent>().First().PlayerUniqueIndex;
        // A plane has 200 health and a gun hit takes 50, so the fourth hit brings the bot down.
        // The shots stop there, leaving a one kill ahead until time-up.
        rig.Until(() => a.Got<DestroyEvent>().Any(d => d.TargetUniqueIndex == bot), "a kill",
            () => a.Client.SendEvent(new DamageEvent(a.MyIndex, bot, WeaponClass.MachineGun, 0)));
        rig.Until(() => a.Got<FightRewardsEvent>().Any() && b.Got<FightRewardsEvent>().Any(), "time-up");

        Assert.Equal(MatchEndReason.TimeUp, a.Room!.EndReason);
        Assert.Equal(MatchResult.Win, a.Got<FightRewardsEvent>().Single().MatchResult);
        Assert.Equal(MatchResult.Lose, b.Got<FightRewardsEvent>().Single().MatchResult);
        var mine = a.Room.Statistics.Single(s => s.PlayerUniqueIndex == a.MyIndex);
        Assert.Equal((1, true, 1), ((int)mine.Kills, mine.IsWinner, (int)mine.Place));
        Assert.Contains(a.Got<RoundTimerEvent>(), t => t.TimerValue is > 0 and <= 5); // the last seconds were counted down
    }

    /// <summary>
    /// The first row has a shoot the others down. In the second nobody shoots, so all stay level
    /// until time runs out.
    /// </summary>
    [Theory]
    [InlineData(true, MatchEndReason.PlanesDestroyed, MatchResult.Win, MatchResult.Lose)]
    [InlineData(false, MatchEndReason.TimeUp, MatchResult.Tie, MatchResult.Tie)]
    public void A_deathmatch_ends_with_the_last_pilot_flying_or_at_time_up_level_in_a_tie(bool aShoots,
        MatchEndReason reason, MatchResult aResult, MatchResult bResult)
    {
        using var rig = new RoomRig();
        var a = rig.Join(2);
        var b = rig.Join(2);
        rig.Until(() => a.Room?.GameStatus == GameStatus.Started && b.Room?.GameStatus == GameStatus.Started, "the start");
        a.Shoots = aShoots;
        rig.Until(() => a.Got<FightRewardsEvent>().Any() && b.Got<FightRewardsEvent>().Any(), "the end");

        Assert.Equal(reason, a.Room!.EndReason);
        Assert.Equal((aResult, bResult), (a.Got<FightRewardsEvent>().Single().MatchResult, b.Got<FightRewardsEvent>().Single().MatchResult));
        Assert.Equal(aResult == MatchResult.Win, a.Room.Statistics.Single(s => s.PlayerUniqueIndex == a.MyIndex).IsWinner);
        // Leaves a out because the line above has already checked it. Together the two lines show
        // that a tie has no winner at all.
        Assert.DoesNotContain(b.Room!.Statistics, s => s.PlayerUniqueIndex != a.MyIndex && s.IsWinner);
    }

    [Fact]
    public void A_tutorial_left_to_time_up_is_a_tie_whatever_the_endless_planes_count()
    {
        using var rig = new RoomRig();
        var pilot = rig.Join(4);
        // Waits for the finished status in the room data, as the checks need the end reason and
        // the ledger but no rewards event.
        rig.Until(() => pilot.Room?.GameStatus == GameStatus.Finished, "time-up");

        Assert.Equal((MatchEndReason.TimeUp, Team.None), (pilot.Room!.EndReason, pilot.Room.WinnerTeam));
        // One match with one result: just the human pilot is entered, not the planes flown against
        // him.
        Assert.Equal(MatchResult.Tie, Assert.Single(Assert.Single(rig.Ledger.Matches).Results).Result);
    }
}
