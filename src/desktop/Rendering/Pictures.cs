using Raylib_cs;

namespace Quorvan.Desktop.Rendering;

/// <summary>
/// Textures of the game's SVG pictures, drawn at the size they are shown on first use and kept per size. A
/// picture name is a path under the assets folder without its extension ("logo/company").
/// </summary>
sealed unsafe class Pictures(SvgRaster raster, string assetsFolder) : IDisposable
{
    readonly Dictionary<(string Name, int Width, int Height, bool Stretch, bool Repeat), Texture2D> _textures = [];
    readonly HashSet<string> _reported = [];
    readonly HashSet<uint> _opaque = [];
    readonly Dictionary<uint, PictureCells> _cells = [];

    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>The path of a picture, refusing names that would leave the assets folder.</summary>
    public string PathOf(string name)
    {
        var root = Path.GetFullPath(assetsFolder);
        var full = Path.GetFullPath(Path.Combine(root, name + ".svg"));
        if (!full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new ArgumentException($"Picture name outside the assets: {name}", nameof(name));
        return full;
    }

    /// <summary>
    /// The texture of a picture at a size, rounded up to steps of 32 pixels so resizing reuses it. A picture
    /// for a surface is stretched over the texture, since the surface's corners take the texture's corners.
    /// </summary>
    public Texture2D? Get(string name, int width, int height, Action<string>? onMissing = null, bool stretch = true, bool repeat = false)
    {
        width = Math.Clamp(((width + 31) / 32) * 32, 32, 4096);
        height = Math.Clamp(((height + 31) / 32) * 32, 32, 4096);
        var key = (name, width, height, stretch, repeat);
        if (_textures.TryGetValue(key, out var t))
            return t;
        RasterPicture picture;
        try
        {
            picture = raster.Draw(PathOf(name), width, height, stretch);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException or UnauthorizedAccessException)
        {
            if (_reported.Add(name))
                onMissing?.Invoke($"Picture '{name}' cannot be drawn: {e.Message}");
            return null;
        }
        var opaque = IsOpaque(picture.Rgba);
        fixed (byte* pixels = picture.Rgba)
        {
            var image = new Image
            {
                Data = pixels,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            t = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
        // A beam repeats its picture along itself; a picture on a surface must not bleed in from its far edge.
        Raylib.SetTextureWrap(t, repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        _textures[key] = t;
        if (opaque)
            _opaque.Add(t.Id);
        if (picture.Width >= 2 * PictureCells.Size && picture.Height >= 2 * PictureCells.Size)
            _cells[t.Id] = PictureCells.Of(picture.Rgba, picture.Width, picture.Height);
        return t;
    }

    /// <summary>True for a texture made here whose every pixel is opaque.</summary>
    public bool IsOpaque(Texture2D texture) => _opaque.Contains(texture.Id);

    /// <summary>The clear, opaque and mixed squares of a texture made here, when it is large enough to be worth cutting.</summary>
    public PictureCells? CellsOf(Texture2D texture) => _cells.GetValueOrDefault(texture.Id);

    static bool IsOpaque(byte[] rgba)
    {
        // Alpha is the top byte of each little-endian pixel.
        foreach (var pixel in System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(rgba))
            if (pixel < 0xFF000000u)
                return false;
        return true;
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values)
            Raylib.UnloadTexture(t);
        _textures.Clear();
        _opaque.Clear();
        _cells.Clear();
    }
}
