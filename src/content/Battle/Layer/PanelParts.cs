using System.Numerics;
using Kestrum.Mediators;
using Quorvan.Content.Kit;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Battle.Layer;

/// <summary>The pieces the spawn, results and rewards panels share: framed pictures, pills, tinted rows and buttons.</summary>
static class PanelParts
{
    public static readonly Sprite Row = new("kit/row", 64, 64, Insets.All(14));
    public static readonly Sprite Pill = Ui.BarTrackSprite;
    public static readonly Sprite GoldFrame = new("kit/frame-gold", 96, 96, Insets.All(30));
    public static readonly Sprite BlueButton = new("kit/button-blue", 96, 96, Insets.All(30));
    public static readonly Sprite StarOn = new("kit/star-on", 64, 64);
    public static readonly Sprite StarOff = new("kit/star-off", 64, 64);
    public static readonly Color Green = Color.FromHex("#63d471");
    public static readonly Color RowColor = Color.FromHex("#6a6290");
    public static readonly Color DeepRowColor = Color.FromHex("#2e2842");

    /// <summary>A nine-sliced picture placed by <paramref name="place"/>; it takes no pointer.</summary>
    public static SceneNode Sliced(string name, Sprite sprite, Action<UiRect> place, Color? tint = null) =>
        new SceneNode(name).With<UiRect>(place).With<UiImage>(i =>
        {
            i.Sprite = sprite;
            i.Kind = ImageKind.Sliced;
            i.Color = tint ?? Color.White;
            i.RaycastTarget = false;
        });

    /// <summary>A screen-wide veil that dims the battle behind a panel and keeps clicks off it.</summary>
    public static SceneNode Veil(float alpha) =>
        new SceneNode("Veil").With<UiRect>(r => r.Stretch()).With<UiImage>(i => i.Color = Palette.Ink.WithAlpha(alpha));

    /// <summary>A small text in the plain style, with no outline.</summary>
    public static SceneNode Caption(string name, out UiText text, Action<UiRect> place, float size, Color color,
        string key = "", ICollection<Localized>? localized = null, TextAlign align = TextAlign.Center) =>
        Ui.Label(name, out text, place, size, color, key, localized, align: align);

    /// <summary>Sizes a node for the row or column layout it sits in.</summary>
    public static SceneNode Sized(this SceneNode node, float width, float height) =>
        node.With<LayoutItem>(l =>
        {
            l.PreferredWidth = width;
            l.PreferredHeight = height;
        });
}
