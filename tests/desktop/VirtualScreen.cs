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
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}"))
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
            if (Wait.Until(() => server.HasExited || DisplayCheck.WhyNoWindow(display) is null, TimeSpan.FromSeconds(10)) && !server.HasExited)
                return new VirtualScreen(server, display);
            if (!server.HasExited)
                server.Kill();
            if (n > 400)
                throw new InvalidOperationException("No virtual screen could be started");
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
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit(5000);
        }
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
