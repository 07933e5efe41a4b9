using Ondrel.Common.Utils.Logging;

namespace Ondrel.Common.Utils.TaskScheduling;

/// <summary>
/// One scheduled action on a timer of its own. Nothing runs until <see cref="Schedule"/> arms the timer; once
/// disposed the task never runs again, though a run already under way is left to finish.
/// </summary>
public class PendingTask : IDisposable
{
    readonly long _firstIntervalInMs;
    readonly long _intervalInMs;
    readonly IOndrelLogger? _logger;
    readonly TimeProvider _timeProvider;
    readonly string? _name;
    readonly string _owner;
    readonly object _timerSync = new();
    Action? _action;
    ITimer? _timer;
    volatile bool _cancelled;
    volatile bool _goneToEnd;

    public PendingTask(Action? action, long firstIntervalInMs, long intervalInMs, IOndrelLogger? logger,
        TimeProvider? timeProvider = null, string? name = null)
    {
        _action = action;
        _firstIntervalInMs = firstIntervalInMs;
        _intervalInMs = intervalInMs;
        _logger = logger;
        _timeProvider = timeProvider ?? TimeProvider.System;
        _name = name;
        _owner = name ?? action?.Target?.ToString() ?? action?.Method.DeclaringType?.FullName ?? string.Empty;
    }

    public Guid Id { get; } = Guid.NewGuid();

    /// <summary>A one-shot task after its run, or any task once cancelled; an interval task never completes alone.</summary>
    public bool IsCompleted => _cancelled || (_intervalInMs == -1 && _goneToEnd);

    public string GetActionName()
    {
        var action = _action;
        return action is null ? string.Empty : _name ?? action.Method.Name;
    }

    /// <summary>Arms the timer: first run after the first interval, then every interval unless it is -1.</summary>
    public void Schedule()
    {
        ITimer timer;
        lock (_timerSync)
        {
            if (_cancelled || _timer is not null)
                return;
            // Armed only once stored, so a run that disposes its own task (a clock that fires at once) finds it.
            _timer = timer = _timeProvider.CreateTimer(Run, null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        }
        var period = _intervalInMs < 0 ? Timeout.InfiniteTimeSpan : TimeSpan.FromMilliseconds(_intervalInMs);
        try
        {
            timer.Change(TimeSpan.FromMilliseconds(Math.Max(0, _firstIntervalInMs)), period);
        }
        catch (ObjectDisposedException)
        {
            // Disposed while being armed: it stays cancelled.
        }
    }

    void Run(object? state)
    {
        if (_cancelled)
            return;
        var action = _action;
        if (action is null)
        {
            if (_cancelled)
                return;
            _logger?.Error("Action is null");
            _cancelled = true;
            return;
        }
        try
        {
            action();
        }
        catch (Exception ex)
        {
            _logger?.Error($"Task {_owner} executing error: {ex}");
        }
        _goneToEnd = true;
    }

    public virtual void Dispose()
    {
        ITimer? timer;
        lock (_timerSync)
        {
            _cancelled = true;
            _action = null;
            timer = _timer;
        }
        if (timer is not null)
        {
            try
            {
                timer.Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
            }
            catch (ObjectDisposedException)
            {
            }
            timer.Dispose();
        }
        GC.SuppressFinalize(this);
    }
}
