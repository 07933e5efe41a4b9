/*
 * Stages the comic, the bombing training, the tutorial pop-ups and the two cinematics in a real
 * window and checks the pictures. Each scenario method prepares a HeadlessHost and returns an
 * action that looks at the prepared world. Stage.Shoot builds a fresh world, runs the scenario and
 * then its action, draws three frames, audits the text and keeps the picture. Missing pictures and
 * text faults are collected to the end, while the colour checks assert at once.
 */
using System.Numerics;
using Brenlow.Messages.ZQ.Entity.Storage;
using Kestrum.Context;
using Kestrum.Mediators;
using Microsoft.Extensions.Time.Testing;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Content;
using Quorvan.Content.Kit;
using Quorvan.Desktop.Rendering;
using Quorvan.Engine;
using Quorvan.Engine.Platform;
using Quorvan.Engine.Testing;
using Quorvan.Engine.Widgets;
using Quorvan.Server.Configuration;
using Raylib_cs;
using SkiaSharp;

namespace Quorvan.Desktop.Tests;

/// <summary>
/// The comic, the bombing training, both cinematics and the tutorial pop-up in the real renderer, at 4:3, 16:9
/// and 21:9 and in both languages: every picture is found, every text that shows fits its box, and each screen
/// shows its own colours where they belong.
/// </summary>
[Collection(RealWindow.Name)]
public sealed class TrainingPictureTests : IDisposable
{
    /// <summary>
    /// The three colours are counted in the pictures as evidence that the comic page, the
    /// training's outlines and the sea were really drawn.
    /// </summary>
    static readonly SKColor Ink = SKColor.Parse("#211a2b");
    static readonly SKColor Paper = SKColor.Parse("#fff8ec");
    static readonly SKColor Sea = SKColor.Parse("#2f7fd0");

    /// <summary>
    /// Holds the widest window, 1680, and the tallest, 768, with height to spare.
    /// </summary>
    readonly VirtualScreen _screen = VirtualScreen.Start(1680, 960);

    public void Dispose()
    {
        GameContext.Forget();
        _screen.Dispose();
    }

    [Fact]
    public void The_training_screens_draw_whole_at_every_shape_in_both_languages()
    {
        var missing = new List<string>();
        var overflowing = new List<string>();
        // Loaded once and shared by all pictures; Shoot puts a new player into it each time, so
        // progress made in one picture does not reach the next.
        var storage = ConfigurationLoader.Load(ConfigurationLoader.DefaultDirectory, "1.0.0").Storage;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        foreach (var (width, height) in new[] { (1280, 720), (1024, 768), (1680, 720) })
        {
            // The virtual screen opens the window itself here, but the window is still closed
            // through Raylib in the finally below.
            _screen.OpenWindow(width, height, "training");
            try
            {
                using var typefaces = new Typefaces(Typefaces.DefaultFolder);
                foreach (var russian in new[] { false, true })
                {
                    var tag = $"{width}x{height}{(russian ? "-ru" : "")}";
                    // Carries what is the same for one shape and language; the world, the clock
                    // and the player are made anew in each Shoot.
                    var stage = new Stage(typefaces, storage, width, height, russian, missing, overflowing);

                    var comic = stage.Shoot("comic-" + tag, Comic(page: 0));
                    // A blank or failed page would have next to no paper colour. The limit is the
                    // same for all shapes, about 2.5% of the smallest window's 786,432 pixels.
                    Assert.True(comic.Count(c => Screenshot.Near(c, Paper, 8)) > 20000, tag + " comic page");
                    stage.Shoot("comic-3-" + tag, Comic(page: 2));

                    var training = stage.Shoot("bombtraining-" + tag, Training);
                    Assert.True(training.Count(c => Screenshot.Near(c, Ink, 20)) > 3000, tag + " training outlines");

                    // The lambda's parameter is called world but is the HeadlessHost that Popup
                    // expects.
                    stage.Shoot("popup-instructor-" + tag, world => Popup(world, upperLeft: false));
                    stage.Shoot("popup-upperleft-" + tag, world => Popup(world, upperLeft: true));

                    // The cinematics are pictured in English alone, so a shape yields five Russian
                    // pictures and eleven English ones.
                    if (russian)
                        continue;
                    // Every cinematic picture starts its scene from the beginning and plays up to
                    // the given second, so these shots do not depend on one another.
                    var talk = stage.Shoot("intro-dialog-" + tag, Intro(seconds: 3.5));
                    Assert.True(talk.Count(c => Screenshot.Near(c, Sea, 20)) > 10000, tag + " sea");
                    stage.Shoot("intro-whale-" + tag, Intro(seconds: 15.5));
                    stage.Shoot("intro-hit-" + tag, Intro(seconds: 16.6));
                    // The one shot that passes a look action, because at this moment the word and
                    // the logo must both be up.
                    stage.Shoot("intro-logo-" + tag, Intro(seconds: 21.5, PresentsClearOfTheLogo));
                    stage.Shoot("logo-panel-" + tag, Logo(seconds: 1));
                    stage.Shoot("logo-panel-end-" + tag, Logo(seconds: 6));
                }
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
    /// The page counts taps from the first page: 0 stays there, and 2 taps twice to reach the
    /// picture named comic-3.
    /// </summary>
    static Func<HeadlessHost, Action> Comic(int page) => host =>
    {
        // The cinematics have played in this run already.
        var marker = host.World.Add(new SceneNode(IntroReel.PlayedMarker));
        // The marker has to be in place and kept before the load, so that the tutorial scene finds
        // it.
        host.World.KeepAcrossLoads(marker);
        host.World.Scenes.Load("MainTutorial");
        // Lets the scene start before its controller is tapped.
        host.Frames(2);
        for (var i = 0; i < page; i++)
            host.World.FindFirst<MainTutorialController>()!.NextTap();
        // The turned page has glided in.
        host.Frames(30);
        return () => { };
    };

    /// <summary>
    /// Plays the training to a busy moment by mixing real playing time with direct calls to the
    /// controller. The order of taps and waits is part of the script, so a change in the training's
    /// timing may need new durations here.
    /// </summary>
    static Action Training(HeadlessHost host)
    {
        // Set before the scene loads, as the training may read it while it is being built.
        GameContext.Instance.modelIdToStartTraining = 3;
        host.World.Scenes.Load("BombTutorial");
        var training = host.World.FindFirst<BombTutorialController>()!;
        host.Play(TimeSpan.FromSeconds(3.2));
        training.NextTap();
        training.TutorialPanelTap();
        host.Play(TimeSpan.FromSeconds(9));
        // The plane comes up on the newest target, a throw's length short of it.
        var target = host.World.FindAll<BombTargetController>().Where(t => t.IsAlive).MaxBy(t => t.Transform.Position.X)!;
        // Puts the plane 14 units left of the target and 7 above it: for a target at (30, 0, 0)
        // that is (16, 7, 0).
        training.MyPlane!.Transform.Position = target.Transform.Position + new Vector3(-14, 7, 0);
        host.Play(TimeSpan.FromSeconds(0.4));
        // Hits are reported by direct calls, so the picture does not depend on a bomb landing.
        training.TargetDestroyed();
        training.TargetDestroyed();
        // Called after the hits so that the instructor's line is showing when the picture is
        // taken; the 30 frames that follow give it time to appear.
        training.NpcTalking(host.World.FindFirst<BombTutorialMediator>()!.Localize(BombTutorialController.IntroKey));
        host.Frames(30);
        return () => { };
    }

    static Func<HeadlessHost, Action> Intro(double seconds, Action<World>? look = null) => host =>
    {
        host.World.Scenes.Load(Content.Scenes.IntroCinematicScene.SceneName);
        host.Play(TimeSpan.FromSeconds(seconds));
        // The look is deferred to the returned action, which Shoot calls after the playing and
        // before it draws. With no look given, it does nothing.
        return () => look?.Invoke(host.World);
    };

    /// <summary>The maker's word and the game's logo are both up at the end of the hit: the word lies above the logo.</summary>
    static void PresentsClearOfTheLogo(World world)
    {
        var presents = world.Find("TamrackText")!;
        var logo = world.Find("Logo")!;
        Assert.True(presents.ActiveInHierarchy && logo.ActiveInHierarchy, "both the word and the logo are up");
        var camera = world.Find("IntroCamera")!.Get<Quorvan.Engine.Drawing.Camera>()!;
        // Half heights are measured along the camera's own up direction, so the comparison holds
        // even if the camera is tilted.
        var up = camera.Transform.Up;
        var words = presents.Get<Quorvan.Engine.Drawing.Text3D>()!;
        // Takes the text as one line centred on its position, so its lower edge is half a line
        // height below.
        var wordsBottom = camera.WorldToScreenPoint(presents.Transform.Position - (up * words.LineHeight * 0.5f)).Y;
        // The height follows from the width at 360 to 800: a width of 8 would give 3.6.
        var logoHeight = Content.Scenes.IntroCinematicScene.GameLogoWidth * 360f / 800f;
        var logoTop = camera.WorldToScreenPoint(logo.Transform.Position + (up * logoHeight * 0.5f)).Y;
        // Screen Y grows upwards here, so a word whose bottom is at 500 clears a logo whose top is
        // at 480; touching edges pass too.
        Assert.True(wordsBottom >= logoTop, $"\"presents\" reaches down to {wordsBottom}, the logo's top is at {logoTop}");
    }

    static Func<HeadlessHost, Action> Logo(double seconds) => host =>
    {
        host.World.Scenes.Load(Content.Scenes.LogoCinematicScene.SceneName);
        host.Play(TimeSpan.FromSeconds(seconds));
        return () => { };
    };

    /// <summary>
    /// Lays one of two tutorial pop-ups over the lobby: the upper-left one with skip and box
    /// buttons, or the instructor one that continues on a tap.
    /// </summary>
    static Action Popup(HeadlessHost host, bool upperLeft)
    {
        GameContext.Instance.modelIdToStartTraining = 3;
        host.World.Scenes.Load("LobbyScreen");
        host.Frames(2);
        // Filled by the pop-up's builder and then handed to the lobby's mediator, whose own list
        // does not know these texts.
        var localized = new List<Localized>();
        var mediator = host.World.FindFirst<LobbyScreenMediator>()!;
        // Both branches assign the same panel variable: the first declares it and the second
        // reuses it, so Init below works for either kind.
        var popup = upperLeft
            ? TutorialPopup.UpperLeft("Popup", out var panel, localized, new TutorialPopupButtons { Skip = true, Box = () => { } })
            : TutorialPopup.Instructor("Popup", out panel, localized);
        host.World.Add(Ui.Canvas("PopupCanvas", 90, popup));
        mediator.ForLocalize.AddRange(localized);
        // Must follow AddRange, so that the language pass covers the pop-up's texts as well.
        mediator.LanguageChanged();
        if (upperLeft)
            panel.Init(mediator, "hangartutorial_box", null, showSkipButton: true, showBoxButton: true);
        else
            panel.Init(mediator, "fighttutorial_results", null, tapToContinue: true);
        host.Frames(30);
        return () => { };
    }

    /// <summary>A fresh world for each picture over one window, with a player who owns the two starter planes.</summary>
    sealed class Stage(Typefaces typefaces, DataStorage storage, int width, int height, bool russian, List<string> missing,
        List<string> overflowing)
    {
        /// <summary>
        /// Takes one picture from start to finish. The open function runs when the fonts, the size,
        /// the scenes and the client peer are in place, because the scenarios load scenes at once.
        /// </summary>
        public Screenshot Shoot(string name, Func<HeadlessHost, Action> open)
        {
            var clock = new FakeTimeProvider(DateTimeOffset.UnixEpoch);
            var platform = new PlatformServices(new PlatformOptions { PreferencesInMemory = true, SystemLanguage = "English" });
            // The host gets the clock's own Advance, so playing or stepping frames moves the fake
            // time that the world reads.
            var host = new HeadlessHost(clock, clock.Advance, platform: platform);
            World.Current = host.World;
            var context = GameContext.Replace(platform);
            try
            {
                context.Locale = russian ? Locales.Russian : Locales.English;
                var player = new Player
                {
                    Id = 42,
                    NickName = "Magpie",
                    Level = 1,
                    Planes = [storage.AssemblePlayerPlane(42, 2, true), storage.AssemblePlayerPlane(42, 3, true)],
                };
                storage.SetPlayer(player, SerializationRules.AllInfo);
                using var renderer = new SceneRenderer(typefaces, Pictures.DefaultFolder, missing.Add);
                renderer.AddCanvasPass(new WidgetCanvasPass(host.World, renderer.Outlined, renderer.Pictures, missing.Add));
                host.World.Ui.TextMeasurer = new FontMeasurer(renderer.Fonts);
                // Sized before a scene opens, so that the layout is made for this window's shape
                // from the first frame.
                host.Resize(width, height);
                new GameContent().Register(host.World);
                var facade = host.World.Add(new SceneNode(EngineClientPeer.ObjectName).With<EngineClientPeer>(p =>
                    p.StorageContainer = new Held(storage)));
                host.World.KeepAcrossLoads(facade);
                // Two calls in one: open prepares the scene and returns an action, which is then
                // run at once.
                open(host)();
                // The host's frame comes before the drawing, so each picture shows the state just
                // computed.
                for (var i = 0; i < 3; i++)
                {
                    host.Frame();
                    Raylib.BeginDrawing();
                    renderer.Draw(host.World, width, height);
                    Raylib.EndDrawing();
                }
                // The list is named for overflow but takes in every fault the audit reports, raw
                // keys and overlapping texts included.
                overflowing.AddRange(TextAudit.Faults(host.World, name, width, height));
                var shot = Screenshot.Keep(name);
                return shot;
            }
            finally
            {
                // Drops the static context even when a scenario throws, so the next picture does
                // not inherit its locale or training id.
                GameContext.Forget();
            }
        }
    }

    /// <summary>
    /// Hands the prepared storage to the client peer and reports ready straight away, so the scenes
    /// need no server.
    /// </summary>
    sealed class Held(DataStorage storage) : IStorageContainer
    {
        public DataStorage? GetStorage() => storage;

        public bool IsReadyForRequests() => true;

        public void Start(string containerVersion) { }

        /// <summary>
        /// The callback is not kept, so nothing is told of later changes to the storage.
        /// </summary>
        public List<Action<StorageContainerStatus>> SubscribeOnStorageUpdated(Action<StorageContainerStatus> callback) => [];
    }
}
