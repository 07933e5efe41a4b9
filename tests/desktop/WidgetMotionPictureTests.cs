/*
 * Checks that animation clips reach the screen: one clip doubles a red box's size and another
 * fades a white box to half. The test registers a small scene, opens a window, sets each box's Go
 * parameter, and runs half a second of fake time through the engine and the renderer. The last
 * frame is saved to a file, and its pixels are counted after the window has closed. Renderer
 * messages go to the world's log, which is checked at the end.
 */
using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Quorvan.Desktop.Rendering;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;
using Raylib_cs;
using SkiaSharp;
using EngineColor = Quorvan.Engine.Drawing.Color;

namespace Quorvan.Desktop.Tests;

/// <summary>Widgets moved by clips, drawn by the real renderer: a box scaled up by its clip and one faded to half.</summary>
[Collection(RealWindow.Name)]
public sealed class WidgetMotionPictureTests : IDisposable
{
    /// <summary>
    /// Sky and Red repeat the camera's background and the swelling box's colour from the scene
    /// below; each pair must change together.
    /// </summary>
    static readonly SKColor Sky = SKColor.Parse("#7ec8f0");
    static readonly SKColor Red = SKColor.Parse("#e2473b");

    readonly VirtualScreen _screen = VirtualScreen.Start();

    public void Dispose() => _screen.Dispose();

    /// <summary>
    /// Builds a 200 by 200 box with two animator states: Rest, whose clip is empty, and Go, which
    /// plays the given clip once the Go parameter is true.
    /// </summary>
    static SceneNode Box(string name, Vector2 at, EngineColor color, AnimationClip clip)
    {
        var node = new SceneNode(name).With<UiRect>(r =>
        {
            // Both anchors sit at zero, so the position counts in canvas units from the canvas
            // corner and the size is exactly SizeDelta.
            r.AnchorMin = r.AnchorMax = Vector2.Zero;
            r.AnchoredPosition = at;
            r.SizeDelta = new Vector2(200, 200);
        }).With<UiImage>(i => i.Color = color);
        node.With<Animator>(a =>
        {
            a.Defaults["Go"] = false;
            a.States = [new("Rest", new AnimationClip("rest", [])), new("Go", clip, "Go")];
        });
        return node;
    }

    [Fact]
    public void A_clips_scale_and_group_fade_show_on_screen()
    {
        var clock = new FakeTimeProvider(DateTimeOffset.UnixEpoch);
        var world = new World(clock);
        // Both clips reach their end value at 0.2 s: scale 1 to 2 here, alpha 1 to 0.5 below. The
        // empty path aims them at the animator's own node.
        var grow = new AnimationClip("grow", [new("", ClipChannel.RectScale, [new(0, Vector2.One), new(0.2f, new Vector2(2))])]);
        var fade = new AnimationClip("fade", [new("", ClipChannel.GroupAlpha, [new(0, 1f), new(0.2f, 0.5f)])]);
        world.Scenes.Register("Motion", () =>
        [
            new SceneNode("Camera").With<Camera>(c => c.Background = EngineColor.FromHex("#7ec8f0")),
            new SceneNode("Canvas").With<Canvas>().WithChildren(
                Box("Swelling", new Vector2(320, 360), EngineColor.FromHex("#e2473b"), grow),
                Box("Fading", new Vector2(960, 360), EngineColor.White, fade)),
        ]);
        world.Scenes.Load("Motion");
        var host = new EngineHost(world);
        var path = Path.Combine(AppContext.BaseDirectory, "pictures", "widget-motion.png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Outside the try, because the window may be closed only if it did open.
        _screen.OpenWindow(640, 360, "motion");
        try
        {
            using var typefaces = new Typefaces(Typefaces.DefaultFolder);
            var renderer = new SceneRenderer(typefaces, Pictures.DefaultFolder, message => world.Log.Error(message));
            try
            {
                world.Ui.ScreenSize = new Vector2(640, 360);
                renderer.AddCanvasPass(new WidgetCanvasPass(world, renderer.Outlined, renderer.Pictures, message => world.Log.Error(message)));
                // The first tick brings the loaded scene up with both boxes at rest; only then can
                // they be found and switched to Go.
                host.Tick();
                foreach (var box in new[] { "Swelling", "Fading" })
                    world.Find(box)!.Get<Animator>()!.SetBool("Go", true);
                // Thirty frames of 1/60 s make 0.5 s, well past the clips' 0.2 s, so the picture
                // shows their end values.
                for (var i = 0; i < 30; i++)
                {
                    clock.Advance(TimeSpan.FromSeconds(1 / 60.0));
                    host.Tick();
                    Raylib.BeginDrawing();
                    renderer.Draw(world, 640, 360);
                    Raylib.EndDrawing();
                }
                // Read back while the window is still open, since the pixels come from its
                // framebuffer.
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, path);
                Raylib.UnloadImage(image);
            }
            finally
            {
                // Released before the outer finally closes the window, as unloading textures needs
                // the live graphics context.
                renderer.Dispose();
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }

        var shot = Screenshot.Load(path);
        // The canvas is at half size: the red box, 200 units scaled twice, is 200 pixels across about (160, 180).
        Assert.InRange(shot.Count(c => Screenshot.Near(c, Red, 8), 0, 0, 320, 360), 200 * 200 * 0.95, 200 * 200 * 1.05);
        // The scaled box spans x 60 to 260 and y 80 to 280, so these two points lie 5 pixels
        // inside opposite corners. They catch a box of the right area in the wrong place.
        Assert.True(Screenshot.Near(shot[65, 85], Red, 8) && Screenshot.Near(shot[255, 275], Red, 8), "scaled box's corners");
        // The white box at half alpha shows the sky through it, 100 pixels across about (480, 180).
        var half = new SKColor((byte)((Sky.Red + 255) / 2), (byte)((Sky.Green + 255) / 2), (byte)((Sky.Blue + 255) / 2));
        // The blend works out at (190, 227, 247). Only the right half of the window is counted,
        // and 5% either way allows 9500 to 10500 pixels.
        Assert.InRange(shot.Count(c => Screenshot.Near(c, half, 6), 320, 0, 320, 360), 100 * 100 * 0.95, 100 * 100 * 1.05);
        // A box that ignored its fade would be drawn in pure white, which this count would find.
        Assert.Equal(0, shot.Count(c => c.Red > 250 && c.Green > 250 && c.Blue > 250));
        world.Log.AssertNoUnexpectedErrors();
    }
}
