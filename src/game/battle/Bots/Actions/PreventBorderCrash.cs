using System.Numerics;

/// <summary>
/// Turns away from the top and bottom of the level in time: it looks as far ahead as the plane flies while its
/// heading turns a quarter circle.
/// </summary>
public sealed class PreventBorderCrash(BotController bot, float time) : IAiAction
{
    public const float BottomMargin = 15;
    public const float TopMargin = 5;

    public void Execute()
    {
        if (LevelBorders.instance is not { } borders)
            return;
        var movement = bot.BotPlaneController!.MovementController;
        var turnSpeed = movement.currentAngularSpeed;
        var reach = turnSpeed > 0 ? 90 / turnSpeed * movement.Velocity : 0;
        var ahead = bot.BotTransform!.Position + (Vector3.Normalize(movement.targetDirection) * reach);
        if (ahead.Y <= borders._levelBorderBottom + BottomMargin)
            bot.AddMovement(90, time, MovementPriority.High);
        else if (ahead.Y >= borders._levelBorderTop - TopMargin)
            bot.AddMovement(270, time, MovementPriority.High);
    }
}
