using Kestrum.Controllers;
using Kestrum.Mediators;
using Ondrel.Messages;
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
}
