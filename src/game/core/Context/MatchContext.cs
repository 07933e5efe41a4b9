using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;

namespace Kestrum.Context;

/// <summary>
/// What one match knows about the local player: its room index, spawn point and team, the planes chosen for the
/// fight, the plane in use and the room's game parameters.
/// </summary>
public class MatchContext
{
    public byte MyUniqueIndex;
    public SpawnPoint MySpawnPoint;
    public Team MyTeam;
    public List<PlayerPlane>? PlanesSelectedForFight;
    public PlayerPlane? ActivePlane;
    public GameParameters? GameParameters;

    /// <summary>
    /// In team modes an enemy is on the other team; in every other mode everyone is. Before any room record (the
    /// bombing training flies with none) there is no team mode, so everyone is.
    /// </summary>
    public bool IsEnemy(Team otherTeam) => IsEnemy(MyTeam, otherTeam);

    public bool IsEnemy(Team myTeam, Team otherTeam) =>
        GameParameters is not { } parameters || !parameters.Mode.IsTeamMode() || myTeam != otherTeam;
}
