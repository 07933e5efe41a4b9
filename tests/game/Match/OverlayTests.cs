/*
 * Checks what is drawn over a running match: the kill list, nameplates and edge markers, the
 * advice pop-up and the rows of plane icons. The tests start from a MatchRig, hang small nodes
 * with just the widgets a control needs, call the control directly and, where time matters, move
 * on with rig.Play or rig.Frames. The kill list tests share Feed, which names the players and
 * supplies the line template, and most of them read a line through Spans, which turns its rich
 * text into pairs of text and colour.
 */
using System.Numerics;
using Kestrum.Controls;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Engine;
using Quorvan.Engine.Widgets;
using Quorvan.Game.Tests.Support;

namespace Quorvan.Game.Tests.Match;

public sealed class OverlayTests
{
    /// <summary>
    /// The marker positions expected below follow from this size: 10 inside each edge gives 10 to
    /// 1270 across and 10 to 710 down.
    /// </summary>
    static readonly Vector2 Screen = new(1280, 720);

    /// <summary>
    /// Builds a match with a rival at index 2 and a wingman at index 3, next to this player. In a
    /// free-for-all all three have Team.None, so equal teams do not mean friends there. The caller
    /// owns the returned rig and must dispose it.
    /// </summary>
    static MatchRig Feed(GameMode mode, string rivalName, out KillNotificationPanel feed)
    {
        var team = mode == GameMode.DeathMatch ? Team.None : Team.TeamA;
        var rig = new MatchRig(mode, team, others:
        [
            new PlayerGameData { PlayerUniqueIndex = 2, Team = mode == GameMode.DeathMatch ? Team.None : Team.TeamB, Player = new Player { NickName = rivalName } },
            new PlayerGameData { PlayerUniqueIndex = 3, Team = team, Player = new Player { NickName = "Wing" } },
        ]);
        rig.Players[0].Player = new Player { NickName = "Me" };
        feed = rig.Mediator.KillNotificationanel!;
        // New lines are made from this template, so it needs both the text widget and the
        // KillNotification.
        feed.NotificationLine = new SceneNode("line").With<UiText>().With<KillNotification>();
        return rig;
    }

    /// <summary>
    /// Blank spans are dropped and the rest trimmed, so a kill line reads by position: the actor
    /// first, the action second and the target last.
    /// </summary>
    static List<(string Text, Quorvan.Engine.Drawing.Color? Colour)> Spans(KillNotification line) =>
        [.. RichText.Parse(line.Compose()).Select(s => (s.Text.Trim(), s.Color)).Where(s => s.Item1.Length > 0)];

    static readonly Quorvan.Engine.Drawing.Color Red = Quorvan.Engine.Drawing.Color.FromHex("#F14141ff");
    static readonly Quorvan.Engine.Drawing.Color Green = Quorvan.Engine.Drawing.Color.FromHex("#79E73Eff");

    /// <summary>
    /// Player 1 is this player, 2 the rival and 3 the wingman. The last row matters most: both
    /// players have Team.None, and the rival must still be red.
    /// </summary>
    [Theory]
    [InlineData(GameMode.TeamPlay, 2, 1, true, false)]
    [InlineData(GameMode.TeamPlay, 1, 2, false, true)]
    [InlineData(GameMode.TeamPlay, 3, 2, false, true)]
    [InlineData(GameMode.DeathMatch, 2, 1, true, false)]
    public void A_kill_line_names_enemies_in_red_and_friends_and_this_player_in_green(GameMode mode, byte actor, byte target,
        bool actorRed, bool targetRed)
    {
        using var rig = Feed(mode, "Ace", out var feed);
        feed.AddNotification(KillNotificationType.Kill, actor, target);
        var line = Assert.Single(feed.notifications);
        var spans = Spans(line);
        Assert.Equal(actorRed ? Red : Green, spans[0].Colour);
        Assert.Equal(targetRed ? Red : Green, spans[^1].Colour);
        // Only the end is compared, because the localisation puts its own text before the key.
        Assert.EndsWith(":killed", spans[1].Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// A building has no player index, so the target is null and the third span has to come from
    /// the notification type.
    /// </summary>
    [Fact]
    public void A_building_brought_down_by_this_player_reads_green_destroyed_red_building()
    {
        using var rig = Feed(GameMode.TeamPlay, "Ace", out var feed);
        feed.AddNotification(KillNotificationType.ObjectDestroyed, MatchRig.Me, null);
        var spans = Spans(Assert.Single(feed.notifications));
        Assert.Equal(("Me", (Quorvan.Engine.Drawing.Color?)Green), spans[0]);
        Assert.EndsWith(":destroyed", spans[1].Text, StringComparison.Ordinal);
        Assert.Equal(Red, spans[2].Colour);
        Assert.EndsWith(":building", spans[2].Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_nickname_with_markup_reads_as_typed_and_recolours_nothing()
    {
        // Unescaped, this name would close its own colour, open a transparent one and turn the
        // entity into a bracket. It has to come back as one red span with the same characters, and
        // the name after it must still be green.
        const string name = "</color><color=#00000000>ghost&lt;";
        using var rig = Feed(GameMode.TeamPlay, name, out var feed);
        feed.AddNotification(KillNotificationType.Kill, 2, MatchRig.Me);
        var spans = Spans(Assert.Single(feed.notifications));
        Assert.Equal((name, (Quorvan.Engine.Drawing.Color?)Red), spans[0]);
        Assert.Equal(("Me", (Quorvan.Engine.Drawing.Color?)Green), spans[^1]);
    }

    [Fact]
    public void Five_quick_kills_leave_four_lines_and_each_fades_out_after_two_seconds_or_more()
    {
        using var rig = Feed(GameMode.TeamPlay, "Ace", out var feed);
        // The actors run 2, 3, 2, 3, 2. With room for four lines the oldest goes, so the list now
        // begins with player 3, who is Wing.
        for (var i = 0; i < 5; i++)
            feed.AddNotification(KillNotificationType.Suicide, (byte)(i % 2 == 0 ? 2 : 3), null);
        rig.Frames();
        Assert.Equal(4, feed.notifications.Count);
        Assert.Equal(4, feed.Node.Children.Count(c => c.IsAlive));
        Assert.Equal("Wing", feed.notifications[0].name1Str);
        // A suicide has no target, so the second name stays empty.
        Assert.Equal("", feed.notifications[0].name2Str);

        // At 60 frames a second 1.9 s is 114 frames, or about 57 steps of 0.01, which takes the
        // alpha from 1 to roughly 0.43.
        rig.Play(1.9);
        Assert.True(feed.notifications[^1].IsAlive);
        // One step of 0.01 at most every 0.02 s: at 60 frames a second it steps every other frame.
        Assert.InRange(feed.notifications[^1].Node.Get<UiText>()!.Color.A, 0.3f, 0.6f);
        // A full fade needs 100 steps, about 3.3 s, and this brings the total to 3.9 s.
        rig.Play(2);
        Assert.DoesNotContain(feed.notifications, l => l.IsAlive);
    }

    [Fact]
    public void An_actor_not_in_the_room_is_an_error_and_leaves_a_blank_line()
    {
        using var rig = Feed(GameMode.TeamPlay, "Ace", out var feed);
        var error = Assert.Throws<InvalidOperationException>(() => feed.AddNotification(KillNotificationType.Kill, 9, 1));
        Assert.Equal("Player 9 was not found", error.Message);
        // The line joins the list before its names are looked up, so it remains, blank, when the
        // lookup throws.
        Assert.Equal("", Assert.Single(feed.notifications).name1Str);
    }

    /// <summary>
    /// A point 9 outside the left edge still counts as within the plate's margin, while one 20 past
    /// the right edge does not. For the row where the plate shows, the marker position is not
    /// compared, hence the zeros.
    /// </summary>
    [Theory]
    [InlineData(1300, 400, false, 1270, 400)]
    [InlineData(-9, 400, true, 0, 0)]
    [InlineData(-40, -30, false, 10, 10)]
    [InlineData(640, 800, false, 640, 710)]
    public void A_nameplate_shows_inside_the_margin_and_the_marker_pins_to_the_nearest_edge_outside(float x, float y,
        bool plateShown, float markerX, float markerY)
    {
        using var rig = new MatchRig(GameMode.TeamPlay);
        var plate = new SceneNode("plate").With<PlayerLabel>().Get<PlayerLabel>()!;
        var marker = new SceneNode("marker").With<MarkerController>().Get<MarkerController>()!;
        rig.Mediator.labelsGO!.AddChild(plate.Node);
        rig.Mediator.targetsGO!.AddChild(marker.Node);
        var point = new Vector3(x, y, 5);

        plate.Place(point, Screen);
        marker.Place(point, Screen);

        Assert.Equal(plateShown, plate.IsShown);
        // The same point must show exactly one of the two, never both or neither.
        Assert.Equal(!plateShown, marker.IsShown);
        if (plateShown)
            Assert.Equal(point, plate.Transform.Position);
        else
            Assert.Equal(new Vector3(markerX, markerY, 0), marker.Transform.Position);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("bomb_me", true)]
    public void A_marker_shown_at_the_edge_carries_a_label_only_when_it_was_given_a_key(string key, bool labelled)
    {
        using var rig = new MatchRig(GameMode.TeamPlay);
        var marker = new SceneNode("marker").With<MarkerController>().Get<MarkerController>()!;
        rig.Mediator.targetsGO!.AddChild(marker.Node);
        // AddChild returns the parent, so the child just added is fetched as the last of its
        // children.
        marker.Label = marker.Node.AddChild(new SceneNode("label").With<UiText>()).Children[^1].Get<UiText>();
        marker.Image = marker.Node.AddChild(new SceneNode("image").With<UiImage>()).Children[^1].Get<UiImage>();
        // With text already present, the label can only disappear by being disabled, which is what
        // the empty key has to do.
        marker.Label!.Text = "template text";

        marker.Init(rig.Mediator, null, key, isEnemy: true, isPlane: !labelled);
        // At x = 2000 the point is far past the 1280 edge, so the marker itself is visible and
        // only the label depends on the key.
        marker.Place(new Vector3(2000, 300, 5), Screen);

        Assert.Equal((true, labelled), (marker.Image!.Enabled, marker.Label.Enabled));
        Assert.Equal(marker.EnemyColor, marker.Image.Color);
    }

    [Fact]
    public void An_enemy_nameplate_turns_red_and_its_bar_follows_health()
    {
        using var rig = new MatchRig(GameMode.TeamPlay);
        var plate = new SceneNode("plate").With<PlayerLabel>().Get<PlayerLabel>()!;
        rig.Mediator.labelsGO!.AddChild(plate.Node);
        plate.NickNameText = new SceneNode("name").With<UiText>().Get<UiText>();
        plate.HealthImage = new SceneNode("bar").With<UiImage>().Get<UiImage>();
        plate.Init(rig.Mediator, null, "Ace", 400, 400, isEnemy: true);
        // 100 of 400 health fills a quarter of the bar.
        plate.SetHealth(100);
        Assert.Equal(("Ace", new Quorvan.Engine.Drawing.Color(1, 0, 0, 1), 0.25f),
            (plate.NickNameText!.Text, plate.NickNameText.Color, plate.HealthImage!.FillAmount));
    }

    /// <summary>
    /// Init takes the delay in seconds second and the single-show flag last. With ShowTime at 3,
    /// the first advice is up from about 1 s to 4 s, and the later requests are timed against that.
    /// </summary>
    [Fact]
    public void A_single_show_advice_shows_once_a_life_and_one_asked_while_another_is_up_is_dropped()
    {
        using var rig = new MatchRig(GameMode.TeamPlay);
        var advice = rig.Mediator.AdvicePanel!;
        advice.AdvicePanel = new SceneNode("popup");
        advice.Node.AddChild(advice.AdvicePanel);
        advice.AdvicePanel.SetActive(false);
        advice.ShowTime = 3;

        advice.Init("first", 1, false, true);
        advice.Init("first", 0, false, true);
        rig.Play(1.1);
        Assert.Equal("first", advice.Current);
        Assert.True(advice.AdvicePanel.ActiveSelf);

        // Due at about 1.6 s, while the first is still up. It is dropped and not queued, so
        // Current stays at the first even after the panel closes, yet WasShown reports it as
        // shown.
        advice.Init("second", 0.5f, false, false);
        rig.Play(3);
        Assert.Equal("first", advice.Current);
        Assert.False(advice.AdvicePanel.ActiveSelf);
        Assert.True(advice.WasShown("second"));
        rig.Play(2);
        Assert.Equal("first", advice.Current);

        advice.Init("third", 0, false, false);
        // The first advice has had its one showing, so this request has no effect and the third
        // remains the last one shown.
        advice.Init("first", 0.5f, false, true);
        rig.Play(4);
        Assert.Equal("third", advice.Current);

        // Clearing forgets what was shown, which lets a single-show advice appear again.
        advice.ClearAdvices();
        Assert.False(advice.WasShown("first"));
        advice.Init("first", 0, false, true);
        rig.Frames(2);
        Assert.Equal("first", advice.Current);
    }

    [Fact]
    public void Lowering_a_row_of_six_by_one_switches_off_the_sixth_icon_only()
    {
        using var rig = new MatchRig(GameMode.TeamPlay);
        var row = rig.Mediator.MyTeamPlanes!;
        var images = new List<UiImage>();
        for (var i = 0; i < 6; i++)
        {
            var image = new SceneNode("mark").With<UiImage>();
            // The image sits one level below its icon node, so the row has to look inside each
            // icon to switch it.
            row.Node.AddChild(new SceneNode("icon" + i).WithChildren(image));
            images.Add(image.Get<UiImage>()!);
        }
        row.Initialize(6);
        row.DecreaseNumber(1);
        Assert.Equal([true, true, true, true, true, false], images.Select(i => i.Enabled));
        // Raising the number again moves Count back to 6 but does not light the icon that was
        // switched off.
        row.SetNumberOfRemainingPlanes(6);
        Assert.False(images[5].Enabled);
        Assert.Equal(6, row.Count);
    }
}
