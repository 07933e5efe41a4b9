using System.Numerics;
using Raylib_cs;
using SkiaSharp;

namespace Quorvan.Desktop.Rendering;

/// <summary>
/// Widget text, drawn once into a texture and reused while it stays on screen: a rim drawn by the library would
/// take eight extra copies of every glyph each frame. The game's own font draws it with the advances the
/// widgets measured it by, the rim (when there is one) a true stroke around each letter.
/// </summary>
sealed unsafe class OutlinedText(TextFaces faces) : IDisposable
{
    const int KeepFrames = 240;
    const int MaxRuns = 1024;

    readonly Dictionary<Key, Entry> _runs = [];
    long _frame;

    readonly record struct Key(string Text, int Size, bool Bold, uint Fill, uint Rim, int Width);

    sealed class Entry
    {
        public Texture2D Texture;
        public float Pad;
        public long LastUsed;
    }

    /// <summary>Draws a run with its top-left at a point (library rows, from the top), sized in pixels.</summary>
    public void Draw(string text, Vector2 topLeft, float fontSize, bool bold, Raylib_cs.Color fill, Raylib_cs.Color rim, float rimWidth)
    {
        if (text.Length == 0 || fontSize < 1)
            return;
        // Sizes in quarter pixels: close enough to look the same, few enough to reuse.
        var key = new Key(text, (int)MathF.Round(fontSize * 4), bold, Pack(fill), Pack(rim), (int)MathF.Round(rimWidth * 4));
        if (!_runs.TryGetValue(key, out var entry))
        {
            if (_runs.Count >= MaxRuns)
                Sweep(force: true);
            entry = Render(text, key.Size / 4f, bold, fill, rim, key.Width / 4f);
            _runs[key] = entry;
        }
        entry.LastUsed = _frame;
        var at = new Vector2(MathF.Round(topLeft.X - entry.Pad), MathF.Round(topLeft.Y - entry.Pad));
        Raylib.DrawTextureV(entry.Texture, at, Raylib_cs.Color.White);
    }

    /// <summary>Marks the end of a frame and lets go of runs no longer shown.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 == 0)
            Sweep(force: false);
    }

    void Sweep(bool force)
    {
        var old = _runs.Where(kv => force || _frame - kv.Value.LastUsed > KeepFrames)
            .OrderBy(kv => kv.Value.LastUsed)
            .Take(force ? Math.Max(1, _runs.Count / 4) : int.MaxValue)
            .ToList();
        foreach (var (key, entry) in old)
        {
            Raylib.UnloadTexture(entry.Texture);
            _runs.Remove(key);
        }
    }

    Entry Render(string text, float size, bool bold, Raylib_cs.Color fill, Raylib_cs.Color rim, float width)
    {
        var font = faces.Font(size, bold);
        var advance = font.MeasureText(text);
        var metrics = font.Metrics;
        var pad = MathF.Ceiling(width) + 1;
        var w = Math.Clamp((int)MathF.Ceiling(advance + (pad * 2)), 1, 4096);
        var h = Math.Clamp((int)MathF.Ceiling(size + (pad * 2)), 1, 1024);
        var baseline = pad - metrics.Ascent;

        using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            if (width > 0 && rim.A > 0)
            {
                using var stroke = new SKPaint { Color = ToSkia(rim), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width * 2, StrokeJoin = SKStrokeJoin.Round };
                canvas.DrawText(text, pad, baseline, SKTextAlign.Left, font, stroke);
            }
            using var body = new SKPaint { Color = ToSkia(fill), IsAntialias = true };
            canvas.DrawText(text, pad, baseline, SKTextAlign.Left, font, body);
        }
        var pixels = bitmap.GetPixels();
        var image = new Image { Data = (void*)pixels, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return new Entry { Texture = texture, Pad = pad, LastUsed = _frame };
    }

    static SKColor ToSkia(Raylib_cs.Color c) => new(c.R, c.G, c.B, c.A);

    static uint Pack(Raylib_cs.Color c) => ((uint)c.R << 24) | ((uint)c.G << 16) | ((uint)c.B << 8) | c.A;

    public void Dispose()
    {
        foreach (var entry in _runs.Values)
            Raylib.UnloadTexture(entry.Texture);
        _runs.Clear();
    }
}
