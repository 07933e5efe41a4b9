/*
 * Advances iterators step by step on the caller's thread. Start enters a routine in its owner's
 * list and the runner's list and steps it; RunFrame and RunEndOfFrame then walk the runner's list,
 * where Ready tests the wait that Park recorded and Step runs the iterator on to its next wait.
 * Stopping only clears a flag, so routines may be stopped in the middle of a walk; they leave the
 * runner's list after the end-of-frame walk.
 */
using System.Collections;

namespace Quorvan.Engine.Routines;

/// <summary>
/// Steps every routine of a world once a frame, after Update; end-of-frame waits resume after LateUpdate. A
/// routine's first step runs at once when it starts. An exception in a step is logged with the node's path and
/// ends that routine only.
/// </summary>
public sealed class RoutineRunner
{
    private readonly World _world;
    private readonly List<Routine> _routines = [];

    internal RoutineRunner(World world) => this._world = world;

    /// <summary>
    /// Skips routines that have stopped but still sit in the list until the end-of-frame sweep.
    /// </summary>
    public int Count => _routines.Count(r => r.IsRunning);

    internal Routine Start(Component owner, string name, IEnumerator body)
    {
        var routine = new Routine(owner, name, body);
        if (!owner.IsAlive || !owner.Node.ActiveInHierarchy)
        {
            _world.Log.Error($"Routine {name} could not start: {owner.NodeOrNull?.Path ?? owner.GetType().Name} is inactive");
            // The caller gets an ended routine, not null: its body never runs, and a routine that
            // yields it is not held up by it.
            routine.Stop();
            return routine;
        }
        (owner._routines ??= []).Add(routine);
        // Listed in both places before the first step, so that step can already stop its own
        // routine by name.
        _routines.Add(routine);
        Step(routine);
        return routine;
    }

    /// <summary>
    /// Names need not be unique: all of the owner's routines with this name stop. They stay in the
    /// list, which keeps this loop valid.
    /// </summary>
    internal void Stop(Component owner, string name)
    {
        if (owner._routines is null)
        {
            return;
        }
        foreach (var routine in owner._routines)
        {
            if (routine.Name == name)
            {
                routine.Stop();
            }
        }
    }

    internal void StopAll(Component owner)
    {
        if (owner._routines is null)
        {
            return;
        }
        foreach (var routine in owner._routines)
        {
            routine.Stop();
        }
        owner._routines.Clear();
    }

    internal void RunFrame() => Run(endOfFrame: false);

    internal void RunEndOfFrame() => Run(endOfFrame: true);

    private void Run(bool endOfFrame)
    {
        // Fixed before the walk: a routine started by a step is appended and has already taken its
        // first step in Start.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            // An owner destroyed earlier in this frame reads as absent at once; its routines end with it now, not
            // at the change point where it is removed.
            if (routine.IsRunning && !routine.Owner.IsAlive)
            {
                routine.Stop();
            }
            if (routine.IsRunning && Ready(routine, endOfFrame))
            {
                Step(routine);
            }
        }
        if (endOfFrame)
        {
            _routines.RemoveAll(static r =>
            {
                if (r.IsRunning)
                {
                    return false;
                }
                // Finds nothing to remove when StopAll has already cleared the owner's list.
                r.Owner._routines?.Remove(r);
                return true;
            });
        }
    }

    private bool Ready(Routine routine, bool endOfFrame)
    {
        // Routines of an unloading scene are held back here, not stopped.
        if (routine.Owner.NodeOrNull?.Scene is { Unloading: true })
        {
            return false;
        }
        if (endOfFrame)
        {
            return routine._waitKind == RoutineWaitKind.EndOfFrame;
        }
        // One started in Update of frame 10 has stepped in frame 10, so this pass skips it and a
        // one-frame wait ends in frame 11.
        if (routine._lastStepFrame == _world.Time.FrameCount)
        {
            return false;
        }
        // The 1e-9 absorbs rounding in summed times: ten steps of 0.1 add up to just under 1.0 and
        // still count as due. End-of-frame waits fall to the last arm.
        return routine._waitKind switch
        {
            RoutineWaitKind.NextFrame => true,
            RoutineWaitKind.SceneTime => _world.Time.SceneTime >= routine._due - 1e-9,
            RoutineWaitKind.RealTime => _world.Time.RealTimeSinceStart >= routine._due - 1e-9,
            RoutineWaitKind.Moment => _world.Time.UtcNow >= routine._dueMoment,
            RoutineWaitKind.Condition => Check(routine),
            RoutineWaitKind.Routine => routine._awaited is not { IsRunning: true },
            _ => false,
        };
    }

    private bool Check(Routine routine)
    {
        try
        {
            return routine._condition!.Holds();
        }
        catch (Exception e)
        {
            _world.ReportFailure(routine.Owner, $"routine {routine.Name}", e);
            routine.Stop();
            return false;
        }
    }

    private void Step(Routine routine)
    {
        routine._lastStepFrame = _world.Time.FrameCount;
        // Entering or leaving a nested iterator costs no frame: the loop goes on until something
        // parks or the routine ends.
        while (routine.IsRunning)
        {
            var top = routine._stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                _world.ReportFailure(routine.Owner, $"routine {routine.Name}", e);
                routine.Stop();
                return;
            }
            // The body may have stopped its own routine during MoveNext; what it yielded is then
            // ignored.
            if (!routine.IsRunning)
            {
                return;
            }
            if (!moved)
            {
                routine._stack.Pop();
                if (routine._stack.Count == 0)
                {
                    routine.Stop();
                    return;
                }
                continue;
            }
            if (Park(routine, top.Current))
            {
                return;
            }
        }
    }

    /// <summary>Records what the routine waits for; false when it goes on at once (a nested iterator).</summary>
    private bool Park(Routine routine, object? yielded)
    {
        var time = _world.Time;
        switch (yielded)
        {
            case IEnumerator nested:
                routine._stack.Push(nested);
                return false;
            case Routine other:
                routine._waitKind = RoutineWaitKind.Routine;
                routine._awaited = other;
                return true;
            case Wait.EndOfFrameWait:
                routine._waitKind = RoutineWaitKind.EndOfFrame;
                return true;
            case Wait.SecondsWait seconds:
                routine._waitKind = RoutineWaitKind.SceneTime;
                routine._due = time.TimeAsDouble + seconds.Duration;
                return true;
            case Wait.RealSecondsWait real:
                routine._waitKind = RoutineWaitKind.RealTime;
                routine._due = time.RealTimeSinceStart + real.Duration;
                return true;
            case Wait.MomentWait moment:
                routine._waitKind = RoutineWaitKind.Moment;
                routine._dueMoment = moment.Moment;
                return true;
            case Wait.ConditionWait condition:
                routine._waitKind = RoutineWaitKind.Condition;
                routine._condition = condition;
                return true;
            // Null, Wait.Frame and any object of an unlisted type wait one frame.
            default:
                routine._waitKind = RoutineWaitKind.NextFrame;
                return true;
        }
    }
}
