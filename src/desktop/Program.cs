using System.CommandLine;
using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;
using Kestrum.Context;
using Kestrum.Controllers;
using Kestrum.Services;
using Quorvan.Content;
using Quorvan.Desktop.Platform;
using Quorvan.Desktop.Rendering;
using Quorvan.Desktop.Scenes;
using Quorvan.Desktop.Window;
using Quorvan.Engine;
using Quorvan.Engine.Diagnostics;
using Quorvan.Engine.Platform;
using Quorvan.Logging;
using Quorvan.Net.Settings;
using Quorvan.Services;

namespace Quorvan.Desktop;

public static class Program
{
    /// <summary>Exit status when no window can be opened.</summary>
    public const int NoWindow = 2;

    /// <summary>Exit status when another game or server holds the data folder.</summary>
    public const int FolderInUse = 4;

    public static int Main(string[] args)
    {
        var data = new Option<string>("--data")
        {
            Description = "Folder for everything the game writes: preferences, game.log (default: the user's data folder under 'quorvan')",
            HelpName = "DIR",
        };
        var router = new Option<string>("--router")
        {
            Description = "Log in through the router at this http or https address and start no local server",
            HelpName = "URL",
        };
        var serve = new Option<bool>("--serve") { Description = "Run only the local servers, with no window, until stopped" };
        var port = new Option<int>("--port") { Description = "HTTP port of the router and backend with --serve (0 picks a free one)", HelpName = "N" };
        var root = new RootCommand("Quorvan: a side-view air-combat game") { data, router, serve, port };
        root.SetAction(parsed =>
        {
            var serving = parsed.GetValue(serve);
            if (!serving && parsed.GetResult(port) is not null)
            {
                Console.Error.WriteLine("Quorvan: --port goes only with --serve");
                return 1;
            }
            if (serving && parsed.GetResult(router) is not null)
            {
                Console.Error.WriteLine("Quorvan: --router and --serve do not go together: --serve starts the servers, --router uses others");
                return 1;
            }
            return serving ? ServerMode.Run(parsed.GetValue(data), parsed.GetValue(port)) : Play(parsed.GetValue(data), parsed.GetValue(router));
        });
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

    static int Play(string? dataOption, string? routerOption)
    {
        if (routerOption is not null && !IsWebAddress(routerOption))
        {
            Console.Error.WriteLine("Quorvan: --router needs an absolute http or https address");
            return 1;
        }
        // The local servers' configuration is read from the first moment, and the first picture's reader is loaded
        // and compiled: each costs more than the rest of the start, which overlaps them.
        var configurationRead = routerOption is null ? Task.Run(EmbeddedServers.LoadConfiguration) : null;
        _ = Task.Run(() => SvgRaster.Warm(Typefaces.DefaultFolder, Path.Combine(Pictures.DefaultFolder, CompanyLogoScreen.Picture + ".svg")));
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
            using var taken = DataFolder.TryLock(folder);
            if (taken is null)
            {
                Console.Error.WriteLine($"Quorvan: the data folder {folder} is in use by another game");
                return FolderInUse;
            }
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

            // The embedded servers start while the window opens; the start screen waits for them when it first
            // needs the router. Servers that cannot start leave no router, and the start screen says so.
            // The settings file is read once, here, and handed to the client and the servers.
            var settings = GameSettings.Load();
            var serversStart = routerOption is null
                ? Task.Run(() => EmbeddedServers.StartAsync(folder, settings, line => log.Write($"Server: {line}"), configurationRead!))
                : null;
            string EmbeddedRouter()
            {
                try
                {
                    return serversStart!.GetAwaiter().GetResult().RouterUrl;
                }
                catch (Exception ex)
                {
                    var why = $"the local servers could not start: {ServerMode.StartFailure(ex, 0)}";
                    log.Write($"Server: {why}");
                    Console.Error.WriteLine($"Quorvan: {why}");
                    return "";
                }
            }
            new GameContent
            {
                RouterUrl = routerOption ?? "",
                RouterUrlSource = serversStart is null ? null : EmbeddedRouter,
                Settings = settings,
            }.Register(world);
            using var services = StandInServices.Install(GameContext.Instance, world, ServiceSettings.Load());
            world.Scenes.Register(CompanyLogoScreen.SceneName,
                () => [.. CompanyLogoScreen.Build(), new SceneNode("CompanyLogoController").With<CompanyLogoController>()]);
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
            if (serversStart is not null)
            {
                // A start that failed has been said already; only servers that run are stopped.
                ((IAsyncResult)serversStart).AsyncWaitHandle.WaitOne();
                if (serversStart.IsCompletedSuccessfully)
                    serversStart.Result.DisposeAsync().AsTask().GetAwaiter().GetResult();
            }
            log.Write("Quorvan closed");
            return 0;
        }
    }

    static bool IsWebAddress(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
