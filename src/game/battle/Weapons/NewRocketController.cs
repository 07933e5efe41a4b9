using System.Numerics;
using Quorvan.Engine;

/// <summary>The Rocket ability: one rocket from the gun's muzzle per use, flying straight.</summary>
public class NewRocketController : NewAbilityController
{
    public const string PoolName = "RocketProjectile";

    [NotCopied] public Transform? Gun;
    [NotCopied] public Random rand = new();

    protected override void ActivateParticularAbility() => LaunchRocket<NewRocketProjectileController>(PoolName, Gun);

    /// <summary>Launches nothing: a rocket only ever starts from an ability use.</summary>
    public void SpawnProjectile(float speed, Quaternion rotation, float range, bool isReflectionProjectile) { }
}
