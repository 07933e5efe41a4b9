namespace Kestrum.Purchasing;

/// <summary>
/// The platform's in-app purchase service. It is started once with the products to sell and a listener, and from
/// then on talks to the game only through that listener: the end of its start, each purchase made (and each one
/// left unconfirmed earlier, delivered again at the next start), and each failed purchase.
/// </summary>
public interface IInAppStore
{
    void Initialize(IPurchaseListener listener, StoreConfiguration configuration);
}

/// <summary>What the purchase service calls back, on the main thread.</summary>
public interface IPurchaseListener
{
    void OnInitializeFailed(InitializationFailureReason reason);

    /// <summary>A purchase was paid. Pending keeps it open in the store until it is confirmed.</summary>
    PurchaseProcessing ProcessPurchase(PurchaseEvent purchase);

    void OnPurchaseFailed(Product product, PurchaseFailureReason reason);

    void OnInitialized(IStoreController controller, IStoreExtensions extensions);
}

/// <summary>The started service: its products, purchases and confirmations.</summary>
public interface IStoreController
{
    ProductCollection Products { get; }

    /// <summary>Starts a purchase; its end comes through the listener.</summary>
    void InitiatePurchase(Product product);

    /// <summary>Closes a purchase the game answered as pending; the store stops delivering it.</summary>
    void ConfirmPendingPurchase(Product product);
}

/// <summary>The platform store's own parts: here, reading a purchase's receipt.</summary>
public interface IStoreExtensions
{
    /// <summary>The per-product receipts in the receipt the product carries; none when it carries none.</summary>
    IReadOnlyList<StoreReceipt> ReadReceipts(Product product);
}

/// <summary>How the game answered a purchase event.</summary>
public enum PurchaseProcessing
{
    Complete = 0,
    Pending = 1,
}

public enum InitializationFailureReason
{
    PurchasingUnavailable,
    NoProductsAvailable,
    AppNotKnown,
}

public enum PurchaseFailureReason
{
    PurchasingUnavailable,
    ExistingPurchasePending,
    ProductUnavailable,
    SignatureInvalid,
    UserCancelled,
    PaymentDeclined,
    DuplicateTransaction,
    Unknown,
}
