using System.Numerics;
using Kestrum.Controls;
using Kestrum.Mediators;
using Quorvan.Content.Kit;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Hangar;

/// <summary>The pieces the hangar's home view is made of: slate buttons with an icon, alert drops, pills and modal cards.</summary>
public static class HomeParts
{
    public static readonly Sprite Pill = Ui.BarTrackSprite;
    public static readonly Sprite BlueButton = new("kit/button-blue", 96, 96, Insets.All(30));
    public static readonly Color Green = Color.FromHex("#63d471");
    public static readonly Color HeaderColor = Color.FromHex("#2b2740");

    /// <summary>A slate button: its picture above a caption, every press going to <paramref name="onClick"/>.</summary>
    public static SceneNode IconButton(string name, out Button button, Vector2 anchor, Vector2 position, Vector2 size,
        string picture, float pictureSize, string key, ICollection<Localized> localized, Action onClick)
    {
        var node = Clickable(name, out button, anchor, position, size, Ui.PanelSprite, onClick);
        var captionHeight = key.Length > 0 ? 28 : 0;
        node.AddChild(Ui.Picture(name + "Icon", picture, Ui.Top, new Vector2(0, -10), new Vector2(pictureSize, pictureSize)));
        if (key.Length > 0)
        {
            node.AddChild(Ui.Label(name + "Label", out _, r => r.Anchor(Ui.Bottom, new Vector2(0, 8), new Vector2(size.X - 12, captionHeight)),
                22, Palette.Paper, key, localized));
        }
        return node;
    }

    /// <summary>A rectangle that takes presses, drawn with <paramref name="sprite"/> nine-sliced.</summary>
    public static SceneNode Clickable(string name, out Button button, Vector2 anchor, Vector2 position, Vector2 size, Sprite sprite,
        Action onClick)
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
            b.OnClick.AddListener(onClick);
            made = b;
        });
        button = made!;
        return node;
    }

    /// <summary>A red drop at a button's upper right corner, pulsing while it is shown when a pulse is asked for.</summary>
    public static SceneNode Alert(string name, out ClipPlayer pulse)
    {
        var node = Ui.Picture(name, "hangar/alert", Ui.TopRight, new Vector2(10, 10), new Vector2(34, 34));
        var clip = new AnimationClip("IsPulse",
            [new("", ClipChannel.RectScale, [new(0, Vector2.One), new(0.35f, new Vector2(1.3f)), new(0.7f, Vector2.One)])], loop: true);
        pulse = node.Add<ClipPlayer>();
        pulse.Clip = clip;
        pulse.PlayAutomatically = true;
        node.SetActive(false);
        return node;
    }

    /// <summary>A dark pill with a text in it, placed by <paramref name="place"/>.</summary>
    public static SceneNode PillText(string name, out UiText text, Action<UiRect> place, float size, Color? tint = null)
    {
        var node = new SceneNode(name).With<UiRect>(place).With<UiImage>(i =>
        {
            i.Sprite = Pill;
            i.Kind = ImageKind.Sliced;
            i.Color = tint ?? Palette.Ink;
            i.RaycastTarget = false;
        });
        node.AddChild(Ui.Label(name + "Text", out text, r => r.Stretch(new Insets(12, 4, 12, 4)), size, Palette.Paper));
        text.OutlineWidth = 0;
        return node;
    }

    /// <summary>A modal card in the middle of the screen, over a veil that keeps the pointer off what lies beneath.</summary>
    public static SceneNode ModalCard(string name, Vector2 size, params SceneNode[] children)
    {
        var veil = new SceneNode(name).With<UiRect>(r => r.Stretch()).With<UiImage>(i => i.Color = Palette.Ink.WithAlpha(0.5f));
        veil.AddChild(Ui.Panel(name + "Card", Ui.Middle, Vector2.Zero, size, children));
        veil.SetActive(false);
        return veil;
    }

    /// <summary>A blue button with a caption that follows the language.</summary>
    public static SceneNode TextButton(string name, out Button button, Vector2 anchor, Vector2 position, Vector2 size, string key,
        ICollection<Localized> localized, Action onClick)
    {
        var node = Clickable(name, out button, anchor, position, size, BlueButton, onClick);
        node.AddChild(Ui.Label(name + "Label", out _, r => r.Stretch(new Insets(10, 10, 10, 8)), size.Y * 0.42f, Palette.Paper, key,
            localized));
        return node;
    }

    /// <summary>A modal message with its text and an OK button that hides it.</summary>
    public static SceneNode Message(string name, out InfoPanel info, ICollection<Localized> localized)
    {
        InfoPanel? made = null;
        var card = ModalCard(name, new Vector2(560, 250),
            Ui.Label(name + "Text", out var text, r => r.Stretch(new Insets(30, 96, 30, 26)), 28, Palette.Paper),
            TextButton(name + "Ok", out _, Ui.Bottom, new Vector2(0, 24), new Vector2(180, 62), "hangar_ok", localized, () => made?.Hide()));
        text.Wrap = true;
        made = card.Add<InfoPanel>();
        made.TextOnPanel = text;
        info = made;
        return card;
    }
}
