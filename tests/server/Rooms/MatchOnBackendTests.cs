/*
 * Plays a single-player match for a freshly logged-in account on the shipped configuration and
 * compares the account before and after. RoomRig gets the backend's host, storage and clock, so
 * match and account share the same data and time.
 */
using Ondrel.Messages.ZQ.DTO.Events;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Server.Configuration;
using Quorvan.Server.Tests.Support;

namespace Quorvan.Server.Tests.Rooms;

/// <summary>A match on the backend's own accounts and the shipped configuration: the result lands in the database.</summary>
public class MatchOnBackendTests
{
    [Fact]
    public async Task A_single_player_match_writes_its_result_to_the_account()
    {
        var shipped = ConfigurationLoader.Load(ConfigurationLoader.DefaultDirectory, "1.0.0");
        await using var backend = await BackendRig.StartShippedAsync(shipped);
        var login = await backend.LoginAsync();
        // Taken before the match, since the checks below compare differences and not fixed totals.
        var before = backend.Host.Accounts.PlayerOfSession(login.Session)!;
        using var rig = new RoomRig(backend.Host, backend.Storage, backend.Time);

        var pilot = rig.Join(3, planes: 1, session: login.Session);
        rig.Until(() => pilot.Room?.GameStatus == GameStatus.Started, "the start");
        Assert.Equal(shipped.Storage.Maps.First(m => m.Mode.IsTeamMode()).Name, pilot.Room!.MapData!.Name);
        var me = pilot.MyIndex;
        // Terminator damage to oneself takes the plane's full health. With a single plane the
        // pilot has nothing left to fly, so the match goes on to its rewards.
        rig.Until(() => pilot.Got<DestroyEvent>().Any(d => d.TargetUniqueIndex == me), "the pilot's loss",
            () => pilot.Client.SendEvent(new DamageEvent(me, me, WeaponClass.Terminator, 0)));
        rig.Until(() => pilot.Got<FightRewardsEvent>().Any(), "the rewards");

        var rewards = pilot.Got<FightRewardsEvent>().Single();
        var after = backend.Host.Accounts.PlayerOfSession(login.Session)!;
        Assert.Equal(before.SC + rewards.Rewards!.SC, after.SC);
        Assert.Equal(before.Battles + 1, after.Battles);
        Assert.Equal(before.Deaths + 1, after.Deaths);
        Assert.Equal(0, rewards.Rewards.Rating); // no rating against bots alone
        // The plane is found by its id, as the lost one must now be under repair.
        var lost = after.Planes.Single(p => p.Id == before.Planes[0].Id);
        Assert.True(lost.RepairSecondsRemaining > 0);
    }
}
