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
/// <remarks>
/// Several games can run in one process side by side (tests do). The engine tells the sink which game is running
/// on the writer's flow of control (<see cref="ResolveScopeWith"/>): a target attached while a game runs hears that
/// game's lines only, and a target attached outside any game hears every line. A line written outside any game
/// reaches every target, since nothing tells whose it is.
/// </remarks>
public static class LogSink
{
    static readonly Lock gate = new();
    static Attachment[] targets = [];
    static Func<object?> scope = static () => null;

    // Stands for a game that was collected, so its targets hear no other game.
    static readonly object Gone = new();

    /// <summary>Names the running game of the calling flow, or none; set by the engine.</summary>
    public static void ResolveScopeWith(Func<object?> resolver) =>
        Volatile.Write(ref scope, resolver ?? throw new ArgumentNullException(nameof(resolver)));

    /// <summary>Adds a target for the running game's lines (outside any game, for all); disposing the result removes it.</summary>
    public static IDisposable Attach(ILogTarget target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var attachment = new Attachment(target, CurrentScope());
        lock (gate)
            targets = [.. targets, attachment];
        return attachment;
    }

    public static void Write(LogSeverity severity, string line)
    {
        var current = Volatile.Read(ref targets);
        if (current.Length == 0)
            return;
        var writer = CurrentScope();
        foreach (var attachment in current)
        {
            if (attachment.Scope is { } own && writer is not null && !ReferenceEquals(own, writer))
                continue;
            try
            {
                attachment.Target.Write(severity, line);
            }
            catch (Exception)
            {
                // A broken console must never fail the code that logs.
            }
        }
    }

    static object? CurrentScope() => Volatile.Read(ref scope)();

    static void Detach(Attachment attachment)
    {
        lock (gate)
        {
            var index = Array.IndexOf(targets, attachment);
            if (index < 0)
                return;
            var next = new Attachment[targets.Length - 1];
            Array.Copy(targets, 0, next, 0, index);
            Array.Copy(targets, index + 1, next, index, targets.Length - index - 1);
            targets = next;
        }
    }

    sealed class Attachment(ILogTarget target, object? scope) : IDisposable
    {
        int disposed;

        public ILogTarget Target { get; } = target;

        // Held weakly: a game that is gone must not stay alive through a target nobody disposed.
        readonly WeakReference<object>? _scope = scope is null ? null : new WeakReference<object>(scope);

        public object? Scope => _scope is null ? null : _scope.TryGetTarget(out var live) ? live : Gone;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref disposed, 1) == 0)
                Detach(this);
        }
    }
}
