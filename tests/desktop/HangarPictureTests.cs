/*
 * Runs the game's main screen scene with a made-up pilot and judges the hangar by its pixels, its
 * texts and where its widgets lie. Both tests point DISPLAY at the virtual screen, open a window
 * for each shape and language, and hand the rest to Draw. Draw swaps in a fresh GameContext, loads
 * the configuration, starts the client peer, runs 90 frames and returns the picture with its
 * texts. Missing pictures and layout faults gather in lists across the windows and are asserted at
 * the end, so one run can report several.
 */
using System.Runtime.InteropServices;
using Brenlow.Messages.ZQ.Entity.Storage;
using Kestrum.Context;
using Kestrum.Levels;
using Microsoft.Extensions.Time.Testing;
using Ondrel.Common.Utils.Logging;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Common.Utils.TaskScheduling;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Wallet;
using Quorvan.Content;
using Quorvan.Desktop.Rendering;
using Quorvan.Engine;
using Quorvan.Engine.Platform;
using Quorvan.Server.Configuration;
using Raylib_cs;
using SkiaSharp;

namespace Quorvan.Desktop.Tests;

/// <summary>
/// The hangar's home view in the real renderer at the three window shapes, in both languages: the header, the
/// carousel with the current plane on the pad, the box buttons, the mode card and the play button, every picture
/// found and every text inside its box.
/// </summary>
[Collection(RealWindow.Name)]
public sealed partial class HangarPictureTests : IDisposable
{
    static readonly SKColor Sky = SKColor.Parse("#8fd2f4");
    static readonly SKColor LoudOrange = SKColor.Parse("#ff9b25");

    /// <summary>
    /// Wide enough for the 1680 window and tall enough for the 768 one, the largest sizes used
    /// here.
    /// </summary>
    readonly VirtualScreen _screen = VirtualScreen.Start(1680, 768);

    public void Dispose()
    {
        GameContext.Forget();
        _screen.Dispose();
    }

    /// <summary>
    /// Changes the environment that native code reads. On Unix, .NET's own
    /// Environment.SetEnvironmentVariable changes a managed copy, which the native window library
    /// would not see.
    /// </summary>
    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [Fact]
    public void The_home_view_holds_its_layout_at_every_shape_in_both_languages()
    {
        // Has to come before InitWindow, which looks up the display. A result of 0 means success,
        // and the final 1 replaces a value already set.
        Assert.Equal(0, SetEnv("DISPLAY", _screen.Display, 1));
        var missing = new List<string>();
        var overflowing = new List<string>();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // One set of typefaces serves the windows in turn, while Draw makes and disposes a
        // renderer within the life of each window.
        using var typefaces = new Typefaces(Typefaces.DefaultFolder);
        var cases = new (string Name, int Width, int Height, bool Russian)[]
        {
            ("hangar-1280", 1280, 720, false),
            ("hangar-1024-ru", 1024, 768, true),
            ("hangar-1680", 1680, 720, false),
            ("hangar-1280-ru", 1280, 720, true),
        };
        foreach (var (name, width, height, russian) in cases)
        {
            Raylib.InitWindow(width, height, "hangar");
            try
            {
                var (shot, texts) = Draw(typefaces, name, width, height, russian, missing, overflowing);
                // Counted over the whole picture, so this shows that enough of the button's colour
                // is there, not where it is.
                Assert.True(shot.Count(c => Screenshot.Near(c, LoudOrange, 24)) > 5000, name + " play button");
                Assert.True(shot.Count(c => Screenshot.Near(c, Sky, 40)) > 20000, name + " sky in the arch");
                // The plane's name is expected unchanged in both languages, as is Ace, the
                // nickname set in Pilot; the play label is the text that differs.
                Assert.Contains("Tusk", texts);
                Assert.Contains(russian ? "В БОЙ!" : "FLY!", texts);
                Assert.Contains("Ace", texts);
                Assert.DoesNotContain(texts, t => t.Contains("no_loc_", StringComparison.Ordinal));
            }
            finally
            {
                Raylib.CloseWindow();
            }
        }
        Assert.Empty(missing);
        Assert.Empty(overflowing);
    }

    /// <summary>
    /// A pilot just back from the comic meets the box pop-up in the corner: its captain and bubble leave the plane's
    /// name and stars in sight at every shape, since the name moves with the arch and the pop-up with the top.
    /// </summary>
    [Fact]
    public void The_tutorial_pop_up_leaves_the_plane_name_and_stars_in_sight()
    {
        Assert.Equal(0, SetEnv("DISPLAY", _screen.Display, 1));
        var missing = new List<string>();
        var faults = new List<string>();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        using var typefaces = new Typefaces(Typefaces.DefaultFolder);
        foreach (var (width, height) in new[] { (1024, 768), (1280, 720), (1680, 720) })
        {
            foreach (var russian in new[] { false, true })
            {
                var name = $"hangar-popup-{width}x{height}{(russian ? "-ru" : "")}";
                Raylib.InitWindow(width, height, "hangar");
                try
                {
                    Draw(typefaces, name, width, height, russian, missing, faults, world =>
                    {
                        var popup = world.Find("LeftUpperTutorialPanel")!;
                        Assert.True(popup.ActiveInHierarchy, name + ": the box pop-up is up");
                        // The name pattern is matched as a whole before the &&, so a Bubble or
                        // Captain must be active too, not just TapToContinue.
                        var covers = popup.SelfAndDescendants().Where(n => n.Name is "Bubble" or "Captain" or "TapToContinue" && n.ActiveInHierarchy)
                            .Select(n => n.Get<Quorvan.Engine.Widgets.UiRect>()!.ScreenRect).ToList();
                        // With no covers the loop below would find no overlap and pass without
                        // having checked anything.
                        Assert.NotEmpty(covers);
                        foreach (var shown in new[] { "PlaneName", "StarsPanel" })
                        {
                            var rect = world.Find(shown)!.Get<Quorvan.Engine.Widgets.UiRect>()!.ScreenRect;
                            // A text is measured by its words, not its box. The layout's extent is
                            // in the widget's own units, so it is scaled by screen width over own
                            // width: a box 200 wide shown at 160 pixels turns an extent of 100 by
                            // 30 into 80 by 24. A node without text counts with its whole
                            // rectangle.
                            var extent = world.Find(shown)!.Get<Quorvan.Engine.Widgets.UiText>() is { } text
                                ? Centred(rect, text.Layout().Extent * (rect.Width / text.Node.Get<Quorvan.Engine.Widgets.UiRect>()!.Rect.Width))
                                : rect;
                            foreach (var cover in covers.Where(c => c.Overlaps(extent)))
                                faults.Add($"{name}: the pop-up at {cover} covers {shown} at {extent}");
                        }
                    }, FreshFromTheComic);
                }
                finally
                {
                    Raylib.CloseWindow();
                }
            }
        }
        Assert.Empty(missing);
        Assert.Empty(faults);
    }

    /// <summary>
    /// A rectangle of the given size about the box's centre: centre (100, 50) with size (80, 24)
    /// starts at (60, 38).
    /// </summary>
    static Quorvan.Engine.Widgets.RectF Centred(Quorvan.Engine.Widgets.RectF box, System.Numerics.Vector2 size) =>
        new(box.Center.X - (size.X / 2), box.Center.Y - (size.Y / 2), size.X, size.Y);

    /// <summary>
    /// Needs an open window of the given width and height. Messages from the renderer and faults
    /// from the text audit are added to the caller's lists; look runs on the finished world just
    /// before the picture is kept, and pilot falls back to Pilot when null.
    /// </summary>
    static (Screenshot Shot, List<string> Texts) Draw(Typefaces typefaces, string name, int width, int height, bool russian,
        List<string> missing, List<string> overflowing, Action<World>? look = null, Func<DataStorage, Player>? pilot = null)
    {
        // Time moves only by the Advance in the loop below, so the scene does not depend on how
        // fast the machine draws.
        var clock = new FakeTimeProvider(DateTimeOffset.UnixEpoch);
        var platform = new PlatformServices(new PlatformOptions { PreferencesInMemory = true, SystemLanguage = "English" });
        var world = new World(clock, platform: platform);
        var host = new EngineHost(world);
        var context = GameContext.Replace(platform);
        try
        {
            var storage = ConfigurationLoader.Load(ConfigurationLoader.DefaultDirectory).Storage;
            // The pilot is built from this same storage, since its plane, level and currency
            // values are looked up there.
            storage.SetPlayer((pilot ?? Pilot)(storage), SerializationRules.AllInfo);
            context.Locale = russian ? Locales.Russian : Locales.English;
            using var renderer = new SceneRenderer(typefaces, Pictures.DefaultFolder, missing.Add);
            renderer.AddCanvasPass(new WidgetCanvasPass(world, renderer.Outlined, renderer.Pictures, missing.Add));
            // Text is measured with the renderer's own fonts, so the layout being audited agrees
            // with what is drawn.
            world.Ui.TextMeasurer = new FontMeasurer(renderer.Fonts);
            new GameContent().Register(world);
            var facade = world.Add(new SceneNode(EngineClientPeer.ObjectName).With<EngineClientPeer>(p => p.StorageContainer = new HeldStorage(storage)));
            // The peer is added before the scene loads, so it has to be marked to outlive that
            // load.
            world.KeepAcrossLoads(facade);
            var logger = new EngineConsoleLogger(LogLevel.Error);
            facade.Get<EngineClientPeer>()!.Initialize(logger, new TaskSchedulerFactory(logger, clock), new SerializerFactory(logger));
            world.Scenes.Load(SceneController.MainScreenScene);
            // A second and a half: the snap has put the current plane on the pad and the housekeeping has run.
            for (var i = 0; i < 90; i++)
            {
                // Whole ticks: 10,000,000 / 60 gives 166,666, so 90 steps come to a hair under 1.5
                // seconds. The clock goes first so that the tick sees the new time.
                clock.Advance(TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60));
                World.Current = world;
                host.Tick();
                Raylib.BeginDrawing();
                renderer.Draw(world, width, height);
                Raylib.EndDrawing();
            }
            overflowing.AddRange(TextAudit.Faults(world, name, width, height));
            look?.Invoke(world);
            var texts = world.Ui.BuildDrawList().Texts().ToList();
            var shot = Screenshot.Keep(name);
            // Comes after Keep, so the picture is there to look at when the log holds an
            // unexpected error.
            world.Log.AssertNoUnexpectedErrors();
            return (shot, texts);
        }
        finally
        {
            // The context is shared by the whole process, so it is dropped even when a check
            // throws, before the next Draw puts in its own.
            GameContext.Forget();
        }
    }

    /// <summary>A pilot who has tapped through the comic and owns the two starter planes, with the first box to open.</summary>
    static Player FreshFromTheComic(DataStorage storage)
    {
        var pilot = Pilot(storage);
        // Replaces the whole set of steps Pilot gave with Main alone, so BoxIntro and the later
        // ones are no longer marked. The two planes kept are the unlocked ones.
        pilot.TutorialStatus = TutorialStep.Main;
        pilot.Planes = [.. pilot.Planes.Take(2)];
        return pilot;
    }

    /// <summary>A pilot past the first box with three planes of the shipped catalogue, one of them still locked.</summary>
    static Player Pilot(DataStorage storage)
    {
        // Takes the first three level 1 planes in catalogue order. They get ids 100 to 102, and i
        // < 2 leaves the third locked.
        var firsts = storage.Planes.Where(p => p.PlaneLevel == 1).Take(3).ToList();
        var smallTokens = storage.GetSmallBoxTokens().Id;
        return new Player
        {
            Id = 4821,
            NickName = "Ace",
            Level = 3,
            Experience = storage.PlayerLevels.First(l => l.Level == 3).Experience + 120,
            SC = 4250,
            HC = 85,
            TutorialStatus = TutorialStep.Main | TutorialStep.BoxIntro | TutorialStep.BoxOpen | TutorialStep.FirstFlight
                | TutorialStep.Goals | TutorialStep.DeathmatchGameMode,
            Planes = [.. firsts.Select((p, i) => new PlayerPlane { Id = 100 + i, PlaneId = p.Id, Unlocked = i < 2, CardsCollected = 4 })],
            Wallet = new PlayerWallet { Items = [new PlayerWalletItem { Id = 1, CurrencyId = smallTokens, Quantity = 10 }] },
        };
    }

}
