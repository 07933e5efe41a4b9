using System.Globalization;
using System.Text;
using Quorvan.Logging;

namespace Quorvan.Desktop.Platform;

/// <summary>
/// The game's log file, game.log in the data folder. Every logger of the client reaches it through the log sink.
/// Lines come from any thread and are written whole, one at a time, and flushed at once so that a crash keeps
/// everything before it.
/// </summary>
public sealed class GameLog : ILogTarget, IDisposable
{
    public const string FileName = "game.log";

    readonly Lock _gate = new();
    readonly StreamWriter _writer;
    readonly TimeProvider _clock;

    public GameLog(string dataFolder, TimeProvider? clock = null, string fileName = FileName)
    {
        _clock = clock ?? TimeProvider.System;
        Path = System.IO.Path.Combine(dataFolder, fileName);
        // What the game and the servers log is theirs alone: the file is its owner's only, even one of an earlier run.
        var options = new FileStreamOptions { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.Read };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        var stream = new FileStream(Path, options);
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(Path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        _writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
    }

    public string Path { get; }

    public void Write(string line)
    {
        var stamp = _clock.GetLocalNow().ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        // One entry is one line: a message that carries line breaks cannot forge further entries.
        var text = line.ReplaceLineEndings(" | ");
        lock (_gate)
            _writer.WriteLine($"{stamp} {text}");
    }

    /// <summary>Lines from the client's log sink: the engine's log and the game's loggers.</summary>
    public void Write(LogSeverity severity, string line) => Write(line);

    public void Dispose()
    {
        lock (_gate)
            _writer.Dispose();
    }
}
