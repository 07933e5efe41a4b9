/// <summary>Chases the bot's target plane.</summary>
public sealed class MoveToTransform(BotController bot, float time) : IAiAction
{
    public void Execute()
    {
        // GetTarget keeps one plane until it is gone; with no enemy left, no heading is proposed.
        if (bot.GetTarget() is { } target)
            bot.AddMovement(target.Transform.Position - bot.BotTransform!.Position, time, MovementPriority.Low);
    }
}
