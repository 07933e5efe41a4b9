using Quorvan.Engine.Drawing;

namespace Quorvan.Engine.Widgets;

public enum ImageKind
{
    /// <summary>The picture stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine-slice: the sprite's border keeps its size, the middle stretches.</summary>
    Sliced,

    /// <summary>Only the share <see cref="UiImage.FillAmount"/> of the picture, from one edge.</summary>
    Filled,
}

public enum FillDirection
{
    /// <summary>Fills from the left edge.</summary>
    LeftToRight,

    RightToLeft,

    /// <summary>Fills from the bottom edge.</summary>
    BottomToTop,

    TopToBottom,
}

/// <summary>
/// A picture in its rectangle, tinted by its colour; with no sprite, a plain rectangle of that colour. A filled
/// image shows a share of itself, for bars and gauges.
/// </summary>
public class UiImage : Graphic
{
    public Sprite? Sprite;

    public ImageKind Kind = ImageKind.Simple;

    public FillDirection FillDirection = FillDirection.LeftToRight;

    private float _fillAmount = 1;

    /// <summary>
    /// The share shown by a filled image, kept within [0, 1]; a value that is not a number reads as 0, so a bar
    /// fed a division by zero shows empty rather than breaking the drawing.
    /// </summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
    }

    protected override void Draw(UiDrawContext context, UiFrame frame)
    {
        var rect = frame.Canvas;
        var color = context.Faded(DrawnColor);
        var uv = new RectF(0, 0, 1, 1);
        if (Kind == ImageKind.Filled)
        {
            (rect, uv) = FillShare(rect, _fillAmount, FillDirection);
        }
        var screen = context.ToScreen(rect);
        if (Sprite is null)
        {
            context.List.Fill(screen, color);
            return;
        }
        var slice = Kind == ImageKind.Sliced ? Sprite.Border : default;
        context.List.Image(screen, Sprite, color, uv, slice, context.Scale * MathF.Abs(frame.Scale.X));
    }

    /// <summary>The part of a rectangle, and of its picture, that a fill amount shows.</summary>
    public static (RectF Rect, RectF Uv) FillShare(RectF rect, float amount, FillDirection direction)
    {
        amount = float.IsNaN(amount) ? 0 : Math.Clamp(amount, 0, 1);
        return direction switch
        {
            FillDirection.LeftToRight => (rect with { Width = rect.Width * amount }, new RectF(0, 0, amount, 1)),
            FillDirection.RightToLeft => (new RectF(rect.Right - (rect.Width * amount), rect.Y, rect.Width * amount, rect.Height),
                new RectF(1 - amount, 0, amount, 1)),
            FillDirection.BottomToTop => (rect with { Height = rect.Height * amount }, new RectF(0, 0, 1, amount)),
            _ => (new RectF(rect.X, rect.Top - (rect.Height * amount), rect.Width, rect.Height * amount),
                new RectF(0, 1 - amount, 1, amount)),
        };
    }
}
