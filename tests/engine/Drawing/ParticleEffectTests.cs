/*
 * Drives particle effects through a scripted world to pin down births, lifetimes, stopping,
 * clearing and restarting. The tests build a parent and child pair with Flash, change settings
 * before Play, and then let the test world run for a stretch of time. Counts that depend on a
 * birth rate are checked as ranges, while counts that come from a burst or a clear are checked
 * exactly.
 */
using Quorvan.Engine.Drawing;

namespace Quorvan.Engine.Tests.Drawing;

public sealed class ParticleEffectTests : IDisposable
{
    readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    (ParticleEffect Parent, ParticleEffect Child) Flash()
    {
        // Both effects have PlayOnAwake off, so nothing is born until a test calls Play and the
        // counts start from zero.
        var child = new SceneNode("sparks").With<ParticleEffect>(p => { p.PlayOnAwake = false; p.RatePerSecond = 20; });
        var root = new SceneNode("flash").With<ParticleEffect>(p => { p.PlayOnAwake = false; p.RatePerSecond = 10; p.StartLifetime = 5; });
        root.AddChild(child);
        _t.Scene("S", root);
        return (root.Get<ParticleEffect>()!, child.Get<ParticleEffect>()!);
    }

    [Fact]
    public void Playing_reaches_the_children_and_particles_are_born_at_the_rate()
    {
        var (flash, sparks) = Flash();

        flash.Play();
        _t.Play(0.5);

        Assert.True(flash.IsPlaying && sparks.IsPlaying);
        // Half a second at 10 a second gives about 5 births, and at 20 a second about 10. One
        // either way allows for where the frame times fall.
        Assert.InRange(flash.ParticleCount, 4, 6);
        Assert.InRange(sparks.ParticleCount, 9, 11);
    }

    [Fact]
    public void Particles_live_for_the_start_lifetime_read_when_they_are_born()
    {
        var (flash, _) = Flash();
        flash.StartLifetime = 0.25f;
        flash.Play(withChildren: false);

        _t.Play(0.5);

        Assert.All(flash.Particles, p => Assert.True(p.Age < 0.25f));
        // At 10 births a second and a life of 0.25 s, about 2.5 particles are alive at once, hence
        // 1 to 3.
        Assert.InRange(flash.ParticleCount, 1, 3);
    }

    [Fact]
    public void Switching_an_effect_off_and_on_again_forgets_the_particles_it_had()
    {
        var (flash, _) = Flash();
        flash.Play(withChildren: false);
        _t.Play(0.5);
        Assert.True(flash.ParticleCount > 0);

        // No frame runs between the two switches, so the zero count comes from the switching and
        // not from particles growing old.
        flash.Node.SetActive(false);
        flash.Node.SetActive(true);

        Assert.Equal(0, flash.ParticleCount);
    }

    [Fact]
    public void Stopping_ends_the_births_the_live_ones_finish_and_clearing_removes_them_at_once()
    {
        var (flash, sparks) = Flash();
        sparks.StartLifetime = 0.3f;
        flash.Play();
        _t.Play(0.25);

        flash.Stop();
        var left = flash.ParticleCount;
        // The wait outlasts the sparks' 0.3 s life but not the flash's 5 s, so one count falls to
        // zero and the other stays as it was.
        _t.Play(0.5);

        Assert.False(flash.IsPlaying);
        Assert.Equal(left, flash.ParticleCount);
        Assert.Equal(0, sparks.ParticleCount);
        flash.Clear();
        Assert.Equal(0, flash.ParticleCount);
    }

    [Fact]
    public void With_the_emission_switch_off_a_playing_effect_gives_no_birth()
    {
        var (flash, _) = Flash();
        flash.EmissionEnabled = false;
        flash.Burst = 5;

        flash.Play(withChildren: false);
        _t.Play(0.5);

        Assert.True(flash.IsPlaying);
        Assert.Equal(0, flash.ParticleCount);
    }

    [Fact]
    public void A_one_shot_effect_bursts_once_and_ends_with_its_duration_and_its_time_can_restart_it()
    {
        var (flash, _) = Flash();
        flash.Looping = false;
        flash.Duration = 0.2f;
        // With the rate at zero, the burst is the sole source of particles, and the count must be
        // exactly 7.
        flash.RatePerSecond = 0;
        flash.Burst = 7;

        flash.Play(withChildren: false);
        _t.Play(0.5);
        Assert.False(flash.IsPlaying);
        Assert.Equal(7, flash.ParticleCount);

        flash.Clear(withChildren: false);
        // The first run went past its 0.2 s duration, so the time is set back before playing
        // again. The clear comes first so that the second 7 can be told from the first.
        flash.PlaybackTime = 0;
        flash.Play(withChildren: false);
        _t.Frames(1);
        Assert.Equal(7, flash.ParticleCount);
    }
}
