using Quorvan.Engine;

/// <summary>Rockets: fired while an enemy flies straight ahead of the bot, and stopped when none does.</summary>
public sealed class RocketAbilityBotController : AbilityBaseController
{
    public override void ActivateAbility() => PlaneController.StartAbility(false);

    public override void DeActivateAbility() => PlaneController.StopAbility();

    public override bool FindTargetInRange(List<SceneNode> enemies, SceneNode bot) => AnyBehindTail(enemies, bot, 10, 40);
}
