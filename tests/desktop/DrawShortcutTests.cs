using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Quorvan.Desktop.Rendering;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Maths;
using Quorvan.Engine.Tests.Drawing;
using Quorvan.Engine.Widgets;
using Raylib_cs;
using EngineColor = Quorvan.Engine.Drawing.Color;

namespace Quorvan.Desktop.Tests;

/// <summary>
/// The renderer's shortcuts leave the picture as it was: a layered backdrop, two outlined planes and a
/// see-through cloud in front of one, drawn with the shortcuts and without, read back pixel for pixel.
/// </summary>
[Collection(RealWindow.Name)]
public sealed class DrawShortcutTests : IDisposable
{
    const int Width = 640;
    const int Height = 360;

    readonly VirtualScreen _screen = VirtualScreen.Start();

    public void Dispose() => _screen.Dispose();

    [Theory]
    [InlineData(1f, Outline.DefaultWidth, true)]
    [InlineData(0.6f, Outline.DefaultWidth, true)]
    [InlineData(0.6f, 0f, false)]
    public void The_backdrop_drawn_before_the_models_leaves_the_same_picture(float planeAlpha, float outline, bool backdropFirst)
    {
        var (fast, slow, drawnEarly) = DrawBoth(() => Scene(planeAlpha, outline), (r, _, on) => r.BackdropFirst = on, (r, _) => r.BackdropDrawnFirst);

        Assert.Equal(0, Screenshot.DifferingPixels(slow, fast));
        // A see-through plane with no ink behind it keeps the backdrop after it, where it always was.
        Assert.Equal(backdropFirst ? 3 : 0, drawnEarly);
    }

    [Fact]
    public void Flat_pictures_drawn_by_their_squares_leave_the_same_picture()
    {
        var (fast, slow, cut) = DrawBoth(() => Scene(1f, Outline.DefaultWidth), (r, _, on) => r.CutPictures = on, (r, _) => r.CutLastFrame);

        // A piece's corners are found on the quad from the picture's, so the picture point a pixel reads can differ
        // in its last bit, and the filtered colour of a few pixels along the pieces' edges by one step.
        Assert.InRange(Screenshot.LargestDifference(slow, fast), 0, 1);
        Assert.InRange(Screenshot.DifferingPixels(slow, fast), 0, Width * Height / 5000);
        // The three layers of the backdrop and the see-through cloud in front, whose opaque squares stay blended.
        Assert.Equal(4, cut);
    }

    [Fact]
    public void Widgets_under_an_opaque_picture_are_left_out_and_the_picture_stays_the_same()
    {
        var (fast, slow, covered) = DrawBoth(Widgets, (_, w, on) => w.SkipCovered = on, (_, w) => w.CoveredLastFrame);

        Assert.Equal(0, Screenshot.DifferingPixels(slow, fast));
        // The fill and the panel inside the opaque picture; not the wall past its edges, nor the fill below it, nor
        // what lies under the see-through copy, nor the label drawn over it.
        Assert.Equal(2, covered);
    }

    /// <summary>
    /// A scene drawn with a shortcut on and off: both screens' pixels, and what the shortcut reports of the frame
    /// drawn with it on.
    /// </summary>
    (byte[] On, byte[] Off, int Report) DrawBoth(Func<IEnumerable<SceneNode>> scene, Action<SceneRenderer, WidgetCanvasPass, bool> shortcut, Func<SceneRenderer, WidgetCanvasPass, int> report)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        _screen.OpenWindow(Width, Height, "shortcuts");
        try
        {
            using var typefaces = new Typefaces(Typefaces.DefaultFolder);
            using var renderer = new SceneRenderer(typefaces, Pictures.DefaultFolder, message => throw new InvalidOperationException(message));
            var world = new World(new FakeTimeProvider(DateTimeOffset.UnixEpoch));
            world.Scenes.Register("Shortcuts", scene);
            world.Scenes.Load("Shortcuts");
            world.Ui.TextMeasurer = new FontMeasurer(renderer.Fonts);
            world.Ui.ScreenSize = new Vector2(Width, Height);
            var widgets = new WidgetCanvasPass(world, renderer.Outlined, renderer.Pictures, message => throw new InvalidOperationException(message));
            renderer.AddCanvasPass(widgets);
            new EngineHost(world).Tick();
            shortcut(renderer, widgets, true);
            var on = Shot(renderer, world);
            var said = report(renderer, widgets);
            shortcut(renderer, widgets, false);
            var off = Shot(renderer, world);
            return (on, off, said);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    static byte[] Shot(SceneRenderer renderer, World world)
    {
        // Two frames, so the second draws with every picture already made.
        for (var i = 0; i < 2; i++)
        {
            Raylib.BeginDrawing();
            renderer.Draw(world, Width, Height);
            Raylib.EndDrawing();
        }
        return Screenshot.ScreenBytes();
    }

    static IEnumerable<SceneNode> Scene(float planeAlpha, float outline)
    {
        var camera = new SceneNode("Main Camera").With<Camera>(c => { c.FieldOfView = 40; c.Background = EngineColor.FromHex("#7ec8f0"); });
        camera.Transform.Position = new Vector3(0, 0, -14);
        yield return camera;
        var sun = new SceneNode("Sun").With<Light>();
        sun.Transform.Rotation = Angles.LookRotation(-ToonShading.Default.ToLight);
        yield return sun;
        foreach (var (picture, depth, y, height) in new[] { ("scenery/clouds", 60f, 8f, 14f), ("scenery/mesas-far", 40f, -6f, 16f), ("scenery/ground", 4f, -5.5f, 4f) })
            yield return Flat(picture, new Vector3(0, y, depth), 60, height, EngineColor.White);
        for (var i = 0; i < 2; i++)
        {
            var plane = new SceneNode($"plane{i}").With<MeshRenderer>(r =>
            {
                r.Mesh = TestPlane.Build();
                r.SharedMaterial.Color = EngineColor.White with { A = planeAlpha };
                r.SharedMaterial.OutlineWidth = outline;
            });
            plane.Transform.Position = new Vector3((i * 5f) - 2.5f, -1.5f, -4f);
            plane.Transform.LocalEulerAngles = new Vector3(-15, 28 + (i * 140), 8);
            yield return plane;
        }
        // Nearer than the planes and partly clear: it must still be drawn over them.
        yield return Flat("scenery/clouds", new Vector3(2.5f, -1.5f, -6f), 6, 3, EngineColor.White with { A = 0.8f });
    }

    /// <summary>Widgets laid out on the canvas's own 1280 by 720, shown at half that.</summary>
    static IEnumerable<SceneNode> Widgets()
    {
        var camera = new SceneNode("Main Camera").With<Camera>(c => c.Background = EngineColor.FromHex("#7ec8f0"));
        yield return camera;
        var canvas = new SceneNode("Canvas").With<Canvas>();
        canvas.AddChild(Widget("Wall", new Vector2(640, 360), new Vector2(1280, 720), null, EngineColor.FromHex("#3d3752")));
        canvas.AddChild(Widget("Inside", new Vector2(800, 360), new Vector2(200, 120), null, EngineColor.FromHex("#e2473b")));
        canvas.AddChild(Widget("Panel", new Vector2(600, 400), new Vector2(192, 192), new Sprite("ui/panel", 96, 96, Insets.All(24)), EngineColor.White));
        canvas.AddChild(Widget("Under", new Vector2(120, 600), new Vector2(160, 80), null, EngineColor.FromHex("#6fb544")));
        canvas.AddChild(Widget("Below", new Vector2(720, 40), new Vector2(200, 60), null, EngineColor.FromHex("#f39a2f")));
        canvas.AddChild(Widget("Hangar", new Vector2(720, 380), new Vector2(960, 540), new Sprite("hangar/backdrop", 1280, 720), EngineColor.White));
        canvas.AddChild(Widget("Glass", new Vector2(200, 580), new Vector2(400, 240), new Sprite("hangar/backdrop", 1280, 720), EngineColor.White with { A = 0.5f }));
        var label = new SceneNode("Label").With<UiRect>(r =>
        {
            r.AnchorMin = r.AnchorMax = Vector2.Zero;
            r.AnchoredPosition = new Vector2(720, 380);
            r.SizeDelta = new Vector2(600, 100);
        }).With<UiText>(t =>
        {
            t.Text = "Hangar";
            t.FontSize = 72;
            t.Bold = true;
            t.OutlineColor = EngineColor.Ink;
            t.OutlineWidth = 2;
        });
        canvas.AddChild(label);
        yield return canvas;
    }

    static SceneNode Widget(string name, Vector2 centre, Vector2 size, Sprite? sprite, EngineColor color)
    {
        var node = new SceneNode(name).With<UiRect>(r =>
        {
            r.AnchorMin = r.AnchorMax = Vector2.Zero;
            r.AnchoredPosition = centre;
            r.SizeDelta = size;
        });
        return node.With<UiImage>(i =>
        {
            i.Sprite = sprite;
            i.Kind = sprite is { Border.IsEmpty: false } ? ImageKind.Sliced : ImageKind.Simple;
            i.Color = color;
        });
    }

    static SceneNode Flat(string picture, Vector3 at, float width, float height, EngineColor tint)
    {
        var node = new SceneNode(picture).With<MeshRenderer>(r =>
        {
            r.Mesh = Engine.Drawing.Mesh.Quad(picture, width, height, EngineColor.White);
            r.SharedMaterial = Engine.Drawing.Material.Unlit(picture, tint, picture);
        });
        node.Transform.Position = at;
        return node;
    }
}
