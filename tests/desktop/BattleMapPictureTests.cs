/*
 * Renders each map in BattleMaps.All in a real Raylib window on a virtual screen and judges the
 * screenshot by pixel statistics. The test shares one set of typefaces and one renderer between
 * the maps, while Draw builds a new world for each map, adds buildings, places the camera and
 * returns the kept picture. Average and Distance turn two bands of that picture into one colour
 * difference. Pictures reported missing gather in one list, which is checked only after the window
 * has closed.
 */
using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Quorvan.Content.Maps;
using Quorvan.Desktop.Rendering;
using Quorvan.Engine;
using Raylib_cs;
using SkiaSharp;

namespace Quorvan.Desktop.Tests;

/// <summary>Each battle map in the real renderer, as a player skimming the floor sees it.</summary>
[Collection(RealWindow.Name)]
public sealed class BattleMapPictureTests : IDisposable
{
    const int Width = 1280;
    const int Height = 720;

    readonly VirtualScreen _screen = VirtualScreen.Start();

    public void Dispose() => _screen.Dispose();

    [Fact]
    public void Every_map_draws_its_sky_scenery_and_floor_with_no_picture_missing()
    {
        var missing = new List<string>();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        _screen.OpenWindow(Width, Height, "maps");
        try
        {
            // Both using variables belong to the try block, so they are disposed before the
            // finally block closes the window they draw in.
            using var typefaces = new Typefaces(Typefaces.DefaultFolder);
            using var renderer = new SceneRenderer(typefaces, Pictures.DefaultFolder, missing.Add);
            foreach (var map in BattleMaps.All)
            {
                var shot = Draw(renderer, map);
                // The sky at the top, the floor at the bottom, and the layers between differ from both.
                var top = Average(shot, 0, 40);
                var bottom = Average(shot, Height - 40, 40);
                Assert.True(Distance(top, bottom) > 60, map.Name + " sky against floor");
                // The grid runs from y 240 to 653 in steps of 7 and over x in steps of 11, about
                // 7,000 samples; a flat middle would give a count of 1.
                var middle = new HashSet<SKColor>();
                for (var y = Height / 3; y < Height - 60; y += 7)
                    for (var x = 0; x < Width; x += 11)
                        middle.Add(shot[x, y]);
                Assert.True(middle.Count > 12, map.Name + " scenery");
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
        Assert.Empty(missing);
    }

    static Screenshot Draw(SceneRenderer renderer, MapPlan map)
    {
        var world = new World(new FakeTimeProvider(DateTimeOffset.UnixEpoch));
        BattleLayers.Apply(world);
        world.Scenes.Register(map.Name, () => BattleMapScene.Build(map).Where(n => n.Name != "ControlsLoader"));
        world.Scenes.Load(map.Name);
        var host = new EngineHost(world);
        // The only tick comes before the buildings and the camera move, so those are drawn as
        // placed, with no further update.
        host.Tick();
        var templates = MapBuildings.Templates();
        for (var i = 0; i < templates.Count; i++)
        {
            var building = world.Instantiate(templates[i], world.Find(BattleMapScene.HangarsTeamA));
            building.Transform.LocalPosition = new Vector3(15 * i, 0, 0);
        }
        world.Find("planeMainCamera")!.Transform.Position = new Vector3(-70, 8, BattleMapScene.PlayDepth - 36);
        for (var i = 0; i < 3; i++)
        {
            Raylib.BeginDrawing();
            renderer.Draw(world, Width, Height);
            Raylib.EndDrawing();
        }
        var shot = Screenshot.Keep("map-" + map.Name);
        return shot;
    }

    static (int R, int G, int B) Average(Screenshot shot, int top, int rows)
    {
        // Each row gives 1280 / 4 = 320 samples, so 40 rows make n 12,800. With rows at zero the
        // divisions below would throw.
        long r = 0, g = 0, b = 0, n = 0;
        for (var y = top; y < top + rows; y++)
            for (var x = 0; x < Width; x += 4, n++)
            {
                r += shot[x, y].Red;
                g += shot[x, y].Green;
                b += shot[x, y].Blue;
            }
        return ((int)(r / n), (int)(g / n), (int)(b / n));
    }

    /// <summary>
    /// The result runs from 0 to 765: (120, 180, 230) against (110, 140, 90) gives 10 + 40 + 140 =
    /// 190, well over the 60 the test asks for.
    /// </summary>
    static int Distance((int R, int G, int B) a, (int R, int G, int B) b) =>
        Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
}
