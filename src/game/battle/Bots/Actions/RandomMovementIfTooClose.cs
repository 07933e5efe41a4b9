using System.Numerics;

/// <summary>Breaks away in a random direction when the first plane of the battle is too close.</summary>
public sealed class RandomMovementIfTooClose(BotController bot, float minRadius, float time) : IAiAction
{
    public void Execute()
    {
        var planes = bot.GetAllAlivePlanes();
        if (planes.Count == 0)
            return;
        var first = planes[0];
        if (Vector3.DistanceSquared(first.Transform.Position, bot.BotTransform!.Position) <= minRadius * minRadius)
            bot.AddMovement(30f * bot.World.Random.Range(1, 12), time, MovementPriority.Mid);
    }
}
