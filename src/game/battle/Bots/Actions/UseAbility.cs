/// <summary>Uses the plane's ability through its adapter while the adapter sees a target.</summary>
public sealed class UseAbility(BotController bot, AbilityBaseController abilityBaseController) : IAiAction
{
    public void Execute()
    {
        if (abilityBaseController.FindTargetInRange(bot.GetAliveEnemyWarplanes(), bot.Node))
            abilityBaseController.ActivateAbility();
        else
            abilityBaseController.DeActivateAbility();
    }
}
