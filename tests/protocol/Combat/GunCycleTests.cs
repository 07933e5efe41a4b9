/*
 * Checks the firing, emptying and reloading of a plane's gun on a fake clock, where timers run
 * only as a test advances the time. Armed builds a loaded plane with a log, the test then calls
 * StartFire, StopFire or Advance, and log.Take gives the events since the previous take. With this
 * clock the first fire step already runs inside StartFire, so its lines are there before any
 * Advance.
 */
using Microsoft.Extensions.Time.Testing;
using Ondrel.Messages.ZQ.Entity;

namespace Quorvan.Protocol.Tests.Combat;

public class GunCycleTests
{
    private readonly FakeTimeProvider _clock = new();

    /// <summary>
    /// The log subscribes after LoadGun, so it holds nothing that loading may raise.
    /// </summary>
    private (PlayerPlane Plane, EventLog Log) Armed(ushort clip = 3, float fireRate = 4f, float reloadTime = 2f)
    {
        var plane = PlaneFixture.Owned(PlaneFixture.Catalogue(clip, fireRate, reloadTime), _clock);
        plane.LoadGun();
        return (plane, new EventLog(plane));
    }

    private void Advance(int milliseconds) => _clock.Advance(TimeSpan.FromMilliseconds(milliseconds));

    [Fact]
    public void Held_trigger_empties_the_clip_reloads_and_fires_again()
    {
        var (plane, log) = Armed(clip: 2, fireRate: 4f, reloadTime: 1f);

        plane.StartFire(false);
        Assert.Equal(["ShootingStarted", "Spawned 1/2"], log.Take());

        // Four rounds a second make a period of 1000 / 4 = 250 ms.
        Advance(250);
        Assert.Equal(["Spawned 0/2", "EmptyClip", "ShootingEnded", "ReloadStarted 1 2"], log.Take());
        Assert.True(plane.IsFiring);
        // The count is full again as soon as the reload starts; the reload time only holds back
        // the next shot. IsFiring also stays true, since the trigger is still held.
        Assert.Equal(2, plane.CurrentClipSize);

        // The fire timer runs through the reload and does nothing meanwhile.
        Advance(750);
        // The reload began at 250 ms and lasts 1000 ms, so at 1000 ms it still runs and the fire
        // steps up to here are silent.
        Assert.Empty(log.Take());

        // At 1250 ms the reload end and a fire step fall due together. The reload must end first
        // for that step to spawn.
        Advance(250);
        Assert.Equal(["ReloadEnded 2", "ShootingStarted", "Spawned 1/2"], log.Take());
    }

    [Fact]
    public void Clip_of_one_reports_the_last_round_then_reloads()
    {
        var (plane, log) = Armed(clip: 1);

        plane.StartFire(false);

        Assert.Equal(["ShootingStarted", "Spawned 0/1", "EmptyClip", "ShootingEnded", "ReloadStarted 2 1"],
            log.Take());
        Assert.Equal(1, plane.CurrentClipSize);
    }

    /// <summary>
    /// The period is 1000 / rate cut to whole milliseconds: 1000 / 3 = 333.3 becomes 333.
    /// </summary>
    [Theory]
    [InlineData(8f, 125)]
    [InlineData(3f, 333)]
    public void Fire_steps_come_every_truncated_period(float fireRate, int period)
    {
        var (plane, log) = Armed(clip: 100, fireRate: fireRate);
        plane.StartFire(false);
        // Drops the first shot, which left 99, so the next line expected is 98/100.
        log.Take();

        Advance(period - 1);
        Assert.Empty(log.Take());
        Advance(1);
        Assert.Equal(["Spawned 98/100"], log.Take());
    }

    [Fact]
    public void A_new_start_inside_the_interval_is_ignored()
    {
        var (plane, log) = Armed(clip: 10, fireRate: 4f);
        plane.StartFire(false);
        plane.StopFire();
        log.Take();

        // StopFire does not reset the interval: at 249 of 250 ms a new start is still refused, and
        // one millisecond later it is accepted.
        Advance(249);
        plane.StartFire(false);
        Assert.Empty(log.Take());
        Assert.False(plane.IsFiring);

        Advance(1);
        plane.StartFire(false);
        Assert.Equal(["ShootingStarted", "Spawned 8/10"], log.Take());
    }

    [Fact]
    public void Start_on_an_empty_clip_reloads_and_a_zero_clip_only_reports_empty()
    {
        var (plane, log) = Armed(clip: 2);
        plane.CurrentClipSize = 0;

        plane.StartFire(false);
        // The empty clip is found before firing begins, so there is no ShootingStarted and no
        // ShootingEnded. A clip size of zero starts no reload either, as there would be nothing to
        // fill.
        Assert.Equal(["EmptyClip", "ReloadStarted 2 2"], log.Take());
        Assert.False(plane.IsFiring);

        var (zero, zeroLog) = Armed(clip: 0);
        zero.StartFire(false);
        Assert.Equal(["EmptyClip"], zeroLog.Take());
        Assert.False(zero.IsFiring);
    }

    [Fact]
    public void Releasing_during_a_reload_lets_it_finish_without_firing_again()
    {
        var (plane, log) = Armed(clip: 1);
        plane.StartFire(false);
        log.Take();

        plane.StopFire();
        Advance(2000);

        // ShootingEnded comes a second time here: the first was raised when the clip ran empty and
        // was dropped by the take above.
        Assert.Equal(["ShootingEnded", "ReloadEnded 1"], log.Take());
        Assert.False(plane.IsFiring);
    }

    [Fact]
    public void Stop_without_firing_still_reports_the_end()
    {
        var (plane, log) = Armed();

        plane.StopFire();

        Assert.Equal(["ShootingEnded"], log.Take());
    }

    [Fact]
    public void Remote_gun_spends_nothing_and_ignores_a_reload()
    {
        var (plane, log) = Armed(clip: 2, fireRate: 4f);
        plane.CurrentClipSize = 1;
        plane.ReloadGun();
        log.Take();

        plane.StartFire(true);
        Advance(1000);

        // Steps at 0, 250, 500, 750 and 1000 ms give five lines. Each shows the full clip, as a
        // remote gun does not count its rounds down.
        Assert.Equal(["ShootingStarted", "Spawned 2/2", "Spawned 2/2", "Spawned 2/2", "Spawned 2/2", "Spawned 2/2"],
            log.Take().Where(line => !line.StartsWith("ReloadEnded", StringComparison.Ordinal)));
        Assert.Equal(2, plane.CurrentClipSize);
    }

    [Fact]
    public void A_failing_subscriber_ends_only_that_step()
    {
        var (plane, log) = Armed(clip: 10, fireRate: 4f);
        var failures = 0;
        plane.OnProjectileSpawnedEvent.Subscribe((_, _) =>
        {
            // Only the first call throws. The exception neither reaches the caller of StartFire
            // nor stops the timer, so the step at 250 ms still spawns 8/10.
            if (failures++ == 0)
                throw new InvalidOperationException("subscriber broke");
        });

        plane.StartFire(false);
        Advance(250);

        Assert.Equal(["ShootingStarted", "Spawned 9/10", "Spawned 8/10"], log.Take());
        Assert.True(plane.IsFiring);
    }

    /// <summary>
    /// The factor is 1 + value / 100. For -300 the rate becomes 4 * -2 = -8, and no second shot
    /// comes within 10 ms. For 99900 it becomes 4000, whose period of 0.25 ms would be cut to 0;
    /// the test expects one shot per millisecond instead.
    /// </summary>
    [Theory]
    [InlineData(-300f, 0)] // a factor of -2: the rate comes out negative
    [InlineData(99900f, 10)] // a factor of 1000: 4000 a second, more than the timers keep
    public void A_rate_that_cards_push_out_of_range_runs_within_what_the_cycle_keeps(float cardValue, int spawnsIn10Ms)
    {
        var (plane, log) = Armed(clip: 100, fireRate: 4f);
        plane.SetUpgrades([new Ondrel.Messages.ZQ.Entity.Upgrades.UpgradeCard
        {
            Parameter1 = Ondrel.Messages.ZQ.Entity.Upgrades.UpgradeParameter.FireRate,
            Value1 = cardValue,
        }]);

        plane.StartFire(false);
        Assert.Equal(["ShootingStarted", "Spawned 99/100"], log.Take());
        Advance(10);
        Assert.Equal(spawnsIn10Ms, log.Take().Count(line => line.StartsWith("Spawned", StringComparison.Ordinal)));

        plane.StopFire();
        // One hour is longer than the interval kept for either rate, so the new start must be
        // accepted. This shows that an odd rate cannot lock the gun for good.
        Advance(3_600_000);
        log.Take();
        plane.StartFire(false);
        Assert.Contains("ShootingStarted", log.Take());
    }
}
