using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Engine;

/// <summary>The match rewards panel.</summary>
public class RewardsScript : Component
{
    public LastMatchInfo? Shown { get; private set; }

    public virtual void UpdatePanel(GamePlayScreenMediator mediator, LastMatchInfo? info) => Shown = info;
}
