using System.Numerics;

/// <summary>
/// Drops bombs when they would come down on the target building. The drop point comes from the plane's speed and
/// heading, its height above the building and the bombs' gravity; a bomb keeps the plane's velocity when released.
/// </summary>
public sealed class OpenBombFire(BotController bot) : IAiAction
{
    public const float ReleaseWindow = 20;

    public void Execute()
    {
        if (bot.GetLandTarget() is not { } building)
            return;
        var hub = bot.BotPlaneController!;
        var movement = hub.MovementController;
        var gravity = hub.PlaneParameters?.AbilityProjectileGravity ?? 0;
        var plane = bot.BotTransform!.Position;
        var target = building.Transform.Position;
        if (IsOverDropPoint(plane, target, movement.DirectionVector, movement.Velocity, gravity))
            hub.StartAbility(false);
    }

    /// <summary>
    /// r = (v² sin t cos t + v cos t √(v² sin² t + 2 g h)) / g with t the signed heading, so r is the way a bomb
    /// travels along x before it falls the height h; the release holds when that lands within the window.
    /// </summary>
    public static bool IsOverDropPoint(Vector3 plane, Vector3 target, Vector3 heading, float speed, float gravity)
    {
        if (gravity <= 0 || !float.IsFinite(gravity))
            return false;
        var height = MathF.Max(plane.Y - target.Y, 0);
        var t = MathF.Atan2(heading.Y, heading.X);
        var sin = MathF.Sin(t);
        var cos = MathF.Cos(t);
        var r = ((speed * speed * sin * cos) + (speed * cos * MathF.Sqrt((speed * speed * sin * sin) + (2 * gravity * height)))) / gravity;
        return MathF.Abs(plane.X + r - target.X) < ReleaseWindow;
    }
}
