/*
 * Drives LocalStore through purchases with a listener that records its callbacks as text and a
 * token source that can refuse. Started builds a store on the current host and plays one frame,
 * after which the start result can be read from Heard. Purchases finish asynchronously, so tests
 * call FramesUntil and wait for Heard to reach an expected length, counting the start entry. The
 * temporary data folder outlives a host, which lets a test replace the host and see what a new
 * store finds on disk.
 */
using Kestrum.Purchasing;
using Microsoft.Extensions.Time.Testing;
using Quorvan.Engine.Platform;
using Quorvan.Engine.Testing;
using Quorvan.Services.Store;

namespace Quorvan.Services.Tests;

public sealed class LocalStoreTests : IDisposable
{
    /// <summary>
    /// The products the store can sell. An id that is configured but has no price here, such as
    /// "unknown", does not reach store.Products.
    /// </summary>
    static readonly Dictionary<string, decimal> Prices = new() { ["hc.100"] = 0.99m, ["box.elite"] = 2.99m };

    readonly string _data = Directory.CreateTempSubdirectory("quorvan-store-").FullName;
    readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
    readonly Tokens _tokens = new();
    readonly Listener _listener = new();
    HeadlessHost _host;

    public LocalStoreTests()
    {
        _host = NewHost();
    }

    /// <summary>
    /// Each host gets the same clock and data folder, so files of open purchases carry over to a
    /// second host, while preferences stay in memory.
    /// </summary>
    HeadlessHost NewHost() => new(_clock, _clock.Advance, platform: new PlatformServices(new PlatformOptions
    {
        PreferencesInMemory = true,
        DataFolder = _data,
    }));

    LocalStore Started(Listener listener, params string[] products)
    {
        var store = new LocalStore(_host.World, Prices, _tokens);
        var configuration = new StoreConfiguration();
        foreach (var id in products)
            configuration.AddConsumable(id);
        store.Initialize(listener, configuration);
        // One frame is enough for the start callbacks, including purchases delivered again from an
        // earlier run; tests check Heard right after this method returns.
        _host.Frame();
        return store;
    }

    /// <summary>
    /// Plays up to 500 frames until the condition holds. The sleep gives real time to the token
    /// task, which fake time does not drive. The condition is checked once more at the end, so
    /// running out of frames fails the test here instead of at a later, less clear assertion.
    /// </summary>
    void FramesUntil(Func<bool> condition)
    {
        for (var i = 0; i < 500 && !condition(); i++)
        {
            _host.Frame();
            Thread.Sleep(1);
        }
        Assert.True(condition());
    }

    [Fact]
    public void The_store_starts_with_the_products_it_sells_and_fails_when_it_sells_none_of_them()
    {
        var store = Started(_listener, "hc.100", "unknown", "box.elite");

        Assert.Equal(["initialized"], _listener.Heard);
        Assert.Equal(["hc.100", "box.elite"], store.Products.All.Select(p => p.Definition.Id));
        var product = store.Products.WithId("hc.100")!;
        Assert.Equal((true, "$0.99", "USD", 0.99m), (product.AvailableToPurchase, product.Metadata.LocalizedPriceString,
            product.Metadata.IsoCurrencyCode, product.Metadata.LocalizedPrice));

        // A second listener keeps this start apart from the first. With no priced product left,
        // the start reports failure instead of an empty product list.
        var other = new Listener();
        Started(other, "unknown");
        Assert.Equal(["failed NoProductsAvailable"], other.Heard);
    }

    [Fact]
    public void A_purchase_carries_its_token_in_its_receipt_and_stays_open_until_it_is_confirmed()
    {
        var store = Started(_listener, "hc.100");
        var product = store.Products.WithId("hc.100")!;

        store.InitiatePurchase(product);
        // Two entries: "initialized" from the start, then the result of the purchase.
        FramesUntil(() => _listener.Heard.Count == 2);

        Assert.Equal("purchase hc.100", _listener.Heard[1]);
        Assert.Equal([new StoreReceipt("hc.100", "token-1")], store.ReadReceipts(product));
        // Kept as a string now, because the product's TransactionId changes with the later
        // purchase it is compared with.
        var transaction = product.TransactionId;
        Assert.Equal([transaction], store.Pending.Select(p => p.TransactionId));

        // While it is open the product cannot be bought again, as in a real store.
        store.InitiatePurchase(product);
        FramesUntil(() => _listener.Heard.Count == 3);
        Assert.Equal("purchase failed hc.100 ExistingPurchasePending", _listener.Heard[2]);

        // Confirming closes the purchase, so the same product can be bought again and gets a new
        // transaction id.
        store.ConfirmPendingPurchase(product);
        Assert.Empty(store.Pending);
        store.InitiatePurchase(product);
        FramesUntil(() => _listener.Heard.Count == 4);
        Assert.NotEqual(transaction, product.TransactionId);
    }

    [Fact]
    public void A_purchase_left_open_is_delivered_again_at_the_next_start_and_a_completed_one_is_not()
    {
        var store = Started(_listener, "hc.100", "box.elite");
        store.InitiatePurchase(store.Products.WithId("hc.100")!);
        FramesUntil(() => _listener.Heard.Count == 2);
        // The listener answered Pending for hc.100 and now answers Complete, so box.elite needs no
        // confirmation. The switch must come after the first wait, or hc.100 could be completed as
        // well.
        _listener.Answer = PurchaseProcessing.Complete;
        store.InitiatePurchase(store.Products.WithId("box.elite")!);
        FramesUntil(() => _listener.Heard.Count == 3);
        var transaction = store.Products.WithId("hc.100")!.TransactionId;

        // Stands for a restart: new host, new store and new listener over the same data folder.
        _host = NewHost();
        var next = new Listener();
        var again = Started(next, "hc.100", "box.elite");

        Assert.Equal(["initialized", "purchase hc.100"], next.Heard);
        var product = again.Products.WithId("hc.100")!;
        // The token source is shared and has already counted past 1, so "token-1" shows that the
        // stored token came back and no new one was issued.
        Assert.Equal((transaction, "token-1"), (product.TransactionId, again.ReadReceipts(product).Single().PurchaseToken));
    }

    [Fact]
    public void A_purchase_the_store_service_refuses_fails_as_unavailable()
    {
        var store = Started(_listener, "hc.100");
        // Set after the start, so the refusal meets the purchase and not the store's
        // initialisation.
        _tokens.Refuse = true;

        store.InitiatePurchase(store.Products.WithId("hc.100")!);
        FramesUntil(() => _listener.Heard.Count == 2);

        Assert.Equal("purchase failed hc.100 PurchasingUnavailable", _listener.Heard[1]);
        Assert.Empty(store.Pending);
    }

    [Fact]
    public void An_unreadable_list_of_open_purchases_is_kept_aside_and_the_store_starts()
    {
        // Written before the store starts, since the start is when the list is read. The content
        // must survive under the ".unreadable" name.
        File.WriteAllText(Path.Combine(_data, PendingPurchases.FileName), "not json");

        Started(_listener, "hc.100");

        Assert.Equal(["initialized"], _listener.Heard);
        Assert.Equal("not json", File.ReadAllText(Path.Combine(_data, PendingPurchases.FileName + ".unreadable")));
    }

    public void Dispose() => Directory.Delete(_data, recursive: true);

    sealed class Tokens : IStoreTokens
    {
        int _issued;

        public bool Refuse { get; set; }

        public async Task<string> IssueAsync(string productId, CancellationToken cancellation = default)
        {
            // Makes the task incomplete when it is returned, so the store has to cope with a token
            // that arrives later.
            await Task.Yield();
            // A refused call throws before the counter moves and uses up no number. The increment
            // is atomic because continuations may run on different threads.
            return Refuse ? throw new HttpRequestException("401") : "token-" + Interlocked.Increment(ref _issued);
        }
    }

    sealed class Listener : IPurchaseListener
    {
        public List<string> Heard { get; } = [];

        /// <summary>
        /// Pending leaves a purchase open until ConfirmPendingPurchase; Complete closes it as soon
        /// as ProcessPurchase returns.
        /// </summary>
        public PurchaseProcessing Answer { get; set; } = PurchaseProcessing.Pending;

        public void OnInitializeFailed(InitializationFailureReason reason) => Heard.Add("failed " + reason);

        public PurchaseProcessing ProcessPurchase(PurchaseEvent purchase)
        {
            Heard.Add("purchase " + purchase.PurchasedProduct.Definition.Id);
            return Answer;
        }

        public void OnPurchaseFailed(Product product, PurchaseFailureReason reason) =>
            Heard.Add($"purchase failed {product.Definition.Id} {reason}");

        public void OnInitialized(IStoreController controller, IStoreExtensions extensions) => Heard.Add("initialized");
    }
}
