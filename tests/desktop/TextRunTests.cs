/*
 * Draws one kill-feed sentence twice in a real window, in plain white on the upper half and with
 * colour tags on the lower half, and compares the two by pixel columns. Lines builds the scene,
 * and the test renders it, exports a PNG and reads that back after the window has closed. Columns
 * turns each half into a row of flags, from which the test reads where a line starts, where it
 * ends and whether its spaces are free of letters.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Microsoft.Extensions.Time.Testing;
using Quorvan.Desktop.Rendering;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;
using Raylib_cs;
using SkiaSharp;
using EngineColor = Quorvan.Engine.Drawing.Color;

namespace Quorvan.Desktop.Tests;

/// <summary>
/// A kill-feed line in the real renderer: names in their own colours around the action, each run placed where
/// the text before it ends. Drawn over the same line in one colour, it keeps its spaces and its width.
/// </summary>
[Collection(RealWindow.Name)]
public sealed partial class TextRunTests : IDisposable
{
    const int Width = 1280;
    const int Height = 720;
    /// <summary>
    /// The margin on both sides of the lines, in pixels. It is also the origin for the computed
    /// space positions, so layout and test must share it.
    /// </summary>
    const int Left = 40;
    const string Plain = "Magpie shot down Gander";
    /// <summary>
    /// Without its tags this must read exactly as Plain, or the two widths cannot be compared.
    /// </summary>
    const string Coloured = "<color=#F14141ff>Magpie</color> shot down <color=#79E73Eff>Gander</color>";
    /// <summary>
    /// The same value as the camera background in Lines. If they differ, the whole background
    /// counts as ink and the first column assertion fails.
    /// </summary>
    static readonly SKColor Sky = SKColor.Parse("#7ec8f0");

    readonly VirtualScreen _screen = VirtualScreen.Start(Width, Height);

    public void Dispose() => _screen.Dispose();

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    /// <summary>
    /// Covers regular and bold, with and without an outline. The sizes must stay distinct, since
    /// the picture's file name holds nothing but the size.
    /// </summary>
    [Theory]
    [InlineData(24f, false, 2f)]
    [InlineData(48f, true, 0f)]
    [InlineData(32f, true, 3f)]
    public void A_line_of_coloured_names_keeps_its_spaces_and_the_width_of_the_line_in_one_colour(float size, bool bold, float outline)
    {
        // The native window code reads DISPLAY, so it has to be set before InitWindow.
        Assert.Equal(0, SetEnv("DISPLAY", _screen.Display, 1));
        var world = new World(new FakeTimeProvider(DateTimeOffset.UnixEpoch));
        world.Scenes.Register("Lines", () => Lines(size, bold, outline));
        world.Scenes.Load("Lines");
        var host = new EngineHost(world);
        var path = Path.Combine(AppContext.BaseDirectory, "pictures", $"text-runs-{size}.png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        float[] spaces;

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "text runs");
        try
        {
            using var typefaces = new Typefaces(Typefaces.DefaultFolder);
            // Renderer complaints become world log errors, which the assertion at the end of the
            // test picks up.
            using var renderer = new SceneRenderer(typefaces, Pictures.DefaultFolder, message => world.Log.Error(message));
            // One measurer serves both the layout and the expected middle of each space, so the
            // test looks where the layout should have left a gap.
            var measurer = new FontMeasurer(renderer.Fonts);
            world.Ui.TextMeasurer = measurer;
            world.Ui.ScreenSize = new Vector2(Width, Height);
            renderer.AddCanvasPass(new WidgetCanvasPass(world, renderer.Outlined, renderer.Pictures, message => world.Log.Error(message)));
            // The middle of each space, where neither word's letters nor rims reach.
            spaces = [.. new[] { "Magpie", "Magpie shot down" }.Select(before =>
                Left + measurer.Width(before, size, bold) + (measurer.Width(" ", size, bold) / 2))];
            // Some frames are drawn before the capture so that the picture shows a settled layout.
            for (var i = 0; i < 3; i++)
            {
                host.Tick();
                Raylib.BeginDrawing();
                renderer.Draw(world, Width, Height);
                Raylib.EndDrawing();
            }
            // Reads the pixels back while the window still exists. The image lives in native
            // memory, hence the explicit unload after the export.
            var image = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
        }
        finally
        {
            Raylib.CloseWindow();
        }

        var shot = Screenshot.Load(path);
        // Image rows count from the top while anchors count from the bottom, so the line anchored
        // at 0.5 fills rows 0 to 359 and the coloured one rows 360 to 719.
        var plain = Columns(shot, 0, Height / 2, c => !Screenshot.Near(c, Sky, 24));
        var coloured = Columns(shot, Height / 2, Height, c => !Screenshot.Near(c, Sky, 24));
        // The first and last inked columns bound the line. An empty half gives -1, which falls
        // outside the 36 to 44 allowed for the start.
        var (plainFrom, plainTo) = (Array.IndexOf(plain, true), Array.LastIndexOf(plain, true));
        var (colouredFrom, colouredTo) = (Array.IndexOf(coloured, true), Array.LastIndexOf(coloured, true));
        Assert.InRange(plainFrom, Left - 4, Left + 4);
        Assert.InRange(colouredFrom, plainFrom - 1, plainFrom + 1);
        // With equal starts, an equal end means an equal width; one column is allowed for rounding
        // and smoothing.
        Assert.InRange(colouredTo, plainTo - 1, plainTo + 1);
        // Rims may meet across a narrow space; letters may not.
        var plainLetters = Columns(shot, 0, Height / 2, IsLetter);
        // Of the tag colours, #F14141 (241, 65, 65) passes as red and #79E73E (121, 231, 62) as
        // green. The sky (126, 200, 240) fails on its high blue.
        var colouredLetters = Columns(shot, Height / 2, Height, IsLetter);
        // Checks the gaps after "Magpie" and after "down". From each gap the search runs right to
        // the next letter column, so a shifted word is caught even when the total width agrees.
        foreach (var space in spaces)
        {
            var x = (int)MathF.Round(space);
            Assert.False(plainLetters[x], $"the one-colour line has a letter in its space at {x}");
            Assert.False(colouredLetters[x], $"the coloured line has a letter in its space at {x}");
            // The next word starts where it starts in one colour.
            Assert.InRange(Array.IndexOf(colouredLetters, true, x), Array.IndexOf(plainLetters, true, x) - 1, Array.IndexOf(plainLetters, true, x) + 1);
        }
        world.Log.AssertNoUnexpectedErrors();
    }

    /// <summary>Which columns hold a matching pixel within a band of rows.</summary>
    static bool[] Columns(Screenshot shot, int top, int bottom, Func<SKColor, bool> match)
    {
        // Each column is scanned downwards until its first match; the bottom row itself is
        // excluded, so the two halves share no row.
        var found = new bool[shot.Width];
        for (var x = 0; x < shot.Width; x++)
            for (var y = top; y < bottom && !found[x]; y++)
                found[x] = match(shot[x, y]);
        return found;
    }

    /// <summary>The body of a letter, white, red or green: neither its rim nor the sky, nor a blend of the two.</summary>
    static bool IsLetter(SKColor c) =>
        (c.Red > 200 && c.Green > 200 && c.Blue > 200) || (c.Red > 180 && c.Green < 120) || (c.Green > 180 && c.Red < 160 && c.Blue < 120);

    static IEnumerable<SceneNode> Lines(float size, bool bold, float outline)
    {
        var camera = new SceneNode("Main Camera").With<Camera>(c => c.Background = EngineColor.FromHex("#7ec8f0"));
        camera.Transform.Position = new Vector3(0, 0, -9);
        yield return camera;
        var canvas = new SceneNode("Canvas").With<Canvas>();
        // Plain gets the upper half and Coloured the lower one; the row bands in the test depend
        // on this.
        canvas.AddChild(Line("Plain", Plain, 0.5f, size, bold, outline));
        canvas.AddChild(Line("Coloured", Coloured, 0, size, bold, outline));
        yield return canvas;
    }

    /// <summary>A left-aligned line filling half the screen's height, from the given height up.</summary>
    static SceneNode Line(string name, string text, float bottom, float size, bool bold, float outline)
    {
        var node = new SceneNode(name);
        var rect = node.Add<UiRect>();
        rect.AnchorMin = new Vector2(0, bottom);
        // Both lines are half the screen high: a bottom of 0.5 gives 0.5 to 1, and 0 gives 0 to
        // 0.5.
        rect.AnchorMax = new Vector2(1, bottom + 0.5f);
        // The anchors span the full width, so this takes 80 pixels off and leaves 1200 for the
        // text.
        rect.SizeDelta = new Vector2(-2 * Left, 0);
        var label = node.Add<UiText>();
        label.Text = text;
        label.FontSize = size;
        label.Bold = bold;
        label.Align = TextAlign.Left;
        label.Color = EngineColor.FromHex("#ffffff");
        // A width of 0 leaves the label's outline settings untouched, which is how the 48-pixel
        // case is drawn.
        if (outline > 0)
        {
            label.OutlineColor = EngineColor.Ink;
            label.OutlineWidth = outline;
        }
        return node;
    }
}
