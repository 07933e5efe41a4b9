namespace Quorvan.Engine;

/// <summary>
/// The clocks of a world, all driven by the one <see cref="System.TimeProvider"/> handed in at start. Scene time
/// moves by the frame delta, which a stall cannot stretch past <see cref="MaxFrameDelta"/>, so catch-up after a
/// stall is bounded to a dozen fixed steps.
/// </summary>
public sealed class EngineTime
{
    /// <summary>The fixed physics step, in seconds of scene time.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>The most scene time one frame may add, however long the frame really took.</summary>
    public const double MaxFrameDelta = 0.25;

    private readonly TimeProvider _provider;
    private readonly long _startStamp;
    private double _frameDelta;
    private bool _inFixedStep;

    internal EngineTime(TimeProvider provider)
    {
        this._provider = provider;
        _startStamp = provider.GetTimestamp();
    }

    /// <summary>Seconds of scene time that the current callback covers: the fixed step inside FixedStep.</summary>
    public float DeltaTime => _inFixedStep ? FixedDeltaTime : (float)_frameDelta;

    /// <summary>Seconds of scene time that the current frame covers.</summary>
    public float FrameDelta => (float)_frameDelta;

    /// <summary>Scene time in seconds since the world started; inside FixedStep, the time of that step.</summary>
    public float Time => (float)TimeAsDouble;

    public double TimeAsDouble => _inFixedStep ? FixedTimeAsDouble : SceneTime;

    /// <summary>Scene time at the start of the current frame.</summary>
    public double SceneTime { get; private set; }

    /// <summary>Scene time of the fixed steps run so far.</summary>
    public double FixedTimeAsDouble { get; private set; }

    public float FixedTime => (float)FixedTimeAsDouble;

    /// <summary>Real seconds since the world started, read from the clock.</summary>
    public double RealTimeSinceStart => _provider.GetElapsedTime(_startStamp).TotalSeconds;

    /// <summary>The clock's wall time, for real-time moments.</summary>
    public DateTimeOffset UtcNow => _provider.GetUtcNow();

    public long FrameCount { get; private set; }

    public long FixedStepCount { get; private set; }

    public bool InFixedStep => _inFixedStep;

    internal double BeginFrame(double realSeconds)
    {
        _frameDelta = Math.Clamp(realSeconds, 0, MaxFrameDelta);
        SceneTime += _frameDelta;
        FrameCount++;
        return _frameDelta;
    }

    internal void EnterFixedStep()
    {
        _inFixedStep = true;
        FixedTimeAsDouble += FixedDeltaTime;
        FixedStepCount++;
    }

    internal void LeaveFixedStep() => _inFixedStep = false;

    internal void EnterFrame() => _inFixedStep = false;
}
