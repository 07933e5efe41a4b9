using System.Diagnostics;
using Quorvan.Desktop.Platform;

namespace Quorvan.Desktop.Tests;

/// <summary>
/// A virtual X screen of our own for the real-window tests: started on a free display number, ready once a
/// client can connect, stopped with the test.
/// </summary>
sealed class VirtualScreen : IDisposable
{
    readonly Process server;

    VirtualScreen(Process server, string display)
    {
        this.server = server;
        Display = display;
    }

    public string Display { get; }

    public static VirtualScreen Start(int width = 1280, int height = 720)
    {
        Tools.Require("Xvfb");
        for (var n = 90 + Random.Shared.Next(60); ; n++)
        {
            // A lock left by a server that died unstopped is no longer held: the new server takes the number over.
            if (LockedBy(n) is { } holder && IsRunning(holder))
                continue;
            var display = $":{n}";
            var server = Process.Start(new ProcessStartInfo("Xvfb", [display, "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp"])
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            })!;
            server.ErrorDataReceived += (_, _) => { };
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
            // A screen that another program started on the same number at the same moment answers too, so the
            // display's lock must name our server before the screen is taken.
            if (Wait.Until(() => server.HasExited || DisplayCheck.WhyNoWindow(display) is null, TimeSpan.FromSeconds(10)) &&
                !server.HasExited && LockedBy(n) == server.Id)
                return new VirtualScreen(server, display);
            Stop(server);
            if (n > 400)
                throw new InvalidOperationException("No virtual screen could be started");
        }
    }

    /// <summary>The process that holds the display's lock, or none.</summary>
    static int? LockedBy(int display)
    {
        try
        {
            return int.TryParse(File.ReadAllText($"/tmp/.X{display}-lock").Trim(), out var pid) ? pid : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    static bool IsRunning(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    /// <summary>
    /// Asks the server to end, so that it gives its display number back; a killed server leaves its lock and
    /// socket behind. It is killed only when it does not end in time.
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
        Stop(server);
        server.Dispose();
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
