/*
 * Maps HC and SC between Currency and ShopItemType in both directions; any other value,
 * Currency.Real included, throws an ArgumentException, so callers must rule those out first.
 */
using Ondrel.Messages.ZQ.Entity;

/// <summary>The two currencies as shop items and back.</summary>
public static class CurrencyHelper
{
    public static Currency GetCurrency(ShopItemType itemType) => itemType switch
    {
        ShopItemType.HC => Currency.HC,
        ShopItemType.SC => Currency.SC,
        _ => throw new ArgumentException(itemType.ToString(), nameof(itemType)),
    };

    public static ShopItemType GetShopItemType(Currency currency) => currency switch
    {
        Currency.HC => ShopItemType.HC,
        Currency.SC => ShopItemType.SC,
        _ => throw new ArgumentException(currency.ToString(), nameof(currency)),
    };
}
