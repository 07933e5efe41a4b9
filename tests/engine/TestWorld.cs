using Microsoft.Extensions.Time.Testing;

namespace Quorvan.Engine.Tests;

/// <summary>
/// A world on a fake clock, stepped by frames of 1/60 s. Disposing it fails the test on any error that the test
/// did not declare with <see cref="Diagnostics.EngineLog.Expect"/>.
/// </summary>
public sealed class TestWorld : IDisposable
{
    public const double Frame = 1.0 / 60;

    public TestWorld()
    {
        Clock = new FakeTimeProvider(new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero));
        World = new World(Clock);
        Host = new EngineHost(World);
    }

    public FakeTimeProvider Clock { get; }

    public World World { get; }

    public EngineHost Host { get; }

    public void Frames(int count, double seconds = Frame)
    {
        for (var i = 0; i < count; i++)
        {
            Clock.Advance(TimeSpan.FromTicks((long)Math.Round(seconds * TimeSpan.TicksPerSecond)));
            Host.Tick();
        }
    }

    /// <summary>Plays that much time in frames of 1/60 s.</summary>
    public void Play(double seconds) => Frames((int)Math.Ceiling((seconds / Frame) - 1e-6));

    public SceneNode Scene(string name, params SceneNode[] roots)
    {
        World.Scenes.Register(name, () => roots);
        World.Scenes.Load(name);
        return roots[0];
    }

    public void Dispose() => World.Log.AssertNoUnexpectedErrors();
}
