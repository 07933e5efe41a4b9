using System.Collections;
using Quorvan.Engine;
using Quorvan.Engine.Routines;

/// <summary>
/// Base of the ability launchers. The combat state reports each use on its ability timer thread (or on the main
/// thread for a reflection's reported use); the use is queued and acted on in the next frame: the flight model
/// reloads its speeds, the look starts and the ability's projectile or effect goes into the world; when the use's
/// duration has passed the look ends and the speeds are reloaded again.
/// </summary>
public class NewAbilityController : PlaneComponent, IPlaneRecordBound
{
    public const string DeactivateRoutineName = "DeactivateAbility";

    [NotCopied] readonly object _shotsSync = new();
    [NotCopied] readonly Queue<object> shotQueue = new();

    /// <summary>Charges left in the ability's clip.</summary>
    public ushort CurrentClipSize => PlaneController.PlaneParameters?.CurrentAbilityClipSize ?? 0;

    protected override void AdditionalInit() => PlaneController.OnAbilityUseEvent.Subscribe(ActivateAbility);

    /// <summary>Raised on a timer thread: only queue the use's duration.</summary>
    public void ActivateAbility(float duration, ushort currentUse, float maxUses)
    {
        lock (_shotsSync)
            shotQueue.Enqueue(duration);
    }

    protected override void Update()
    {
        lock (_shotsSync)
        {
            while (shotQueue.Count > 0)
            {
                var duration = (float)shotQueue.Dequeue();
                ActivateAbility();
                StartRoutine(DeactivateRoutineName, DeactivateAbility(duration));
            }
        }
    }

    /// <summary>Every use, projectile abilities included, sets the plane's speed to its optimal one.</summary>
    public void ActivateAbility()
    {
        PlaneController.MovementController.ApplyParams();
        StartAnimation();
        ActivateParticularAbility();
    }

    protected virtual void ActivateParticularAbility() { }

    protected virtual void StartAnimation() { }

    protected virtual void EndAnimation() { }

    protected virtual void EndAnimation(float duration) { }

    public IEnumerator DeactivateAbility(float duration)
    {
        yield return Wait.Seconds(duration);
        EndAnimation();
        EndAnimation(duration);
        PlaneController.MovementController.ApplyParams();
    }

    /// <summary>Takes a unit from a pool, active; a missing pool is logged by the search and launches nothing.</summary>
    protected static T? Take<T>(string poolName, System.Numerics.Vector3 position)
        where T : Component => PoolManager.Get(poolName, position, true)?.Get<T>();

    /// <summary>
    /// Sends one rocket of a pool from the gun's muzzle along the gun, on this plane's side, at the ability's
    /// projectile speed.
    /// </summary>
    protected void LaunchRocket<T>(string poolName, Transform? gun)
        where T : RocketProjectileBase
    {
        var muzzle = gun ?? Transform;
        var rocket = Take<T>(poolName, muzzle.Position);
        if (rocket is null)
            return;
        rocket.Node.SetTeamLayer(PlaneController.Team);
        rocket.Speed = PlaneController.PlaneParameters!.AbilityProjectileSpeed;
        rocket.Direction = muzzle.Forward;
        rocket.InitialRotation = muzzle.Rotation;
        rocket.Init(Mediator, PlaneController);
    }

    /// <summary>The plane changed hands: its ability uses now come from its new combat record.</summary>
    public void Rebind(Ondrel.Messages.ZQ.Entity.PlayerPlane previous)
    {
        previous.OnAbilityUseEvent.Unsubscribe(ActivateAbility);
        PlaneController.OnAbilityUseEvent.Subscribe(ActivateAbility);
    }

    protected override void OnDestroy()
    {
        if (PlaneController?.PlaneParameters is not null)
            PlaneController.OnAbilityUseEvent.Unsubscribe(ActivateAbility);
    }
}
