using Kestrum.Context;
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity.Farm;
using Quorvan.Content.Hangar;
using Quorvan.Content.Kit;
using Quorvan.Content.Tests.Support;

namespace Quorvan.Content.Tests.Hangar;

/// <summary>
/// What a mode tile says of its match and of its income, through the built panel on the shipped modes: six pilots
/// in three and a half minutes for the team match and the deathmatch, two and a half for the boosted one.
/// </summary>
[Collection(StartRoad.Name)]
public sealed class ModeTileLookTests(ModeHangar hangar) : IClassFixture<ModeHangar>
{
    ChooseLevelItemScript[] Open(params GameModeIncome[] incomes)
    {
        hangar.Rig.Context.GameModeIncomes = [.. incomes];
        var panel = (ChooseLevelPanel)hangar.Mediator.PanelController!.OpenPanel(MyPanelType.ChooseGameMode);
        hangar.Rig.Host.Frame();
        return [panel.ArizonaTmPanel!, panel.ArizonaDmPanel!, panel.VostokTmPanel!, panel.GolkondaDmPanel!];
    }

    static ModeTileFacts Facts(ChooseLevelItemScript tile) => tile.Node.GetInChildren<ModeTileFacts>()!;

    static string[] Lines(ChooseLevelItemScript[] tiles) => [.. tiles.Select(t => Facts(t).Players!.Text + " / " + Facts(t).Length!.Text)];

    [Fact]
    public void Each_tile_tells_its_match_size_and_length_from_its_own_record_dimmed_when_locked()
    {
        var tiles = Open();
        Assert.Equal(["3 vs 3 / 3 min", "Free for all / 3 min", "3 vs 3 / 3 min", "Free for all / 3 min"], Lines(tiles));
        Assert.Equal([Palette.Paper, Palette.Paper], tiles.Take(2).Select(t => Facts(t).Players!.Color));
        Assert.All(tiles.Skip(2), t => Assert.True(Facts(t).Length!.Color.A < 1));

        // Another record changes the line; minutes go to the nearest and never below one.
        var modes = hangar.Mediator.NetworkManager!.Storage!.GameParameters;
        var team = modes.Single(m => m.Id == 1);
        var deathMatch = modes.Single(m => m.Id == 2);
        var kept = (team.MaxPlayers, team.TotalMatchTime, deathMatch.TotalMatchTime);
        try
        {
            (team.MaxPlayers, team.TotalMatchTime, deathMatch.TotalMatchTime) = (5, 90, 20);
            tiles = Open();
            Assert.Equal(["3 vs 2 / 2 min", "Free for all / 1 min", "3 vs 2 / 2 min", "Free for all / 3 min"], Lines(tiles));

            hangar.Rig.Context.Locale = Locales.Russian;
            hangar.Rig.Host.Frame();
            Assert.Equal(["3 на 2 / 2 мин", "Все против всех / 1 мин"], Lines(tiles).Take(2));
        }
        finally
        {
            hangar.Rig.Context.Locale = Locales.English;
            (team.MaxPlayers, team.TotalMatchTime, deathMatch.TotalMatchTime) = kept;
        }
    }

    [Fact]
    public void The_income_reads_as_a_gain_beside_the_countdown_on_the_collect_panel_and_on_the_idle_line()
    {
        // The team tile counts down; the deathmatch tile's countdown ends and offers its income whatever the level.
        var tiles = Open(new GameModeIncome { Id = 1, GameParametersId = 1, RemainingSeconds = 3600 },
            new GameModeIncome { Id = 2, GameParametersId = 2, RemainingSeconds = 1 });
        hangar.Rig.Host.Frames(61);
        Assert.True(tiles[0].TimerPriceText!.Enabled && tiles[1].GetCurrencyPanel!.ActiveSelf);
        Assert.Equal(("+3", "+1"), (tiles[0].TimerPriceText!.Text, tiles[1].PriceText!.Text));
        // The locked iceberg tile pays as the desert does, and says so on its idle line.
        Assert.Equal("+3", tiles[2].Node.Get<ModeTileIdle>()!.Amount!.Text);
    }
}
