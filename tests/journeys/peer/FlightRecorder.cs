using Quorvan.Logging;

namespace Quorvan.Journeys;

/// <summary>
/// The last lines the game logged and the scenes it loaded, told when a journey fails to say why, and every error
/// line, which a journey may not leave behind: the game logs many faults of the road without throwing.
/// </summary>
public sealed class FlightRecorder : ILogTarget, IDisposable
{
    const int Keep = 80;

    readonly Queue<string> _lines = new();
    readonly List<string> _errors = [];
    readonly Lock _gate = new();
    readonly IDisposable _attachment;
    readonly System.Diagnostics.Stopwatch _clock = System.Diagnostics.Stopwatch.StartNew();

    readonly Action<string>? _error;

    /// <param name="error">Told every error line as it is logged, on the thread that logs it.</param>
    public FlightRecorder(Action<string>? error = null)
    {
        _error = error;
        _attachment = LogSink.Attach(this);
    }

    public void Write(LogSeverity severity, string line)
    {
        Note($"{severity}: {line}");
        if (severity == LogSeverity.Error)
        {
            lock (_gate)
                _errors.Add(line);
            _error?.Invoke(line);
        }
    }

    /// <summary>Every error line the game has logged since this recorder started, in order.</summary>
    public IReadOnlyList<string> Errors
    {
        get
        {
            lock (_gate)
                return [.. _errors];
        }
    }

    public void Note(string line)
    {
        lock (_gate)
        {
            _lines.Enqueue(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{_clock.Elapsed.TotalSeconds,6:0.00} {line}"));
            while (_lines.Count > Keep)
                _lines.Dequeue();
        }
    }

    public override string ToString()
    {
        lock (_gate)
            return string.Join('\n', _lines);
    }

    public void Dispose() => _attachment.Dispose();
}
