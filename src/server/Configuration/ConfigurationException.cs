namespace Quorvan.Server.Configuration;

/// <summary>
/// A configuration the server refuses to start with. Every problem names the file and the record it was found in,
/// so the author can go straight to the line that needs fixing.
/// </summary>
public sealed class ConfigurationException : Exception
{
    public ConfigurationException(IReadOnlyList<ConfigurationProblem> problems)
        : base(Describe(problems))
    {
        Problems = problems;
    }

    public ConfigurationException(IReadOnlyList<ConfigurationProblem> problems, Exception inner)
        : base(Describe(problems), inner)
    {
        Problems = problems;
    }

    public IReadOnlyList<ConfigurationProblem> Problems { get; }

    static string Describe(IReadOnlyList<ConfigurationProblem> problems)
    {
        ArgumentNullException.ThrowIfNull(problems);
        var lines = problems.Select(p => p.ToString());
        return "The game configuration is broken:" + Environment.NewLine + string.Join(Environment.NewLine, lines);
    }
}

/// <summary>One thing wrong with the configuration: where it is and what is wrong.</summary>
public sealed record ConfigurationProblem(string File, string Record, string Message)
{
    public override string ToString() => $"{File}, {Record}: {Message}";
}
