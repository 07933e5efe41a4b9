/*
 * Drives the battle's spawn, results and rewards panels in a headless world and reads back what a
 * player would see. Most tests build a BattlePanels set, open one panel through it, let the host
 * run a frame so that the panel is drawn, and then compare texts, colours and active flags through
 * the mediator. Time comes from a fake clock that the host advances, so the countdown needs no
 * real waiting. The current world and the game context are shared static state, which is why they
 * are set up and cleared around each test. The last two tests check the wiring of the panels and
 * of the real battle layers instead.
 */
using Kestrum.Context;
using Kestrum.Controls;
using Kestrum.Mediators;
using Microsoft.Extensions.Time.Testing;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Content.Tests.Support;
using Quorvan.Engine;
using Quorvan.Engine.Content;
using Quorvan.Engine.Testing;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Tests;

/// <summary>The battle's spawn, results and rewards panels as a player sees them, filled from a finished match.</summary>
[Collection(StartRoad.Name)]
public sealed class BattlePanelTests : IDisposable
{
    /// <summary>
    /// Starts at a fixed moment, so a run does not depend on the machine's time; it moves only when
    /// it is advanced.
    /// </summary>
    readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
    readonly HeadlessHost _host;

    /// <summary>
    /// xUnit makes a new instance for each test, so this runs before every one. The host gets both
    /// the clock and its Advance method, which lets played frames move the time the panels read.
    /// World.Current must point at this host's world before panels are built, and forgetting the
    /// context keeps an earlier test's match out of this one.
    /// </summary>
    public BattlePanelTests()
    {
        _host = new HeadlessHost(_clock, _clock.Advance);
        World.Current = _host.World;
        GameContext.Forget();
    }

    /// <summary>
    /// Forgets the context again so that the match does not outlive the world it was made for.
    /// </summary>
    public void Dispose()
    {
        GameContext.Forget();
        _host.Dispose();
    }

    [Fact]
    public void The_spawn_screen_offers_the_planes_still_in_the_fight_list()
    {
        var panels = new BattlePanels(_host.World, deathmatch: false);
        var picker = panels.Mediator.SpawnPlanePanel!;
        panels.OpenSpawn();
        _host.Frame();

        // The names must come in the order of the fight list, because the later checks pair items
        // with planes by index.
        Assert.Equal(["Sparrow", "Hornet", "Salamander"], Items(picker).Select(i => i.PlaneName!.Text));
        Assert.Equal([3, 2, 4], Items(picker).Select(LitStars));
        // An untouched plane shows its full health on both sides of the slash.
        Assert.All(Items(picker), i => Assert.Equal($"{i.PlayerPlane!.Health} / {i.PlayerPlane.Health}", i.HealthText!.Text));
        Assert.True(Items(picker)[0].PlaneNamePanel!.ActiveSelf);
        Assert.All(Items(picker), i => Assert.NotNull(i.PlaneImage!.Sprite));

        // The Hornet is shot down: the room takes it off the fight list and the screen opens again without it.
        GameContext.Instance.MatchContext!.PlanesSelectedForFight!.Remove(panels.FightList[1]);
        // Redraws from the shortened list; removing the plane from the match alone is not what the
        // test relies on to refresh the items.
        picker.DrawSelectedPlayerPlanes(panels.Mediator);
        _host.Frame();

        // Read again after the redraw, since the earlier items may have been replaced.
        var items = Items(picker);
        Assert.Equal(["Sparrow", "Salamander"], items.Select(i => i.PlaneName!.Text));
        Assert.Equal(items, picker.SpawnPlaneItems);
        // With no click yet, the first remaining plane is the chosen one.
        Assert.Same(panels.FightList[0], picker.ChosenPlane);
        _host.Click(items[1]);
        // The test's own FightList still holds three planes, so the second item on screen is index
        // 2 there: Sparrow 0, Hornet 1, Salamander 2.
        Assert.Same(panels.FightList[2], picker.ChosenPlane);
        // Choosing one item must uncheck the other, so there is a single choice at a time.
        Assert.False(items[0].IsChecked);
    }

    [Fact]
    public void The_automatic_launch_counts_its_seconds_down_and_the_boosts_show_their_counts()
    {
        var panels = new BattlePanels(_host.World, deathmatch: false);
        panels.OpenSpawn();
        _host.Frame();
        var countdown = panels.Mediator.AutoSpawnText!;
        Assert.Equal("Auto launch in 10", countdown.Text);

        // After 3.5 seconds three whole seconds are gone, so 10 has become 7. The extra half
        // second keeps the check away from the moment the number changes.
        _host.Play(TimeSpan.FromSeconds(3.5));
        Assert.Equal("Auto launch in 7", countdown.Text);
        panels.Mediator.SpawnPlanePanel!.StopAutoSpawnTimer();
        // Stopping the timer must also hide its text, or a frozen number would stay on screen.
        Assert.False(countdown.Node.ActiveSelf);

        var boosts = panels.Mediator.ConsumablesPanel!;
        Assert.Equal(["2", "1", "3"], new[] { boosts.SpeedPanel!, boosts.DamagePanel!, boosts.ShieldPanel! }.Select(b => b.Quantity!.Text));
        _host.Click(boosts.ShieldPanel!);
        // The click has to change both the state and the visible check mark, so both are asserted.
        Assert.True(boosts.ShieldPanel!.IsChecked && boosts.ShieldPanel.CheckImage!.ActiveInHierarchy);
        Assert.DoesNotContain(_host.ScreenTexts(), t => t.Contains("no_loc_", StringComparison.Ordinal));
    }

    [Fact]
    public void The_team_results_split_the_pilots_by_side_and_light_the_players_own_line()
    {
        var panels = new BattlePanels(_host.World, deathmatch: false);
        panels.OpenResults(panels.Match());
        _host.Frame();
        // The cast is a check too: a team match must carry the team script, not the deathmatch
        // one.
        var results = (ResultsScript)panels.Mediator.ResultsPanel!;

        Assert.Equal("Victory", results.ResultText!.Text);
        Assert.Equal("All planes shot down", results.EndReasonText!.Text);
        Assert.Equal(["Pilot4821", "Magpie", "Tomcat"], Nicks(results.MyTeamResults!));
        Assert.Equal(["Rusty", "Bolt", "Nimbus"], Nicks(results.EnemyTeamResults!));
        // The player's own line comes first in the team, as the nick order above shows.
        var mine = Lines(results.MyTeamResults!)[0];
        Assert.Equal(("7", "4", "1", "2"), (mine.Level!.Text, mine.Kills!.Text, mine.Deaths!.Text, mine.Buildings!.Text));
        Assert.Equal(mine.HighlightMeColor, mine.NickNameText!.Color);
        // A team mate's colour is compared as well, so the test fails if every line were
        // highlighted.
        Assert.NotEqual(mine.HighlightMeColor, Lines(results.MyTeamResults!)[1].NickNameText!.Color);
        // Six flags, the player's three lines followed by the enemy's three; just the first may be
        // lit.
        Assert.Equal([true, false, false, false, false, false],
            Lines(results.MyTeamResults!).Concat(Lines(results.EnemyTeamResults!)).Select(l => l.MeMark!.ActiveSelf));
        // 1500 of 1200 is capped; 300 of the 3000 of two hangars is a tenth.
        Assert.Equal(("100%", "45%", "30%", "10%"), (results.TeamPlanesDamageText!.Text, results.MyPlanesDamageText!.Text,
            results.TeamBaseDamageText!.Text, results.MyBaseDamageText!.Text));
        Assert.Equal(("37%", "A"), (results.MyAccuracyText!.Text, results.RankText!.Text));
        Assert.False(panels.Mediator.StatPanel!.Node.ActiveInHierarchy);
        Assert.DoesNotContain(_host.ScreenTexts(), t => t.Contains("no_loc_", StringComparison.Ordinal));
    }

    [Fact]
    public void The_deathmatch_results_rank_every_pilot_by_place_without_a_hangar_column()
    {
        var panels = new BattlePanels(_host.World, deathmatch: true);
        var info = panels.Match();
        // Set before the panel opens, because the reason text is filled from this info.
        info.EndReason = MatchEndReason.TimeUp;
        panels.OpenResults(info);
        _host.Frame();
        var results = (ResultsDmScript)panels.Mediator.ResultsPanel!;

        Assert.Equal(["Pilot4821", "Rusty", "Magpie", "Tomcat", "Bolt", "Nimbus"], Nicks(results.AllResults!));
        Assert.All(Lines(results.AllResults!), l => Assert.Null(l.Buildings));
        Assert.Equal(("Defeat", "Time is up"), (results.ResultText!.Text, results.EndReasonText!.Text));
        Assert.Null(results.TeamPlanesDamageText);
    }

    /// <summary>
    /// Each row gives the amounts of small tokens, large tokens, SC and rating, then the expected
    /// card kinds and the button text. An amount of zero makes no card, while a negative rating
    /// such as -4 still does. The row of zeros expects no cards, the no-rewards text and "Leave".
    /// </summary>
    public static TheoryData<float, float, ushort, short, ShopItemType[], string> RewardCases => new()
    {
        { 3, 1, 250, 12, [ShopItemType.SmallBoxTokens, ShopItemType.LargeBoxTokens, ShopItemType.SC, ShopItemType.Rating], "Claim" },
        { 5, 0, 120, -4, [ShopItemType.SmallBoxTokens, ShopItemType.SC, ShopItemType.Rating], "Claim" },
        { 0, 0, 0, 0, [], "Leave" },
    };

    [Theory]
    [MemberData(nameof(RewardCases))]
    public void The_rewards_make_a_card_with_its_picture_for_each_kind_the_match_brought(float small, float large, ushort sc, short rating,
        ShopItemType[] kinds, string take)
    {
        var panels = new BattlePanels(_host.World, deathmatch: false);
        panels.OpenRewards(panels.Match(small, large, sc, rating));
        _host.Frame();
        var rewards = panels.Mediator.RewardsPanel!;

        var cards = rewards.RewardsContent!.Children.Where(c => c.IsAlive).Select(c => c.Get<CardBase>()!).ToList();
        Assert.Equal(kinds, cards.Select(c => c.Type));
        Assert.All(cards, c => Assert.NotNull(c.ItemImage!.Sprite));
        // The expected quantities are the non-zero amounts in the same order as the kinds: 5, 0,
        // 120, -4 gives "5", "120", "-4". The invariant culture keeps the minus sign independent
        // of the machine's settings.
        Assert.Equal(new[] { small, large, sc, rating }.Where(v => v != 0).Select(v => ((int)v).ToString(System.Globalization.CultureInfo.InvariantCulture)),
            cards.Select(c => c.QuantityText!.Text));
        Assert.Equal(take, rewards.ButtonTakeText!.Text);
        Assert.Equal(kinds.Length == 0, rewards.NoRewardsText!.Node.ActiveInHierarchy);
        // No video service is ready here, so there is nothing to double.
        Assert.False(rewards.Getx2Button!.ActiveInHierarchy);
    }

    [Fact]
    public void The_three_panels_are_wired_with_pictures_and_texts_that_exist_in_both_languages()
    {
        var panels = new BattlePanels(_host.World, deathmatch: false);
        var dm = new BattlePanels(_host.World, deathmatch: true);
        var catalogue = new GameContent().Catalogue(_host.World);
        var check = new ContentCheck(catalogue);

        // Both variants are checked in one pass and their problems joined, so a failure lists
        // everything wrong at once.
        var problems = check.CheckTree("team panels", panels.Canvas).Concat(check.CheckTree("deathmatch panels", dm.Canvas)).ToList();

        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
        Assert.All(new[] { panels.Spawn, panels.Results, panels.Rewards }, n => Assert.False(n.ActiveSelf));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_battle_layer_carries_the_panels_hidden_until_the_match_asks_for_them(bool deathmatch)
    {
        // Uses the scene the battle itself is built from, not the BattlePanels helper, so wiring
        // missing from the real layer is caught here.
        var roots = Battle.Layer.ControlLayerScene.Build(deathmatch).ToList();
        // First throws when no node carries the mediator, which fails the test before the other
        // checks.
        var mediator = roots.SelectMany(r => r.SelfAndDescendants()).Select(n => n.Get<GamePlayScreenMediator>()).First(m => m is not null)!;

        Assert.IsType(deathmatch ? typeof(ResultsDmScript) : typeof(ResultsScript), mediator.ResultsPanel);
        Assert.All(new[] { mediator.SpawnGUI!, mediator.ResultsPanel!.Node, mediator.RewardsPanel!.Node, mediator.StatPanel!.Node },
            n => Assert.False(n.ActiveSelf));
        // The panel needs a template node with the item script on it to make one item per plane.
        Assert.NotNull(mediator.SpawnPlanePanel?.SpawnPlaneItem?.Get<SpawnPlaneItem>());
        Assert.NotNull(mediator.ConsumablesPanel?.ShieldPanel);
        Assert.NotNull(mediator.AutoSpawnText);
        Assert.NotNull(mediator.ChoosePlaneInfo);
    }

    /// <summary>
    /// Skips children that are no longer alive, so items dropped by a redraw are not counted; the
    /// order is that of the scene tree.
    /// </summary>
    static List<SpawnPlaneItem> Items(SpawnPlanePanel picker) =>
        [.. picker.Node.Children.Where(c => c.IsAlive).Select(c => c.Get<SpawnPlaneItem>()!)];

    /// <summary>
    /// A star counts as lit when its sprite is the item's own StarOn picture.
    /// </summary>
    static int LitStars(SpawnPlaneItem item) => item.Stars.Count(s => s.Sprite == item.StarOn);

    static List<ResultsLineScript> Lines(SceneNode parent) =>
        [.. parent.Children.Where(c => c.IsAlive).Select(c => c.Get<ResultsLineScript>()!)];

    static List<string> Nicks(SceneNode parent) => [.. Lines(parent).Select(l => l.NickNameText!.Text)];
}
