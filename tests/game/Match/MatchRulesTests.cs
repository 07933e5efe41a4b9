/*
 * Checks the plane and building counters, the kill list, the opponents' health and the match
 * setup, for team matches and for a free-for-all. A test builds a MatchRig for a mode and a team,
 * calls Start where it needs the plane counts, delivers room events through rig.Room and reads the
 * result from rig.Mediator. In a team match a destroy event sets a counter to the total it
 * carries, while in a free-for-all the counter steps down by one. BattleScreenTests.Reflect must
 * put a plane into the match before its loss is delivered, because an event for an absent plane
 * changes nothing.
 */
using Ondrel.Messages.ZQ.DTO.Events;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Game.Tests.Support;

namespace Quorvan.Game.Tests.Match;

public sealed class MatchRulesTests
{
    /// <summary>
    /// Two players on this player's side and three on the other make three against three once the
    /// rig's own player is counted. Indices 2 and 3 are always mine and 4 to 6 theirs, which the
    /// choice of lostIndex relies on.
    /// </summary>
    static PlayerGameData[] ThreeAgainstThree(Team mine, Team theirs) =>
    [
        MatchRig.Player(2, mine), MatchRig.Player(3, mine, SpawnPoint.SpawnPoint3, bot: true),
        MatchRig.Player(4, theirs, SpawnPoint.SpawnPoint1), MatchRig.Player(5, theirs, bot: true),
        MatchRig.Player(6, theirs, SpawnPoint.SpawnPoint3, bot: true),
    ];

    /// <summary>
    /// Three participants a side with three planes each give 9, bots included. ownCounter says
    /// whether team A's loss belongs on this player's own counter.
    /// </summary>
    [Theory]
    [InlineData(Team.TeamA, true)]
    [InlineData(Team.TeamB, false)]
    public void A_team_match_starts_at_three_planes_a_participant_and_takes_the_rooms_totals(Team mine, bool ownCounter)
    {
        var theirs = mine == Team.TeamA ? Team.TeamB : Team.TeamA;
        using var rig = new MatchRig(GameMode.SinglePlay, mine, others: ThreeAgainstThree(mine, theirs));
        rig.Start();
        Assert.Equal(9, rig.Mediator.MyTeamPlanes!.Count);
        Assert.Equal(9, rig.Mediator.EnemyTeamPlanes!.Count);

        // A team A plane falls; the room says team A has 7 left.
        var lostIndex = mine == Team.TeamA ? (byte)2 : (byte)4;
        BattleScreenTests.Reflect(rig, lostIndex);
        rig.Room.Deliver(new DestroyEvent { TargetUniqueIndex = lostIndex, PlayerUniqueIndex = 5, TeamAPlanes = 7, TeamBPlanes = 9, WeaponClass = WeaponClass.MachineGun });

        // Counting down locally would give 8, so 7 shows that the total came from the event. The
        // totals are named by team, so the same 7 lands on the own counter for team A and on the
        // enemy counter for team B.
        Assert.Equal(ownCounter ? 7 : 9, rig.Mediator.MyTeamPlanes.Count);
        Assert.Equal(ownCounter ? 9 : 7, rig.Mediator.EnemyTeamPlanes.Count);
        Assert.Null(rig.Plane(lostIndex));

        // A destroy event for a plane that is not here changes nothing at all.
        rig.Room.Deliver(new DestroyEvent { TargetUniqueIndex = 6, TeamAPlanes = 1, TeamBPlanes = 1 });
        Assert.Equal(ownCounter ? 7 : 9, rig.Mediator.MyTeamPlanes.Count);
        // The one line is from the first event, and the ignored event added none.
        Assert.Single(rig.Mediator.KillNotificationanel!.notifications);
    }

    /// <summary>
    /// The counter expected at 0 is team A's in both rows: the event's TeamABuildings of 3 must not
    /// reach it, because the fallen building is team B's.
    /// </summary>
    [Theory]
    [InlineData(Team.TeamA, 0, 1)]
    [InlineData(Team.TeamB, 1, 0)]
    public void A_fallen_building_sets_its_sides_counter_from_the_room_a_free_for_all_has_none(Team mine, int own, int enemy)
    {
        using var rig = new MatchRig(GameMode.TeamPlay, mine, hangars: 3);
        rig.Room.Deliver(new DestructibleObjectDestroyEvent { TargetUniqueIndex = 4, PlayerUniqueIndex = MatchRig.Me, TeamABuildings = 3, TeamBBuildings = 1 });

        // Building 4 is team B's; only its side's counter moves, to the room's total for team B.
        Assert.Equal(own, rig.Mediator.MyTeamHangars!.Count);
        Assert.Equal(enemy, rig.Mediator.EnemyTeamHangars!.Count);
        Assert.Equal(5, rig.Mediator.Hangars.Count);
        Assert.EndsWith(":destroyed", Assert.Single(rig.Mediator.KillNotificationanel!.notifications).actionStr, StringComparison.Ordinal);
    }

    /// <summary>
    /// One own life set of 3 planes stands against three opponents with 3 each, so the counters
    /// start at 3 and 9.
    /// </summary>
    [Fact]
    public void A_free_for_all_counts_own_planes_and_every_other_players_planes_down_by_one()
    {
        using var rig = new MatchRig(GameMode.DeathMatch, Team.None, others:
            [MatchRig.Player(2, Team.None, SpawnPoint.SpawnPoint2), MatchRig.Player(3, Team.None, SpawnPoint.SpawnPoint3),
             MatchRig.Player(4, Team.None, SpawnPoint.SpawnPoint4)]);
        rig.Start();
        Assert.Equal(3, rig.Mediator.MyTeamPlanes!.Count);
        Assert.Equal(9, rig.Mediator.EnemyTeamPlanes!.Count);

        BattleScreenTests.Reflect(rig, 3);
        // No team totals are given in this event or the next one, so the 2 and 8 expected below
        // can only come from counting down.
        rig.Room.Deliver(new DestroyEvent { TargetUniqueIndex = 3, PlayerUniqueIndex = MatchRig.Me, WeaponClass = WeaponClass.Rocket });
        // The own plane has to be in the match as well before its loss can count.
        rig.SpawnMe();
        rig.Room.Deliver(new DestroyEvent { TargetUniqueIndex = MatchRig.Me, PlayerUniqueIndex = 2, WeaponClass = WeaponClass.Rocket });
        Assert.Equal(2, rig.Mediator.MyTeamPlanes.Count);
        Assert.Equal(8, rig.Mediator.EnemyTeamPlanes.Count);

        Assert.Equal(4000, rig.Controller.GetOpponentTotalHealth());
    }

    [Fact]
    public void A_free_for_all_never_moves_a_building_counter()
    {
        using var rig = new MatchRig(GameMode.DeathMatch, Team.None, hangars: 3, others:
            [MatchRig.Player(2, Team.None, SpawnPoint.SpawnPoint2)]);
        // A starting value of 2 tells the outcomes apart: a total taken from the event would show
        // 0 and a countdown would show 1.
        rig.Mediator.MyTeamHangars!.SetNumberOfHangarsRemaining(2);
        rig.Mediator.EnemyTeamHangars!.SetNumberOfHangarsRemaining(2);

        // Building 4 is team B's; a team match would set a counter to the room's total of 0.
        rig.Room.Deliver(new DestructibleObjectDestroyEvent { TargetUniqueIndex = 4, PlayerUniqueIndex = MatchRig.Me, TeamABuildings = 0, TeamBBuildings = 0 });

        // The building itself still leaves the list, and only the counters are left alone.
        Assert.Equal(5, rig.Mediator.Hangars.Count);
        Assert.Equal((2, 2), (rig.Mediator.MyTeamHangars.Count, rig.Mediator.EnemyTeamHangars.Count));
    }

    [Fact]
    public void A_free_for_all_room_unknown_to_the_configuration_is_not_handled()
    {
        using var rig = new MatchRig(GameMode.DeathMatch, Team.None, configure: s => s.GameParameters.Clear());
        // The capture has to be open before Start, which is where the error is logged.
        using var log = new LogCapture();
        var before = Kestrum.Context.GameContext.Instance.MatchContext!.GameParameters;

        rig.Start();

        Assert.True(log.Has(Quorvan.Logging.LogSeverity.Error, "Can not find gameparamneters 7 in storage"));
        // A failed lookup must leave the very same parameters object in place, and the spawn
        // window stays closed.
        Assert.Same(before, Kestrum.Context.GameContext.Instance.MatchContext!.GameParameters);
        Assert.False(rig.Mediator.SpawnGUI!.ActiveSelf);
    }

    /// <summary>
    /// The expected figure changes with this player's own team, so the method has to choose the
    /// opposing side and not a fixed one.
    /// </summary>
    [Theory]
    [InlineData(Team.TeamA, 1500)]
    [InlineData(Team.TeamB, 1200)]
    public void The_results_of_a_team_match_compare_with_the_other_teams_health(Team mine, int health)
    {
        using var rig = new MatchRig(GameMode.TeamPlay, mine);
        Assert.Equal(health, rig.Controller.GetOpponentTotalHealth());
    }

    /// <summary>
    /// The event says how many planes leave with the player, and that number is subtracted. In a
    /// free-for-all the leaver is an opponent, so 9 less 3 would leave 6 with three opponents, and
    /// the own counter stays.
    /// </summary>
    [Theory]
    [InlineData(GameMode.TeamPlay, Team.TeamA, 2, true)]
    [InlineData(GameMode.TeamPlay, Team.TeamB, 2, false)]
    [InlineData(GameMode.DeathMatch, Team.None, 3, false)]
    public void A_leaver_lowers_its_sides_counter_by_its_planes_and_its_plane_goes_quietly(GameMode mode, Team leaverTeam, byte planes,
        bool own)
    {
        var myTeam = mode == GameMode.TeamPlay ? Team.TeamA : Team.None;
        using var rig = new MatchRig(mode, myTeam, others: [MatchRig.Player(2, leaverTeam, SpawnPoint.SpawnPoint2),
            MatchRig.Player(3, leaverTeam == Team.TeamA ? Team.TeamB : Team.TeamA, SpawnPoint.SpawnPoint3)]);
        rig.Start();
        var myBefore = rig.Mediator.MyTeamPlanes!.Count;
        var enemyBefore = rig.Mediator.EnemyTeamPlanes!.Count;
        // The plane is put in first, so finding it gone afterwards proves that the leave event
        // removed it.
        BattleScreenTests.Reflect(rig, 2);

        rig.Room.Deliver(new PlayerLeftEvent { PlayerUniqueIndex = 2, PlanesCount = planes });

        Assert.Equal(own ? myBefore - planes : myBefore, rig.Mediator.MyTeamPlanes.Count);
        Assert.Equal(own ? enemyBefore : enemyBefore - planes, rig.Mediator.EnemyTeamPlanes.Count);
        Assert.Null(rig.Plane(2));
        Assert.Empty(rig.Mediator.KillNotificationanel!.notifications);
    }
}
