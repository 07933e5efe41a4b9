using System.Numerics;

/// <summary>
/// Drops bombs when they would come down on the target building. The drop point comes from the plane's speed, the
/// way its dropper throws (the heading when it has none), its height above the building and the bombs' gravity.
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
        var dropper = bot.Node.Get<NewBombController>()?.BombDropperTransform;
        var from = dropper?.Position ?? bot.BotTransform!.Position;
        var throwDirection = dropper?.Forward ?? movement.DirectionVector;
        if (IsOverDropPoint(from, building.Transform.Position, throwDirection, movement.Velocity, gravity))
            hub.StartAbility(false);
    }

    /// <summary>
    /// r = (v² sin t cos t + v cos t √(v² sin² t + 2 g h)) / g, with v sin t and v cos t the throw's upward and
    /// forward speeds in the level's plane: the way a bomb travels along x while it falls the height h above the
    /// target. The release holds when it lands within the window.
    /// </summary>
    public static bool IsOverDropPoint(Vector3 from, Vector3 target, Vector3 throwDirection, float speed, float gravity)
    {
        if (gravity <= 0 || !float.IsFinite(gravity))
            return false;
        var height = MathF.Max(from.Y - target.Y, 0);
        var up = speed * throwDirection.Y;
        var forward = speed * throwDirection.X;
        var r = ((up * forward) + (forward * MathF.Sqrt((up * up) + (2 * gravity * height)))) / gravity;
        return MathF.Abs(from.X + r - target.X) < ReleaseWindow;
    }
}
