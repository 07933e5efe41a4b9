/*
 * Draws the card picture of each plane model at 320 by 180 and judges it by its pixels: alpha
 * parts the plane from the ground, and closeness to one dark colour parts the rim from the paint.
 * The bounds are shares and minimum counts rather than exact pixels, so artwork may change within
 * them.
 */
using Quorvan.Content.Planes;
using Quorvan.Desktop.Rendering;

namespace Quorvan.Desktop.Tests;

public class PlaneCardPictureTests
{
    static readonly string Assets = Path.Combine(AppContext.BaseDirectory, "assets");

    [Fact]
    public void Every_card_picture_draws_a_plane_in_paint_with_an_ink_rim_on_a_clear_ground()
    {
        using var typefaces = new Typefaces(Typefaces.DefaultFolder);
        var raster = new SvgRaster(typefaces);
        foreach (var model in PlaneTemplates.Models)
        {
            var picture = raster.Draw(Path.Combine(Assets, PlaneTemplates.CardPicture(model.ModelId) + ".svg"), 320, 180);
            int opaque = 0, ink = 0;
            // Holds colours cut to the top four bits of each channel, so near shades count once:
            // 0x9b and 0x94 both become 9.
            var paints = new HashSet<int>();
            for (var i = 0; i < picture.Rgba.Length; i += 4)
            {
                // Soft edge pixels count neither as plane, nor ink, nor paint.
                if (picture.Rgba[i + 3] < 250)
                    continue;
                opaque++;
                int r = picture.Rgba[i], g = picture.Rgba[i + 1], b = picture.Rgba[i + 2];
                if (Math.Abs(r - 0x21) < 10 && Math.Abs(g - 0x1a) < 10 && Math.Abs(b - 0x2b) < 10)
                    ink++;
                else
                    paints.Add(((r >> 4) << 8) | ((g >> 4) << 4) | (b >> 4));
            }
            var total = 320 * 180;
            // From 7200 to 43200 of the 57600 pixels.
            Assert.InRange(opaque, total / 8, total * 3 / 4);
            Assert.True(ink > opaque / 20, model.Name + " has an ink rim");
            Assert.True(paints.Count >= 6, model.Name + " is painted in its colours, lit and shaded");
            Assert.Equal(0, picture.Rgba[3]);
        }
    }
}
