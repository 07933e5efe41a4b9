using System.Numerics;
using Kestrum.Mediators;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Kit;

/// <summary>
/// The styled parts scenes are built from: canvases, pictures, panels, labels and buttons, placed by anchors on
/// the 1280x720 canvas. Texts that follow the language carry their key and are gathered for the mediator.
/// </summary>
public static class Ui
{
    public static readonly Vector2 TopLeft = new(0, 1);
    public static readonly Vector2 Top = new(0.5f, 1);
    public static readonly Vector2 TopRight = new(1, 1);
    public static readonly Vector2 Middle = new(0.5f, 0.5f);
    public static readonly Vector2 Bottom = new(0.5f, 0);
    public static readonly Vector2 BottomLeft = new(0, 0);
    public static readonly Vector2 BottomRight = new(1, 0);

    public static readonly Sprite PanelSprite = new("kit/panel", 96, 96, Insets.All(28));
    public static readonly Sprite LoudButtonSprite = new("kit/button-loud", 96, 96, Insets.All(30));
    public static readonly Sprite BarTrackSprite = new("kit/bar-track", 64, 32, Insets.All(14));

    public static SceneNode Canvas(string name, int sortOrder, params SceneNode[] children)
    {
        var node = new SceneNode(name).With<Canvas>(c => c.SortOrder = sortOrder);
        node.Get<Canvas>()!.Rect.Stretch();
        return node.WithChildren(children);
    }

    /// <summary>An empty rectangle for grouping, placed by <paramref name="place"/>.</summary>
    public static SceneNode Group(string name, Action<UiRect> place, params SceneNode[] children)
    {
        var node = new SceneNode(name).With<UiRect>(place);
        return node.WithChildren(children);
    }

    /// <summary>
    /// A picture covering its parent in its own shape (<paramref name="size"/>, 1280 x 720 unless given), cropped or
    /// extended at any window shape, never stretched; <paramref name="pivot"/> is the point it holds to (the middle
    /// unless given).
    /// </summary>
    public static SceneNode Backdrop(string name, string picture, Insets margin = default, Vector2? size = null, Vector2? pivot = null)
    {
        var shape = size ?? new Vector2(1280, 720);
        return new SceneNode(name).With<UiRect>(r =>
        {
            r.Stretch(margin);
            r.Pivot = pivot ?? Middle;
        }).With<UiImage>(i =>
        {
            i.Sprite = new Sprite(picture, shape.X, shape.Y);
            i.RaycastTarget = false;
        }).With<CoverFit>(f =>
        {
            f.Aspect = shape;
            f.Margin = margin;
        });
    }

    public static SceneNode Picture(string name, string picture, Vector2 anchor, Vector2 position, Vector2 size) =>
        Picture(name, out _, picture, anchor, position, size);

    public static SceneNode Picture(string name, out UiImage image, string picture, Vector2 anchor, Vector2 position, Vector2 size)
    {
        UiImage? made = null;
        var node = new SceneNode(name)
            .With<UiRect>(r => r.Anchor(anchor, position, size))
            .With<UiImage>(i =>
            {
                i.Sprite = new Sprite(picture, size);
                i.RaycastTarget = false;
                made = i;
            });
        image = made!;
        return node;
    }

    /// <summary>A slate card, nine-sliced so its rim keeps its width at any size.</summary>
    public static SceneNode Panel(string name, Vector2 anchor, Vector2 position, Vector2 size, params SceneNode[] children)
    {
        var node = new SceneNode(name)
            .With<UiRect>(r => r.Anchor(anchor, position, size))
            .With<UiImage>(i =>
            {
                i.Sprite = PanelSprite;
                i.Kind = ImageKind.Sliced;
            });
        return node.WithChildren(children);
    }

    /// <summary>A text in the ink-outlined style, placed in its parent; <paramref name="key"/> makes it follow the language.</summary>
    public static SceneNode Label(string name, out UiText text, Action<UiRect> place, float size, Color color,
        string key = "", ICollection<Localized>? localized = null, bool bold = true, TextAlign align = TextAlign.Center)
    {
        UiText? made = null;
        var node = new SceneNode(name).With<UiRect>(place).With<UiText>(t =>
        {
            t.FontSize = size;
            t.Bold = bold;
            t.Color = color;
            t.OutlineColor = Palette.Ink;
            t.OutlineWidth = size >= 30 ? 3 : 0;
            t.ShrinkToFit = true;
            t.MinFontSize = size * 0.5f;
            t.Align = align;
            made = t;
        });
        text = made!;
        if (key.Length > 0)
        {
            node.With<Localized>(l =>
            {
                l.LocKey = key;
                localized?.Add(l);
            });
        }
        return node;
    }

    /// <summary>A button drawn with <paramref name="sprite"/>; <paramref name="onClick"/>, when given, hears its clicks.</summary>
    public static SceneNode Button(string name, out Button button, Sprite sprite, Vector2 anchor, Vector2 position, Vector2 size,
        Action? onClick = null)
    {
        Button? made = null;
        var node = new SceneNode(name)
            .With<UiRect>(r => r.Anchor(anchor, position, size))
            .With<UiImage>(i =>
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
        return node;
    }

    /// <summary>The screen's one loud button, with its label.</summary>
    public static SceneNode LoudButton(string name, out Button button, out UiText label, Vector2 anchor, Vector2 position,
        Vector2 size, string key, ICollection<Localized>? localized)
    {
        var node = Button(name, out button, LoudButtonSprite, anchor, position, size);
        node.AddChild(Label(name + "Label", out label, r => r.Stretch(new Insets(12, 14, 12, 10)), size.Y * 0.42f,
            Palette.Paper, key, localized));
        return node;
    }
}
