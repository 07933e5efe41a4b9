using System.Numerics;

namespace Quorvan.Engine.Widgets;

/// <summary>
/// Visits the shown widgets of a canvas in drawing order (a node's graphics, then its children in order),
/// carrying down the frames, clips and group settings. Drawing and the pointer's hit test both walk this way,
/// so what the pointer can reach is exactly what is drawn on top.
/// </summary>
internal static class UiWalker
{
    public readonly record struct State(UiFrame Frame, RectF Clip, float Alpha, bool Interactable, bool BlocksPointers);

    public interface IVisitor
    {
        void Graphic(Graphic graphic, in State state);

        void PushClip(RectF canvasClip);

        void PopClip();
    }

    public static void Walk(Canvas canvas, IVisitor visitor)
    {
        var frame = canvas.Rect.GetFrame();
        var start = new State(frame, frame.Canvas, 1, true, true);
        Visit(canvas.Node, start, visitor, isRoot: true);
    }

    private static void Visit(SceneNode node, State state, IVisitor visitor, bool isRoot)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }
        var rect = node.Get<UiRect>();
        if (rect is not null && !isRoot)
        {
            state = state with { Frame = rect.FrameIn(state.Frame) };
        }
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiGroup { Enabled: true } group)
            {
                state = state with
                {
                    Alpha = state.Alpha * Math.Clamp(group.Alpha, 0, 1),
                    Interactable = state.Interactable && group.Interactable,
                    BlocksPointers = state.BlocksPointers && group.BlocksPointers,
                };
            }
        }
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic graphic && graphic.IsActiveAndEnabled)
            {
                visitor.Graphic(graphic, state);
            }
        }
        var clipped = rect is { ClipChildren: true };
        if (clipped)
        {
            state = state with { Clip = state.Clip.Intersect(state.Frame.Canvas) };
            visitor.PushClip(state.Clip);
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i], state, visitor, isRoot: false);
        }
        if (clipped)
        {
            visitor.PopClip();
        }
    }

    /// <summary>True when the point is inside the clip and the graphic's own hit shape.</summary>
    public static bool Hits(Graphic graphic, in State state, Vector2 canvasPoint) =>
        state.Clip.Contains(canvasPoint) && graphic.Hits(state.Frame, canvasPoint);
}
