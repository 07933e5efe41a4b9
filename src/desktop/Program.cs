using System.CommandLine;
using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;
using Quorvan.Desktop.Platform;
using Quorvan.Desktop.Scenes;
using Quorvan.Desktop.Window;
using Quorvan.Engine;
using Quorvan.Engine.Diagnostics;
using Quorvan.Engine.Platform;
using Quorvan.Net.Logging;

namespace Quorvan.Desktop;

public static class Program
{
    /// <summary>Exit status when no window can be opened.</summary>
    public const int NoWindow = 2;

    public static int Main(string[] args)
    {
        var data = new Option<string>("--data")
        {
            Description = "Folder for everything the game writes: preferences, game.log (default: the user's data folder under 'quorvan')",
            HelpName = "DIR",
        };
        var root = new RootCommand("Quorvan: a side-view air-combat game") { data };
        root.SetAction(parsed => Play(parsed.GetValue(data)));
        return root.Parse(args).Invoke();
    }

    /// <summary>The version the build was stamped with.</summary>
    public static string Version =>
        typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0]
        ?? typeof(Program).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";

#if DEBUG
    const bool IsDebugBuild = true;
#else
    const bool IsDebugBuild = false;
#endif

    static int Play(string? dataOption)
    {
        string folder;
        GameLog log;
        try
        {
            folder = DataFolder.Prepare(string.IsNullOrWhiteSpace(dataOption) ? DataFolder.Default() : dataOption);
            log = new GameLog(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Quorvan cannot use its data folder: {e.Message}");
            return 3;
        }
        using (log)
        {
            log.Write($"Quorvan {Version} starting");
            if (DisplayCheck.WhyNoWindow() is { } reason)
            {
                log.Write($"No window: {reason}");
                Console.Error.WriteLine($"Quorvan cannot open its window: {reason}");
                return NoWindow;
            }

            using var sink = LogSink.Attach(log);
            var engineLog = new EngineLog();
            var platform = new PlatformServices(new PlatformOptions
            {
                DataFolder = folder,
                Version = Version,
                IsDebug = IsDebugBuild,
                UrlOpener = new SystemUrlOpener(),
            }, engineLog);
            var world = new World(TimeProvider.System, engineLog, platform);
            world.Scenes.Loaded += scene => log.Write($"Scene loaded: {scene.Name}");
            CompanyLogoScreen.Register(world);
            world.Scenes.Load(CompanyLogoScreen.SceneName);

            // A polite stop from the system ends the loop, so quit callbacks run and the log is closed.
            using var stop = PosixSignalRegistration.Create(PosixSignal.SIGTERM, signal =>
            {
                signal.Cancel = true;
                world.Quit();
            });
            var window = new GameWindow(new EngineHost(world), message => world.Log.Error(message))
            {
                FirstPicture = after => log.Write(string.Create(CultureInfo.InvariantCulture, $"First picture after {after.TotalSeconds:0.000} s")),
            };
            window.Run();
            log.Write("Quorvan closed");
            return 0;
        }
    }
}
