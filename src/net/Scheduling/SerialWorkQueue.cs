using System.Collections.Concurrent;
using Ondrel.Common.Utils.Logging;

namespace Ondrel.Common.Utils.TaskScheduling;

/// <summary>
/// Hands items to one consumer in the order they were queued, one at a time, on the scheduler's pool threads.
/// Queuing never waits: the first item starts a drain task, and items queued while it runs join that drain.
/// </summary>
public sealed class SerialWorkQueue<T>
{
    readonly ConcurrentQueue<T> _items = new();
    readonly ITaskScheduler _scheduler;
    readonly Action<T> _consumer;
    readonly IOndrelLogger _logger;
    readonly string _name;
    int _draining;
    volatile bool _closed;

    public SerialWorkQueue(ITaskScheduler scheduler, Action<T> consumer, IOndrelLogger logger, string name)
    {
        _scheduler = scheduler;
        _consumer = consumer;
        _logger = logger;
        _name = name;
    }

    /// <summary>Queues the item; with <paramref name="start"/> false the caller starts the drain later.</summary>
    public void Enqueue(T item, bool start = true)
    {
        if (_closed)
            return;
        _items.Enqueue(item);
        if (start)
            Start();
    }

    /// <summary>Starts a drain unless one is already running.</summary>
    public void Start()
    {
        if (!_closed && !_items.IsEmpty && Interlocked.CompareExchange(ref _draining, 1, 0) == 0)
            _scheduler.ScheduleOnceOnNow(Drain, _name);
    }

    /// <summary>Drops whatever waits and accepts nothing more.</summary>
    public void Close()
    {
        _closed = true;
        _items.Clear();
    }

    void Drain()
    {
        while (true)
        {
            while (!_closed && _items.TryDequeue(out var item))
            {
                try
                {
                    _consumer(item);
                }
                catch (Exception ex)
                {
                    _logger.Error($"{_name} error: {ex}");
                }
            }
            Volatile.Write(ref _draining, 0);
            // An item queued after the last dequeue but before the flag dropped would otherwise wait for the next one.
            if (_closed || _items.IsEmpty || Interlocked.CompareExchange(ref _draining, 1, 0) != 0)
                return;
        }
    }
}
