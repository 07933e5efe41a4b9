namespace Quorvan.Logging;

/// <summary>The three severities of the game's log console.</summary>
public enum LogSeverity
{
    Information = 0,
    Warning = 1,
    Error = 2,
}

/// <summary>Receives finished log lines; it may be called from any thread at once.</summary>
public interface ILogTarget
{
    void Write(LogSeverity severity, string line);
}

/// <summary>
/// The one place every logger of the client writes to. The engine's console, a test or a file attaches a target;
/// with none attached the lines are dropped. Attaching and writing may happen on any thread: writers read a copy of
/// the target list that is replaced whole, so a write never waits for an attach.
/// </summary>
public static class LogSink
{
    static readonly Lock gate = new();
    static ILogTarget[] targets = [];

    /// <summary>Adds a target; disposing the result removes it again.</summary>
    public static IDisposable Attach(ILogTarget target)
    {
        ArgumentNullException.ThrowIfNull(target);
        lock (gate)
            targets = [.. targets, target];
        return new Detacher(target);
    }

    public static void Write(LogSeverity severity, string line)
    {
        var current = Volatile.Read(ref targets);
        foreach (var target in current)
        {
            try
            {
                target.Write(severity, line);
            }
            catch (Exception)
            {
                // A broken console must never fail the code that logs.
            }
        }
    }

    static void Detach(ILogTarget target)
    {
        lock (gate)
        {
            var index = Array.IndexOf(targets, target);
            if (index < 0)
                return;
            var next = new ILogTarget[targets.Length - 1];
            Array.Copy(targets, 0, next, 0, index);
            Array.Copy(targets, index + 1, next, index, targets.Length - index - 1);
            targets = next;
        }
    }

    sealed class Detacher(ILogTarget target) : IDisposable
    {
        int disposed;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref disposed, 1) == 0)
                Detach(target);
        }
    }
}
