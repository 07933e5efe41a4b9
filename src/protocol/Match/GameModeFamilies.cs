namespace Ondrel.Messages.ZQ.Entity.Gameplay;

/// <summary>
/// The two kinds of match. Team modes set sides against each other and have buildings; free-for-all modes rank
/// every pilot by place. <see cref="GameMode.TestMode"/> belongs to neither.
/// </summary>
public static class GameModeFamilies
{
    // Bit sets over the mode value: 1 << TeamPlay | 1 << SinglePlay | 1 << Tutorial, and the three free-for-all modes.
    private const int TeamModes = 0x1A;
    private const int FreeForAllModes = 0x64;

    public static bool IsTeamMode(this GameMode mode) => InMask(mode, TeamModes);

    public static bool IsFreeForAllMode(this GameMode mode) => InMask(mode, FreeForAllModes);

    public static bool IsSinglePlayerMode(this GameMode mode) =>
        mode is GameMode.SinglePlay or GameMode.SinglePlayDeathMatch;

    private static bool InMask(GameMode mode, int mask) => (byte)mode < 32 && ((mask >> (byte)mode) & 1) != 0;
}
