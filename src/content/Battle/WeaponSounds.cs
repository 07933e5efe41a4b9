using Quorvan.Engine.Audio;
using static Quorvan.Content.Sounds.SoundKit;

namespace Quorvan.Content.Battle;

/// <summary>
/// The blasts, strikes and hums of the weapons, synthesised from short scores: a noise darkened into a roar and let
/// die away, under a falling thump, for every explosion; a dry crack for a bullet; a note or a buzz for each ability.
/// </summary>
public static class WeaponSounds
{
    /// <summary>A rocket's or bomb's blast: a roar that dies within a second over a low thump.</summary>
    public static readonly Lazy<AudioClip> Explosion = new(() => Blast("weapon_explosion", "C2/2", 900, 0.28, 0.85f));

    /// <summary>A plane going up: longer, with the crackle of what burns.</summary>
    public static readonly Lazy<AudioClip> PlaneExplosion = new(() => Peak(Mix("plane_explosion",
        Blast("plane_explosion_roar", "C2/1", 700, 0.45, 1),
        Decay(Darken(Notes("plane_explosion_crackle", "C4/2", Waveform.Noise, 0.9f), 5000, 0.6f), 0.18)), 0.9f));

    /// <summary>A building going up: the deepest and longest of the blasts.</summary>
    public static readonly Lazy<AudioClip> HangarExplosion = new(() => Blast("hangar_explosion", "C2/1.", 500, 0.7, 0.9f));

    /// <summary>Metal on metal: a crunch and a ringing clang, for a ram, a wall or a building.</summary>
    public static readonly Lazy<AudioClip> Collision = new(() => Peak(Mix("collision",
        Decay(Darken(Notes("collision_crunch", "C4/8", Waveform.Noise, 0.9f), 2500, 1.5f), 0.06),
        Decay(Notes("collision_clang", "E5+A#5/8", Waveform.Square, 0.35f), 0.12)), 0.8f));

    /// <summary>A short, dry crack for a bullet striking.</summary>
    public static readonly Lazy<AudioClip> Hit = new(() => Peak(Mix("weapon_hit",
        Decay(Darken(Notes("weapon_hit_crack", "A4/32", Waveform.Noise, 0.9f), 4000, 1.4f), 0.012),
        Decay(Notes("weapon_hit_tick", "E6/32", Waveform.Triangle, 0.3f), 0.02)), 0.6f));

    /// <summary>A strike that went home hard: the crack with a bright ping over it.</summary>
    public static readonly Lazy<AudioClip> CriticalHit = new(() => Peak(Mix("weapon_critical_hit",
        Hit.Value,
        Decay(Notes("weapon_critical_ping", "B6+E7/16", Waveform.Sine, 0.5f), 0.08)), 0.7f));

    /// <summary>A rocket leaving its rail: a hiss that flutters with the motor, rising a little.</summary>
    public static readonly Lazy<AudioClip> RocketLaunch = new(() => Peak(Mix("rocket_launch",
        Decay(Throb(Darken(Notes("rocket_hiss", "C4/4.", Waveform.Noise, 0.9f), 2600, 1.6f), 30, 0.3), 0.3),
        Decay(Notes("rocket_motor", "A2/4", Waveform.Saw, 0.2f, slide: 7), 0.25)), 0.6f));

    /// <summary>The guided rocket: the launch with the seeker's two beeps.</summary>
    public static readonly Lazy<AudioClip> GuidedLaunch = new(() => Peak(Mix("guided_launch",
        RocketLaunch.Value,
        Notes("guided_beeps", "E6/32 r/32 E6/32", Waveform.Triangle, 0.3f)), 0.6f));

    /// <summary>A falling bomb's whistle, dropping in pitch as it goes.</summary>
    public static readonly Lazy<AudioClip> BombWhistle = new(() => Peak(
        Notes("bomb_whistle", "A5/2.", Waveform.Sine, 0.3f, slide: -12, attack: 0.25, release: 0.2), 0.4f));

    /// <summary>An aero-grenade thrown out: a hollow pop.</summary>
    public static readonly Lazy<AudioClip> GrenadePop = new(() => Peak(Mix("grenade_pop",
        Decay(Notes("grenade_pop_tone", "C4/16", Waveform.Square, 0.4f, slide: -12), 0.04),
        Decay(Darken(Notes("grenade_pop_air", "C4/32", Waveform.Noise, 0.8f), 3000), 0.02)), 0.5f));

    /// <summary>A mine let go: a sonar ping that hangs in the air.</summary>
    public static readonly Lazy<AudioClip> MinePing = new(() => Peak(Mix("mine_ping",
        Decay(Notes("mine_ping_low", "A5/4", Waveform.Sine, 0.4f), 0.15),
        Decay(Notes("mine_ping_high", "A6/4", Waveform.Sine, 0.15f), 0.08)), 0.45f));

    /// <summary>A kerosene canister tumbling out: three glugs.</summary>
    public static readonly Lazy<AudioClip> CanisterGlug = new(() => Peak(Darken(
        Notes("canister_glug", "C3/16 r/32 E3/16 r/32 G3/16", Waveform.Triangle, 0.6f, slide: -5), 1800, 1.2f), 0.45f));

    /// <summary>The laser's hum while it fires, a loop: two saws a fifth apart, wavering.</summary>
    public static readonly Lazy<AudioClip> LaserHum = new(() => Peak(Seamless(
        Darken(Throb(Notes("laser_hum", "A3+E4/4", Waveform.Saw, 0.5f, release: 0.001), 9, 0.3), 3000), 0.06), 0.4f));

    /// <summary>The flamethrower's and the fire boost's roar, a loop of darkened, fluttering noise.</summary>
    public static readonly Lazy<AudioClip> FlameRoar = new(() => Peak(Seamless(
        Throb(Darken(Notes("flame_roar", "C4/2", Waveform.Noise, 0.9f, release: 0.001), 900, 2.5f), 7, 0.35), 0.1), 0.45f));

    /// <summary>The drone of a damage cloud, a loop: two notes a fifth apart.</summary>
    public static readonly Lazy<AudioClip> CloudHum = new(() => Peak(Seamless(
        Notes("weapon_cloud", "C3/2 G3/2", Waveform.Sine, 0.2f, tempo: 60, attack: 0.2, release: 0.3), 0.3), 0.35f));

    /// <summary>The stun cloud's buzz, a loop, shaking as it slows what it holds.</summary>
    public static readonly Lazy<AudioClip> StunBuzz = new(() => Peak(Seamless(
        Darken(Throb(Notes("stun_buzz", "F2/2", Waveform.Square, 0.4f, tempo: 60, release: 0.001), 11, 0.6), 1500), 0.1), 0.35f));

    /// <summary>Every weapon sound, for the checks of their levels.</summary>
    public static IEnumerable<AudioClip> All =>
    [
        Explosion.Value, PlaneExplosion.Value, HangarExplosion.Value, Collision.Value, Hit.Value, CriticalHit.Value,
        RocketLaunch.Value, GuidedLaunch.Value, BombWhistle.Value, GrenadePop.Value, MinePing.Value, CanisterGlug.Value,
        LaserHum.Value, FlameRoar.Value, CloudHum.Value, StunBuzz.Value,
    ];

    /// <summary>A roar of darkened noise dying away over a thump that falls an octave.</summary>
    static AudioClip Blast(string name, string length, double cutoff, double decay, float peak) => Peak(Mix(name,
        Decay(Darken(Notes(name + "_roar", length, Waveform.Noise, 0.9f), cutoff, 3), decay),
        Decay(Notes(name + "_thump", "A1/4", Waveform.Sine, 0.7f, slide: -12), decay * 0.7)), peak);
}
