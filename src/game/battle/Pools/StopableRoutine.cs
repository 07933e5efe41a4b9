using System.Collections;
using Quorvan.Engine;

/// <summary>A routine that can be ended from outside: once stopped it reports its end at the next step.</summary>
public class StopableRoutine : IEnumerator
{
    readonly IEnumerator _baseRoutine;
    bool _stopRoutine;

    public StopableRoutine(IEnumerator baseRoutine) => _baseRoutine = baseRoutine;

    public bool isStopped => _stopRoutine;

    public object? Current => _baseRoutine.Current;

    public bool MoveNext() => !_stopRoutine && _baseRoutine.MoveNext();

    public void Reset() => _baseRoutine.Reset();

    public void Stop() => _stopRoutine = true;
}

public static class StopableRoutineExt
{
    public static StopableRoutine StartStopableRoutine(this Component? component, IEnumerator routine)
    {
        var stopable = new StopableRoutine(routine);
        if (component is { IsAlive: true })
            component.StartRoutine(stopable);
        return stopable;
    }
}
