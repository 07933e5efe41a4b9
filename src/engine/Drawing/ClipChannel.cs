namespace Quorvan.Engine.Drawing;

/// <summary>What a curve of a clip moves on its node.</summary>
public enum ClipChannel
{
    LocalPosition,

    /// <summary>Euler angles in degrees, turned about z, then x, then y.</summary>
    LocalEulerAngles,

    LocalScale,

    /// <summary>Shows the node while the value's x is at least 0.5, hides it below.</summary>
    Active,

    /// <summary>The widget rectangle's anchored position (x, y), in its parent's units.</summary>
    AnchoredPosition,

    /// <summary>The widget rectangle's size delta (x, y): its size, for a rectangle anchored at one point.</summary>
    SizeDelta,

    /// <summary>The widget rectangle's scale about its pivot (x, y); children scale with it.</summary>
    RectScale,

    /// <summary>The colour (r, g, b, a) of every graphic on the node: an image's tint, a text's colour.</summary>
    GraphicColor,

    /// <summary>The alpha (x) of the node's widget group, which fades everything below it.</summary>
    GroupAlpha,

    /// <summary>
    /// Whether the node's widget group takes the pointer (x at least 0.5) or lets it through: a panel faded out
    /// is still there, and must not catch the presses meant for what lies under it.
    /// </summary>
    GroupBlocksPointers,
}
