/*
 * Drives the hangar's upgrade, fuse and evolve panels in a real raylib window on a virtual X
 * screen and checks what was drawn. For each window size the test opens one window and builds a
 * Hangar per language in it, each with its own world, fake clock and pilot. Clicks go straight to
 * the panel scripts; Shoot then runs frames, audits the text and keeps a picture. Pixel counts are
 * judged per language, while missing pictures and text faults gather in two lists that are judged
 * last. GameContext is shared static state, so each Hangar forgets it both before setting up and
 * when disposed.
 */
using System.Numerics;
using Brenlow.Messages.ZQ.Entity.Storage;
using Kestrum.Context;
using Kestrum.Levels;
using Kestrum.Mediators;
using Microsoft.Extensions.Time.Testing;
using Ondrel.Common.Utils.Logging;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Common.Utils.TaskScheduling;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Upgrades;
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
/// The upgrade, fusion and evolution screens of the hangar in the real renderer, at 4:3, 16:9 and 21:9, in both
/// languages: every picture is found, every text that shows fits its box, and the cards and slots are drawn.
/// </summary>
[Collection(RealWindow.Name)]
public sealed class UpgradeScreensPictureTests : IDisposable
{
    /// <summary>
    /// These are matched against screen pixels with a tolerance, so a change to the drawn colours
    /// has to be made here too.
    /// </summary>
    static readonly SKColor Ink = SKColor.Parse("#211a2b");
    static readonly SKColor Gold = SKColor.Parse("#ffc928");
    static readonly SKColor Sky = SKColor.Parse("#5db8ee");

    /// <summary>
    /// As wide as the widest case (1680) and as high as the highest (768), so each tested window
    /// fits on the one screen.
    /// </summary>
    readonly VirtualScreen _screen = VirtualScreen.Start(1680, 768);

    public void Dispose()
    {
        GameContext.Forget();
        _screen.Dispose();
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1680, 720)]
    public void The_screens_draw_with_every_picture_and_text_in_place(int width, int height)
    {
        // Both lists are filled across the two languages and asserted after the window is closed,
        // so one run reports all the faults it met instead of stopping at the first.
        var missing = new List<string>();
        var overflowing = new List<string>();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // This stays outside the try: closing a window that never opened crashes the process, so
        // the finally below may only run once opening has succeeded.
        _screen.OpenWindow(width, height, "upgrades");
        try
        {
            using var typefaces = new Typefaces(Typefaces.DefaultFolder);
            foreach (var russian in new[] { false, true })
            {
                // Disposed at the end of each pass, before the next language builds its own world
                // and before the window closes, because the renderer's resources belong to the
                // window's graphics context.
                using var hangar = new Hangar(typefaces, width, height, russian, missing);
                var suffix = $"-{width}x{height}" + (russian ? "-ru" : "");
                var panels = hangar.Mediator.PanelController!;

                panels.OpenPanel(MyPanelType.UpgradeCards, [hangar.Evolved]);
                // Thirty frames are about half a second of the fake clock, which gives the newly
                // opened panel time to move before its picture is taken.
                var resting = hangar.Shoot("upgrades" + suffix, overflowing, frames: 30);
                var upgrades = (UpgradeCardsPanelScript)panels.GetPanel(MyPanelType.UpgradeCards);
                // The choosing state needs both clicks in this order: a slot first, then a free
                // card to go with it.
                upgrades.SlotClick(2);
                upgrades.CardClick(hangar.FreeCard);
                var choosing = hangar.Shoot("upgrades-choosing" + suffix, overflowing, frames: 30);

                panels.OpenPanel(MyPanelType.FuseCards);
                var fuse = (FuseCardsPanelScript)panels.GetPanel(MyPanelType.FuseCards);
                // All three common cards are clicked in the collection before the fuse picture is
                // taken.
                foreach (var card in hangar.Commons)
                    fuse.CardsCollection!.CardClick(card);
                var fusing = hangar.Shoot("fuse" + suffix, overflowing);
                // Clicks one common card among the slots and then an uncommon one in the
                // collection. This picture goes through the text audit only; its pixels are not
                // counted below.
                fuse.SlotsCollection!.CardClick(hangar.Commons[0]);
                fuse.CardsCollection!.CardClick(hangar.Uncommon);
                hangar.Shoot("fuse-mixed" + suffix, overflowing);

                // Takes the pilot's own id for the plane (2), not its PlaneId (402), whereas the
                // upgrade panel above takes the plane object itself.
                panels.OpenPanel(MyPanelType.EvolvePlanePanel, [hangar.Evolved.Id]);
                var evolved = hangar.Shoot("evolved" + suffix, overflowing);

                foreach (var (name, shot) in new[] { ("upgrades", resting), ("choosing", choosing), ("fuse", fusing), ("evolved", evolved) })
                {
                    // The counts are low floors that catch a blank or half-drawn screen, not exact
                    // areas: 4000 pixels are about 0.4% of a 1280x720 window.
                    Assert.True(shot.Count(c => Screenshot.Near(c, Ink, 20)) > 4000, name + suffix + " outlines");
                    Assert.True(shot.Count(c => Screenshot.Near(c, Gold, 30)) > 300, name + suffix + " gold");
                }
                // The plane flies in its sky window on the plane screens.
                Assert.True(resting.Count(c => Screenshot.Near(c, Sky, 25)) > 20000, "upgrades" + suffix + " sky");
                // 20000 pixels are about 2% of a 1280x720 window, far more than stray pixels of a
                // similar blue would make.
                Assert.True(evolved.Count(c => Screenshot.Near(c, Sky, 25)) > 20000, "evolved" + suffix + " sky");
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
        Assert.Empty(missing);
        Assert.Empty(overflowing);
    }

    /// <summary>The hangar screen on the shipped configuration, for a pilot with planes and free cards of two rarities.</summary>
    sealed class Hangar : IDisposable
    {
        readonly EngineHost _host;
        readonly SceneRenderer _renderer;
        readonly FakeTimeProvider _clock = new(DateTimeOffset.UnixEpoch);
        readonly int _width;
        readonly int _height;

        /// <summary>
        /// The order matters: the context and the pilot's storage come first, then renderer and
        /// screen size, then content and the peer, and only then the scene load that uses them.
        /// </summary>
        public Hangar(Typefaces typefaces, int width, int height, bool russian, List<string> missing)
        {
            this._width = width;
            this._height = height;
            GameContext.Forget();
            // Preferences stay in memory, so one run leaves nothing behind for the next. The
            // system language is fixed, and the locale under test is set on the context below.
            var platform = new PlatformServices(new PlatformOptions { PreferencesInMemory = true, SystemLanguage = "English" });
            World = new World(_clock, platform: platform);
            _host = new EngineHost(World);
            var context = GameContext.Replace(platform);
            context.Locale = russian ? Locales.Russian : Locales.English;
            var storage = ConfigurationLoader.Load(ConfigurationLoader.DefaultDirectory).Storage;
            storage.SetPlayer(Pilot(), SerializationRules.AllInfo);
            _renderer = new SceneRenderer(typefaces, Pictures.DefaultFolder, missing.Add);
            // The scene renderer and the widget pass report to the same list, so a picture missed
            // by either one fails the test.
            _renderer.AddCanvasPass(new WidgetCanvasPass(World, _renderer.Outlined, _renderer.Pictures, missing.Add));
            // Measures with the renderer's own fonts, so the layout and the text audit work with
            // the widths that are really drawn.
            World.Ui.TextMeasurer = new FontMeasurer(_renderer.Fonts);
            World.Ui.ScreenSize = new Vector2(width, height);
            new GameContent().Register(World);
            // The container is set while the node is being built, so it is in place before
            // Initialize runs below.
            var facade = World.Add(new SceneNode(EngineClientPeer.ObjectName).With<EngineClientPeer>(p => p.StorageContainer = new Held(storage)));
            // Has to come before the main screen is loaded, or the load would take the peer away
            // with the old scene.
            World.KeepAcrossLoads(facade);
            var logger = new EngineConsoleLogger(LogLevel.Error);
            facade.Get<EngineClientPeer>()!.Initialize(logger, new TaskSchedulerFactory(logger, _clock), new SerializerFactory(logger));
            World.Scenes.Load(SceneController.MainScreenScene);
            // One tick after the load, so that the mediator is there to be found on the next line.
            _host.Tick();
            Mediator = World.FindFirst<MainMenuMediator>()!;
            // Single throws unless exactly one plane has this PlaneId, so a change to Pilot that
            // breaks the test data shows up here.
            Evolved = storage.Player!.Planes.Single(p => p.PlaneId == 402);
        }

        public World World { get; }

        public MainMenuMediator Mediator { get; }

        public PlayerPlane Evolved { get; }

        public int FreeCard => 103;

        /// <summary>
        /// These are ids of the pilot's own card records, not UpgradeCardIds; they must match the
        /// list in Pilot. FreeCard is one of them.
        /// </summary>
        public int[] Commons => [101, 102, 103];

        public int Uncommon => 107;

        /// <summary>
        /// Cards are listed as record id, UpgradeCardId and plane record id, with plane 0 for a
        /// free card. So (104, 6, 2) goes to the plane with Id 2, which is the 402 one, in slot 1,
        /// while (101, 1, 0) gets plane 0 and slot 0.
        /// </summary>
        static Player Pilot()
        {
            var pilot = new Player
            {
                Id = 42,
                NickName = "Magpie",
                Level = 3,
                SC = 4250,
                HC = 85,
                TutorialStatus = (TutorialStep)uint.MaxValue,
                Planes =
                [
                    new PlayerPlane { Id = 1, PlaneId = 2, Unlocked = true, CardsCollected = 14 },
                    new PlayerPlane { Id = 2, PlaneId = 402, Unlocked = true, CardsCollected = 3 },
                ],
            };
            // Free cards: three common ones and two uncommon ones; one more in the first slot of the evolved plane.
            foreach (var (id, card, plane) in new[] { (101, 1, 0), (102, 2, 0), (103, 3, 0), (104, 6, 2), (107, 7, 0), (108, 8, 0) })
                pilot.UpgradeCards.Add(new PlayerUpgradeCard { Id = id, UpgradeCardId = card, PlayerId = 42, PlayerPlaneId = plane, Slot = (byte)(plane == 0 ? 0 : 1) });
            return pilot;
        }

        /// <summary>Runs frames, draws, checks that every shown text fits and saves the picture.</summary>
        public Screenshot Shoot(string name, List<string> overflowing, int frames = 3)
        {
            for (var i = 0; i < frames; i++)
            {
                // Integer division gives 166,666 ticks a frame, a hair under a sixtieth of a
                // second. Time moves only here, so the pictures do not depend on how fast the
                // machine is.
                _clock.Advance(TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60));
                World.Current = World;
                _host.Tick();
                Raylib.BeginDrawing();
                _renderer.Draw(World, _width, _height);
                Raylib.EndDrawing();
            }
            // The audit runs once, on the state after the last frame, which is the same state the
            // picture shows.
            overflowing.AddRange(TextAudit.Faults(World, name, _width, _height));
            var shot = Screenshot.Keep(name);
            return shot;
        }

        public void Dispose()
        {
            _renderer.Dispose();
            GameContext.Forget();
        }
    }

    /// <summary>
    /// Hands out the one prepared storage and is ready at once. Start does nothing and a
    /// subscriber's callback is dropped, so no storage update reaches the game during the test.
    /// </summary>
    sealed class Held(DataStorage storage) : IStorageContainer
    {
        public DataStorage? GetStorage() => storage;

        public bool IsReadyForRequests() => true;

        public void Start(string containerVersion) { }

        public List<Action<StorageContainerStatus>> SubscribeOnStorageUpdated(Action<StorageContainerStatus> callback) => [];
    }
}
