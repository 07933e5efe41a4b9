using Quorvan.Logging;

namespace Quorvan.Game.Tests.Support;

/// <summary>Runs an action when a log line with the text is written, on whatever thread writes it.</summary>
internal sealed class LogWatch : ILogTarget, IDisposable
{
    readonly string _text;
    readonly Action _seen;
    readonly IDisposable _attachment;

    public LogWatch(string text, Action seen)
    {
        _text = text;
        _seen = seen;
        _attachment = LogSink.Attach(this);
    }

    public void Write(LogSeverity severity, string line)
    {
        if (line.Contains(_text, StringComparison.Ordinal))
            _seen();
    }

    public void Dispose() => _attachment.Dispose();
}
