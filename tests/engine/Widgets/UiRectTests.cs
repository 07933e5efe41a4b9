/*
 * Checks where rectangles end up for given anchors, offsets, insets, scales and window sizes.
 * Expected values are in canvas units on a 1280 by 720 reference area, except where a test reads
 * ScreenRect or passes a screen point, which are in window pixels. Each test shows its tree first,
 * since a rectangle needs its canvas to be resolved.
 */
using System.Numerics;
using Quorvan.Engine.Widgets;

namespace Quorvan.Engine.Tests.Widgets;

public sealed class UiRectTests : UiTest
{
    /// <summary>
    /// The size is 100 by 50 in each row. Anchored at 1, 1 the offset moves the upper-right corner,
    /// so -10, -20 puts the lower-left one at 1170, 650; anchored at the middle, it moves the
    /// middle.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float> Corners => new()
    {
        // anchor x, anchor y, offset x, offset y -> expected lower-left corner on the canvas
        { 0, 0, 10, 20, 10, 20 },
        { 1, 1, -10, -20, 1280 - 10 - 100, 720 - 20 - 50 },
        { 0.5f, 0.5f, 0, 0, 640 - 50, 360 - 25 },
    };

    [Theory]
    [MemberData(nameof(Corners))]
    public void An_anchored_rectangle_sits_at_its_anchor_plus_offset(float ax, float ay, float ox, float oy, float x, float y)
    {
        var node = new SceneNode("box");
        var rect = node.Add<UiRect>();
        rect.Anchor(new Vector2(ax, ay), new Vector2(ox, oy), new Vector2(100, 50));
        Show(UiKit.Canvas(node));
        Assert.Equal(new RectF(x, y, 100, 50), rect.CanvasRect);
    }

    [Fact]
    public void Stretched_rectangles_follow_the_parent_and_scale_about_their_pivot()
    {
        var panel = UiKit.Rect("panel", 640, 360, 400, 200);
        var inner = new SceneNode("inner");
        // The insets act as left, bottom, right, top: the corner moves by 10 and 20, the width
        // loses 10 + 30 and the height 20 + 40.
        var innerRect = inner.Add<UiRect>().Stretch(new Insets(10, 20, 30, 40));
        panel.AddChild(inner);
        Show(UiKit.Canvas(panel));
        Assert.Equal(new RectF(440 + 10, 260 + 20, 400 - 40, 200 - 60), innerRect.CanvasRect);

        // No frame runs between this change and the checks, so the rectangles must be up to date
        // when read.
        panel.Get<UiRect>()!.Scale = new Vector2(0.5f, 0.5f);
        // The panel halves about its middle, and its child with it.
        Assert.Equal(new RectF(540, 310, 200, 100), panel.Get<UiRect>()!.CanvasRect);
        Assert.Equal(new RectF(540 + 5, 310 + 10, 180, 70), innerRect.CanvasRect);
        // Size leaves scale out: it stays 360 by 140 while the canvas rectangle shrinks to 180 by
        // 70.
        Assert.Equal(new Vector2(360, 140), innerRect.Size);
    }

    /// <summary>
    /// The scale is the smaller of width / 1280 and height / 720. For 1024 by 768 that is 0.8
    /// against 1.067, so 0.8 wins and the canvas grows to 1280 by 960 units.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1, 1280, 720)]
    [InlineData(1920, 1080, 1.5f, 1280, 720)]
    [InlineData(1024, 768, 0.8f, 1280, 960)]
    [InlineData(2520, 1080, 1.5f, 1680, 720)]
    public void The_canvas_keeps_the_reference_area_whole_at_every_aspect(float w, float h, float scale, float cw, float ch)
    {
        var corner = new SceneNode("corner");
        var rect = corner.Add<UiRect>().Anchor(Vector2.One, Vector2.Zero, new Vector2(100, 100));
        Show(UiKit.Canvas(corner));
        Host.Resize(w, h);
        var canvas = World.Ui.Canvases[0];
        Assert.Equal(scale, canvas.ScaleFactor, 3);
        Assert.Equal(new Vector2(cw, ch), canvas.Size);
        // A widget anchored to the top-right corner stays in that corner of the window.
        Assert.Equal(new RectF(w - (100 * scale), h - (100 * scale), 100 * scale, 100 * scale), rect.ScreenRect);
    }

    [Fact]
    public void A_screen_point_reads_back_in_the_rectangles_own_units()
    {
        var node = UiKit.Rect("base", 200, 200, 100, 100);
        var rect = node.Get<UiRect>()!;
        rect.Scale = new Vector2(2, 2);
        Show(UiKit.Canvas(node));
        Host.Resize(1920, 1080);
        // The window scale of 1.5 times the rectangle's own 2 makes 3 pixels per local unit, so
        // 60, -30 from the middle reads as 20, -10.
        Assert.True(rect.TryScreenToLocal(new Vector2(200 * 1.5f + 60, 200 * 1.5f - 30), out var local));
        Assert.Equal(20, local.X, 3);
        Assert.Equal(-10, local.Y, 3);

        // The canvas middle is 640, 360, and adding 300, 100 gives the anchored position 940, 460.
        rect.LocalPosition = new Vector2(300, 100);
        // Local positions count from the parent's pivot, the middle of the canvas.
        Assert.Equal(new Vector2(940, 460), rect.AnchoredPosition);
    }
}
