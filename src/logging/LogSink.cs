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
/// on the writer's flow of control (<see cref="ResolveScopeWith"/>): a target hears the lines of the game it was
/// attached in, or, attached before any game, of the first game made afterwards on the same flow
/// (<see cref="Enter"/>); with no game ever made there, it hears every line. A line written outside any game reaches
/// every target, since nothing tells whose it is.
/// </remarks>
public static class LogSink
{
    static readonly Lock Gate = new();
    static readonly AsyncLocal<ScopeCell?> Pending = new();
    static Attachment[] _targets = [];
    static Func<object?> _scope = static () => null;

    /// <summary>Names the running game of the calling flow, or none; set by the engine.</summary>
    public static void ResolveScopeWith(Func<object?> resolver) =>
        Volatile.Write(ref _scope, resolver ?? throw new ArgumentNullException(nameof(resolver)));

    /// <summary>A game starts on the calling flow: targets attached on it before any game hear this one.</summary>
    public static void Enter(object game)
    {
        ArgumentNullException.ThrowIfNull(game);
        Pending.Value?.Bind(game);
    }

    /// <summary>Adds a target for the running game's lines (see the remarks); disposing the result removes it.</summary>
    public static IDisposable Attach(ILogTarget target)
    {
        ArgumentNullException.ThrowIfNull(target);
        ScopeCell cell;
        if (CurrentScope() is { } game)
        {
            cell = new ScopeCell();
            cell.Bind(game);
        }
        else
        {
            // Set here, the cell stays on the caller's flow, where the game made next will fill it.
            cell = Pending.Value ??= new ScopeCell();
        }
        var attachment = new Attachment(target, cell);
        lock (Gate)
            _targets = [.. _targets, attachment];
        return attachment;
    }

    public static void Write(LogSeverity severity, string line)
    {
        var current = Volatile.Read(ref _targets);
        if (current.Length == 0)
            return;
        var writer = CurrentScope();
        foreach (var attachment in current)
        {
            if (writer is not null && !attachment.Cell.Hears(writer))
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

    static object? CurrentScope() => Volatile.Read(ref _scope)();

    static void Detach(Attachment attachment)
    {
        lock (Gate)
        {
            var index = Array.IndexOf(_targets, attachment);
            if (index < 0)
                return;
            var next = new Attachment[_targets.Length - 1];
            Array.Copy(_targets, 0, next, 0, index);
            Array.Copy(_targets, index + 1, next, index, _targets.Length - index - 1);
            _targets = next;
        }
    }

    /// <summary>The game a target belongs to, once known; held weakly, so a target nobody disposed keeps no game alive.</summary>
    sealed class ScopeCell
    {
        WeakReference<object>? _game;

        public void Bind(object game) => Interlocked.CompareExchange(ref _game, new WeakReference<object>(game), null);

        // Not yet bound hears every game; bound to a game that is gone hears none.
        public bool Hears(object writer) =>
            Volatile.Read(ref _game) is not { } game || (game.TryGetTarget(out var live) && ReferenceEquals(live, writer));
    }

    sealed class Attachment(ILogTarget target, ScopeCell cell) : IDisposable
    {
        int _disposed;

        public ILogTarget Target { get; } = target;

        public ScopeCell Cell { get; } = cell;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _disposed, 1) == 0)
                Detach(this);
        }
    }
}
