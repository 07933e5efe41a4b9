/*
 * Draws the damage shares and accuracy first, then the localized end reason and result, and last
 * rebuilds the pilot lines with the base class's Clear and AddLine. The own line is found by the
 * match context's MyUniqueIndex. AddLine looks each pilot up in that context's GameParameters and
 * throws when one is absent, so statistics and context must describe the same match.
 */
using Kestrum.Context;
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Engine;

namespace Kestrum.Controls;

/// <summary>The deathmatch results: the end reason, the own result and every pilot by place.</summary>
public class ResultsDmScript : ResultsPanelBase
{
    public SceneNode? AllResults;

    public override void PanelUpdate(GamePlayScreenMediator mediator, LastMatchInfo? info, List<GameStatistics> statistics,
        MatchEndReason endReason, Team winnerTeam)
    {
        if (info is not null)
            RenderStats(info);
        if (info is null || statistics is null || mediator is not { IsAlive: true })
            return;
        var match = GameContext.Instance.MatchContext ?? new MatchContext();
        var mine = statistics.FirstOrDefault(s => s.PlayerUniqueIndex == match.MyUniqueIndex);
        var reason = EndReasonKey(info.EndReason);
        SetText(EndReasonText, reason.Length == 0 ? "" : mediator.Localize(reason));
        switch (info.EndReason)
        {
            // Without an own line in the statistics, mine is null and the text reads as lost.
            case MatchEndReason.PlanesDestroyed:
                SetText(ResultText, mediator.Localize(mine is { IsWinner: true } ? "win" : "lose"));
                break;
            case MatchEndReason.TimeUp or MatchEndReason.None:
                SetText(ResultText, mediator.Localize("lose"));
                break;
        }

        Clear(AllResults);
        // A stable order: lines of the same place keep the room's order.
        foreach (var line in statistics.OrderBy(s => s.Place))
            AddLine(AllResults!, line, match.GameParameters);
    }
}
