using Quorvan.Engine.Widgets;

namespace Quorvan.Desktop.Rendering;

/// <summary>What must be drawn again when a frame's widget drawing differs from the one on screen.</summary>
public enum Redraw
{
    /// <summary>Every step is as before: the picture on screen is this frame's.</summary>
    Nothing,

    /// <summary>Only the steps inside <see cref="DirtyRegion.Area"/> changed.</summary>
    Area,

    /// <summary>The steps changed in a way no area bounds (a clip opened or closed elsewhere): the whole screen.</summary>
    All,
}

/// <summary>
/// The screen area a frame's widget drawing changed from the one before: every step that differs, at its place
/// before and after. A step's marks stay inside its extent, so drawing every step again inside the area, over
/// the same world, gives the picture a whole new frame would. A changed clip spans its rectangle before and
/// after, since everything it held may show or hide anew.
/// </summary>
static class DirtyRegion
{
    /// <summary>
    /// Compares two frames' steps; <paramref name="area"/> is the changed area in screen pixels (y up) when
    /// <see cref="Redraw.Area"/> is returned. <paramref name="extent"/> gives where a step may leave marks.
    /// </summary>
    public static Redraw Compare(IReadOnlyList<UiDrawCommand> before, IReadOnlyList<UiDrawCommand> after, Func<UiDrawCommand, RectF> extent, out RectF area)
    {
        area = default;
        var any = false;
        var common = Math.Min(before.Count, after.Count);
        for (var i = 0; i < common; i++)
        {
            var a = before[i];
            var b = after[i];
            if (a == b)
                continue;
            if (a.Kind != b.Kind && (IsClip(a.Kind) || IsClip(b.Kind)))
                return Redraw.All;
            Grow(ref area, ref any, a, extent);
            Grow(ref area, ref any, b, extent);
        }
        // Steps that only one frame has: a clip among them changes what the other steps after it were held to.
        for (var i = common; i < before.Count; i++)
        {
            if (IsClip(before[i].Kind))
                return Redraw.All;
            Grow(ref area, ref any, before[i], extent);
        }
        for (var i = common; i < after.Count; i++)
        {
            if (IsClip(after[i].Kind))
                return Redraw.All;
            Grow(ref area, ref any, after[i], extent);
        }
        return any ? Redraw.Area : Redraw.Nothing;
    }

    static bool IsClip(UiDrawKind kind) => kind is UiDrawKind.PushClip or UiDrawKind.PopClip;

    static void Grow(ref RectF area, ref bool any, in UiDrawCommand c, Func<UiDrawCommand, RectF> extent)
    {
        // A closing clip marks nothing of its own; its opening step carries the rectangle.
        if (c.Kind == UiDrawKind.PopClip)
            return;
        var r = c.Kind == UiDrawKind.PushClip ? c.Rect : extent(c);
        if (r.Width <= 0 || r.Height <= 0)
            return;
        area = any ? RectF.FromCorners(System.Numerics.Vector2.Min(area.Min, r.Min), System.Numerics.Vector2.Max(area.Max, r.Max)) : r;
        any = true;
    }
}
