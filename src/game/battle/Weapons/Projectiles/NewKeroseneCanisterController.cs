/*
 * Runs a dropped canister as a timed bomb. Init ties it to its owner and stamps the drop time, and
 * FixedStep then compares the clock with the owner's AbilityDuration until Blow is due. Blow shows
 * the explosion, has DealDamage report the victims through the owner, and puts the node away.
 * InitialRotation has to be set before Init, which copies it into the transform.
 */
using System.Numerics;
using Kestrum.Context;
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Engine;
using Quorvan.Engine.Maths;

/// <summary>
/// A kerosene canister: it blows up where it is once the owner's ability duration has passed since the drop and
/// hits every enemy of the owner within the ability's blast radius.
/// </summary>
public class NewKeroseneCanisterController : Component
{
    public GamePlayScreenMediator? Mediator { get; set; }
    public float Range { get; set; }
    public Quaternion InitialRotation { get; set; }
    public Vector3 InitPosition { get; set; }
    public int RotationStep = 270;
    public string PoolName { get; set; } = "";
    public PlaneController? PlaneController { get; set; }
    public float InitTime { get; set; }

    public virtual void Init(GamePlayScreenMediator mediator, PlaneController planeController)
    {
        PlaneController = planeController;
        Node.MuteWhenEffectsOff();
        Mediator = mediator;
        Range = planeController.PlaneParameters!.AbilityRange;
        Transform.Rotation = InitialRotation;
        RotateCanister(0);
        InitPosition = Transform.Position;
        InitTime = Time.Time;
    }

    /// <summary>
    /// Adds RotationStep times dt to the Z angle: a dt of 0.5 adds 135, and the 0 passed by Init
    /// adds nothing.
    /// </summary>
    public void RotateCanister(float dt) => Transform.Rotation = Angles.FromEuler(Transform.EulerAngles + new Vector3(0, 0, RotationStep * dt));

    protected override void FixedStep()
    {
        if (PlaneController?.PlaneParameters is not { } combat)
            return;
        // The comparison is strict: dropped at 12 with a duration of 5, the canister is still
        // whole at 17 and blows on the first fixed step after that.
        if (combat.AbilityDuration < Time.Time - InitTime)
            Blow();
    }

    public void Blow()
    {
        WeaponEffects.Explosion(AreaBlast.ExplosionPoolName, Transform.Position);
        DealDamage();
        Node.Put();
    }

    /// <summary>The owner's enemies, not the local player's; a reflection's canister only shows its blast.</summary>
    public void DealDamage()
    {
        var owner = PlaneController;
        if (owner is null || owner.IsReflection)
            return;
        var radius = owner.PlaneParameters!.AbilityProjectileExplosionRadius;
        // The building pass comes before the controller check, so a missing controller skips only
        // the planes.
        AreaBlast.Buildings(Mediator, Transform.Position, owner.Team, radius, ProcessHangarDamageEvent);
        var controller = Mediator is { IsAlive: true } ? Mediator.Controller : null;
        if (controller is null)
            return;
        var match = GameContext.Instance.MatchContext;
        var planes = controller.AllPlanes.Where(p => p is { IsAlive: true }).Select(p => p.Node);
        // The list holds living planes of both sides, so the last argument picks the enemies;
        // without a match context every plane counts as one.
        AreaBlast.Planes(planes, Transform.Position, radius, WeaponClass.KeroseneBlow, ProcessPlaneDamageEvent,
            hub => match?.IsEnemy(owner.Team, hub.Team) ?? true);
    }

    public void ProcessPlaneDamageEvent(SceneNode plane, float distance) =>
        AreaBlast.ReportPlane(PlaneController, PlaneController?.PlayerUniqueIndex ?? 0, plane, WeaponClass.KeroseneBlow, distance);

    public void ProcessHangarDamageEvent(HangarController building, float distance) =>
        AreaBlast.ReportBuilding(PlaneController, building, WeaponClass.KeroseneBlow, distance);
}
