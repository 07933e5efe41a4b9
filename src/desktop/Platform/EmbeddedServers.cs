using Ondrel.Common.Utils.Logging;
using Quorvan.Net.Settings;
using Quorvan.Server.Backend;
using Quorvan.Server.Configuration;
using Quorvan.Server.Realtime;

namespace Quorvan.Desktop.Platform;

/// <summary>
/// The local router, backend, matchmaker and game server, in the game's own process, on free ports of 127.0.0.1.
/// Their accounts live in the game's data folder, so a player keeps the account from one start to the next.
/// </summary>
public sealed class EmbeddedServers : IAsyncDisposable
{
    readonly BackendHost _backend;
    readonly RealtimeHost _realtime;

    EmbeddedServers(BackendHost backend, RealtimeHost realtime)
    {
        _backend = backend;
        _realtime = realtime;
    }

    /// <summary>The router's base address, which the client logs in through.</summary>
    public string RouterUrl => _backend.Url.GetLeftPart(UriPartial.Authority);

    public static Task<EmbeddedServers> StartAsync(string dataFolder, GameSettings settings, Action<string> log, int port = 0) =>
        StartAsync(dataFolder, settings, log, Task.Run(LoadConfiguration), port);

    /// <summary>
    /// Starts the servers on a configuration being read already: reading it is most of a start (the first use of
    /// every record's reader), so the game begins it before anything else and the rest of its start overlaps it.
    /// </summary>
    public static async Task<EmbeddedServers> StartAsync(string dataFolder, GameSettings settings, Action<string> log, Task<LoadedConfiguration> configurationRead, int port = 0)
    {
        ArgumentNullException.ThrowIfNull(configurationRead);
        var configuration = await configurationRead.ConfigureAwait(false);
        var backend = await BackendHost.StartAsync(new BackendOptions(configuration, Path.Combine(dataFolder, "server"))
        {
            Log = log,
            Port = port,
        }).ConfigureAwait(false);
        try
        {
            var realtime = RealtimeHost.StartFor(backend, configuration.Storage, new RealtimeSettings
            {
                ConnectionKey = settings.ConnectionKey,
                SendTickMs = settings.SendTickMs,
                MaxPacketSize = settings.PacketSize,
            }, new EngineConsoleLogger(LogLevel.Error));
            return new EmbeddedServers(backend, realtime);
        }
        catch
        {
            await backend.DisposeAsync().ConfigureAwait(false);
            throw;
        }
    }

    /// <summary>The shipped configuration beside the executable, read and checked.</summary>
    public static LoadedConfiguration LoadConfiguration() => ConfigurationLoader.Load(Path.Combine(AppContext.BaseDirectory, "config"));

    public async ValueTask DisposeAsync()
    {
        _realtime.Dispose();
        await _backend.DisposeAsync().ConfigureAwait(false);
    }
}
