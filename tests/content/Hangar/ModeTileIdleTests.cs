using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity.Farm;
using Quorvan.Content.Hangar;
using Quorvan.Content.Tests.Support;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Tests.Hangar;

/// <summary>
/// The dimmed income line of a mode tile, through the built panel: it fills the strip only while the tile shows
/// neither its countdown nor its collect panel, only for a mode that pays and never on a locked tile. The shipped
/// modes pay three small-box tokens for a team match (the desert and the locked iceberg tile), one large-box token for
/// a deathmatch and nothing for the boosted deathmatch of the locked cave tile; incomes are collected from level 3.
/// </summary>
[Collection(StartRoad.Name)]
public sealed class ModeTileIdleTests(ModeHangar hangar) : IClassFixture<ModeHangar>
{
    const int TeamMatch = 1;
    const int DeathMatch = 2;

    ChooseLevelItemScript[] Open(byte level, params GameModeIncome[] incomes)
    {
        var player = hangar.Rig.Context.Player!;
        if (player.Level != level)
        {
            // The header of the home view greets a new level with its own panel; that one is let through first.
            var header = hangar.Rig.World.FindFirst<PlayerPanelScript>()!;
            hangar.Mediator.PanelController!.OpenPanel(MyPanelType.MainPanel);
            player.Level = level;
            hangar.Rig.Until(() => header.level == level, "the header to see the level");
        }
        hangar.Rig.Context.GameModeIncomes = [.. incomes];
        var panel = (ChooseLevelPanel)hangar.Mediator.PanelController!.OpenPanel(MyPanelType.ChooseGameMode);
        hangar.Rig.Host.Frame();
        Assert.True(panel.Node.ActiveSelf);
        return [panel.ArizonaTmPanel!, panel.ArizonaDmPanel!, panel.VostokTmPanel!, panel.GolkondaDmPanel!];
    }

    static GameModeIncome Income(int parametersId, int seconds) => new() { Id = parametersId, GameParametersId = parametersId, RemainingSeconds = seconds };

    static ModeTileIdle Idle(ChooseLevelItemScript tile) => tile.Node.Get<ModeTileIdle>()!;

    /// <summary>Each tile's line as the player reads it: the amount, or none where the line is hidden.</summary>
    static string?[] Lines(ChooseLevelItemScript[] tiles) =>
        [.. tiles.Select(t => Idle(t).Row!.ActiveInHierarchy ? Idle(t).Amount!.Text : null)];

    void Seconds(double seconds) => hangar.Rig.Host.Frames((int)Math.Round(seconds * 60) + 1);

    public static TheoryData<byte, int, int, string?[]> Strips => new()
    {
        // Below the income level nothing can be collected: every open tile says what it pays; the locked iceberg,
        // though its mode pays, offers nothing and says nothing.
        { 2, -1, -1, ["+3", "+1", null, null] },
        // From the income level the open tiles offer to collect instead.
        { 3, -1, -1, [null, null, null, null] },
        { 3, 0, 0, [null, null, null, null] },
        // A running countdown fills its strip at any level, from the moment the panel opens.
        { 2, 3600, -1, [null, "+1", null, null] },
        { 5, 3600, 7200, [null, null, null, null] },
    };

    [Theory]
    [MemberData(nameof(Strips))]
    public void The_line_shows_only_on_a_paying_tile_whose_strip_would_stand_empty(byte level, int teamSeconds, int deathSeconds, string?[] lines)
    {
        // A tile filled without a countdown first, so that a running one cannot pass on a stale timer.
        Open(2);
        var tiles = Open(level, [.. new[] { Income(TeamMatch, teamSeconds), Income(DeathMatch, deathSeconds) }.Where(i => i.RemainingSeconds >= 0)]);
        Assert.Equal(lines, Lines(tiles));

        Seconds(1);
        Assert.Equal(lines, Lines(tiles));
    }

    [Fact]
    public void The_line_carries_the_income_currency_and_its_caption()
    {
        var tiles = Open(2);
        var resources = hangar.Mediator.ResourceController!;
        Sprite?[] icons = [resources.SmallBoxTokenSprite, resources.LargeBoxTokenSprite];
        Assert.Equal(icons, tiles.Take(2).Select(t => Idle(t).Icon!.Sprite));
        Assert.Equal("Income", hangar.Rig.Text("ArizonaTmIdleLabel"));
    }

    [Fact]
    public void The_line_follows_the_tile_as_its_countdown_ends_and_the_pilot_reaches_the_income_level()
    {
        Assert.Equal("+3", Lines(Open(2))[0]);
        var tiles = Open(2, Income(TeamMatch, 2));
        Assert.Null(Lines(tiles)[0]);

        // The ended countdown offers to collect whatever the level, so the strip is taken.
        Seconds(2);
        Assert.True(tiles[0].GetCurrencyPanel!.ActiveSelf);
        Assert.Null(Lines(tiles)[0]);

        Assert.Equal("+3", Lines(Open(2))[0]);
        Assert.Null(Lines(Open(3))[0]);
        Assert.Equal("+3", Lines(Open(2))[0]);
    }
}
