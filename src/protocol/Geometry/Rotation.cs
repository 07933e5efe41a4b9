using System.Buffers.Binary;

namespace Ondrel.Messages.ZQ.Entity;

/// <summary>
/// An orientation quaternion. It travels as a four-byte smallest-three code: the index of the largest component in
/// the top two bits and the other three, in X, Y, Z, W order, quantised to ten bits each. The largest component is
/// rebuilt from the unit length, so a code always describes a quaternion whose largest component is positive.
/// </summary>
public sealed class Rotation
{
    // Slightly below 1/sqrt(2) and sqrt(2); peers quantise with exactly these floats, so they must stay as they are.
    private const float Offset = 0.70710653f;
    private const float Span = 1.4142131f;
    private const float Scale = 1023f;
    private const float RoundingAddend = 0.5f;
    private const float Saturated = 1023.5f;

    public Rotation(float x, float y, float z, float w)
    {
        X = x;
        Y = y;
        Z = z;
        W = w;
    }

    public float X { get; set; }

    public float Y { get; set; }

    public float Z { get; set; }

    public float W { get; set; }

    public byte[] CodeRotation()
    {
        var squaredLength = ((X * X) + (Y * Y) + (Z * Z)) + (W * W);
        var rounded = MathF.Round(squaredLength, MidpointRounding.ToEven);
        if (rounded != 0f && rounded != 1f)
        {
            throw new InvalidOperationException("Please use normalized Quaternion");
        }

        Span<float> components = [X, Y, Z, W];
        var largest = 0;
        for (var i = 1; i < 4; i++)
        {
            if (MathF.Abs(components[i]) > MathF.Abs(components[largest]))
            {
                largest = i;
            }
        }

        var sign = components[largest] < 0f ? -1f : 1f;
        uint code = (uint)largest << 30;
        var shift = 20;
        for (var i = 0; i < 4; i++)
        {
            if (i == largest)
            {
                continue;
            }

            code |= Quantise(sign * components[i]) << shift;
            shift -= 10;
        }

        var bytes = new byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(bytes, code);
        return bytes;
    }

    /// <summary>Reads the first four bytes of <paramref name="bytes"/>.</summary>
    public static Rotation DecodeRotation(byte[] bytes)
    {
        var code = BinaryPrimitives.ReadUInt32LittleEndian(bytes);
        var index = (int)(code >> 30);
        var a = Dequantise((code >> 20) & 0x3FF);
        var b = Dequantise((code >> 10) & 0x3FF);
        var c = Dequantise(code & 0x3FF);
        var largest = MathF.Sqrt((((1f - (a * a)) - (b * b)) - (c * c)));
        return index switch
        {
            0 => new Rotation(largest, a, b, c),
            1 => new Rotation(a, largest, b, c),
            2 => new Rotation(a, b, largest, c),
            _ => new Rotation(a, b, c, largest),
        };
    }

    private static uint Quantise(float value)
    {
        var t = (value + Offset) / Span;
        if (t > 1f)
        {
            return (uint)Saturated;
        }

        return (uint)MathF.Floor((Clamp01(t) * Scale) + RoundingAddend);
    }

    private static float Dequantise(uint quantised) => ((quantised / Scale) * Span) - Offset;

    private static float Clamp01(float value)
    {
        if (value > 1f)
        {
            return 1f;
        }

        return value <= 0f ? 0f : value;
    }

    public override string ToString() => $"({X}, {Y}, {Z}, {W})";
}
