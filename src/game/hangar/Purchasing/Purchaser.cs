using Brenlow.Messages.ZQ.Entity.Storage;
using Kestrum.Helpers;
using Ondrel.Messages.ZQ.Entity;

namespace Kestrum.Purchasing;

/// <summary>
/// The in-app purchase flow. Made empty with the game context; the start screen initialises it with the shop's
/// items once the configuration has arrived, and the store answers that initialisation exactly once.
/// </summary>
public class Purchaser
{
    /// <summary>The platform's store; with none, every initialisation reports the store as unavailable.</summary>
    public static IInAppStore? Store { get; set; }

    DataStorage? _storage;
    EngineClientPeer? _peer;
    Action? _initializedCallback;
    bool _purchaseInProgress;

    public List<ShopItem> ShopItems { get; private set; } = [];

    public List<StoreProduct> StoreItems { get; private set; } = [];

    /// <summary>True while one purchase waits for the store; a second one is refused meanwhile.</summary>
    public bool IsPurchaseInProgress => _purchaseInProgress;

    internal DataStorage? Storage => _storage;

    internal EngineClientPeer? Peer => _peer;

    /// <summary>
    /// Registers the real-money items with the store and starts it. <paramref name="callback"/> runs once: at once
    /// when the store is already up, otherwise when it reports success or failure.
    /// </summary>
    public void InitializePurchasing(List<ShopItem> shopItems, DataStorage? storage, EngineClientPeer? peer,
        Action callback)
    {
        ArgumentNullException.ThrowIfNull(shopItems);
        ArgumentNullException.ThrowIfNull(callback);
        _purchaseInProgress = false;
        var store = Store;
        if (store is { IsInitialized: true })
        {
            callback();
            return;
        }
        _storage = storage;
        _peer = peer;
        ShopItems = shopItems;
        _initializedCallback = callback;

        var productIds = new List<string>();
        foreach (var item in shopItems)
        {
            if (item.Currency != Currency.Real)
                continue;
            // The store cannot sell a product without its id, so such an item is reported and left out.
            if (string.IsNullOrEmpty(item.ExternalId))
            {
                MyLogger.LogError($"ExternalId is missing for shopItem {item.Id}");
                continue;
            }
            productIds.Add(item.ExternalId);
        }

        if (store is null)
        {
            OnInitializeFailed("PurchasingUnavailable");
            return;
        }
        store.Initialize(productIds, OnInitialized, OnInitializeFailed);
    }

    void OnInitialized(IReadOnlyList<StoreProduct> products)
    {
        StoreItems = [.. products];
        RunCallbackOnce();
    }

    void OnInitializeFailed(string reason)
    {
        MyLogger.LogError("OnInitializeFailed InitializationFailureReason:" + reason);
        RunCallbackOnce();
    }

    void RunCallbackOnce()
    {
        var callback = _initializedCallback;
        _initializedCallback = null;
        callback?.Invoke();
    }
}
