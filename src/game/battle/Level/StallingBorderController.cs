using Quorvan.Engine;

/// <summary>Draws the height above which a plane stalls, on the scene object "StallingBorder".</summary>
public class StallingBorderController : Component
{
    public const string ObjectName = "StallingBorder";
}
