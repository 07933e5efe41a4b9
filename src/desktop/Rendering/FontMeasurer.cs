using Quorvan.Engine.Widgets;
using SkiaSharp;

namespace Quorvan.Desktop.Rendering;

/// <summary>
/// Text sizes from the same faces, at the same em size, as the outlined text is drawn with, so that what the
/// widgets lay out is what is drawn: a colour change in the middle of a line keeps its space. The atlas's glyph
/// advances are whole pixels and run a few per cent short, which ate the space before a coloured name.
/// Advances scale with the size, so one font a weight measures every size.
/// </summary>
sealed class FontMeasurer(FontAtlas fonts) : ITextMeasurer
{
    const float MeasureSize = 48f;

    readonly Dictionary<bool, SKFont> measures = [];

    public float Width(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        if (text.IsEmpty || fontSize <= 0)
            return 0;
        fonts.Cover(text.ToString());
        return Measure(bold).MeasureText(text) * fontSize / MeasureSize;
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    SKFont Measure(bool bold)
    {
        if (measures.TryGetValue(bold, out var font))
            return font;
        var face = SKTypeface.FromFile(fonts.Typefaces.FileFor(bold ? SKFontStyleWeight.ExtraBold : SKFontStyleWeight.SemiBold));
        font = new SKFont(face, MeasureSize) { Subpixel = true, Edging = SKFontEdging.Antialias };
        // The window takes a text's size as its height from ascender to descender, as the outlined text does.
        var span = font.Metrics.Descent - font.Metrics.Ascent;
        if (span > 0)
            font.Size = MeasureSize * MeasureSize / span;
        measures[bold] = font;
        return font;
    }
}
