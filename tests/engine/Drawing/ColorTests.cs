/*
 * Checks the hex form of Color: text of six or eight digits is read, with or without "#", and
 * written back in upper case with alpha, which is FF when left out.
 */
using Quorvan.Engine.Drawing;

namespace Quorvan.Engine.Tests.Drawing;

public class ColorTests
{
    [Theory]
    [InlineData("#211a2b", "#211A2BFF")]
    [InlineData("F14141ff", "#F14141FF")]
    [InlineData("#79E73E80", "#79E73E80")]
    public void Hex_colours_read_back(string text, string expected) => Assert.Equal(expected, Color.FromHex(text).ToHex());

    [Theory]
    [InlineData("")]
    [InlineData("#12345")]
    [InlineData("#GG0000")]
    [InlineData("#1234567890")]
    public void Malformed_hex_is_refused(string text)
    {
        Assert.False(Color.TryFromHex(text, out _));
        Assert.Throws<FormatException>(() => Color.FromHex(text));
    }

    [Fact]
    public void Channels_outside_the_range_clamp_when_read_as_bytes() =>
        Assert.Equal("#FF000000", new Color(2f, -1f, float.NaN, 0f).ToHex());
}
