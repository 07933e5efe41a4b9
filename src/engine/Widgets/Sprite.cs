using System.Numerics;

namespace Quorvan.Engine.Widgets;

/// <summary>
/// A picture as widgets use it: the asset it is drawn from (such as "icons/bomb"), its natural size in pixels,
/// and, for a nine-slice, the border that keeps its size while the middle stretches.
/// </summary>
public sealed class Sprite(string picture, Vector2 size, Insets border = default)
{
    public string Picture { get; } = picture;

    public Vector2 Size { get; } = size;

    public Insets Border { get; } = border;

    public Sprite(string picture, float width, float height, Insets border = default)
        : this(picture, new Vector2(width, height), border) { }

    public override string ToString() => Picture;
}
