/*
 * Opening the panel finds three game-parameter records by mode, matches the player's incomes to
 * two of them by record id, and fills the tiles from those pairs. From then on each tile runs its
 * own countdown and sends its own collect request. A press on a tile stores its mode and map first
 * and only then calls back here to open the squad panel. Closing stops the countdowns.
 */
using Kestrum.Context;
using Kestrum.Helpers;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Farm;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Engine.Content;

/// <summary>
/// The mode and map choice: four fixed tiles, two of them open and paying an income, two locked. Picking an open
/// tile stores the mode and map and moves on to the squad.
/// </summary>
public class ChooseLevelPanel : MyPanel
{
    public const string TeamMatchKey = "team_deathmatch";
    public const string DeathMatchKey = "deathmatch";

    [Wired] public ChooseLevelItemScript? ArizonaTmPanel;
    [Wired] public ChooseLevelItemScript? ArizonaDmPanel;
    [Wired] public ChooseLevelItemScript? VostokTmPanel;
    [Wired] public ChooseLevelItemScript? GolkondaDmPanel;

    public override void OpenPanel(List<object>? parameters)
    {
        var mediator = Mediator!;
        mediator.Controller?.HideTutorialPanel();
        var modes = mediator.NetworkManager?.Storage?.GameParameters;
        var deathMatch = modes?.Find(g => g.Mode == GameMode.DeathMatch);
        var teamMatch = modes?.Find(g => g.Mode == GameMode.TeamPlay);
        var boosted = modes?.Find(g => g.Mode == GameMode.DeathMatchWithBoosters);
        // Missing storage also ends here, as each lookup then gives null; the return comes before
        // the node is activated or a tile is filled.
        if (deathMatch is null || teamMatch is null || boosted is null)
        {
            MyLogger.LogError("Error getting one of game modes from storage");
            return;
        }
        var incomes = GameContext.Instance.GameModeIncomes ?? [];
        var teamIncome = incomes.Find(i => i.GameParametersId == teamMatch.Id);
        var deathIncome = incomes.Find(i => i.GameParametersId == deathMatch.Id);

        Node.SetActive(true);
        var team = mediator.Localize(TeamMatchKey);
        var death = mediator.Localize(DeathMatchKey);
        // With 90 seconds remaining the tile counts down and reveals its collect panel at zero;
        // with 0, or no income entry, no countdown starts and the panel shows at once if the
        // player's level allows.
        Fill(ArizonaTmPanel!, teamMatch, teamIncome?.RemainingSeconds ?? 0, team, "desert", false, Collectable(teamIncome));
        Fill(ArizonaDmPanel!, deathMatch, deathIncome?.RemainingSeconds ?? 0, death, "desertdm", false, Collectable(deathIncome));
        // This tile shares the team record with the open one, so zero seconds and no collecting
        // keep it from showing that income twice.
        Fill(VostokTmPanel!, teamMatch, 0, team, "iceberg", true, false);
        Fill(GolkondaDmPanel!, boosted, 0, death, "cave", true, false);

        const TutorialStep Steps = TutorialStep.DeathmatchGameMode | TutorialStep.Complete;
        if (mediator.TutorialManager is { } tutorial && !tutorial.IsTutorialStepCompleted(Steps))
            tutorial.SetTutorialStep(Steps);
    }

    public override void ClosePanel()
    {
        foreach (var tile in Tiles())
            tile?.StopTimer();
        base.ClosePanel();
    }

    public void OnClickCallback() => Mediator?.PanelController?.OpenPanel(MyPanelType.SquadPanel);

    /// <summary>No income yet, or one whose cooldown is over.</summary>
    static bool Collectable(GameModeIncome? income) => income is null || income.RemainingSeconds == 0;

    /// <summary>
    /// The null is the after-collect callback: the tile updates itself, using the record's id for
    /// its request.
    /// </summary>
    void Fill(ChooseLevelItemScript tile, GameParameters record, int seconds, string caption, string map, bool locked,
        bool collect) =>
        tile.UpdatePanel(Mediator!, record.Mode, record.IncomeCurrencyValue, record.IncomeCurrencyId, seconds, caption, map,
            locked, collect, record.Id, null, OnClickCallback);

    IEnumerable<ChooseLevelItemScript?> Tiles() => [ArizonaTmPanel, ArizonaDmPanel, VostokTmPanel, GolkondaDmPanel];
}
