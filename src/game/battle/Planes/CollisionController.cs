/*
 * Turns a plane's physical contacts into damage reports on its hub. OnContact drops contacts whose
 * bounding boxes do not meet, chooses the reports by the touched object's tag, has CollisionEffect
 * play a pooled effect and raises CollisionEvent last. Health is not changed here: a NetworkSender
 * bound to the hub's OnDamageEnemyEvent passes the reports to the room. Until Init has bound the
 * hub, contacts are ignored.
 */
using System.Numerics;
using Ondrel.Messages;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Engine;
using Quorvan.Engine.Maths;
using Quorvan.Engine.Physics;

/// <summary>
/// The plane's contact handler. It only reports: a ram, a building touched or a deadly edge becomes a damage report
/// with value 0 for the room, which decides the damage.
/// </summary>
public class CollisionController : PlaneComponent
{
    public const string PlaneTag = "plane";
    public const string HangarTag = "hangar";
    public const string TerminatorTag = "terminator";

    /// <summary>Raised with the touched object after every contact that was not ignored.</summary>
    [NotCopied] public readonly GameEvent<SceneNode> CollisionEvent = new();

    protected override void OnContact(Collider other)
    {
        if (PlaneController is null || !BoundsOverlap(other))
            return;
        var hub = PlaneController;
        var touched = other.Node;
        switch (touched.Tag)
        {
            case PlaneTag:
                // Without an active ram of its own, the plane reports nothing for touching
                // another; this return skips CollisionEvent too.
                if (!hub.IsAbilityActive || hub.AbilityType != AbilityType.Ram)
                    return;
                var otherHub = touched.Get<PlaneController>() ?? touched.GetInParents<PlaneController>()
                    ?? touched.GetInChildren<PlaneController>(includeInactive: true);
                // IsHit is false for a ram while the other plane is in a barrel roll, so the dodge
                // spares both planes.
                if (otherHub is null || !otherHub.IsHit(WeaponClass.Ram))
                    return;
                // Equal indexes mean the plane touched itself: no damage and no effect, but
                // CollisionEvent still follows.
                if (otherHub.PlayerUniqueIndex != hub.PlayerUniqueIndex)
                {
                    hub.OnDamageEnemyEvent.Invoke(otherHub.PlayerUniqueIndex, WeaponClass.Ram, 0);
                    hub.OnDamageEnemyEvent.Invoke(hub.PlayerUniqueIndex, WeaponClass.RamSelfFoe, 0);
                    var turned = Angles.AngleAxis(-180, Transform.Right) * Transform.Rotation;
                    CollisionEffect(turned);
                }
                break;
            case HangarTag:
                var building = touched.Get<HangarController>() ?? touched.GetInParents<HangarController>();
                // The plane's own damage is reported even when no HangarController is found on the
                // object or its parents.
                if (building is not null)
                    hub.OnDamageEnemyEvent.Invoke(building.BuildingUniqueIndex, WeaponClass.Ram, 0);
                hub.OnDamageEnemyEvent.Invoke(hub.PlayerUniqueIndex, WeaponClass.RamSelfBuilding, 0);
                CollisionEffect(null);
                break;
            case TerminatorTag:
                hub.OnDamageEnemyEvent.Invoke(hub.PlayerUniqueIndex, WeaponClass.Terminator, 0);
                CollisionEffect(null);
                break;
        }
        CollisionEvent.Invoke(touched);
    }

    void CollisionEffect(Quaternion? rotation)
    {
        var poolName = Mediator?.ResourceController?.CollisionPoolName;
        if (string.IsNullOrEmpty(poolName))
            return;
        if (rotation is { } turned)
            PoolManager.Get(poolName, Transform.Position, turned, true);
        else
            PoolManager.Get(poolName, Transform.Position, true);
    }

    /// <summary>
    /// Compares axis-aligned boxes, centre plus and minus extents, on all three axes. Touching
    /// edges count: 0 to 2 against 2 to 5 overlaps. A plane without a collider overlaps nothing, so
    /// its contacts are ignored.
    /// </summary>
    bool BoundsOverlap(Collider other)
    {
        var own = Node.Get<Collider>() ?? Node.GetInChildren<Collider>();
        if (own is null)
            return false;
        var a = own.WorldShape;
        var b = other.WorldShape;
        var aMin = a.Center - a.BoundsExtents;
        var aMax = a.Center + a.BoundsExtents;
        var bMin = b.Center - b.BoundsExtents;
        var bMax = b.Center + b.BoundsExtents;
        return aMin.X <= bMax.X && aMax.X >= bMin.X && aMin.Y <= bMax.Y && aMax.Y >= bMin.Y
            && aMin.Z <= bMax.Z && aMax.Z >= bMin.Z;
    }
}
