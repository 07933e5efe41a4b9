using Quorvan.Engine;

/// <summary>Abilities a bot does not use: it never finds a target for them.</summary>
public sealed class EmptyAbilityBotController : AbilityBaseController
{
    public override bool FindTargetInRange(List<SceneNode> enemies, SceneNode bot) => false;
}
