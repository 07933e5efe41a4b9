namespace Kestrum.Purchasing;

/// <summary>The products the service is started with, each a consumable under its store id.</summary>
public sealed class StoreConfiguration
{
    readonly List<string> _consumables = [];

    public IReadOnlyList<string> Consumables => _consumables;

    public StoreConfiguration AddConsumable(string productId)
    {
        ArgumentException.ThrowIfNullOrEmpty(productId);
        if (!_consumables.Contains(productId))
            _consumables.Add(productId);
        return this;
    }
}

/// <summary>A product's ids: the game's and the store's own.</summary>
public sealed record ProductDefinition(string Id, string StoreSpecificId);

/// <summary>What the store shows of a product, in the buyer's currency.</summary>
public sealed record ProductMetadata(string LocalizedPriceString, string LocalizedTitle, string IsoCurrencyCode,
    decimal LocalizedPrice);

/// <summary>One product of the started service; after a purchase it carries that purchase's receipt and transaction id.</summary>
public sealed class Product(ProductDefinition definition, ProductMetadata metadata, bool availableToPurchase)
{
    public ProductDefinition Definition { get; } = definition;

    public ProductMetadata Metadata { get; } = metadata;

    public bool AvailableToPurchase { get; } = availableToPurchase;

    public string? Receipt { get; set; }

    public string? TransactionId { get; set; }
}

/// <summary>The service's products, searched by product id.</summary>
public sealed class ProductCollection(IEnumerable<Product> products)
{
    readonly List<Product> _all = [.. products];

    public IReadOnlyList<Product> All => _all;

    /// <summary>The product with that id, or none.</summary>
    public Product? WithId(string? id) => id is null ? null : _all.Find(p => p.Definition.Id == id);
}

/// <summary>One product's receipt as the platform store wrote it: the product and the store's purchase token.</summary>
public sealed record StoreReceipt(string ProductId, string PurchaseToken);

/// <summary>A paid purchase, as the service delivers it.</summary>
public sealed class PurchaseEvent(Product purchasedProduct)
{
    public Product PurchasedProduct { get; } = purchasedProduct;
}
