using Quorvan.Engine.Widgets;

namespace Quorvan.Desktop.Rendering;

/// <summary>
/// Text sizes from the font that draws widget text, with its own fractional advances: what the widgets lay out
/// is what is drawn, and the width of a prefix is where the next run starts.
/// </summary>
sealed class FontMeasurer(FontAtlas fonts) : ITextMeasurer
{
    public float Width(ReadOnlySpan<char> text, float fontSize, bool bold) => fonts.Faces.Width(text, fontSize, bold);

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
