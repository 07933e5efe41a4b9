using System.Numerics;
using Quorvan.Engine.Drawing;

namespace Quorvan.Engine.Tests.Drawing;

public class PlanePictureTests
{
    static readonly Color Sky = Color.FromHex("#7ec8f0");
    static readonly Color Red = Color.FromHex("#e2473b");

    [Fact]
    public void The_lofted_plane_draws_in_two_tones_with_a_highlight_inside_a_closed_ink_outline()
    {
        var body = TestPlane.Build();
        var outline = Outline.Grow(body);
        var raster = new PreviewRaster(640, 360, Sky) { Eye = new(0, 0, -7) };
        var world = Matrix4x4.CreateRotationY(0.45f) * Matrix4x4.CreateRotationZ(0.18f) * Matrix4x4.CreateRotationX(-0.25f);

        raster.DrawModel(body, outline, world);
        raster.Save(Path.Combine(AppContext.BaseDirectory, "pictures", "lofted-plane.png"));

        int edge = 0, inkedEdge = 0, lit = 0, shadow = 0, highlight = 0;
        var light = ToonShading.Default;
        var ink = Color.Ink.ToHex();
        var shadowRed = (Red * light.ShadowTone).ToHex();
        for (var y = 1; y < raster.Height - 1; y++)
            for (var x = 1; x < raster.Width - 1; x++)
            {
                var c = raster[x, y];
                if (c == Sky)
                    continue;
                var hex = c.ToHex();
                lit += hex == Red.ToHex() ? 1 : 0;
                shadow += hex == shadowRed ? 1 : 0;
                highlight += c.R > Red.R && c.G > Red.G + 0.1f ? 1 : 0;
                if (raster[x - 1, y] == Sky || raster[x + 1, y] == Sky || raster[x, y - 1] == Sky || raster[x, y + 1] == Sky)
                {
                    edge++;
                    inkedEdge += hex == ink ? 1 : 0;
                }
            }

        Assert.True(edge > 500, $"silhouette of {edge} pixels");
        Assert.True(inkedEdge >= edge * 0.97, $"{inkedEdge} of {edge} edge pixels are ink");
        Assert.True(lit > 2000, $"lit paint: {lit}");
        Assert.True(shadow > 500, $"shadow tone: {shadow}");
        Assert.True(highlight > 50, $"highlight: {highlight}");
    }
}
