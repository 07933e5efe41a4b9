using System.Globalization;
using Brenlow.Messages.ZQ.Entity.Storage;
using Kestrum.Context;
using Kestrum.Helpers;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Upgrades;
using Quorvan.Engine;

namespace Kestrum.Mediators;

// The item cards: the shared template of a kind is filled and handed out, and the caller copies it before it
// asks for the next card of that kind.
public abstract partial class MediatorBase
{
    /// <summary>The configuration the cards are filled from; none while it is not loaded.</summary>
    protected virtual DataStorage? CardStorage => NetworkManager is { } peer ? ReadyStorage(peer) : null;

    /// <summary>The player whose collected plane cards the plane cards count.</summary>
    protected virtual Player? CardPlayer => GameContext.Instance.Player;

    /// <summary>
    /// Fills the template of <paramref name="itemType"/> and returns its object, or nothing when the template or
    /// the item's record is missing. <paramref name="itemId"/> is the model id of a plane card and the id of an
    /// upgrade card.
    /// </summary>
    public SceneNode? GetCard(ShopItemType itemType, int quantity, int itemId, float scale)
    {
        var r = Resources();
        var template = r.CardBlueprints.Find(c => c is { IsAlive: true } && c.Type == itemType);
        if (template is null)
        {
            MyLogger.LogError("Card was not found in Mediator collection: " + itemType);
            return null;
        }

        switch (itemType)
        {
            case ShopItemType.HC:
                As<CurrencyCard>(template).Init(Localize("hc_name"), quantity, r.HcSprite);
                break;
            case ShopItemType.SC:
                As<CurrencyCard>(template).Init(Localize("sc_name"), quantity, r.ScSprite);
                break;
            case ShopItemType.PlaneCard:
                if (!FillPlaneCard(As<PlaneCard>(template), quantity, itemId))
                    return null;
                break;
            case ShopItemType.UpgradeCard:
                if (!FillUpgradeCard(As<PlaneUpgradeCard>(template), itemId, r))
                    return null;
                break;
            case ShopItemType.Rating:
                As<RatingCard>(template).Init(Localize("rating"), quantity, r.RatingSprite,
                    quantity <= 0 ? r.NegativeRatingColor : r.PositiveRatingColor);
                break;
            case ShopItemType.Xp:
                As<XpCard>(template).Init(Localize("experience"), quantity, r.XpSprite);
                break;
            case ShopItemType.SmallBoxTokens:
                As<TokensCard>(template).Init(Localize("small_box_tokens"), quantity, r.SmallBoxTokenSprite);
                break;
            case ShopItemType.LargeBoxTokens:
                As<TokensCard>(template).Init(Localize("large_box_tokens"), quantity, r.LargeBoxTokenSprite);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(itemType), itemType, null);
        }

        template.Transform.LocalScale = new System.Numerics.Vector3(scale, scale, scale);
        // A widget is drawn at its rectangle's scale, so a card on a canvas takes the size there too.
        if (template.Node.Get<Quorvan.Engine.Widgets.UiRect>() is { } rect)
            rect.Scale = new System.Numerics.Vector2(scale, scale);
        return template.Node;
    }

    bool FillPlaneCard(PlaneCard card, int quantity, int modelId)
    {
        var storage = CardStorage;
        var plane = storage?.Planes.Find(p => p.ModelId == modelId);
        if (storage is null || plane is null)
        {
            MyLogger.LogError("Plane was not found in storage collection: " + modelId);
            return false;
        }

        var owned = CardPlayer?.Planes.Find(p => p.ModelId == modelId);
        int collected = owned?.CardsCollected ?? 0;
        var level = owned?.PlaneLevel ?? 0;
        var maximum = storage.IsNextEvolutionExists(modelId, level)
            ? storage.GetNextEvolution(modelId, level).EvolveCards
            : collected;

        var ability = plane.AbilityParameters?.AbilityType ?? default;
        var abilityName = ability.ToString();
        card.Init(plane.UiName, quantity, GetPlaneImageFromResourceByModelId(modelId), GetAbilitySprite(ability),
            Localize(abilityName + "_ability_name"), Localize(abilityName + "_ability"),
            Localize(plane.PlaneClass.ToString().ToLowerInvariant()));

        card.Node.Get<FlyingStuffSpawner>()?.Init(this, collected, maximum == 0 ? 1 : maximum, quantity);
        return true;
    }

    bool FillUpgradeCard(PlaneUpgradeCard view, int upgradeId, StaticResourceController r)
    {
        var card = CardStorage?.UpgradeCards.Find(c => c.Id == upgradeId);
        if (card is null)
        {
            MyLogger.LogError("Upgrade was not found in storage collection: " + upgradeId);
            return false;
        }

        var color = card.Rarity switch
        {
            Rarity.Common => r.CommonColor,
            Rarity.Uncommon => r.UncommonColor,
            Rarity.Rare => r.RareColor,
            _ => throw new ArgumentOutOfRangeException(nameof(upgradeId), card.Rarity, null),
        };
        var rarityName = Localize(card.Rarity.ToString().ToLowerInvariant());
        var rarityLetter = rarityName.Length > 0
            ? char.ToUpper(rarityName[0], CultureInfo.CurrentCulture).ToString()
            : "";
        view.Init(Localize(card.NameKey), rarityLetter, card.GetParametersText(this), card.GetClassName(this),
            card.MinSlot.ToString(CultureInfo.InvariantCulture), color, card.IsMultiClass(),
            GetSPriteByUpgradeType(card.Parameter1));
        return true;
    }

    static T As<T>(CardBase template) where T : CardBase =>
        template as T ?? throw new InvalidOperationException(
            $"The card template of {template.Type} carries {template.GetType().Name}, not {typeof(T).Name}");
}
