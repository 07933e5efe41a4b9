/*
 * Builds a scene of the plane models in a grid, draws it in a real window on a virtual screen and
 * saves the screen as a PNG. The picture is then read back and cut into the same grid, and each
 * cell is judged by how much of it is not sky and how much is dark ink. Lineup places plane k by
 * Columns and Rows and the test looks for it by them, so both must keep the same order of cells.
 */
using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Quorvan.Content.Planes;
using Quorvan.Desktop.Rendering;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Maths;
using Raylib_cs;
using SkiaSharp;
using EngineColor = Quorvan.Engine.Drawing.Color;

namespace Quorvan.Desktop.Tests;

/// <summary>Every plane model drawn by the real renderer, side by side as a lineup.</summary>
[Collection(RealWindow.Name)]
public sealed class PlaneModelWindowTests : IDisposable
{
    /// <summary>
    /// Has to match the camera's background in Lineup, since whatever is not near this colour
    /// counts as plane.
    /// </summary>
    static readonly SKColor Sky = SKColor.Parse("#7ec8f0");
    const int Width = 1280;
    const int Height = 720;

    /// <summary>
    /// xUnit makes a new instance for each test, so each has its own screen, ended by Dispose.
    /// </summary>
    readonly VirtualScreen _screen = VirtualScreen.Start();

    public void Dispose() => _screen.Dispose();

    [Fact]
    public void Every_model_draws_in_its_own_place_in_paint_inside_an_ink_outline()
    {
        var world = new World(new FakeTimeProvider(DateTimeOffset.UnixEpoch));
        world.Scenes.Register("Lineup", () => Lineup(world));
        world.Scenes.Load("Lineup");
        var host = new EngineHost(world);
        var path = Path.Combine(AppContext.BaseDirectory, "pictures", "planes.png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        _screen.OpenWindow(Width, Height, "planes");
        try
        {
            using var typefaces = new Typefaces(Typefaces.DefaultFolder);
            var renderer = new SceneRenderer(typefaces, Pictures.DefaultFolder, message => world.Log.Error(message));
            // The inner finally disposes the renderer while the window is still open, because
            // closing the window takes the drawing context with it.
            try
            {
                for (var i = 0; i < 3; i++)
                {
                    host.Tick();
                    Raylib.BeginDrawing();
                    renderer.Draw(world, Width, Height);
                    Raylib.EndDrawing();
                }
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, path);
                Raylib.UnloadImage(image);
            }
            finally
            {
                renderer.Dispose();
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }

        var shot = Screenshot.Load(path);
        for (var k = 0; k < PlaneTemplates.Models.Count; k++)
        {
            // Cells are 320 by 180 pixels: k = 5 is column 1, row 1, so left = 320 and top = 180.
            int left = (k % Columns) * (Width / Columns), top = (k / Columns) * (Height / Rows);
            var name = PlaneTemplates.Models[k].Name;
            var painted = shot.Count(c => !Screenshot.Near(c, Sky, 8), left, top, Width / Columns, Height / Rows);
            var ink = shot.Count(c => c.Red < 60 && c.Green < 55 && c.Blue < 70, left, top, Width / Columns, Height / Rows);
            Assert.True(painted > 6000, $"{name} covers {painted} pixels");
            // Ink pixels are far from the sky colour and so are part of painted too; the outline
            // must be there without swallowing the plane.
            Assert.True(ink > painted / 25 && ink < painted / 2, $"{name} has {ink} ink pixels of {painted}");
        }
        // The renderer reports its errors to this log, so they can fail the test even when the
        // pixels pass.
        world.Log.AssertNoUnexpectedErrors();
    }

    /// <summary>
    /// Sixteen cells in all: a model at k = 16 would get top = 720, below the last row of the
    /// picture.
    /// </summary>
    const int Columns = 4;
    const int Rows = 4;

    static IEnumerable<SceneNode> Lineup(World world)
    {
        var camera = new SceneNode("Main Camera").With<Camera>(c => { c.FieldOfView = 30; c.Background = EngineColor.FromHex("#7ec8f0"); });
        camera.Transform.Position = new Vector3(0, 0, -23);
        yield return camera;
        var sun = new SceneNode("Sun").With<Light>();
        sun.Transform.Rotation = Angles.LookRotation(-ToonShading.Default.ToLight);
        yield return sun;
        // A vertical view of 30 degrees from 23 units away shows about 12.3 units at z = 0, so a
        // grid 21 wide and 12 high just fits a 16:9 window.
        var cell = new Vector2(21f / Columns, 12f / Rows);
        for (var k = 0; k < PlaneTemplates.Models.Count; k++)
        {
            var plane = world.Instantiate(PlaneTemplates.Blueprint(PlaneTemplates.Models[k]));
            // Centres the grid on the origin, with Y falling as the row grows to match pixel rows:
            // k = 5 stands at (-2.625, 1.5).
            plane.Transform.Position = new Vector3(((k % Columns) - ((Columns - 1) / 2f)) * cell.X, (((Rows - 1) / 2f) - (k / Columns)) * cell.Y, 0);
            plane.Transform.LocalEulerAngles = new Vector3(-10, 20, 0);
            yield return plane;
        }
    }
}
