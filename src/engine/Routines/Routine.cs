using System.Collections;

namespace Quorvan.Engine.Routines;

/// <summary>A running iterator owned by a component, started and stopped by name.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();

    internal Routine(Component owner, string name, IEnumerator body)
    {
        Owner = owner;
        Name = name;
        Stack.Push(body);
    }

    public Component Owner { get; }

    public string Name { get; }

    public bool IsRunning { get; private set; } = true;

    internal RoutineWaitKind WaitKind;
    internal double Due;
    internal DateTimeOffset DueMoment;
    internal Wait.ConditionWait? Condition;
    internal Routine? Awaited;
    internal long LastStepFrame = -1;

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
