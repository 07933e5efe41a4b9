using System.Numerics;
using Quorvan.Engine.Drawing;

namespace Quorvan.Engine.Widgets;

/// <summary>
/// A widget that draws into its rectangle: an image, a text, a pointer blocker. A graphic with
/// <see cref="RaycastTarget"/> set takes the pointer over its rectangle and hides what lies under it from the
/// pointer, even when it draws nothing.
/// </summary>
public abstract class Graphic : Component
{
    public Color Color = Color.White;

    public bool RaycastTarget = true;

    /// <summary>The look of a button or toggle state, laid over <see cref="Color"/>; set by the selectable.</summary>
    [NotCopied]
    private Color _stateTint = Color.White;

    public UiRect Rect => Node.Get<UiRect>() ?? Node.Add<UiRect>();

    /// <summary>The colour drawn: the own colour times the state tint.</summary>
    public Color DrawnColor => Color * _stateTint;

    /// <summary>False for a graphic that only takes the pointer.</summary>
    protected virtual bool Draws => true;

    internal Color StateTint
    {
        get => _stateTint;
        set => _stateTint = value;
    }

    internal void DrawInto(UiDrawContext context, UiFrame frame)
    {
        if (Draws)
        {
            Draw(context, frame);
        }
    }

    protected abstract void Draw(UiDrawContext context, UiFrame frame);

    /// <summary>Whether a canvas point hits this graphic; its rectangle by default.</summary>
    protected internal virtual bool Hits(UiFrame frame, Vector2 canvasPoint) => frame.Canvas.Contains(canvasPoint);

    protected internal override void Awake() => _ = Rect;
}
