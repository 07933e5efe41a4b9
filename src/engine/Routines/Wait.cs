namespace Quorvan.Engine.Routines;

/// <summary>
/// What a routine yields to pause. Yielding null waits one frame; yielding another enumerator runs it to its end
/// first; yielding a <see cref="Routine"/> waits until that routine ends.
/// </summary>
public abstract class Wait
{
    private Wait() { }

    /// <summary>Until the next frame's routine pass.</summary>
    public static readonly Wait Frame = new FrameWait();

    /// <summary>Until the end of this frame, after LateUpdate.</summary>
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    /// <summary>Until that many seconds of scene time have passed.</summary>
    public static Wait Seconds(double seconds) => new SecondsWait(seconds);

    /// <summary>Until that many seconds of real time have passed on the world's clock.</summary>
    public static Wait RealSeconds(double seconds) => new RealSecondsWait(seconds);

    /// <summary>Until the world's clock reaches that moment.</summary>
    public static Wait Until(DateTimeOffset moment) => new MomentWait(moment);

    /// <summary>Until the condition holds, checked once a frame.</summary>
    public static Wait Until(Func<bool> condition) => new ConditionWait(condition, expected: true);

    public static Wait While(Func<bool> condition) => new ConditionWait(condition, expected: false);

    internal sealed class FrameWait : Wait;

    internal sealed class EndOfFrameWait : Wait;

    internal sealed class SecondsWait(double seconds) : Wait
    {
        public double Duration { get; } = seconds;
    }

    internal sealed class RealSecondsWait(double seconds) : Wait
    {
        public double Duration { get; } = seconds;
    }

    internal sealed class MomentWait(DateTimeOffset moment) : Wait
    {
        public DateTimeOffset Moment { get; } = moment;
    }

    internal sealed class ConditionWait(Func<bool> condition, bool expected) : Wait
    {
        public bool Holds() => condition() == expected;
    }
}
