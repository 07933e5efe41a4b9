using System.Numerics;

/// <summary>Flies a bomber level toward the nearest enemy building, climbing gently while below its bombing height.</summary>
public sealed class MoveToBombingLocation(BotController bot, float time) : IAiAction
{
    const float Climb = 0.25f;

    public void Execute()
    {
        if (bot.GetLandTarget() is not { } building)
            return;
        var position = bot.BotTransform!.Position;
        var toBuilding = building.Transform.Position - position;
        var x = toBuilding.LengthSquared() > 0 ? Vector3.Normalize(toBuilding).X : 0;
        var height = bot.BotCfg?.BombingHeight ?? 0;
        bot.AddMovement(new Vector3(x, position.Y < height ? Climb : 0, 0), time, MovementPriority.Low);
    }
}
