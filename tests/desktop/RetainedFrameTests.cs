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
/// The window's kept picture in a real window: a still frame is not drawn again, a frame where widgets changed is
/// drawn again only over what changed, and either way the screen shows exactly what a whole new frame shows.
/// </summary>
[Collection(RealWindow.Name)]
public sealed class RetainedFrameTests : IDisposable
{
    const int Width = 640;
    const int Height = 360;

    readonly VirtualScreen _screen = VirtualScreen.Start();

    public void Dispose() => _screen.Dispose();

    [Fact]
    public void Widgets_redrawn_over_their_area_give_the_picture_of_a_whole_frame_and_a_still_frame_is_left_alone()
    {
        var clock = new FakeTimeProvider(DateTimeOffset.UnixEpoch);
        var world = new World(clock);
        world.Scenes.Register("Still", Scene);
        world.Scenes.Load("Still");
        var host = new EngineHost(world);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        _screen.OpenWindow(Width, Height, "retained");
        try
        {
            using var typefaces = new Typefaces(Typefaces.DefaultFolder);
            var renderer = new SceneRenderer(typefaces, Pictures.DefaultFolder, message => world.Log.Error(message));
            var widgets = new WidgetCanvasPass(world, renderer.Outlined, renderer.Pictures, message => world.Log.Error(message));
            var retained = new RetainedFrame(renderer, widgets, clock);
            try
            {
                world.Ui.TextMeasurer = new FontMeasurer(renderer.Fonts);
                world.Ui.ScreenSize = new Vector2(Width, Height);
                renderer.AddCanvasPass(widgets);
                byte[] Frame(FrameKind expected)
                {
                    host.Tick();
                    var drawn = retained.Show(world, Width, Height);
                    Assert.Equal(expected, retained.LastFrame);
                    Assert.Equal(expected != FrameKind.Unchanged, drawn);
                    return drawn ? Screen() : [];
                }

                Frame(FrameKind.Whole);
                Frame(FrameKind.Unchanged);
                clock.Advance(RetainedFrame.Refresh);
                // A still picture is shown again now and then, from a kept copy drawn whole the first time.
                var kept = Frame(FrameKind.KeptWhole);
                AssertSame(Whole(renderer, world), kept);
                Frame(FrameKind.Unchanged);

                // The badge moves across the panel's text and changes colour; the list inside the clip scrolls.
                var badge = world.Find("Badge")!.Get<UiRect>()!;
                badge.AnchoredPosition += new Vector2(-90, 24);
                world.Find("Badge")!.Get<UiImage>()!.Color = EngineColor.FromHex("#f39a2f");
                world.Find("Rows")!.Get<UiRect>()!.AnchoredPosition += new Vector2(0, 40);
                var moved = Frame(FrameKind.KeptArea);
                AssertSame(Whole(renderer, world), moved);

                // The world moves: the frame goes straight to the screen, and the next still one starts the copy afresh.
                world.Find("plane")!.Transform.Position += new Vector3(0.5f, 0, 0);
                Frame(FrameKind.Whole);
                badge.AnchoredPosition += new Vector2(40, 0);
                AssertSame(Whole(renderer, world), Frame(FrameKind.KeptWhole));
            }
            finally
            {
                retained.Dispose();
                renderer.Dispose();
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
        world.Log.AssertNoUnexpectedErrors();
    }

    /// <summary>
    /// The widgets' half of the screen is the same to the byte. The plane's half may differ in a few pixels: the
    /// driver draws into the window with its rows the other way up, and where a surface's normal lies right on the
    /// highlight's edge the other rounding may tip a pixel to the other side.
    /// </summary>
    static void AssertSame(byte[] expected, byte[] actual)
    {
        Assert.Equal(expected.Length, actual.Length);
        var widgets = 0;
        var plane = 0;
        for (var i = 0; i < expected.Length; i += 4)
        {
            if (expected.AsSpan(i, 4).SequenceEqual(actual.AsSpan(i, 4)))
                continue;
            if (i / 4 % Width >= Width / 2)
                widgets++;
            else
                plane++;
        }
        Assert.Equal(0, widgets);
        Assert.True(plane <= 12, $"{plane} pixels of the plane differ");
    }

    /// <summary>The same frame drawn whole, straight to the screen.</summary>
    static byte[] Whole(SceneRenderer renderer, World world)
    {
        Raylib.BeginDrawing();
        renderer.Draw(world, Width, Height);
        Raylib.EndDrawing();
        return Screen();
    }

    static byte[] Screen() => Screenshot.ScreenBytes();

    static IEnumerable<SceneNode> Scene()
    {
        var camera = new SceneNode("Main Camera").With<Camera>(c => { c.FieldOfView = 30; c.Background = EngineColor.FromHex("#7ec8f0"); });
        camera.Transform.Position = new Vector3(0, 0, -9);
        yield return camera;
        var sun = new SceneNode("Sun").With<Light>();
        sun.Transform.Rotation = Angles.LookRotation(-ToonShading.Default.ToLight);
        yield return sun;
        var plane = new SceneNode("plane").With<MeshRenderer>(r => r.Mesh = TestPlane.Build());
        plane.Transform.Position = new Vector3(-1.5f, 0, 0);
        plane.Transform.LocalEulerAngles = new Vector3(-15, 28, 8);
        yield return plane;

        var canvas = new SceneNode("Canvas").With<Canvas>();
        var panel = Place("Panel", new Vector2(900, 420), new Vector2(420, 260));
        panel.With<UiImage>(i => { i.Sprite = new Sprite("ui/panel", 96, 96, Insets.All(24)); i.Kind = ImageKind.Sliced; });
        var label = new SceneNode("Label");
        label.Add<UiRect>().Stretch();
        label.With<UiText>(t => { t.Text = "Самолёты"; t.FontSize = 56; t.Bold = true; t.OutlineColor = EngineColor.Ink; t.OutlineWidth = 3; });
        panel.AddChild(label);
        canvas.AddChild(panel);
        var badge = Place("Badge", new Vector2(1060, 500), new Vector2(70, 70));
        badge.With<UiImage>(i => i.Sprite = new Sprite("hangar/alert", 64, 64));
        canvas.AddChild(badge);

        var list = Place("List", new Vector2(900, 160), new Vector2(360, 200));
        list.Get<UiRect>()!.ClipChildren = true;
        list.With<UiImage>(i => i.Color = EngineColor.FromHex("#211a2b"));
        var rows = Place("Rows", new Vector2(180, 100), new Vector2(340, 300));
        for (var i = 0; i < 6; i++)
        {
            var row = Place($"Row{i}", new Vector2(170, 275 - (i * 50)), new Vector2(320, 40));
            row.With<UiText>(t => { t.Text = $"Goal line {i}"; t.FontSize = 28; t.OutlineColor = EngineColor.Ink; t.OutlineWidth = 2; });
            rows.AddChild(row);
        }
        list.AddChild(rows);
        canvas.AddChild(list);
        yield return canvas;
    }

    static SceneNode Place(string name, Vector2 centre, Vector2 size)
    {
        var node = new SceneNode(name);
        var rect = node.Add<UiRect>();
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = centre;
        rect.SizeDelta = size;
        return node;
    }
}
