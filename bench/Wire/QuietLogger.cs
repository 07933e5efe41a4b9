using Ondrel.Common.Utils.Logging;

namespace Quorvan.Bench.Wire;

/// <summary>The logger a release client runs with: errors would go somewhere, debug lines are off.</summary>
sealed class QuietLogger : IOndrelLogger
{
    public static readonly QuietLogger Instance = new();

    public int Errors { get; private set; }

    public void Error(string message) => Errors++;

    public void Info(string message)
    {
    }

    public void Debug(string message)
    {
    }

    public bool IsDebugEnabled => false;
}
