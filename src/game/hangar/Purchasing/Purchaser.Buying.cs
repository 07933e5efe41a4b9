using Kestrum.Context;
using Kestrum.Helpers;
using Kestrum.Network;
using Ondrel.Messages.ZQ.DTO.Requests;
using Ondrel.Messages.ZQ.DTO.Responses;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Stats;

namespace Kestrum.Purchasing;

// One purchase: locked by Buy, through the store for real money, then the backend's answer, then idle again.
// Every end releases the lock.
public partial class Purchaser
{
    /// <summary>
    /// Buys the bank's item <paramref name="shopItemId"/>. <paramref name="callback"/> hears the end: true with the
    /// backend's answer, or false with the reason. A buy while another runs is dropped and hears nothing.
    /// </summary>
    public void Buy(int shopItemId, Action<bool, string, BuyResponse?> callback)
    {
        if (IsLocked)
        {
            MyLogger.LogError("IAP is locked");
            return;
        }
        purchaseCallback = callback;
        IsLocked = true;
        var item = StoreShopItems.Find(i => i.Id == shopItemId);
        if (item is null)
        {
            MyLogger.LogError("IAP error: shopItem with ID = " + shopItemId + "was not found");
            IsLocked = false;
            return;
        }
        if (item.Currency == Currency.Real)
            BuyProductID(item.ExternalId ?? "");
        else
            CallServerBuy(item.Id, "", "");
    }

    public void BuyProductID(string productId)
    {
        if (!IsInitialized())
        {
            MyLogger.LogError("BuyProductID FAIL. Not initialized.");
            IsLocked = false;
            return;
        }
        var product = StoreController!.Products.WithId(productId);
        if (product is not { AvailableToPurchase: true })
        {
            MyLogger.LogError("BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase");
            IsLocked = false;
            return;
        }
        MyLogger.Log($"Purchasing product asychronously: '{product.Definition.Id}'");
        StoreController.InitiatePurchase(product);
    }

    /// <summary>
    /// A paid purchase, the buyer's or one the store delivers again: each of its receipts goes to the backend, and
    /// the store keeps the purchase open until the backend's answer confirms it.
    /// </summary>
    public PurchaseProcessing ProcessPurchase(PurchaseEvent purchase)
    {
        ArgumentNullException.ThrowIfNull(purchase);
        if (StoreShopItems.Count == 0)
        {
            const string message = "IAP was not initialized correctly, can not process storage buy";
            MyLogger.LogError(message);
            EndPurchase(false, message, null);
            return PurchaseProcessing.Complete;
        }
        var product = purchase.PurchasedProduct;
        var sent = false;
        foreach (var receipt in StoreExtensions?.ReadReceipts(product) ?? [])
        {
            var item = StoreShopItems.Find(i => i.ExternalId == receipt.ProductId);
            if (item is null)
                continue;
            IsLocked = true;
            CallServerBuy(item.Id, receipt.PurchaseToken, product.TransactionId ?? "");
            sent = true;
        }
        // Nothing to send would leave the lock set for good; the purchase stays open in the store all the same.
        if (!sent)
        {
            var message = $"IAP error: no shop item matches a receipt of product {product.Definition.Id}";
            MyLogger.LogError(message);
            EndPurchase(false, message, null);
        }
        return PurchaseProcessing.Pending;
    }

    public void CallServerBuy(int shopItemId, string vendorToken, string vendorReceipt)
    {
        var request = new BuyRequest
        {
            shopItemId = shopItemId,
            VendorToken = vendorToken,
            VendorReceipt = vendorReceipt,
            Quantity = 1,
        };
        if (_peer is not { } peer)
        {
            buyCallback(EngineRequestSender.ErrorResponse<BuyResponse>("The network facade is not set"));
            return;
        }
        peer.SendRequest<BuyResponse>(request, buyCallback);
    }

#pragma warning disable IDE1006 // The backend answer's handler keeps the purchase flow's own name.
    public void buyCallback(BuyResponse response)
#pragma warning restore IDE1006
    {
        ArgumentNullException.ThrowIfNull(response);
        if (!response.Success)
        {
            // A store purchase stays pending in the store, which offers it again at the next start.
            MyLogger.LogError("Buy unsuccessfull: " + response.Message);
            EndPurchase(null, "", null);
            return;
        }
        // Confirmed before the buyer hears of it, so an action that throws cannot leave the purchase open.
        if (response.Receipt is { PayedForExternalId: { Length: > 0 } externalId })
            ConfirmPurchase(externalId, response.VendorReceipt ?? "");
        EndPurchase(true, response.Message ?? "", response);
    }

    public void ConfirmPurchase(string externalId, string vendorReceipt)
    {
        if (StoreController?.Products.WithId(externalId) is not { } product)
        {
            MyLogger.LogError("IAP error: currentlyPurchasingProduct is empty");
            return;
        }
        StoreController.ConfirmPendingPurchase(product);
        var item = StoreShopItems.Find(i => i.ExternalId == externalId);
        GameContext.Instance.SendAnalyticsEvent(Stat.GetBankPurchaseCompleteEvent(GameContext.Instance.Player,
            externalId, item?.Price ?? 0, item?.IsoCurrencyCode ?? "", vendorReceipt));
        IsLocked = false;
    }

    public void OnPurchaseFailed(Product product, PurchaseFailureReason reason)
    {
        ArgumentNullException.ThrowIfNull(product);
        GameContext.Instance.SendAnalyticsEvent(Stat.GetBankPurchaseFailedEvent(GameContext.Instance.Player,
            product.Definition.Id, reason.ToString()));
        var message = $"OnPurchaseFailed: FAIL. Product: '{product.Definition.StoreSpecificId}', PurchaseFailureReason: {reason}";
        MyLogger.LogError(message);
        EndPurchase(false, message, null);
    }

    /// <summary>
    /// Ends the purchase under way: the buyer's action, when it is still set and <paramref name="success"/> is
    /// given, hears the end once; the action is dropped and the lock released even when the action throws.
    /// </summary>
    void EndPurchase(bool? success, string message, BuyResponse? response)
    {
        var callback = purchaseCallback;
        purchaseCallback = null;
        try
        {
            if (success is { } result)
                callback?.Invoke(result, message, response);
        }
        finally
        {
            IsLocked = false;
        }
    }
}
