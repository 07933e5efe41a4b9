using Kestrum.Context;
using Kestrum.Controllers;
using Kestrum.Purchasing;
using Kestrum.Services;
using Microsoft.Extensions.Time.Testing;
using Quorvan.Engine;
using Quorvan.Engine.Platform;
using Quorvan.Engine.Testing;
using Quorvan.Services;
using Quorvan.Services.Advertising;

namespace Quorvan.Content.Tests.Support;

/// <summary>
/// The game from its logo screen with the real content and stand-in services, headless, with its preferences in
/// a data folder of its own so that a second rig on the same folder is the next start of the same player.
/// </summary>
internal sealed class StartRig : IDisposable
{
    public const string StorePage = "https://quorvan.example/download";

    public StartRig(string routerUrl, string dataFolder, string language = "English", ServiceSettings? services = null)
    {
        Clock = new FakeTimeProvider(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
        Platform = new PlatformServices(new PlatformOptions
        {
            DataFolder = dataFolder,
            Version = "1.0.0",
            SystemLanguage = language,
            UrlOpener = new NoBrowser(),
        });
        Host = new HeadlessHost(Clock, Clock.Advance, platform: Platform);
        World.Current = World;
        GameContext.Forget();
        Context = GameContext.Instance;
        Services = StandInServices.Install(Context, World, services ?? new ServiceSettings { StorePageUrl = StorePage },
            new AdvertSettings { LoadSeconds = 0.5, CountSeconds = 2 });
        new GameContent { RouterUrl = routerUrl }.Register(World);
        World.Scenes.Register("CompanyLogo", () => [new SceneNode("CompanyLogoController").With<CompanyLogoController>()]);
        World.Scenes.Load("CompanyLogo");
    }

    public FakeTimeProvider Clock { get; }

    public PlatformServices Platform { get; }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public GameContext Context { get; }

    public StandInServices Services { get; }

    public string ActiveScene => World.Scenes.ActiveSceneName;

    /// <summary>Plays frames until the condition holds; the servers behind it get real time, within a bound.</summary>
    public void Until(Func<bool> condition, string what, double seconds = 20)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
                throw new TimeoutException($"waited {seconds} s for {what}; the scene is {ActiveScene}");
            Host.Frame();
            Thread.Sleep(1);
        }
    }

    /// <summary>The text on screen under a node of that name.</summary>
    public string Text(string node) => Host.Find(node).Get<Quorvan.Engine.Widgets.UiText>()!.Text;

    public void Dispose()
    {
        Services.Dispose();
        Purchaser.Store = null;
        if (World.Find(EngineClientPeer.ObjectName) is { } peer)
            World.DestroyImmediate(peer);
        GameContext.Forget();
        Host.Dispose();
    }

    sealed class NoBrowser : IUrlOpener
    {
        public void Open(Uri uri)
        {
        }
    }
}
