/*
 * Tests sound playback, 3D placement, device failure and the note synthesizer, without any real
 * sound card. The playback tests share one source holding a one-second clip, move the test world's
 * clock forward, and read the source's state or the world's list of voices. Gains and pans are
 * read from the voice, so no samples need to be heard. The score tests call Score and Synth
 * directly and compare frequencies, lengths and samples.
 */
using System.Numerics;
using Quorvan.Engine.Audio;

namespace Quorvan.Engine.Tests;

public sealed class AudioTests : IDisposable
{
    private readonly TestWorld _t = new();
    /// <summary>
    /// 22050 samples at 22050 a second make exactly one second, the length that the times in the
    /// tests below are worked out from.
    /// </summary>
    private readonly AudioClip _blip = new("blip", new float[22050], 22050);
    private readonly AudioSource _source;

    public AudioTests()
    {
        var root = _t.Scene("S", new SceneNode("speaker").With<AudioSource>());
        _source = root.Get<AudioSource>()!;
        _source.Clip = _blip;
    }

    public void Dispose() => _t.Dispose();

    [Fact]
    public void A_source_plays_pauses_resumes_and_ends_with_its_clip()
    {
        Assert.Equal(1f, _blip.Length);
        _source.Play();
        Assert.True(_source.IsPlaying);
        _t.Play(0.5);
        _source.Pause();
        Assert.False(_source.IsPlaying);
        // Longer than the whole clip: a pause that let time run on would have ended the sound by
        // now.
        _t.Play(2);
        _source.Resume();
        Assert.True(_source.IsPlaying);
        // Playback goes on from the half second where it was paused, with room for a frame of
        // rounding.
        Assert.InRange(_source.PlaybackTime, 0.49f, 0.52f);
        // 0.5 s played before the pause and 0.6 s now make 1.1 s, past the clip's one second.
        _t.Play(0.6);
        Assert.False(_source.IsPlaying);
        Assert.Empty(_t.World.Audio.Voices);
    }

    [Fact]
    public void Pitch_speeds_a_clip_up_a_loop_keeps_going_and_stop_ends_everything()
    {
        _source.Pitch = 2;
        _source.Play();
        // At pitch 2 the one-second clip lasts 0.5 s, so it is over here.
        _t.Play(0.55);
        Assert.False(_source.IsPlaying);

        _source.Pitch = 1;
        _source.Loop = true;
        _source.Play();
        // This shot lasts 0.1 s and gets a voice of its own beside the loop. After three seconds
        // only the loop's voice is left, and the source still holds its own clip.
        _source.PlayOnce(new AudioClip("shot", new float[2205], 22050), 0.5f);
        Assert.Equal(2, _t.World.Audio.Voices.Count);
        _t.Play(3);
        Assert.True(_source.IsPlaying);
        Assert.Single(_t.World.Audio.Voices);
        Assert.Same(_blip, _source.Clip);
        _source.Stop();
        Assert.False(_source.IsPlaying);
        Assert.Empty(_t.World.Audio.Voices);
    }

    [Fact]
    public void Disabling_or_destroying_a_source_silences_it_and_play_on_awake_plays_when_enabled()
    {
        _source.Play();
        _source.Enabled = false;
        Assert.False(_source.IsPlaying);
        // Set while the source is disabled, so that enabling it is what starts the sound; Play is
        // not called again.
        _source.PlayOnAwake = true;
        _source.Enabled = true;
        Assert.True(_source.IsPlaying);
        _t.World.Destroy(_source.Node);
        _t.Frames(1);
        Assert.Empty(_t.World.Audio.Voices);
    }

    /// <summary>
    /// With a minimum distance of 1 and a maximum of 10, the logarithmic gain is 1 / distance, held
    /// at 1 below the minimum and at 1/10 beyond the maximum. The linear one falls evenly between
    /// the two: (10 - 5.5) / 9 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(RolloffMode.Logarithmic, 0.5f, 1f)]
    [InlineData(RolloffMode.Logarithmic, 4f, 0.25f)]
    [InlineData(RolloffMode.Logarithmic, 1000f, 0.1f)]
    [InlineData(RolloffMode.Linear, 1f, 1f)]
    [InlineData(RolloffMode.Linear, 5.5f, 0.5f)]
    [InlineData(RolloffMode.Linear, 50f, 0f)]
    public void Attenuation_by_distance(RolloffMode mode, float distance, float gain) =>
        Assert.Equal(gain, Attenuation.Gain(mode, distance, 1, 10), 4);

    [Fact]
    public void The_active_listener_places_3d_sounds_and_a_mixer_group_scales_them()
    {
        var near = _t.World.Add(new SceneNode("near").With<AudioListener>());
        var far = _t.World.Add(new SceneNode("far").With<AudioListener>());
        far.Transform.Position = new Vector3(-4, 0, 0);
        // With two listeners enabled, the one added last is active; once it is switched off below,
        // the earlier one takes over.
        Assert.Same(far.Get<AudioListener>(), _t.World.Audio.ActiveListener);

        _source.SpatialBlend = 1;
        _source.MinDistance = 1;
        _source.MaxDistance = 10;
        _source.Volume = 0.8f;
        _source.Play();
        var voice = Assert.Single(_t.World.Audio.Voices);
        // The source is 4 units from the far listener, so its volume is 0.8 * 1/4 = 0.2. It lies
        // straight along +X from there, which gives a pan fully to one side.
        Assert.Equal(0.2f, voice.Gain, 4);
        Assert.Equal(1f, voice.Pan, 4);

        far.SetActive(false);
        _t.Frames(1);
        Assert.Same(near.Get<AudioListener>(), _t.World.Audio.ActiveListener);
        // The near listener stands at the source's own position, inside the minimum distance, so
        // only the volume is left.
        Assert.Equal(0.8f, voice.Gain, 4);

        _source.OutputGroup = new AudioMixerGroup("FX") { Volume = 0.5f };
        _source.SpatialBlend = 0.5f;
        _source.Transform.Position = new Vector3(0, 4, 0);
        _t.Frames(1);
        // Half the sound ignores distance and half is scaled by 1/4, which gives 0.625. With the
        // volume and the group that makes 0.8 * 0.5 * 0.625 = 0.25.
        Assert.Equal(0.8f * 0.5f * (0.5f + (0.5f * 0.25f)), voice.Gain, 4);
        _source.OutputGroup = null;
        _source.ReverbMix = 0.3f;
        _t.Frames(1);
        // Without the group the gain doubles to 0.5; the reverb mix leaves it alone.
        Assert.Equal(0.8f * (0.5f + (0.5f * 0.25f)), voice.Gain, 4);
    }

    [Fact]
    public void A_failing_device_is_switched_off_and_the_game_runs_silent()
    {
        var device = new ThrowingDevice();
        _t.World.Audio.Device = device;
        _source.Play();
        Assert.IsType<SilentAudioDevice>(_t.World.Audio.Device);
        Assert.True(_source.IsPlaying);
        // The source still counts as playing on the silent device, and its one-second clip ends on
        // the world's clock as usual.
        _t.Play(2);
        Assert.False(_source.IsPlaying);
    }

    /// <summary>
    /// Reports itself as available and fails only when a voice starts, so the failure comes in the
    /// middle of Play.
    /// </summary>
    private sealed class ThrowingDevice : IAudioDevice
    {
        public bool Available => true;

        public void Start(Voice voice) => throw new InvalidOperationException("no card");

        public void Update(Voice voice) { }

        public void Stop(Voice voice) { }
    }

    /// <summary>
    /// Each half step multiplies the frequency by the twelfth root of 2, counted from A4 at 440. C4
    /// is nine half steps below: 440 * 2^(-9/12) = 261.6256. C sharp and D flat name the same
    /// pitch.
    /// </summary>
    [Theory]
    [InlineData("A4", 440.0)]
    [InlineData("A5", 880.0)]
    [InlineData("C4", 261.6256)]
    [InlineData("C#4", 277.1826)]
    [InlineData("Db4", 277.1826)]
    public void Notes_have_their_equal_tempered_frequency(string note, double hertz) =>
        Assert.Equal(hertz, Score.Frequency(note), 3);

    [Fact]
    public void A_score_renders_to_a_clip_of_its_length_and_the_same_score_to_the_same_samples()
    {
        var voice = new SynthVoice { Tempo = 120, Waveform = Waveform.Sine, SampleRate = 8000 };
        var clip = Synth.Render("fanfare", Score.Parse("C5/8 E5 G5/4 r/4 C4+E4+G4/2."), voice);
        // At 120 quarters a minute a whole note lasts 2 s: 1/8 + 1/8 + 1/4 + 1/4 + 3/4 = 1.5 wholes.
        Assert.Equal(3.0f, clip.Length, 2);
        Assert.Equal(clip.Samples, Synth.Render("fanfare", Score.Parse("C5/8 E5 G5/4 r/4 C4+E4+G4/2."), voice).Samples);
        Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
        Assert.True(clip.Samples.Take(4000).Max() > 0.3f);
        // C5, E5 and G5 fill the first second, which is 8000 samples. The quarter rest is the next
        // 4000, and they must be exactly zero, so no note may ring on into it.
        Assert.All(clip.Samples.Skip(8000).Take(4000), s => Assert.Equal(0f, s));
        var sweep = Synth.Render("zap", "A5/16", new SynthVoice { Slide = -12, Waveform = Waveform.Saw });
        Assert.True(sweep.Length > 0.1f);
    }

    /// <summary>
    /// An unknown note letter, a zero length, a missing octave and a length that is no number. Each
    /// text is a single token, so the message must contain all of it.
    /// </summary>
    [Theory]
    [InlineData("H4/4")]
    [InlineData("C4/0")]
    [InlineData("C/4")]
    [InlineData("C4/x")]
    public void A_broken_score_names_the_token(string text)
    {
        var error = Assert.Throws<FormatException>(() => Score.Parse(text));
        Assert.Contains(text, error.Message);
    }
}
