namespace Quorvan.Engine.Content;

/// <summary>One fault in the content: where it is ("scene Hangar: Canvas/FlyButton", "template planes/1/...") and what.</summary>
public sealed record ContentProblem(string Where, string What)
{
    public override string ToString() => $"{Where}: {What}";
}

/// <summary>A content check failed; the message lists every problem found, one a line.</summary>
public sealed class ContentException(IReadOnlyList<ContentProblem> problems)
    : Exception($"{problems.Count} content problem(s):{Environment.NewLine}{string.Join(Environment.NewLine, problems)}")
{
    public IReadOnlyList<ContentProblem> Problems { get; } = problems;
}
