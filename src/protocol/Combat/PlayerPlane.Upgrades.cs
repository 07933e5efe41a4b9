using Ondrel.Messages.Extensions;
using Ondrel.Messages.ZQ.Entity.Upgrades;

namespace Ondrel.Messages.ZQ.Entity;

public partial class PlayerPlane
{
    // Timer steps read these maps while the main thread installs new ones, so each is built whole before it is
    // put in place and readers only ever see a finished map.
    private volatile Dictionary<UpgradeParameter, float> _upgradesParameters = [];
    private volatile Dictionary<UpgradeUniqueEffect, UniqueEffectParameters> _upgradesEffects = [];

    private readonly Lock _syncDebuffs = new();

    /// <summary>The summed card values per parameter.</summary>
    public Dictionary<UpgradeParameter, float> UpgradesParameters
    {
        get => _upgradesParameters;
        set => _upgradesParameters = value;
    }

    public Dictionary<UpgradeUniqueEffect, UniqueEffectParameters> UpgradesEffects => _upgradesEffects;

    /// <summary>The debuffs in the order added. The list itself, handed out without its lock.</summary>
    public List<Debuff> Debuffs { get; } = [];

    /// <summary>
    /// Rebuilds the upgrade sums and unique effects from the cards installed on this plane. An empty entry (a card
    /// not linked to the catalogue) fails the call, and the plane keeps what it had.
    /// </summary>
    public void SetUpgrades(IReadOnlyList<UpgradeCard?> upgradeCards)
    {
        ArgumentNullException.ThrowIfNull(upgradeCards);
        var sums = new Dictionary<UpgradeParameter, float>();
        var effects = new Dictionary<UpgradeUniqueEffect, UniqueEffectParameters>();
        foreach (var card in upgradeCards)
        {
            if (card is null)
                throw new InvalidOperationException("Upgrade card is not set for plane");
            AddToSum(sums, card.Parameter1, card.Value1);
            AddToSum(sums, card.Parameter2, card.Value2);
            AddToSum(sums, card.Parameter3, card.Value3);
            // One entry per effect: a later card with the same effect replaces an earlier one's numbers.
            if (card.UniqueEffect != UpgradeUniqueEffect.None)
                effects[card.UniqueEffect] = card.GetEffectParameters();
        }

        _upgradesParameters = sums;
        _upgradesEffects = effects;
    }

    public float GetUpgradeParameterChangeToSum(UpgradeParameter parameter) =>
        _upgradesParameters.TryGetValue(parameter, out var sum) ? sum : 0f;

    /// <summary>The factor (sum + 100) / 100 of a parameter; 1 when no installed card changes it.</summary>
    public float GetUpgradeParameterChange(UpgradeParameter parameter) =>
        _upgradesParameters.TryGetValue(parameter, out var sum) ? sum.GetFromPercent() : 1f;

    public bool HasEffect(UpgradeUniqueEffect effect) => _upgradesEffects.ContainsKey(effect);

    public void AddDebuff(Debuff debuff)
    {
        lock (_syncDebuffs)
            Debuffs.Add(debuff);
    }

    /// <summary>Removes every debuff of the given source.</summary>
    public void RemoveDebuff(string id)
    {
        lock (_syncDebuffs)
            Debuffs.RemoveAll(debuff => string.Equals(debuff.Id, id, StringComparison.Ordinal));
    }

    public Debuff? GetDebuffObject(string id)
    {
        lock (_syncDebuffs)
            return Debuffs.Find(debuff => string.Equals(debuff.Id, id, StringComparison.Ordinal));
    }

    /// <summary>
    /// The factor (100 - S) / 100, S being the summed percent of the debuffs on the parameter. Not clamped: debuffs
    /// of 100 or more bring the factor to 0 or below.
    /// </summary>
    public float GetDebuff(DebuffParameter parameter)
    {
        lock (_syncDebuffs)
        {
            if (Debuffs.Count == 0)
                return 1f;
            var sum = 0f;
            foreach (var debuff in Debuffs)
            {
                if (debuff.Parameter == parameter)
                    sum += debuff.Value;
            }

            return (100f - sum) / 100f;
        }
    }

    private static void AddToSum(Dictionary<UpgradeParameter, float> sums, UpgradeParameter parameter, float value) =>
        sums[parameter] = sums.TryGetValue(parameter, out var sum) ? sum + value : value;
}
