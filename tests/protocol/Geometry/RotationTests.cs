using Ondrel.Messages.ZQ.Entity;
using Quorvan.Protocol.Tests.Room;

namespace Quorvan.Protocol.Tests.Geometry;

public class RotationTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, "000208E0")]
    // The negated quaternion is the same orientation and gets the same code.
    [InlineData(0f, 0f, 0f, -1f, "000208E0")]
    [InlineData(1f, 0f, 0f, 0f, "00020820")]
    // A squared length that rounds to 0 is accepted; every component ties, so X is taken as the largest.
    [InlineData(0f, 0f, 0f, 0f, "00020820")]
    // Z and W tie and Z wins; W quantises to the top value because t lands just above 1.
    [InlineData(0f, 0f, 0.7071068f, 0.7071068f, "FF0308A0")]
    // The quantiser's own ends: -offset gives 0, +offset gives 1023.
    [InlineData(-0.70710653f, 0f, 0f, 0.7071068f, "000208C0")]
    [InlineData(0.70710653f, 0f, 0f, 0.7071068f, "0002F8FF")]
    public void Codes_match_the_wire_form(float x, float y, float z, float w, string hex)
    {
        Assert.Equal(hex, RoomWire.Hex(new Rotation(x, y, z, w).CodeRotation()));
    }

    [Fact]
    public void Identity_decodes_to_the_centre_of_the_quantisation()
    {
        var back = Rotation.DecodeRotation(RoomWire.Bytes("000208E0"));

        Assert.Equal(0.00069, back.X, 0.00001);
        Assert.Equal(0.00069, back.Y, 0.00001);
        Assert.Equal(0.00069, back.Z, 0.00001);
        Assert.Equal(0.9999993, back.W, 0.0000005);
    }

    [Fact]
    public void Ties_go_to_the_earlier_component_and_the_round_trip_keeps_the_orientation()
    {
        var code = new Rotation(0.5f, 0.5f, 0.5f, 0.5f).CodeRotation();
        Assert.Equal(0, code[3] >> 6);

        var back = Rotation.DecodeRotation(code);
        foreach (var component in new[] { back.X, back.Y, back.Z, back.W })
        {
            Assert.Equal(0.5, component, 0.002);
        }
    }

    [Fact]
    public void A_negative_largest_component_flips_the_whole_quaternion()
    {
        var back = Rotation.DecodeRotation(new Rotation(0.1f, -0.2f, -0.9f, 0.3741657f).CodeRotation());

        Assert.Equal(-0.1, back.X, 0.002);
        Assert.Equal(0.2, back.Y, 0.002);
        Assert.Equal(0.9, back.Z, 0.002);
        Assert.Equal(-0.3741657, back.W, 0.002);
    }

    [Fact]
    public void A_quaternion_far_from_unit_length_is_refused()
    {
        var error = Assert.Throws<InvalidOperationException>(() => new Rotation(1f, 1f, 0f, 0f).CodeRotation());
        Assert.Equal("Please use normalized Quaternion", error.Message);

        // 1.4 still rounds to 1 and is coded as if it were unit length.
        Assert.Equal(4, new Rotation(1f, 0.6324555f, 0f, 0f).CodeRotation().Length);
    }
}
