using System.Numerics;

/// <summary>Fires the gun while an enemy flies just ahead of the bot, within the gun's reach; stops it otherwise.</summary>
public sealed class ManageGunFIre(BotController bot) : IAiAction
{
    public const float Cone = 15;
    public const float Range = 45;

    public void Execute()
    {
        var position = bot.BotTransform!.Position;
        foreach (var enemy in bot.GetAliveEnemyWarplanes())
        {
            var angle = BotController.AngleInEnemyAxes(enemy.Transform, position);
            if (angle > -Cone && angle < Cone && Vector3.Distance(enemy.Transform.Position, position) < Range)
            {
                bot.BotPlaneController!.StartFire(false);
                return;
            }
        }
        bot.BotPlaneController!.StopFire();
    }
}
