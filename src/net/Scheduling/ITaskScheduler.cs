namespace Ondrel.Common.Utils.TaskScheduling;

/// <summary>
/// Runs timed and background work on pool threads. Each owner takes a scheduler of its own; the name given with an
/// action only labels it in the scheduler's log lines.
/// </summary>
public interface ITaskScheduler
{
    /// <summary>Runs the action once, <paramref name="firstInMs"/> milliseconds from now.</summary>
    PendingTask Schedule(Action action, long firstInMs, string? name = null);

    /// <summary>
    /// Runs the action after <paramref name="firstInMs"/> and then every <paramref name="regularInMs"/>; a period of
    /// -1 makes it a one-shot task. Runs are not serialised: a run that outlasts the period may overlap the next.
    /// </summary>
    PendingTask ScheduleOnInterval(Action action, long firstInMs, long regularInMs, string? name = null);

    /// <summary>Runs the action once, as soon as a pool thread is free; never on the caller's thread.</summary>
    void ScheduleOnceOnNow(Action action, string? name = null);

    /// <summary>Stops and drops the task; unknown ids are ignored.</summary>
    void Remove(Guid taskId);

    /// <summary>The clock the scheduler's timers run on; owners read the time from it too.</summary>
    TimeProvider TimeProvider { get; }
}
