using Kestrum.Context;
using Microsoft.Extensions.Time.Testing;
using Quorvan.Engine;
using Quorvan.Engine.Platform;

namespace Quorvan.Game.Tests.Support;

/// <summary>
/// A headless world on a fake clock with in-memory preferences and a fresh game context. Steps run real frames, so
/// routines and physics steps advance as in the game.
/// </summary>
internal sealed class GameRig : IDisposable
{
    public const double Frame = 1.0 / 60;

    public GameRig(string language = "English", Action<Preferences>? seed = null, string version = "1.0.0",
        string? dataFolder = null)
    {
        Clock = new FakeTimeProvider(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
        // With a data folder the preferences live in its file, as across two starts of the game.
        Platform = new PlatformServices(new PlatformOptions
        {
            PreferencesInMemory = dataFolder is null,
            DataFolder = dataFolder,
            SystemLanguage = language,
            Version = version,
        });
        seed?.Invoke(Platform.Preferences);
        World = new World(Clock, platform: Platform);
        Host = new EngineHost(World);
        Context = GameContext.Replace(Platform);
    }

    public FakeTimeProvider Clock { get; }

    public PlatformServices Platform { get; }

    public World World { get; }

    public EngineHost Host { get; }

    public GameContext Context { get; }

    public Preferences Preferences => Platform.Preferences;

    public void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            World.Current = World;
            Clock.Advance(TimeSpan.FromTicks((long)Math.Round(Frame * TimeSpan.TicksPerSecond)));
            Host.Tick();
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; real work behind it (HTTP) gets real time.</summary>
    public void FramesUntil(Func<bool> condition, string what, double seconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
                throw new TimeoutException("Timed out waiting for " + what);
            Frames();
            Thread.Sleep(1);
        }
    }

    public SceneNode Scene(string name, params SceneNode[] roots)
    {
        World.Scenes.Register(name, () => roots);
        World.Scenes.Load(name);
        return roots.Length > 0 ? roots[0] : new SceneNode();
    }

    public void Dispose()
    {
        World.Current = World;
        GameContext.Forget();
        World.Log.AssertNoUnexpectedErrors();
    }
}
