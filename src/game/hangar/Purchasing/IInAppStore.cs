namespace Kestrum.Purchasing;

/// <summary>The platform's in-app store, as far as the purchaser starts it.</summary>
public interface IInAppStore
{
    /// <summary>True once an initialisation has succeeded in this process.</summary>
    bool IsInitialized { get; }

    /// <summary>
    /// Registers the consumable products under their store ids and starts the store. Exactly one of the two
    /// callbacks follows: success with the priced products, or failure with its reason.
    /// </summary>
    void Initialize(IReadOnlyList<string> consumableProductIds, Action<IReadOnlyList<StoreProduct>> onInitialized,
        Action<string> onInitializeFailed);
}

/// <summary>One product as the store knows it.</summary>
public sealed record StoreProduct(string Id, string LocalizedPrice, decimal Price, string IsoCurrencyCode);
