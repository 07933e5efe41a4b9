using System.Numerics;
using Quorvan.Engine.Drawing;

namespace Quorvan.Engine.Widgets;

/// <summary>
/// A text in its rectangle: wrapped at spaces, shrunk to fit when asked, aligned both ways, with colour markup
/// (<c>&lt;color=#RRGGBBAA&gt;</c> spans keep their own colour; their alpha multiplies the widget's) and an
/// optional ink outline. A text takes no pointer unless asked.
/// </summary>
public class UiText : Graphic
{
    public string Text = "";

    public float FontSize = 28;

    public bool Bold;

    public bool Wrap = true;

    public bool ShrinkToFit;

    public float MinFontSize = 10;

    public TextAlign Align = TextAlign.Center;

    public TextVerticalAlign VerticalAlign = TextVerticalAlign.Middle;

    public bool Rich = true;

    public Color OutlineColor = Color.Clear;

    /// <summary>Outline thickness in canvas units.</summary>
    public float OutlineWidth;

    [NotCopied]
    private TextLayout? _cached;

    [NotCopied]
    private (string Text, Vector2 Box, TextSettings Settings, ITextMeasurer Measurer)? _cachedKey;

    public UiText() => RaycastTarget = false;

    /// <summary>The text a player reads, without markup.</summary>
    public string PlainText => Rich ? RichText.Strip(Text) : Text;

    public TextSettings Settings => new(FontSize, Bold, Wrap, ShrinkToFit, MinFontSize, Align, VerticalAlign, Rich);

    /// <summary>The text laid out in its rectangle now, with the world's measurer.</summary>
    public TextLayout Layout() => LayoutIn(Rect.Size, MeasurerOrDefault);

    /// <summary>The size the text takes on one line per paragraph at its own font size: what a layout gives it.</summary>
    public Vector2 PreferredSize =>
        TextLayout.Build(Text, new Vector2(float.MaxValue / 4, float.MaxValue / 4), Settings with { Wrap = false, ShrinkToFit = false },
            MeasurerOrDefault).Extent;

    protected override void Draw(UiDrawContext context, UiFrame frame)
    {
        var layout = LayoutIn(frame.Size, context.Measurer);
        var local = frame.Local;
        var color = DrawnColor;
        var scale = context.Scale * MathF.Abs(frame.Scale.Y);
        foreach (var run in layout.Runs)
        {
            var runColor = run.Color is { } own ? own with { A = own.A * color.A } : color;
            var box = new RectF(local.X + run.Box.X, local.Y + run.Box.Y, run.Box.Width, run.Box.Height);
            var min = frame.ToCanvas(box.Min);
            var max = frame.ToCanvas(box.Max);
            var canvasBox = RectF.FromCorners(Vector2.Min(min, max), Vector2.Max(min, max));
            context.List.Text(context.ToScreen(canvasBox), run.Text, layout.FontSize * scale, context.Faded(runColor), Bold,
                context.Faded(OutlineColor with { A = OutlineColor.A * color.A }), OutlineWidth * scale);
        }
    }

    private TextLayout LayoutIn(Vector2 box, ITextMeasurer measurer)
    {
        var key = (Text, box, Settings, measurer);
        if (_cached is null || _cachedKey != key)
        {
            _cached = TextLayout.Build(Text, box, Settings, measurer);
            _cachedKey = key;
        }
        return _cached;
    }

    private ITextMeasurer MeasurerOrDefault => NodeOrNull?.World?.Ui.TextMeasurer ?? FixedTextMeasurer.Instance;
}
