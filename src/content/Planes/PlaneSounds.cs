using Quorvan.Engine.Audio;
using static Quorvan.Content.Sounds.SoundKit;

namespace Quorvan.Content.Planes;

/// <summary>
/// What a plane sounds like: its engine's drone, the report of its gun (light, medium or heavy by the size of the
/// plane), the roar of a ram's boost, the rush of air through a barrel roll and the cough and whistle of a stall.
/// </summary>
public static class PlaneSounds
{
    /// <summary>A loop: a low saw chopped by the propeller, over a growl an octave down.</summary>
    public static readonly Lazy<AudioClip> EngineDrone = new(() => Peak(Seamless(Darken(Throb(Mix("engine_drone",
        Notes("engine_drone_saw", "E2/2", Waveform.Saw, 0.5f, release: 0.001),
        Notes("engine_drone_growl", "E1/2", Waveform.Square, 0.25f, release: 0.001)), 14, 0.5), 1200, 1.4f), 0.1), 0.5f));

    public static readonly Lazy<AudioClip> LightGun = new(() => Gun("gun_light", "A3/32", 3500, 0.02, 0.55f));

    public static readonly Lazy<AudioClip> MediumGun = new(() => Gun("gun_medium", "E3/32", 2600, 0.03, 0.6f));

    public static readonly Lazy<AudioClip> HeavyGun = new(() => Gun("gun_heavy", "A2/16", 1800, 0.045, 0.7f));

    /// <summary>The ram's boost: a saw sweeping up through a rushing wind.</summary>
    public static readonly Lazy<AudioClip> Boost = new(() => Peak(Mix("boost",
        Darken(Notes("boost_sweep", "C3/4", Waveform.Saw, 0.4f, slide: 19), 2000),
        Decay(Darken(Notes("boost_wind", "C4/4.", Waveform.Noise, 0.9f), 1800, 1.8f), 0.35)), 0.7f));

    /// <summary>A stall: the engine coughs twice and dies, and the air whistles past the falling plane.</summary>
    public static readonly Lazy<AudioClip> Stall = new(() => Peak(Mix("stall",
        Darken(Notes("stall_cough", "E2/16 r/16 E2/16 r/8 E2/32", Waveform.Square, 0.6f), 800, 1.5f),
        Notes("stall_whistle", "r/4 C6/2", Waveform.Sine, 0.22f, slide: -16, attack: 0.15, release: 0.25)), 0.6f));

    /// <summary>A barrel roll: air rushing past the wings, swelling once for each turn of the two.</summary>
    public static readonly Lazy<AudioClip> Roll = new(() => Peak(Mix("roll",
        Throb(Darken(Notes("roll_rush", "C4/2.", Waveform.Noise, 0.9f, attack: 0.2, release: 0.4), 1400, 1.8f), 1.4, 0.7),
        Notes("roll_whistle", "G5/2.", Waveform.Sine, 0.12f, slide: 5, attack: 0.3, release: 0.5)), 0.55f));

    /// <summary>Every plane sound, for the checks of their levels.</summary>
    public static IEnumerable<AudioClip> All =>
        [EngineDrone.Value, LightGun.Value, MediumGun.Value, HeavyGun.Value, Boost.Value, Roll.Value, Stall.Value];

    /// <summary>One shot: a darkened crack over a short falling blip, bigger guns lower and longer.</summary>
    static AudioClip Gun(string name, string note, double cutoff, double decay, float peak) => Peak(Mix(name,
        Decay(Darken(Notes(name + "_crack", note, Waveform.Noise, 0.9f), cutoff, 1.6f), decay),
        Decay(Notes(name + "_blip", note, Waveform.Square, 0.35f, slide: -12), decay * 1.2)), peak);
}
