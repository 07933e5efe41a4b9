using Brenlow.Messages.ZQ.Entity.Storage;

namespace Quorvan.Server.Accounts;

/// <summary>
/// The day of an account: when the UTC day has turned since its last request, it gets a new set of goals, its ad
/// counters start again and its small-token allowance is refilled.
/// </summary>
public sealed class DailyRules
{
    readonly AccountRules _rules;
    readonly int _goalsPerDay;
    readonly TimeSpan _dayTurn;

    public DailyRules(AccountRules rules, int goalsPerDay, TimeSpan dayTurnUtc)
    {
        _rules = rules;
        _goalsPerDay = goalsPerDay;
        _dayTurn = dayTurnUtc;
    }

    public DateOnly DayOf(DateTime utcNow) => DateOnly.FromDateTime(utcNow - _dayTurn);

    /// <summary>Applies the turn when the account is still on an earlier day; true when it did.</summary>
    public bool TurnIfDue(Account account, AccountTransaction tx, DateTime utcNow)
    {
        var today = DayOf(utcNow);
        if (account.Day == today)
            return false;
        account.Day = today;
        account.Ads.Resource = account.Ads.Repair = account.Ads.RefreshGoals = account.Ads.IncreasePrize = 0;
        account.DailySmallTokensRemaining = _rules.Storage.GetParameterValue<int>(ParameterNames.SmallBoxTokensDailyLimit);
        NewGoals(account, tx, utcNow);
        return true;
    }

    /// <summary>
    /// Replaces the goals with a new set fit for the pilot's level, each with one of its gifts. A pilot who has
    /// flown no counted match gets the quickest match goal first: the hangar's goals lesson comes right after the
    /// first flight and is only passed by claiming a goal.
    /// </summary>
    public void NewGoals(Account account, AccountTransaction tx, DateTime utcNow)
    {
        var pool = _rules.Storage.DailyGoals
            .Where(g => g.Gifts is { Count: > 0 } && g.MinLevel <= account.Level && (g.MaxLevel == 0 || account.Level <= g.MaxLevel))
            .ToList();
        var chosen = new List<DailyGoal>();
        if (account.Battles == 0 && _goalsPerDay > 0
            && pool.Where(g => g.Type == DailyGoalType.PlayNMatches).MinBy(g => g.GoalValue) is { } first)
        {
            chosen.Add(first);
            pool.Remove(first);
        }
        // Different kinds first, so a day is not three times the same task.
        while (chosen.Count < _goalsPerDay && pool.Count > 0)
        {
            var fresh = pool.Where(g => chosen.TrueForAll(c => c.Type != g.Type)).ToList();
            var from = fresh.Count > 0 ? fresh : pool;
            var goal = from[_rules.Random.Next(from.Count)];
            chosen.Add(goal);
            pool.Remove(goal);
        }
        account.Goals = chosen.Select(goal => new PlayerGoal
        {
            Id = tx.NextId(AccountRules.GoalIds),
            GoalId = goal.Id,
            GiftForGoalId = goal.Gifts![_rules.Random.Next(goal.Gifts.Count)].Id,
            StartedOn = utcNow,
        }).ToList();
    }

    /// <summary>The goals the pilot holds today; the turn keeps only today's.</summary>
    public bool IsToday(Account account, PlayerGoal goal) => DayOf(goal.StartedOn) == account.Day;
}
