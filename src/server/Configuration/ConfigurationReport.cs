namespace Quorvan.Server.Configuration;

/// <summary>
/// Collects the problems of one load, so that an author sees every broken record at once instead of one a start.
/// </summary>
internal sealed class ConfigurationReport
{
    readonly List<ConfigurationProblem> _problems = [];

    public IReadOnlyList<ConfigurationProblem> Problems => _problems;

    public void Add(string file, string record, string message) => _problems.Add(new(file, record, message));

    /// <summary>Adds the problem when <paramref name="holds"/> is false; returns <paramref name="holds"/>.</summary>
    public bool Check(bool holds, string file, string record, string message)
    {
        if (!holds)
            Add(file, record, message);
        return holds;
    }

    public void ThrowIfAny()
    {
        if (_problems.Count > 0)
            throw new ConfigurationException(_problems.ToArray());
    }
}
