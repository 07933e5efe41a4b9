namespace Quorvan.Engine.Widgets;

/// <summary>A graphic under a screen point, and the canvas it is on.</summary>
public readonly record struct UiHit(Graphic Graphic, Canvas Canvas)
{
    public SceneNode Node => Graphic.Node;
}
