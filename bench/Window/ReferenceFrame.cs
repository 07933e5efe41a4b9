using Quorvan.Desktop.Rendering;
using Raylib_cs;

namespace Quorvan.Bench.Window;

/// <summary>
/// The engine's reference frame: two full-screen pictures of the scenery over a cleared screen, what a window
/// pays at the least for a backdrop. Lives in the open window's graphics context.
/// </summary>
sealed class ReferenceFrame : IDisposable
{
    readonly Texture2D _far;
    readonly Texture2D _clouds;
    readonly int _width;
    readonly int _height;

    public ReferenceFrame(Typefaces typefaces, int width, int height)
    {
        this._width = width;
        this._height = height;
        var raster = new SvgRaster(typefaces);
        _far = Upload(raster.Draw(Path.Combine(Pictures.DefaultFolder, "scenery", "mesas-far.svg"), width, height));
        _clouds = Upload(raster.Draw(Path.Combine(Pictures.DefaultFolder, "scenery", "clouds.svg"), width, height));
    }

    public void Draw()
    {
        var full = new Rectangle(0, 0, _width, _height);
        Raylib.ClearBackground(Color.SkyBlue);
        Raylib.DrawTexturePro(_far, new Rectangle(0, 0, _far.Width, _far.Height), full, default, 0, Color.White);
        Raylib.DrawTexturePro(_clouds, new Rectangle(0, 0, _clouds.Width, _clouds.Height), full, default, 0, Color.White);
    }

    static unsafe Texture2D Upload(RasterPicture picture)
    {
        fixed (byte* pixels = picture.Rgba)
        {
            var image = new Image { Data = pixels, Width = picture.Width, Height = picture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Raylib.LoadTextureFromImage(image);
        }
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(_far);
        Raylib.UnloadTexture(_clouds);
    }
}
