namespace Quorvan.Engine.Audio;

public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
    Noise,
}

/// <summary>How a clip is rendered from a score: tempo, tone and the shape of each note.</summary>
public sealed record SynthVoice
{
    /// <summary>Quarter notes per minute.</summary>
    public double Tempo { get; init; } = 120;

    public Waveform Waveform { get; init; } = Waveform.Square;

    public float Volume { get; init; } = 0.5f;

    public double Attack { get; init; } = 0.005;

    /// <summary>Seconds over which a note falls silent at its end, so notes do not click.</summary>
    public double Release { get; init; } = 0.03;

    /// <summary>Pitch change over each note, in semitones (negative falls), for sweeps and zaps.</summary>
    public double Slide { get; init; }

    public int SampleRate { get; init; } = 22050;
}

/// <summary>Renders scores to clips. The same score and voice always give the same samples.</summary>
public static class Synth
{
    public static AudioClip Render(string name, string score, SynthVoice? voice = null) =>
        Render(name, Score.Parse(score), voice ?? new SynthVoice());

    public static AudioClip Render(string name, Score score, SynthVoice voice)
    {
        var secondsPerWhole = 4 * 60.0 / voice.Tempo;
        var total = (int)Math.Ceiling(score.Length * secondsPerWhole * voice.SampleRate);
        var samples = new float[total];
        var noise = new Random(name.Aggregate(17, (h, c) => (h * 31) + c));
        var at = 0;
        foreach (var step in score.Events)
        {
            var count = (int)Math.Round(step.Length * secondsPerWhole * voice.SampleRate);
            for (var i = 0; i < count && at + i < total; i++)
            {
                if (step.Frequencies.Length == 0)
                {
                    continue;
                }
                var t = i / (double)voice.SampleRate;
                var duration = count / (double)voice.SampleRate;
                var envelope = Math.Min(1, Math.Min(t / Math.Max(voice.Attack, 1e-6), (duration - t) / Math.Max(voice.Release, 1e-6)));
                var bend = Math.Pow(2, voice.Slide * (t / duration) / 12);
                double sum = 0;
                foreach (var frequency in step.Frequencies)
                {
                    // The phase integrates the sliding frequency, so a sweep stays smooth.
                    var phase = voice.Slide == 0
                        ? frequency * t
                        : frequency * duration * 12 / (voice.Slide * Math.Log(2)) * (bend - 1);
                    sum += Wave(voice.Waveform, phase - Math.Floor(phase), noise);
                }
                samples[at + i] = (float)(Math.Max(0, envelope) * voice.Volume * sum / step.Frequencies.Length);
            }
            at += count;
        }
        return new AudioClip(name, samples, voice.SampleRate);
    }

    private static double Wave(Waveform waveform, double cycle, Random noise) => waveform switch
    {
        Waveform.Sine => Math.Sin(2 * Math.PI * cycle),
        Waveform.Square => cycle < 0.5 ? 1 : -1,
        Waveform.Triangle => cycle < 0.5 ? (4 * cycle) - 1 : 3 - (4 * cycle),
        Waveform.Saw => (2 * cycle) - 1,
        _ => (noise.NextDouble() * 2) - 1,
    };
}
