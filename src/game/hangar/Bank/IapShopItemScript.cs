using System.Globalization;
using Kestrum.Context;
using Kestrum.Helpers;
using Kestrum.Mediators;
using Kestrum.Purchasing;
using Ondrel.Messages.ZQ.DTO.Responses;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Boxes;
using Ondrel.Messages.ZQ.Entity.Stats;
using Quorvan.Engine;
using Quorvan.Engine.Content;
using Quorvan.Engine.Widgets;

/// <summary>One line of the bank: an item's picture, name, quantity and price, and its buy button.</summary>
public class IapShopItemScript : Component
{
    public StoreShopItem? shopItem;
    public MainMenuMediator? Mediator;
    [Wired] public UiText? ShopItemName;
    [Wired] public UiText? PriceText;
    [Wired] public UiText? QuantityText;
    [Wired] public UiImage? ItemImage;
    [Wired] public UiImage? ItemAvatar;
    [Wired] public UiImage? CurrencyImage;
    [Wired] public Sprite? ScCurrencySprite1;
    [Wired] public Sprite? ScCurrencySprite2;
    [Wired] public Sprite? ScCurrencySprite3;
    [Wired] public Sprite? ScCurrencySprite4;
    [Wired] public Sprite? ScCurrencySprite5;
    [Wired] public Sprite? HcCurrencySprite1;
    [Wired] public Sprite? HcCurrencySprite2;
    [Wired] public Sprite? HcCurrencySprite3;
    [Wired] public Sprite? HcCurrencySprite4;
    [Wired] public Sprite? HcCurrencySprite5;
    [Wired] public Sprite? BoxAvatar;
    public UiImage? CardBackground;
    public UiImage? HcBackground;
    public UiImage? ScBackground;

    /// <summary>The line's buy button; each copy of the line listens to its own.</summary>
    [Wired] public Button? BuyButton;

    protected override void Awake() => BuyButton?.OnClick.AddListener(BuyClick);

    /// <summary>Draws <paramref name="item"/> as the <paramref name="step"/>-th line of its tab, counted from 1.</summary>
    public void UpdatePanel(MainMenuMediator mediator, StoreShopItem item, int step)
    {
        ArgumentNullException.ThrowIfNull(mediator);
        ArgumentNullException.ThrowIfNull(item);
        shopItem = item;
        Mediator = mediator;
        CurrencyImage?.Node.SetActive(true);
        var resources = mediator.ResourceController;
        Set(ItemAvatar, item.ItemType switch
        {
            ShopItemType.Box => BoxAvatar,
            ShopItemType.SC => resources?.ScSprite,
            ShopItemType.HC => resources?.HcSprite,
            _ => throw new ArgumentOutOfRangeException(nameof(item), item.ItemType, "ItemType"),
        });
        Set(QuantityText, item.ItemQuantity.ToString(CultureInfo.InvariantCulture));
        Set(PriceText, item.Price.ToString(CultureInfo.InvariantCulture));
        Set(ItemImage, GetSprite(item.ItemType, step, item.ItemId));
        Set(ShopItemName, mediator.Localize(item.Name));
        switch (item.Currency)
        {
            case Currency.Real:
                CurrencyImage?.Node.SetActive(false);
                Set(PriceText, item.PriceString);
                break;
            case Currency.SC:
                Set(CurrencyImage, resources?.ScSprite);
                break;
            case Currency.HC:
                Set(CurrencyImage, resources?.HcSprite);
                break;
        }
    }

    /// <summary>The large picture of a line: a box's own picture, or the currency pack of the line's place.</summary>
    public Sprite? GetSprite(ShopItemType type, int step, int itemId) => type switch
    {
        ShopItemType.Box => Mediator?.GetBoxSprite((BoxType)itemId),
        ShopItemType.SC => step switch
        {
            1 => ScCurrencySprite1,
            2 => ScCurrencySprite2,
            3 => ScCurrencySprite3,
            4 => ScCurrencySprite4,
            5 => ScCurrencySprite5,
            _ => null,
        },
        ShopItemType.HC => step switch
        {
            1 => HcCurrencySprite1,
            2 => HcCurrencySprite2,
            3 => HcCurrencySprite3,
            4 => HcCurrencySprite4,
            5 => HcCurrencySprite5,
            _ => null,
        },
        _ => null,
    };

    public void BuyClick()
    {
        if (shopItem is not { } item)
            return;
        var context = GameContext.Instance;
        context.SendAnalyticsEvent(Stat.GetBankPurchaseAttemptedEvent(context.Player, item.ExternalId ?? ""));
        context.Purchaser.Buy(item.Id, (success, message, response) => Bought(item, success, message, response));
    }

    void Bought(StoreShopItem item, bool success, string message, BuyResponse? response)
    {
        if (!success)
        {
            MyLogger.LogError("Buy error: " + message);
            return;
        }
        // Other items need nothing more: the merged player record has already updated the balances. An answer
        // that comes after the hangar has closed opens nothing.
        if (response is { Success: true } && item.ItemType == ShopItemType.Box
            && Mediator is { IsAlive: true, PanelController: { IsAlive: true } panels }
            && panels.OpenPanel(MyPanelType.OpenChestPanel, [(BoxType)item.ItemId, response.BoxOpenResult!]) is OpenBoxPanelScript box
            && item.Currency == Currency.Real)
        {
            // The backend grants a box paid with real money at once, so there is no drawing left to draw again,
            // and its cards are already counted in the record.
            box.RerollButton?.Node.SetActive(false);
            box.DrawingGranted = true;
        }
    }

    static void Set(UiImage? image, Sprite? sprite)
    {
        if (image is not null)
            image.Sprite = sprite;
    }

    static void Set(UiText? text, string value)
    {
        if (text is not null)
            text.Text = value;
    }
}
