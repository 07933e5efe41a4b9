using System.Numerics;
using Quorvan.Engine.Audio;

namespace Quorvan.Engine.Tests;

public sealed class AudioTests : IDisposable
{
    private readonly TestWorld t = new();
    private readonly AudioClip blip = new("blip", new float[22050], 22050);
    private readonly AudioSource source;

    public AudioTests()
    {
        var root = t.Scene("S", new SceneNode("speaker").With<AudioSource>());
        source = root.Get<AudioSource>()!;
        source.Clip = blip;
    }

    public void Dispose() => t.Dispose();

    [Fact]
    public void A_source_plays_pauses_resumes_and_ends_with_its_clip()
    {
        Assert.Equal(1f, blip.Length);
        source.Play();
        Assert.True(source.IsPlaying);
        t.Play(0.5);
        source.Pause();
        Assert.False(source.IsPlaying);
        t.Play(2);
        source.Resume();
        Assert.True(source.IsPlaying);
        Assert.InRange(source.PlaybackTime, 0.49f, 0.52f);
        t.Play(0.6);
        Assert.False(source.IsPlaying);
        Assert.Empty(t.World.Audio.Voices);
    }

    [Fact]
    public void Pitch_speeds_a_clip_up_a_loop_keeps_going_and_stop_ends_everything()
    {
        source.Pitch = 2;
        source.Play();
        t.Play(0.55);
        Assert.False(source.IsPlaying);

        source.Pitch = 1;
        source.Loop = true;
        source.Play();
        source.PlayOnce(new AudioClip("shot", new float[2205], 22050), 0.5f);
        Assert.Equal(2, t.World.Audio.Voices.Count);
        t.Play(3);
        Assert.True(source.IsPlaying);
        Assert.Single(t.World.Audio.Voices);
        Assert.Same(blip, source.Clip);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Empty(t.World.Audio.Voices);
    }

    [Fact]
    public void Disabling_or_destroying_a_source_silences_it_and_play_on_awake_plays_when_enabled()
    {
        source.Play();
        source.Enabled = false;
        Assert.False(source.IsPlaying);
        source.PlayOnAwake = true;
        source.Enabled = true;
        Assert.True(source.IsPlaying);
        t.World.Destroy(source.Node);
        t.Frames(1);
        Assert.Empty(t.World.Audio.Voices);
    }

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
        var near = t.World.Add(new SceneNode("near").With<AudioListener>());
        var far = t.World.Add(new SceneNode("far").With<AudioListener>());
        far.Transform.Position = new Vector3(-4, 0, 0);
        Assert.Same(far.Get<AudioListener>(), t.World.Audio.ActiveListener);

        source.SpatialBlend = 1;
        source.MinDistance = 1;
        source.MaxDistance = 10;
        source.Volume = 0.8f;
        source.Play();
        var voice = Assert.Single(t.World.Audio.Voices);
        Assert.Equal(0.2f, voice.Gain, 4);
        Assert.Equal(1f, voice.Pan, 4);

        far.SetActive(false);
        t.Frames(1);
        Assert.Same(near.Get<AudioListener>(), t.World.Audio.ActiveListener);
        Assert.Equal(0.8f, voice.Gain, 4);

        source.OutputGroup = new AudioMixerGroup("FX") { Volume = 0.5f };
        source.SpatialBlend = 0.5f;
        source.Transform.Position = new Vector3(0, 4, 0);
        t.Frames(1);
        Assert.Equal(0.8f * 0.5f * (0.5f + (0.5f * 0.25f)), voice.Gain, 4);
        source.OutputGroup = null;
        source.ReverbMix = 0.3f;
        t.Frames(1);
        Assert.Equal(0.8f * (0.5f + (0.5f * 0.25f)), voice.Gain, 4);
    }

    [Fact]
    public void A_failing_device_is_switched_off_and_the_game_runs_silent()
    {
        var device = new ThrowingDevice();
        t.World.Audio.Device = device;
        source.Play();
        Assert.IsType<SilentAudioDevice>(t.World.Audio.Device);
        Assert.True(source.IsPlaying);
        t.Play(2);
        Assert.False(source.IsPlaying);
    }

    private sealed class ThrowingDevice : IAudioDevice
    {
        public bool Available => true;

        public void Start(Voice voice) => throw new InvalidOperationException("no card");

        public void Update(Voice voice) { }

        public void Stop(Voice voice) { }
    }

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
        Assert.All(clip.Samples.Skip(8000).Take(4000), s => Assert.Equal(0f, s));
        var sweep = Synth.Render("zap", "A5/16", new SynthVoice { Slide = -12, Waveform = Waveform.Saw });
        Assert.True(sweep.Length > 0.1f);
    }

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
