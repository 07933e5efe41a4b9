using System.Numerics;
using Quorvan.Engine.Drawing;

namespace Quorvan.Engine.Widgets;

public enum UiDrawKind
{
    /// <summary>A rectangle of one colour.</summary>
    Fill,

    /// <summary>A picture, or the part of it that <see cref="UiDrawCommand.Uv"/> picks, stretched or nine-sliced.</summary>
    Image,

    /// <summary>One run of text of one colour, on one line.</summary>
    Text,

    /// <summary>From here until the matching pop, draw only inside the rectangle (already cut to any outer clip).</summary>
    PushClip,

    PopClip,
}

/// <summary>
/// One step of drawing the canvases, in screen pixels with y up from the lower left of the window. The renderer
/// draws the list in order; later commands cover earlier ones.
/// </summary>
public readonly record struct UiDrawCommand
{
    public UiDrawKind Kind { get; init; }

    /// <summary>Where: the filled area, the picture's area, the text run's line box or the clip.</summary>
    public RectF Rect { get; init; }

    /// <summary>Tint, fill colour or text colour, with every group's and span's alpha already applied.</summary>
    public Color Color { get; init; }

    /// <summary>The picture's asset name, for an image.</summary>
    public string? Picture { get; init; }

    /// <summary>The picture's natural size in its own pixels.</summary>
    public Vector2 PictureSize { get; init; }

    /// <summary>The part of the picture drawn, in fractions of it from its lower left; (0, 0, 1, 1) is whole.</summary>
    public RectF Uv { get; init; }

    /// <summary>The nine-slice border in the picture's pixels; empty for a stretched picture.</summary>
    public Insets Slice { get; init; }

    /// <summary>Screen pixels per picture pixel for the nine-slice border.</summary>
    public float SliceScale { get; init; }

    public string? Text { get; init; }

    /// <summary>Font size of a text run, in screen pixels.</summary>
    public float FontSize { get; init; }

    public bool Bold { get; init; }

    public Color OutlineColor { get; init; }

    /// <summary>Outline thickness of a text run in screen pixels; 0 for none.</summary>
    public float OutlineWidth { get; init; }

    public override string ToString() => Kind switch
    {
        UiDrawKind.Text => $"Text '{Text}' {Rect} {Color.ToHex()}",
        UiDrawKind.Image => $"Image {Picture} {Rect} {Color.ToHex()}",
        _ => $"{Kind} {Rect}",
    };
}
