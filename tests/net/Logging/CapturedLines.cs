using Quorvan.Logging;

namespace Quorvan.Net.Tests.Logging;

/// <summary>Collects the lines that contain a marker of the test's own, since other tests log at the same time.</summary>
internal sealed class CapturedLines : ILogTarget, IDisposable
{
    readonly IDisposable _attachment;
    readonly List<(LogSeverity Severity, string Line)> _lines = [];

    public CapturedLines(string marker)
    {
        Marker = marker;
        _attachment = LogSink.Attach(this);
    }

    public string Marker { get; }

    public IReadOnlyList<(LogSeverity Severity, string Line)> Lines
    {
        get
        {
            lock (_lines)
                return [.. _lines];
        }
    }

    public void Write(LogSeverity severity, string line)
    {
        if (!line.Contains(Marker, StringComparison.Ordinal))
            return;
        lock (_lines)
            _lines.Add((severity, line));
    }

    public void Dispose() => _attachment.Dispose();
}
