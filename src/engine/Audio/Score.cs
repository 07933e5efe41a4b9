using System.Globalization;

namespace Quorvan.Engine.Audio;

/// <summary>
/// A short tune written as text and rendered to a clip. Tokens are separated by spaces: a note such as "C5", "F#4"
/// or "Bb3", a chord such as "C4+E4+G4", or "r" for a rest, each followed by "/" and its length as a fraction of a
/// whole note ("C5/8" is an eighth; "/4." a dotted quarter). A length may be left out, and then the previous one holds.
/// </summary>
public sealed class Score
{
    private Score(IReadOnlyList<ScoreEvent> events) => Events = events;

    public IReadOnlyList<ScoreEvent> Events { get; }

    /// <summary>Total length in whole notes.</summary>
    public double Length => Events.Sum(e => e.Length);

    public static Score Parse(string text)
    {
        var events = new List<ScoreEvent>();
        var length = 0.25;
        foreach (var token in text.Split((char[])[' ', '\t', '\n', '\r', '|'], StringSplitOptions.RemoveEmptyEntries))
        {
            var slash = token.IndexOf('/');
            var pitchPart = slash < 0 ? token : token[..slash];
            if (slash >= 0)
            {
                length = ParseLength(token[(slash + 1)..], token);
            }
            if (pitchPart is "r" or "R")
            {
                events.Add(new ScoreEvent([], length));
                continue;
            }
            var frequencies = pitchPart.Split('+').Select(p => Frequency(p, token)).ToArray();
            events.Add(new ScoreEvent(frequencies, length));
        }
        return new Score(events);
    }

    /// <summary>The frequency in hertz of a note name such as "A4" (440 Hz), in equal temperament.</summary>
    public static double Frequency(string note, string token = "")
    {
        if (note.Length < 2 || "CDEFGAB".IndexOf(char.ToUpperInvariant(note[0])) < 0)
        {
            throw new FormatException($"Not a note: {(token.Length > 0 ? token : note)}");
        }
        int[] steps = [0, 2, 4, 5, 7, 9, 11];
        var semitone = steps["CDEFGAB".IndexOf(char.ToUpperInvariant(note[0]))];
        var i = 1;
        for (; i < note.Length && note[i] is '#' or 'b'; i++)
        {
            semitone += note[i] == '#' ? 1 : -1;
        }
        if (!int.TryParse(note[i..], NumberStyles.Integer, CultureInfo.InvariantCulture, out var octave) || octave is < 0 or > 9)
        {
            throw new FormatException($"Not a note: {(token.Length > 0 ? token : note)}");
        }
        var midi = ((octave + 1) * 12) + semitone;
        return 440.0 * Math.Pow(2, (midi - 69) / 12.0);
    }

    private static double ParseLength(string text, string token)
    {
        var dotted = text.EndsWith('.');
        var digits = dotted ? text[..^1] : text;
        if (!int.TryParse(digits, NumberStyles.Integer, CultureInfo.InvariantCulture, out var division) || division is < 1 or > 64)
        {
            throw new FormatException($"Not a note length: {token}");
        }
        return (dotted ? 1.5 : 1.0) / division;
    }
}

/// <summary>One step of a score: the frequencies that sound together (none for a rest) and the length in whole notes.</summary>
public sealed record ScoreEvent(double[] Frequencies, double Length);
