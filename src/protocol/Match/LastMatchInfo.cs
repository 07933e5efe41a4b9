using Ondrel.Messages.ZQ.DTO.Events;

namespace Ondrel.Messages.ZQ.Entity.Gameplay;

/// <summary>The client's own summary of the last finished match; it never travels.</summary>
public class LastMatchInfo
{
    public FightRewardsEvent? Event { get; set; }

    public MatchResult MatchResult { get; set; }

    public MatchEndReason EndReason { get; set; }

    public int TotalPlanesHealth { get; set; }

    public int TotalBuildingsHealth { get; set; }
}
