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
        card.Node.AddChild(Strip("TopImage", out var top, Ui.Top, -6));
        card.TopImage = top;
        return card;
    }

    static PlaneCard Plane()
    {
        var card = Frame<PlaneCard>(ShopItemType.PlaneCard);
        var node = card.Node;
        node.AddChild(Ui.Picture("AbilitySprite", out var ability, "kit/panel", Ui.TopLeft, new Vector2(26, -66), new Vector2(36, 36)));
        node.AddChild(Ui.Label("AbilityName", out var abilityName, r => r.Anchor(Ui.TopRight, new Vector2(-64, -66), new Vector2(110, 26)), 16, Palette.Sky));
        node.AddChild(Ui.Label("AbilityDescription", out var description, r => r.Anchor(Ui.Bottom, new Vector2(0, 70), new Vector2(160, 30)), 13, Palette.Muted, bold: false));
        node.AddChild(Ui.Label("ClassName", out var className, r => r.Anchor(Ui.TopLeft, new Vector2(52, -44), new Vector2(90, 20)), 14, Palette.Muted));
        card.AbilitySprite = ability;
        card.AbilityName = abilityName;
        card.AbilityDescription = description;
        card.ClassName = className;

        // The cards bar below the card, and the points the new cards fly between.
        var bar = Ui.Group("Bar", r => r.Anchor(Ui.Bottom, new Vector2(0, -24), new Vector2(170, 30)));
        var panel = bar.Add<CardsPanelWithEvolveScript>();
        var fill = new SceneNode("BarContent")
            .With<UiRect>(r => r.Stretch(Insets.All(4)))
            .With<UiImage>(i =>
            {
                i.Sprite = Ui.BarTrackSprite;
                i.Kind = ImageKind.Filled;
                i.RaycastTarget = false;
            });
        bar.AddChild(Ui.Picture("Track", "kit/bar-track", Ui.Middle, Vector2.Zero, new Vector2(170, 30)));
        bar.AddChild(fill);
        bar.AddChild(Ui.Label("CardsText", out var cardsText, r => r.Stretch(), 18, Palette.Paper));
        bar.AddChild(Ui.Picture("Arrow", out var arrow, "kit/arrow-back", new Vector2(1, 0.5f), new Vector2(14, 0), new Vector2(24, 24)));
        panel.CardsText = cardsText;
        panel.bar = bar;
        panel.barContent = fill;
        panel.Arrow = arrow;
        panel.ReadyColor = Color.FromHex("#63d471");
        panel.NotReadyColor = Palette.Sky;
        node.AddChild(bar);

        var from = Ui.Group("TokenSpawnPoint", r => r.Anchor(Ui.Middle, new Vector2(-20, 10), Vector2.Zero));
        var to = Ui.Group("TokenArrivePoint", r => r.Anchor(Ui.Bottom, new Vector2(0, -24), Vector2.Zero));
        node.WithChildren(from, to);
        var flying = Ui.Panel("FlyingCard", Ui.Middle, Vector2.Zero, new Vector2(36, 48));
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

    static PlaneUpgradeCard Upgrade()
    {
        var card = Frame<PlaneUpgradeCard>(ShopItemType.UpgradeCard);
        var node = card.Node;
        card.QuantityText!.Node.SetActive(false);
        node.FindChild("QuantityPill")!.SetActive(false);
        node.AddChild(Strip("TopImage", out var top, Ui.Top, -6));
        node.AddChild(Strip("BottomImage", out var bottom, Ui.Bottom, 6));
        node.AddChild(new SceneNode("RarityFrame").With<UiRect>(r => r.Stretch()).With<UiImage>(i =>
        {
            i.Sprite = Ui.PanelSprite;
            i.Kind = ImageKind.Sliced;
            i.RaycastTarget = false;
        }));
        // The rarity's colour lies under the picture and the name, which read on top of it: the rarity letter and
        // the slot in the top corners, the name under them, the parameter's icon and its lines below.
        foreach (var shown in new[] { card.ItemImage!.Node, card.NameText!.Node })
        {
            shown.SetParent(null);
            node.AddChild(shown);
        }
        card.NameText.Node.Get<UiRect>()!.Anchor(Ui.Top, new Vector2(0, -44), new Vector2(156, 30));
        card.ItemImage.Node.Get<UiRect>()!.Anchor(Ui.Middle, new Vector2(0, 12), new Vector2(84, 84));
        node.AddChild(Ui.Label("RarityText", out var rarity, r => r.Anchor(Ui.TopLeft, new Vector2(16, -12), new Vector2(30, 30)), 22, Palette.Paper));
        node.AddChild(Ui.Label("ParametersText", out var parameters, r => r.Anchor(Ui.Bottom, new Vector2(0, 40), new Vector2(164, 52)), 17, Palette.Paper, bold: false));
        node.AddChild(Ui.Label("ClassText", out var classText, r => r.Anchor(Ui.Bottom, new Vector2(0, 12), new Vector2(130, 24)), 15, Palette.Muted));
        node.AddChild(Ui.Label("SlotText", out var slot, r => r.Anchor(Ui.TopRight, new Vector2(-16, -12), new Vector2(30, 30)), 20, Palette.Gold));
        node.AddChild(Ui.Picture("MultiClassImage", out var multi, "icons/multiclass", Ui.BottomRight, new Vector2(-10, 8), new Vector2(26, 26)));
        // The chosen mark is a gold rim round the card, open in the middle so the card still reads.
        node.AddChild(Ui.Picture("SelectedImage", out var selected, "kit/frame-gold", Ui.Middle, Vector2.Zero, CardSize + new Vector2(12, 12)));
        selected.Sprite = new Sprite("kit/frame-gold", 96, 96, Insets.All(30));
        selected.Kind = ImageKind.Sliced;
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

    /// <summary>A band of the card's colour along one edge; the picture is white so the colour is the tint's.</summary>
    static SceneNode Strip(string name, out UiImage image, Vector2 anchor, float y)
    {
        var node = Ui.Picture(name, out image, "kit/row", anchor, new Vector2(0, y), new Vector2(CardSize.X - 40, 10));
        image.Sprite = new Sprite("kit/row", 64, 64, Insets.All(5));
        image.Kind = ImageKind.Sliced;
        return node;
    }
}
