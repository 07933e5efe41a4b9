using Quorvan.Engine;

/// <summary>How a bot uses the ability of its plane: when a target is in reach, and what using it means.</summary>
public abstract class AbilityBaseController
{
    public PlaneController PlaneController { get; set; } = null!;

    public virtual void ActivateAbility() { }

    public virtual void DeActivateAbility() { }

    /// <summary>Whether a charge is left in the ability's clip.</summary>
    public virtual bool IsAmmoNotEmpty() => PlaneController.PlaneParameters?.CurrentAbilityClipSize > 0;

    public abstract bool FindTargetInRange(List<SceneNode> enemies, SceneNode bot);

    /// <summary>True when an enemy has the bot within the cone behind its tail and closer than the range.</summary>
    protected static bool AnyBehindTail(List<SceneNode> enemies, SceneNode bot, float cone, float range)
    {
        var position = bot.Transform.Position;
        foreach (var enemy in enemies)
        {
            if (!enemy.IsAlive)
                continue;
            var angle = BotController.AngleInEnemyAxes(enemy.Transform, position);
            if (angle > -cone && angle < cone && System.Numerics.Vector3.Distance(enemy.Transform.Position, position) < range)
                return true;
        }
        return false;
    }
}
