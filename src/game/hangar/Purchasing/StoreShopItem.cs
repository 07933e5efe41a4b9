using Ondrel.Messages.ZQ.Entity;

namespace Kestrum.Purchasing;

/// <summary>
/// A shop item as the bank sells it: the storage's item with the price the store shows. Real-money items carry
/// the store's local price and currency; game-currency items their own price and no currency code.
/// </summary>
public class StoreShopItem : ShopItem
{
    public StoreShopItem(ShopItem item, string priceString, string isoCurrencyCode, float price)
    {
        ArgumentNullException.ThrowIfNull(item);
        Id = item.Id;
        ExternalId = item.ExternalId;
        ItemType = item.ItemType;
        ItemId = item.ItemId;
        ItemQuantity = item.ItemQuantity;
        Currency = item.Currency;
        Name = item.Name;
        PriceString = priceString;
        IsoCurrencyCode = isoCurrencyCode;
        Price = price;
    }

    public string PriceString { get; set; }

    public string IsoCurrencyCode { get; set; }
}
