using System.Collections.Concurrent;
using Quorvan.Logging;

namespace Quorvan.Engine.Platform;

/// <summary>
/// The game's log console: attached to the client's log sink, it takes lines from any thread without waiting and
/// hands them to the main thread, which keeps the latest ones for the screen and passes each on once.
/// </summary>
public sealed class LogConsole : ILogTarget, IDisposable
{
    private readonly ConcurrentQueue<ConsoleLine> _incoming = new();
    private readonly Queue<ConsoleLine> _recent = new();
    private readonly IDisposable _attachment;

    public LogConsole(int capacity = 200)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        Capacity = capacity;
        _attachment = LogSink.Attach(this);
    }

    public int Capacity { get; }

    /// <summary>Raised on the main thread, in <see cref="Drain"/>, for each line in the order it was written.</summary>
    public event Action<ConsoleLine>? LineAdded;

    /// <summary>The latest lines, oldest first, as of the last drain.</summary>
    public IReadOnlyCollection<ConsoleLine> Lines => _recent;

    /// <summary>Any thread: queues the line for the main thread.</summary>
    public void Write(LogSeverity severity, string line) => _incoming.Enqueue(new ConsoleLine(severity, line));

    /// <summary>Main thread: takes the queued lines into the console; returns how many came.</summary>
    public int Drain()
    {
        var count = 0;
        while (_incoming.TryDequeue(out var line))
        {
            count++;
            _recent.Enqueue(line);
            while (_recent.Count > Capacity)
            {
                _recent.Dequeue();
            }
            LineAdded?.Invoke(line);
        }
        return count;
    }

    public void Dispose() => _attachment.Dispose();
}

public readonly record struct ConsoleLine(LogSeverity Severity, string Text);
