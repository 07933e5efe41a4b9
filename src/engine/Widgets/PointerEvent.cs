using System.Numerics;

namespace Quorvan.Engine.Widgets;

/// <summary>One pointer event, in screen pixels with y up from the lower left of the window.</summary>
public sealed class PointerEvent
{
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The canvas of the graphic that the press hit; local points of the press are taken on it.</summary>
    public Canvas? PressCanvas { get; internal set; }

    /// <summary>The graphic under the pointer now, if any.</summary>
    public Graphic? Hovered { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Wheel notches of a scroll event.</summary>
    public float Scroll { get; internal set; }

    public override string ToString() => $"pointer at {Position}";
}
