/*
 * Sells priced products and carries each purchase from request to confirmation. Initialize builds
 * the product list and keeps the listener; InitiatePurchase then asks for a token, records the
 * purchase in the pending file and delivers it to the listener. The purchase leaves the file when
 * the listener answers Complete or when ConfirmPendingPurchase is called later. Token requests may
 * continue on another thread, so reports and the recording of new purchases go through World.Post.
 */
using System.Globalization;
using System.Text.Json;
using Kestrum.Purchasing;
using Quorvan.Engine;

namespace Quorvan.Services.Store;

/// <summary>
/// The in-app purchase service of this build. It sells the products it has a price for, gets each purchase's
/// token from the store service within the buyer's session, and keeps every purchase open until the game
/// confirms it: one left open is delivered again after the next start, and buying that product again meanwhile
/// fails as an existing pending purchase. Every report reaches the listener on the main thread.
/// </summary>
public sealed class LocalStore : IInAppStore, IStoreController, IStoreExtensions
{
    readonly World _world;
    readonly IReadOnlyDictionary<string, decimal> _prices;
    readonly string _currency;
    readonly IStoreTokens _tokens;
    readonly PendingPurchases _pending;
    /// <summary>
    /// Null until Initialize; InitiatePurchase throws while it is.
    /// </summary>
    IPurchaseListener? _listener;

    public LocalStore(World world, IReadOnlyDictionary<string, decimal> prices, IStoreTokens tokens, string currency = "USD")
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(prices);
        ArgumentNullException.ThrowIfNull(tokens);
        _world = world;
        _prices = prices;
        _tokens = tokens;
        _currency = currency;
        _pending = new PendingPurchases(Path.Combine(world.Platform.DataFolder, PendingPurchases.FileName));
    }

    public ProductCollection Products { get; private set; } = new([]);

    /// <summary>
    /// Read from the file at each call, so hold the result if you need a steady list.
    /// </summary>
    public IReadOnlyList<PendingPurchase> Pending => _pending.Load();

    public void Initialize(IPurchaseListener listener, StoreConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(listener);
        ArgumentNullException.ThrowIfNull(configuration);
        _listener = listener;
        var sold = new List<Product>();
        foreach (var id in configuration.Consumables)
        {
            // A product without a price is left out of the sale without an error; only an empty
            // result fails the start.
            if (_prices.TryGetValue(id, out var price))
                sold.Add(new Product(new ProductDefinition(id, "local." + id), new ProductMetadata(Label(price), id, _currency, price), true));
        }
        if (sold.Count == 0)
        {
            _world.Post(() => listener.OnInitializeFailed(InitializationFailureReason.NoProductsAvailable));
            return;
        }
        Products = new ProductCollection(sold);
        _world.Post(() =>
        {
            // Must come before the deliveries, as it hands the listener the controller it needs to
            // confirm them.
            listener.OnInitialized(this, this);
            // As a real store does, purchases left open are offered again once the game is listening.
            foreach (var purchase in _pending.Load())
            {
                // A purchase whose product is no longer sold is skipped but stays in the file, so
                // it can be delivered once the product has a price again. Load returned a separate
                // list, so Deliver may remove entries from the file during the loop.
                if (Products.WithId(purchase.ProductId) is { } product)
                    Deliver(product, purchase);
            }
        });
    }

    public void InitiatePurchase(Product product)
    {
        ArgumentNullException.ThrowIfNull(product);
        var listener = _listener ?? throw new InvalidOperationException("The store has not been started");
        if (_pending.Load().Exists(p => p.ProductId == product.Definition.Id))
        {
            _world.Post(() => listener.OnPurchaseFailed(product, PurchaseFailureReason.ExistingPurchasePending));
            return;
        }
        // Not awaited: the method returns at once and the outcome arrives through the listener.
        _ = IssueAsync(product, listener);
    }

    async Task IssueAsync(Product product, IPurchaseListener listener)
    {
        string token;
        try
        {
            token = await _tokens.IssueAsync(product.Definition.Id).ConfigureAwait(false);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException)
        {
            // Covers a refusal or network error, a timeout and a missing session. Nothing has been
            // recorded yet, so the product is free to be bought again.
            _world.Post(() => listener.OnPurchaseFailed(product, PurchaseFailureReason.PurchasingUnavailable));
            return;
        }
        var transactionId = Guid.NewGuid().ToString("N");
        // An array of one, because ReadReceipts parses the receipt as a list.
        var receipt = JsonSerializer.Serialize(new[] { new StoreReceipt(product.Definition.Id, token) });
        var purchase = new PendingPurchase(product.Definition.Id, transactionId, receipt);
        _world.Post(() =>
        {
            // Recorded before delivery: the listener may complete it at once, and in the other
            // order Remove would find nothing and the later Add would leave a finished purchase
            // open.
            _pending.Add(purchase);
            Deliver(product, purchase);
        });
    }

    void Deliver(Product product, PendingPurchase purchase)
    {
        // Both are set before the listener is called, since it reads the receipt from the product
        // and ConfirmPendingPurchase finds the entry by this transaction id.
        product.Receipt = purchase.Receipt;
        product.TransactionId = purchase.TransactionId;
        // Any other answer, or no listener, leaves the purchase open.
        if (_listener?.ProcessPurchase(new PurchaseEvent(product)) == PurchaseProcessing.Complete)
            _pending.Remove(purchase.TransactionId);
    }

    public void ConfirmPendingPurchase(Product product)
    {
        ArgumentNullException.ThrowIfNull(product);
        if (product.TransactionId is { } transactionId)
            _pending.Remove(transactionId);
    }

    public IReadOnlyList<StoreReceipt> ReadReceipts(Product product)
    {
        ArgumentNullException.ThrowIfNull(product);
        // A product not yet delivered has no receipt and gives an empty list, as does unreadable
        // JSON.
        if (string.IsNullOrEmpty(product.Receipt))
            return [];
        try
        {
            return JsonSerializer.Deserialize<List<StoreReceipt>>(product.Receipt) ?? [];
        }
        catch (JsonException)
        {
            return [];
        }
    }

    /// <summary>
    /// The invariant culture keeps the point whatever the system language: 0.99 gives "$0.99" in
    /// USD, and 1 in EUR gives "1.00 EUR".
    /// </summary>
    string Label(decimal price) =>
        _currency == "USD" ? "$" + price.ToString("0.00", CultureInfo.InvariantCulture)
            : price.ToString("0.00", CultureInfo.InvariantCulture) + " " + _currency;
}
