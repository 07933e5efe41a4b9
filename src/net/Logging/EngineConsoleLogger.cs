using System.Globalization;
using Ondrel.Common.Utils.Logging;
using Quorvan.Logging;

/// <summary>
/// The framework's logger over the game console. Each line starts with the UTC time and the device's tick count;
/// the level filters information and debug lines by its bits, and debug lines go out as warnings.
/// </summary>
public class EngineConsoleLogger : IOndrelLogger
{
    LogLevel _logLevel;

    public EngineConsoleLogger(LogLevel logLevel)
    {
        this._logLevel = logLevel;
    }

    public bool IsDebugEnabled => ((int)_logLevel & 2) != 0;

    public virtual void Error(string message) =>
        LogSink.Write(LogSeverity.Error, Format("ERROR", message));

    public virtual void Info(string message)
    {
        if (((int)_logLevel & 1) != 0)
            LogSink.Write(LogSeverity.Information, Format("INFO", message));
    }

    public virtual void Debug(string message)
    {
        if (IsDebugEnabled)
            LogSink.Write(LogSeverity.Warning, Format("DEBUG", message));
    }

    public virtual void SetLogLevel(LogLevel logLevel) => this._logLevel = logLevel;

    public virtual void Error(Exception ex)
    {
        ArgumentNullException.ThrowIfNull(ex);
        Error(ex.ToString());
    }

    public virtual void Initialize(SourceType source, string version, string subSource) =>
        throw new NotImplementedException();

    public virtual void Info(string sourceName, string action, string message) =>
        throw new NotImplementedException();

    public virtual void Warning(string sourceName, string action, string message) =>
        throw new NotImplementedException();

    public virtual void Error(string sourceName, string action, string message) =>
        throw new NotImplementedException();

    static string Format(string kind, string message) =>
        string.Format(CultureInfo.InvariantCulture, "{0}|{1} {2}: {3}",
            DateTime.UtcNow.ToString(CultureInfo.InvariantCulture), Environment.TickCount, kind, message);
}
