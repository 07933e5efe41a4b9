using System.Numerics;
using Kestrum.Helpers;
using Ondrel.Common.Utils.Messages;
using Ondrel.Messages.ZQ.DTO.Events;
using Ondrel.Messages.ZQ.DTO.Events.Abilities;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Engine;

/// <summary>
/// Drives a plane that another client flies from the room events of its index: heading and speed on every
/// report, the position only when it has drifted off, fire, stalls and ability uses as they come.
/// </summary>
public class NetworkInputController : PlaneComponent
{
    /// <summary>Play lies on this depth, whatever the sender's depth.</summary>
    public const float PlayDepth = -4.64f;

    /// <summary>A reflection closer than this to a reported position is left where it is, so it never jitters.</summary>
    public const float SnapDistance = 5;

    [NotCopied] public Guid PlaneDataIncomingId;
    [NotCopied] public Guid StartFireIncomingId;
    [NotCopied] public Guid StopFireIncomingId;
    [NotCopied] public Guid StallingActivatedIncomingId;
    [NotCopied] public Guid StartAbilityIncomingId;
    [NotCopied] public Guid StopAbilityIncomingId;
    [NotCopied] public Guid UseAbilityIncomingId;
    [NotCopied] public Guid StallingDeactivatedIncomingId;

    [NotCopied] EngineClientPeer? _peer;

    protected override void AdditionalInit()
    {
        var peer = Mediator.NetworkManager ?? throw new InvalidOperationException("NetworkManager was not referenced by Mediator");
        _peer = peer;
        PlaneDataIncomingId = peer.RegisterEventHandler(RoomEventCodes.PlaneData, PlaneDataIncoming, false);
        StartFireIncomingId = peer.RegisterEventHandler(RoomEventCodes.StartFire, StartFireIncoming, false);
        StopFireIncomingId = peer.RegisterEventHandler(RoomEventCodes.StopFire, StopFireIncoming, false);
        StallingActivatedIncomingId = peer.RegisterEventHandler(RoomEventCodes.StallingActivated, StallingActivatedIncoming, false);
        StartAbilityIncomingId = peer.RegisterEventHandler(RoomEventCodes.StartAbility, StartAbilityIncoming, false);
        StopAbilityIncomingId = peer.RegisterEventHandler(RoomEventCodes.StopAbility, StopAbilityIncoming, false);
        UseAbilityIncomingId = peer.RegisterEventHandler(RoomEventCodes.UseAbility, UseAbilityIncoming, false);
        StallingDeactivatedIncomingId = peer.RegisterEventHandler(RoomEventCodes.StallingDeactivated, StallingDeactivatedIncoming, false);
    }

    protected override void OnDestroy()
    {
        if (_peer is not { } peer)
            return;
        peer.UnregisterOperationHandler(PlaneDataIncomingId);
        peer.UnregisterOperationHandler(StartFireIncomingId);
        peer.UnregisterOperationHandler(StopFireIncomingId);
        peer.UnregisterOperationHandler(StallingActivatedIncomingId);
        peer.UnregisterOperationHandler(StartAbilityIncomingId);
        peer.UnregisterOperationHandler(StopAbilityIncomingId);
        peer.UnregisterOperationHandler(UseAbilityIncomingId);
        peer.UnregisterOperationHandler(StallingDeactivatedIncomingId);
        _peer = null;
    }

    bool IsMine(byte playerUniqueIndex) => playerUniqueIndex == PlaneController.PlayerUniqueIndex;

    /// <summary>
    /// Applies one movement report. A value that is not a finite number is left out and the rest is applied, so a
    /// damaged report never turns the reflection's place into NaN for good.
    /// </summary>
    public void PlaneDataIncoming(MessageBase message)
    {
        if (message is not PlaneDataEvent data || !IsMine(data.PlayerUniqueIndex))
            return;
        var position = data.GetPosition();
        var rotation = data.GetRotation();
        if (rotation is not null && !(float.IsFinite(rotation.X) && float.IsFinite(rotation.Y)
            && float.IsFinite(rotation.Z) && float.IsFinite(rotation.W)))
            rotation = null;

        var hub = PlaneController;
        var angleKnown = float.IsFinite(data.TargetAngle);
        var speedKnown = float.IsFinite(data.Velocity);
        if (angleKnown || speedKnown)
        {
            var movement = hub.MovementController;
            hub.SetPlaneDirectionAngleAndVelocity(angleKnown ? data.TargetAngle : movement.targetDirectionAngle,
                speedKnown ? data.Velocity : movement.Velocity);
        }

        if (hub.PlaneIsStalling() || hub.IsAbilityActive)
            return;
        if (position is not null)
        {
            var target = new Vector3(position.X, position.Y, PlayDepth);
            if (Vector3.Distance(hub.GetPlanePosition(), target) > SnapDistance)
                hub.SetPlanePosition(target);
        }
        if (rotation is not null)
            hub.SetPlaneRotation(new Quaternion(rotation.X, rotation.Y, rotation.Z, rotation.W));
    }

    /// <summary>The gun's cadence starts without a reload test and spends nothing: the sender counts its rounds.</summary>
    public void StartFireIncoming(MessageBase message)
    {
        if (message is StartFireEvent fire && IsMine(fire.PlayerUniqueIndex))
            PlaneController.StartFire(true);
    }

    public void StopFireIncoming(MessageBase message)
    {
        if (message is StopFireEvent stop && IsMine(stop.PlayerUniqueIndex))
            PlaneController.StopFire();
    }

    /// <summary>A remote stall goes to the flight model directly; the sender already checked whether it may stall.</summary>
    public void StallingActivatedIncoming(MessageBase message)
    {
        if (message is StallingActivatedEvent stall && IsMine(stall.PlayerUniqueIndex))
            PlaneController.MovementController.ActivateStalling();
    }

    public void StallingDeactivatedIncoming(MessageBase message)
    {
        if (message is StallingDeactivatedEvent stall && IsMine(stall.PlayerUniqueIndex))
            PlaneController.MovementController.DeactivateStalling();
    }

    /// <summary>The ability's cadence is the sender's; each of its uses arrives on its own.</summary>
    public void StartAbilityIncoming(MessageBase message) { }

    public void StopAbilityIncoming(MessageBase message) { }

    public void UseAbilityIncoming(MessageBase message)
    {
        MyLogger.LogWarning("Use ability incoming!");
        if (message is UseAbilityEvent use && IsMine(use.PlayerUniqueIndex))
            PlaneController.UseAbility(true);
    }
}
