namespace Quorvan.Protocol.Tests.Combat;

/// <summary>
/// A clock whose timers fire only when a test fires them, on whatever thread it chooses, so that late and
/// overlapping timer callbacks can be played out on purpose.
/// </summary>
internal sealed class ManualTimers : TimeProvider
{
    private readonly List<Handle> _created = [];

    public DateTimeOffset Now { get; set; } = new(2030, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow() => Now;

    /// <summary>Every timer made so far, oldest first.</summary>
    public IReadOnlyList<Handle> Created
    {
        get
        {
            lock (_created)
                return [.. _created];
        }
    }

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var handle = new Handle(callback, state, dueTime);
        lock (_created)
            _created.Add(handle);
        return handle;
    }

    internal sealed class Handle(TimerCallback callback, object? state, TimeSpan dueTime) : ITimer
    {
        public TimeSpan DueTime { get; } = dueTime;

        public bool Disposed { get; private set; }

        /// <summary>Runs the callback as the platform would, also after disposal (a late callback).</summary>
        public void Fire() => callback(state);

        public bool Change(TimeSpan dueTime, TimeSpan period) => !Disposed;

        public void Dispose() => Disposed = true;

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
