using Brenlow.Messages.ZQ.Entity.Storage;
using Ondrel.Common.Utils.Exceptions;
using Ondrel.Messages.ZQ.DTO.Requests.Upgrades;
using Ondrel.Messages.ZQ.DTO.Responses.Upgrades;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Server.Accounts;

namespace Quorvan.Server.Backend.Routes;

/// <summary>Upgrade cards: installing one in a plane's slot, taking it out, and fusing cards into a rarer one.</summary>
internal static class UpgradeRoutes
{
    public static IEnumerable<Route> All() =>
    [
        Route.ForAccount<InstallUpgradeCardRequest, InstallUpgradeCardResponse>(Install),
        Route.ForAccount<RemoveUpgradeCardRequest, RemoveUpgradeCardResponse>(Remove),
        Route.ForAccount<FuseUpgradeCardRequest, FuseUpgradeCardResponse>(Fuse),
    ];

    static OwnedCard OwnedCard<T>(Call<T> call, int playerCardId) =>
        call.Account.FindCard(playerCardId) ?? throw new Refusal("The card is not yours");

    static InstallUpgradeCardResponse Install(Call<InstallUpgradeCardRequest> call)
    {
        var request = call.Request;
        var card = OwnedCard(call, request.PlayerCardId);
        if (card.PlayerPlaneId != 0)
            throw new Refusal("The card is installed already");
        var plane = PlaneRoutes.Owned(call, request.PlayerPlaneId);
        if (!plane.Unlocked)
            throw new Refusal("The plane is locked");
        var record = call.Rules.Catalogue(plane.PlaneId);
        if (request.Slot < 1 || request.Slot > record.UpgradeSlots)
            throw new Refusal("The plane has no such slot");
        if (call.Account.Cards.Exists(c => c.PlayerPlaneId == plane.Id && c.Slot == request.Slot))
            throw new Refusal("The slot is taken");
        var price = call.Services.Storage.GetInstallCardPrice(call.Account.Level, record.Id, request.Slot)
                    ?? throw new Refusal("The slot has no price", StoreExceptionCode.PriceNotFound);
        call.Rules.Pay(call.Account, price.Currency, (int)price.Value, call.Payment);
        card.PlayerPlaneId = plane.Id;
        card.Slot = request.Slot;
        return new InstallUpgradeCardResponse { Receipt = call.Receipt(ShopItemType.UpgradeCard, card.UpgradeCardId) };
    }

    static RemoveUpgradeCardResponse Remove(Call<RemoveUpgradeCardRequest> call)
    {
        var card = OwnedCard(call, call.Request.PlayerCardId);
        var plane = card.PlayerPlaneId == 0 ? null : call.Account.FindPlane(card.PlayerPlaneId);
        if (plane is null)
            throw new Refusal("The card is not installed");
        var price = call.Services.Storage.GetRemoveCardPrice(call.Account.Level, plane.PlaneId, card.Slot)
                    ?? throw new Refusal("The slot has no price", StoreExceptionCode.PriceNotFound);
        call.Rules.Pay(call.Account, price.Currency, (int)price.Value, call.Payment);
        card.PlayerPlaneId = 0;
        card.Slot = 0;
        return new RemoveUpgradeCardResponse { Receipt = call.Receipt(ShopItemType.UpgradeCard, card.UpgradeCardId) };
    }

    static FuseUpgradeCardResponse Fuse(Call<FuseUpgradeCardRequest> call)
    {
        var storage = call.Services.Storage;
        var ids = call.Request.PlayerCardsIds ?? [];
        var needed = storage.GetParameterValue<int>(ParameterNames.CommonCardsCountToFuse);
        if (ids.Count != needed || ids.Distinct().Count() != ids.Count)
            throw new Refusal($"A fusion takes {needed} different cards");
        var cards = ids.Select(id => OwnedCard(call, id)).ToList();
        if (cards.Exists(c => c.PlayerPlaneId != 0))
            throw new Refusal("Installed cards can't be fused");
        var rarities = cards.Select(c => storage.UpgradeCards.Find(u => u.Id == c.UpgradeCardId)?.Rarity).Distinct().ToList();
        if (rarities.Count != 1 || rarities[0] is not ({ } rarity and (Rarity.Common or Rarity.Uncommon)))
            throw new Refusal("Only Common or Uncommon cards of one rarity fuse");

        var (price, currency) = rarity == Rarity.Common
            ? (ParameterNames.CommonCardFusePrice, ParameterNames.CommonCardFuseCurrency)
            : (ParameterNames.UncommonCardFusePrice, ParameterNames.UncommonCardFuseCurrency);
        call.Rules.Pay(call.Account, (Currency)storage.GetParameterValue<int>(currency), storage.GetParameterValue<int>(price), call.Payment);

        var next = rarity + 1;
        if (!storage.UpgradeCards.Exists(c => c.Rarity == next))
            throw new Refusal("No card of the next rarity exists");
        call.Account.Cards.RemoveAll(c => ids.Contains(c.Id));
        var made = call.Rules.AddCard(call.Account, call.Tx, new BoxDraw(call.Rules).RandomCard((int)next).Id);
        return new FuseUpgradeCardResponse
        {
            Receipt = call.Receipt(ShopItemType.UpgradeCard, made.UpgradeCardId),
            NewCardId = made.Id,
        };
    }
}
