using Quorvan.Server.Backend;
using Quorvan.Server.Config;

namespace Quorvan.Content.Tests.Support;

/// <summary>The real router and backend on loopback, on the shipped configuration, with accounts in a folder of the test.</summary>
internal sealed class LocalServer : IAsyncDisposable
{
    LocalServer(BackendHost host) => Host = host;

    public BackendHost Host { get; }

    public string Url => Host.Url.GetLeftPart(UriPartial.Authority);

    public static async Task<LocalServer> StartAsync(string folder)
    {
        var configuration = ConfigurationLoader.Load(Path.Combine(AppContext.BaseDirectory, "config"));
        return new LocalServer(await BackendHost.StartAsync(new BackendOptions(configuration, folder) { Log = _ => { } }));
    }

    public async ValueTask DisposeAsync() => await Host.DisposeAsync();
}
