/*
 * Hits a tank that has 50 health with three blows of 30 and checks that health stops at zero, and
 * that the destroyed event is raised once.
 */
using Quorvan.Engine;
using Quorvan.Game.Tests.Support;

namespace Quorvan.Game.Tests.Match.Tutorial;

public sealed class FlyingTankTests
{
    [Fact]
    public void Damage_takes_health_to_zero_and_no_lower_where_the_tank_says_once_that_it_is_gone()
    {
        using var rig = new GameRig();
        var node = rig.Scene("Sky", new SceneNode("Tank").With<FlyingTankController>(t => t.Health = 50));
        var tank = node.Get<FlyingTankController>()!;
        var destroyed = 0;
        tank.DestroyedEvent.Subscribe(_ => destroyed++);

        tank.ApplyDamage(30);
        Assert.Equal(20, tank.Health);
        Assert.Equal(0, destroyed);
        tank.ApplyDamage(30);
        // The second blow takes 20 to 0 rather than to -10. This third one lands on a tank already
        // gone and must not raise the event again.
        tank.ApplyDamage(30);

        Assert.Equal(0, tank.Health);
        Assert.Equal(1, destroyed);
        Assert.False(node.IsAlive);
        Assert.Equal("Ugly Tank", tank.Nameplate);
    }
}
