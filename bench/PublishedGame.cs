namespace Quorvan.Bench;

/// <summary>
/// The game a start figure starts: the build play.sh runs, which bench.sh names in QUORVAN_GAME; run alone, the
/// bench starts the copy built beside it.
/// </summary>
static class PublishedGame
{
    public static string Exe =>
        Environment.GetEnvironmentVariable("QUORVAN_GAME") is { Length: > 0 } named ? named : Path.Combine(AppContext.BaseDirectory, "Quorvan");
}
