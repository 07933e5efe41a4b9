/*
 * Attaches itself to the log sink on construction and queues each write until disposal detaches
 * it, so a test can search severities and text in between.
 */
using System.Collections.Concurrent;
using Quorvan.Logging;

namespace Quorvan.Game.Tests.Support;

/// <summary>Collects every line written to the log sink while it is attached.</summary>
internal sealed class LogCapture : ILogTarget, IDisposable
{
    /// <summary>
    /// Concurrent, since a write may come from another thread while a test reads; it exists before
    /// the constructor attaches.
    /// </summary>
    readonly ConcurrentQueue<(LogSeverity Severity, string Line)> _lines = new();
    readonly IDisposable _attachment;

    public LogCapture()
    {
        _attachment = LogSink.Attach(this);
    }

    public IReadOnlyList<(LogSeverity Severity, string Line)> Lines => [.. _lines];

    public void Write(LogSeverity severity, string line) => _lines.Enqueue((severity, line));

    public bool Has(LogSeverity severity, string fragment) =>
        _lines.Any(l => l.Severity == severity && l.Line.Contains(fragment, StringComparison.Ordinal));

    public int Count(string fragment) => _lines.Count(l => l.Line.Contains(fragment, StringComparison.Ordinal));

    public void Dispose() => _attachment.Dispose();
}
