using System.Diagnostics;
using System.Globalization;
using Quorvan.Bench.Window;
using Quorvan.Desktop.Rendering;
using Raylib_cs;

namespace Quorvan.Bench.Hangar;

/// <summary>
/// What a still screen costs: the processor time the game takes over ten seconds on the hangar of a returning
/// player, every thread of it (its software drawing and its own servers included), over that of a window that
/// draws the reference frame at the same frame cap for the same time, each read from the system's account of
/// the process.
/// </summary>
static class IdleFigures
{
    public const string ReferenceWindowArgument = "reference-window";
    const int FrameCap = 60;
    static readonly TimeSpan Settle = TimeSpan.FromSeconds(3);
    static readonly TimeSpan Span = TimeSpan.FromSeconds(10);

    /// <summary>The ratio, with the game already started on the hangar in its own process.</summary>
    public static double Ratio(Process game)
    {
        var gameSeconds = CpuOver(game);
        var exe = Path.Combine(AppContext.BaseDirectory, "Quorvan.Bench");
        using var reference = Process.Start(new ProcessStartInfo(exe, [ReferenceWindowArgument]) { RedirectStandardOutput = true })!;
        try
        {
            if (reference.StandardOutput.ReadLine() != "ready")
                throw new InvalidOperationException("The reference window did not open");
            return gameSeconds / CpuOver(reference);
        }
        finally
        {
            if (!reference.HasExited)
            {
                reference.Kill();
                reference.WaitForExit(5000);
            }
        }
    }

    /// <summary>The reference frame in a window opened as the game opens its own, until the process is ended.</summary>
    public static int ReferenceWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(1280, 720, "Quorvan reference");
        Raylib.SetTargetFPS(FrameCap);
        using var typefaces = new Typefaces(Typefaces.DefaultFolder);
        using (var frame = new ReferenceFrame(typefaces, 1280, 720))
        {
            Console.WriteLine("ready");
            while (!Raylib.WindowShouldClose())
            {
                Raylib.BeginDrawing();
                frame.Draw();
                Raylib.EndDrawing();
            }
        }
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>Seconds of processor time a process spends over the span, once it has settled.</summary>
    static double CpuOver(Process process)
    {
        Thread.Sleep(Settle);
        var before = CpuSeconds(process.Id);
        Thread.Sleep(Span);
        return CpuSeconds(process.Id) - before;
    }

    /// <summary>User and system time of every thread of a process, from /proc.</summary>
    static double CpuSeconds(int pid)
    {
        var stat = File.ReadAllText($"/proc/{pid}/stat");
        // The name in parentheses may hold spaces; the fields after it are plain.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        var ticks = long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
        return ticks / 100.0;
    }
}
