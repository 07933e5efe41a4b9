using System.Numerics;

namespace Quorvan.Engine.Widgets;

public enum LayoutAlign
{
    Start,
    Center,
    End,

    /// <summary>Across a row or column only: children take the whole inner width or height.</summary>
    Stretch,
}

/// <summary>
/// Places the shown children of its node. Every layout is arranged once a frame after LateUpdate, parents before
/// children, so what a frame changed is in place before the end of the frame and before drawing. Children are
/// anchored to the top-left of the parent; their own pivots are kept.
/// </summary>
public abstract class LayoutGroup : Component
{
    public Insets Padding;

    public float Spacing;

    /// <summary>When set, the layout resizes its own rectangle to what its children need.</summary>
    public bool FitToContent;

    /// <summary>
    /// The size this layout gave each child and the child's own size before that, so a child stretched once
    /// is not taken to prefer its stretched size ever after. A size changed since by anyone else counts as its own.
    /// </summary>
    [NotCopied]
    private readonly Dictionary<UiRect, (Vector2 Given, Vector2 Natural)> _given = [];

    /// <summary>The size this layout needs for its children at their preferred sizes, padding included.</summary>
    public abstract Vector2 PreferredSize();

    /// <summary>Places the children now; the frame's layout pass calls it, code may too.</summary>
    public abstract void Arrange();

    protected UiRect OwnRect => Node.Get<UiRect>() ?? Node.Add<UiRect>();

    protected List<UiRect> Items()
    {
        var items = new List<UiRect>();
        foreach (var child in Node.Children)
        {
            if (LayoutItem.IsLaidOut(child))
            {
                items.Add(child.Get<UiRect>()!);
            }
        }
        return items;
    }

    /// <summary>A child's preferred size; see <see cref="LayoutItem.PreferredOf"/>.</summary>
    protected Vector2 PreferredOfChild(UiRect child)
    {
        var own = child.Size;
        if (_given.TryGetValue(child, out var last) && Vector2.Distance(last.Given, own) < 0.001f)
        {
            own = last.Natural;
        }
        return LayoutItem.PreferredOf(child, own);
    }

    /// <summary>Puts a child's top-left corner at (x, y) below and right of the parent's top-left, at a size.</summary>
    protected void Place(UiRect child, float x, float y, Vector2 size)
    {
        var own = child.Size;
        var natural = _given.TryGetValue(child, out var last) && Vector2.Distance(last.Given, own) < 0.001f ? last.Natural : own;
        _given[child] = (size, natural);
        child.AnchorMin = child.AnchorMax = new Vector2(0, 1);
        child.SizeDelta = size;
        child.AnchoredPosition = new Vector2(x + (child.Pivot.X * size.X), -y - ((1 - child.Pivot.Y) * size.Y));
    }

    protected static float AlignShare(LayoutAlign align) => align switch
    {
        LayoutAlign.Center => 0.5f,
        LayoutAlign.End => 1,
        _ => 0,
    };
}
