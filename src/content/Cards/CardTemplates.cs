using System.Numerics;
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Content.Kit;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Cards;

/// <summary>
/// The item-card templates of the shared resource holder, one per kind a card is made for. They hang under the
/// holder, outside every canvas, so only the copies the panels place are ever drawn.
/// </summary>
public static class CardTemplates
{
    static readonly Vector2 CardSize = new(180, 240);

    public static void Add(StaticResourceController resources, SceneNode holder)
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(holder);
        Put(resources, holder, Simple<CurrencyCard>(ShopItemType.HC));
        Put(resources, holder, Simple<CurrencyCard>(ShopItemType.SC));
        Put(resources, holder, Simple<XpCard>(ShopItemType.Xp));
        Put(resources, holder, Simple<TokensCard>(ShopItemType.SmallBoxTokens));
        Put(resources, holder, Simple<TokensCard>(ShopItemType.LargeBoxTokens));
        Put(resources, holder, Rating());
        Put(resources, holder, Plane());
        Put(resources, holder, Upgrade());
    }

    static void Put(StaticResourceController resources, SceneNode holder, CardBase card)
    {
        holder.AddChild(card.Node);
        resources.CardBlueprints.Add(card);
    }

    /// <summary>The frame, the picture, the name along the top and the quantity along the bottom.</summary>
    static T Frame<T>(ShopItemType type) where T : CardBase, new()
    {
        var node = Ui.Panel(type + "Card", Ui.Middle, Vector2.Zero, CardSize);
        var card = node.Add<T>();
        card.Type = type;
        node.AddChild(Ui.Picture("ItemImage", out var item, "kit/panel", Ui.Middle, new Vector2(0, 10), new Vector2(110, 110)));
        node.AddChild(Ui.Label("NameText", out var name, r => r.Anchor(Ui.Top, new Vector2(0, -26), new Vector2(160, 34)), 22, Palette.Paper));
        // The quantity sits in a dark pill along the bottom, as prices and counts do everywhere.
        node.AddChild(new SceneNode("QuantityPill")
            .With<UiRect>(r => r.Anchor(Ui.Bottom, new Vector2(0, 24), new Vector2(150, 38)))
            .With<UiImage>(i =>
            {
                i.Sprite = Ui.BarTrackSprite;
                i.Kind = ImageKind.Sliced;
                i.RaycastTarget = false;
            }));
        node.AddChild(Ui.Label("QuantityText", out var quantity, r => r.Anchor(Ui.Bottom, new Vector2(0, 26), new Vector2(140, 36)), 28, Palette.Gold));
        card.ItemImage = item;
        card.NameText = name;
        card.QuantityText = quantity;
        return card;
    }

    static T Simple<T>(ShopItemType type) where T : CardBase, new() => Frame<T>(type);

    static RatingCard Rating()
    {
        var card = Frame<RatingCard>(ShopItemType.Rating);
        card.Node.AddChild(Band("TopImage", out var top, Ui.Top, new Vector2(0, -8), new Vector2(CardSize.X - 16, 40)));
        // The name stands in the band of the rating's colour.
        var name = card.NameText!.Node;
        name.SetParent(null);
        card.Node.AddChild(name);
        Place(card.NameText, Ui.Top, new Vector2(0, -12), new Vector2(150, 32));
        card.TopImage = top;
        return card;
    }

    /// <summary>
    /// The plane in a sky window under its name and class, its ability below with its icon, the cards it brings
    /// in the pill, and its cards bar hanging under the card.
    /// </summary>
    static PlaneCard Plane()
    {
        var card = Frame<PlaneCard>(ShopItemType.PlaneCard);
        var node = card.Node;
        Place(card.NameText!, Ui.Middle, new Vector2(0, 92), new Vector2(160, 30));
        var window = new SceneNode("PlaneWindow").With<UiRect>(r => r.Anchor(Ui.Middle, new Vector2(0, 22), new Vector2(160, 86)))
            .With<UiImage>(i =>
            {
                i.Sprite = new Sprite("kit/card-sky", 96, 96, Insets.All(20));
                i.Kind = ImageKind.Sliced;
                i.RaycastTarget = false;
            });
        // The plane is drawn in its window, so it moves after it.
        var picture = card.ItemImage!.Node;
        picture.SetParent(null);
        node.WithChildren(window, picture);
        Place(card.ItemImage, Ui.Middle, new Vector2(0, 22), new Vector2(144, 81));
        node.AddChild(Ui.Label("ClassName", out var className, r => r.Anchor(Ui.Middle, new Vector2(0, 70), new Vector2(150, 18)), 14, Palette.Muted));
        node.AddChild(Ui.Picture("AbilitySprite", out var ability, "hud/ability", Ui.Middle, new Vector2(-64, -34), new Vector2(26, 26)));
        node.AddChild(Ui.Label("AbilityName", out var abilityName, r => r.Anchor(Ui.Middle, new Vector2(14, -34), new Vector2(124, 24)), 16,
            Palette.Sky, align: TextAlign.Left));
        node.AddChild(Ui.Label("AbilityDescription", out var description, r => r.Anchor(Ui.Middle, new Vector2(0, -62), new Vector2(164, 30)), 12,
            Palette.Muted, bold: false));
        Place(node.FindChild("QuantityPill")!.Get<UiRect>()!, Ui.Bottom, new Vector2(0, 6), new Vector2(150, 34));
        Place(card.QuantityText!, Ui.Bottom, new Vector2(0, 7), new Vector2(140, 32));
        card.AbilitySprite = ability;
        card.AbilityName = abilityName;
        card.AbilityDescription = description;
        card.ClassName = className;

        // The cards bar below the card, and the points the new cards fly between.
        var bar = Ui.Group("Bar", r => r.Anchor(Ui.Bottom, new Vector2(0, -34), new Vector2(170, 30)));
        var panel = bar.Add<CardsPanelWithEvolveScript>();
        // The fill is white, so the bar's colours are its tint.
        var fill = new SceneNode("BarContent")
            .With<UiRect>(r => r.Stretch(Insets.All(4)))
            .With<UiImage>(i =>
            {
                i.Sprite = new Sprite("hud/bar-fill", 96, 32);
                i.Kind = ImageKind.Filled;
                i.RaycastTarget = false;
            });
        bar.AddChild(Ui.Picture("Track", "kit/bar-track", Ui.Middle, Vector2.Zero, new Vector2(170, 30)));
        bar.AddChild(fill);
        bar.AddChild(Ui.Label("CardsText", out var cardsText, r => r.Stretch(), 18, Palette.Paper));
        // Its colours are the bar's own, so the count keeps an ink outline to stand out from the fill.
        cardsText.OutlineWidth = 2;
        bar.AddChild(Ui.Picture("Arrow", out var arrow, "kit/arrow-back", new Vector2(1, 0.5f), new Vector2(14, 0), new Vector2(24, 24)));
        panel.CardsText = cardsText;
        panel.bar = bar;
        panel.barContent = fill;
        panel.Arrow = arrow;
        panel.ReadyColor = Color.FromHex("#63d471");
        panel.NotReadyColor = Palette.Sky;
        node.AddChild(bar);

        var from = Ui.Group("TokenSpawnPoint", r => r.Anchor(Ui.Middle, new Vector2(-20, 22), Vector2.Zero));
        var to = Ui.Group("TokenArrivePoint", r => r.Anchor(Ui.Bottom, new Vector2(0, -19), Vector2.Zero));
        node.WithChildren(from, to);
        var flying = Ui.Picture("FlyingCard", "cards/flying-card", Ui.Middle, Vector2.Zero, new Vector2(36, 48));
        flying.Add<FlyingCard>();
        node.With<FlyingStuffSpawner>(s =>
        {
            s.Bar = panel;
            s.TokenSpawnPoint = from;
            s.TokenArrivePoint = to;
            s.FlyingCardBlueprint = flying;
            s.FlySpeed = 700;
            s.Radius = 40;
        });
        return card;
    }

    /// <summary>
    /// The card's rarity as a band along the top with its letter, its name and its lowest slot, the icon of its
    /// first parameter, its parameter lines, and the classes it fits along the bottom, all in a rim of its colour.
    /// </summary>
    static PlaneUpgradeCard Upgrade()
    {
        var card = Frame<PlaneUpgradeCard>(ShopItemType.UpgradeCard);
        var node = card.Node;
        card.QuantityText!.Node.SetActive(false);
        node.FindChild("QuantityPill")!.SetActive(false);
        node.AddChild(Band("TopImage", out var top, Ui.Top, new Vector2(0, -8), new Vector2(CardSize.X - 16, 40)));
        node.AddChild(Band("BottomImage", out var bottom, Ui.Bottom, new Vector2(0, 8), new Vector2(CardSize.X - 60, 8)));
        // The name sits in the band, so it comes after it.
        var name = card.NameText!.Node;
        name.SetParent(null);
        node.AddChild(name);
        Place(card.NameText, Ui.Top, new Vector2(-10, -12), new Vector2(130, 32));
        Place(card.ItemImage!, Ui.Middle, new Vector2(0, 26), new Vector2(80, 80));
        // The first parameter's icon replaces it; a card whose parameter has none keeps a plain part.
        card.ItemImage!.Sprite = new Sprite("cards/part", 128, 128);
        node.AddChild(new SceneNode("RarityFrame").With<UiRect>(r => r.Stretch()).With<UiImage>(i =>
        {
            i.Sprite = new Sprite("cards/rim", 96, 96, Insets.All(24));
            i.Kind = ImageKind.Sliced;
            i.RaycastTarget = false;
        }));
        // The letter takes the rarity's colour, so it stands on the slate under the band.
        node.AddChild(Ui.Label("RarityText", out var rarity, r => r.Anchor(Ui.TopLeft, new Vector2(14, -52), new Vector2(30, 34)), 30, Palette.Paper));
        node.AddChild(Ui.Label("SlotText", out var slot, r => r.Anchor(Ui.TopRight, new Vector2(-14, -12), new Vector2(26, 32)), 22, Palette.Gold));
        node.AddChild(Ui.Label("ParametersText", out var parameters, r => r.Anchor(Ui.Middle, new Vector2(0, -42), new Vector2(164, 58)), 16,
            Palette.Paper));
        node.AddChild(Ui.Label("ClassText", out var classText, r => r.Anchor(Ui.Bottom, new Vector2(-8, 18), new Vector2(124, 22)), 16, Palette.Muted));
        node.AddChild(Ui.Picture("MultiClassImage", out var multi, "cards/multiclass", Ui.BottomRight, new Vector2(-12, 16), new Vector2(26, 26)));
        node.AddChild(new SceneNode("SelectedImage")
            .With<UiRect>(r => r.Anchor(Ui.Middle, Vector2.Zero, CardSize + new Vector2(16, 16)))
            .With<UiImage>(i =>
            {
                i.Sprite = new Sprite("kit/frame-gold", 96, 96, Insets.All(30));
                i.Kind = ImageKind.Sliced;
                i.RaycastTarget = false;
            }));
        var selected = node.FindChild("SelectedImage")!.Get<UiImage>()!;
        selected.Node.SetActive(false);
        node.With<Button>();
        card.RarityText = rarity;
        card.ParametersText = parameters;
        card.ClassText = classText;
        card.SlotText = slot;
        card.TopImage = top;
        card.BottomImage = bottom;
        card.RarityFrame = node.FindChild("RarityFrame")!.Get<UiImage>();
        card.MultiClassImage = multi;
        card.SelectedImage = selected;
        return card;
    }

    static void Place(Component widget, Vector2 anchor, Vector2 position, Vector2 size) =>
        widget.Node.Get<UiRect>()!.Anchor(anchor, position, size);

    /// <summary>A band of the card's colour; the picture is white so the colour is the tint's.</summary>
    static SceneNode Band(string name, out UiImage image, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var node = Ui.Picture(name, out image, "kit/row", anchor, position, size);
        image.Sprite = new Sprite("kit/row", 64, 64, Insets.All(Math.Min(14, size.Y / 2)));
        image.Kind = ImageKind.Sliced;
        return node;
    }
}
