using Raylib_cs;
using SkiaSharp;

namespace Quorvan.Desktop.Rendering;

/// <summary>
/// The window's fonts: the library draws only the characters loaded into an atlas, so each atlas holds Latin,
/// Cyrillic, the game's punctuation and every character of the texts it is told about. One atlas a pixel size.
/// </summary>
sealed class FontAtlas(Typefaces typefaces) : IDisposable
{
    const string Punctuation = "«»—–…№“”„‘’•·×°€₽";

    readonly Dictionary<(int Size, bool Bold), Font> _fonts = [];
    readonly SortedSet<int> _codepoints = Base();

    /// <summary>The font as widget text is measured and drawn.</summary>
    public TextFaces Faces { get; } = new(typefaces);

    /// <summary>Adds the characters of texts that will be shown (both languages); atlases made later include them.</summary>
    public void Include(IEnumerable<string> texts)
    {
        var before = _codepoints.Count;
        foreach (var text in texts)
            foreach (var rune in text.EnumerateRunes())
                if (!System.Text.Rune.IsControl(rune))
                    _codepoints.Add(rune.Value);
        if (_codepoints.Count != before)
        {
            // Text already queued this frame still samples the old atlases: draw it before they go.
            Rlgl.DrawRenderBatchActive();
            DisposeAtlases();
        }
    }

    /// <summary>Makes sure a text about to be drawn has all its characters in the atlases.</summary>
    public void Cover(string text)
    {
        foreach (var rune in text.EnumerateRunes())
            if (!_codepoints.Contains(rune.Value) && !System.Text.Rune.IsControl(rune))
            {
                Include([text]);
                return;
            }
    }

    /// <summary>
    /// The atlas nearest above a pixel size, in steps of 8 pixels. The game's text is heavy: its regular weight
    /// is the family's semi-bold and its bold the extra-bold.
    /// </summary>
    public Font Get(float pixelSize, bool bold = true)
    {
        var size = Math.Clamp(((int)MathF.Ceiling(pixelSize / 8f)) * 8, 8, 160);
        if (_fonts.TryGetValue((size, bold), out var font))
            return font;
        var cps = _codepoints.ToArray();
        var weight = bold ? SKFontStyleWeight.ExtraBold : SKFontStyleWeight.SemiBold;
        font = Raylib.LoadFontEx(typefaces.FileFor(weight), size, cps, cps.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _fonts[(size, bold)] = font;
        return font;
    }

    static SortedSet<int> Base()
    {
        var set = new SortedSet<int>();
        for (var c = 32; c < 127; c++)
            set.Add(c);
        for (var c = 0x400; c <= 0x45F; c++)
            set.Add(c);
        foreach (var c in Punctuation)
            set.Add(c);
        return set;
    }

    public void Dispose()
    {
        DisposeAtlases();
        Faces.Dispose();
    }

    void DisposeAtlases()
    {
        foreach (var f in _fonts.Values)
            Raylib.UnloadFont(f);
        _fonts.Clear();
    }
}
