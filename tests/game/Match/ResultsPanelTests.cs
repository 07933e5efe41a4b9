/*
 * Checks the two panels shown after a match, the team results and the free-for-all results, which
 * share a base class. The constructor sets up a match in which this player is pilot 2 of team B
 * among four known pilots, and the helpers at the end build a panel by hand with its texts and a
 * hidden line template. A test passes a LastMatchInfo and a list of statistics to PanelUpdate,
 * then reads the texts and the lines made from the template. xUnit creates a new instance for each
 * test, so no panel or context carries over.
 */
using Kestrum.Controls;
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.DTO.Events;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;
using Quorvan.Game.Tests.Support;

namespace Quorvan.Game.Tests.Match;

public sealed class ResultsPanelTests : IDisposable
{
    static readonly Color Highlight = Color.FromHex("#ffcc00");
    readonly GameRig _game = new();
    readonly GamePlayScreenMediator _mediator;

    public ResultsPanelTests()
    {
        var peer = new SceneNode(EngineClientPeer.ObjectName).With<EngineClientPeer>();
        var node = new SceneNode("GamePlayMediator").With<GamePlayScreenMediator>();
        _game.Scene("Battle", peer, node);
        _mediator = node.Get<GamePlayScreenMediator>()!;
        _mediator.NetworkManager = peer.Get<EngineClientPeer>();
        // The own side and the highlighted nick are both decided by these values, so the expected
        // lists below change if they do.
        _game.Context.SetMyParameters(2, SpawnPoint.SpawnPoint1, Team.TeamB);
        // Statistics carry only a player index. Nick and level are looked up here, so a line with
        // an index outside 1 to 4 has no pilot to show.
        _game.Context.SetGameParameters(new GameParameters
        {
            Mode = GameMode.TeamPlay,
            Players = [Pilot(1, "Rusty", 8), Pilot(2, "Pilot", 7), Pilot(3, "Bolt", 5), Pilot(4, "Nimbus", 4)],
        });
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// First row: 600 and 300 of 1200 are 50% and 25%, and a buildings total of 0 must read 0%
    /// instead of dividing by zero. Second row: 1500 and 1300 of 1200 would be 125% and 108%, so
    /// both are capped, while 900 and 450 of 1800 are 50% and 25%.
    /// </summary>
    [Theory]
    // team planes, mine, planes total; team buildings, mine, buildings total; shown
    [InlineData(600, 300, 1200, 0, 0, 0, "50%", "25%", "0%", "0%")]
    [InlineData(1500, 1300, 1200, 900, 450, 1800, "100%", "100%", "50%", "25%")]
    public void Damage_shares_are_whole_percent_of_the_totals_capped_at_100_and_0_without_a_total(
        int teamPlanes, int myPlanes, int planesTotal, int teamBase, int myBase, int baseTotal,
        string teamPlanesShown, string myPlanesShown, string teamBaseShown, string myBaseShown)
    {
        var panel = TeamPanel();
        var info = Info(MatchResult.Win, MatchEndReason.PlanesDestroyed);
        // The damage fields are ushort, so the casts hold only for test values up to 65535.
        info.Event = new FightRewardsEvent
        {
            TotalDamageToPlanesDone = (ushort)teamPlanes,
            DamageToPlanesByMe = (ushort)myPlanes,
            TotalDamageToBuildingsDone = (ushort)teamBase,
            DamageTobuildingsByMe = (ushort)myBase,
            Accuracy = 37,
            Rewards = new MatchRewards { Rank = Rank.A },
        };
        info.TotalPlanesHealth = planesTotal;
        info.TotalBuildingsHealth = baseTotal;

        panel.PanelUpdate(_mediator, info, [], MatchEndReason.None, Team.None);

        Assert.Equal((teamPlanesShown, myPlanesShown, teamBaseShown, myBaseShown),
            (panel.TeamPlanesDamageText!.Text, panel.MyPlanesDamageText!.Text, panel.TeamBaseDamageText!.Text, panel.MyBaseDamageText!.Text));
        Assert.Equal(("37%", "A"), (panel.MyAccuracyText!.Text, panel.RankText!.Text));
        Assert.Same(info, panel.Shown);
    }

    [Fact]
    public void The_team_panel_puts_the_own_side_first_highlights_the_own_nick_and_says_a_loss_by_time()
    {
        var panel = TeamPanel();
        GameStatistics[] stats = [Line(1, Team.TeamA, 3), Line(2, Team.TeamB, 2),
            Line(3, Team.TeamA, 1), Line(4, Team.TeamB, 4)];

        // Each call gets its own copy of the list, so nothing that one fill does to it can affect
        // the next.
        panel.PanelUpdate(_mediator, Info(MatchResult.Lose, MatchEndReason.TimeUp), [.. stats], MatchEndReason.None,
            Team.None);
        // A second fill rebuilds rather than adds.
        panel.PanelUpdate(_mediator, Info(MatchResult.Lose, MatchEndReason.TimeUp), [.. stats], MatchEndReason.None,
            Team.None);
        _game.Frames();

        Assert.Equal(("no_loc_English:lose", "no_loc_English:time_is_up"), (panel.ResultText!.Text, panel.EndReasonText!.Text));
        var mine = Lines(panel.MyTeamResults!);
        // Nimbus has 4 kills against Pilot's 2 and still comes second, so the team lists keep the
        // order of the statistics and do not sort by kills.
        Assert.Equal(["Pilot", "Nimbus"], mine.Select(l => l.NickNameText!.Text));
        Assert.Equal(["Rusty", "Bolt"], Lines(panel.EnemyTeamResults!).Select(l => l.NickNameText!.Text));
        Assert.Equal(Highlight, mine[0].NickNameText!.Color);
        Assert.NotEqual(Highlight, mine[1].NickNameText!.Color);
        // The level comes from the pilot in the match parameters, and the other three numbers from
        // the statistics line.
        Assert.Equal(("7", "2", "1", "3"), (mine[0].Level!.Text, mine[0].Kills!.Text, mine[0].Deaths!.Text, mine[0].Buildings!.Text));
    }

    /// <summary>
    /// The match result passed in is Unknown, so the text must come from the end reason and the own
    /// line's IsWinner. Only destroyed planes let a winner read as a win: running out of time and
    /// no reason at all say a loss even with IsWinner set. Destroyed buildings leave the result
    /// text as it was, which is why "As drawn" is expected there.
    /// </summary>
    [Theory]
    [InlineData(MatchEndReason.PlanesDestroyed, true, "no_loc_English:win", "no_loc_English:planes_destroyed")]
    [InlineData(MatchEndReason.PlanesDestroyed, false, "no_loc_English:lose", "no_loc_English:planes_destroyed")]
    [InlineData(MatchEndReason.TimeUp, true, "no_loc_English:lose", "no_loc_English:time_is_up")]
    [InlineData(MatchEndReason.BuildingsDestroyed, true, "As drawn", "no_loc_English:builds_destroyed")]
    [InlineData(MatchEndReason.None, true, "no_loc_English:lose", "")]
    public void The_deathmatch_panel_says_the_result_by_the_end_reason_and_lists_by_place(MatchEndReason reason, bool iWon,
        string result, string shownReason)
    {
        var panel = DeathMatch();
        var me = Line(2, Team.TeamB, 0, place: 1);
        me.IsWinner = iWon;
        // The list is given in the order of places 3, 1, 2, so the expected names prove that the
        // panel sorts by place.
        List<GameStatistics> stats = [Line(1, Team.TeamA, 0, place: 3), me,
            Line(3, Team.TeamA, 0, place: 2)];

        panel.PanelUpdate(_mediator, Info(MatchResult.Unknown, reason), stats, MatchEndReason.None, Team.None);
        _game.Frames();

        Assert.Equal((result, shownReason), (panel.ResultText!.Text, panel.EndReasonText!.Text));
        Assert.Equal(["Pilot", "Bolt", "Rusty"], Lines(panel.AllResults!).Select(l => l.NickNameText!.Text));
    }

    [Fact]
    public void Unknown_values_and_a_line_without_its_pilot_stop_the_fill_with_their_reason()
    {
        var team = TeamPanel();
        // 9 is a value that the enum does not define. The team panel rejects it as a result and
        // the free-for-all panel as an end reason, even with no statistics to list.
        Assert.Throws<ArgumentOutOfRangeException>(() => team.PanelUpdate(_mediator, Info((MatchResult)9, MatchEndReason.TimeUp), [],
            MatchEndReason.None, Team.None));
        Assert.Throws<ArgumentOutOfRangeException>(() => DeathMatch().PanelUpdate(_mediator, Info(MatchResult.Win, (MatchEndReason)9), [],
            MatchEndReason.None, Team.None));

        var error = Assert.Throws<InvalidOperationException>(() => team.PanelUpdate(_mediator, Info(MatchResult.Win, MatchEndReason.TimeUp),
            [Line(2, Team.TeamB, 1), Line(9, Team.TeamB, 1)],
            MatchEndReason.None, Team.None));
        _game.Frames();

        Assert.Equal("Player with id = 9 was not found", error.Message);
        // Pilot 2 has his line, and the line for player 9 was already attached when the lookup
        // threw, so two remain.
        Assert.Equal(2, team.MyTeamResults!.Children.Count(c => c.IsAlive));
    }

    ResultsScript TeamPanel()
    {
        var node = Panel<ResultsScript>(out var panel);
        panel.MyTeamResults = node.AddChild(new SceneNode("MyTeamResults")).Children[^1];
        panel.EnemyTeamResults = node.AddChild(new SceneNode("EnemyTeamResults")).Children[^1];
        return panel;
    }

    /// <summary>
    /// The result text starts with a known value, so a test can tell when a fill leaves it
    /// untouched.
    /// </summary>
    ResultsDmScript DeathMatch()
    {
        var node = Panel<ResultsDmScript>(out var panel);
        panel.AllResults = node.AddChild(new SceneNode("AllResults")).Children[^1];
        panel.ResultText!.Text = "As drawn";
        return panel;
    }

    /// <summary>
    /// Builds what both panels have in common. The fields are all set before the node goes into the
    /// world, so the panel never runs there half wired.
    /// </summary>
    SceneNode Panel<T>(out T panel) where T : ResultsPanelBase, new()
    {
        var node = new SceneNode(typeof(T).Name).With<T>();
        panel = node.Get<T>()!;
        panel.TeamPlanesDamageText = Text(node, "TeamPlanes");
        panel.TeamBaseDamageText = Text(node, "TeamBase");
        panel.MyPlanesDamageText = Text(node, "MyPlanes");
        panel.MyBaseDamageText = Text(node, "MyBase");
        panel.MyAccuracyText = Text(node, "Accuracy");
        panel.RankText = Text(node, "Rank");
        panel.ResultText = Text(node, "Result");
        panel.EndReasonText = Text(node, "EndReason");
        var template = new SceneNode("Line").With<ResultsLineScript>();
        var line = template.Get<ResultsLineScript>()!;
        line.NickNameText = Text(template, "Nick");
        line.Level = Text(template, "Level");
        line.Kills = Text(template, "Kills");
        line.Deaths = Text(template, "Deaths");
        line.Buildings = Text(template, "Buildings");
        line.HighlightMeColor = Highlight;
        // The template is inactive and hangs under the panel, not under a results list, so it is
        // neither drawn nor counted by Lines.
        template.SetActive(false);
        node.AddChild(template);
        panel.LineObject = template;
        _game.World.Add(node);
        return node;
    }

    /// <summary>
    /// AddChild returns the parent, so the new node is picked up as its last child.
    /// </summary>
    static UiText Text(SceneNode parent, string name) =>
        parent.AddChild(new SceneNode(name).With<UiText>()).Children[^1].Get<UiText>()!;

    /// <summary>
    /// Lines from an earlier fill can still be among the children after they were destroyed, so
    /// only live ones count. Every live child must carry a ResultsLineScript.
    /// </summary>
    static List<ResultsLineScript> Lines(SceneNode parent) =>
        [.. parent.Children.Where(c => c.IsAlive).Select(c => c.Get<ResultsLineScript>()!)];

    /// <summary>
    /// No reward event is set here, so a test that needs damage or accuracy adds its own, and the
    /// other fills run without one.
    /// </summary>
    static LastMatchInfo Info(MatchResult result, MatchEndReason reason) => new() { MatchResult = result, EndReason = reason };

    /// <summary>
    /// Deaths and buildings are fixed at 1 and 3, which the check of the own line relies on. Place
    /// matters only to the free-for-all panel.
    /// </summary>
    static GameStatistics Line(byte index, Team team, byte kills, byte place = 0) => new()
    {
        PlayerUniqueIndex = index,
        Team = team,
        Kills = kills,
        Deaths = 1,
        BuildingsDestroyed = 3,
        Place = place,
    };

    static PlayerGameData Pilot(byte index, string nickname, byte level) => new()
    {
        PlayerUniqueIndex = index,
        Player = new Player { NickName = nickname, Level = level },
    };
}
