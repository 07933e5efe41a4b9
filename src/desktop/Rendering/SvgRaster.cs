using SkiaSharp;
using Svg.Skia;

namespace Quorvan.Desktop.Rendering;

/// <summary>An SVG picture drawn at the size it is shown, as straight-alpha RGBA rows from the top.</summary>
public sealed record RasterPicture(int Width, int Height, byte[] Rgba);

/// <summary>Draws the game's SVG files into pixels; the window turns them into textures.</summary>
public sealed class SvgRaster(Typefaces typefaces)
{
    /// <summary>
    /// Draws the picture into the box: scaled to fit and centred, keeping its proportions, or stretched over the
    /// whole box (as a picture on a surface is). A picture that cannot be read raises an error naming the file
    /// rather than drawing nothing.
    /// </summary>
    public RasterPicture Draw(string path, int width, int height, bool stretch = false)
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
                var sx = width / bounds.Width;
                var sy = height / bounds.Height;
                if (!stretch)
                    sx = sy = Math.Min(sx, sy);
                canvas.Translate((width - (bounds.Width * sx)) / 2f, (height - (bounds.Height * sy)) / 2f);
                canvas.Scale(sx, sy);
                canvas.Translate(-bounds.Left, -bounds.Top);
                canvas.DrawPicture(picture);
            }
        }
        return new RasterPicture(width, height, bitmap.GetPixelSpan().ToArray());
    }

    /// <summary>
    /// Draws one small picture and forgets it: the first picture a process draws costs many times the next,
    /// its reader being loaded and compiled, and this pays that early on any thread. Never fails.
    /// </summary>
    public static void Warm(string fontsFolder, string path)
    {
        try
        {
            using var typefaces = new Typefaces(fontsFolder);
            new SvgRaster(typefaces).Draw(path, 16, 16);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException)
        {
            // A picture that cannot be drawn is said when it is shown.
        }
    }
}
