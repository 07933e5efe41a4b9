using Brenlow.Messages.ZQ.Entity.Storage;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Server.Rooms;

namespace Quorvan.Server.Backend;

/// <summary>The accounts as the game server's rooms use them.</summary>
public sealed partial class AccountsService : IRoomLedger
{
    public RoomPilot? FindPilot(int backendId, Guid sessionId)
    {
        if (backendId != _services.Settings.BackendId || PlayerOfSession(sessionId) is not { } player)
            return null;
        return new RoomPilot(player, player.Planes);
    }

    /// <summary>
    /// The whole match in one transaction. A tutorial counts no battle; the goals count what the room reports: the
    /// match itself, kills, buildings, damage, soft currency and a best rank.
    /// </summary>
    public IReadOnlyList<CreditedResult> RecordMatch(MatchRecord match)
    {
        ArgumentNullException.ThrowIfNull(match);
        var written = WriteMatchResults(match.Results.Select(result => new MatchOutcome
        {
            AccountId = result.PlayerId,
            SC = result.Sc,
            HC = result.Hc,
            Experience = result.Experience,
            RatingChange = result.RatingChange,
            SmallTokens = result.SmallTokens,
            LargeTokens = result.LargeTokens,
            CountsBattle = match.Mode != GameMode.Tutorial,
            Won = result.Result == MatchResult.Win,
            Kills = result.Kills,
            Deaths = result.Deaths,
            SandboxPoints = result.SandboxPoints,
            LostPlaneIds = result.LostPlaneIds,
            GoalProgress = match.Mode == GameMode.Tutorial ? new Dictionary<DailyGoalType, int>() : new Dictionary<DailyGoalType, int>
            {
                [DailyGoalType.PlayNMatches] = 1,
                [DailyGoalType.DestroyNPlanes] = result.Kills,
                [DailyGoalType.DestroyNBuildings] = result.BuildingsDestroyed,
                [DailyGoalType.DealNDamage] = result.DamageToPlanes + result.DamageToBuildings,
                [DailyGoalType.BecomeMVPNTimes] = result.Rank == Rank.S ? 1 : 0,
            },
        }).ToList());
        return written.Select(w => new CreditedResult(w.AccountId, w.SmallTokensGiven, w.LargeTokensGiven, w.RatingChange)).ToList();
    }
}
