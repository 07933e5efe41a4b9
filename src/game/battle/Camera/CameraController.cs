/*
 * Moves the camera to a target plane's position plus fixed offsets in each physics step, then
 * eases its field of view by measured speed and clamps the result to the level borders. The target
 * arrives through the player-spawned event once a mediator is given to Init, or directly through
 * setPlaneToFollow. When the target is gone the camera stops following, but the view easing and
 * the clamp still run.
 */
using System.Numerics;
using Kestrum.Context;
using Kestrum.Mediators;
using Ondrel.Messages;
using Quorvan.Engine;
using Quorvan.Engine.Maths;

/// <summary>
/// The battle camera, on "planeMainCamera". In the physics step it follows the local player's plane, widens its
/// view with speed and stays inside the level's camera rectangle.
/// </summary>
public class CameraController : Component
{
    [NotCopied] public GamePlayScreenMediator? Mediator;
    public float minSpeedToFOV = 7;
    public float maxSpeedToFOV = 30;
    public float minFov = 30;
    public float maxFov = 50;
    public float fovSpeed = 1;
    public Vector3 positionOffset;
    public Vector3 targetOffset;
    public Vector3 flatOffset;
    [NotCopied] Transform? _targetObjectTransform;
    [NotCopied] Quorvan.Engine.Drawing.Camera? cam;
    float _fov;
    Vector3 _prevPos;
    [NotCopied] GameEvent<Transform?>? _spawnedEvent;

    protected override void Awake()
    {
        cam = Node.Get<Quorvan.Engine.Drawing.Camera>();
        _fov = cam?.FieldOfView ?? minFov;
    }

    /// <summary>Starts the camera for a battle: from now on it follows every plane the local player spawns.</summary>
    public void Init(GamePlayScreenMediator? mediator)
    {
        Mediator = mediator ?? throw new InvalidOperationException("Mediator component was not found on mediator object");
        if (GameContext.Instance.MatchContext is not null && mediator.Controller is { } controller)
        {
            // Dropping the earlier subscription first keeps a repeated Init from handling one
            // spawn twice; the event itself is stored so that the same object is unsubscribed
            // later.
            Unsubscribe();
            controller.PlayerSpawnedEvent.Subscribe(playerSpawned);
            _spawnedEvent = controller.PlayerSpawnedEvent;
        }
    }

    /// <summary>The training scenes' start: they name the plane to follow themselves.</summary>
    public void Init()
    {
        Unsubscribe();
        Mediator = null;
    }

    public void playerSpawned(Transform? transform)
    {
        if (transform is not null)
            setPlaneToFollow(transform);
    }

    public void setPlaneToFollow(Transform? warPlane) => targetObjectTransform = warPlane;

    public Transform? targetObjectTransform
    {
        get => _targetObjectTransform;
        set
        {
            _targetObjectTransform = value;
            // Speed is measured from _prevPos, so a new target restarts it there instead of
            // counting the jump between planes as motion.
            if (value is not null)
                _prevPos = value.Position;
        }
    }

    /// <summary>The view angle the camera shows now.</summary>
    public float CurrentFov => _fov;

    protected override void FixedStep()
    {
        if (_targetObjectTransform is { } target && target.Node.IsAlive)
        {
            var targetPosition = target.Position;
            Transform.Position = targetPosition + positionOffset;
            var look = targetPosition + targetOffset - Transform.Position;
            if (look.LengthSquared() > 0)
                Transform.Rotation = Angles.LookRotation(look);
            // Added after the rotation is set, so it shifts the picture without turning the view.
            Transform.Position += flatOffset;
        }
        var dt = EngineTime.FixedDeltaTime;
        var speed = Vector3.Distance(Transform.Position, _prevPos) / dt;
        // Maps speed linearly onto the view range: with the defaults, a speed of 18.5 is halfway
        // from 7 to 30 and gives 40.
        var wanted = minFov + ((speed - minSpeedToFOV) * (maxFov - minFov) / (maxSpeedToFOV - minSpeedToFOV));
        // Math.Clamp throws when its lower bound exceeds the upper one, so the bounds are sorted
        // in case minFov is set above maxFov.
        wanted = Math.Clamp(wanted, MathF.Min(minFov, maxFov), MathF.Max(minFov, maxFov));
        var step = fovSpeed * dt;
        _fov = MathF.Abs(wanted - _fov) > step ? _fov + (MathF.Sign(wanted - _fov) * step) : wanted;
        if (cam is not null)
            cam.FieldOfView = _fov;
        // Taken before the clamp, so while a plane is followed the speed stays the plane's own
        // even when the border holds the camera still.
        _prevPos = Transform.Position;
        if (LevelBordersOrNone() is { } borders)
            Transform.Position = borders.ClampCameraPosition(Transform.Position);
    }

    [NotCopied] LevelBorders? _borders;
    bool _bordersSought;

    LevelBorders? LevelBordersOrNone()
    {
        if (_borders is { IsAlive: true })
            return _borders;
        if (_bordersSought)
            return null;
        // The borders are looked up once; if none exist then, or they are destroyed later, the
        // camera goes unclamped.
        _bordersSought = true;
        return _borders = LevelBorders.instance;
    }

    protected override void OnDestroy() => Unsubscribe();

    void Unsubscribe()
    {
        _spawnedEvent?.Unsubscribe(playerSpawned);
        _spawnedEvent = null;
    }
}
