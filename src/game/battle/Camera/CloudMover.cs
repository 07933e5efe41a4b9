/*
 * Shifts the tagged clouds in each physics step by the plane's horizontal movement since the last
 * step, scaled and reversed. Init subscribes to the controller's spawn and destroy events, which
 * set the target and the isPlaneAlive flag that gates the movement.
 */
using System.Numerics;
using Kestrum.Context;
using Kestrum.Controllers;
using Kestrum.Mediators;
using Quorvan.Engine;

/// <summary>
/// The cloud parallax, on "planeMainCamera": while the local player's plane flies, every cloud moves against its
/// horizontal motion, so they seem nearer than the scenery behind.
/// </summary>
public class CloudMover : Component
{
    public const string CloudTag = "Cloud";

    [NotCopied] public GamePlayScreenMediator? Mediator;
    [NotCopied] public Transform? targetTransform;
    [NotCopied] public List<SceneNode> clouds = [];
    public Vector3 PrevPosition;
    public bool isPlaneAlive;
    public float speedModifier = 2;
    [NotCopied] GamePlayScreenControllerBase? _controller;

    /// <summary>
    /// The list is filled once, so clouds created later do not move.
    /// </summary>
    protected override void Awake() => clouds = World.FindAllWithTag(CloudTag);

    public void Init(GamePlayScreenMediator? mediator)
    {
        Mediator = mediator ?? throw new InvalidOperationException("Mediator component was not found on mediator object");
        if (GameContext.Instance.MatchContext is not null && mediator.Controller is { } controller)
        {
            Unsubscribe();
            controller.PlayerSpawnedEvent.Subscribe(PlayerSpawned);
            controller.PlayerDestroyedEvent.Subscribe(PlayerDestroyed);
            // Kept so that Unsubscribe detaches from the controller that was subscribed to,
            // whatever the mediator holds by then.
            _controller = controller;
        }
    }

    public void PlayerSpawned(Transform? transform)
    {
        if (transform is null)
            return;
        targetTransform = transform;
        // Starting from the spawn point keeps the jump from the last plane's position out of the
        // first step.
        PrevPosition = transform.Position;
        isPlaneAlive = true;
    }

    public void PlayerDestroyed() => isPlaneAlive = false;

    public void Clear() => isPlaneAlive = false;

    protected override void FixedStep()
    {
        if (!isPlaneAlive || targetTransform is not { } target || !target.Node.IsAlive)
            return;
        var position = target.Position;
        // With the default modifier of 2, a plane moving 3 units right pushes the clouds 6 units
        // left.
        var dx = (position.X - PrevPosition.X) * speedModifier;
        foreach (var cloud in clouds)
        {
            // Clouds destroyed since Awake are still in the list and must be skipped.
            if (cloud.IsAlive)
                cloud.Transform.Position -= new Vector3(dx, 0, 0);
        }
        PrevPosition = position;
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
