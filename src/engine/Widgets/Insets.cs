namespace Quorvan.Engine.Widgets;

/// <summary>Distances from the four edges of a rectangle: padding of a layout, or the fixed border of a nine-slice.</summary>
public readonly record struct Insets(float Left, float Bottom, float Right, float Top)
{
    public static readonly Insets None = default;

    public static Insets All(float value) => new(value, value, value, value);

    public float Horizontal => Left + Right;

    public float Vertical => Bottom + Top;

    public bool IsEmpty => Left == 0 && Bottom == 0 && Right == 0 && Top == 0;
}
