using SkiaSharp;
using Svg.Skia.TypefaceProviders;

namespace Quorvan.Desktop.Rendering;

/// <summary>
/// The game's one font family in the weights it ships. SVG pictures draw their text with it, whatever family
/// they name, so a picture looks the same on every machine.
/// </summary>
public sealed class Typefaces : ITypefaceProvider, IDisposable
{
    public const string Family = "Open Sans";

    static readonly (string File, SKFontStyleWeight Weight)[] Files =
    [
        ("OpenSans-SemiBold.ttf", SKFontStyleWeight.SemiBold),
        ("OpenSans-Bold.ttf", SKFontStyleWeight.Bold),
        ("OpenSans-ExtraBold.ttf", SKFontStyleWeight.ExtraBold),
    ];

    readonly List<(SKTypeface Face, SKFontStyleWeight Weight, string Path)> _faces = [];

    public Typefaces(string folder)
    {
        foreach (var (file, weight) in Files)
        {
            var path = Path.Combine(folder, file);
            if (File.Exists(path) && SKTypeface.FromFile(path) is { } face)
                _faces.Add((face, weight, path));
        }
        if (_faces.Count == 0)
            throw new FileNotFoundException($"No font of the game was found in {folder}");
    }

    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "fonts");

    /// <summary>The font file closest to a weight, for the window's own text atlas.</summary>
    public string FileFor(SKFontStyleWeight weight) => Nearest(weight).Path;

    public SKTypeface FromFamilyName(string fontFamily, SKFontStyleWeight fontWeight, SKFontStyleWidth fontWidth, SKFontStyleSlant fontStyle) =>
        Nearest(fontWeight).Face;

    (SKTypeface Face, SKFontStyleWeight Weight, string Path) Nearest(SKFontStyleWeight weight) =>
        _faces.MinBy(f => Math.Abs((int)f.Weight - (int)weight));

    public void Dispose()
    {
        foreach (var f in _faces)
            f.Face.Dispose();
        _faces.Clear();
    }
}
