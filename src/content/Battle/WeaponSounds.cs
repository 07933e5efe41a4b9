using Quorvan.Engine.Audio;

namespace Quorvan.Content.Battle;

/// <summary>The blasts and the hum of the weapons, synthesised from short scores.</summary>
public static class WeaponSounds
{
    const int Rate = 22050;

    /// <summary>A low rumble falling away.</summary>
    public static readonly Lazy<AudioClip> Explosion = new(() => Synth.Render("weapon_explosion", "C2/4",
        new SynthVoice { Waveform = Waveform.Noise, Volume = 0.45f, Slide = -12, Release = 0.2, SampleRate = Rate }));

    /// <summary>A short, dry crack for a bullet striking.</summary>
    public static readonly Lazy<AudioClip> Hit = new(() => Synth.Render("weapon_hit", "A4/32",
        new SynthVoice { Waveform = Waveform.Noise, Volume = 0.25f, Release = 0.02, SampleRate = Rate }));

    /// <summary>The drone of a cloud, two notes a fifth apart.</summary>
    public static readonly Lazy<AudioClip> CloudHum = new(() => Synth.Render("weapon_cloud", "C3/2 G3/2",
        new SynthVoice { Tempo = 60, Waveform = Waveform.Sine, Volume = 0.2f, Attack = 0.2, Release = 0.3, SampleRate = Rate }));
}
