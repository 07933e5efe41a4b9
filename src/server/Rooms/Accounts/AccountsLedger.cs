/*
 * Translates between the rooms' records and the accounts service. A joining pilot is looked up by
 * its session and handed over with its planes. A finished match becomes one list of outcomes,
 * written by a single call, and the reply is turned back into what each pilot was credited. Daily
 * goal progress is worked out here from the pilot's result before that call.
 */
using Brenlow.Messages.ZQ.Entity.Storage;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Server.Backend;

namespace Quorvan.Server.Rooms;

/// <summary>The rooms' ledger on the backend's accounts: pilots by session, a match's results in one transaction.</summary>
public sealed class AccountsLedger : IRoomLedger
{
    readonly AccountsService _accounts;
    readonly int _backendId;

    public AccountsLedger(AccountsService accounts, int backendId)
    {
        ArgumentNullException.ThrowIfNull(accounts);
        _accounts = accounts;
        _backendId = backendId;
    }

    public RoomPilot? FindPilot(int backendId, Guid sessionId)
    {
        // A session of another backend is turned away before the lookup, so null stands both for a
        // wrong backend and for a session without a player.
        if (backendId != _backendId || _accounts.PlayerOfSession(sessionId) is not { } player)
            return null;
        return new RoomPilot(player, player.Planes);
    }

    public IReadOnlyList<CreditedResult> RecordMatch(MatchRecord match)
    {
        ArgumentNullException.ThrowIfNull(match);
        var outcomes = match.Results.Select(r => new MatchOutcome
        {
            AccountId = r.PlayerId,
            SC = r.Sc,
            Experience = r.Experience,
            RatingChange = r.RatingChange,
            SmallTokens = r.SmallTokens,
            LargeTokens = r.LargeTokens,
            CountsBattle = match.Mode != GameMode.Tutorial,
            Won = r.Result == MatchResult.Win,
            Kills = r.Kills,
            Deaths = r.Deaths,
            SandboxPoints = r.SandboxPoints,
            LostPlaneIds = r.LostPlaneIds,
            GoalProgress = GoalsOf(r, match.Mode),
        }).ToList();
        var written = _accounts.WriteMatchResults(outcomes);
        // Pairs by position, so the reply must keep the order of the outcomes. Only the small
        // tokens come from the reply; large tokens and rating change repeat what the room asked
        // for.
        return [.. match.Results.Zip(written, (r, w) => new CreditedResult(r.PlayerId, w.SmallTokensGiven, r.LargeTokens, r.RatingChange))];
    }

    /// <summary>What a match counts towards the daily goals; the accounts count earned soft currency themselves.</summary>
    static Dictionary<DailyGoalType, int> GoalsOf(PilotResult result, GameMode mode)
    {
        var goals = new Dictionary<DailyGoalType, int>();
        if (mode == GameMode.Tutorial)
            return goals;
        void Count(DailyGoalType type, int amount)
        {
            // Zero amounts add no entry and repeated types add up: with Kills at 3 and killed
            // classes Fighter, Fighter and Bomber, the result is DestroyNPlanes 3,
            // DestroyNFighters 2 and DestroyNBombers 1.
            if (amount > 0)
                goals[type] = goals.GetValueOrDefault(type) + amount;
        }
        Count(DailyGoalType.PlayNMatches, 1);
        Count(DailyGoalType.DestroyNPlanes, result.Kills);
        Count(DailyGoalType.DestroyNBuildings, result.BuildingsDestroyed);
        Count(DailyGoalType.DealNDamage, result.DamageToPlanes + result.DamageToBuildings);
        Count(DailyGoalType.BecomeMVPNTimes, result.Best ? 1 : 0);
        foreach (var killed in result.KilledClasses)
        {
            Count(killed switch
            {
                PlaneClass.Fighter => DailyGoalType.DestroyNFighters,
                PlaneClass.Attacker => DailyGoalType.DestroyNAttackers,
                PlaneClass.Bomber => DailyGoalType.DestroyNBombers,
                _ => DailyGoalType.DestroyNSpecials,
            }, 1);
        }
        return goals;
    }
}
