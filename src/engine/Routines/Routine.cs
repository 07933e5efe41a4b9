using System.Collections;

namespace Quorvan.Engine.Routines;

/// <summary>A running iterator owned by a component, started and stopped by name.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> _stack = new();

    internal Routine(Component owner, string name, IEnumerator body)
    {
        Owner = owner;
        Name = name;
        _stack.Push(body);
    }

    public Component Owner { get; }

    public string Name { get; }

    public bool IsRunning { get; private set; } = true;

    internal RoutineWaitKind _waitKind;
    internal double _due;
    internal DateTimeOffset _dueMoment;
    internal Wait.ConditionWait? _condition;
    internal Routine? _awaited;
    internal long _lastStepFrame = -1;

    /// <summary>Ends the routine; it runs no further step.</summary>
    public void Stop() => IsRunning = false;

    public override string ToString() => $"{Name} on {Owner}";
}

internal enum RoutineWaitKind
{
    NextFrame,
    EndOfFrame,
    SceneTime,
    RealTime,
    Moment,
    Condition,
    Routine,
}
