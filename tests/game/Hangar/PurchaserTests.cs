/*
 * Tests Purchaser from the shop's item list to the backend's answer, with a fake in-app store on
 * one side and a scripted backend on the other. The constructor puts the fake store in the static
 * Purchaser.Store and logs the peer in. A test then calls Start to fill the bank, Buy to take the
 * purchaser's lock and, for real money, Pay to deliver the store's purchase. The backend's reply
 * comes in only while frames are run, so tests wait with FramesUntil. Answers gather in _heard and
 * _callbacks, errors in the log capture, and Dispose clears the static store because it would
 * outlive the test.
 */
using Kestrum.Purchasing;
using Ondrel.Common.Utils.Messages;
using Ondrel.Messages.ZQ.DTO.Requests;
using Ondrel.Messages.ZQ.DTO.Responses;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Game.Tests.Support;
using Quorvan.Logging;

namespace Quorvan.Game.Tests.Hangar;

public sealed class PurchaserTests : IDisposable
{
    readonly LogCapture _log = new();
    readonly FakeStore _store = new();
    readonly LoginBackend _backend = new();
    readonly string _data = Directory.CreateTempSubdirectory("quorvan-purchaser-").FullName;
    readonly FacadeRig _rig;
    readonly Purchaser _purchaser = new();
    /// <summary>
    /// Holds one line for each answer a buyer hears, in the form Heard writes. An empty list
    /// therefore proves that the buyer was not called.
    /// </summary>
    readonly List<string> _heard = [];
    /// <summary>
    /// Counts the answers to InitializePurchasing instead of setting a flag, so a callback that ran
    /// twice would show.
    /// </summary>
    int _callbacks;

    public PurchaserTests()
    {
        _rig = new FacadeRig(_backend.Server.Url, dataFolder: _data);
        Purchaser.Store = _store;
        var connected = false;
        // Subscribed before Connect, so the event cannot pass unseen.
        _rig.Peer.OnConnected.Subscribe(() => connected = true);
        _rig.Peer.Connect();
        _rig.Game.FramesUntil(() => connected, "the login");
    }

    /// <summary>
    /// Gives one item for each way through the listing. Items 1 and 5 are real-money products the
    /// store can know, 2 and 6 are priced in game currency, 3 has no ExternalId, and 4 names a
    /// product the store does not return. After a plain Start the bank therefore holds 1, 2, 5 and
    /// 6.
    /// </summary>
    static List<ShopItem> Items() =>
    [
        new ShopItem { Id = 1, Currency = Currency.Real, ExternalId = "gems_small", ItemType = ShopItemType.HC, Name = "a" },
        new ShopItem { Id = 2, Currency = Currency.SC, ExternalId = "", ItemType = ShopItemType.Box, ItemId = 1, Price = 300 },
        new ShopItem { Id = 3, Currency = Currency.Real, ExternalId = "", ItemType = ShopItemType.HC },
        new ShopItem { Id = 4, Currency = Currency.Real, ExternalId = "gems_unknown", ItemType = ShopItemType.HC },
        new ShopItem { Id = 5, Currency = Currency.Real, ExternalId = "gems_large", ItemType = ShopItemType.HC },
        new ShopItem { Id = 6, Currency = Currency.HC, ExternalId = "", ItemType = ShopItemType.SC, Price = 12.5f },
    ];

    /// <summary>Started and answered by the store with two of the three products it was asked for.</summary>
    void Start(bool largeAvailable = true)
    {
        // In the fake, this step only records the configuration. The purchaser is told that the
        // store is up by Succeed on the next line, so both calls are needed, in this order.
        _purchaser.InitializePurchasing(Items(), _rig.Peer.Storage, _rig.Peer, () => _callbacks++);
        // The store knows gems_large whatever largeAvailable says; the flag changes only whether
        // it can be bought, which is a separate failure from a product that is not found.
        _store.Succeed(_purchaser, new Product(new("gems_small", "store.gems_small"), new("1,00", "Gems", "EUR", 1m), true),
            new Product(new("gems_large", "store.gems_large"), new("$4.99", "Gems", "USD", 4.99m), largeAvailable));
    }

    /// <summary>
    /// A null response, or a receipt without an external id, leaves the third part empty. That is
    /// why expected lines such as "True bought " end in a space.
    /// </summary>
    void Heard(bool success, string message, BuyResponse? response) =>
        _heard.Add($"{success} {message} {response?.Receipt?.PayedForExternalId}");

    [Fact]
    public void The_bank_sells_the_game_currency_items_and_the_real_money_items_the_store_knows_in_storage_order()
    {
        Start();

        // gems_unknown is in the request because the store has not yet said what it knows. Item 3
        // has no id to ask for, so it is missing already here.
        Assert.Equal(["gems_small", "gems_unknown", "gems_large"], _store.Configuration!.Consumables);
        Assert.True(_log.Has(LogSeverity.Error, "ExternalId is missing for shopItem 3"));
        Assert.True(_log.Has(LogSeverity.Error, "Product gems_unknown was not found in store"));
        Assert.Equal(1, _callbacks);
        Assert.True(_purchaser.IsInitialized());
        // Real-money items take price, text and currency code from the store's product, as the
        // items themselves carry no Price. Game currency items keep their own Price and have an
        // empty code.
        Assert.Equal([(1, "1 EUR", "EUR", 1f), (2, "300", "", 300f), (5, "$4.99", "USD", 4.99f), (6, "12.5", "", 12.5f)],
            _purchaser.StoreShopItems.Select(i => (i.Id, i.PriceString, i.IsoCurrencyCode, i.Price)));
        Assert.Equal("a", _purchaser.StoreShopItems[0].Name);

        // Every later start finds the store up: its callback runs at once and the list stays as it was.
        _purchaser.InitializePurchasing([], null, null, () => _callbacks++);
        Assert.Equal((2, 4), (_callbacks, _purchaser.StoreShopItems.Count));
    }

    /// <summary>
    /// Two zero decimals are cut and the currency code is added: "1,00" with EUR becomes "1 EUR",
    /// and "$1.00" with USD becomes "$1 USD". A price with real cents, with both kinds of separator
    /// or with no decimals comes back unchanged, and without the code.
    /// </summary>
    [Theory]
    [InlineData("1,00", "EUR", "1 EUR")]
    [InlineData("$1.00", "USD", "$1 USD")]
    [InlineData("0.99 €", "EUR", "0.99 €")]
    [InlineData("1.000,00", "EUR", "1.000,00")]
    [InlineData("12", "JPY", "12")]
    public void A_whole_price_loses_its_cents(string text, string iso, string shown) =>
        Assert.Equal(shown, Purchaser.PriceText(text, iso));

    [Fact]
    public void A_store_that_fails_to_start_leaves_the_bank_empty_and_answers_once()
    {
        _purchaser.InitializePurchasing(Items(), null, null, () => _callbacks++);
        // The fake store never answers on its own, so the failure is delivered by hand.
        _purchaser.OnInitializeFailed(InitializationFailureReason.NoProductsAvailable);

        Assert.Equal(1, _callbacks);
        Assert.Empty(_purchaser.StoreShopItems);
        Assert.False(_purchaser.IsInitialized());
        Assert.True(_log.Has(LogSeverity.Error, "OnInitializeFailed InitializationFailureReason:NoProductsAvailable"));

        // With no store set, the purchaser reports the failure itself inside InitializePurchasing,
        // so the second callback comes without a call to the listener. The earlier failure does
        // not block this new start.
        Purchaser.Store = null;
        _purchaser.InitializePurchasing(Items(), null, null, () => _callbacks++);
        Assert.Equal(2, _callbacks);
        Assert.True(_log.Has(LogSeverity.Error, "OnInitializeFailed InitializationFailureReason:PurchasingUnavailable"));
    }

    [Fact]
    public void A_game_currency_item_goes_straight_to_the_backend_and_a_second_tap_meanwhile_is_dropped()
    {
        Start();
        _backend.Server.Reply("Hangar/Buy", new BuyResponse { Receipt = new Receipt { Success = true }, Message = "bought" });

        _purchaser.Buy(2, Heard);
        // No frame runs between the two taps, so the first purchase still holds the lock. The
        // callback would write "second", and the later check of _heard shows that it never ran.
        _purchaser.Buy(6, (_, _, _) => _heard.Add("second"));
        Assert.True(_log.Has(LogSeverity.Error, "IAP is locked"));
        _rig.Game.FramesUntil(() => _heard.Count > 0, "the backend's answer");

        var sent = _backend.Server.Request<BuyRequest>("Hangar/Buy");
        // The store takes no part in a game currency purchase, so token and receipt go out as
        // empty strings, and there is nothing to confirm afterwards.
        Assert.Equal((2, "", "", 1), (sent.shopItemId, sent.VendorToken, sent.VendorReceipt, sent.Quantity));
        Assert.Equal(["True bought "], _heard);
        Assert.False(_purchaser.IsLocked);
        Assert.Empty(_store.Confirmed);
    }

    [Fact]
    public void A_real_money_purchase_is_sent_with_its_token_confirmed_then_heard_even_when_the_buyer_throws()
    {
        Start();
        _backend.Server.Reply("Hangar/Buy", new BuyResponse
        {
            Receipt = new Receipt { Success = true, PayedForExternalId = "gems_small" },
            VendorReceipt = "tx-1",
        });
        // The confirmation is checked inside the callback because only there does the order show:
        // the store is confirmed first, then the buyer is called. A failed assertion here would be
        // caught by the purchaser like any other exception, so the final look for this exact
        // message in the log is what brings it to light.
        _purchaser.Buy(1, (success, message, response) =>
        {
            Heard(success, message, response);
            Assert.Equal(["gems_small"], _store.Confirmed);
            throw new InvalidOperationException("the buyer's own fault");
        });
        Assert.Equal(["gems_small"], _store.Initiated);

        // Pending keeps the purchase open in the store until ConfirmPendingPurchase, which has to
        // wait for the backend's answer. The lock stays on for the same time.
        Assert.Equal(PurchaseProcessing.Pending, _store.Pay(_purchaser, "gems_small", "token-1", "tx-1"));
        Assert.True(_purchaser.IsLocked);
        _rig.Game.FramesUntil(() => _heard.Count > 0, "the backend's answer");

        var sent = _backend.Server.Request<BuyRequest>("Hangar/Buy");
        // The token comes out of the receipt, which Pay writes as "gems_small|token-1", while the
        // vendor receipt is the product's transaction id.
        Assert.Equal((1, "token-1", "tx-1", 1), (sent.shopItemId, sent.VendorToken, sent.VendorReceipt, sent.Quantity));
        Assert.Equal(["True  gems_small"], _heard);
        Assert.False(_purchaser.IsLocked);
        Assert.True(_log.Has(LogSeverity.Error, "the buyer's own fault"));
    }

    [Fact]
    public void A_refused_purchase_stays_open_in_the_store_and_the_buyer_hears_nothing()
    {
        Start();
        _backend.Server.Reply("Hangar/Buy", new BuyResponse
        {
            ResultCode = ResultCode.RequestProcessingError,
            Message = "The purchase token is not valid",
        });
        _purchaser.Buy(1, Heard);
        _store.Pay(_purchaser, "gems_small", "token-1", "tx-1");
        // A refusal does not reach the buyer, so the test waits for the lock to open instead of
        // for an answer.
        _rig.Game.FramesUntil(() => !_purchaser.IsLocked, "the refusal");

        Assert.True(_log.Has(LogSeverity.Error, "Buy unsuccessfull: The purchase token is not valid"));
        Assert.Empty(_heard);
        Assert.Empty(_store.Confirmed);
    }

    /// <summary>
    /// In the first case the receipt names another product; in the second there is no receipt, so
    /// ReadReceipts gives an empty list. Both must end in the same error, with no request sent to
    /// the backend.
    /// </summary>
    [Theory]
    [InlineData("gems_large", "someone_elses_product")]
    [InlineData("gems_large", null)]
    public void A_purchase_no_item_matches_is_reported_to_the_buyer_and_unlocks(string product, string? receiptProduct)
    {
        Start();
        _purchaser.Buy(5, Heard);

        var answer = _store.Pay(_purchaser, product, "token", "tx", receiptProduct);

        Assert.Equal(PurchaseProcessing.Pending, answer);
        Assert.False(_purchaser.IsLocked);
        Assert.Single(_heard);
        Assert.StartsWith("False IAP error: no shop item matches a receipt of product gems_large", _heard[0], StringComparison.Ordinal);
        Assert.DoesNotContain("Hangar/Buy", _backend.Server.Routes);
    }

    [Fact]
    public void Failed_starts_and_failed_purchases_release_the_lock()
    {
        Start(largeAvailable: false);
        // A start that fails before the store is asked is only logged. The buyer hears nothing,
        // unlike with the failure that the store itself reports further down.
        _purchaser.Buy(5, Heard);
        Assert.True(_log.Has(LogSeverity.Error, "BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase"));
        _purchaser.Buy(99, Heard);
        Assert.True(_log.Has(LogSeverity.Error, "IAP error: shopItem with ID = 99was not found"));
        Assert.False(_purchaser.IsLocked);
        Assert.Empty(_heard);

        // Reaching the store proves that neither failed start left the lock on, since a locked
        // purchaser drops the call.
        _purchaser.Buy(1, Heard);
        Assert.Equal(["gems_small"], _store.Initiated);
        _purchaser.OnPurchaseFailed(_store.Products.WithId("gems_small")!, PurchaseFailureReason.UserCancelled);

        // The message names the product by its store id, "store.gems_small", and not by the id the
        // shop uses.
        Assert.Equal(["False OnPurchaseFailed: FAIL. Product: 'store.gems_small', PurchaseFailureReason: UserCancelled "], _heard);
        Assert.False(_purchaser.IsLocked);
    }

    [Fact]
    public void A_purchase_event_before_the_bank_has_items_is_completed_and_reported()
    {
        _purchaser.InitializePurchasing(Items(), null, null, () => _callbacks++);
        _purchaser.OnInitializeFailed(InitializationFailureReason.AppNotKnown);
        // The purchase arrives without a Buy and while the bank is empty, so no item can match it.
        // Complete tells the store not to wait for a confirmation, where a purchase in a filled
        // bank gets Pending.
        var answer = _purchaser.ProcessPurchase(new PurchaseEvent(new Product(new("gems_small", "s"), new("", "", "", 0), true)));

        Assert.Equal(PurchaseProcessing.Complete, answer);
        Assert.True(_log.Has(LogSeverity.Error, "IAP was not initialized correctly, can not process storage buy"));
        Assert.False(_purchaser.IsLocked);
    }

    [Fact]
    public void The_transaction_log_keeps_json_records_and_removes_them_by_receipt_or_id()
    {
        _purchaser.SaveTransaction("gems_small", "receipt-1", 1, "token-1");
        _purchaser.SaveTransaction("gems_large", "receipt-2", 5, "token-2");
        // Shares its receipt with the record before it, so that deleting by receipt has two
        // records to remove.
        _purchaser.SaveTransaction("gems_large", "receipt-2", 5, "token-3");
        var kept = _purchaser.LoadTransactions();
        Assert.Equal(3, kept.Select(t => t.TranId).Distinct().Count());

        _purchaser.DeletefromTransactionLog("receipt-2");
        Assert.Equal(["token-1"], _purchaser.LoadTransactions().Select(t => t.VendorToken));
        // After the deletion above only the token-1 record is left, so an empty log here also
        // shows that kept[0] was the record saved first.
        _purchaser.DeletefromTransactionLog(kept[0].TranId);
        Assert.Empty(_purchaser.LoadTransactions());

        var file = Path.Combine(_rig.Game.Platform.DataFolder, Purchaser.transactionLogFileName);
        Assert.StartsWith("[", File.ReadAllText(file), StringComparison.Ordinal);
        // This is valid JSON, but an object that names a type where a list of records belongs.
        // Loading must end in a JSON error instead of building what the text names.
        File.WriteAllText(file, "{\"$type\":\"System.IO.FileInfo\"}");
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => _purchaser.LoadTransactions());
    }

    public void Dispose()
    {
        Purchaser.Store = null;
        _rig.Dispose();
        _backend.Dispose();
        _log.Dispose();
        // Comes last, after the rig that was given this folder has been disposed.
        Directory.Delete(_data, recursive: true);
    }

    /// <summary>
    /// Plays the store, its controller and its extensions in one object. It never calls the
    /// listener unasked: the test chooses the moment with Succeed and Pay, and reads what the
    /// purchaser did from Initiated and Confirmed.
    /// </summary>
    sealed class FakeStore : IInAppStore, IStoreController, IStoreExtensions
    {
        public StoreConfiguration? Configuration { get; private set; }

        public ProductCollection Products { get; private set; } = new([]);

        public List<string> Initiated { get; } = [];

        public List<string> Confirmed { get; } = [];

        public void Initialize(IPurchaseListener listener, StoreConfiguration configuration) => Configuration = configuration;

        public void Succeed(IPurchaseListener listener, params Product[] products)
        {
            // Set before the listener is told, because the purchaser builds its list from the
            // controller's products during OnInitialized.
            Products = new ProductCollection(products);
            listener.OnInitialized(this, this);
        }

        /// <summary>Delivers a paid purchase whose receipt names <paramref name="receiptProduct"/> (none: no receipt).</summary>
        public PurchaseProcessing Pay(IPurchaseListener listener, string product, string token, string transaction,
            string? receiptProduct = "")
        {
            // The product must have been handed to Succeed before; an unknown id gives null and
            // fails on the next line.
            var paid = Products.WithId(product)!;
            paid.TransactionId = transaction;
            // Null means no receipt, the empty default means a receipt for the bought product
            // itself, and other text puts a different product's name in the receipt.
            paid.Receipt = receiptProduct is null ? null : (receiptProduct.Length == 0 ? product : receiptProduct) + "|" + token;
            return listener.ProcessPurchase(new PurchaseEvent(paid));
        }

        public void InitiatePurchase(Product product) => Initiated.Add(product.Definition.Id);

        public void ConfirmPendingPurchase(Product product) => Confirmed.Add(product.Definition.Id);

        /// <summary>
        /// Only a receipt of exactly two parts is read, so a token containing "|" would give an
        /// empty list, just as a missing receipt does.
        /// </summary>
        public IReadOnlyList<StoreReceipt> ReadReceipts(Product product) =>
            product.Receipt?.Split('|') is [var id, var token] ? [new StoreReceipt(id, token)] : [];

    }
}
