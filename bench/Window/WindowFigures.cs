using System.Diagnostics;
using System.Globalization;
using Quorvan.Desktop.Platform;
using Quorvan.Desktop.Rendering;
using Quorvan.Engine;
using Raylib_cs;

namespace Quorvan.Bench.Window;

/// <summary>
/// The window figures at 1280x720: the time of an engine frame (six lofted planes, a layered backdrop and a full
/// widget canvas) against a reference frame of two full-screen textures, and, from the game itself, the time to
/// its first picture and the memory it holds with its window open.
/// </summary>
static class WindowFigures
{
    const int Warmup = 30;
    const int Rounds = 9;
    const int FramesPerRound = 40;

    public static int Run(string[] args)
    {
        _ = args;
        if (DisplayCheck.WhyNoWindow() is { } reason)
        {
            Console.Error.WriteLine($"window figures need a display: {reason}");
            return 2;
        }
        var (reference, engine, battle, battleRatio, hangarRatio) = DrawTimes();
        Figure.Print("draw_reference_ms", reference);
        Figure.Print("draw_engine_ms", engine);
        Figure.Print("draw_ratio", engine / reference);
        Figure.Print("battle_draw_ms", battle);
        Figure.Print("battle_draw_ratio", battleRatio);
        Figure.Print("hangar_draw_ratio", hangarRatio.Shown);
        Figure.Print("hangar_whole_draw_ratio", hangarRatio.Whole);
        var (first, resident) = GameStart();
        Figure.Print("first_picture_s", first);
        Figure.Print("window_resident_mb", resident);
        return 0;
    }

    static (double Reference, double Engine, double Battle, double BattleRatio, (double Whole, double Shown) HangarRatio) DrawTimes()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Quorvan figures");
        Raylib.SetTargetFPS(0);
        try
        {
            using var typefaces = new Typefaces(Typefaces.DefaultFolder);
            var renderer = new SceneRenderer(typefaces, Pictures.DefaultFolder, message => Console.Error.WriteLine(message));
            try
            {
                using var reference = new ReferenceFrame(typefaces, 1280, 720);
                var world = new World(TimeProvider.System);
                world.Scenes.Register(BenchScene.Name, () => [.. BenchScene.Build(), BenchCanvas.Build()]);
                world.Scenes.Load(BenchScene.Name);
                var host = new EngineHost(world);
                world.Ui.TextMeasurer = new FontMeasurer(renderer.Fonts);
                world.Ui.ScreenSize = new System.Numerics.Vector2(1280, 720);
                renderer.AddCanvasPass(new WidgetCanvasPass(world, renderer.Outlined, renderer.Pictures, Console.Error.WriteLine));
                void Engine()
                {
                    host.Tick();
                    renderer.Draw(world, 1280, 720);
                }

                // Rounds of each in turn, so a busy machine slows both alike; the median round of each counts.
                var (referenceMs, engine) = Interleaved(reference.Draw, Engine);
                SavePicture("engine-frame.png");
                var (battle, battleRatio) = BattleDrawTimes(typefaces, reference.Draw);
                var hangarRatio = HangarDrawRatios(typefaces, reference.Draw);
                return (referenceMs, engine, battle, battleRatio, hangarRatio);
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
    }

    /// <summary>
    /// A frame of the headless battle's first six bots and the player's plane in its own renderer, the game's
    /// control layer on top, and its ratio to the reference frame: short rounds of each in turn, each round's
    /// ratio to the reference round just before it, and the median of those, so the load of a shared machine,
    /// which drifts, weighs on both sides of each ratio alike.
    /// </summary>
    static (double Battle, double Ratio) BattleDrawTimes(Typefaces typefaces, Action reference)
    {
        using var renderer = new SceneRenderer(typefaces, Pictures.DefaultFolder, message => Console.Error.WriteLine(message));
        using var battle = new Quorvan.Bench.Battle.BenchBattle([.. Quorvan.Bench.Battle.BenchBattle.Models.Take(6)], world =>
        {
            world.Ui.TextMeasurer = new FontMeasurer(renderer.Fonts);
            world.Ui.ScreenSize = new System.Numerics.Vector2(1280, 720);
        });
        renderer.AddCanvasPass(new WidgetCanvasPass(battle.World, renderer.Outlined, renderer.Pictures, Console.Error.WriteLine));
        void Fight()
        {
            battle.Frame();
            renderer.Draw(battle.World, 1280, 720);
        }

        // Long enough to have drawn the pictures of every size the flight shows them at, as a battle settles.
        for (var i = 0; i < 400; i++)
            Frame(Fight);

        var battles = new List<double>();
        var ratios = new List<double>();
        for (var round = 0; round < BattleRounds; round++)
        {
            var before = Time(reference, BattleFramesPerRound);
            var fight = Time(Fight, BattleFramesPerRound);
            battles.Add(fight);
            ratios.Add(fight / before);
        }
        SavePicture("battle-frame.png");
        return (Median(battles), Median(ratios));
    }

    /// <summary>
    /// A frame of the hangar's home view (the header, the carousel with the current plane and the main panel) in a
    /// renderer of its own, against the reference frame, rounds in turn as for the battle: drawn whole, and as the
    /// window shows it, through its kept picture (the home view holds still but for its pulsing alerts).
    /// </summary>
    static (double Whole, double Shown) HangarDrawRatios(Typefaces typefaces, Action reference)
    {
        using var renderer = new SceneRenderer(typefaces, Pictures.DefaultFolder, message => Console.Error.WriteLine(message));
        using var hangar = new Quorvan.Bench.Hangar.BenchHangar(world =>
        {
            world.Ui.TextMeasurer = new FontMeasurer(renderer.Fonts);
            world.Ui.ScreenSize = new System.Numerics.Vector2(1280, 720);
        });
        var widgets = new WidgetCanvasPass(hangar.World, renderer.Outlined, renderer.Pictures, Console.Error.WriteLine);
        renderer.AddCanvasPass(widgets);
        using var retained = new RetainedFrame(renderer, widgets, TimeProvider.System);
        void Home()
        {
            hangar.Frame();
            renderer.Draw(hangar.World, 1280, 720);
        }

        // Long enough for the snap to have put the current plane on the pad.
        for (var i = 0; i < 120; i++)
            Frame(Home);
        var whole = new List<double>();
        var shown = new List<double>();
        for (var round = 0; round < BattleRounds; round++)
        {
            var before = Time(reference, BattleFramesPerRound);
            whole.Add(Time(Home, BattleFramesPerRound) / before);
            // The window's own frame begins and ends its drawing itself, when it draws at all.
            var clock = Stopwatch.StartNew();
            for (var i = 0; i < BattleFramesPerRound; i++)
            {
                hangar.Frame();
                retained.Show(hangar.World, 1280, 720);
            }
            shown.Add(clock.Elapsed.TotalMilliseconds / BattleFramesPerRound / before);
        }
        SavePicture("hangar-frame.png");
        return (Median(whole), Median(shown));
    }

    const int BattleRounds = 21;
    const int BattleFramesPerRound = 15;

    /// <summary>Keeps the last frame where it can be looked at; it is no figure, so it is named on stderr.</summary>
    static void SavePicture(string name)
    {
        var folder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "quorvan-bench")).FullName;
        var path = Path.Combine(folder, name);
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        Console.Error.WriteLine($"{Path.GetFileNameWithoutExtension(name).Replace('-', ' ')}: {path}");
    }

    /// <summary>
    /// Milliseconds of a whole frame of each, from the start of drawing to the picture on screen: rounds of one
    /// and then the other, and the median round of each.
    /// </summary>
    static (double First, double Second) Interleaved(Action first, Action second)
    {
        for (var i = 0; i < Warmup; i++)
        {
            Frame(first);
            Frame(second);
        }
        var a = new List<double>();
        var b = new List<double>();
        for (var round = 0; round < Rounds; round++)
        {
            a.Add(Time(first));
            b.Add(Time(second));
        }
        return (Median(a), Median(b));
    }

    static double Time(Action draw, int frames = FramesPerRound)
    {
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
            Frame(draw);
        return clock.Elapsed.TotalMilliseconds / frames;
    }

    static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    static void Frame(Action draw)
    {
        Raylib.BeginDrawing();
        draw();
        Raylib.EndDrawing();
    }

    /// <summary>Starts the game as a player would and reads its first picture time and resident memory.</summary>
    static (double FirstPicture, double ResidentMb) GameStart()
    {
        var data = Directory.CreateTempSubdirectory("qv-figures").FullName;
        var exe = PublishedGame.Exe;
        using var game = Process.Start(new ProcessStartInfo(exe, ["--data", data]) { RedirectStandardError = true, RedirectStandardOutput = true })!;
        try
        {
            var log = Path.Combine(data, "game.log");
            var clock = Stopwatch.StartNew();
            string? line = null;
            while (clock.Elapsed < TimeSpan.FromSeconds(60) && !game.HasExited)
            {
                line = File.Exists(log) ? ReadShared(log).Split('\n').FirstOrDefault(l => l.Contains("First picture after ", StringComparison.Ordinal)) : null;
                if (line is not null)
                    break;
                Thread.Sleep(50);
            }
            if (line is null)
                throw new InvalidOperationException($"The game showed no picture: {game.StandardError.ReadToEnd()}");
            var seconds = double.Parse(line.Split("First picture after ")[1].Split(' ')[0], CultureInfo.InvariantCulture);
            // Let it settle into its loop before reading what it holds.
            Thread.Sleep(2000);
            return (seconds, ResidentMb(game.Id));
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill();
                game.WaitForExit(5000);
            }
        }
    }

    static double ResidentMb(int pid)
    {
        foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024.0;
        return double.NaN;
    }

    static string ReadShared(string path)
    {
        using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(s).ReadToEnd();
    }
}
