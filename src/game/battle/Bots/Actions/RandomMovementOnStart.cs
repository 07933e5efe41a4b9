/// <summary>A turn right after the spawn, so bots that start together spread out.</summary>
public sealed class RandomMovementOnStart(BotController bot, float time) : IAiAction
{
    public void Execute() => bot.AddMovement(10f * bot.World.Random.Range(-5, 6), time, MovementPriority.Mid);
}
