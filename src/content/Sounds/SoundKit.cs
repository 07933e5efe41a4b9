using Quorvan.Engine.Audio;

namespace Quorvan.Content.Sounds;

/// <summary>
/// What the scores alone cannot say: layers played together, a strike that dies away, noise darkened into a
/// rumble, and loops whose ends meet without a click.
/// </summary>
public static class SoundKit
{
    public const int Rate = 22050;

    /// <summary>Clips played together from their starts, as long as the longest; the sum is kept within [-1, 1].</summary>
    public static AudioClip Mix(string name, params AudioClip[] layers)
    {
        ArgumentNullException.ThrowIfNull(layers);
        var samples = new float[layers.Max(c => c.Samples.Length)];
        foreach (var layer in layers)
            for (var i = 0; i < layer.Samples.Length; i++)
                samples[i] += layer.Samples[i];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = Math.Clamp(samples[i], -1f, 1f);
        return new AudioClip(name, samples, layers[0].SampleRate);
    }

    /// <summary>Falls away by e every <paramref name="seconds"/>, as a struck or exploding thing does.</summary>
    public static AudioClip Decay(AudioClip clip, double seconds)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var samples = new float[clip.Samples.Length];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = (float)(clip.Samples[i] * Math.Exp(-i / (seconds * clip.SampleRate)));
        return new AudioClip(clip.Name, samples, clip.SampleRate);
    }

    /// <summary>A one-pole low pass: noise through it turns from a hiss into a roar or a rumble.</summary>
    public static AudioClip Darken(AudioClip clip, double cutoffHz, float gain = 1)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var a = 1 - Math.Exp(-2 * Math.PI * cutoffHz / clip.SampleRate);
        var samples = new float[clip.Samples.Length];
        double y = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            y += a * (clip.Samples[i] - y);
            samples[i] = (float)Math.Clamp(y * gain, -1, 1);
        }
        return new AudioClip(clip.Name, samples, clip.SampleRate);
    }

    /// <summary>Swells and dips the loudness <paramref name="hz"/> times a second: a propeller's chop, a buzz.</summary>
    public static AudioClip Throb(AudioClip clip, double hz, double depth)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var samples = new float[clip.Samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            var wobble = 1 - (depth * 0.5 * (1 - Math.Cos(2 * Math.PI * hz * i / clip.SampleRate)));
            samples[i] = (float)(clip.Samples[i] * wobble);
        }
        return new AudioClip(clip.Name, samples, clip.SampleRate);
    }

    /// <summary>
    /// A clip to loop: its last stretch fades into its start, so the seam is as smooth as the middle. The loop is
    /// shorter than the clip by the overlap.
    /// </summary>
    public static AudioClip Seamless(AudioClip clip, double overlapSeconds)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var overlap = Math.Min((int)(overlapSeconds * clip.SampleRate), clip.Samples.Length / 2);
        var length = clip.Samples.Length - overlap;
        var samples = new float[length];
        Array.Copy(clip.Samples, overlap, samples, 0, length);
        for (var i = 0; i < overlap; i++)
        {
            var t = i / (float)overlap;
            // The tail crossfades into the samples that led into the loop's start, so the seam runs on as they did.
            samples[length - overlap + i] = (clip.Samples[length + i] * (1 - t)) + (clip.Samples[i] * t);
        }
        return new AudioClip(clip.Name, samples, clip.SampleRate);
    }

    /// <summary>A clip repeated end to end until it is <paramref name="samples"/> long: a bar of drums under a song.</summary>
    public static AudioClip Tile(AudioClip clip, int samples)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var tiled = new float[samples];
        if (clip.Samples.Length > 0)
            for (var i = 0; i < samples; i++)
                tiled[i] = clip.Samples[i % clip.Samples.Length];
        return new AudioClip(clip.Name, tiled, clip.SampleRate);
    }

    /// <summary>Scales a clip so its loudest sample sits at <paramref name="peak"/>.</summary>
    public static AudioClip Peak(AudioClip clip, float peak)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var max = clip.Samples.Length == 0 ? 0 : clip.Samples.Max(MathF.Abs);
        if (max <= 0)
            return clip;
        return new AudioClip(clip.Name, [.. clip.Samples.Select(s => s * peak / max)], clip.SampleRate);
    }

    /// <summary>A score rendered at the kit's rate.</summary>
    public static AudioClip Notes(string name, string score, Waveform waveform, float volume, double tempo = 120,
        double slide = 0, double attack = 0.005, double release = 0.03) =>
        Synth.Render(name, score, new SynthVoice
        {
            Tempo = tempo,
            Waveform = waveform,
            Volume = volume,
            Slide = slide,
            Attack = attack,
            Release = release,
            SampleRate = Rate,
        });
}
