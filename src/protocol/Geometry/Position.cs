namespace Ondrel.Messages.ZQ.Entity;

/// <summary>
/// A point or a direction in world units. On the wire each coordinate is a signed 16-bit count of hundredths,
/// which covers the play area of about 327 units around the origin; beyond it the code wraps.
/// </summary>
public sealed class Position
{
    public Position(float x, float y, float z)
    {
        X = x;
        Y = y;
        Z = z;
    }

    public float X { get; set; }

    public float Y { get; set; }

    public float Z { get; set; }

    /// <summary>Hundredths of X, Y and Z, truncated toward zero and kept to their low 16 bits.</summary>
    public short[] CodePositionToShorts() => [Code(X), Code(Y), Code(Z)];

    public static Position DecodePositionFromShorts(short x, short y, short z) =>
        new(Decode(x), Decode(y), Decode(z));

    internal static short Code(float coordinate) => unchecked((short)(int)(coordinate * 100.0f));

    internal static float Decode(short code) => code / 100.0f;

    public override string ToString() => $"({X}, {Y}, {Z})";
}
