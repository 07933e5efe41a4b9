using System.Numerics;
using Kestrum.Context;
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Engine;
using Quorvan.Engine.Maths;

/// <summary>
/// A bomb or grenade: it falls under the ability's gravity against air friction, capped at the owner's top speed,
/// and drifts one unit per second along its launch direction. It leaves the world unexploded beyond the
/// ability's range.
/// </summary>
public abstract class BallisticProjectileBase : Component
{
    public Vector3 Direction { get; set; }
    public float InitialSpeed { get; set; }
    public Quaternion InitialRotation { get; set; }
    public bool RotationOverTime { get; set; }
    public GamePlayScreenMediator? Mediator { get; set; }
    public float Range { get; set; }
    public Vector3 InitPosition { get; set; }
    public int RotationStep = 270;
    public bool IsReflectionProjectile { get; set; }
    public Vector3 VelocityVector { get; set; }
    public float CompensatedGravity { get; set; }
    public float AirFriction { get; set; }
    public float MinSpeed { get; set; }
    public float MaxSpeed { get; set; }
    public float UpDIrectionGravityCompensation { get; set; }
    public float HorizontalPull { get; set; }
    public string PoolName { get; set; } = "";
    public PlaneController? PlaneController { get; set; }

    /// <summary>Stores the owner and launch values; the two kinds differ only in their extra launch push.</summary>
    protected void Launch(GamePlayScreenMediator mediator, PlaneController planeController, float extraSpeed, float extraMaxSpeed)
    {
        PlaneController = planeController;
        Mediator = mediator;
        var combat = planeController.PlaneParameters!;
        Range = combat.AbilityRange;
        IsReflectionProjectile = planeController.IsReflection;
        InitFlightParams(combat);
        InitialSpeed += extraSpeed;
        MaxSpeed += extraMaxSpeed;
        VelocityVector = Direction;
        Transform.Rotation = InitialRotation;
        RotateBomb(VelocityVector, 0);
        VelocityVector *= InitialSpeed;
        InitPosition = Transform.Position;
        PoolName = mediator.ResourceController?.BombExplosionPoolName ?? "";
    }

    public abstract void Init(GamePlayScreenMediator mediator, PlaneController planeController);

    public void InitFlightParams(PlayerPlane plane)
    {
        CompensatedGravity = plane.AbilityProjectileGravity;
        AirFriction = plane.AirFriction;
        MinSpeed = 0;
        MaxSpeed = plane.MaxSpeed;
    }

    /// <summary>Faces along the velocity; a spinning one also turns about that axis at its rotation step.</summary>
    public void RotateBomb(Vector3 velocity, float dt)
    {
        var z0 = Transform.EulerAngles.Z;
        if (velocity.LengthSquared() > 0)
            Transform.Rotation = Angles.LookRotation(Vector3.Normalize(velocity));
        if (RotationOverTime)
        {
            var euler = Transform.EulerAngles;
            Transform.Rotation = Angles.FromEuler(euler.X, euler.Y, euler.Z + z0 + (RotationStep * dt));
        }
    }

    public Vector3 CalculateVelosity(Vector3 velocity, float dt)
    {
        var g = ApplyGravityVector(velocity, dt);
        var f = ApplyAirForcesVector(g, dt);
        var speed = f.Length();
        if (speed > MaxSpeed && speed > 0)
            f *= 1 / (speed / MaxSpeed);
        return f;
    }

    public Vector3 ApplyGravityVector(Vector3 velocity, float dt) => velocity + new Vector3(0, -CompensatedGravity * dt, 0);

    public Vector3 ApplyAirForcesVector(Vector3 velocity, float dt)
    {
        var against = velocity.LengthSquared() > 0 ? Vector3.Normalize(-velocity) : Vector3.Zero;
        return velocity + (against * AirFriction * dt);
    }

    public Vector3 CalcNewPos(Vector3 direction, Vector3 velocity, float dt) => Transform.Position + ((direction + velocity) * dt);

    protected override void FixedStep()
    {
        if (PlaneController is null)
            return;
        var dt = Time.DeltaTime;
        VelocityVector = CalculateVelosity(VelocityVector, dt);
        RotateBomb(VelocityVector, dt);
        Transform.Position = CalcNewPos(Direction, VelocityVector, dt);
        if (Vector3.Distance(Transform.Position, InitPosition) > Range)
            Node.Put();
    }

    /// <summary>
    /// The blast of a bomb or grenade gone off on <paramref name="touched"/>. Unless it is a reflection's, every
    /// enemy building of the owner's side and every plane hostile to the owner's team within the owner's
    /// explosion radius is reported with its distance, a plane only where <paramref name="isEnemy"/> holds too.
    /// A plane that refuses bombs is passed over and the walk goes on. Then the projectile goes back to its pool
    /// and the owner hears of the hit.
    /// </summary>
    protected void Blast(SceneNode touched, Action<HangarController, float> reportBuilding, Action<SceneNode, float> reportPlane,
        Func<PlaneController, bool>? isEnemy = null)
    {
        var owner = PlaneController!;
        if (!IsReflectionProjectile)
        {
            var radius = owner.PlaneParameters!.AbilityProjectileExplosionRadius;
            AreaBlast.Buildings(Mediator, Transform.Position, owner.Team, radius, reportBuilding);
            var controller = Mediator is { IsAlive: true } ? Mediator.Controller : null;
            if (controller is not null)
            {
                AreaBlast.Planes(controller.GetEnemyPlanes(owner.Team), Transform.Position, radius, WeaponClass.Bomb,
                    reportPlane, isEnemy);
            }
        }
        if (touched.IsAlive)
            Node.Put();
        owner.BombHit(touched);
    }
}
