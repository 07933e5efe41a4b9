using SkiaSharp;

namespace Quorvan.Desktop.Rendering;

/// <summary>
/// The game's font as the window's text takes it: a size is the height from the highest ascender to the lowest
/// descender. Widgets measure their runs here and the runs are drawn from here, with the same advances, so a
/// run laid out after another starts where the other's letters end, the space between them included.
/// </summary>
sealed class TextFaces(Typefaces typefaces) : IDisposable
{
    readonly Dictionary<bool, (SKFont Font, SKTypeface Typeface, float EmPerPixel)> _faces = [];

    /// <summary>
    /// The font set to a pixel size; shared, so it is good until the next call. The game's text is heavy: its
    /// regular weight is the family's semi-bold and its bold the extra-bold.
    /// </summary>
    public SKFont Font(float pixelSize, bool bold)
    {
        if (!_faces.TryGetValue(bold, out var face))
        {
            var typeface = SKTypeface.FromFile(typefaces.FileFor(bold ? SKFontStyleWeight.ExtraBold : SKFontStyleWeight.SemiBold));
            // Advances at every size are the outline's own, unhinted, so the width of a line is the sum of its runs.
            var font = new SKFont(typeface, 100) { Subpixel = true, LinearMetrics = true, Hinting = SKFontHinting.None, Edging = SKFontEdging.Antialias };
            var span = font.Metrics.Descent - font.Metrics.Ascent;
            _faces[bold] = face = (font, typeface, span > 0 ? 100f / span : 1f);
        }
        face.Font.Size = MathF.Max(0.01f, pixelSize * face.EmPerPixel);
        return face.Font;
    }

    public float Width(ReadOnlySpan<char> text, float pixelSize, bool bold) =>
        text.IsEmpty || pixelSize <= 0 ? 0 : Font(pixelSize, bold).MeasureText(text);

    public void Dispose()
    {
        foreach (var (font, typeface, _) in _faces.Values)
        {
            font.Dispose();
            typeface.Dispose();
        }
        _faces.Clear();
    }
}
