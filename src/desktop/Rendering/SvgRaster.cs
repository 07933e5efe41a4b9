using SkiaSharp;
using Svg.Skia;

namespace Quorvan.Desktop.Rendering;

/// <summary>An SVG picture drawn at the size it is shown, as straight-alpha RGBA rows from the top.</summary>
public sealed record RasterPicture(int Width, int Height, byte[] Rgba);

/// <summary>Draws the game's SVG files into pixels; the window turns them into textures.</summary>
public sealed class SvgRaster(Typefaces typefaces)
{
    /// <summary>
    /// Draws the picture scaled to fit the box and centred in it, keeping its proportions. A picture that
    /// cannot be read raises an error naming the file rather than drawing nothing.
    /// </summary>
    public RasterPicture Draw(string path, int width, int height)
    {
        if (width <= 0 || height <= 0 || width > 8192 || height > 8192)
            throw new ArgumentOutOfRangeException(nameof(width), $"A picture of {width}x{height} pixels cannot be drawn");
        using var svg = new SKSvg();
        svg.Settings.EnableJavaScript = false;
        svg.Settings.TypefaceProviders = [typefaces];
        if (svg.Load(path) is not { } picture)
            throw new InvalidDataException($"Not a picture: {path}");

        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            var bounds = picture.CullRect;
            if (bounds.Width > 0 && bounds.Height > 0)
            {
                var scale = Math.Min(width / bounds.Width, height / bounds.Height);
                canvas.Translate((width - (bounds.Width * scale)) / 2f, (height - (bounds.Height * scale)) / 2f);
                canvas.Scale(scale);
                canvas.Translate(-bounds.Left, -bounds.Top);
                canvas.DrawPicture(picture);
            }
        }
        return new RasterPicture(width, height, bitmap.GetPixelSpan().ToArray());
    }
}
