/*
 * Lets test pilots send events that stretch the rules, then checks what the room passed on to the
 * other pilots or wrote to the ledger. Each test joins its pilots through RoomRig and waits for
 * the planes or the match to be under way before it acts, since an event sent too early would
 * prove nothing. Mode 2 is used throughout, and the number of planes a pilot brings decides how
 * many losses it can take.
 */
using Ondrel.Messages.ZQ.DTO.Events;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Server.Tests.Support;

namespace Quorvan.Server.Tests.Rooms;

/// <summary>Rules of the room that a client could bend: lives, bots it does not drive, and whose loss is whose.</summary>
public class RoomRulesOverUdpTests
{
    [Fact]
    public void A_plane_once_lost_never_takes_off_again()
    {
        using var rig = new RoomRig();
        var a = rig.Join(2, planes: 2);
        var b = rig.Join(2, planes: 2);
        rig.Until(() => b.Got<SpawnedEvent>().Any(s => s.PlayerUniqueIndex == a.MyIndex), "a in the air");
        // Read from b's events, so the test compares what the room announced and not what a asked
        // for.
        var first = b.Got<SpawnedEvent>().First(s => s.PlayerUniqueIndex == a.MyIndex).PlayerPlane!.Id;

        b.Shoots = true;
        rig.Until(() => b.Got<DestroyEvent>().Any(d => d.TargetUniqueIndex == a.MyIndex), "a's first plane shot down");
        // Stops the fire so that a's second plane is not shot at by b while the test waits for it.
        b.Shoots = false;
        // a asks at every pump to take off again with its model, whose first owned plane is lost: the other one goes up.
        rig.Until(() => b.Got<SpawnedEvent>().Count(s => s.PlayerUniqueIndex == a.MyIndex) >= 2, "a in the air again");

        var again = b.Got<SpawnedEvent>().Where(s => s.PlayerUniqueIndex == a.MyIndex).ElementAt(1).PlayerPlane!.Id;
        Assert.NotEqual(first, again);
    }

    [Fact]
    public void A_pilot_cannot_act_for_a_bot_that_another_pilot_drives()
    {
        using var rig = new RoomRig();
        var a = rig.Join(2);
        var b = rig.Join(2);
        // The spawn order goes to the pilot who is to drive the bot, so b receiving it makes the
        // bot b's. Any comes first because First would throw on an empty list. Waiting for a to
        // see the bot makes sure that it is flying before a interferes.
        rig.Until(() => b.Got<SpawnBotEvent>().Any() &&
            a.Got<SpawnedEvent>().Any(s => s.PlayerUniqueIndex == b.Got<SpawnBotEvent>().First().PlayerUniqueIndex), "b's bot in the air");
        var botOfB = b.Got<SpawnBotEvent>().First().PlayerUniqueIndex;
        Assert.DoesNotContain(a.Got<SpawnBotEvent>(), s => s.PlayerUniqueIndex == botOfB);

        // Velocity 99 marks the forged data and 42 the honest data, so the two can be told apart
        // at b.
        a.Client.SendEvent(new PlaneDataEvent { PlayerUniqueIndex = botOfB, Velocity = 99 });
        a.Client.SendEvent(new StartFireEvent(botOfB, WeaponClass.MachineGun, 5, 30, 40, 2));
        a.Client.SendEvent(new DamageEvent(botOfB, a.MyIndex, WeaponClass.MachineGun, 0));
        // Sent last as a marker: when b has received it, the room has already dealt with the three
        // forged events, and their absence below is a real result and not just a delay.
        a.Client.SendEvent(new PlaneDataEvent { PlayerUniqueIndex = a.MyIndex, Velocity = 42 });
        rig.Until(() => b.Got<PlaneDataEvent>().Any(p => p.Velocity == 42), "a's own plane data at b");

        Assert.DoesNotContain(b.Got<PlaneDataEvent>(), p => p.Velocity == 99);
        Assert.DoesNotContain(b.Got<StartFireEvent>(), f => f.PlayerUniqueIndex == botOfB);
        // Looked for at a, the pilot the forged damage was aimed at.
        Assert.DoesNotContain(a.Got<DamageEvent>(), d => d.PlayerUniqueIndex == botOfB);
    }

    [Fact]
    public void A_pilot_who_flies_into_the_ground_counts_a_death_and_no_kill()
    {
        using var rig = new RoomRig();
        // With a single plane, one crash is enough to bring on the rewards awaited below.
        var a = rig.Join(2, planes: 1);
        rig.Until(() => a.Room is { GameStatus: GameStatus.Started }, "the match under way");

        // The ground is reported with every pump until the room has the plane in the air and takes it down.
        rig.Until(() => a.Got<DestroyEvent>().Any(d => d.TargetUniqueIndex == a.MyIndex), "a down",
            () => a.Client.SendEvent(new DamageEvent(a.MyIndex, a.MyIndex, WeaponClass.Terminator, 0)));
        var down = a.Got<DestroyEvent>().First(d => d.TargetUniqueIndex == a.MyIndex);
        // The room names the pilot as its own destroyer, yet the result below must not count that
        // as a kill.
        Assert.Equal(a.MyIndex, down.PlayerUniqueIndex);

        rig.Until(() => a.Got<FightRewardsEvent>().Any(), "the rewards");
        var result = Assert.Single(Assert.Single(rig.Ledger.Matches).Results);
        Assert.Equal((0, 1), (result.Kills, result.Deaths));
    }
}
