using System.Diagnostics;
using System.Runtime.InteropServices;
using Quorvan.Desktop.Platform;
using Raylib_cs;

namespace Quorvan.Desktop.Tests;

/// <summary>
/// A virtual X screen of our own for the real-window tests: started on a free display number, ready once a
/// client can connect, stopped with the test.
/// </summary>
sealed partial class VirtualScreen : IDisposable
{
    readonly Process _server;

    VirtualScreen(Process server, string display)
    {
        this._server = server;
        Display = display;
    }

    public string Display { get; }

    /// <summary>
    /// Starts a server that picks its own display number: it takes the first number whose socket it can claim, which
    /// no other server can hold at the same time, and names it once clients can connect. A number chosen here
    /// races with every other program that starts a screen, and with the lock files of servers that were killed.
    /// The server never resets: by default it starts over whenever its last client leaves, and turns away a client
    /// that connects meanwhile, as a window opened right after a look at the screen does.
    /// </summary>
    public static VirtualScreen Start(int width = 1280, int height = 720)
    {
        Tools.Require("Xvfb");
        var server = Process.Start(new ProcessStartInfo("Xvfb", ["-displayfd", "1", "-noreset", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp"])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        })!;
        var errors = new System.Collections.Concurrent.ConcurrentQueue<string>();
        server.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
                errors.Enqueue(e.Data);
        };
        server.BeginErrorReadLine();
        var named = server.StandardOutput.ReadLineAsync();
        string reason;
        if (!named.Wait(TimeSpan.FromSeconds(20)) || !int.TryParse(named.Result, out var number))
            reason = "it named no display";
        else if (DisplayCheck.WhyNoWindow($":{number}") is { } why)
            reason = why;
        else
            return new VirtualScreen(server, $":{number}");
        Stop(server);
        server.Dispose();
        throw new InvalidOperationException($"No virtual screen could be started: {reason}\n{string.Join('\n', errors)}");
    }

    /// <summary>
    /// Asks the server to end, so that it gives its display number back; a killed server leaves its socket file
    /// behind. It is killed only when it does not end in time.
    /// </summary>
    static void Stop(Process server)
    {
        if (server.HasExited)
            return;
        using (var term = Process.Start("kill", ["-TERM", server.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            term?.WaitForExit(5000);
        if (!server.WaitForExit(5000))
        {
            server.Kill();
            server.WaitForExit(5000);
        }
    }

    /// <summary>
    /// Opens the drawing library's window in this process, on this screen. A screen that no longer answers, or a
    /// window that does not open, fails here: the library's window call crashes the process on a dead display,
    /// drawing without a window crashes or never returns, and closing one that never opened crashes too.
    /// </summary>
    public void OpenWindow(int width, int height, string title)
    {
        var gone = _server.HasExited ? "its server ended" : DisplayCheck.WhyNoWindow(Display);
        if (gone is not null)
            throw new InvalidOperationException($"The virtual screen {Display} is gone: {gone}");
        // The library reads the process's environment, not the runtime's copy of it.
        if (SetEnv("DISPLAY", Display, 1) != 0)
            throw new InvalidOperationException("DISPLAY could not be set");
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException($"No window opened on the virtual screen {Display}");
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    /// <summary>Runs an X tool against this screen and returns what it printed.</summary>
    public string Run(string tool, params string[] args)
    {
        Tools.Require(tool);
        var info = new ProcessStartInfo(tool, args) { RedirectStandardOutput = true, RedirectStandardError = true };
        info.Environment["DISPLAY"] = Display;
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(20)))
        {
            p.Kill();
            throw new TimeoutException($"{tool} did not finish");
        }
        if (p.ExitCode != 0)
            throw new InvalidOperationException($"{tool} {string.Join(' ', args)} failed: {errors.Result}");
        return output.Result;
    }

    /// <summary>A click as the game can see it: press, hold a tenth of a second, release.</summary>
    public void Click(int x, int y) =>
        Run("xdotool", "mousemove", "--sync", $"{x}", $"{y}", "mousedown", "1", "sleep", "0.1", "mouseup", "1");

    public Screenshot Shoot(string path)
    {
        Run("import", "-window", "root", path);
        return Screenshot.Load(path);
    }

    public void Dispose()
    {
        Stop(_server);
        _server.Dispose();
    }
}

static class Tools
{
    public static void Require(string tool)
    {
        var found = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, tool)));
        if (!found)
            throw new InvalidOperationException($"{tool} is not installed; ./test.sh installs xvfb, xdotool and imagemagick");
    }
}

static class Wait
{
    /// <summary>Polls a condition until it holds or the time is up; true when it held.</summary>
    public static bool Until(Func<bool> condition, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < limit)
        {
            if (condition())
                return true;
            Thread.Sleep(50);
        }
        return condition();
    }
}
