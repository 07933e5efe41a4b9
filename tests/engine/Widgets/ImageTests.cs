/*
 * Checks how an image keeps its fill amount in range and which draw commands each kind of image
 * issues. The drawing tests build nodes with UiKit, put them on a canvas with Show and read
 * Host.Drawing.Commands, which follow the order of the children and are measured in screen pixels.
 */
using System.Numerics;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;

namespace Quorvan.Engine.Tests.Widgets;

public sealed class ImageTests : UiTest
{
    /// <summary>
    /// Not a number needs a case of its own, since Math.Clamp would hand it back unchanged.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-3f, 0f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Fill_amount_stays_within_zero_and_one_and_not_a_number_reads_empty(float given, float kept)
    {
        var image = new UiImage { FillAmount = given };
        Assert.Equal(kept, image.FillAmount);
    }

    [Fact]
    public void Filled_sliced_and_plain_images_draw_what_they_show()
    {
        var bar = UiKit.Image("bar", 200, 100, 200, 20);
        var fill = bar.Get<UiImage>()!;
        fill.Sprite = new Sprite("bars/health", 64, 16);
        fill.Kind = ImageKind.Filled;
        fill.FillDirection = FillDirection.RightToLeft;
        fill.FillAmount = 0.25f;
        var panel = UiKit.Image("panel", 640, 360, 300, 200, Color.Ink);
        var slice = panel.Get<UiImage>()!;
        slice.Sprite = new Sprite("panels/slate", 64, 64, Insets.All(16));
        slice.Kind = ImageKind.Sliced;
        var plain = UiKit.Image("plain", 50, 50, 10, 10, new Color(0, 1, 0));
        var hidden = UiKit.Image("invisible", 60, 60, 10, 10, Color.Clear);
        Show(UiKit.Canvas(bar, panel, plain, hidden));
        Host.Resize(2560, 1440);

        var commands = Host.Drawing.Commands;
        // Four images give three commands: the one with a clear colour draws nothing.
        Assert.Equal(3, commands.Count);
        var filled = commands[0];
        Assert.Equal(UiDrawKind.Image, filled.Kind);
        // The bar spans 100 to 300, so its right quarter starts at 250 and is 50 wide; the window
        // is twice the canvas size, which doubles every number.
        Assert.Equal(new RectF(2 * 250, 2 * 90, 2 * 50, 2 * 20), filled.Rect);
        // The picture is cut like the bar, to its last quarter, and not squeezed into the smaller
        // box.
        Assert.Equal(new RectF(0.75f, 0, 0.25f, 1), filled.Uv);
        Assert.True(filled.Slice.IsEmpty);

        var sliced = commands[1];
        Assert.Equal("panels/slate", sliced.Picture);
        // The slice stays in the sprite's own pixels, and the canvas scale travels beside it in
        // SliceScale.
        Assert.Equal(Insets.All(16), sliced.Slice);
        Assert.Equal(2, sliced.SliceScale);
        Assert.Equal(Color.Ink, sliced.Color);

        Assert.Equal(UiDrawKind.Fill, commands[2].Kind);
        Assert.Equal(new Vector2(20, 20), commands[2].Rect.Size);
    }

    [Fact]
    public void A_clipping_viewport_wraps_its_children_in_a_clip()
    {
        var viewport = UiKit.Rect("viewport", 640, 360, 200, 100);
        viewport.Get<UiRect>()!.ClipChildren = true;
        // Centred on the viewport's lower left corner, the item sticks out on two sides, yet the
        // clip keeps the viewport's own box.
        viewport.AddChild(UiKit.Image("item", 0, 0, 50, 50));
        Show(UiKit.Canvas(viewport));
        var kinds = Host.Drawing.Commands.Select(c => c.Kind).ToList();
        Assert.Equal([UiDrawKind.PushClip, UiDrawKind.Fill, UiDrawKind.PopClip], kinds);
        Assert.Equal(new RectF(540, 310, 200, 100), Host.Drawing.Commands[0].Rect);
    }
}
