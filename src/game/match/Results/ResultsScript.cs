/*
 * Draws the damage shares first, then the localized result and end reason, and last splits the
 * statistics into two columns by the match context's IsEnemy. Both columns are emptied before
 * filling, so a second call does not double the lines. AddLine throws for a player absent from the
 * context's GameParameters.
 */
using Kestrum.Context;
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Engine;

namespace Kestrum.Controls;

/// <summary>The team results: the result, the end reason and the two sides' lines.</summary>
public class ResultsScript : ResultsPanelBase
{
    public SceneNode? MyTeamResults;
    public SceneNode? EnemyTeamResults;

    public override void PanelUpdate(GamePlayScreenMediator mediator, LastMatchInfo? info, List<GameStatistics> statistics,
        MatchEndReason endReason, Team winnerTeam)
    {
        if (info is not null)
            RenderStats(info);
        if (info is null || statistics is null || mediator is not { IsAlive: true })
            return;
        // A result outside these four throws here, before the old lines are cleared.
        SetText(ResultText, mediator.Localize(info.MatchResult switch
        {
            MatchResult.Win => "win",
            MatchResult.Lose => "lose",
            MatchResult.Tie => "tie",
            MatchResult.Unknown => "unknown",
            _ => throw new ArgumentOutOfRangeException(nameof(info), info.MatchResult, "Unknown match result"),
        }));
        var reason = EndReasonKey(info.EndReason);
        SetText(EndReasonText, reason.Length == 0 ? "" : mediator.Localize(reason));

        Clear(MyTeamResults);
        Clear(EnemyTeamResults);
        var match = GameContext.Instance.MatchContext ?? new MatchContext();
        var room = match.GameParameters;
        // The two filters are opposites, so a line lands on one side only, in list order.
        foreach (var line in statistics.Where(s => !match.IsEnemy(s.Team)))
            AddLine(MyTeamResults!, line, room);
        foreach (var line in statistics.Where(s => match.IsEnemy(s.Team)))
            AddLine(EnemyTeamResults!, line, room);
    }
}
