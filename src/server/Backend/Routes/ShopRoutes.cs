using Ondrel.Common.Utils.Exceptions;
using Ondrel.Messages.ZQ.DTO.Requests;
using Ondrel.Messages.ZQ.DTO.Responses;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Boxes;
using Quorvan.Server.Accounts;

namespace Quorvan.Server.Backend.Routes;

/// <summary>
/// The shop. Items priced in SC or HC are paid from the balance; a box bought so becomes a pending drawing that
/// the claim grants. App-store items are credited only on a purchase token the local store signed for this buyer,
/// once per store transaction, and granted at once, boxes included.
/// </summary>
internal static class ShopRoutes
{
    public static IEnumerable<Route> All() => [Route.ForAccount<BuyRequest, BuyResponse>(Buy)];

    static BuyResponse Buy(Call<BuyRequest> call)
    {
        var request = call.Request;
        var account = call.Account;
        var item = call.Services.Storage.ShopItems.Find(i => i.Id == request.shopItemId)
                   ?? throw new Refusal("The item is not in the shop", StoreExceptionCode.PriceNotFound);
        if (request.Quantity != 1)
            throw new Refusal("Items are bought one at a time");
        if (item.ConditionType == ConditionType.Level && account.Level < item.ConditionValue)
            throw new Refusal("The item is not offered at this level");

        var response = new BuyResponse();
        if (item.Currency == Currency.Real)
        {
            var purchase = call.Services.Store.Verify(request.VendorToken);
            // A token is the buyer's own: another pilot's is refused like a forged one, and credited to nobody.
            if (purchase is null || purchase.BuyerId != account.Id
                || !string.Equals(purchase.ProductId, item.ExternalId, StringComparison.Ordinal))
                throw new Refusal("The purchase token is not valid", StoreExceptionCode.VendotTokenIsInvalid);
            // A repeated transaction was credited when it first came: it succeeds again and gives nothing.
            if (call.Tx.TryRecordPurchase(purchase.TransactionId, account.Id, item.Id))
                response.BoxOpenResult = Grant(call, item, pending: false);
            response.VendorReceipt = request.VendorReceipt ?? "";
            response.Receipt = call.Receipt(item.ItemType, item.ItemId, 1, item.ExternalId, item.Price);
            return response;
        }

        call.Rules.Pay(account, item.Currency, checked((int)item.Price), call.Payment);
        response.BoxOpenResult = Grant(call, item, pending: true);
        response.VendorReceipt = "";
        response.Receipt = call.Receipt(item.ItemType, item.ItemId, 1, item.ExternalId);
        return response;
    }

    static BoxOpenResult? Grant(Call<BuyRequest> call, ShopItem item, bool pending)
    {
        if (item.ItemType != ShopItemType.Box)
        {
            call.Rules.Credit(call.Account, call.Tx, item.ItemType, item.ItemId, item.ItemQuantity);
            return null;
        }
        var opening = BoxRoutes.NewOpening(call.Account, call.Tx, call.Rules, (BoxType)item.ItemId);
        if (!pending)
        {
            call.Rules.Grant(call.Account, call.Tx, opening.Items);
            call.Account.PendingOpening = null;
            call.Account.GrantedOpenId = opening.OpenId;
        }
        return new BoxOpenResult { Items = BoxRoutes.Items(opening, call.Services.Storage), OpenId = opening.OpenId };
    }
}
