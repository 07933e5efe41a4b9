using Quorvan.Engine.Drawing;

namespace Quorvan.Engine.Widgets;

/// <summary>What a graphic needs while it draws: the list, the canvas scale, the alpha of its groups, the text measurer.</summary>
public sealed class UiDrawContext
{
    internal UiDrawContext(UiDrawList list, ITextMeasurer measurer)
    {
        List = list;
        Measurer = measurer;
    }

    public UiDrawList List { get; }

    public ITextMeasurer Measurer { get; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float Scale { get; internal set; } = 1;

    /// <summary>The product of the alphas of the groups above the graphic.</summary>
    public float Alpha { get; internal set; } = 1;

    public RectF ToScreen(RectF canvasRect) => canvasRect.Scaled(Scale);

    /// <summary>A colour with the groups' alpha applied.</summary>
    public Color Faded(Color color) => color with { A = color.A * Alpha };
}
