using System.Numerics;
using Ondrel.Messages.ZQ.Entity.Upgrades;
using Quorvan.Engine;
using Quorvan.Engine.Maths;

/// <summary>
/// The plane's forward gun. The combat state fires on its own timer thread; each shot it reports is queued here
/// and put into the world as one bullet in the next frame, spread at random inside the gun's cone.
/// </summary>
public class NewGunController : PlaneComponent, IPlaneRecordBound
{
    public const string BulletPoolName = "BulletProjectile";

    [NotCopied] public Transform? GunsTransform;
    [NotCopied] public Random rand = new();
    [NotCopied] readonly object _shotsSync = new();
    [NotCopied] readonly Queue<object> shotQueue = new();

    protected override void AdditionalInit() => PlaneController.OnProjectileSpawnedEvent.Subscribe(Shot);

    /// <summary>Raised on the combat state's timer thread: only queue the shot.</summary>
    public void Shot(int currentValue, int maxValue)
    {
        lock (_shotsSync)
            shotQueue.Enqueue((byte)1);
    }

    protected override void Update()
    {
        // The lock is held until the frame's shots are out, so a shot fired meanwhile waits for the next frame.
        lock (_shotsSync)
        {
            while (shotQueue.Count > 0)
            {
                shotQueue.Dequeue();
                SpawnShot();
            }
        }
    }

    public void SpawnShot()
    {
        var muzzle = GunsTransform ?? Transform;
        var node = PoolManager.Get(BulletPoolName, muzzle.Position, true);
        var bullet = node?.Get<NewMachineGunProjectileController>();
        if (node is null || bullet is null)
            return;
        node.SetTeamLayer(PlaneController.Team);
        var combat = PlaneController.PlaneParameters!;
        var half = combat.GunProjectileCone / 2;
        var angle = rand.Next(-half, half + 1);
        var direction = Vector3.Transform(muzzle.Forward, Angles.AngleAxis(angle, Vector3.UnitZ));
        PlaneController.PlaneSoundController?.playMachineGun();
        bullet.Init(Mediator, PlaneController, direction, combat.HasEffect(UpgradeUniqueEffect.FlamingBullets));
    }

    /// <summary>The plane changed hands: its shots now come from its new combat record.</summary>
    public void Rebind(Ondrel.Messages.ZQ.Entity.PlayerPlane previous)
    {
        previous.OnProjectileSpawnedEvent.Unsubscribe(Shot);
        PlaneController.OnProjectileSpawnedEvent.Subscribe(Shot);
    }

    protected override void OnDestroy()
    {
        if (PlaneController?.PlaneParameters is not null)
            PlaneController.OnProjectileSpawnedEvent.Unsubscribe(Shot);
    }
}
