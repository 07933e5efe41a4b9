using Quorvan.Engine;

/// <summary>A ram: the bot charges when an enemy flies ahead of it, close enough to reach.</summary>
public sealed class BoostAbilityBotController : AbilityBaseController
{
    public override void ActivateAbility() => PlaneController.StartAbility(false);

    public override bool FindTargetInRange(List<SceneNode> enemies, SceneNode bot) => AnyBehindTail(enemies, bot, 15, 80);
}
