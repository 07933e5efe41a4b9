using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Wallet;

namespace Brenlow.Messages.ZQ.Entity.Storage;

/// <summary>Global parameters by name, prices and the box-token currencies.</summary>
public partial class DataStorage
{
    /// <summary>
    /// The value of the first global parameter of that name, as an int, string, float or bool. There is no
    /// conversion between kinds: a parameter that holds only a float cannot be read as an int.
    /// </summary>
    public T GetParameterValue<T>(string parameterName)
    {
        GlobalParameter? parameter = null;
        foreach (var candidate in Parameters)
        {
            if (string.Equals(candidate.Name, parameterName, StringComparison.Ordinal))
            {
                parameter = candidate;
                break;
            }
        }

        if (parameter is null)
        {
            throw new StorageException($"Parameter {parameterName} was not found");
        }

        if (typeof(T) == typeof(int))
        {
            return (T)(object)parameter.GetIntValue();
        }

        if (typeof(T) == typeof(string))
        {
            return (T)(object)parameter.GetStringValue();
        }

        if (typeof(T) == typeof(float))
        {
            return (T)(object)parameter.GetFloatValue();
        }

        if (typeof(T) == typeof(bool))
        {
            return (T)(object)parameter.GetBoolValue();
        }

        throw new StorageException($"Unknown parameter type {typeof(T).FullName}");
    }

    /// <summary>
    /// The price row of a slot: a row for the plane itself wins over a row for every plane (plane id 0); among equals
    /// the first in list order. None when no row fits.
    /// </summary>
    public UpgradeSlotPrice? GetUpgradeSlotPrice(byte slot, int planeId)
    {
        // One pass that keeps the highest plane id seen, first one kept on a tie: the same row as a stable sort from
        // the highest plane id down followed by a first match, without sorting on every price shown.
        UpgradeSlotPrice? best = null;
        foreach (var row in UpgradeSlotPrices)
        {
            if (row.Slot == slot && (row.PlaneId == 0 || row.PlaneId == planeId)
                && (best is null || row.PlaneId > best.PlaneId))
            {
                best = row;
            }
        }

        return best;
    }

    /// <summary>Price of installing a card in a slot at a player level; none when the slot has no price row.</summary>
    public Price? GetInstallCardPrice(byte playerLevel, int planeId, byte slot)
    {
        var level = FindPlayerLevel(playerLevel);
        var row = GetUpgradeSlotPrice(slot, planeId);
        return row is null
            ? null
            : new Price(row.InstallUpgradeCardCurrency, level.UpgradePriceCoefficient * row.InstallUpgradeCardPrice);
    }

    /// <summary>Price of removing a card from a slot at a player level; none when the slot has no price row.</summary>
    public Price? GetRemoveCardPrice(byte playerLevel, int planeId, byte slot)
    {
        var level = FindPlayerLevel(playerLevel);
        var row = GetUpgradeSlotPrice(slot, planeId);
        return row is null
            ? null
            : new Price(row.RemoveUpgraedCardCurrency, level.UpgradePriceCoefficient * row.RemoveUpgradeCardPrice);
    }

    /// <summary>
    /// Price of finishing a timed operation (a repair) now: the instant price in proportion to the time left, rounded
    /// half to even, and never below 1. An operation without a duration costs the minimum.
    /// </summary>
    public int CalcRemainingPrice(int secondsRemaining, int instantPrice, int totalSeconds)
    {
        if (totalSeconds == 0)
        {
            return 1;
        }

        var x = (float)secondsRemaining * instantPrice / totalSeconds;
        var r = (int)MathF.Round(x, MidpointRounding.ToEven);
        return Math.Max(r, 1);
    }

    public CurrencyNew GetSmallBoxTokens() =>
        FindCurrency(CurrencyType.SmallBoxTokens) ?? throw new StorageException("Small tokens was not found in storage");

    public CurrencyNew GetLargeBoxTokens() =>
        FindCurrency(CurrencyType.LargeBoxTokens) ?? throw new StorageException("Large tokens was not found in storage");

    private PlayerLevel FindPlayerLevel(byte level)
    {
        foreach (var candidate in PlayerLevels)
        {
            if (candidate.Level == level)
            {
                return candidate;
            }
        }

        throw new StorageException($"Player level {level} was not found in storage");
    }

    private CurrencyNew? FindCurrency(int currencyId)
    {
        foreach (var currency in Currencies)
        {
            if (currency.Id == currencyId)
            {
                return currency;
            }
        }

        return null;
    }

    private CurrencyNew? FindCurrency(CurrencyType type)
    {
        foreach (var currency in Currencies)
        {
            if (currency.Type == type)
            {
                return currency;
            }
        }

        return null;
    }
}
