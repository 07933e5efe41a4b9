/*
 * Plays out timer callbacks that overlap, come late or belong to an earlier life of the plane.
 * ManualTimers keeps every timer that the plane creates, and the tests fire these handles by hand,
 * even after disposal. Its time stands still unless a test moves Now, so firing a handle does not
 * make any interval pass. The event log and the list of created timers show whether a callback had
 * an effect.
 */
using Ondrel.Messages.ZQ.Entity;

namespace Quorvan.Protocol.Tests.Combat;

// Timer callbacks of the platform can come late and overlap; the combat state must stay whole through both.
public class TimerRaceTests
{
    private readonly ManualTimers _clock = new();

    private PlayerPlane Plane(ushort clip = 1, float reloadTime = 2f)
    {
        var plane = PlaneFixture.Owned(PlaneFixture.Catalogue(clip: clip, reloadTime: reloadTime), _clock);
        plane.LoadGun();
        return plane;
    }

    [Fact]
    public async Task Overlapping_fire_steps_spend_a_clip_of_one_once()
    {
        var plane = Plane(clip: 1);
        var log = new EventLog(plane);
        using var inStep = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        // Holds the first fire step inside its event, so that the second callback is certain to
        // arrive in the middle of it.
        plane.OnProjectileSpawnedEvent.Subscribe((_, _) =>
        {
            inStep.Set();
            release.Wait(TimeSpan.FromSeconds(10));
        });
        plane.StartFire(false);
        // StartFire only arms the timer here; no round is spent until the handle is fired.
        var fire = _clock.Created.Single();

        var first = Task.Run(fire.Fire);
        Assert.True(inStep.Wait(TimeSpan.FromSeconds(10)));
        // A second callback of the same timer arrives while the first is still inside its step.
        fire.Fire();
        release.Set();
        await first.WaitAsync(TimeSpan.FromSeconds(10));

        // One set of lines proves that the overlapping callback was dropped: the clip of one was
        // spent once and reloaded once.
        Assert.Equal(["ShootingStarted", "Spawned 0/1", "EmptyClip", "ShootingEnded", "ReloadStarted 2 1"], log.Take());
        Assert.Equal(1, plane.CurrentClipSize);
        // One timer for firing and one for the reload.
        Assert.Equal(2, _clock.Created.Count);
    }

    [Fact]
    public async Task Reloads_asked_for_at_once_from_many_threads_arm_one_timer()
    {
        // A race shows only by chance, so it is tried 50 times, and the barrier lets the four
        // callers go together.
        for (var round = 0; round < 50; round++)
        {
            var plane = Plane(clip: 5);
            var reloads = 0;
            plane.OnReloadGunStartedEvent.Subscribe((_, _) => Interlocked.Increment(ref reloads));
            plane.CurrentClipSize = 0;
            // Timers of earlier rounds stay in the shared clock's list, so only the growth is
            // compared.
            var before = _clock.Created.Count;

            using var start = new Barrier(4);
            var callers = Enumerable.Range(0, 4).Select(_ => Task.Run(() =>
            {
                start.SignalAndWait();
                plane.ReloadGun();
            })).ToArray();
            await Task.WhenAll(callers).WaitAsync(TimeSpan.FromSeconds(10));

            Assert.Equal(1, reloads);
            Assert.Equal(before + 1, _clock.Created.Count);
        }
    }

    [Fact]
    public void A_late_callback_of_a_stopped_or_replaced_timer_does_nothing()
    {
        var plane = Plane(clip: 10);
        var log = new EventLog(plane);
        plane.StartFire(false);
        var old = _clock.Created.Single();
        old.Fire();
        plane.StopFire();
        log.Take();

        old.Fire();
        Assert.Empty(log.Take());
        Assert.True(old.Disposed);

        // Moves past the 250 ms fire interval, within which a new start would be ignored.
        _clock.Now += TimeSpan.FromSeconds(1);
        plane.StartFire(false);
        var current = _clock.Created[^1];
        // The plane is firing again at this point, so IsFiring alone cannot tell the old timer
        // from the current one. Only the current one may spend a round: 9 becomes 8.
        old.Fire();
        current.Fire();

        Assert.Equal(["ShootingStarted", "Spawned 8/10"], log.Take());
    }

    [Fact]
    public void A_reload_timer_from_before_a_respawn_cannot_end_the_new_reload()
    {
        var plane = Plane(clip: 2);
        var log = new EventLog(plane);
        plane.CurrentClipSize = 0;
        plane.ReloadGun();
        var firstReload = _clock.Created.Single();

        // The tutorial flies the same record again after it was shot down mid-reload.
        plane.OnDestroy();
        // Starting a reload already refills the count, so it is emptied again to give the second
        // reload a reason to run.
        plane.CurrentClipSize = 0;
        plane.ReloadGun();
        var secondReload = _clock.Created[^1];
        log.Take();

        // A reload is running, but this handle belongs to the one cut off by OnDestroy and must
        // not end it early.
        firstReload.Fire();
        Assert.Empty(log.Take());
        Assert.True(firstReload.Disposed);

        secondReload.Fire();
        Assert.Equal(["ReloadEnded 2"], log.Take());
    }

    [Fact]
    public void Destroying_a_plane_disarms_its_timers_and_clears_reloads_and_active_phase()
    {
        var catalogue = PlaneFixture.Catalogue(clip: 1, abilityClip: 1, duration: 3f);
        var plane = PlaneFixture.Owned(catalogue, _clock);
        plane.LoadGun();
        plane.LoadAbility();
        plane.StartFire(false);
        // Fires the only round, so the plane is in a gun reload when it is destroyed.
        _clock.Created[0].Fire();
        plane.StartAbility(false);
        // First steps are armed with a due time of zero. Skipping the gun's leaves the ability's,
        // and the gun reload is left out by its longer due time. Created returns a copy, so timers
        // added by the callbacks do not disturb the loop.
        foreach (var timer in _clock.Created.Where(timer => timer.DueTime == TimeSpan.Zero).Skip(1))
            timer.Fire();
        Assert.True(plane.IsAbilityActive);
        var log = new EventLog(plane);

        plane.OnDestroy();

        Assert.Empty(log.Take());
        Assert.All(_clock.Created, timer => Assert.True(timer.Disposed));
        Assert.False(plane.IsAbilityActive);
        // OnDestroy raises no events and leaves both firing flags set, so the respawn below calls
        // StopFire and StopAbility before it starts again.
        Assert.True(plane.IsFiring);
        Assert.True(plane.IsAbilityFiring);
        foreach (var timer in _clock.Created)
            timer.Fire();
        Assert.Empty(log.Take());

        // Respawned, the plane is not held back by the reloads it was destroyed in.
        plane.StopFire();
        plane.StopAbility();
        _clock.Now += TimeSpan.FromSeconds(10);
        log.Take();
        plane.StartFire(false);
        plane.StartAbility(false);
        // No handle is fired after the new starts, so only the start lines appear and no spawn
        // follows.
        Assert.Equal(["ShootingStarted", "AbilityStarted"], log.Take());
    }
}
