using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Engine;

/// <summary>The match results panel.</summary>
public abstract class ResultsPanelBase : Component
{
    public LastMatchInfo? Shown { get; private set; }

    public virtual void PanelUpdate(GamePlayScreenMediator mediator, LastMatchInfo? info, List<GameStatistics> statistics,
        MatchEndReason endReason, Team winnerTeam) => Shown = info;
}
