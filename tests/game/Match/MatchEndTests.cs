/*
 * Checks how a battle ends and how the player leaves it, using a scripted room in place of a
 * server. Each match test builds a MatchRig, feeds room records, rewards or a disconnect to the
 * controller, and then reads the panels, saved preferences, analytics events and active scene.
 * Leaving takes two steps: a request is noted at once, and the following frames clear the battle
 * and return to the start scene. The last test needs no rig and checks only the map lookup.
 */
using Kestrum.Context;
using Kestrum.Controllers;
using Kestrum.Levels;
using Ondrel.Messages.ZQ.DTO.Events;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Game.Tests.Support;

namespace Quorvan.Game.Tests.Match;

public sealed class MatchEndTests
{
    [Fact]
    public void The_end_of_a_team_match_clears_the_battle_and_the_rewards_open_the_results_with_the_match_kept()
    {
        // Three buildings of 30000 health are chosen so that their sum exceeds 16 bits, which the
        // buildings total below depends on.
        using var rig = new MatchRig(GameMode.TeamPlay, hangars: 3, hangarHealth: 30000, others: [MatchRig.Player(2, Team.TeamB, SpawnPoint.SpawnPoint1)]);
        // Seeds the B-rank counter with 4, so one B-rank result must bring it to 5.
        rig.Game.Preferences.SetInt(GamePlayScreenControllerBase.RanksBCountKey, 4);
        rig.Start();
        var me = rig.SpawnMe();
        var rival = BattleScreenTests.Reflect(rig, 2);

        rig.Status(GameStatus.Finished, GameStatus.Started);
        rig.Frames();
        Assert.False(me.IsAlive || rival.IsAlive);
        Assert.False(rig.Mediator.GameplayHUD!.ActiveSelf || rig.Mediator.SpawnGUI!.ActiveSelf || rig.Mediator.NoPlanesRemainingPanel!.ActiveSelf);
        // The Finished record clears the battle but leaves CurrentGameStatus at Started, so that
        // property does not tell that the match is over.
        Assert.Equal(GameStatus.Started, rig.Controller.CurrentGameStatus);

        var rewards = new FightRewardsEvent
        {
            Rewards = new MatchRewards { Rank = Rank.B, SC = 120 },
            EndReason = MatchEndReason.BuildingsDestroyed,
            MatchResult = MatchResult.Win,
        };
        rig.Room.Deliver(rewards);

        var info = GameContext.Instance.MatchInfo!;
        Assert.Same(rewards, info.Event);
        Assert.Equal(MatchResult.Win, info.MatchResult);
        // The local player is in team A, and 1500 is the team B health in the rig's parameters:
        // the total shown is the opposing team's.
        Assert.Equal(1500, info.TotalPlanesHealth);
        // 3 × 30000 = 90000, which wraps in 16 bits to 90000 - 65536 = 24464.
        Assert.Equal(24464, info.TotalBuildingsHealth);
        Assert.Equal(3, rig.Game.Preferences.GetInt(GamePlayScreenControllerBase.LastReceivedRankKey));
        Assert.Equal(5, rig.Game.Preferences.GetInt(GamePlayScreenControllerBase.RanksBCountKey));
        Assert.True(rig.Mediator.ResultsPanel!.Node.ActiveSelf);
        Assert.Same(info, rig.Mediator.ResultsPanel.Shown);
        Assert.True(rig.Mediator.NpcTalkingPanel!.Node.ActiveSelf);
        // Only the last two events are compared, as spawning and fighting may have recorded others
        // before them; their order matters.
        Assert.Equal(["RewardScreenShown", "GameplayMatchCompleted"], rig.Analytics.Names.TakeLast(2));

        rig.Controller.ResultsContinue();
        Assert.False(rig.Mediator.ResultsPanel.Node.ActiveSelf);
        Assert.True(rig.Mediator.RewardsPanel!.Node.ActiveSelf);
        Assert.Same(info, rig.Mediator.RewardsPanel.Shown);

        // Claiming leaves through the disconnect path: the next frame resets the game to the start scene.
        rig.Controller.ClaimmRewardOnClick();
        // The disconnect is requested immediately, yet the battle scene is still active until a
        // frame runs.
        Assert.Equal(1, rig.Room.Disconnects);
        Assert.Equal("desert", rig.World.Scenes.ActiveSceneName);
        rig.Frames();
        Assert.Equal(SceneController.AppStartScene, rig.World.Scenes.ActiveSceneName);
        Assert.Null(GameContext.Instance.MatchInfo);
        var left = Assert.Single(rig.Analytics.Events, e => e.Name == "GameplayMatchLeft");
        // Claiming does not go through OnExitClicked, so the recorded reason is the one for a lost
        // connection, not "left".
        Assert.Equal("connection_lost", left.Parameters["reason"]);
    }

    [Fact]
    public void Rewards_that_came_without_their_record_count_as_none()
    {
        using var rig = new MatchRig(GameMode.DeathMatch, Team.None);
        rig.Room.Deliver(new FightRewardsEvent { MatchResult = MatchResult.Lose });

        Assert.Equal(MatchResult.Lose, GameContext.Instance.MatchInfo!.MatchResult);
        // Without a team the total comes from TotalPlayersHealth, 4000 in the rig, instead of one
        // team's figure.
        Assert.Equal(4000, GameContext.Instance.MatchInfo.TotalPlanesHealth);
        Assert.True(rig.Mediator.ResultsPanel!.Node.ActiveSelf);
    }

    [Fact]
    public void The_tutorial_leaves_at_the_end_and_its_results_open_no_rewards()
    {
        using var rig = new MatchRig(GameMode.Tutorial);
        // The rewards are delivered without starting the match first; the results flow does not
        // depend on a Started record.
        rig.Room.Deliver(new FightRewardsEvent { Rewards = new MatchRewards { Rank = Rank.S } });
        rig.Controller.ResultsContinue();
        Assert.Equal(1, rig.Room.Disconnects);
        Assert.False(rig.Mediator.RewardsPanel!.Node.ActiveSelf);

        // In the tutorial the Finished record disconnects by itself, so the count goes from 1 to
        // 2.
        rig.Status(GameStatus.Finished, GameStatus.Started);
        Assert.Equal(2, rig.Room.Disconnects);
    }

    [Fact]
    public void The_exit_button_leaves_with_its_reason()
    {
        using var rig = new MatchRig(GameMode.TeamPlay);
        rig.Start();
        rig.Controller.OnExitClicked();
        rig.Frames();

        Assert.Equal(SceneController.AppStartScene, rig.World.Scenes.ActiveSceneName);
        // Single also proves that leaving is reported once, not once per frame.
        Assert.Equal("left", Assert.Single(rig.Analytics.Events, e => e.Name == "GameplayMatchLeft").Parameters["reason"]);
    }

    [Fact]
    public void A_transport_loss_on_another_thread_is_acted_on_in_the_next_frame_exactly_once()
    {
        using var rig = new MatchRig(GameMode.TeamPlay);
        rig.Start();
        var me = rig.SpawnMe();
        // Raises the loss twice to show that a repeated signal is handled once. Joining the thread
        // makes sure both have happened before the checks.
        var raiser = new Thread(() =>
        {
            rig.Room.OnDisconnected.Invoke();
            rig.Room.OnDisconnected.Invoke();
        });
        raiser.Start();
        raiser.Join();
        // The other thread only marks the controller as disconnecting. The plane is still alive
        // because clearing the battle waits for a frame on the test's thread.
        Assert.True(rig.Controller.IsDisconnecting);
        Assert.True(me.IsAlive);

        // Runs more frames than leaving needs, so a second handling would show up as another
        // GameplayMatchLeft event.
        rig.Frames(3);

        Assert.False(me.IsAlive);
        Assert.Equal(SceneController.AppStartScene, rig.World.Scenes.ActiveSceneName);
        Assert.Equal("connection_lost", Assert.Single(rig.Analytics.Events, e => e.Name == "GameplayMatchLeft").Parameters["reason"]);
    }

    [Theory]
    [InlineData("desert", true)]
    [InlineData("IceBerg", true)]
    [InlineData("cave", true)]
    [InlineData("../../settings/quorvan", false)]
    [InlineData("AppStart", false)]
    [InlineData(null, false)]
    public void A_map_named_by_the_room_is_only_looked_up_among_the_shipped_maps(string? name, bool known)
    {
        // A path, a registered scene that is no battle map, and null are all refused with an error
        // instead of an exception.
        Assert.Equal(known, BattleMaps.TryGetScene(name, out var scene, out var error));
        if (known)
            Assert.Contains(scene, BattleMaps.SceneNames);
        else
            Assert.StartsWith("The room chose a map this game does not have", error, StringComparison.Ordinal);
    }
}
