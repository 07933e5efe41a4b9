/*
 * Takes a mine through waiting, watching and blowing. Init stores the owner's team, index, range
 * and blast radius in the mine, so all later steps use the values from the drop. FixedStep waits
 * out Duration, then scans the enemy planes and starts the Blow routine, which waits for the fuse,
 * shows the explosion, calls DealDamage and puts the node away. IsBlowing keeps FixedStep from
 * starting a second routine, and Init clears it for the next use.
 */
using System.Collections;
using System.Numerics;
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Maths;
using Quorvan.Engine.Routines;

/// <summary>
/// An aerial mine. It floats where it was dropped, arms after the ability's duration, and once an enemy of its
/// team comes within the ability's range it shows its trigger and blows up two seconds later, hitting whoever is
/// within its blast by then. A mine nobody comes near stays until the battle ends.
/// </summary>
public class NewMineProjectileController : Component
{
    public const float FuseSeconds = 2;
    public const string TriggerParameter = "DoHit";

    public GamePlayScreenMediator? Mediator { get; set; }
    public PlaneController? PlaneController { get; set; }
    public float Range { get; set; }
    public float Duration { get; set; }
    public Team Team { get; set; }
    public bool IsReflection { get; set; }
    public float ExplosionRadius { get; set; }
    public byte UniqueIndex { get; set; }
    public Quaternion InitialRotation { get; set; }
    public Vector3 InitPosition { get; set; }
    public int RotationStep = 270;
    public string PoolName { get; set; } = "";
    public float InitTime { get; set; }
    public bool IsBlowing { get; set; }
    public Animator? MinerAnimator;

    public virtual void Init(GamePlayScreenMediator mediator, PlaneController planeController)
    {
        Node.MuteWhenEffectsOff();
        var combat = planeController.PlaneParameters!;
        Mediator = mediator;
        PlaneController = planeController;
        Range = combat.AbilityRange;
        Duration = combat.AbilityDuration;
        Team = planeController.Team;
        IsReflection = planeController.IsReflection;
        ExplosionRadius = combat.AbilityProjectileExplosionRadius;
        UniqueIndex = planeController.PlayerUniqueIndex;
        IsBlowing = false;
        Transform.Rotation = InitialRotation;
        RotateCanister(0);
        InitPosition = Transform.Position;
        InitTime = Time.Time;
    }

    public void RotateCanister(float dt) => Transform.Rotation = Angles.FromEuler(Transform.EulerAngles + new Vector3(0, 0, RotationStep * dt));

    protected override void FixedStep()
    {
        if (IsBlowing || PlaneController is null)
            return;
        var controller = Mediator is { IsAlive: true } ? Mediator.Controller : null;
        // Armed as soon as the full duration has passed: dropped at 10 with a duration of 3, the
        // mine starts scanning at 13.
        if (controller is null || Time.Time - InitTime < Duration)
            return;
        foreach (var node in controller.GetEnemyPlanes(Team))
        {
            // A plane that is dead, has no controller or refuses a mine hit cannot set the mine
            // off, but the scan goes on to the next one.
            if (!node.IsAlive || node.Get<PlaneController>() is not { } hub || !hub.IsHit(WeaponClass.AeroMine))
                continue;
            if (Vector3.Distance(Transform.Position, node.Transform.Position) <= Range)
            {
                // Set before the routine starts, so later fixed steps return at once; nothing
                // clears it during the fuse, so a plane flying away does not stop the blast.
                IsBlowing = true;
                MinerAnimator?.SetBool(TriggerParameter, true);
                StartRoutine(nameof(Blow), Blow());
                return;
            }
        }
    }

    public IEnumerator Blow()
    {
        yield return Wait.Seconds(FuseSeconds);
        WeaponEffects.Explosion(AreaBlast.ExplosionPoolName, Transform.Position);
        DealDamage();
        // Put comes last, because the explosion and the damage both use the mine's position.
        Node.Put();
    }

    /// <summary>A reflection's mine only shows its blast; the splash picks the enemies of the mine's own team.</summary>
    public void DealDamage()
    {
        if (IsReflection || PlaneController is null)
            return;
        AreaBlast.Buildings(Mediator, Transform.Position, Team, ExplosionRadius, ProcessHangarDamageEvent);
        var controller = Mediator is { IsAlive: true } ? Mediator.Controller : null;
        if (controller is null)
            return;
        // Range only triggers; ExplosionRadius decides who is hit. With 10 and 6, a plane at 8
        // sets the mine off but must be closer when the fuse ends to be reported.
        AreaBlast.Planes(controller.GetEnemyPlanes(Team), Transform.Position, ExplosionRadius, WeaponClass.AeroMine,
            ProcessPlaneDamageEvent);
    }

    /// <summary>
    /// Reports under the index stored at the drop rather than reading it from the owner again.
    /// </summary>
    public void ProcessPlaneDamageEvent(SceneNode plane, float distance) =>
        AreaBlast.ReportPlane(PlaneController, UniqueIndex, plane, WeaponClass.AeroMine, distance);

    public void ProcessHangarDamageEvent(HangarController building, float distance) =>
        AreaBlast.ReportBuilding(PlaneController, building, WeaponClass.AeroMine, distance);
}
