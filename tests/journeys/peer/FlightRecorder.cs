using Quorvan.Net.Logging;

namespace Quorvan.Journeys;

/// <summary>The last lines the game logged and the scenes it loaded, told when a journey fails to say why.</summary>
public sealed class FlightRecorder : ILogTarget, IDisposable
{
    const int Keep = 80;

    readonly Queue<string> _lines = new();
    readonly Lock _gate = new();
    readonly IDisposable _attachment;

    public FlightRecorder() => _attachment = LogSink.Attach(this);

    public void Write(LogSeverity severity, string line) => Note($"{severity}: {line}");

    public void Note(string line)
    {
        lock (_gate)
        {
            _lines.Enqueue(line);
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
