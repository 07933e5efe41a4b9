namespace Quorvan.Engine;

/// <summary>
/// The loop that the window and the test driver both drive: each <see cref="Tick"/> measures the real time since
/// the last one on the world's clock and runs one frame of that length. While the application is paused (the
/// window minimised) ticks run nothing, and the time spent paused is not caught up afterwards.
/// </summary>
public sealed class EngineHost
{
    private long _lastStamp;
    private bool _quitNotified;

    public EngineHost(World world)
    {
        World = world;
        _lastStamp = world.TimeProvider.GetTimestamp();
    }

    public EngineHost(TimeProvider timeProvider)
        : this(new World(timeProvider)) { }

    public World World { get; }

    public bool Paused { get; private set; }

    /// <summary>True once a quit was asked for and the quit callbacks have run.</summary>
    public bool Finished => _quitNotified;

    /// <summary>Runs one frame for the real time since the previous tick; returns false once the game has quit.</summary>
    public bool Tick()
    {
        if (_quitNotified)
        {
            return false;
        }
        var now = World.TimeProvider.GetTimestamp();
        var elapsed = World.TimeProvider.GetElapsedTime(_lastStamp, now).TotalSeconds;
        _lastStamp = now;
        if (!Paused)
        {
            World.RunFrame(elapsed);
        }
        if (World.QuitRequested)
        {
            Quit();
            return false;
        }
        return true;
    }

    public void Pause()
    {
        if (Paused)
        {
            return;
        }
        Paused = true;
        World.NotifyPause(true);
    }

    public void Resume()
    {
        if (!Paused)
        {
            return;
        }
        Paused = false;
        _lastStamp = World.TimeProvider.GetTimestamp();
        World.NotifyPause(false);
    }

    /// <summary>Runs the quit callbacks once; the loop ends after it.</summary>
    public void Quit()
    {
        if (_quitNotified)
        {
            return;
        }
        _quitNotified = true;
        World.Quit();
        World.NotifyQuit();
    }
}
