using Kestrum.Mediators;
using Ondrel.Messages;
using Quorvan.Engine;

/// <summary>
/// A flying target with health and the nameplate "Ugly Tank": damage takes health down to 0, where the target
/// says once that it is destroyed and blows up. Nothing in the game sets one up yet.
/// </summary>
public class FlyingTankController : Component
{
    public const string LabelName = "Ugly Tank";

    public float Health = 100;
    public string Nameplate = LabelName;
    [NotCopied] public readonly GameEvent<FlyingTankController> DestroyedEvent = new();
    [NotCopied] GamePlayScreenMediator? _mediator;
    bool _destroyed;

    public void Init(GamePlayScreenMediator mediator) => _mediator = mediator;

    public void ApplyDamage(float damage)
    {
        if (_destroyed)
            return;
        Health = MathF.Max(Health - damage, 0);
        if (Health > 0)
            return;
        _destroyed = true;
        DestroyedEvent.Invoke(this);
        DestroyedEvent.Clear();
        if (_mediator?.ResourceController?.PlaneExplosionPoolName is { Length: > 0 } pool)
            PoolManager.Get(pool, Transform.Position, true);
        World.Destroy(Node);
    }
}
