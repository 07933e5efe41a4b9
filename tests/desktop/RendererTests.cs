/*
 * Draws one scene in a real window on a virtual screen, saves the picture as a PNG and checks it
 * by counting pixels of given colours in fixed regions. Hangar builds the scene, the host ticks it
 * and SceneRenderer draws it before the screen is read. Colours, node positions and the regions in
 * the assertions depend on one another, so moving or recolouring a node means changing its check
 * too. The plane and its name lie in the left half, the widgets in the right.
 */
using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Quorvan.Desktop.Rendering;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Maths;
using Quorvan.Engine.Tests.Drawing;
using Quorvan.Engine.Widgets;
using Raylib_cs;
using SkiaSharp;
using EngineColor = Quorvan.Engine.Drawing.Color;

namespace Quorvan.Desktop.Tests;

/// <summary>The renderer in a real window: a lofted plane, a trail and a widget canvas, read back from the screen.</summary>
[Collection(RealWindow.Name)]
public sealed class RendererTests : IDisposable
{
    static readonly SKColor Sky = SKColor.Parse("#7ec8f0");
    static readonly SKColor Ink = SKColor.Parse("#211a2b");
    static readonly SKColor Red = SKColor.Parse("#e2473b");
    static readonly SKColor Slate = SKColor.Parse("#4a4266");

    readonly VirtualScreen _screen = VirtualScreen.Start();

    public void Dispose() => _screen.Dispose();

    [Fact]
    public void A_plane_draws_in_two_tones_inside_its_ink_outline_with_its_name_under_the_widget_canvas()
    {
        var world = new World(new FakeTimeProvider(DateTimeOffset.UnixEpoch));
        world.Scenes.Register("Hangar", Hangar);
        world.Scenes.Load("Hangar");
        var host = new EngineHost(world);
        var path = Path.Combine(AppContext.BaseDirectory, "pictures", "renderer.png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        _screen.OpenWindow(640, 360, "renderer");
        try
        {
            using var typefaces = new Typefaces(Typefaces.DefaultFolder);
            // Errors reported by the renderer or the canvas pass go to the world's log, where the
            // assertion at the end turns them into a failure.
            var renderer = new SceneRenderer(typefaces, Pictures.DefaultFolder, message => world.Log.Error(message));
            try
            {
                world.Ui.TextMeasurer = new FontMeasurer(renderer.Fonts);
                world.Ui.ScreenSize = new Vector2(640, 360);
                renderer.AddCanvasPass(new WidgetCanvasPass(world, renderer.Outlined, renderer.Pictures, message => world.Log.Error(message)));
                // Only the third frame is read, so characters that join the atlas when first shown
                // have had earlier frames to get there.
                for (var i = 0; i < 3; i++)
                {
                    host.Tick();
                    Raylib.BeginDrawing();
                    renderer.Draw(world, 640, 360);
                    Raylib.EndDrawing();
                }
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, path);
                Raylib.UnloadImage(image);
            }
            finally
            {
                // The renderer goes before the typefaces it was given, and before CloseWindow ends
                // the graphics context.
                renderer.Dispose();
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }

        var shot = Screenshot.Load(path);
        // The plane on the left half: its edge against the sky is ink, and its paint shows lit and in shadow.
        int edge = 0, inked = 0;
        // The bounds keep all four neighbours of a pixel inside the left half. An edge pixel is
        // one that isn't sky but touches sky above, below or beside it; the rim of the name is in
        // range too and counts with the plane's.
        for (var y = 1; y < 359; y++)
            for (var x = 1; x < 319; x++)
            {
                if (Screenshot.Near(shot[x, y], Sky, 6))
                    continue;
                if (Screenshot.Near(shot[x - 1, y], Sky, 6) || Screenshot.Near(shot[x + 1, y], Sky, 6) || Screenshot.Near(shot[x, y - 1], Sky, 6) || Screenshot.Near(shot[x, y + 1], Sky, 6))
                {
                    edge++;
                    inked += IsInkish(shot[x, y]) ? 1 : 0;
                }
            }
        Assert.True(edge > 200, $"plane silhouette of {edge} pixels");
        Assert.True(inked > edge * 0.8, $"{inked} of {edge} edge pixels are ink");
        Assert.True(shot.Count(c => Screenshot.Near(c, Red, 8), 0, 0, 320, 360) > 500, "lit paint");
        Assert.True(shot.Count(c => Screenshot.Near(c, Shadowed(Red), 10), 0, 0, 320, 360) > 200, "shadow tone");
        // The name over the plane, white in an ink rim.
        Assert.True(shot.Count(c => c.Red > 235 && c.Green > 235 && c.Blue > 235, 60, 0, 200, 70) > 100, "name over the plane");
        Assert.True(shot.Count(IsInkish, 60, 0, 200, 70) > 100, "rim of the name");
        // The panel on the right, nine-sliced with its rim, and white outlined text on it.
        Assert.True(shot.Count(c => Screenshot.Near(c, Slate, 6), 400, 100, 200, 160) > 8000, "panel");
        Assert.True(shot.Count(c => c.Red > 235 && c.Green > 235 && c.Blue > 235, 400, 100, 200, 160) > 150, "label");
        world.Log.AssertNoUnexpectedErrors();
    }

    /// <summary>
    /// The limits sit well above ink's 33, 26, 43, so pixels blended with a lighter neighbour can
    /// still count, while the panel's slate (74, 66, 102) fails on blue.
    /// </summary>
    static bool IsInkish(SKColor c) => c.Red < 90 && c.Green < 80 && c.Blue < 100;

    /// <summary>
    /// Scales each channel by the default shadow tone; factors from 0 to 1 keep the result within a
    /// byte.
    /// </summary>
    static SKColor Shadowed(SKColor c)
    {
        var tone = ToonShading.Default.ShadowTone;
        return new SKColor((byte)MathF.Round(c.Red * tone.R), (byte)MathF.Round(c.Green * tone.G), (byte)MathF.Round(c.Blue * tone.B));
    }

    static IEnumerable<SceneNode> Hangar()
    {
        // The background must match Sky, which the edge search relies on. A vertical view of 30
        // degrees from 9 units away shows 9 × tan 15° ≈ 2.41 units above the centre, so a unit at
        // z = 0 covers about 75 pixels.
        var camera = new SceneNode("Main Camera").With<Camera>(c => { c.FieldOfView = 30; c.Background = EngineColor.FromHex("#7ec8f0"); });
        camera.Transform.Position = new Vector3(0, 0, -9);
        yield return camera;
        var sun = new SceneNode("Sun").With<Light>();
        sun.Transform.Rotation = Angles.LookRotation(-ToonShading.Default.ToLight);
        yield return sun;
        var plane = new SceneNode("plane").With<MeshRenderer>(r => r.Mesh = TestPlane.Build());
        plane.Transform.Position = new Vector3(-2.4f, 0, 0);
        plane.Transform.LocalEulerAngles = new Vector3(-15, 28, 8);
        yield return plane;
        var name = new SceneNode("name").With<Text3D>(t => { t.Text = "Magpie"; t.LineHeight = 0.45f; });
        // Some 179 pixels left of the centre and 142 above it is about (141, 38), inside the
        // region where the name is sought.
        name.Transform.Position = new Vector3(-2.4f, 1.9f, 0);
        yield return name;

        var canvas = new SceneNode("Canvas").With<Canvas>();
        var panel = new SceneNode("Panel");
        var rect = panel.Add<UiRect>();
        // With both anchors at one point, SizeDelta is the full size. Halved, centre (1000, 360)
        // and size (300, 260) give (500, 180) and 150 by 130 pixels, which the checked region
        // encloses.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(1000, 360);
        rect.SizeDelta = new Vector2(300, 260);
        var image = panel.Add<UiImage>();
        image.Sprite = new Sprite("ui/panel", 96, 96, Insets.All(24));
        image.Kind = ImageKind.Sliced;
        var label = new SceneNode("Label");
        var labelRect = label.Add<UiRect>();
        labelRect.Stretch();
        var text = label.Add<UiText>();
        text.Text = "Самолёты";
        text.FontSize = 44;
        text.Bold = true;
        text.OutlineColor = EngineColor.Ink;
        text.OutlineWidth = 3;
        panel.AddChild(label);
        var note = new SceneNode("Note");
        var noteRect = note.Add<UiRect>();
        // The anchors span the panel's width and three tenths of its height, 78 of 260 units.
        noteRect.AnchorMin = new Vector2(0, 0);
        noteRect.AnchorMax = new Vector2(1, 0.3f);
        var noteText = note.Add<UiText>();
        // Characters beyond the atlas's first set join it when first shown.
        noteText.Text = "Ğüç №5";
        noteText.FontSize = 30;
        panel.AddChild(note);
        canvas.AddChild(panel);
        yield return canvas;
    }
}
