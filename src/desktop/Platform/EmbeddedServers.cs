using Quorvan.Server.Backend;
using Quorvan.Server.Config;

namespace Quorvan.Desktop.Platform;

/// <summary>
/// The local router and backend, in the game's own process, on a free port of 127.0.0.1. Their accounts live in
/// the game's data folder, so a player keeps the account from one start to the next.
/// </summary>
public sealed class EmbeddedServers : IAsyncDisposable
{
    readonly BackendHost _backend;

    EmbeddedServers(BackendHost backend) => _backend = backend;

    /// <summary>The router's base address, which the client logs in through.</summary>
    public string RouterUrl => _backend.Url.GetLeftPart(UriPartial.Authority);

    public static async Task<EmbeddedServers> StartAsync(string dataFolder, Action<string> log)
    {
        var configuration = ConfigurationLoader.Load(Path.Combine(AppContext.BaseDirectory, "config"));
        var backend = await BackendHost.StartAsync(new BackendOptions(configuration, Path.Combine(dataFolder, "server"))
        {
            Log = log,
        }).ConfigureAwait(false);
        return new EmbeddedServers(backend);
    }

    public async ValueTask DisposeAsync() => await _backend.DisposeAsync().ConfigureAwait(false);
}
