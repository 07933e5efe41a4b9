namespace Quorvan.Engine.Widgets;

/// <summary>An invisible graphic that takes the pointer over its rectangle, so nothing under it can be pressed.</summary>
public sealed class PointerBlocker : Graphic
{
    protected override bool Draws => false;

    protected override void Draw(UiDrawContext context, UiFrame frame) { }
}
