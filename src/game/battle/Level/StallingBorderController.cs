using System.Numerics;
using Kestrum.Mediators;
using Quorvan.Engine;

/// <summary>
/// Two rows of markers on the scene object "StallingBorder": one at the own plane's stalling height, one at the
/// level's deadly bottom. They are rebuilt at each spawn, since the height depends on the plane flown.
/// </summary>
public class StallingBorderController : Component
{
    public const string ObjectName = "StallingBorder";

    public int WidthBetweenItems = 7;
    public int TotalItems = 30;
    public SceneNode? StallingLineItem;
    public SceneNode? BottomLineItem;

    public void DrawStallingLine(GamePlayScreenMediator mediator, float stallingHeight)
    {
        foreach (var child in Node.Children.ToArray())
            World.Destroy(child);
        if (TotalItems <= 0)
            return;
        var origin = Transform.Position;
        for (var i = 0; i < TotalItems; i++)
            Place(StallingLineItem, new Vector3(origin.X + (i * WidthBetweenItems), stallingHeight, origin.Z));
        var bottom = mediator.BottomTerminator?.Transform.Position.Y ?? 0;
        for (var j = 0; j < TotalItems; j++)
            Place(BottomLineItem, new Vector3(origin.X + (j * WidthBetweenItems), bottom, origin.Z));
    }

    void Place(SceneNode? template, Vector3 position)
    {
        if (template is not null)
            World.Instantiate(template, position, Quaternion.Identity, Node);
    }
}
