using Kestrum.Purchasing;
using Quorvan.Services.Store;

namespace Quorvan.Services.Tests;

public sealed class LocalStoreTests
{
    static readonly Dictionary<string, decimal> Prices = new() { ["hc.100"] = 0.99m, ["box.elite"] = 2.99m };

    [Fact]
    public void The_store_answers_with_the_products_it_sells_once_each()
    {
        var store = new LocalStore(Prices);
        IReadOnlyList<StoreProduct>? products = null;
        string? failure = null;

        store.Initialize(["hc.100", "unknown", "box.elite", "hc.100"], p => products = p, f => failure = f);

        Assert.Null(failure);
        Assert.True(store.IsInitialized);
        Assert.Equal(["hc.100", "unknown", "box.elite"], store.RegisteredProducts);
        Assert.Equal([new StoreProduct("hc.100", "$0.99", 0.99m, "USD"), new StoreProduct("box.elite", "$2.99", 2.99m, "USD")], products);
    }

    [Fact]
    public void A_store_asked_for_nothing_it_sells_fails_its_initialisation()
    {
        var store = new LocalStore(Prices);
        var answers = new List<string>();

        store.Initialize(["unknown"], _ => answers.Add("ok"), answers.Add);

        Assert.Equal(["NoProductsAvailable"], answers);
        Assert.False(store.IsInitialized);
    }
}
