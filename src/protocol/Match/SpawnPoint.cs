namespace Ondrel.Messages.ZQ.Entity;

/// <summary>
/// Where a participant's planes appear. With a team, points 1 to 3 are that team's own; in a free-for-all match
/// points 1 to 3 are team A's points and 4 to 6 are team B's points 1 to 3.
/// </summary>
public enum SpawnPoint : byte
{
    SpawnPoint1 = 1,
    SpawnPoint2 = 2,
    SpawnPoint3 = 3,
    SpawnPoint4 = 4,
    SpawnPoint5 = 5,
    SpawnPoint6 = 6,
}
