/*
 * Makes one player in a temporary data folder, then starts the published game on that same folder
 * again and again as a child process. MakeReturningPlayer runs first and shuts its own servers
 * down before any start, since each game brings up servers of its own on the folder. OnHangar is
 * the shared path of both kinds of run: it starts the game, polls the game's log for the hangar
 * line, hands the live process to a callback and kills it afterwards. The callback decides the
 * figure, either start time with memory or the idle ratio.
 */
using System.Diagnostics;
using System.Globalization;
using Kestrum.Context;
using Kestrum.Controllers;
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Content;
using Quorvan.Desktop.Platform;
using Quorvan.Engine;
using Quorvan.Engine.Platform;
using Quorvan.Engine.Testing;
using Quorvan.Logging;

namespace Quorvan.Bench.Hangar;

/// <summary>
/// A returning player's start: from the process start to "Scene loaded: MainScreen", embedded servers included,
/// over several starts (the median), and the memory the game holds in the hangar. The player is made first, in
/// this process, through the same servers and login as the game's, with the main tutorial step done.
/// </summary>
static class HangarFigures
{
    /// <summary>
    /// Odd counts give the median a true middle: sorted, index 5 / 2 = 2 is the third of five, and
    /// 3 / 2 = 1 the second of three.
    /// </summary>
    const int Starts = 5;
    const int IdleRuns = 3;

    public static int Run()
    {
        // Checked before anything is created, so a machine with no display leaves with code 2 and
        // no player or folder made.
        if (DisplayCheck.WhyNoWindow() is { } reason)
        {
            Console.Error.WriteLine($"hangar figures need a display: {reason}");
            return 2;
        }
        var data = Directory.CreateTempSubdirectory("qv-hangar").FullName;
        MakeReturningPlayer(data);
        var times = new List<double>();
        var resident = double.NaN;
        for (var i = 0; i < Starts; i++)
        {
            var (seconds, mb) = StartToHangar(data);
            times.Add(seconds);
            // Overwritten on each pass, so the printed memory is that of the last start, not a
            // median.
            resident = mb;
        }
        times.Sort();
        Figure.Print("hangar_start_s", times[times.Count / 2]);
        Figure.Print("hangar_resident_mb", resident);
        var idle = new List<double>();
        // Each run starts a fresh game, which stays up while Ratio measures the reference window
        // too.
        for (var i = 0; i < IdleRuns; i++)
            idle.Add(OnHangar(data, (game, _) => IdleFigures.Ratio(game)));
        idle.Sort();
        Figure.Print("idle_cpu_ratio", idle[idle.Count / 2]);
        return 0;
    }

    static void MakeReturningPlayer(string data)
    {
        var servers = EmbeddedServers.StartAsync(data, Quorvan.Net.Settings.GameSettings.Load(), _ => { }).GetAwaiter().GetResult();
        try
        {
            var platform = new PlatformServices(new PlatformOptions { DataFolder = data, Version = "1.0.0" });
            var host = new HeadlessHost(TimeProvider.System, _ => { }, platform: platform);
            World.Current = host.World;
            new GameContent { RouterUrl = servers.RouterUrl }.Register(host.World);
            host.World.Scenes.Register("CompanyLogo", () => [new SceneNode("Logo").With<CompanyLogoController>()]);
            host.World.Scenes.Load("CompanyLogo");
            // The world moves on only through the frames Until runs, which carry it from the logo
            // scene to the tutorial.
            Until(host, () => host.World.Scenes.ActiveSceneName == "MainTutorial", "the intro comic");
            var stored = false;
            // Attached before the step is set, so the success line cannot pass unseen.
            using var watch = LogSink.Attach(new Watch("Tutorial updated successfully", () => stored = true));
            new TutorialManager(host.World.FindFirst<MainTutorialMediator>()!).SetTutorialStep(TutorialStep.Main);
            Until(host, () => stored, "the main step to be stored");
            // The client's peer object goes while the servers still run; they are disposed only in
            // the finally block.
            host.World.DestroyImmediate(host.World.Find(EngineClientPeer.ObjectName));
        }
        finally
        {
            servers.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }

    static (double Seconds, double ResidentMb) StartToHangar(string data)
    {
        var seconds = 0.0;
        var mb = OnHangar(data, (game, start) =>
        {
            // The time was taken before this callback began, so the sleep below does not count
            // towards the start.
            seconds = start;
            // Let the hangar settle into its loop before reading what it holds.
            Thread.Sleep(2000);
            return ResidentMb(game.Id);
        });
        return (seconds, mb);
    }

    /// <summary>Starts the game, waits for its hangar and reads a figure of the running game.</summary>
    static double OnHangar(string data, Func<Process, double, double> figure)
    {
        var log = Path.Combine(data, "game.log");
        // The log's length before the start. Reading from here keeps an earlier start's hangar
        // line in the same file from matching at once.
        var before = File.Exists(log) ? new FileInfo(log).Length : 0;
        var exe = PublishedGame.Exe;
        // Started before the process is, so creating the process counts in the figure.
        var clock = Stopwatch.StartNew();
        using var game = Process.Start(new ProcessStartInfo(exe, ["--data", data]) { RedirectStandardError = true, RedirectStandardOutput = true })!;
        try
        {
            while (clock.Elapsed < TimeSpan.FromSeconds(60) && !game.HasExited)
            {
                if (Tail(log, before).Contains("Scene loaded: MainScreen", StringComparison.Ordinal))
                    return figure(game, clock.Elapsed.TotalSeconds);
                Thread.Sleep(10);
            }
            // Reached both after 60 seconds and when the game exits early; the new part of the log
            // goes into the message.
            throw new InvalidOperationException($"The game did not reach the hangar: {Tail(log, before)}");
        }
        finally
        {
            // Runs after a good figure as well, and waits up to five seconds so that one game is
            // gone before the next starts.
            if (!game.HasExited)
            {
                game.Kill();
                game.WaitForExit(5000);
            }
        }
    }

    static void Until(HeadlessHost host, Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        // The condition is tested first, so one that already holds runs no frame.
        while (!condition())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(60))
                throw new TimeoutException("waited for " + what);
            host.Frame();
            Thread.Sleep(1);
        }
    }

    static string Tail(string path, long from)
    {
        if (!File.Exists(path))
            return "";
        // Shares the file for writing, because the game may still hold it open while it is polled.
        using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        s.Seek(Math.Min(from, s.Length), SeekOrigin.Begin);
        return new StreamReader(s).ReadToEnd();
    }

    /// <summary>
    /// Splits a line such as "VmRSS: 204800 kB" on spaces and takes the second piece: 204800 / 1024
    /// = 200 MB. Gives NaN if no such line exists.
    /// </summary>
    static double ResidentMb(int pid)
    {
        foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024.0;
        return double.NaN;
    }

    sealed class Watch(string text, Action seen) : ILogTarget
    {
        public void Write(LogSeverity severity, string line)
        {
            if (line.Contains(text, StringComparison.Ordinal))
                seen();
        }
    }
}
