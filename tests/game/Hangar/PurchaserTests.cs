using Kestrum.Purchasing;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Game.Tests.Support;
using Quorvan.Net.Logging;

namespace Quorvan.Game.Tests.Hangar;

[Collection(GameContextCollection.Name)]
public sealed class PurchaserTests : IDisposable
{
    readonly LogCapture _log = new();
    readonly FakeStore _store = new();
    readonly Purchaser _purchaser = new();
    int _callbacks;

    public PurchaserTests()
    {
        Purchaser.Store = _store;
    }

    static List<ShopItem> Items() =>
    [
        new ShopItem { Id = 1, Currency = Currency.Real, ExternalId = "gems_small" },
        new ShopItem { Id = 2, Currency = Currency.SC, ExternalId = "not_sold_by_store" },
        new ShopItem { Id = 3, Currency = Currency.Real, ExternalId = "" },
        new ShopItem { Id = 4, Currency = Currency.Real, ExternalId = "gems_large" },
    ];

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_store_is_started_with_the_real_money_products_and_answers_once(bool succeeds)
    {
        _purchaser.InitializePurchasing(Items(), null, null, () => _callbacks++);

        Assert.Equal(["gems_small", "gems_large"], _store.Registered);
        Assert.True(_log.Has(LogSeverity.Error, "ExternalId is missing for shopItem 3"));
        Assert.Equal(0, _callbacks);
        if (succeeds)
            _store.Succeed(new StoreProduct("gems_small", "$0.99", 0.99m, "USD"));
        else
            _store.Fail("NoProductsAvailable");
        _store.Fail("late");

        Assert.Equal(1, _callbacks);
        Assert.Equal(succeeds ? 1 : 0, _purchaser.StoreItems.Count);
        Assert.Equal(!succeeds, _log.Has(LogSeverity.Error, "OnInitializeFailed InitializationFailureReason:NoProductsAvailable"));
    }

    [Fact]
    public void A_store_already_up_answers_at_once()
    {
        _store.IsInitialized = true;

        _purchaser.InitializePurchasing(Items(), null, null, () => _callbacks++);

        Assert.Equal(1, _callbacks);
        Assert.Empty(_store.Registered);
    }

    [Fact]
    public void Without_a_store_the_failure_is_reported_once()
    {
        Purchaser.Store = null;

        _purchaser.InitializePurchasing(Items(), null, null, () => _callbacks++);

        Assert.Equal(1, _callbacks);
        Assert.True(_log.Has(LogSeverity.Error, "OnInitializeFailed InitializationFailureReason:PurchasingUnavailable"));
    }

    public void Dispose()
    {
        Purchaser.Store = null;
        _log.Dispose();
    }

    sealed class FakeStore : IInAppStore
    {
        Action<IReadOnlyList<StoreProduct>>? _onInitialized;
        Action<string>? _onFailed;

        public bool IsInitialized { get; set; }

        public List<string> Registered { get; } = [];

        public void Initialize(IReadOnlyList<string> consumableProductIds,
            Action<IReadOnlyList<StoreProduct>> onInitialized, Action<string> onInitializeFailed)
        {
            Registered.AddRange(consumableProductIds);
            _onInitialized = onInitialized;
            _onFailed = onInitializeFailed;
        }

        public void Succeed(params StoreProduct[] products) => _onInitialized!(products);

        public void Fail(string reason) => _onFailed!(reason);
    }
}
