using System.Collections;
using System.Numerics;
using Kestrum.Context;
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Engine;
using Quorvan.Engine.Audio;
using Quorvan.Engine.Physics;
using Quorvan.Engine.Routines;

/// <summary>
/// A damage cloud left by the Cloud ability. For the ability's duration it reports every enemy plane inside it
/// as a cloud hit once per tick, at most one tick per 1 / the owner's ability fire rate; barrel rolls do not
/// dodge it. The room turns the reports into damage.
/// </summary>
public class CloudController : Component
{
    public const string LifeRoutineName = "LifeTIme";

    public SphereCollider? DamageSphere;
    [NotCopied] public GamePlayScreenMediator? mediator;
    [NotCopied] public float radius;
    [NotCopied] public float lastTick = float.NegativeInfinity;
    [NotCopied] PlaneController? _planeController;
    [NotCopied] readonly object _syncAffectedPlanes = new();
    [NotCopied] List<PlaneController> _affectedPlanes = [];
    [NotCopied] Guid _id;

    public void Init(GamePlayScreenMediator mediator, PlaneController planeController)
    {
        _id = Guid.NewGuid();
        _affectedPlanes = [];
        _planeController = planeController;
        this.mediator = mediator;
        radius = CloudVolume.Radius(DamageSphere, Transform);
        StartRoutine(LifeRoutineName, LifeTIme(planeController.PlaneParameters!.AbilityDuration));
        if (!GameContext.Instance.FXOn && Node.Get<AudioSource>() is { } source)
            source.Enabled = false;
    }

    protected override void Update()
    {
        var owner = _planeController;
        if (owner?.PlaneParameters is not { } combat)
            return;
        var controller = mediator is { IsAlive: true } ? mediator.Controller : null;
        if (controller is null || Time.Time - lastTick <= 1f / combat.AbilityFireRate)
            return;
        var centre = DamageSphere?.Transform.Position ?? Transform.Position;
        foreach (var plane in CloudTargets.Of(controller, owner.Team, owner.PlayerUniqueIndex))
        {
            if (!plane.IsHit(WeaponClass.Cloud))
                return;
            if (Vector3.Distance(plane.Transform.Position, centre) < radius)
                owner.OnDamageEnemyEvent.Invoke(plane.PlayerUniqueIndex, WeaponClass.Cloud, 0);
        }
        lastTick = Time.Time;
    }

    /// <summary>Drops the planes that are gone from the list; who entered or left changes nothing here.</summary>
    public void SetAffectedPlanes(List<PlaneController> planes)
    {
        lock (_syncAffectedPlanes)
            _affectedPlanes.RemoveAll(p => p is not { IsAlive: true });
    }

    public IEnumerator LifeTIme(float duration)
    {
        yield return Wait.Seconds(duration);
        Node.Put();
    }
}
