using System.Numerics;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;

/// <summary>Where a followed object falls on screen: nameplates show inside a 10-pixel margin, markers outside.</summary>
internal static class ScreenEdge
{
    public const float Margin = 10;

    public static bool IsOnScreen(Vector3 point, Vector2 screen) =>
        point.X > -Margin && point.Y > -Margin && point.X < screen.X + Margin && point.Y < screen.Y + Margin;

    /// <summary>The followed object's screen point, or none while there is no main camera.</summary>
    public static Vector3? ScreenPoint(World world, SceneNode target) =>
        Camera.Main(world) is { } camera ? camera.WorldToScreenPoint(target.Transform.Position) : null;
}
