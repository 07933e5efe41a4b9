using System.Numerics;
using Kestrum.Context;
using Kestrum.Mediators;
using Quorvan.Engine;
using Quorvan.Engine.Audio;
using Quorvan.Engine.Maths;

/// <summary>What every projectile shows and how it sorts what it touched.</summary>
static class WeaponEffects
{
    public const string PlaneTag = "plane";
    public const string HangarTag = "hangar";

    /// <summary>A hit effect: the mediator's hit pool at the point, turned half round about the axis.</summary>
    public static SceneNode? HitEffect(GamePlayScreenMediator? mediator, Vector3 position, Vector3 axis) =>
        Effect(mediator?.ResourceController?.MachineGunHitPoolName, position, axis);

    /// <summary>An effect from a named pool, turned half round about the axis.</summary>
    public static SceneNode? Effect(string? poolName, Vector3 position, Vector3 axis) =>
        string.IsNullOrEmpty(poolName) ? null : PoolManager.Get(poolName, position, Angles.AngleAxis(-180, axis), true);

    /// <summary>An effect from a named pool, not turned; silent when effect sounds are off.</summary>
    public static SceneNode? Explosion(string? poolName, Vector3 position)
    {
        if (string.IsNullOrEmpty(poolName))
            return null;
        var node = PoolManager.Get(poolName, position, Quaternion.Identity, true);
        node?.MuteWhenEffectsOff();
        return node;
    }

    /// <summary>With the effects setting off the object's sound is switched off; nothing switches it on again.</summary>
    public static void MuteWhenEffectsOff(this SceneNode node)
    {
        if (GameContext.Instance.FXOn)
            return;
        if (node.Get<AudioSource>() is { } source)
            source.Enabled = false;
    }

    /// <summary>
    /// Only box colliders count as touches for bullets, rockets, bombs and grenades, and never another shot: shots
    /// are on their owners' layers, which meet the other side's shots and, in a free-for-all, every shot.
    /// </summary>
    public static bool Counts(Quorvan.Engine.Physics.Collider other) =>
        other is Quorvan.Engine.Physics.BoxCollider && !IsShot(other.Node);

    static bool IsShot(SceneNode node) =>
        node.Get<NewMachineGunProjectileController>() is not null || node.Get<RocketProjectileBase>() is not null
        || node.Get<BallisticProjectileBase>() is not null;

    /// <summary>The plane object a collider belongs to: the collider's own node or the nearest with a hub.</summary>
    public static SceneNode PlaneNodeOf(SceneNode touched) => touched.GetInParents<PlaneController>()?.Node ?? touched;
}
