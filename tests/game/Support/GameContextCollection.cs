namespace Quorvan.Game.Tests.Support;

/// <summary>
/// Tests that touch the process-wide game context or the shared log sink run one at a time, each with a context of
/// its own.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameContextCollection
{
    public const string Name = "Game context";
}
