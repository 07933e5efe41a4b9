using Kestrum.Helpers;

namespace Ondrel.Messages.ZQ.Entity;

/// <summary>
/// One timer role of a plane's combat state (fire, gun reload, ability use, ability active phase, ability
/// reload). A role holds at most one armed timer: arming replaces and disposes the earlier one, and a late
/// callback of a replaced or disarmed timer does nothing. Steps of one role never overlap: a periodic role skips a
/// step that comes while the previous one still runs, a one-shot role runs its step after the one in progress.
/// </summary>
internal sealed class CombatTimer(string role, bool periodic)
{
    private readonly Lock _gate = new();
    private readonly Lock _oneShotStep = new();
    private Arming? _current;
    private int _periodicStepRunning;

    /// <summary>Arms the role; <paramref name="period"/> is ignored for a one-shot role.</summary>
    public void Arm(TimeProvider clock, TimeSpan dueTime, TimeSpan period, bool isNetwork, Action<bool> step)
    {
        var arming = new Arming(isNetwork, step);
        ITimer? previous;
        lock (_gate)
        {
            previous = _current?.Timer;
            _current = arming;
        }

        previous?.Dispose();

        // The first step may come before CreateTimer returns; the arming is already current by then.
        var timer = clock.CreateTimer(OnTick, arming, dueTime, periodic ? period : Timeout.InfiniteTimeSpan);
        bool replaced;
        lock (_gate)
        {
            replaced = !ReferenceEquals(_current, arming);
            if (!replaced)
                arming.Timer = timer;
        }

        if (replaced)
            timer.Dispose();
    }

    /// <summary>Disarms the role. A step already running finishes; no later step of this arming runs.</summary>
    public void Disarm()
    {
        ITimer? timer;
        lock (_gate)
        {
            timer = _current?.Timer;
            _current = null;
        }

        timer?.Dispose();
    }

    private void OnTick(object? state)
    {
        var arming = (Arming)state!;
        if (periodic)
        {
            if (Interlocked.CompareExchange(ref _periodicStepRunning, 1, 0) != 0)
                return;
            try
            {
                RunIfCurrent(arming);
            }
            finally
            {
                Volatile.Write(ref _periodicStepRunning, 0);
            }
        }
        else
        {
            lock (_oneShotStep)
                RunIfCurrent(arming);
        }
    }

    private void RunIfCurrent(Arming arming)
    {
        ITimer? spent = null;
        lock (_gate)
        {
            if (!ReferenceEquals(_current, arming))
                return;
            // A one-shot timer is spent once it fires, so the role counts as disarmed while its step runs.
            if (!periodic)
            {
                spent = arming.Timer;
                _current = null;
            }
        }

        spent?.Dispose();

        try
        {
            arming.Step(arming.IsNetwork);
        }
        catch (Exception exception)
        {
            // A failing subscriber ends this step only; the timer stays armed and the battle goes on.
            MyLogger.LogError($"Plane {role} step failed: {exception}");
        }
    }

    private sealed class Arming(bool isNetwork, Action<bool> step)
    {
        public bool IsNetwork { get; } = isNetwork;

        public Action<bool> Step { get; } = step;

        public ITimer? Timer { get; set; }
    }
}
