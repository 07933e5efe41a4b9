/*
 * Checks how the main light is chosen and shades a colour, and how world text is split into lines.
 * The nodes enter a TestWorld scene first, and the tests then read the component's results.
 */
using System.Numerics;
using Quorvan.Engine.Drawing;

namespace Quorvan.Engine.Tests.Drawing;

public sealed class LightAndTextTests : IDisposable
{
    readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void The_brightest_active_sun_lights_the_models_with_its_intensity()
    {
        var dim = new SceneNode("dim").With<Light>(l => l.Intensity = 0.5f);
        var sun = new SceneNode("sun").With<Light>(l => l.Intensity = 0.8f);
        // At 5 this is the strongest light, but it is a point light, so the sun at 0.8 must be
        // chosen.
        var lamp = new SceneNode("lamp").With<Light>(l => { l.Kind = LightKind.Point; l.Intensity = 5; });
        _t.Scene("S", dim, sun, lamp);
        var light = Light.Main(_t.World);

        Assert.Same(sun.Get<Light>(), light);
        var shading = light!.Shading(ToonShading.Default);
        var paint = new Color(1, 0.5f, 0.25f);
        // The normal leans a little off the direction to the light yet still counts as fully lit,
        // so paint is scaled by 0.8: red 1 to 0.8, green 0.5 to 0.4.
        var lit = shading.Shade(paint, -light.Direction + new Vector3(0.5f, 0, 0));
        Assert.Equal(0.8f, lit.R, 3);
        Assert.Equal(0.4f, lit.G, 3);
        sun.Get<Light>()!.Intensity = -3;
        Assert.Equal(0f, sun.Get<Light>()!.Intensity);
    }

    [Fact]
    public void Text_in_the_world_keeps_its_lines_and_anchor()
    {
        var node = new SceneNode("word").With<Text3D>(x => { x.Text = "presents\r\nнаш бой"; x.Anchor = TextAnchor.LowerCenter; });
        _t.Scene("S", node);
        var text = node.Get<Text3D>()!;

        // "\r\n" counts as one break, not two. Null text further down gives one empty line, not an
        // empty list.
        Assert.Equal(["presents", "наш бой"], text.Lines);
        Assert.Equal(1f, text.VerticalPivot);
        text.Text = null!;
        Assert.Equal([""], text.Lines);
    }
}
