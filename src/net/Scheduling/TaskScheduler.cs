using Ondrel.Common.Utils.Logging;

namespace Ondrel.Common.Utils.TaskScheduling;

/// <summary>
/// Keeps the tasks of one owner and sweeps finished ones every second. No scheduler lock is held while an action
/// runs, so an action may schedule or remove tasks here, its own included. Once disposed, the scheduler arms nothing
/// new: a task scheduled afterwards comes back already cancelled.
/// </summary>
public sealed class TaskScheduler : ITaskScheduler, IDisposable
{
    const long SweepPeriodMs = 1000;

    readonly Guid _id = Guid.NewGuid();
    readonly List<PendingTask> _tasks = [];
    readonly object _listLock = new();
    readonly IOndrelLogger _logger;
    readonly TimeProvider _timeProvider;
    readonly PendingTask _clearTask;
    bool _disposed;

    public TaskScheduler(IOndrelLogger logger, TimeProvider? timeProvider = null)
    {
        ArgumentNullException.ThrowIfNull(logger);
        _logger = logger;
        _timeProvider = timeProvider ?? TimeProvider.System;
        _clearTask = ScheduleOnInterval(Sweep, 0, SweepPeriodMs, nameof(Sweep));
    }

    public TimeProvider TimeProvider => _timeProvider;

    /// <summary>Tasks still listed, finished ones included until the next sweep.</summary>
    internal int Count
    {
        get
        {
            lock (_listLock)
                return _tasks.Count;
        }
    }

    public PendingTask Schedule(Action action, long firstInMs, string? name = null) =>
        ScheduleOnInterval(action, firstInMs, -1, name);

    public void ScheduleOnceOnNow(Action action, string? name = null) => ScheduleOnInterval(action, 0, -1, name);

    public PendingTask ScheduleOnInterval(Action action, long firstInMs, long regularInMs, string? name = null)
    {
        // Every send passes through here: at the usual levels the two lines are dropped before they are built.
        var debug = _logger.IsDebugEnabled;
        if (debug)
        {
            var actionName = name ?? action?.Method.Name ?? string.Empty;
            _logger.Debug($"ScheduleOnInterval ({_id}) Scheduling: {actionName} to first in in {firstInMs} ms and repeat every {regularInMs} ms");
        }
        int count;
        bool disposed;
        lock (_listLock)
        {
            count = _tasks.Count;
            disposed = _disposed;
        }
        if (debug)
            _logger.Debug($"ScheduleOnInterval ({_id}) Tasks count: {count}");

        var task = new PendingTask(action, firstInMs, regularInMs, _logger, _timeProvider, name);
        if (disposed)
        {
            task.Dispose();
            return task;
        }
        // Armed before it is listed: a task due at once may run, and even end, before the list holds it; the sweep
        // takes it like any other completed task.
        task.Schedule();
        lock (_listLock)
        {
            if (_disposed)
                disposed = true;
            else
                _tasks.Add(task);
        }
        if (disposed)
            task.Dispose();
        return task;
    }

    public void Remove(Guid taskId)
    {
        lock (_listLock)
        {
            var task = _tasks.Find(t => t.Id == taskId);
            if (task is null)
                return;
            if (_logger.IsDebugEnabled)
                _logger.Debug($"Removing {task.GetActionName()}");
            task.Dispose();
            _tasks.RemoveAll(t => t.Id == taskId);
        }
    }

    void Sweep()
    {
        lock (_listLock)
        {
            var completed = _tasks.FindAll(t => t.IsCompleted);
            foreach (var task in completed)
                task.Dispose();
            foreach (var task in completed)
                _tasks.Remove(task);
        }
    }

    /// <summary>Stops every task, the sweep included, and empties the list.</summary>
    public void Dispose()
    {
        lock (_listLock)
        {
            _disposed = true;
            foreach (var task in _tasks)
                task.Dispose();
            _tasks.Clear();
        }
        _clearTask.Dispose();
    }
}
