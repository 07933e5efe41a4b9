using Quorvan.Logging;

namespace Quorvan.Engine.Diagnostics;

/// <summary>
/// The engine's log: safe from any thread. Every line goes to the listeners; errors are also kept, so that a test
/// can fail on any error it did not expect (<see cref="Expect"/>, <see cref="AssertNoUnexpectedErrors"/>).
/// </summary>
public sealed class EngineLog
{
    private readonly Lock _gate = new();
    private readonly List<LogEntry> _errors = [];
    private readonly List<string> _expected = [];

    /// <summary>Raised for every line, on the thread that wrote it.</summary>
    public event Action<LogEntry>? Written;

    public void Debug(string message) => Write(EngineLogLevel.Debug, message, null);

    public void Info(string message) => Write(EngineLogLevel.Info, message, null);

    public void Warning(string message) => Write(EngineLogLevel.Warning, message, null);

    public void Error(string message, Exception? exception = null) => Write(EngineLogLevel.Error, message, exception);

    [ThreadStatic]
    private static bool _forwarding;

    /// <summary>Lines also go to the client's log sink, where the console and the game log take them.</summary>
    public bool ForwardToSink { get; set; } = true;

    public void Write(EngineLogLevel level, string message, Exception? exception)
    {
        var entry = new LogEntry(level, message, exception, DateTimeOffset.UtcNow);
        Record(entry);
        Written?.Invoke(entry);
        if (ForwardToSink)
        {
            _forwarding = true;
            try
            {
                LogSink.Write(level switch
                {
                    EngineLogLevel.Error => LogSeverity.Error,
                    EngineLogLevel.Warning => LogSeverity.Warning,
                    _ => LogSeverity.Information,
                }, level switch
                {
                    EngineLogLevel.Error => $"Error: {message}",
                    EngineLogLevel.Warning => $"Warning: {message}",
                    _ => message,
                });
            }
            finally
            {
                _forwarding = false;
            }
        }
    }

    /// <summary>
    /// Counts the errors that other loggers write to the client's log sink as this log's own, so that a test fails
    /// on them too. Dispose the result to stop.
    /// </summary>
    public IDisposable WatchSink() => LogSink.Attach(new SinkWatcher(this));

    private sealed class SinkWatcher(EngineLog log) : ILogTarget
    {
        public void Write(LogSeverity severity, string line)
        {
            if (severity == LogSeverity.Error && !_forwarding)
            {
                log.Record(new LogEntry(EngineLogLevel.Error, line, null, DateTimeOffset.UtcNow));
            }
        }
    }

    private void Record(LogEntry entry)
    {
        if (entry.Level == EngineLogLevel.Error)
        {
            lock (_gate)
            {
                _errors.Add(entry);
            }
        }
    }

    /// <summary>Every error logged so far.</summary>
    public IReadOnlyList<LogEntry> Errors
    {
        get
        {
            lock (_gate)
            {
                return _errors.ToArray();
            }
        }
    }

    /// <summary>Declares that errors containing this text are expected: at least one must come.</summary>
    public void Expect(string fragment)
    {
        lock (_gate)
        {
            _expected.Add(fragment);
        }
    }

    /// <summary>Throws when an error was logged that no expectation covers, or an expected one never came.</summary>
    public void AssertNoUnexpectedErrors()
    {
        lock (_gate)
        {
            var unexpected = _errors.Where(e => !_expected.Exists(f => e.Message.Contains(f, StringComparison.Ordinal))).ToList();
            var missing = _expected.Where(f => !_errors.Exists(e => e.Message.Contains(f, StringComparison.Ordinal))).ToList();
            if (unexpected.Count > 0)
            {
                var lines = string.Join(Environment.NewLine, unexpected.Select(e => e.Message));
                throw new UnexpectedErrorException($"{unexpected.Count} unexpected error(s) logged:{Environment.NewLine}{lines}");
            }
            if (missing.Count > 0)
            {
                throw new UnexpectedErrorException($"expected errors were not logged: {string.Join(", ", missing)}");
            }
        }
    }
}

public enum EngineLogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}

public sealed record LogEntry(EngineLogLevel Level, string Message, Exception? Exception, DateTimeOffset At);

public sealed class UnexpectedErrorException(string message) : Exception(message);
