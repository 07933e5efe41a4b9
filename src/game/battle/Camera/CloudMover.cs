using Kestrum.Context;
using Kestrum.Mediators;
using Ondrel.Messages;
using Quorvan.Engine;

/// <summary>
/// The cloud parallax, on "planeMainCamera": while the local player's plane flies, the clouds drift with a share
/// of its movement; they stop when it is destroyed.
/// </summary>
public class CloudMover : Component
{
    /// <summary>Share of the plane's movement the clouds take: less than 1 puts them behind the action.</summary>
    public float Parallax = 0.3f;

    GamePlayScreenMediator? _mediator;
    GamePlayScreenControllerBase? _controller;
    Transform? _plane;
    System.Numerics.Vector3 _lastPlanePosition;

    public GamePlayScreenMediator? Mediator => _mediator;

    public bool IsMoving => _plane is not null;

    public void Init(GamePlayScreenMediator? mediator)
    {
        _mediator = mediator ?? throw new InvalidOperationException("Mediator component was not found on mediator object");
        if (GameContext.Instance.MatchContext is not null && mediator.Controller is { } controller)
        {
            Unsubscribe();
            controller.PlayerSpawnedEvent.Subscribe(PlayerSpawned);
            controller.PlayerDestroyedEvent.Subscribe(PlayerDestroyed);
            _controller = controller;
        }
    }

    void PlayerSpawned(Transform? plane)
    {
        _plane = plane;
        if (plane is not null)
            _lastPlanePosition = plane.Position;
    }

    void PlayerDestroyed() => _plane = null;

    protected override void LateUpdate()
    {
        if (_plane is null || !_plane.Node.IsAlive)
            return;
        var position = _plane.Position;
        var moved = position - _lastPlanePosition;
        _lastPlanePosition = position;
        foreach (var child in Node.Children)
            child.Transform.LocalPosition -= new System.Numerics.Vector3(moved.X, moved.Y, 0) * Parallax;
    }

    protected override void OnDestroy() => Unsubscribe();

    void Unsubscribe()
    {
        if (_controller is null)
            return;
        _controller.PlayerSpawnedEvent.Unsubscribe(PlayerSpawned);
        _controller.PlayerDestroyedEvent.Unsubscribe(PlayerDestroyed);
        _controller = null;
    }
}
