using Microsoft.Extensions.Time.Testing;
using Ondrel.Messages.ZQ.Entity;

namespace Quorvan.Protocol.Tests.Combat;

public class AbilityCycleTests
{
    private readonly FakeTimeProvider _clock = new();

    private (PlayerPlane Plane, EventLog Log) Armed(byte clip, float duration, float rate = 1f, float reload = 5f)
    {
        var catalogue = PlaneFixture.Catalogue(abilityClip: clip, abilityRate: rate, duration: duration,
            abilityReload: reload);
        var plane = PlaneFixture.Owned(catalogue, _clock);
        plane.LoadAbility();
        return (plane, new EventLog(plane));
    }

    private void Advance(int milliseconds) => _clock.Advance(TimeSpan.FromMilliseconds(milliseconds));

    [Fact]
    public void Held_ability_with_a_duration_uses_waits_out_each_phase_and_reloads_at_the_last_charge()
    {
        var (plane, log) = Armed(clip: 2, duration: 1.5f, rate: 1f, reload: 4.5f);

        plane.StartAbility(false);
        Assert.Equal(["AbilityStarted", "AbilityUse 1.5 1/2"], log.Take());
        Assert.True(plane.IsAbilityActive);

        // The step at one second comes while the phase runs and is ignored.
        Advance(1000);
        Assert.Empty(log.Take());
        Advance(500);
        Assert.Equal(["AbilityUseEnded"], log.Take());

        Advance(500);
        Assert.Equal(["AbilityUse 1.5 0/2", "EmptyAbilityClip", "AbilityEnded", "AbilityReloadStarted 4.5 2"],
            log.Take());

        // The phase end finds the clip refilled and reports only the end of the use.
        Advance(1500);
        Assert.Equal(["AbilityUseEnded"], log.Take());

        // Steps during the reload are ignored; the first one after it uses again.
        Advance(3000);
        Assert.Equal(["AbilityReloadEnded 2", "AbilityStarted"], log.Take());
        Advance(500);
        Assert.Equal(["AbilityUse 1.5 1/2"], log.Take());
    }

    [Fact]
    public void Held_ability_without_a_duration_uses_on_every_step()
    {
        var (plane, log) = Armed(clip: 2, duration: 0f, rate: 2f, reload: 1f);

        plane.StartAbility(false);
        Advance(500);

        Assert.Equal(["AbilityStarted", "AbilityUse 0 1/2",
            "AbilityUse 0 0/2", "EmptyAbilityClip", "AbilityEnded", "AbilityReloadStarted 1 2"], log.Take());
        Assert.False(plane.IsAbilityActive);
    }

    [Fact]
    public void A_step_short_of_the_interval_is_skipped_and_the_next_one_uses()
    {
        var (plane, log) = Armed(clip: 9, duration: 0f, rate: 3f);

        plane.StartAbility(false);
        log.Take();
        Advance(333);
        Assert.Empty(log.Take());
        Advance(333);
        Assert.Equal(["AbilityUse 0 7/9"], log.Take());
    }

    [Fact]
    public void Release_ends_the_ability_and_reloads_an_empty_clip()
    {
        var (plane, log) = Armed(clip: 3, duration: 0f);
        plane.StartAbility(false);
        plane.StopAbility();
        Assert.Equal(["AbilityStarted", "AbilityUse 0 2/3", "AbilityEnded"], log.Take());

        plane.CurrentAbilityClipSize = 0;
        plane.StopAbility();
        Assert.Equal(["AbilityEnded", "EmptyAbilityClip", "AbilityReloadStarted 5 3"], log.Take());

        Advance(5000);
        Assert.Equal(["AbilityReloadEnded 3"], log.Take());
    }

    [Fact]
    public void Remote_ability_spends_nothing_and_is_not_held_back_by_a_reload()
    {
        var (plane, log) = Armed(clip: 2, duration: 0f, reload: 10f);
        plane.CurrentAbilityClipSize = 1;
        plane.ReloadAbility();
        log.Take();

        plane.UseAbility(true);
        Advance(1000);
        plane.UseAbility(true);

        Assert.Equal(["AbilityUse 0 2/2", "AbilityUse 0 2/2"], log.Take());
        Assert.Equal(2, plane.CurrentAbilityClipSize);
    }

    [Fact]
    public void Start_on_an_empty_clip_reports_it_before_the_start()
    {
        var (plane, log) = Armed(clip: 1, duration: 0f);
        plane.CurrentAbilityClipSize = 0;

        plane.StartAbility(false);

        Assert.Equal(["EmptyAbilityClip", "AbilityEnded", "AbilityReloadStarted 5 1", "AbilityStarted"], log.Take());
    }

    [Theory]
    [InlineData(-1f, 0)]
    [InlineData(5000f, 5)] // one use a millisecond, each step a hair short of it skipped: every other one

    public void A_use_rate_out_of_range_runs_within_what_the_cycle_keeps(float rate, int usesIn10Ms)
    {
        var (plane, log) = Armed(clip: 100, duration: 0f, rate: rate);

        plane.StartAbility(false);
        Assert.Equal(["AbilityStarted", "AbilityUse 0 99/100"], log.Take());
        for (var ms = 0; ms < 10; ms++)
            Advance(1);
        Assert.Equal(usesIn10Ms, log.Take().Count(line => line.StartsWith("AbilityUse", StringComparison.Ordinal)));
    }
}
