using Quorvan.Engine.Physics;

/// <summary>
/// Looks for rocks ahead, first along the way the plane flies and then along the way it wants to fly, and steers
/// over or under them as the rock says.
/// </summary>
public sealed class PreventCrashFromRock(BotController bot, float time) : IAiAction
{
    public const int ObstacleLayer = 16;
    public const float Radius = 4;
    public const float Length = 15;

    public void Execute()
    {
        var physics = bot.World.Physics;
        var movement = bot.BotPlaneController!.MovementController;
        var origin = bot.BotTransform!.Position;
        const int mask = 1 << ObstacleLayer;
        if (physics.SphereCast(origin, Radius, movement.DirectionVector, out var hit, Length, mask))
        {
            Steer(hit);
            return;
        }
        if (physics.SphereCast(origin, Radius, movement.targetDirection, out hit, Length, mask))
            Steer(hit);
    }

    void Steer(CastHit hit)
    {
        if (hit.Node.Get<ColliderObjectController>() is not { } obstacle)
            return;
        bot.AddMovement(obstacle._Direction == Direction.Down ? 270 : 90, time, MovementPriority.High);
    }
}
