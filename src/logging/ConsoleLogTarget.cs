namespace Quorvan.Logging;

/// <summary>Writes information lines to standard output and warnings and errors to standard error.</summary>
public sealed class ConsoleLogTarget : ILogTarget
{
    public void Write(LogSeverity severity, string line)
    {
        if (severity == LogSeverity.Information)
            Console.Out.WriteLine(line);
        else
            Console.Error.WriteLine(line);
    }
}
