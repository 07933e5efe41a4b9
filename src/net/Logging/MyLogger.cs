using System.Globalization;
using Quorvan.Logging;

namespace Kestrum.Helpers;

/// <summary>The game's own logger, callable from any thread. Lines carry the local time on a 12-hour clock.</summary>
public static class MyLogger
{
    public static bool LogEnabled = true;

    /// <summary>The clock of the time prefix; tests replace it.</summary>
    internal static TimeProvider Clock { get; set; } = TimeProvider.System;

    public static void Log(string message) => Write(LogSeverity.Information, message);

    public static void LogWarning(string message) => Write(LogSeverity.Warning, message);

    public static void LogError(string message) => Write(LogSeverity.Error, message);

    /// <summary>Logs the error line, then raises it whether or not logging is on: the caller's invariant is broken.</summary>
    public static void LogErrorWithThrow(string message)
    {
        var line = Write(LogSeverity.Error, message);
        throw new InvalidOperationException(line);
    }

    static string Write(LogSeverity severity, string message)
    {
        var line = string.Format(CultureInfo.InvariantCulture, "[{0}] {1}",
            Clock.GetLocalNow().ToString("hh:mm:ss ffff", CultureInfo.InvariantCulture), message);
        if (LogEnabled)
            LogSink.Write(severity, line);
        return line;
    }
}
