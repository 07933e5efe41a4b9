using System.Numerics;
using Quorvan.Content.Kit;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Hangar;

/// <summary>
/// The parts the upgrade, fuse and evolve screens share: a full screen over the hangar with its content held in
/// the 1280x720 safe area, the back button and title along the top, slate boxes, and buttons with a price.
/// </summary>
public static class CardsKit
{
    public static readonly Color Good = Color.FromHex("#63d471");
    public static readonly Sprite BlueButtonSprite = new("kit/button-blue", 96, 96, Insets.All(30));
    public static readonly Sprite RowSprite = new("kit/row", 64, 64, Insets.All(14));

    /// <summary>A screen that covers the hangar: a deep slate sky over the hangar picture, and the safe area.</summary>
    public static SceneNode Screen(string name, out SceneNode safe)
    {
        safe = Ui.Group("Safe", r => r.Anchor(Ui.Middle, Vector2.Zero, Canvas.ReferenceSize));
        return Ui.Group(name, r => r.Stretch(),
            Ui.Backdrop("Hangar", "hangar/backdrop"),
            Tinted("Shade", r => r.Stretch(), Palette.SlateDeep.WithAlpha(0.86f)).With<PointerBlocker>(),
            safe);
    }

    /// <summary>The back button at the top left and the screen's title in the middle of the top.</summary>
    public static SceneNode TopBar(HangarBuild hangar, string titleKey, out Button back)
    {
        var bar = Ui.Group("TopBar", r => r.Anchor(Ui.Top, Vector2.Zero, new Vector2(1280, 80)));
        var backNode = Button("BackButton", out back, Ui.TopLeft, new Vector2(24, -12), new Vector2(148, 60), "cards_back",
            hangar, 26);
        backNode.AddChild(Ui.Picture("Arrow", "kit/arrow-back", new Vector2(0, 0.5f), new Vector2(14, 2), new Vector2(34, 34)));
        backNode.FindChild("BackButtonLabel")!.Get<UiRect>()!.Stretch(new Insets(52, 8, 10, 8));
        bar.AddChild(backNode);
        bar.AddChild(Ui.Label("Title", out _, r => r.Anchor(Ui.Middle, new Vector2(0, 0), new Vector2(560, 64)), 46,
            Palette.Paper, titleKey, hangar.Localized));
        return bar;
    }

    /// <summary>A slate box with an optional heading along its top.</summary>
    public static SceneNode Box(string name, Vector2 anchor, Vector2 position, Vector2 size, HangarBuild hangar,
        string headingKey = "", params SceneNode[] children)
    {
        var box = Ui.Panel(name, anchor, position, size);
        if (headingKey.Length > 0)
        {
            box.AddChild(Ui.Label("Heading", out _, r => r.Anchor(Ui.TopLeft, new Vector2(24, -14), new Vector2(420, 40)),
                26, Palette.Paper, headingKey, hangar.Localized, align: TextAlign.Left));
        }
        return box.WithChildren(children);
    }

    /// <summary>A blue button with a caption that follows the language.</summary>
    public static SceneNode Button(string name, out Button button, Vector2 anchor, Vector2 position, Vector2 size,
        string key, HangarBuild hangar, float fontSize = 28)
    {
        Button? made = null;
        var node = new SceneNode(name)
            .With<UiRect>(r => r.Anchor(anchor, position, size))
            .With<UiImage>(i =>
            {
                i.Sprite = BlueButtonSprite;
                i.Kind = ImageKind.Sliced;
            });
        node.With<Button>(b =>
        {
            b.TargetGraphic = node.Get<UiImage>();
            made = b;
        });
        button = made!;
        node.AddChild(Ui.Label(name + "Label", out _, r => r.Stretch(new Insets(12, 8, 12, 8)), fontSize, Palette.Paper,
            key, hangar.Localized));
        return node;
    }

    /// <summary>
    /// A button with its caption on the left and the price in a dark pill on the right: the amount and the coin of
    /// its currency. A press runs the price button's bound action, or, with <paramref name="press"/>, that action.
    /// </summary>
    public static SceneNode PriceButton(string name, out CurrencyButton price, Vector2 anchor, Vector2 position,
        Vector2 size, string key, HangarBuild hangar, bool loud, Action? press = null)
    {
        Button? button = null;
        var node = new SceneNode(name)
            .With<UiRect>(r => r.Anchor(anchor, position, size))
            .With<UiImage>(i =>
            {
                i.Sprite = loud ? Ui.LoudButtonSprite : BlueButtonSprite;
                i.Kind = ImageKind.Sliced;
            });
        node.With<Button>(b =>
        {
            b.TargetGraphic = node.Get<UiImage>();
            button = b;
        });
        // The pill holds a coin and five digits; the caption takes the rest on one line, shrinking rather than breaking.
        var pillWidth = Math.Min(124, size.X * 0.42f);
        var captionSize = size.Y * 0.4f;
        node.AddChild(Ui.Label("Caption", out var caption, r => r.Stretch(new Insets(16, 8, pillWidth + 14, 8)),
            captionSize, Palette.Paper, key, hangar.Localized));
        caption.Wrap = false;
        var pill = Tinted("PricePill", r => r.Anchor(new Vector2(1, 0.5f), new Vector2(-12, 0),
            new Vector2(pillWidth, size.Y - 26)), Palette.Ink.WithAlpha(0.55f));
        pill.AddChild(Ui.Picture("Coin", out var coin, "icons/coin-sc", new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(32, 32)));
        pill.AddChild(Ui.Label("Value", out var value, r => r.Stretch(new Insets(40, 2, 8, 2)), 24, Palette.Gold));
        node.AddChild(pill);
        price = node.Add<CurrencyButton>();
        price.Button = button;
        price.ButtonText = caption;
        price.ValueText = value;
        price.CurrencyImage = coin;
        button!.OnClick.AddListener(press ?? price.OnClick);
        return node;
    }

    /// <summary>A plain rounded shape in one colour.</summary>
    public static SceneNode Tinted(string name, Action<UiRect> place, Color color) =>
        new SceneNode(name).With<UiRect>(place).With<UiImage>(i =>
        {
            i.Sprite = RowSprite;
            i.Kind = ImageKind.Sliced;
            i.Color = color;
            i.RaycastTarget = false;
        });
}
