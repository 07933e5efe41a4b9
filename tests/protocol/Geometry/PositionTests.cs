/*
 * Checks that Position packs each coordinate into a signed 16-bit count of hundredths and what is
 * lost on the way back.
 */
using Ondrel.Messages.ZQ.Entity;

namespace Quorvan.Protocol.Tests.Geometry;

public class PositionTests
{
    /// <summary>
    /// Truncation goes toward zero, so -1.239 gives -123, not -124. 400 gives 40000, which wraps to
    /// 40000 - 65536 = -25536.
    /// </summary>
    [Theory]
    [InlineData(12.345f, 1234, 12.34f)]
    [InlineData(-0.019f, -1, -0.01f)]
    [InlineData(-1.239f, -123, -1.23f)]
    [InlineData(250.5f, 25050, 250.5f)]
    [InlineData(327.67f, 32767, 327.67f)]
    // Outside the play area the low 16 bits of the hundredths wrap around.
    [InlineData(400.0f, -25536, -255.36f)]
    public void Coordinates_travel_as_truncated_hundredths(float coordinate, short code, float decoded)
    {
        var codes = new Position(coordinate, coordinate, coordinate).CodePositionToShorts();

        Assert.Equal([code, code, code], codes);
        var back = Position.DecodePositionFromShorts(codes[0], codes[1], codes[2]);
        Assert.Equal(decoded, back.X);
        Assert.Equal(decoded, back.Z);
    }
}
