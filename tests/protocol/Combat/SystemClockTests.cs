/*
 * Runs one clip and its reload on real timers, which the tests with a controlled clock do not
 * cover.
 */
using Ondrel.Messages.ZQ.Entity;

namespace Quorvan.Protocol.Tests.Combat;

public class SystemClockTests
{
    [Fact]
    public async Task Gun_cycle_runs_on_the_platform_timers()
    {
        var plane = PlaneFixture.Owned(PlaneFixture.Catalogue(clip: 3, fireRate: 20f, reloadTime: 0.1f),
            TimeProvider.System);
        plane.LoadGun();
        var log = new EventLog(plane);
        var reloaded = new TaskCompletionSource();
        // With the trigger held, a later reload may end too; TrySetResult ignores a second call
        // where SetResult would throw.
        plane.OnReloadGunEndedEvent.Subscribe(_ => reloaded.TrySetResult());

        plane.StartFire(false);
        // Steps of 50 ms and a reload of 100 ms need well under a second; ten seconds only stops a
        // hang.
        await reloaded.Task.WaitAsync(TimeSpan.FromSeconds(10));
        plane.StopFire();
        plane.OnDestroy();

        var lines = log.Take();
        Assert.Equal(["ShootingStarted", "Spawned 2/3", "Spawned 1/3", "Spawned 0/3", "EmptyClip", "ShootingEnded",
            "ReloadStarted 0.1 3"], lines.Take(7));
        // The reload end and the next fire step run on different pool threads, so their lines may interleave.
        Assert.Contains("ReloadEnded 3", lines.Skip(7));
    }
}
