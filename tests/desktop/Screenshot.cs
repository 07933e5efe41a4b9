using SkiaSharp;

namespace Quorvan.Desktop.Tests;

/// <summary>A picture of the screen, read back to check what a player would see.</summary>
sealed class Screenshot
{
    readonly SKColor[] _pixels;

    Screenshot(int width, int height, SKColor[] pixels)
    {
        Width = width;
        Height = height;
        this._pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    public static Screenshot Load(string path)
    {
        using var bitmap = SKBitmap.Decode(path) ?? throw new InvalidDataException($"Not a picture: {path}");
        return new Screenshot(bitmap.Width, bitmap.Height, bitmap.Pixels);
    }

    /// <summary>
    /// The window as drawn, kept as pictures/<paramref name="name"/>.png beside the tests, where it can be looked at,
    /// and read back.
    /// </summary>
    public static Screenshot Keep(string name)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "pictures", name + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        Raylib_cs.Raylib.ExportImage(image, path);
        Raylib_cs.Raylib.UnloadImage(image);
        return Load(path);
    }

    /// <summary>The window's pixels as drawn, four bytes each, read straight from the screen.</summary>
    public static unsafe byte[] ScreenBytes()
    {
        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        try
        {
            return new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    /// <summary>How many pixels of two reads of the same window differ.</summary>
    public static int DifferingPixels(byte[] a, byte[] b)
    {
        if (a.Length != b.Length)
            throw new ArgumentException($"Screens of {a.Length} and {b.Length} bytes", nameof(b));
        var differing = 0;
        for (var i = 0; i < a.Length; i += 4)
            if (!a.AsSpan(i, 4).SequenceEqual(b.AsSpan(i, 4)))
                differing++;
        return differing;
    }

    /// <summary>The largest difference of any channel of any pixel between two screens' bytes.</summary>
    public static int LargestDifference(byte[] a, byte[] b)
    {
        if (a.Length != b.Length)
            throw new ArgumentException($"Screens of {a.Length} and {b.Length} bytes", nameof(b));
        var largest = 0;
        for (var i = 0; i < a.Length; i++)
            largest = Math.Max(largest, Math.Abs(a[i] - b[i]));
        return largest;
    }

    /// <summary>Colour at a point counted from the top left, as the screen shows it.</summary>
    public SKColor this[int x, int y] => _pixels[(y * Width) + x];

    public static bool Near(SKColor a, SKColor b, int tolerance = 12) =>
        Math.Abs(a.Red - b.Red) <= tolerance && Math.Abs(a.Green - b.Green) <= tolerance && Math.Abs(a.Blue - b.Blue) <= tolerance;

    public int Count(Func<SKColor, bool> match, int left = 0, int top = 0, int width = -1, int height = -1)
    {
        width = width < 0 ? Width - left : width;
        height = height < 0 ? Height - top : height;
        var n = 0;
        for (var y = top; y < top + height; y++)
            for (var x = left; x < left + width; x++)
                n += match(this[x, y]) ? 1 : 0;
        return n;
    }

    /// <summary>The box around every pixel that differs from the background, within a region.</summary>
    public (int Left, int Top, int Right, int Bottom)? Extent(SKColor background, int width, int height)
    {
        int l = int.MaxValue, t = int.MaxValue, r = -1, b = -1;
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                if (!Near(this[x, y], background, 20))
                {
                    l = Math.Min(l, x);
                    t = Math.Min(t, y);
                    r = Math.Max(r, x);
                    b = Math.Max(b, y);
                }
        return r < 0 ? null : (l, t, r, b);
    }
}
