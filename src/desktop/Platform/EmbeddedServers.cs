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

    public static async Task<EmbeddedServers> StartAsync(string dataFolder, GameSettings settings, Action<string> log, int port = 0)
    {
        var configuration = ConfigurationLoader.Load(Path.Combine(AppContext.BaseDirectory, "config"));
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

    public async ValueTask DisposeAsync()
    {
        _realtime.Dispose();
        await _backend.DisposeAsync().ConfigureAwait(false);
    }
}
