using Quorvan.Engine.Widgets;
using Raylib_cs;

namespace Quorvan.Desktop.Rendering;

/// <summary>
/// Text sizes from the glyphs of the font the window draws with, so that what the widgets lay out is what is
/// drawn. Advances scale with the size, so one atlas a weight measures every size.
/// </summary>
sealed class FontMeasurer(FontAtlas fonts) : ITextMeasurer
{
    const float MeasureSize = 48f;

    public float Width(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        if (text.IsEmpty || fontSize <= 0)
            return 0;
        var s = text.ToString();
        fonts.Cover(s);
        return Raylib.MeasureTextEx(fonts.Get(MeasureSize, bold), s, fontSize, 0).X;
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
