using Quorvan.Logging;

namespace Quorvan.Net.Tests.Logging;

/// <summary>Collects the lines that contain a marker of the test's own, since other tests log at the same time.</summary>
internal sealed class CapturedLines : ILogTarget, IDisposable
{
    readonly IDisposable attachment;
    readonly List<(LogSeverity Severity, string Line)> lines = [];

    public CapturedLines(string marker)
    {
        Marker = marker;
        attachment = LogSink.Attach(this);
    }

    public string Marker { get; }

    public IReadOnlyList<(LogSeverity Severity, string Line)> Lines
    {
        get
        {
            lock (lines)
                return [.. lines];
        }
    }

    public void Write(LogSeverity severity, string line)
    {
        if (!line.Contains(Marker, StringComparison.Ordinal))
            return;
        lock (lines)
            lines.Add((severity, line));
    }

    public void Dispose() => attachment.Dispose();
}
