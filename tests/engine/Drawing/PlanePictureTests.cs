/*
 * Renders the lofted test plane in software and checks the picture by counting pixels of known
 * colours. Hangar puts the camera, sun and plane parts into the world, PreviewRaster draws that
 * world, and the tests compare pixels with the sky, ink and paint colours. It also checks that
 * hiding a node and changing one renderer's material affect just that part. The first test also
 * saves its picture as a PNG under the test output folder.
 */
using System.Numerics;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Maths;

namespace Quorvan.Engine.Tests.Drawing;

public sealed class PlanePictureTests : IDisposable
{
    static readonly Color Sky = Color.FromHex("#7ec8f0");
    static readonly Color Red = Color.FromHex("#e2473b");

    readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>A camera, a sun and the test plane, one node a part, banked and turned to show its depth.</summary>
    void Hangar()
    {
        // The camera sits 7 units back on z and keeps its default rotation, so the turn of the
        // plane alone decides which sides show.
        var camera = new SceneNode("Main Camera").With<Camera>(c => { c.FieldOfView = 30; c.Background = Sky; });
        camera.Transform.Position = new Vector3(0, 0, -7);
        var sun = new SceneNode("Sun").With<Light>(l => l.Intensity = 1);
        // ToLight points from the model to the light, so the sun looks along its negative, the way
        // the light travels.
        sun.Transform.Rotation = Angles.LookRotation(-ToonShading.Default.ToLight);
        var plane = new SceneNode("plane");
        // A node for each part, named after it, lets the tests look parts up with World.Find and
        // gives each its own renderer.
        foreach (var part in TestPlane.Parts)
            plane.AddChild(new SceneNode(part.Name).With<MeshRenderer>(r => r.Mesh = part.Build()));
        plane.Transform.LocalEulerAngles = new Vector3(-15, 28, 8);
        _t.Scene("TestHangar", camera, sun, plane);
    }

    [Fact]
    public void The_lofted_plane_draws_in_two_tones_with_a_highlight_inside_a_closed_ink_outline()
    {
        Hangar();
        _t.Frames(1);
        var raster = new PreviewRaster(640, 360, Sky);

        raster.DrawWorld(_t.World);
        raster.Save(Path.Combine(AppContext.BaseDirectory, "pictures", "lofted-plane.png"));

        int edge = 0, inkedEdge = 0, lit = 0, shadow = 0, highlight = 0;
        var ink = Color.Ink.ToHex();
        // This is the same product the shading gives for paint on its dark side. Both sides are
        // compared as hex text, so they meet at the precision of the written colour.
        var shadowRed = (Red * raster.Light.ShadowTone).ToHex();
        // The outermost rows and columns are left out so that the four neighbours read below
        // always exist.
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
                // A drawn pixel with sky on any of its four sides belongs to the silhouette. In a
                // closed outline such pixels are ink.
                if (raster[x - 1, y] == Sky || raster[x + 1, y] == Sky || raster[x, y - 1] == Sky || raster[x, y + 1] == Sky)
                {
                    edge++;
                    inkedEdge += hex == ink ? 1 : 0;
                }
            }

        Assert.True(edge > 500, $"silhouette of {edge} pixels");
        // Three in a hundred may miss: of 1000 edge pixels, at least 970 must be ink.
        Assert.True(inkedEdge >= edge * 0.97, $"{inkedEdge} of {edge} edge pixels are ink");
        Assert.True(lit > 2000, $"lit paint: {lit}");
        Assert.True(shadow > 500, $"shadow tone: {shadow}");
        Assert.True(highlight > 50, $"highlight: {highlight}");
    }

    [Fact]
    public void A_hidden_part_leaves_the_picture_and_a_material_of_its_own_leaves_the_others_alone()
    {
        Hangar();
        var wheels = _t.World.Find("wheels")!;
        // This is the rubber colour of TestPlane. The legs and propeller use it too, so hiding the
        // wheels lowers the count but need not bring it to zero.
        var before = Count(Render(), Color.FromHex("#3b3346"));

        wheels.SetActive(false);
        var after = Count(Render(), Color.FromHex("#3b3346"));

        Assert.True(after < before, $"{after} vs {before}");
        var shared = new Material("shared");
        var a = _t.World.Find("fin")!.Get<MeshRenderer>()!;
        var b = _t.World.Find("canopy")!.Get<MeshRenderer>()!;
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;
        // Going through Material gives this renderer a material of its own. The width set here
        // must not reach the shared one, which is why the canopy still has its outline.
        a.Material.OutlineWidth = 0;
        Assert.Null(a.OutlineMesh);
        Assert.NotNull(b.OutlineMesh);
    }

    /// <summary>
    /// A new raster for each call keeps the depths and pixels of an earlier picture out of the
    /// count.
    /// </summary>
    PreviewRaster Render()
    {
        var raster = new PreviewRaster(320, 180, Sky);
        raster.DrawWorld(_t.World);
        return raster;
    }

    static int Count(PreviewRaster r, Color c)
    {
        var n = 0;
        for (var y = 0; y < r.Height; y++)
            for (var x = 0; x < r.Width; x++)
                n += r[x, y].ToHex() == c.ToHex() ? 1 : 0;
        return n;
    }
}
