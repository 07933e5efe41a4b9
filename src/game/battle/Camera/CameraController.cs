using Kestrum.Context;
using Kestrum.Mediators;
using Ondrel.Messages;
using Quorvan.Engine;

/// <summary>
/// The battle camera, on "planeMainCamera": once started with the battle mediator it follows every plane the local
/// player spawns, keeping its own depth.
/// </summary>
public class CameraController : Component
{
    GamePlayScreenMediator? _mediator;
    Transform? _target;
    GameEvent<Transform?>? _subscribedTo;

    public GamePlayScreenMediator? Mediator => _mediator;

    /// <summary>The plane the camera follows now, or none.</summary>
    public Transform? Target => _target;

    /// <summary>Starts the camera for a battle: it follows each plane the local player spawns from now on.</summary>
    public void Init(GamePlayScreenMediator? mediator)
    {
        _mediator = mediator ?? throw new InvalidOperationException("Mediator component was not found on mediator object");
        if (GameContext.Instance.MatchContext is not null && mediator.Controller is { } controller)
        {
            Unsubscribe();
            controller.PlayerSpawnedEvent.Subscribe(PlayerSpawned);
            _subscribedTo = controller.PlayerSpawnedEvent;
        }
    }

    /// <summary>Starts the camera with no battle controller: it follows nothing spawned through one.</summary>
    public void Init()
    {
        Unsubscribe();
        _mediator = null;
    }

    /// <summary>Follows a transform directly, as the training scenes do with their own plane.</summary>
    public void Follow(Transform? target) => _target = target;

    void PlayerSpawned(Transform? plane)
    {
        if (plane is not null)
            _target = plane;
    }

    protected override void LateUpdate()
    {
        if (_target is null || !_target.Node.IsAlive)
            return;
        var position = _target.Position;
        Transform.Position = new System.Numerics.Vector3(position.X, position.Y, Transform.Position.Z);
    }

    protected override void OnDestroy() => Unsubscribe();

    void Unsubscribe()
    {
        _subscribedTo?.Unsubscribe(PlayerSpawned);
        _subscribedTo = null;
    }
}
