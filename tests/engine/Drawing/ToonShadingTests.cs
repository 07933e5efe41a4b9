/*
 * Checks the two-tone light on single normals, without a mesh or a picture: lit, shadowed and
 * reflecting directions, and that alpha is kept.
 */
using System.Numerics;
using Quorvan.Engine.Drawing;

namespace Quorvan.Engine.Tests.Drawing;

public class ToonShadingTests
{
    static readonly Color Paint = Color.FromHex("#e2473b");

    [Fact]
    public void The_lit_side_keeps_its_paint_the_far_side_takes_the_shadow_tone_and_the_reflection_brightens()
    {
        var light = ToonShading.Default;
        // The cross product is at right angles to the light, and the added 0.3 tips it to the lit
        // side while keeping it away from the highlight.
        var side = Vector3.Normalize(Vector3.Cross(light.ToLight, Vector3.UnitZ) + (light.ToLight * 0.3f));
        // Halfway between the light and the viewer, who is on the -z side, is where a reflection
        // is strongest.
        var highlight = Vector3.Normalize(light.ToLight - Vector3.UnitZ);

        Assert.Equal(Paint, light.Shade(Paint, side));
        Assert.Equal(Paint * light.ShadowTone, light.Shade(Paint, -light.ToLight));
        var bright = light.Shade(Paint, highlight);
        Assert.True(bright.G > Paint.G && bright.B > Paint.B);
    }

    [Fact]
    public void Alpha_passes_through() =>
        Assert.Equal(0.5f, ToonShading.Default.Shade(Paint with { A = 0.5f }, -Vector3.UnitZ).A);
}
