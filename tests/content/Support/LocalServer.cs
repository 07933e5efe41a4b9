using Quorvan.Server.Backend;
using Quorvan.Server.Configuration;

namespace Quorvan.Content.Tests.Support;

/// <summary>The real router and backend on loopback, on the shipped configuration, with accounts in a folder of the test.</summary>
internal sealed class LocalServer : IAsyncDisposable
{
    LocalServer(BackendHost host) => Host = host;

    public BackendHost Host { get; }

    public string Url => Host.Url.GetLeftPart(UriPartial.Authority);

    /// <summary>Starts the servers; <paramref name="change"/> may alter the loaded configuration the backend serves by.</summary>
    public static async Task<LocalServer> StartAsync(string folder, BackendSettings? settings = null, Action<LoadedConfiguration>? change = null)
    {
        var configuration = ConfigurationLoader.Load(Path.Combine(AppContext.BaseDirectory, "config"));
        change?.Invoke(configuration);
        var options = new BackendOptions(configuration, folder) { Log = _ => { } };
        return new LocalServer(await BackendHost.StartAsync(settings is null ? options : options with { Settings = settings }));
    }

    public async ValueTask DisposeAsync() => await Host.DisposeAsync();
}
