using System.Numerics;

namespace Quorvan.Engine.Widgets;

/// <summary>
/// What a widget asks of the layout it is in: a preferred size (negative for "my own size"), a share of the space
/// left over (0 takes none), or to be left out and placed by hand.
/// </summary>
public sealed class LayoutItem : Component
{
    public float PreferredWidth = -1;

    public float PreferredHeight = -1;

    public float FlexibleWidth;

    public float FlexibleHeight;

    public bool Ignore;

    /// <summary>
    /// The size a layout starts from for a rectangle: asked for, a nested layout's, a text's, or else its own size
    /// (which the caller may give, when the rectangle's size is one that a layout set).
    /// </summary>
    public static Vector2 PreferredOf(UiRect rect, Vector2? ownSize = null)
    {
        var node = rect.Node;
        var own = node.Get<LayoutGroup>() is { Enabled: true } group ? group.PreferredSize()
            : node.Get<UiText>() is { Enabled: true } text && node.Get<Graphic>() == text ? text.PreferredSize
            : ownSize ?? rect.Size;
        if (node.Get<LayoutItem>() is { Enabled: true } item)
        {
            own = new Vector2(item.PreferredWidth >= 0 ? item.PreferredWidth : own.X,
                item.PreferredHeight >= 0 ? item.PreferredHeight : own.Y);
        }
        return own;
    }

    public static Vector2 FlexibleOf(UiRect rect) =>
        rect.Node.Get<LayoutItem>() is { Enabled: true } item ? new Vector2(item.FlexibleWidth, item.FlexibleHeight) : Vector2.Zero;

    public static bool IsLaidOut(SceneNode node) =>
        node.ActiveSelf && node.Get<UiRect>() is not null && node.Get<LayoutItem>() is not { Enabled: true, Ignore: true };
}
