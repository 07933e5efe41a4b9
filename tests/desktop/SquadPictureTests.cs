/*
 * Walks a real window through the squad panel, its too-few-planes message, the repair pop-up, the
 * repair strip and the plane collection, and saves a picture at every stop. The test opens one
 * window per shape and calls DrawAll once per language; DrawAll builds a fresh world and game
 * context, then drives the panels by calling their click handlers. Shoot advances the fake clock,
 * draws, audits the lettering and keeps the picture. Missing pictures and faults gather in two
 * lists shared by all passes and are asserted empty at the end, so one run reports them together.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Brenlow.Messages.ZQ.Entity.Storage;
using Kestrum.Context;
using Kestrum.Controls;
using Kestrum.Levels;
using Kestrum.Mediators;
using Microsoft.Extensions.Time.Testing;
using Ondrel.Common.Utils.Logging;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Common.Utils.TaskScheduling;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Content;
using Quorvan.Desktop.Rendering;
using Quorvan.Engine;
using Quorvan.Engine.Platform;
using Quorvan.Engine.Widgets;
using Quorvan.Server.Configuration;
using Raylib_cs;
using SkiaSharp;

namespace Quorvan.Desktop.Tests;

/// <summary>
/// The squad, its repair pop-up, the repair strip and the plane collection in the real renderer, at 4:3, 16:9 and
/// 21:9 and in both languages: every picture is found, no text spills out of its box or shows a key, and each plane
/// flies in its sky.
/// </summary>
[Collection(RealWindow.Name)]
public sealed partial class SquadPictureTests : IDisposable
{
    static readonly SKColor WindowSky = SKColor.Parse("#5db8ee");
    /// <summary>
    /// Wide enough for the 1680x720 window and tall enough for the 1024x768 one; a larger shape in
    /// the test needs a larger screen here.
    /// </summary>
    readonly VirtualScreen _screen = VirtualScreen.Start(1680, 768);

    public void Dispose()
    {
        GameContext.Forget();
        _screen.Dispose();
    }

    /// <summary>
    /// Calls the C library directly because on Unix Environment.SetEnvironmentVariable changes
    /// .NET's own copy, which native code reading DISPLAY does not see. It returns 0 on success.
    /// </summary>
    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [Fact]
    public void The_squad_the_repair_and_the_collection_draw_whole_at_every_shape_in_both_languages()
    {
        // Must come before InitWindow, which looks up DISPLAY when it connects; the final 1
        // replaces a value that is already set.
        Assert.Equal(0, SetEnv("DISPLAY", _screen.Display, 1));
        var missing = new List<string>();
        var faults = new List<string>();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // 1280x720 is 16:9, 1024x768 is 4:3 and 1680x720 is 7:3, which is sold as 21:9.
        foreach (var (width, height) in new[] { (1280, 720), (1024, 768), (1680, 720) })
        {
            Raylib.InitWindow(width, height, "squad");
            try
            {
                using var typefaces = new Typefaces(Typefaces.DefaultFolder);
                foreach (var russian in new[] { false, true })
                    DrawAll(typefaces, width, height, russian, missing, faults);
            }
            finally
            {
                // Runs after the typefaces are disposed, since their using scope ends with the try
                // block. Being in a finally, it also frees the window for later tests when a pass
                // throws.
                Raylib.CloseWindow();
            }
        }
        Assert.Empty(missing);
        Assert.Empty(faults);
    }

    /// <summary>
    /// Draws all stops for one shape and one language. The order matters: context, storage and
    /// locale are ready before the scene loads, and the panels are touched after the first tick.
    /// Names end in the suffix, so the Russian squad at 4:3 is "squad-1024x768-ru".
    /// </summary>
    static void DrawAll(Typefaces typefaces, int width, int height, bool russian, List<string> missing, List<string> faults)
    {
        var clock = new FakeTimeProvider(DateTimeOffset.UnixEpoch);
        var platform = new PlatformServices(new PlatformOptions { PreferencesInMemory = true, SystemLanguage = "English" });
        var world = new World(clock, platform: platform);
        var host = new EngineHost(world);
        var context = GameContext.Replace(platform);
        var suffix = $"-{width}x{height}" + (russian ? "-ru" : "");
        try
        {
            var storage = ConfigurationLoader.Load(ConfigurationLoader.DefaultDirectory).Storage;
            storage.SetPlayer(Pilot(storage), SerializationRules.AllInfo);
            context.Locale = russian ? Locales.Russian : Locales.English;
            // Both stamps take one reading of the fake clock, which has not moved yet, so the data
            // counts as just updated.
            context.LastPlayerUpdateTime = context.LastPlanesUpdateTime = clock.GetLocalNow().DateTime;
            // A video is ready, so the free repairs are offered too.
            context.Services.Advertising = new ReadyVideo();
            using var renderer = new SceneRenderer(typefaces, Pictures.DefaultFolder, missing.Add);
            renderer.AddCanvasPass(new WidgetCanvasPass(world, renderer.Outlined, renderer.Pictures, missing.Add));
            // Layout measures with the fonts of the renderer that draws, so the audit's verdict on
            // what fits matches the picture.
            world.Ui.TextMeasurer = new FontMeasurer(renderer.Fonts);
            world.Ui.ScreenSize = new Vector2(width, height);
            new GameContent().Register(world);
            var facade = world.Add(new SceneNode(EngineClientPeer.ObjectName).With<EngineClientPeer>(p => p.StorageContainer = new Held(storage)));
            // Marked before the main screen loads, so that the client peer and the storage it
            // holds outlive the change of scene.
            world.KeepAcrossLoads(facade);
            var logger = new EngineConsoleLogger(LogLevel.Error);
            facade.Get<EngineClientPeer>()!.Initialize(logger, new TaskSchedulerFactory(logger, clock), new SerializerFactory(logger));
            world.Scenes.Load(SceneController.MainScreenScene);
            host.Tick();
            var mediator = world.FindFirst<MainMenuMediator>()!;
            var panels = mediator.PanelController!;

            var squad = (SquadPanelScript)panels.OpenPanel(MyPanelType.SquadPanel);
            Frames(world, host, clock, renderer, width, height, 2);
            // Takes planes with Ids 1 and 2, the first in Pilot's list that are unlocked and not
            // under repair. Reordering that list changes the choice.
            foreach (var plane in context.Player!.Planes.Where(p => p.Unlocked && p.RepairSecondsRemaining == 0).Take(2))
                squad.OnPlaneCollectionItemClick(plane);
            var shot = Shoot(world, host, clock, renderer, width, height, "squad" + suffix, faults);
            // Six tiles and two chosen places, each plane in its sky.
            // Three open tiles and two chosen places show their skies, the chosen and repaired tiles theirs behind a veil.
            Check(shot.Count(c => Screenshot.Near(c, WindowSky, 12)) > 5000 * width * height / (1280 * 720), "squad" + suffix + ": the planes' skies", faults);

            // Two chosen where the mode wants three: the message says how many to take.
            squad.OnGoClick();
            Shoot(world, host, clock, renderer, width, height, "squad-short" + suffix, faults);
            // Recorded as a fault instead of asserted, so the remaining stops are still drawn when
            // the message is absent.
            Check(squad.BadPlanesCount!.Node.ActiveInHierarchy, "squad-short" + suffix + ": the message shows", faults);
            // Put away so that it does not cover the repair pop-up in the next picture.
            squad.BadPlanesCount.Hide();

            // Finds the plane with Id 5, which Pilot gives 134 seconds of repair. Without such a
            // plane First throws and the pass ends.
            squad.OnPlaneCollectionItemClick(context.Player.Planes.First(p => p.RepairSecondsRemaining > 0));
            Shoot(world, host, clock, renderer, width, height, "repair" + suffix, faults);
            Check(mediator.PlaneIsRepairingMessage!.Node.ActiveInHierarchy, "repair" + suffix + ": the pop-up shows", faults);

            mediator.PlaneIsRepairingMessage.Get<InfoPanel>()!.Hide();
            panels.OpenPanel(MyPanelType.MainPanel);
            mediator.RepairPanel!.UpdatePanel(6, Currency.HC, 4_250, mediator);
            // The strip and both collection pictures have no check of their own; they rely on the
            // text audit and on the missing-picture callback.
            Shoot(world, host, clock, renderer, width, height, "repair-strip" + suffix, faults);

            var collection = (PlaneCollectionPanelScript)panels.OpenPanel(MyPanelType.PlanesCollection);
            Shoot(world, host, clock, renderer, width, height, "collection" + suffix, faults);
            collection.PlaneItemClick("planes_Uncommonplanesinfo", true, true, true);
            Shoot(world, host, clock, renderer, width, height, "collection-info" + suffix, faults);
        }
        finally
        {
            // The context is shared static state, so it is dropped even after a failure and the
            // next language starts from its own.
            GameContext.Forget();
        }
    }

    /// <summary>A pilot of some standing: six planes of several levels, one of them under repair, and one locked.</summary>
    static Player Pilot(DataStorage storage)
    {
        // Links the player's plane to its entry in the loaded configuration; First throws when the
        // configuration has no plane with that id.
        PlayerPlane Plane(int id, int planeId, bool unlocked = true, int repair = 0) =>
            new() { Id = id, PlaneId = planeId, Unlocked = unlocked, RepairSecondsRemaining = repair, Plane = storage.Planes.First(p => p.Id == planeId) };
        return new Player
        {
            Id = 42,
            NickName = "Magpie",
            Level = 7,
            HC = 85,
            SC = 4250,
            TutorialStatus = (TutorialStep)0x3FFFFF,
            Ad = new PlayerAd(),
            Planes =
            [
                Plane(1, 203), Plane(2, 3), Plane(3, 402), Plane(4, 6), Plane(5, 8, repair: 134), Plane(6, 11),
                Plane(7, 13, unlocked: false),
            ],
        };
    }

    /// <summary>
    /// Runs whole frames at about 60 a second. Each step is 10,000,000 / 60 = 166,666 ticks,
    /// rounded down, and time passes nowhere else in this test.
    /// </summary>
    static void Frames(World world, EngineHost host, FakeTimeProvider clock, SceneRenderer renderer, int width, int height, int count)
    {
        for (var i = 0; i < count; i++)
        {
            clock.Advance(TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60));
            // Set again on every frame, because the current world is static and another world may
            // have taken its place.
            World.Current = world;
            host.Tick();
            Raylib.BeginDrawing();
            renderer.Draw(world, width, height);
            Raylib.EndDrawing();
        }
    }

    /// <summary>
    /// Three frames let the last click take effect and the layout settle. Nothing ticks between the
    /// audit and the capture, so both see the same state.
    /// </summary>
    static Screenshot Shoot(World world, EngineHost host, FakeTimeProvider clock, SceneRenderer renderer, int width, int height,
        string name, List<string> faults)
    {
        Frames(world, host, clock, renderer, width, height, 3);
        faults.AddRange(TextAudit.Faults(world, name, width, height));
        var shot = Screenshot.Keep(name);
        return shot;
    }

    /// <summary>
    /// Notes a broken expectation and carries on, where an assertion would stop at the first one.
    /// </summary>
    static void Check(bool holds, string what, List<string> faults)
    {
        if (!holds)
            faults.Add(what);
    }

    /// <summary>
    /// Says a video is always ready but does nothing when asked to show one, so no reward is ever
    /// reported from here.
    /// </summary>
    sealed class ReadyVideo : Kestrum.Services.IAdvertisingService
    {
        public Kestrum.Services.RewardedVideoReports Reports { get; } = new();

        public void Init(string appKey) { }

        public void ValidateIntegration() { }

        public bool IsRewardedVideoAvailable() => true;

        public void ShowRewardedVideo(string placementName) { }

        public void OnApplicationPause(bool paused) { }
    }

    sealed class Held(DataStorage storage) : IStorageContainer
    {
        public DataStorage? GetStorage() => storage;

        public bool IsReadyForRequests() => true;

        public void Start(string containerVersion) { }

        /// <summary>
        /// Drops the callback and returns a new empty list, so subscribers hear of no update; the
        /// storage is complete from the start.
        /// </summary>
        public List<Action<StorageContainerStatus>> SubscribeOnStorageUpdated(Action<StorageContainerStatus> callback) => [];
    }
}
