/*
 * Builds the node tree of one bank item and wires it to the IapShopItemScript on its root. Build
 * adds that script first, stores each widget in its fields as the tree grows, and ends by handing
 * it the sprites for the different packs. Row lays out the quantity and the price, and Pack names
 * the pack pictures. Each call returns a new tree with no parent, which the caller has to attach;
 * BuySprite is the one sprite here shared between lines.
 */
using System.Numerics;
using Quorvan.Content.Battle.Layer;
using Quorvan.Content.Kit;
using Quorvan.Engine;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Hangar;

/// <summary>
/// One item of the bank: a slate card with the item's name over its picture in a rayed window, the quantity with
/// its small icon, and a green buy button carrying the price (with the coin it is paid in, for game currencies).
/// </summary>
static class BankLine
{
    public const float Width = 196;
    public const float Height = 318;
    static readonly Vector2 WindowSize = new(176, 128);

    /// <summary>
    /// The 30-unit borders keep their shape when sliced, so a button needs at least 60 each way;
    /// the buy button's height of 66 leaves 6 to stretch.
    /// </summary>
    public static readonly Sprite BuySprite = new("bank/button-buy", 96, 96, Insets.All(30));

    public static SceneNode Build()
    {
        var node = Ui.Panel("bankLine", Ui.Middle, Vector2.Zero, new Vector2(Width, Height))
            .With<LayoutItem>(l =>
            {
                // Repeats the panel's own size, so a parent layout reserves the same room the card
                // is drawn in.
                l.PreferredWidth = Width;
                l.PreferredHeight = Height;
            });
        // Must come before the widgets, because the out arguments below write straight into this
        // script's fields.
        var line = node.Add<IapShopItemScript>();
        line.CardBackground = node.Get<UiImage>();

        node.AddChild(Ui.Label("ShopItemName", out line.ShopItemName, r => r.Anchor(Ui.Top, new Vector2(0, -14), new Vector2(176, 30)),
            22, Palette.Paper));
        // Measured from the top, the name ends at 44, the window spans 48 to 176, the quantity 184
        // to 228, and the button starts at 318 - 16 - 66 = 236; changing one height means moving
        // its neighbours.
        var window = Ui.Picture("Window", "bank/pack-sky", Ui.Top, new Vector2(0, -48), WindowSize);
        window.AddChild(Ui.Picture("ItemImage", out line.ItemImage, "bank/gold-1", Ui.Middle, new Vector2(0, -2), new Vector2(164, 123)));
        node.AddChild(window);

        var quantity = Row("Quantity", r => r.Anchor(Ui.Top, new Vector2(0, -184), new Vector2(176, 44)), 6);
        quantity.AddChild(Ui.Picture("ItemAvatar", out line.ItemAvatar, "icons/coin-hc", Ui.Middle, Vector2.Zero, new Vector2(36, 36)));
        quantity.AddChild(Ui.Label("QuantityText", out line.QuantityText, r => r.Anchor(Ui.Middle, Vector2.Zero, new Vector2(130, 44)),
            34, Palette.Paper));
        node.AddChild(quantity);

        var buy = PanelParts.Sliced("BuyButton", BuySprite, r => r.Anchor(Ui.Bottom, new Vector2(0, 16), new Vector2(176, 66)));
        // Presses reach the button through this image, so it has to take raycasts.
        buy.Get<UiImage>()!.RaycastTarget = true;
        line.BuyButton = buy.Add<Button>();
        line.BuyButton.TargetGraphic = buy.Get<UiImage>();
        var price = Row("Price", r => r.Stretch(new Insets(10, 8, 10, 14)), 6);
        price.AddChild(Ui.Picture("CurrencyImage", out line.CurrencyImage, "icons/coin-sc", Ui.Middle, Vector2.Zero, new Vector2(32, 32)));
        price.AddChild(Ui.Label("PriceText", out line.PriceText, r => r.Anchor(Ui.Middle, Vector2.Zero, new Vector2(140, 40)),
            30, Palette.Paper));
        buy.AddChild(price);
        node.AddChild(buy);

        line.HcCurrencySprite1 = Pack("gold-1");
        line.HcCurrencySprite2 = Pack("gold-2");
        line.HcCurrencySprite3 = Pack("gold-3");
        line.HcCurrencySprite4 = Pack("gold-4");
        line.HcCurrencySprite5 = Pack("gold-5");
        line.ScCurrencySprite1 = Pack("coins-1");
        line.ScCurrencySprite2 = Pack("coins-2");
        line.ScCurrencySprite3 = Pack("coins-3");
        line.ScCurrencySprite4 = Pack("coins-4");
        line.ScCurrencySprite5 = Pack("coins-5");
        line.BoxAvatar = new Sprite("bank/box-pack", 128, 128);
        return node;
    }

    /// <summary>
    /// 200 by 150 is 4:3, the same shape as the 164 by 123 ItemImage, so a pack picture fills it
    /// undistorted.
    /// </summary>
    static Sprite Pack(string name) => new("bank/" + name, 200, 150);

    /// <summary>A centred row: a hidden child gives its room back, so a price without its coin stays centred.</summary>
    static SceneNode Row(string name, Action<UiRect> place, float spacing) =>
        new SceneNode(name).With<UiRect>(place).With<RowLayout>(l =>
        {
            l.Spacing = spacing;
            l.MainAlign = LayoutAlign.Center;
            l.CrossAlign = LayoutAlign.Center;
        });
}
