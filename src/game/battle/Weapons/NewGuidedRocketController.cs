using System.Numerics;
using Quorvan.Engine;

/// <summary>The GuidedMissiles ability: one rocket of its own kind from the gun's muzzle per use.</summary>
public class NewGuidedRocketController : NewAbilityController
{
    public const string PoolName = "SharkRocket";

    [NotCopied] public Transform? Gun;
    [NotCopied] public Random rand = new();

    protected override void ActivateParticularAbility() => LaunchRocket<NewGuidedRocketProjectileController>(PoolName, Gun);

    /// <summary>Launches nothing: a rocket only ever starts from an ability use.</summary>
    public void SpawnProjectile(float speed, Quaternion rotation, float range, bool isReflectionProjectile) { }
}
