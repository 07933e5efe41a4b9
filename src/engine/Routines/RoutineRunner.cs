using System.Collections;

namespace Quorvan.Engine.Routines;

/// <summary>
/// Steps every routine of a world once a frame, after Update; end-of-frame waits resume after LateUpdate. A
/// routine's first step runs at once when it starts. An exception in a step is logged with the node's path and
/// ends that routine only.
/// </summary>
public sealed class RoutineRunner
{
    private readonly World world;
    private readonly List<Routine> routines = [];

    internal RoutineRunner(World world) => this.world = world;

    public int Count => routines.Count(r => r.IsRunning);

    internal Routine Start(Component owner, string name, IEnumerator body)
    {
        var routine = new Routine(owner, name, body);
        if (!owner.IsAlive || !owner.Node.ActiveInHierarchy)
        {
            world.Log.Error($"Routine {name} could not start: {owner.NodeOrNull?.Path ?? owner.GetType().Name} is inactive");
            routine.Stop();
            return routine;
        }
        (owner.Routines ??= []).Add(routine);
        routines.Add(routine);
        Step(routine);
        return routine;
    }

    internal void Stop(Component owner, string name)
    {
        if (owner.Routines is null)
        {
            return;
        }
        foreach (var routine in owner.Routines)
        {
            if (routine.Name == name)
            {
                routine.Stop();
            }
        }
    }

    internal void StopAll(Component owner)
    {
        if (owner.Routines is null)
        {
            return;
        }
        foreach (var routine in owner.Routines)
        {
            routine.Stop();
        }
        owner.Routines.Clear();
    }

    internal void RunFrame() => Run(endOfFrame: false);

    internal void RunEndOfFrame() => Run(endOfFrame: true);

    private void Run(bool endOfFrame)
    {
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = routines[i];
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
            routines.RemoveAll(static r =>
            {
                if (r.IsRunning)
                {
                    return false;
                }
                r.Owner.Routines?.Remove(r);
                return true;
            });
        }
    }

    private bool Ready(Routine routine, bool endOfFrame)
    {
        if (routine.Owner.NodeOrNull?.Scene is { Unloading: true })
        {
            return false;
        }
        if (endOfFrame)
        {
            return routine.WaitKind == RoutineWaitKind.EndOfFrame;
        }
        if (routine.LastStepFrame == world.Time.FrameCount)
        {
            return false;
        }
        return routine.WaitKind switch
        {
            RoutineWaitKind.NextFrame => true,
            RoutineWaitKind.SceneTime => world.Time.SceneTime >= routine.Due - 1e-9,
            RoutineWaitKind.RealTime => world.Time.RealTimeSinceStart >= routine.Due - 1e-9,
            RoutineWaitKind.Moment => world.Time.UtcNow >= routine.DueMoment,
            RoutineWaitKind.Condition => Check(routine),
            RoutineWaitKind.Routine => routine.Awaited is not { IsRunning: true },
            _ => false,
        };
    }

    private bool Check(Routine routine)
    {
        try
        {
            return routine.Condition!.Holds();
        }
        catch (Exception e)
        {
            world.ReportFailure(routine.Owner, $"routine {routine.Name}", e);
            routine.Stop();
            return false;
        }
    }

    private void Step(Routine routine)
    {
        routine.LastStepFrame = world.Time.FrameCount;
        while (routine.IsRunning)
        {
            var top = routine.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                world.ReportFailure(routine.Owner, $"routine {routine.Name}", e);
                routine.Stop();
                return;
            }
            if (!routine.IsRunning)
            {
                return;
            }
            if (!moved)
            {
                routine.Stack.Pop();
                if (routine.Stack.Count == 0)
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
        var time = world.Time;
        switch (yielded)
        {
            case IEnumerator nested:
                routine.Stack.Push(nested);
                return false;
            case Routine other:
                routine.WaitKind = RoutineWaitKind.Routine;
                routine.Awaited = other;
                return true;
            case Wait.EndOfFrameWait:
                routine.WaitKind = RoutineWaitKind.EndOfFrame;
                return true;
            case Wait.SecondsWait seconds:
                routine.WaitKind = RoutineWaitKind.SceneTime;
                routine.Due = time.TimeAsDouble + seconds.Duration;
                return true;
            case Wait.RealSecondsWait real:
                routine.WaitKind = RoutineWaitKind.RealTime;
                routine.Due = time.RealTimeSinceStart + real.Duration;
                return true;
            case Wait.MomentWait moment:
                routine.WaitKind = RoutineWaitKind.Moment;
                routine.DueMoment = moment.Moment;
                return true;
            case Wait.ConditionWait condition:
                routine.WaitKind = RoutineWaitKind.Condition;
                routine.Condition = condition;
                return true;
            default:
                routine.WaitKind = RoutineWaitKind.NextFrame;
                return true;
        }
    }
}
