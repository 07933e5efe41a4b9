/*
 * Checks two values that move towards a target at a given speed: one wraps around a period like an
 * angle, the other runs along a straight line. Setting target fixes the distance left in delta,
 * and UpdateValue then moves val by speed times the time passed and tells whether it moved.
 */
using Quorvan.Game.Tests.Support;
using Quorvan.Logging;

namespace Quorvan.Game.Tests.Battle;

public sealed class EasedValueTests
{
    /// <summary>
    /// Full turns are taken off, and negative targets are raised by a period. So -360 ends up as
    /// 360 and not 0, while 720 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(450, 90)]
    [InlineData(-90, 270)]
    [InlineData(-360, 360)]
    [InlineData(720, 0)]
    public void Targets_wrap_into_one_period(float target, float stored)
    {
        var angle = new PeriodicalInterpolatingValue(0, 360, 10) { target = target };

        Assert.Equal(stored, angle.target, 3);
    }

    [Fact]
    public void An_angle_takes_the_shorter_way_round_and_lands_exactly_on_its_target()
    {
        // From 350 to 10 is 20 through the wrap, not 340 back. At speed 100, 0.15 seconds make 15,
        // so 365 wraps to 5. The next 0.1 seconds would allow 10, but only 5 are left, and the
        // value stops at 10.
        var angle = new PeriodicalInterpolatingValue(350, 360, 100) { target = 10 };
        Assert.Equal(20, angle.delta, 3);

        Assert.True(angle.UpdateValue(0.15f));
        Assert.Equal(5, angle.val, 3);
        Assert.True(angle.UpdateValue(0.1f));
        Assert.Equal(10, angle.val);
        Assert.False(angle.UpdateValue(0.1f));
    }

    [Fact]
    public void Minus_360_behaves_like_0()
    {
        // The target is stored as 360, yet the distance from 0 counts as none, so no needless full
        // turn is made.
        var angle = new PeriodicalInterpolatingValue(0, 360, 100) { target = -360 };

        Assert.Equal(0, angle.delta);
        Assert.False(angle.UpdateValue(1));
    }

    public static TheoryData<string> Kinds() => new("periodical", "straight");

    static EasedValue Make(string kind, float speed) =>
        kind == "periodical" ? new PeriodicalInterpolatingValue(0, 360, speed) : new InterpolatingValue(0, speed);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_negative_speed_is_logged_and_stored_as_zero(string kind)
    {
        using var log = new LogCapture();
        var value = Make(kind, 10);
        value.target = 90;

        value.speed = -5;

        Assert.Equal(0, value.speed);
        // With the speed at zero the value cannot move, although 90 are still to go.
        Assert.False(value.UpdateValue(1));
        Assert.True(log.Has(LogSeverity.Error, "InterpolatingValue speed can't ve less than zero"));
    }

    [Fact]
    public void The_straight_twin_keeps_negative_values_and_goes_the_whole_way()
    {
        // Without a period, 350 to -10 is the full 360, and one second at speed 100 leads to 250.
        var value = new InterpolatingValue(350, 100) { target = -10 };

        Assert.Equal((-10f, 360f), (value.target, value.delta));
        Assert.True(value.UpdateValue(1));
        Assert.Equal(250, value.val, 3);
    }
}
