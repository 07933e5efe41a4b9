using System.Globalization;
using Brenlow.Messages.ZQ.Entity.Storage;
using Kestrum.Helpers;
using Ondrel.Messages.ZQ.DTO.Responses;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Engine;

namespace Kestrum.Purchasing;

/// <summary>
/// The in-app purchase flow, one for the process. The start screen initialises it with the shop's items once the
/// configuration has arrived; from then on it lists what the bank can sell and runs one purchase at a time, through
/// the platform's store for real money and straight to the backend for game currencies.
/// </summary>
public partial class Purchaser : IPurchaseListener
{
    public const string transactionLogFileName = "transactions.dat";

    // The store's handles outlive every start-up of the game: a second initialisation only answers its callback.
    // Each world keeps its own, as it keeps its own game context.
    static readonly WorldLocal<StoreHandles> Handles = new();

    static StoreHandles Current => Handles.GetOrAdd(_ => new StoreHandles());

    static IStoreController? StoreController
    {
        get => Current.Controller;
        set => Current.Controller = value;
    }

    static IStoreExtensions? StoreExtensions
    {
        get => Current.Extensions;
        set => Current.Extensions = value;
    }

    List<ShopItem> _shopItems = [];
    Action? initializationCallback;
    Action<bool, string, BuyResponse?>? purchaseCallback;
    DataStorage? _storage;
    EngineClientPeer? _peer;

    /// <summary>The platform's purchase service. Setting it forgets the handles of the one before.</summary>
    public static IInAppStore? Store
    {
        get => Current.Store;
        set
        {
            var handles = Current;
            handles.Store = value;
            handles.Controller = null;
            handles.Extensions = null;
        }
    }

    /// <summary>What the bank can sell, in storage order; filled once, when the store has started.</summary>
    public List<StoreShopItem> StoreShopItems { get; } = [];

    /// <summary>A purchase is under way; only one runs at a time.</summary>
    public bool IsLocked { get; private set; }

    internal DataStorage? Storage => _storage;

    public bool IsInitialized() => StoreController is not null && StoreExtensions is not null;

    /// <summary>
    /// Registers the real-money items with the store and starts it. <paramref name="callback"/> runs once: at once
    /// when the store is already up, otherwise when it reports success or failure.
    /// </summary>
    public void InitializePurchasing(List<ShopItem> shopItems, DataStorage? storage, EngineClientPeer? peer,
        Action callback)
    {
        ArgumentNullException.ThrowIfNull(shopItems);
        ArgumentNullException.ThrowIfNull(callback);
        IsLocked = false;
        if (IsInitialized())
        {
            callback();
            return;
        }
        _storage = storage;
        _peer = peer;
        _shopItems = shopItems;
        initializationCallback = callback;

        var configuration = new StoreConfiguration();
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
            configuration.AddConsumable(item.ExternalId);
        }

        if (Store is null)
        {
            OnInitializeFailed(InitializationFailureReason.PurchasingUnavailable);
            return;
        }
        Store.Initialize(this, configuration);
    }

    public void OnInitialized(IStoreController controller, IStoreExtensions extensions)
    {
        ArgumentNullException.ThrowIfNull(controller);
        ArgumentNullException.ThrowIfNull(extensions);
        MyLogger.Log("OnInitialized: PASS");
        StoreController = controller;
        StoreExtensions = extensions;
        if (StoreShopItems.Count == 0)
        {
            foreach (var item in _shopItems)
            {
                if (Priced(item, controller) is { } priced)
                    StoreShopItems.Add(priced);
            }
        }
        RunInitializationCallback();
    }

    public void OnInitializeFailed(InitializationFailureReason reason)
    {
        MyLogger.LogError("OnInitializeFailed InitializationFailureReason:" + reason);
        RunInitializationCallback();
    }

    /// <summary>The item as the bank sells it; none for a real-money item the store does not know.</summary>
    static StoreShopItem? Priced(ShopItem item, IStoreController controller)
    {
        if (item.Currency != Currency.Real)
            return new StoreShopItem(item, item.Price.ToString(CultureInfo.InvariantCulture), "", item.Price);
        if (controller.Products.WithId(item.ExternalId) is not { } product)
        {
            MyLogger.LogError($"Product {item.ExternalId} was not found in store");
            return null;
        }
        var metadata = product.Metadata;
        return new StoreShopItem(item, PriceText(metadata.LocalizedPriceString, metadata.IsoCurrencyCode),
            metadata.IsoCurrencyCode, (float)metadata.LocalizedPrice);
    }

    /// <summary>A price text of whole units written with ".00" or ",00" loses its cents and shows the currency code.</summary>
    internal static string PriceText(string priceString, string isoCode)
    {
        var parts = priceString.Split([',', '.']);
        return parts.Length == 2 && parts[1] == "00" ? parts[0] + " " + isoCode : priceString;
    }

    void RunInitializationCallback()
    {
        var callback = initializationCallback;
        initializationCallback = null;
        callback?.Invoke();
    }
}
