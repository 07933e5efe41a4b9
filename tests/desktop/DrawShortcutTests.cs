using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Quorvan.Desktop.Rendering;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Maths;
using Quorvan.Engine.Tests.Drawing;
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
        var (fast, slow, drawnEarly) = DrawBoth(planeAlpha, outline, (r, on) => r.BackdropFirst = on);

        Assert.Equal(slow.Length, fast.Length);
        var differing = Enumerable.Range(0, slow.Length).Count(i => slow[i] != fast[i]);
        Assert.Equal(0, differing);
        // A see-through plane with no ink behind it keeps the backdrop after it, where it always was.
        Assert.Equal(backdropFirst ? 3 : 0, drawnEarly);
    }

    /// <summary>The scene drawn with a shortcut on and off: both screens' pixels and the backdrop layers drawn early.</summary>
    (uint[] On, uint[] Off, int DrawnEarly) DrawBoth(float planeAlpha, float outline, Action<SceneRenderer, bool> shortcut)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        _screen.OpenWindow(Width, Height, "shortcuts");
        try
        {
            using var typefaces = new Typefaces(Typefaces.DefaultFolder);
            using var renderer = new SceneRenderer(typefaces, Pictures.DefaultFolder, message => throw new InvalidOperationException(message));
            var world = new World(new FakeTimeProvider(DateTimeOffset.UnixEpoch));
            world.Scenes.Register("Shortcuts", () => Scene(planeAlpha, outline));
            world.Scenes.Load("Shortcuts");
            new EngineHost(world).Tick();
            shortcut(renderer, true);
            var on = Shot(renderer, world);
            var early = renderer.BackdropDrawnFirst;
            shortcut(renderer, false);
            var off = Shot(renderer, world);
            return (on, off, early);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    static unsafe uint[] Shot(SceneRenderer renderer, World world)
    {
        // Two frames, so the second draws with every picture already made.
        for (var i = 0; i < 2; i++)
        {
            Raylib.BeginDrawing();
            renderer.Draw(world, Width, Height);
            Raylib.EndDrawing();
        }
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var pixels = new uint[image.Width * image.Height];
            new ReadOnlySpan<uint>(image.Data, pixels.Length).CopyTo(pixels);
            return pixels;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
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
