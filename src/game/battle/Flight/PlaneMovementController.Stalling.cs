using System.Collections;
using System.Numerics;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Engine.Maths;
using Quorvan.Engine.Routines;

// Stalls and the movement report.
public partial class PlaneMovementController
{
    const string StallTimerName = "StallingTimer";
    const float NoseDownLow = 240;
    const float NoseDownHigh = 300;

    /// <summary>
    /// Starts a ballistic fall that ends at the latest after <see cref="stallingLegth"/> seconds. The timer is not
    /// cancelled by an earlier end: when it fires it ends whatever stall runs then.
    /// </summary>
    public virtual void ActivateStalling()
    {
        if (PlaneIsStalling)
            return;
        PlaneController.OnStallingActivatedEvent.Invoke();
        STLVelocityVector = _directionVector * _velosity;
        PlaneIsStalling = true;
        stallingStart = Time.Time;
        StartRoutine(StallTimerName, StallTimer());
    }

    public virtual void DeactivateStalling()
    {
        PlaneIsStalling = false;
        PlaneController.OnStallingDeactivatedEvent.Invoke();
        STLVelocityVector = Vector3.Zero;
        ApplyParams();
    }

    IEnumerator StallTimer()
    {
        yield return Wait.Seconds(stallingLegth);
        DeactivateStalling();
        ApplyParams();
    }

    void StallAngles(float dt)
    {
        var plane = PlaneController.PlaneParameters!;
        var modifier = plane.FlightParameters.StallingAngleModifier;
        _rollAngle.speed = plane.BarrelRollSpeed * modifier;
        _directionAngle.speed = plane.RotationSpeed * modifier;
        _directionAngleRotationSpeed = _directionAngle.speed;
        UpdateAngles(dt);
        Transform.Rotation = PlaneRotation();
    }

    void StallPosition(float dt)
    {
        var plane = PlaneController.PlaneParameters!;
        var v = STLVelocityVector;
        v.Y -= plane.CompensatedGravity * dt;
        if (v.LengthSquared() > 0)
            v += Vector3.Normalize(-v) * plane.AirFriction * dt;
        if (v.Length() > plane.MaxSpeed)
            v = Vector3.Normalize(v) * plane.MaxSpeed;
        STLVelocityVector = v;
        Transform.Position += v * dt;
    }

    /// <summary>A stall lasts while the plane is above its stalling height or its nose is not near straight down.</summary>
    bool IsStillStalling()
    {
        if (Transform.Position.Y > PlaneController.PlaneParameters!.StallingHeight)
            return true;
        var z = Angles.ToEuler(Transform.Rotation).Z;
        return z >= NoseDownHigh || z <= NoseDownLow;
    }

    /// <summary>
    /// Raises the hub's movement report in the first step after <see cref="SendRateDelta"/>; position and rotation
    /// ride along at most every <see cref="PositionSendInterval"/> seconds.
    /// </summary>
    void SendMovement()
    {
        var now = Time.Time;
        if (now - lastSendTime <= SendRateDelta)
            return;
        Position? direction = null;
        var target = targetDirection;
        if (target != PrevDirection)
        {
            direction = new Position(target.X, target.Y, target.Z);
            PrevDirection = target;
        }
        var worldPosition = Transform.Position;
        var worldRotation = Transform.Rotation;
        Position? position = new(worldPosition.X, worldPosition.Y, worldPosition.Z);
        Rotation? rotation = new(worldRotation.X, worldRotation.Y, worldRotation.Z, worldRotation.W);
        Rotation? gunRotation = null;
        if (PlaneController.WeaponTransforms?.GunRotationObject is { } gun && gun.Rotation != PrevWeaponRotation)
        {
            var turned = gun.Rotation;
            gunRotation = new Rotation(turned.X, turned.Y, turned.Z, turned.W);
            PrevWeaponRotation = turned;
        }
        if (now - lastPositionSend < PositionSendInterval)
        {
            position = null;
            rotation = null;
        }
        else
        {
            lastPositionSend = now;
        }
        PlaneController.OnPlaneMovedEvent.Invoke(direction, position, rotation, gunRotation, targetDirectionAngle, _velosity);
        lastSendTime = now;
    }
}
