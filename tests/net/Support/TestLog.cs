using System.Collections.Concurrent;
using Ondrel.Common.Utils.Logging;

namespace Quorvan.Testing;

/// <summary>A logger that keeps every line, from any thread, for tests to look at.</summary>
internal sealed class TestLog : IOndrelLogger
{
    readonly ConcurrentQueue<string> _lines = new();

    public IReadOnlyList<string> Lines => [.. _lines];

    public IReadOnlyList<string> Errors => [.. _lines.Where(l => l.StartsWith("ERROR ", StringComparison.Ordinal)).Select(l => l[6..])];

    public void Error(string message) => _lines.Enqueue("ERROR " + message);

    public void Info(string message) => _lines.Enqueue("INFO " + message);

    public void Debug(string message) => _lines.Enqueue("DEBUG " + message);

    public int Count(string prefix) => _lines.Count(l => l.Contains(prefix, StringComparison.Ordinal));
}
