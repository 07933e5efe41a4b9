using System.Numerics;
using Ondrel.Messages;
using Quorvan.Engine;

/// <summary>
/// Binds the on-screen stick to the local player's plane. Binding replaces the stick's event, so only the plane
/// bound last is steered.
/// </summary>
public class ManualInputController : PlaneComponent
{
    [NotCopied] GameEvent<Vector3, float>? _movementEvent;
    [NotCopied] Action<Vector3, float>? _steer;

    protected override void AdditionalInit()
    {
        var joystick = Mediator.Joystick ?? throw new InvalidOperationException("Joystick was not referenced by Mediator");
        joystick.InitJoystick(false);
        _steer = PlaneController.SteerPlane;
        _movementEvent = joystick.JoystickMovementEvent;
        _movementEvent.Subscribe(_steer);
    }

    protected override void OnDestroy() => _movementEvent?.Unsubscribe(_steer);
}
