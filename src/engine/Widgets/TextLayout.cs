/*
 * Turns a string into positioned, coloured runs that a caller can draw without measuring again.
 * Build is the way in: it gets spans, lets Break cut them into lines, asks Fit whether those lines
 * stay inside the box, and repeats both at smaller sizes if allowed. Place then turns the chosen
 * lines into boxes. The steps share no state, so the same font size and weight must go to each, or
 * lines broken at one size would be judged or placed at another. All widths and line heights come
 * from the measurer passed in.
 */
using System.Numerics;
using Quorvan.Engine.Drawing;

namespace Quorvan.Engine.Widgets;

public enum TextAlign
{
    Left,
    Center,
    Right,
}

public enum TextVerticalAlign
{
    Top,
    Middle,
    Bottom,
}

/// <summary>What a text asks of its layout.</summary>
public readonly record struct TextSettings(
    float FontSize,
    bool Bold,
    bool Wrap,
    bool ShrinkToFit,
    float MinFontSize,
    TextAlign Align,
    TextVerticalAlign VerticalAlign,
    bool Rich);

/// <summary>
/// A text broken into lines and coloured runs inside a box, in the box's units with y up from its lower left.
/// Wrapping breaks at spaces, and inside a word only when the word alone is wider than the box. Shrinking to fit
/// takes the largest whole font size, down to the minimum, at which every line fits the box both ways.
/// </summary>
public sealed class TextLayout
{
    /// <summary>
    /// Box has the height of a full line, and its position is measured from the lower left of the
    /// layout's box.
    /// </summary>
    public readonly record struct Run(string Text, Color? Color, RectF Box);

    private TextLayout(float fontSize, List<Run> runs, int lineCount, bool fits, Vector2 extent)
    {
        // The size really used, which shrinking may have made smaller than the one asked for.
        FontSize = fontSize;
        Runs = runs;
        LineCount = lineCount;
        Fits = fits;
        Extent = extent;
    }

    public float FontSize { get; }

    /// <summary>
    /// Ordered by line from the top, then left to right; an empty line adds no run, so lines can't
    /// be counted from here.
    /// </summary>
    public IReadOnlyList<Run> Runs { get; }

    public int LineCount { get; }

    /// <summary>False when even the smallest allowed size leaves text outside the box.</summary>
    public bool Fits { get; }

    /// <summary>The widest line and the height of all lines.</summary>
    public Vector2 Extent { get; }

    public static TextLayout Build(string text, Vector2 box, TextSettings settings, ITextMeasurer measurer)
    {
        var spans = settings.Rich ? RichText.Parse(text) : [new RichText.Span(text, null)];
        var size = MathF.Max(1, settings.FontSize);
        var lines = Break(spans, box.X, size, settings, measurer);
        var fits = Fit(lines, box, size, settings.Bold, measurer);
        if (!fits && settings.ShrinkToFit)
        {
            // The minimum is capped at the starting size and is at least 1.
            var floor = MathF.Max(1, MathF.Min(settings.MinFontSize, size));
            // The starting size has already failed, so a whole one is skipped: 20 goes on with 19,
            // while 20.5 goes on with 20. If no size fits, the lines of the last one tried are
            // kept and fits stays false.
            for (var s = MathF.Floor(size) - (MathF.Floor(size) == size ? 1 : 0); s >= floor && !fits; s--)
            {
                size = s;
                // Widths change with the size, so the old line breaks no longer hold.
                lines = Break(spans, box.X, size, settings, measurer);
                fits = Fit(lines, box, size, settings.Bold, measurer);
            }
        }
        return Place(lines, box, size, settings, measurer, fits);
    }

    /// <summary>Lines as lists of coloured pieces.</summary>
    private static List<List<RichText.Span>> Break(List<RichText.Span> spans, float width, float size,
        TextSettings settings, ITextMeasurer measurer)
    {
        var lines = new List<List<RichText.Span>>();
        var current = new List<RichText.Span>();
        var currentWidth = 0f;
        foreach (var (token, color) in Tokens(spans))
        {
            // Line breaks in the text count even when wrapping is off, and two in a row leave an
            // empty line.
            if (token == "\n")
            {
                lines.Add(current);
                current = [];
                currentWidth = 0;
                continue;
            }
            var tokenWidth = measurer.Width(token, size, settings.Bold);
            // Only a line that already holds something is closed, so a wide first word leaves no
            // empty line before it. The 0.01 absorbs rounding, here and in Fit.
            if (settings.Wrap && current.Count > 0 && currentWidth + tokenWidth > width + 0.01f)
            {
                if (token == " ")
                {
                    continue;
                }
                // Spaces left at the end would count in the line's width and push centred or
                // right-aligned text to the left.
                TrimEnd(current);
                lines.Add(current);
                current = [];
                currentWidth = 0;
            }
            if (settings.Wrap && tokenWidth > width + 0.01f && token != " ")
            {
                // A word wider than the box: break it between letters.
                var start = 0;
                for (var end = 1; end <= token.Length; end++)
                {
                    // A piece keeps at least one letter, however narrow the box, so the loop
                    // always advances. With letters 10 wide and a box of 35, "abcdefgh" gives
                    // "abc" and "def", and "gh" stays on the open line for further words to
                    // follow.
                    if (end - start > 1 && measurer.Width(token.AsSpan(start, end - start), size, settings.Bold) > width + 0.01f)
                    {
                        current.Add(new RichText.Span(token[start..(end - 1)], color));
                        lines.Add(current);
                        current = [];
                        start = end - 1;
                    }
                }
                var rest = token[start..];
                current.Add(new RichText.Span(rest, color));
                currentWidth = measurer.Width(rest, size, settings.Bold);
                continue;
            }
            // When wrapping, lines after the first don't begin with spaces; the first line keeps
            // its indent.
            if (current.Count == 0 && token == " " && settings.Wrap && lines.Count > 0)
            {
                continue;
            }
            current.Add(new RichText.Span(token, color));
            currentWidth += tokenWidth;
        }
        // The last line is added even if empty, so an empty text has one line.
        lines.Add(current);
        return lines.Select(Merge).ToList();
    }

    /// <summary>
    /// Yields words, single spaces and line breaks as separate tokens, each from one span and so of
    /// one colour: "a  b" gives "a", " ", " ", "b".
    /// </summary>
    private static IEnumerable<(string Token, Color? Color)> Tokens(List<RichText.Span> spans)
    {
        foreach (var span in spans)
        {
            var text = span.Text;
            var start = 0;
            // Runs one step past the end so that the last word is also yielded.
            for (var i = 0; i <= text.Length; i++)
            {
                if (i == text.Length || text[i] == ' ' || text[i] == '\n')
                {
                    if (i > start)
                    {
                        yield return (text[start..i], span.Color);
                    }
                    if (i < text.Length)
                    {
                        yield return (text[i].ToString(), span.Color);
                    }
                    start = i + 1;
                }
            }
        }
    }

    private static void TrimEnd(List<RichText.Span> line)
    {
        while (line.Count > 0 && line[^1].Text == " ")
        {
            line.RemoveAt(line.Count - 1);
        }
    }

    /// <summary>Joins neighbouring pieces of one colour into one run.</summary>
    private static List<RichText.Span> Merge(List<RichText.Span> line)
    {
        var merged = new List<RichText.Span>();
        foreach (var piece in line)
        {
            if (merged.Count > 0 && merged[^1].Color == piece.Color)
            {
                merged[^1] = merged[^1] with { Text = merged[^1].Text + piece.Text };
            }
            else
            {
                merged.Add(piece);
            }
        }
        return merged;
    }

    private static bool Fit(List<List<RichText.Span>> lines, Vector2 box, float size, bool bold, ITextMeasurer measurer)
    {
        if (lines.Count * measurer.LineHeight(size) > box.Y + 0.01f)
        {
            return false;
        }
        return lines.All(line => LineWidth(line, size, bold, measurer) <= box.X + 0.01f);
    }

    /// <summary>
    /// Measures the joined line, so its width doesn't depend on where colours change.
    /// </summary>
    private static float LineWidth(List<RichText.Span> line, float size, bool bold, ITextMeasurer measurer) =>
        measurer.Width(string.Concat(line.Select(s => s.Text)), size, bold);

    private static TextLayout Place(List<List<RichText.Span>> lines, Vector2 box, float size, TextSettings settings,
        ITextMeasurer measurer, bool fits)
    {
        var lineHeight = measurer.LineHeight(size);
        var total = lines.Count * lineHeight;
        // Top edge of the first line. For the middle, a box 100 high with 40 of text gives 70,
        // leaving 30 above and below.
        var top = settings.VerticalAlign switch
        {
            TextVerticalAlign.Top => box.Y,
            TextVerticalAlign.Bottom => total,
            _ => (box.Y + total) / 2,
        };
        var runs = new List<Run>();
        var widest = 0f;
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            var width = LineWidth(line, size, settings.Bold, measurer);
            widest = MathF.Max(widest, width);
            var x = settings.Align switch
            {
                TextAlign.Left => 0,
                TextAlign.Right => box.X - width,
                _ => (box.X - width) / 2,
            };
            var y = top - ((l + 1) * lineHeight);
            var prefix = "";
            foreach (var piece in line)
            {
                // Edges come from the widths of the text up to each piece, so neighbouring runs
                // meet exactly and the last one ends at the line's measured width.
                var start = measurer.Width(prefix, size, settings.Bold);
                prefix += piece.Text;
                var end = measurer.Width(prefix, size, settings.Bold);
                runs.Add(new Run(piece.Text, piece.Color, new RectF(x + start, y, end - start, lineHeight)));
            }
        }
        return new TextLayout(size, runs, lines.Count, fits, new Vector2(widest, total));
    }
}
