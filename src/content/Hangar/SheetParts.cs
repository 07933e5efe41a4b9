using System.Numerics;
using Kestrum.Controls;
using Kestrum.Mediators;
using Quorvan.Content.Kit;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Hangar;

/// <summary>
/// The pieces of the hangar's sheets: a veil over the hangar, a slate sheet with its title and the back button,
/// buttons in the second colours, rows, icons and the text entry.
/// </summary>
static class SheetParts
{
    public static readonly Sprite BlueButton = new("kit/button-blue", 96, 96, Insets.All(30));
    public static readonly Sprite GreenButton = new("kit/button-green", 96, 96, Insets.All(30));
    public static readonly Sprite Row = new("kit/row", 64, 64, Insets.All(14));
    public static readonly Sprite LineCard = new("kit/line-card", 96, 96, Insets.All(28));
    public static readonly Color RowColor = Color.FromHex("#6a6290");
    public static readonly Color DeepRowColor = Color.FromHex("#2e2842");
    public static readonly Color Green = Color.FromHex("#63d471");
    public static readonly Vector2 Left = new(0, 0.5f);
    public static readonly Vector2 Right = new(1, 0.5f);

    /// <summary>
    /// A panel's object: a veil that dims the hangar and keeps clicks off it, the back button in the top-left
    /// corner and a slate sheet in the middle with its title; <paramref name="content"/> goes on the sheet.
    /// </summary>
    public static SceneNode Sheet(string name, Vector2 size, string titleKey, HangarBuild hangar, Action onBack,
        params SceneNode[] content)
    {
        var sheet = Ui.Panel(name + "Sheet", Ui.Middle, new Vector2(0, -18), size,
            Ui.Label(name + "Title", out _, r => r.Anchor(Ui.Top, new Vector2(0, -16), new Vector2(size.X - 160, 56)), 40,
                Palette.Paper, titleKey, hangar.Localized));
        sheet.WithChildren(content);
        return Ui.Group(name, r => r.Stretch(), Veil(0.72f), BackButton(name + "Back", hangar, onBack), sheet);
    }

    public static SceneNode Veil(float alpha) =>
        new SceneNode("Veil").With<UiRect>(r => r.Stretch()).With<UiImage>(i => i.Color = Palette.Ink.WithAlpha(alpha));

    public static SceneNode BackButton(string name, HangarBuild hangar, Action onBack)
    {
        var node = Button(name, out _, out _, Ui.PanelSprite, r => r.Anchor(Ui.TopLeft, new Vector2(16, -12), new Vector2(150, 60)),
            "panel_back_button", hangar.Localized, onBack, 26, new Insets(56, 8, 10, 8));
        node.AddChild(Ui.Picture(name + "Arrow", "kit/arrow-back", Ui.BottomLeft, new Vector2(14, 12), new Vector2(36, 36)));
        return node;
    }

    /// <summary>A button with its label; <paramref name="key"/> empty leaves the label for code to fill.</summary>
    public static SceneNode Button(string name, out Button button, out UiText label, Sprite sprite, Action<UiRect> place,
        string key, ICollection<Localized>? localized, Action? onClick, float fontSize, Insets? labelMargin = null)
    {
        Button? made = null;
        var node = new SceneNode(name).With<UiRect>(place).With<UiImage>(i =>
        {
            i.Sprite = sprite;
            i.Kind = ImageKind.Sliced;
        });
        node.With<Button>(b =>
        {
            b.TargetGraphic = node.Get<UiImage>();
            if (onClick is not null)
                b.OnClick.AddListener(onClick);
            made = b;
        });
        button = made!;
        node.AddChild(Ui.Label(name + "Label", out label, r => r.Stretch(labelMargin ?? new Insets(12, 10, 12, 8)), fontSize,
            Palette.Paper, key, localized));
        return node;
    }

    /// <summary>A tinted, nine-sliced backing that takes no pointer.</summary>
    public static SceneNode Tinted(string name, Sprite sprite, Action<UiRect> place, Color tint, params SceneNode[] children) =>
        new SceneNode(name).With<UiRect>(place).With<UiImage>(i =>
        {
            i.Sprite = sprite;
            i.Kind = ImageKind.Sliced;
            i.Color = tint;
            i.RaycastTarget = false;
        }).WithChildren(children);

    /// <summary>An icon whose picture code may change; it starts with <paramref name="picture"/>.</summary>
    public static SceneNode Icon(string name, out UiImage image, string picture, Action<UiRect> place)
    {
        UiImage? made = null;
        var node = new SceneNode(name).With<UiRect>(place).With<UiImage>(i =>
        {
            i.Sprite = new Sprite(picture, 128, 128);
            i.RaycastTarget = false;
            made = i;
        });
        image = made!;
        return node;
    }

    /// <summary>A text in the plain style, placed in its parent.</summary>
    public static SceneNode Text(string name, out UiText text, Action<UiRect> place, float size, Color color,
        TextAlign align = TextAlign.Center, string key = "", ICollection<Localized>? localized = null) =>
        Ui.Label(name, out text, place, size, color, key, localized, align: align);

    /// <summary>A one-line text entry on a dark row, with its placeholder in the current language.</summary>
    public static SceneNode Entry(string name, out InputField field, Action<UiRect> place, string placeholderKey,
        ICollection<Localized> localized)
    {
        InputField? made = null;
        var node = Tinted(name, Row, place, DeepRowColor);
        node.Get<UiImage>()!.RaycastTarget = true;
        var value = Text(name + "Text", out var valueText, r => r.Stretch(new Insets(18, 6, 18, 6)), 28, Palette.Paper, TextAlign.Left);
        var hint = Text(name + "Placeholder", out var hintText, r => r.Stretch(new Insets(18, 6, 18, 6)), 28, Palette.Muted,
            TextAlign.Left, placeholderKey, localized);
        node.WithChildren(value, hint);
        node.With<InputField>(f =>
        {
            f.TextView = valueText;
            f.Placeholder = hintText;
            f.TargetGraphic = node.Get<UiImage>();
            f.CharacterLimit = 11;
            made = f;
        });
        field = made!;
        return node;
    }

    /// <summary>A small message box over everything, with its text and an OK button that hides it.</summary>
    public static SceneNode MessageBox(string name, string textKey, HangarBuild hangar, out InfoPanel info)
    {
        var box = Ui.Panel(name + "Card", Ui.Middle, Vector2.Zero, new Vector2(560, 250),
            Text(name + "Text", out var text, r => r.Anchor(Ui.Top, new Vector2(0, -28), new Vector2(500, 110)), 30, Palette.Paper,
                key: textKey, localized: hangar.Localized));
        var node = Ui.Group(name, r => r.Stretch(), Veil(0.5f), box);
        var panel = node.Add<InfoPanel>();
        panel.TextOnPanel = text;
        box.AddChild(Button(name + "Ok", out _, out _, BlueButton, r => r.Anchor(Ui.Bottom, new Vector2(0, 24), new Vector2(200, 70)),
            "info_ok", hangar.Localized, panel.Hide, 30));
        node.SetActive(false);
        info = panel;
        return node;
    }

    /// <summary>Sizes a node for the row or column layout it sits in.</summary>
    public static SceneNode Sized(this SceneNode node, float width, float height) =>
        node.With<LayoutItem>(l =>
        {
            l.PreferredWidth = width;
            l.PreferredHeight = height;
        });

    /// <summary>A column that lays its children out from the top, as a list of lines.</summary>
    public static SceneNode List(string name, Action<UiRect> place, float spacing) =>
        new SceneNode(name).With<UiRect>(place).With<ColumnLayout>(l =>
        {
            l.Spacing = spacing;
            l.MainAlign = LayoutAlign.Start;
        });
}
