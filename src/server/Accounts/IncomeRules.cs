using Brenlow.Messages.ZQ.Entity.Storage;
using Ondrel.Messages.ZQ.Entity.Farm;
using Ondrel.Messages.ZQ.Entity.Gameplay;

namespace Quorvan.Server.Accounts;

/// <summary>
/// Game-mode income: from the level the configuration names, each paying mode fills up over its cooldown, and a
/// collection credits its amount and starts the cooldown again. The first cooldown starts when the mode is first
/// listed; a mode collected before any listing (a pilot who reached the level after the last login holds no record,
/// and the hangar offers such a mode's income at once) is ready.
/// </summary>
public sealed class IncomeRules
{
    readonly AccountRules _rules;

    public IncomeRules(AccountRules rules) => _rules = rules;

    int StartLevel => _rules.Storage.GetParameterValue<int>(ParameterNames.GameModeIncomeStartsOnLevel);

    IEnumerable<GameParameters> PayingModes =>
        _rules.Storage.GameParameters.Where(g => g.IncomeCurrencyValue > 0 && g.IncomeCooldown > 0);

    /// <summary>
    /// Every paying mode's timer, none below the start level; timers not yet running start now, unless
    /// <paramref name="startTimers"/> is false. A collection's reply starts none: the hangar still offers those
    /// modes at once, as it did before the reply, and must find them ready.
    /// </summary>
    public List<GameModeIncome> List(Account account, DateTime utcNow, bool startTimers = true)
    {
        if (account.Level < StartLevel)
            return [];
        var list = new List<GameModeIncome>();
        foreach (var mode in PayingModes)
        {
            if (!account.IncomeReadyAt.TryGetValue(mode.Id, out var readyAt))
            {
                if (!startTimers)
                    continue;
                account.IncomeReadyAt[mode.Id] = readyAt = utcNow.AddSeconds(mode.IncomeCooldown);
            }
            list.Add(new GameModeIncome
            {
                Id = (long)account.Id << 16 | (uint)mode.Id,
                GameParametersId = mode.Id,
                RemainingSeconds = readyAt <= utcNow ? 0 : (int)Math.Ceiling((readyAt - utcNow).TotalSeconds),
            });
        }
        return list;
    }

    public void Collect(Account account, AccountTransaction tx, int gameParametersId, DateTime utcNow)
    {
        if (account.Level < StartLevel)
            throw new Refusal("Game mode income is not open at this level");
        var mode = PayingModes.FirstOrDefault(g => g.Id == gameParametersId)
                   ?? throw new Refusal("This game mode pays no income");
        if (account.IncomeReadyAt.TryGetValue(mode.Id, out var readyAt) && readyAt > utcNow)
            throw new Refusal("The income is not ready yet");
        _rules.Credit(account, tx, _rules.ItemTypeOfCurrency(mode.IncomeCurrencyId), 0, mode.IncomeCurrencyValue);
        account.IncomeReadyAt[mode.Id] = utcNow.AddSeconds(mode.IncomeCooldown);
    }
}
