using System.Globalization;
using Kestrum.Purchasing;

namespace Quorvan.Services.Store;

/// <summary>
/// The in-app store of this build: it knows its products and their prices from the settings, registers the ones
/// the game asks for and answers the initialisation as a store would. A product it does not sell is left out of
/// the answer; asking for none it sells fails the initialisation.
/// </summary>
public sealed class LocalStore(IReadOnlyDictionary<string, decimal> prices, string currency = "USD") : IInAppStore
{
    readonly List<string> _registered = [];

    public bool IsInitialized { get; private set; }

    /// <summary>The product ids registered by the last initialisation, in order.</summary>
    public IReadOnlyList<string> RegisteredProducts => _registered;

    public void Initialize(IReadOnlyList<string> consumableProductIds, Action<IReadOnlyList<StoreProduct>> onInitialized,
        Action<string> onInitializeFailed)
    {
        ArgumentNullException.ThrowIfNull(consumableProductIds);
        ArgumentNullException.ThrowIfNull(onInitialized);
        ArgumentNullException.ThrowIfNull(onInitializeFailed);
        _registered.Clear();
        var products = new List<StoreProduct>();
        foreach (var id in consumableProductIds)
        {
            if (string.IsNullOrEmpty(id) || _registered.Contains(id))
                continue;
            _registered.Add(id);
            if (prices.TryGetValue(id, out var price))
                products.Add(new StoreProduct(id, Label(price), price, currency));
        }
        if (products.Count == 0)
        {
            onInitializeFailed("NoProductsAvailable");
            return;
        }
        IsInitialized = true;
        onInitialized(products);
    }

    string Label(decimal price) =>
        currency == "USD" ? "$" + price.ToString("0.00", CultureInfo.InvariantCulture)
            : price.ToString("0.00", CultureInfo.InvariantCulture) + " " + currency;
}
