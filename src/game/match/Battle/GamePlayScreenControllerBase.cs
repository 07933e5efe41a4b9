using Kestrum.Context;
using Kestrum.Controllers;
using Kestrum.Mediators;
using Ondrel.Messages;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Engine;

/// <summary>
/// The controller of a battle's control layer. The camera and the cloud parallax follow the local player's plane
/// through its two events.
/// </summary>
public abstract class GamePlayScreenControllerBase : ControllerBase<GamePlayScreenMediator>
{
    /// <summary>Raised at every spawn of the local player's plane, with its transform.</summary>
    [NotCopied] public GameEvent<Transform?> PlayerSpawnedEvent = new();

    /// <summary>Raised when the local player's plane is destroyed.</summary>
    [NotCopied] public GameEvent PlayerDestroyedEvent = new();

    /// <summary>While a tutorial panel is up every standard plane is frozen.</summary>
    public bool IsTutorialPanelShown;

    /// <summary>Every plane in battle on this client, in the order it was added; entries may be gone.</summary>
    [NotCopied] public List<PlaneController> AllPlanes = [];

    /// <summary>
    /// The objects of the live planes hostile to <paramref name="myTeam"/>, in list order: in a deathmatch every
    /// plane, the caller's own included (callers skip it themselves).
    /// </summary>
    public List<SceneNode> GetEnemyPlanes(Team myTeam)
    {
        var match = GameContext.Instance.MatchContext;
        var enemies = new List<SceneNode>();
        foreach (var plane in AllPlanes)
        {
            if (plane is { IsAlive: true } && (match?.IsEnemy(myTeam, plane.Team) ?? myTeam != plane.Team))
                enemies.Add(plane.Node);
        }
        return enemies;
    }

    /// <summary>The enemies of the local player's team.</summary>
    public List<SceneNode> GetEnemyPlanes() => GetEnemyPlanes(GameContext.Instance.MatchContext?.MyTeam ?? Team.None);
}
