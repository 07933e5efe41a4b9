using Quorvan.Desktop.Rendering;
using Raylib_cs;

namespace Quorvan.Bench.Window;

/// <summary>
/// The engine's reference frame: two full-screen pictures of the scenery over a cleared screen, what a window
/// pays at the least for a backdrop. Lives in the open window's graphics context.
/// </summary>
sealed class ReferenceFrame : IDisposable
{
    readonly Texture2D far;
    readonly Texture2D clouds;
    readonly int width;
    readonly int height;

    public ReferenceFrame(Typefaces typefaces, int width, int height)
    {
        this.width = width;
        this.height = height;
        var raster = new SvgRaster(typefaces);
        far = Upload(raster.Draw(Path.Combine(Pictures.DefaultFolder, "scenery", "mesas-far.svg"), width, height));
        clouds = Upload(raster.Draw(Path.Combine(Pictures.DefaultFolder, "scenery", "clouds.svg"), width, height));
    }

    public void Draw()
    {
        var full = new Rectangle(0, 0, width, height);
        Raylib.ClearBackground(Color.SkyBlue);
        Raylib.DrawTexturePro(far, new Rectangle(0, 0, far.Width, far.Height), full, default, 0, Color.White);
        Raylib.DrawTexturePro(clouds, new Rectangle(0, 0, clouds.Width, clouds.Height), full, default, 0, Color.White);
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
        Raylib.UnloadTexture(far);
        Raylib.UnloadTexture(clouds);
    }
}
