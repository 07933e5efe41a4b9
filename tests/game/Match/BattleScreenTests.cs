/*
 * Plays matches against the battle controller and checks the widgets, planes and match context
 * that result. Each test builds its own MatchRig, delivers room events or runs frames, and reads
 * the outcome from the mediator or the controller. Start opens the match; the own plane then comes
 * from SpawnMe or from the automatic spawn, and Reflect adds the planes of other players. What
 * hangs on time, such as the spawn countdown, the connection sign and the tutorial advice, needs
 * frames to pass. GameContext.Instance is static, so the tests read it while their own rig is in
 * use.
 */
using System.Numerics;
using Kestrum.Context;
using Kestrum.Controllers;
using Ondrel.Messages.ZQ.DTO.Events;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Engine.Drawing;
using Quorvan.Game.Tests.Support;

namespace Quorvan.Game.Tests.Match;

public sealed class BattleScreenTests
{
    [Fact]
    public void Start_up_builds_both_sides_buildings_registers_the_battle_events_and_says_it_is_ready()
    {
        using var rig = new MatchRig(GameMode.TeamPlay, hangars: 3);

        // The twelve battle events in their order, then the replies to the plane requests.
        Assert.Equal([14004, 14014, 14007, 14019, 14008, 14020, 14011, 14022, 14024, 14023, 14031, 14012, 14080],
            rig.Room.RegisteredCodes.Select(c => (int)c));
        // Single also proves that nothing else was sent during start-up.
        Assert.IsType<PlayerIsReadyEvent>(Assert.Single(rig.Room.Sent));
        var hangars = rig.Mediator.Hangars;
        // The numbers run on across the sides, 0 to 2 for team A and 3 to 5 for team B. Destroy
        // events name a building by this index, so the order may not change.
        Assert.Equal([0, 1, 2, 3, 4, 5], hangars.Select(h => (int)h.BuildingUniqueIndex));
        Assert.Equal([Team.TeamA, Team.TeamA, Team.TeamA, Team.TeamB, Team.TeamB, Team.TeamB], hangars.Select(h => h.Team));
        // The positions are local to each side's point, so the row starts again at 0 for team B
        // and grows by 15 a building.
        Assert.Equal([0f, 15, 30, 0, 15, 30], hangars.Select(h => h.Transform.LocalPosition.X));
        Assert.Same(rig.TeamBPoint, hangars[4].Node.Parent);
        // Each building and all its parts sit on its side's layer, so only the other side's shots touch it.
        Assert.All(hangars, h => Assert.All(h.Node.SelfAndDescendants(),
            n => Assert.Equal(h.Team == Team.TeamA ? Battle.BattleRig.TeamALayer : Battle.BattleRig.TeamBLayer, n.Layer)));
        Assert.Equal([HangarType.aeroport, HangarType.barrack, HangarType.refine], hangars.Skip(3).Select(h => h.HangarName));
        Assert.Equal(GameStatus.WaitingForFirstPlayerLoaded, CurrentGameStatusOf(rig));
        Assert.True(rig.Mediator.StallingButton!.Node.ActiveSelf);

        // Destroying the controller has to undo its registrations. A disconnect raised afterwards
        // must find no listener that would change the scene, so the map stays the active one.
        rig.World.Destroy(rig.Controller.Node);
        rig.Frames();
        Assert.Empty(rig.Room.RegisteredCodes);
        rig.Room.OnDisconnected.Invoke();
        rig.Frames();
        Assert.Equal("desert", rig.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_start_of_the_match_opens_the_spawn_screen_once_and_the_automatic_spawn_flies_the_first_plane()
    {
        using var rig = new MatchRig(GameMode.TeamPlay);
        rig.Start();
        // The repeated start must change nothing; the single analytics entry checked below would
        // be doubled otherwise.
        rig.Start();

        Assert.True(rig.Mediator.SpawnGUI!.ActiveSelf);
        Assert.False(rig.Mediator.WaitingForOtherPlayersText!.Node.ActiveSelf);
        Assert.Single(rig.Analytics.Names, n => n == "GameplayMatchStarted");
        Assert.Equal(GameStatus.Started, rig.Controller.CurrentGameStatus);

        // The two waits bracket the countdown: no plane after 4.5 seconds, a plane by 5.5.
        rig.Play(4.5);
        Assert.Null(rig.Plane(MatchRig.Me));
        rig.Play(1);
        var me = rig.Plane(MatchRig.Me)!;
        Assert.True(me.IsMine);
        Assert.Same(rig.FightList[0], GameContext.Instance.MatchContext!.ActivePlane);
        // Spawned at its team's first point, on the plane of play.
        Assert.Equal(MatchRig.Depth, me.Transform.Position.Z, 3);
        // A range and not a point, because the plane may already have flown for some frames when
        // the wait ends.
        Assert.InRange(me.Transform.Position.X, 20, 30);
        Assert.False(rig.Mediator.SpawnGUI.ActiveSelf);
        Assert.True(rig.Mediator.GameplayHUD!.ActiveSelf);
        Assert.Contains("GameplayMatchPlane1", rig.Analytics.Names);
    }

    [Fact]
    public void A_match_that_finishes_while_the_spawn_screen_counts_down_spawns_nothing_over_the_results()
    {
        using var rig = new MatchRig(GameMode.TeamPlay);
        rig.Start();
        // Two seconds lie inside the countdown, which spawns nothing before 4.5. The ten seconds
        // after the finish run well past the moment at which the plane would have come.
        rig.Play(2);
        rig.Status(GameStatus.Finished, GameStatus.Started);
        rig.Play(10);

        Assert.Null(rig.Plane(MatchRig.Me));
        Assert.False(rig.Mediator.SpawnGUI!.ActiveSelf);
        // A spawn asked for by hand after the end is refused as well.
        rig.Controller.OnSpawnClick(rig.FightList[0]);
        Assert.Empty(rig.Controller.AllPlanes);
    }

    /// <summary>
    /// The number is how many frames after the start must still pass without a plane. With 0 the
    /// plane is absent right after the start and there two frames later; with 290 it is absent
    /// after 290 frames and there by frame 310.
    /// </summary>
    [Theory]
    [InlineData(GameMode.DeathMatch, 0)]
    [InlineData(GameMode.SinglePlayDeathMatch, 0)]
    [InlineData(GameMode.DeathMatchWithBoosters, 290)]
    public void In_a_free_for_all_the_automatic_spawn_waits_by_the_mode(GameMode mode, int framesWithout)
    {
        using var rig = new MatchRig(mode);
        rig.Start();
        rig.Frames(framesWithout);
        Assert.Null(rig.Plane(MatchRig.Me));
        rig.Frames(framesWithout > 0 ? 20 : 2);
        Assert.NotNull(rig.Plane(MatchRig.Me));
    }

    [Fact]
    public void Room_data_without_its_record_is_left_aside()
    {
        using var rig = new MatchRig(GameMode.TeamPlay);
        var before = GameContext.Instance.MatchContext!.GameParameters;

        // The event carries no GameParameters. The handler must neither throw nor store the null,
        // so the very same record and the waiting status have to be there afterwards.
        rig.Room.Deliver(new RoomDataEvent());

        Assert.Same(before, GameContext.Instance.MatchContext!.GameParameters);
        Assert.Equal(GameStatus.WaitingForFirstPlayerLoaded, rig.Controller.CurrentGameStatus);
    }

    [Fact]
    public void The_tutorial_spawns_plane_2_at_once_and_holds_every_plane_until_the_tap()
    {
        // The rig's storage gets a plane with id 2 here, which AssemblePlayerPlane needs below.
        using var rig = new MatchRig(GameMode.Tutorial, configure: s =>
            s.Planes.Add(Quorvan.Support.Storage.StorageFixture.Plane(2, 1, 1, PlaneClass.Fighter, AbilityType.Rocket)));
        var plane = rig.Storage.AssemblePlayerPlane(1, 2, true);
        // Only the player's planes receive it in this test, and the tutorial's start still has to
        // make it the active one.
        GameContext.Instance.Player!.Planes.Add(plane);
        Assert.False(rig.Mediator.TopPanel!.ActiveSelf);
        Assert.False(rig.Mediator.StallingButton!.Node.ActiveSelf);

        rig.Start();

        Assert.False(rig.Mediator.SpawnGUI!.ActiveSelf);
        Assert.Same(plane, GameContext.Instance.MatchContext!.ActivePlane);
        Assert.True(rig.Controller.IsTutorialPanelShown);
        Assert.True(rig.Mediator.TutorialTapPanel!.ActiveSelf);
        // While the instructor speaks the plane stands still in the air, neither flying nor falling.
        var me = rig.Controller.GetMe()!.Node.Transform;
        var held = me.Position;
        rig.Play(1.0);
        Assert.Equal(held, me.Position);
        // Hiding the panel stands for the tap and is what releases the planes.
        rig.Controller.HideTutorialPanel();
        Assert.False(rig.Controller.IsTutorialPanelShown);
        rig.Play(2.1);
        Assert.NotEqual(held, me.Position);
        // The plane stalls on its first frames, so the stalling advice is up and the tap advice is only recorded.
        Assert.True(rig.Mediator.AdvicePanel!.WasShown(GamePlayScreenControllerBase.TutorialTapAdvice));
        // WasShown looks back over the advice recorded so far, while Current is the advice on show
        // now. By 2.1 + 30.5 = 32.6 seconds after the tap that has to be the periodic one.
        rig.Play(30.5);
        Assert.Equal(GamePlayScreenControllerBase.TutorialPeriodicAdvice, rig.Mediator.AdvicePanel.Current);
    }

    [Fact]
    public void The_tutorial_keeps_its_fight_list_whole_and_gives_the_kill_advice_while_one_plane_is_down()
    {
        using var rig = new MatchRig(GameMode.Tutorial, configure: s =>
            s.Planes.Add(Quorvan.Support.Storage.StorageFixture.Plane(2, 1, 1, PlaneClass.Fighter, AbilityType.Rocket)),
            others: [MatchRig.Player(4, Team.TeamB, SpawnPoint.SpawnPoint1), MatchRig.Player(5, Team.TeamB, SpawnPoint.SpawnPoint2)]);
        var plane = rig.Storage.AssemblePlayerPlane(1, 2, true);
        GameContext.Instance.Player!.Planes.Add(plane);
        var fightList = GameContext.Instance.MatchContext!.PlanesSelectedForFight!;
        // The plane goes into the fight list as well as the player's planes, so the test can see
        // whether its loss takes it out.
        fightList.Insert(0, plane);
        // Counted after the insert, so a plane used up by the destroy events below would leave the
        // list one short.
        var whole = fightList.Count;
        rig.Start();
        rig.Controller.HideTutorialPanel();
        Assert.Same(plane, GameContext.Instance.MatchContext!.ActivePlane);
        var advice = rig.Mediator.AdvicePanel!;
        // Both opponents need a plane: 4 shoots the pilot down, and 5 is later downed without the
        // pilot having any part in it.
        Reflect(rig, 4);
        Reflect(rig, 5);

        // Downed by an enemy before any kill: the plane is not used up, and the count of one brings the advice.
        rig.Room.Deliver(new DestroyEvent { TargetUniqueIndex = MatchRig.Me, PlayerUniqueIndex = 4, WeaponClass = WeaponClass.MachineGun });
        Assert.Equal(whole, fightList.Count);
        Assert.Contains(plane, fightList);
        Assert.True(advice.WasShown(GamePlayScreenControllerBase.TutorialKillAdvice));

        // Every destroy event tests the count again: still one, the advice comes again.
        advice.ClearAdvices();
        rig.Room.Deliver(new DestroyEvent { TargetUniqueIndex = 5, PlayerUniqueIndex = 4, WeaponClass = WeaponClass.MachineGun });
        Assert.True(advice.WasShown(GamePlayScreenControllerBase.TutorialKillAdvice));

        // The pilot's own kill makes it two: no more kill advice.
        advice.ClearAdvices();
        rig.Room.Deliver(new DestroyEvent { TargetUniqueIndex = 4, PlayerUniqueIndex = MatchRig.Me, WeaponClass = WeaponClass.MachineGun });
        Assert.False(advice.WasShown(GamePlayScreenControllerBase.TutorialKillAdvice));
        Assert.Equal(whole, fightList.Count);
    }

    /// <summary>
    /// 125 seconds are 2 * 60 + 5 and read 02:05 in the normal colour; 5 is the highest value shown
    /// in red, and 0 still gets a full text.
    /// </summary>
    [Theory]
    [InlineData(125, "02:05", false)]
    [InlineData(5, "00:05", true)]
    [InlineData(0, "00:00", true)]
    public void The_round_timer_reads_minutes_and_seconds_and_turns_red_in_the_last_five(short value, string text, bool red)
    {
        using var rig = new MatchRig(GameMode.TeamPlay);
        rig.Room.Deliver(new RoundTimerEvent { TimerValue = value });

        Assert.Equal(text, rig.Mediator.CountDownTimer!.Text);
        Assert.Equal(red, rig.Mediator.CountDownTimer.Color == new Color(1, 0, 0, 1));
        rig.Room.Deliver(new RoundTimerEvent { TimerValue = 65 });
        Assert.Equal("01:05", rig.Mediator.CountDownTimer.Text);
        // The colour does not go back: a timer that turned red at 5 or 0 is still red at 65, and
        // one that started at 125 is still not.
        Assert.Equal(red, rig.Mediator.CountDownTimer.Color == new Color(1, 0, 0, 1));
    }

    [Fact]
    public void The_bad_connection_sign_follows_the_round_trip_once_a_second()
    {
        using var rig = new MatchRig(GameMode.TeamPlay);
        rig.Room.Rtt = 200;
        // The sign is tested on a period of a second, so 0.9 seconds are too few for it to react
        // and 1.1 are enough.
        rig.Play(0.9);
        Assert.False(rig.Mediator.BadInternet!.ActiveSelf);
        rig.Play(0.2);
        Assert.True(rig.Mediator.BadInternet.ActiveSelf);
        // Together with the 200 above this fixes the limit: a round trip of 200 shows the sign,
        // 199 takes it down.
        rig.Room.Rtt = 199;
        rig.Play(1);
        Assert.False(rig.Mediator.BadInternet.ActiveSelf);
        // Only the beginning is compared, which leaves open what follows the ping and which frame
        // rate is measured.
        Assert.StartsWith("Ping: 199", rig.Mediator.PingCounter!.Text, StringComparison.Ordinal);
        Assert.StartsWith("FPS: ", rig.Mediator.FpsCounter!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Enemy_queries_follow_the_mode_and_the_spectator_view_walks_the_own_team()
    {
        using var rig = new MatchRig(GameMode.TeamPlay, others: [MatchRig.Player(2, Team.TeamA), MatchRig.Player(3, Team.TeamB, SpawnPoint.SpawnPoint1)]);
        rig.Start();
        var me = rig.SpawnMe();
        var mate = Reflect(rig, 2);
        var foe = Reflect(rig, 3);

        // The argument is the asking side, and planes of the other side come back. The lists are
        // compared in order, so the own plane must come before its mate's.
        Assert.Equal([foe.Node], rig.Controller.GetEnemyPlanes(Team.TeamA));
        Assert.Equal([me.Node, mate.Node], rig.Controller.GetEnemyPlanes(Team.TeamB));
        Assert.Equal([me.Node, mate.Node], rig.Controller.GetMyPlanes());
        Assert.Single(rig.Controller.GetEnemyTeam());
        Assert.Same(me, rig.Controller.GetMe());

        // The own team has two planes, so each step leads to the other one. The second step
        // forward wraps from the mate to the own plane, and the step back wraps the other way; the
        // foe is not visited.
        rig.Controller.NextPlaneClick();
        Assert.Same(mate.Transform, rig.Mediator.CameraController.targetObjectTransform);
        rig.Controller.NextPlaneClick();
        Assert.Same(me.Transform, rig.Mediator.CameraController.targetObjectTransform);
        rig.Controller.PrevPlaneClick();
        Assert.Same(mate.Transform, rig.Mediator.CameraController.targetObjectTransform);

        // A plane whose object went counts as absent everywhere.
        rig.World.Destroy(foe.Node);
        // The destroyed node needs a frame to go before the queries are asked again.
        rig.Frames();
        Assert.Empty(rig.Controller.GetEnemyPlanes(Team.TeamA));
        Assert.Null(rig.Controller.GetPlaneSceneNode(3));
    }

    [Fact]
    public void In_a_free_for_all_every_plane_is_an_enemy_the_callers_own_included_and_no_plane_is_a_team_mate()
    {
        using var rig = new MatchRig(GameMode.DeathMatch, Team.None, others: [MatchRig.Player(2, Team.None, SpawnPoint.SpawnPoint4)]);
        rig.Start();
        var me = rig.SpawnMe();
        var other = Reflect(rig, 2);

        // All planes share Team.None here, so leaving out the asker's side would empty the list;
        // the mode has to decide instead.
        Assert.Equal([me.Node, other.Node], rig.Controller.GetEnemyPlanes(Team.None));
        Assert.Empty(rig.Controller.GetMyPlanes());
        // With no team mates to walk through, the camera must stay on the own plane and not lose
        // its target.
        rig.Controller.NextPlaneClick();
        Assert.Same(me.Transform, rig.Mediator.CameraController.targetObjectTransform);
    }

    /// <summary>Another client's plane, as its spawn event builds it.</summary>
    internal static PlaneController Reflect(MatchRig rig, byte index)
    {
        var plane = rig.Storage.AssemblePlayerPlane(9, StorageFixtureIds.Fighter, true);
        // The plane is built while the event is delivered, since it is read back without a frame
        // in between. The exclamation mark checks nothing: an index that got no plane returns null
        // and fails only where the caller uses it.
        rig.Room.Deliver(new SpawnedEvent(index, plane.PlaneId, 1) { PlayerPlane = plane });
        return rig.Plane(index)!;
    }

    static GameStatus CurrentGameStatusOf(MatchRig rig) => rig.Controller.CurrentGameStatus;
}

internal static class StorageFixtureIds
{
    /// <summary>
    /// Taken from the storage fixture, so a changed id there reaches these tests with the next
    /// build.
    /// </summary>
    public const int Fighter = Quorvan.Support.Storage.StorageFixture.FighterLevel1;
    public const int Bomber = Quorvan.Support.Storage.StorageFixture.Bomber;
}
