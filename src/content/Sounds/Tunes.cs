using Quorvan.Engine.Audio;

namespace Quorvan.Content.Sounds;

/// <summary>
/// The game's music and interface sounds, synthesised from short scores: a tune is a melody over a bass line,
/// each rendered with its own voice and mixed into one clip.
/// </summary>
public static class Tunes
{
    const int Rate = 22050;

    static readonly Lazy<List<AudioClip>> Menu = new(() =>
    [
        Song("menu_tailwind", 112,
            "G4/8 C5 E5 G5/4 E5/8 C5 D5/4 G4/8 B4 D5 F5/4 D5/8 B4 C5/2 " +
            "E5/8 G5 A5 G5/4 E5/8 C5 D5/4 E5/8 D5 C5 B4/4 A4/8 B4 C5/2 " +
            "A4/8 C5 F5 A5/4 G5/8 F5 E5/4 G4/8 C5 E5 G5/4 F5/8 E5 D5/2 " +
            "E5/8 G5 A5 G5/4 E5/8 C5 D5/4 E5/8 D5 C5 B4/4 D5/8 B4 C5/2",
            "C3/4 G3 C3 G3 G2 D3 C3 G3 C3 G3 A2 E3 F2 C3 G2 D3 " +
            "F2/4 C3 F2 C3 C3 G3 C3 G3 A2 E3 F2 C3 G2 D3 C3/2"),
        Song("menu_blue_hangar", 96,
            "E5/4 D5/8 C5 D5/4 G4 C5/8 D5 E5 G5 E5/2 F5/4 E5/8 D5 E5/4 C5 " +
            "D5/8 C5 B4 A4 G4/2 E5/4 D5/8 C5 D5/4 G4 C5/8 D5 E5 G5 A5/2 " +
            "G5/4 E5/8 C5 D5/4 B4 C5/1",
            "C3/2 G2 A2 E2 F2 C3 G2 G2 C3/2 G2 A2 E2 F2 G2 C3/1"),
    ]);

    static readonly Lazy<List<AudioClip>> Battle = new(() =>
    [
        BattleSong("battle_scramble", 150,
            "A4/8 A4 C5 A4 E5/4 D5/8 C5 B4 B4 D5 B4 G5/4 F5/8 E5 " +
            "A4/8 A4 C5 A4 E5/4 A5/8 G5 F5 E5 D5 C5 B4/4 E5 " +
            "F5/8 F5 A5 F5 C6/4 B5/8 A5 G5 G5 B5 G5 E5/4 D5/8 C5 " +
            "A4/8 C5 E5 A5 G5 E5 C5 D5 E5/4 B4 A4/2",
            "A2/8 A2 A3 A2 A2 A2 A3 A2 G2 G2 G3 G2 G2 G2 G3 G2 " +
            "A2/8 A2 A3 A2 A2 A2 A3 A2 F2 F2 F3 F2 E2 E2 E3 E2 " +
            "F2/8 F2 F3 F2 F2 F2 F3 F2 G2 G2 G3 G2 E2 E2 E3 E2 " +
            "A2/8 A2 A3 A2 C3 C3 C4 C3 E2 E2 E3 E2 A2/2"),
        BattleSong("battle_dogfight", 140,
            "D5/8 F5 A5 F5 D5 F5 A5/4 C5/8 E5 G5 E5 C5 E5 G5/4 " +
            "B4/8 D5 G5 D5 Bb4 D5 F5/4 A4/8 C#5 E5 G5 A5/2 " +
            "D5/8 F5 A5 D6 C6 A5 F5/4 E5/8 G5 Bb5 G5 E5 C#5 D5/2",
            "D3/4 A2 D3 A2 C3 G2 C3 G2 G2 D3 Bb2 F2 A2 E2 A2 A2 " +
            "D3/4 A2 D3 F3 C3 G2 A2 D3"),
    ]);

    public static List<AudioClip> MenuTracks => Menu.Value;

    public static List<AudioClip> BattleTracks => Battle.Value;

    /// <summary>The interface click: a short rising blip.</summary>
    public static readonly Lazy<AudioClip> Click = new(() => Synth.Render("ui_click", "E6/32 A6/32",
        new SynthVoice { Tempo = 120, Waveform = Waveform.Square, Volume = 0.25f, Release = 0.02, SampleRate = Rate }));

    /// <summary>The second click, lower, for going back and closing.</summary>
    public static readonly Lazy<AudioClip> AlternativeClick = new(() => Synth.Render("ui_click_alt", "A5/32 E5/32",
        new SynthVoice { Tempo = 120, Waveform = Waveform.Triangle, Volume = 0.35f, Release = 0.02, SampleRate = Rate }));

    /// <summary>A box bursting open: a quick upward sweep with a sparkle on top.</summary>
    // The lid's thump, a rising sweep as the light comes out, the sparkle of what is inside and coins settling.
    public static readonly Lazy<AudioClip> OpenChest = new(() => SoundKit.Mix("ui_open_chest",
        SoundKit.Darken(SoundKit.Notes("chest_thump", "C2/16", Waveform.Noise, 0.45f, 140, release: 0.05), 700, 0.9f),
        Synth.Render("chest_sweep", "C4/8", new SynthVoice { Waveform = Waveform.Saw, Volume = 0.3f, Slide = 24, SampleRate = Rate }),
        Synth.Render("chest_sparkle", "r/16 C6/32 E6 G6 C7/16",
            new SynthVoice { Tempo = 140, Waveform = Waveform.Triangle, Volume = 0.3f, SampleRate = Rate }),
        Synth.Render("chest_coins", "r/8 r/16 G7/32 E7/32 G7/32 C8/16",
            new SynthVoice { Tempo = 140, Waveform = Waveform.Square, Volume = 0.08f, SampleRate = Rate })));

    /// <summary>A battle tune: the song over a drum kit, a bar of kick, snare and hats played for as long as it lasts.</summary>
    static AudioClip BattleSong(string name, double tempo, string melody, string bass)
    {
        var song = Song(name, tempo, melody, bass);
        var kick = SoundKit.Notes(name + "_kick", "C2/16 r/16 r/8 r/4 C2/16 r/16 C2/16 r/16 r/4", Waveform.Sine, 0.45f, tempo, slide: -24, release: 0.04);
        var snare = SoundKit.Darken(SoundKit.Notes(name + "_snare", "r/4 C4/16 r/16 r/8 r/4 C4/16 r/16 r/8", Waveform.Noise, 0.5f, tempo, release: 0.05), 4000, 0.6f);
        var hats = SoundKit.Notes(name + "_hats", "C4/32 r/32 r/16 C4/32 r/32 r/16 C4/32 r/32 r/16 C4/32 r/32 r/16 C4/32 r/32 r/16 C4/32 r/32 r/16 C4/32 r/32 r/16 C4/32 r/32 r/16",
            Waveform.Noise, 0.06f, tempo, release: 0.01);
        var bar = SoundKit.Mix(name + "_drums", kick, snare, hats);
        return SoundKit.Peak(SoundKit.Mix(name, song, SoundKit.Tile(bar, song.Samples.Length)), 0.85f);
    }

    static AudioClip Song(string name, double tempo, string melody, string bass) => SoundKit.Mix(name,
        Synth.Render(name + "_melody", melody,
            new SynthVoice { Tempo = tempo, Waveform = Waveform.Square, Volume = 0.16f, Attack = 0.01, Release = 0.06, SampleRate = Rate }),
        Synth.Render(name + "_bass", bass,
            new SynthVoice { Tempo = tempo, Waveform = Waveform.Triangle, Volume = 0.3f, Attack = 0.01, Release = 0.05, SampleRate = Rate }));
}
