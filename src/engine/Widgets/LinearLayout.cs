using System.Numerics;

namespace Quorvan.Engine.Widgets;

/// <summary>
/// Children one after another: left to right in a row, top to bottom in a column. Each child takes its
/// preferred length along the line (see <see cref="LayoutItem"/>), and what is left is shared out by the children's
/// flexible weights; when no child is flexible, the line is aligned as a whole.
/// </summary>
public abstract class LinearLayout : LayoutGroup
{
    public LayoutAlign MainAlign = LayoutAlign.Start;

    public LayoutAlign CrossAlign = LayoutAlign.Center;

    protected abstract bool IsRow { get; }

    public override Vector2 PreferredSize()
    {
        var items = Items();
        var main = 0f;
        var cross = 0f;
        foreach (var item in items)
        {
            var size = PreferredOfChild(item);
            main += Main(size);
            cross = MathF.Max(cross, Cross(size));
        }
        main += Spacing * Math.Max(0, items.Count - 1);
        var pad = IsRow ? new Vector2(Padding.Horizontal, Padding.Vertical) : new Vector2(Padding.Vertical, Padding.Horizontal);
        return Both(main + pad.X, cross + pad.Y);
    }

    public override void Arrange()
    {
        var rect = OwnRect;
        if (FitToContent)
        {
            var want = PreferredSize();
            var size = rect.Size;
            rect.SetSize(IsRow ? new Vector2(want.X, size.Y) : new Vector2(size.X, want.Y));
        }
        var items = Items();
        var inner = rect.Size - new Vector2(Padding.Horizontal, Padding.Vertical);
        var sizes = items.Select(PreferredOfChild).ToList();
        var flex = items.Select(i => Main(LayoutItem.FlexibleOf(i))).ToList();
        var used = sizes.Sum(Main) + (Spacing * Math.Max(0, items.Count - 1));
        var left = Main(inner) - used;
        var totalFlex = flex.Sum();
        var lead = 0f;
        if (left > 0 && totalFlex > 0)
        {
            for (var i = 0; i < items.Count; i++)
            {
                sizes[i] = Both(Main(sizes[i]) + (left * flex[i] / totalFlex), Cross(sizes[i]));
            }
        }
        else if (left > 0)
        {
            lead = left * AlignShare(MainAlign);
        }
        var along = lead;
        for (var i = 0; i < items.Count; i++)
        {
            var length = Main(sizes[i]);
            var thick = CrossAlign == LayoutAlign.Stretch ? Cross(inner) : Cross(sizes[i]);
            var across = (Cross(inner) - thick) * AlignShare(CrossAlign);
            var size = Both(length, thick);
            if (IsRow)
            {
                Place(items[i], Padding.Left + along, Padding.Top + across, size);
            }
            else
            {
                Place(items[i], Padding.Left + across, Padding.Top + along, size);
            }
            along += length + Spacing;
        }
    }

    private float Main(Vector2 v) => IsRow ? v.X : v.Y;

    private float Cross(Vector2 v) => IsRow ? v.Y : v.X;

    private Vector2 Both(float main, float cross) => IsRow ? new Vector2(main, cross) : new Vector2(cross, main);
}

/// <summary>Children left to right.</summary>
public sealed class RowLayout : LinearLayout
{
    protected override bool IsRow => true;
}

/// <summary>Children top to bottom.</summary>
public sealed class ColumnLayout : LinearLayout
{
    protected override bool IsRow => false;
}
