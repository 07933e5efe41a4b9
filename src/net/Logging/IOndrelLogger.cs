namespace Ondrel.Common.Utils.Logging;

/// <summary>The framework's logger. Implementations accept calls from any thread.</summary>
public interface IOndrelLogger
{
    void Error(string message);

    void Info(string message);

    void Debug(string message);

    /// <summary>
    /// False when <see cref="Debug"/> would drop its line, so that hot paths can skip building the text.
    /// </summary>
    bool IsDebugEnabled => true;
}
