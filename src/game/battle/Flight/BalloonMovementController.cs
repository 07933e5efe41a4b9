using System.Globalization;
using System.Numerics;
using Quorvan.Engine;

/// <summary>
/// The balloon's flight: the standard integration without stalls, reports or the tutorial pause. It drifts on a
/// slight climb and turns back at the level's sides.
/// </summary>
public class BalloonMovementController : PlaneMovementController
{
    static readonly Vector3 Drift = new(1, 0.2f, 0);

    protected override void AdditionalInit()
    {
        base.AdditionalInit();
        targetDirection = Drift;
    }

    /// <summary>A balloon never stalls.</summary>
    public override void ActivateStalling() { }

    protected override void FixedStep()
    {
        if (PlaneController?.PlaneParameters is not { } plane)
            return;
        var dt = EngineTime.FixedDeltaTime;
        CheckBorders();
        if (Transform.Position.Y >= plane.StallingHeight)
            ActivateStalling();
        UpdateAngles(dt);
        UpdateVelosity(dt);
        UpdateTransform(dt);
        var now = Time.Time;
        if (now - lastSendTime > SendRateDelta)
        {
            PrevPosition = Transform.Position;
            PrevRotation = Transform.Rotation;
            if (PlaneController.WeaponTransforms?.GunRotationObject is { } gun)
                PrevWeaponRotation = gun.Rotation;
            lastSendTime = now;
        }
    }

    protected override void Update()
    {
        if (PlaneController is null)
            return;
        if (PlaneController.IsReflection)
        {
            var p = Transform.Position;
            SaveToFile(string.Format(CultureInfo.InvariantCulture, "Actual   ({0}, {1}, {2})", p.X, p.Y, p.Z));
            return;
        }
        CheckBorders();
        if (PlaneController.IsBot || Mediator.StallingText is not { } text)
            return;
        if (PlaneIsStalling)
            text.Text = Mediator.Localize("going_down");
        if (text.Node.ActiveSelf != PlaneIsStalling)
            text.Node.SetActive(PlaneIsStalling);
    }

    /// <summary>The own balloon lets go of the stick, in case its steering was bound to it.</summary>
    protected override void OnDestroy()
    {
        if (PlaneController is { IsPlayer: true } && Mediator?.Joystick is { } joystick)
            joystick.JoystickMovementEvent.Unsubscribe(JoystickMovedEvent);
    }
}
