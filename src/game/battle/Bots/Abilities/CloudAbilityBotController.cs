using System.Numerics;
using Quorvan.Engine;

/// <summary>A damage cloud: laid when an enemy is closer than ten units, from any side.</summary>
public sealed class CloudAbilityBotController : AbilityBaseController
{
    const float RangeSquared = 100;

    public override void ActivateAbility()
    {
        if (!PlaneController.IsAbilityActive)
            PlaneController.StartAbility(false);
    }

    public override bool FindTargetInRange(List<SceneNode> enemies, SceneNode bot)
    {
        var position = bot.Transform.Position;
        foreach (var enemy in enemies)
        {
            if (enemy.IsAlive && Vector3.DistanceSquared(enemy.Transform.Position, position) < RangeSquared)
                return true;
        }
        return false;
    }
}
