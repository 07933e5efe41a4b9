/*
 * Opens the spawn, results and rewards panels over a battle map and checks each picture for enough
 * ink and gold pixels. The test opens one window, and its local Draw function passes the shared
 * typefaces and missing list to DrawPanel, which builds a new world, opens one panel and keeps the
 * picture after three frames. GameContext and World.Current are static state, so DrawPanel sets
 * both anew before it builds anything, and Dispose forgets the context at the end.
 */
using System.Numerics;
using Kestrum.Context;
using Microsoft.Extensions.Time.Testing;
using Quorvan.Content.Maps;
using Quorvan.Content.Tests.Support;
using Quorvan.Desktop.Rendering;
using Quorvan.Engine;
using Raylib_cs;
using SkiaSharp;

namespace Quorvan.Desktop.Tests;

/// <summary>The spawn screen, both results panels and the rewards drawn over a map in the real renderer.</summary>
[Collection(RealWindow.Name)]
public sealed class BattlePanelPictureTests : IDisposable
{
    const int Width = 1280;
    const int Height = 720;
    static readonly SKColor Ink = SKColor.Parse("#211a2b");
    static readonly SKColor Gold = SKColor.Parse("#ffc928");

    readonly VirtualScreen _screen = VirtualScreen.Start();

    public void Dispose()
    {
        GameContext.Forget();
        _screen.Dispose();
    }

    [Fact]
    public void Each_panel_draws_over_the_battle_with_no_picture_missing()
    {
        var missing = new List<string>();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        _screen.OpenWindow(Width, Height, "panels");
        try
        {
            using var typefaces = new Typefaces(Typefaces.DefaultFolder);
            Screenshot Draw(string name, bool deathmatch, Action<BattlePanels> open, bool russian = false) =>
                DrawPanel(typefaces, missing, name, deathmatch, open, russian);

            var spawn = Draw("spawn", deathmatch: false, panels =>
            {
                panels.OpenSpawn();
                // The second plane of the fight list leaves the selection between the two calls,
                // so the second OpenSpawn works from a selection without it.
                GameContext.Instance.MatchContext!.PlanesSelectedForFight!.Remove(panels.FightList[1]);
                panels.OpenSpawn();
            });
            var results = Draw("results", deathmatch: false, panels => panels.OpenResults(panels.Match()));
            var deathmatch = Draw("results-deathmatch", deathmatch: true, panels => panels.OpenResults(panels.Match()));
            var rewards = Draw("rewards", deathmatch: false, panels =>
            {
                panels.OpenRewards(panels.Match());
                // No video service runs here; the doubling button is shown as it is when a video is ready.
                panels.Mediator.RewardsPanel!.Getx2Button!.SetActive(true);
            });

            // The longer Russian texts, and their letters, in the two busiest panels.
            Draw("spawn-ru", deathmatch: false, panels => panels.OpenSpawn(), russian: true);
            // Both Russian pictures are kept but not counted for colour; these runs can fail only
            // through the missing list or an exception in DrawPanel.
            Draw("results-ru", deathmatch: false, panels => panels.OpenResults(panels.Match()), russian: true);

            // Ink outlines and the gold of the picked card, the banner and the prizes on every panel.
            foreach (var (name, shot) in new[] { ("spawn", spawn), ("results", results), ("results-deathmatch", deathmatch), ("rewards", rewards) })
            {
                // The window has 921,600 pixels, so 5,000 is about 0.5 percent of it and the 2,000
                // for gold about 0.2 percent.
                Assert.True(shot.Count(c => Screenshot.Near(c, Ink, 20)) > 5000, name + " outlines");
                Assert.True(shot.Count(c => Screenshot.Near(c, Gold, 30)) > 2000, name + " gold");
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
        Assert.Empty(missing);
    }

    static Screenshot DrawPanel(Typefaces typefaces, List<string> missing, string name, bool deathmatch, Action<BattlePanels> open,
        bool russian)
    {
        // Forgetting first keeps the locale and match state of the previous panel out of this one;
        // the locale is then set before any panel exists.
        GameContext.Forget();
        GameContext.Instance.Locale = russian ? Locales.Russian : Locales.English;
        var world = new World(new FakeTimeProvider(DateTimeOffset.UnixEpoch));
        World.Current = world;
        // First throws when no map has the name, so a renamed map fails here rather than in a
        // picture check.
        var map = deathmatch ? BattleMaps.All.First(m => m.Name == "desertdm") : BattleMaps.All.First(m => m.Name == "desert");
        BattleLayers.Apply(world);
        world.Scenes.Register(map.Name, () => BattleMapScene.Build(map).Where(n => n.Name != "ControlsLoader"));
        world.Scenes.Load(map.Name);
        var host = new EngineHost(world);
        var panels = new BattlePanels(world, deathmatch);
        host.Tick();
        world.Find("planeMainCamera")!.Transform.Position = new Vector3(-40, 10, BattleMapScene.PlayDepth - 36);
        // The panel opens only after the scene has loaded and ticked once with the panels object
        // in place.
        open(panels);
        // Each panel gets its own renderer, because the canvas pass added below is bound to this
        // world; the typefaces outlive it and are shared.
        using var renderer = new SceneRenderer(typefaces, Pictures.DefaultFolder, missing.Add);
        // Text is measured with the fonts that draw it, and the interface is given the window's
        // size. Both are set before the ticks below, so those ticks work with the values the
        // picture is drawn with.
        world.Ui.TextMeasurer = new FontMeasurer(renderer.Fonts);
        world.Ui.ScreenSize = new Vector2(Width, Height);
        renderer.AddCanvasPass(new WidgetCanvasPass(world, renderer.Outlined, renderer.Pictures, missing.Add));
        for (var i = 0; i < 3; i++)
        {
            host.Tick();
            Raylib.BeginDrawing();
            renderer.Draw(world, Width, Height);
            Raylib.EndDrawing();
        }
        var shot = Screenshot.Keep("panel-" + name);
        return shot;
    }
}
