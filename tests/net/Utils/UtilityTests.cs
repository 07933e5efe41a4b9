using Ondrel.Common.Utils.Extensions;
using Ondrel.Messages.Extensions;

namespace Quorvan.Net.Tests.Utils;

public class UtilityTests
{
    enum Shade
    {
        Dark = 3,
        Light = 1,
        Mid = 2,
        Unlit = -1,
    }

    [Fact]
    public void Get_values_lists_an_enumeration_in_signed_value_order() =>
        Assert.Equal([Shade.Unlit, Shade.Light, Shade.Mid, Shade.Dark], EnumExtensions.GetValues<Shade>());

    [Theory]
    [InlineData(25f, 1.25f)]
    [InlineData(-10f, 0.9f)]
    [InlineData(0f, 1f)]
    [InlineData(-100f, 0f)]
    public void Percent_becomes_a_multiplier(float percent, float factor) =>
        Assert.Equal(factor, percent.GetFromPercent());

    [Fact]
    public void Next_float_stays_in_its_range_either_way_round()
    {
        var random = new Random(7);
        Assert.Equal(3f, random.GetNextFloat(3f, 3f));
        for (var i = 0; i < 1000; i++)
        {
            var up = random.GetNextFloat(-2f, 5f);
            Assert.InRange(up, -2f, 5f);
            var down = random.GetNextFloat(5f, -2f);
            Assert.InRange(down, -2f, 5f);
        }
    }

    [Fact]
    public void Next_float_scales_the_generators_double()
    {
        Assert.Equal(2f + 0.25f * 8f, new FixedRandom(0.25).GetNextFloat(2f, 10f));
        Assert.Equal(10f - 0.5f * 4f, new FixedRandom(0.5).GetNextFloat(10f, 6f));
        // Rounding to single precision may reach the maximum itself.
        Assert.Equal(1f, new FixedRandom(0.99999999999).GetNextFloat(0f, 1f));
    }

    sealed class FixedRandom(double value) : Random
    {
        public override double NextDouble() => value;
    }
}
