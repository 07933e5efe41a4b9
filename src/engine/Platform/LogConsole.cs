using System.Collections.Concurrent;
using Quorvan.Logging;

namespace Quorvan.Engine.Platform;

/// <summary>
/// The game's log console: attached to the client's log sink, it takes lines from any thread without waiting and
/// hands them to the main thread, which keeps the latest ones for the screen and passes each on once.
/// </summary>
public sealed class LogConsole : ILogTarget, IDisposable
{
    private readonly ConcurrentQueue<ConsoleLine> incoming = new();
    private readonly Queue<ConsoleLine> recent = new();
    private readonly IDisposable attachment;

    public LogConsole(int capacity = 200)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        Capacity = capacity;
        attachment = LogSink.Attach(this);
    }

    public int Capacity { get; }

    /// <summary>Raised on the main thread, in <see cref="Drain"/>, for each line in the order it was written.</summary>
    public event Action<ConsoleLine>? LineAdded;

    /// <summary>The latest lines, oldest first, as of the last drain.</summary>
    public IReadOnlyCollection<ConsoleLine> Lines => recent;

    /// <summary>Any thread: queues the line for the main thread.</summary>
    public void Write(LogSeverity severity, string line) => incoming.Enqueue(new ConsoleLine(severity, line));

    /// <summary>Main thread: takes the queued lines into the console; returns how many came.</summary>
    public int Drain()
    {
        var count = 0;
        while (incoming.TryDequeue(out var line))
        {
            count++;
            recent.Enqueue(line);
            while (recent.Count > Capacity)
            {
                recent.Dequeue();
            }
            LineAdded?.Invoke(line);
        }
        return count;
    }

    public void Dispose() => attachment.Dispose();
}

public readonly record struct ConsoleLine(LogSeverity Severity, string Text);
