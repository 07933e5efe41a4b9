/*
 * Checks DirtyRegion.Compare on pairs of draw command lists, one before and one after a change.
 * Each row of Cases names a pair, the Redraw answer it should give and the area that goes with it,
 * and the single test method runs the rows one by one.
 */
using Quorvan.Desktop.Rendering;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;

namespace Quorvan.Desktop.Tests;

public sealed class DirtyRegionTests
{
    static readonly UiDrawCommand Back = Fill(0, 0, 100, 100);
    static readonly UiDrawCommand Clip = new() { Kind = UiDrawKind.PushClip, Rect = new RectF(10, 10, 50, 50) };
    static readonly UiDrawCommand Unclip = new() { Kind = UiDrawKind.PopClip };

    static UiDrawCommand Fill(float x, float y, float w, float h) => new() { Kind = UiDrawKind.Fill, Rect = new RectF(x, y, w, h), Color = Color.White };

    /// <summary>
    /// An expected area is the smallest rectangle around the old and new places together. The moved
    /// fill spans 20 to 30, then 40 to 50 across, and 20 to 30, then 30 to 40 down, which gives
    /// (20, 20, 30, 20).
    /// </summary>
    public static TheoryData<string, UiDrawCommand[], UiDrawCommand[], Redraw, RectF> Cases => new()
    {
        { "the same steps", [Back, Fill(20, 20, 10, 10)], [Back, Fill(20, 20, 10, 10)], Redraw.Nothing, default },
        { "a step moved: where it was and where it is", [Back, Fill(20, 20, 10, 10)], [Back, Fill(40, 30, 10, 10)], Redraw.Area, new RectF(20, 20, 30, 20) },
        { "a step recoloured", [Back, Fill(20, 20, 10, 10)], [Back, Fill(20, 20, 10, 10) with { Color = Color.Ink }], Redraw.Area, new RectF(20, 20, 10, 10) },
        { "a step added", [Back], [Back, Fill(70, 5, 10, 20)], Redraw.Area, new RectF(70, 5, 10, 20) },
        { "a step gone", [Back, Fill(70, 5, 10, 20)], [Back], Redraw.Area, new RectF(70, 5, 10, 20) },
        { "a clip moved: all it may hold, before and after", [Back, Clip, Fill(20, 20, 5, 5), Unclip], [Back, Clip with { Rect = new RectF(30, 10, 50, 50) }, Fill(20, 20, 5, 5), Unclip], Redraw.Area, new RectF(10, 10, 70, 50) },
        { "a clip opened in the place of a step", [Back, Fill(20, 20, 5, 5), Fill(1, 1, 1, 1)], [Back, Clip, Fill(1, 1, 1, 1)], Redraw.All, default },
        { "a clip added after the others", [Back], [Back, Clip, Fill(20, 20, 5, 5), Unclip], Redraw.All, default },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_changed_area_spans_every_step_that_differs(string what, UiDrawCommand[] before, UiDrawCommand[] after, Redraw expected, RectF area)
    {
        var redraw = DirtyRegion.Compare(before, after, c => c.Rect, out var changed);
        Assert.True(expected == redraw, $"{what}: {redraw}");
        // Rows that expect Nothing or All carry a default area, which is left out of the
        // comparison.
        if (expected == Redraw.Area)
            Assert.Equal(area, changed);
    }
}
