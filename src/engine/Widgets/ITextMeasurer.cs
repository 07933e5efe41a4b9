namespace Quorvan.Engine.Widgets;

/// <summary>
/// Sizes of text in a font, at a size in canvas units. The desktop answers from the glyph metrics of the real
/// font, so that what is laid out is what is drawn; without a window a fixed measurer stands in.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>The advance width of the text on one line, in the regular or the bold weight.</summary>
    float Width(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>The distance from one line to the next.</summary>
    float LineHeight(float fontSize);
}

/// <summary>
/// A measurer with no font behind it, the same on every machine: narrow letters (i, l, punctuation, space) take
/// 0.3 of the size, m, w and their like 0.85, capitals and digits 0.65, every other character 0.55; lines are 1.2
/// of the size, and bold is 8 percent wider.
/// </summary>
public sealed class FixedTextMeasurer : ITextMeasurer
{
    public static readonly FixedTextMeasurer Instance = new();

    public float Width(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        var em = 0f;
        foreach (var c in text)
        {
            em += Advance(c);
        }
        return em * fontSize * (bold ? 1.08f : 1f);
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    private static float Advance(char c) => c switch
    {
        ' ' or 'i' or 'l' or 'j' or 'I' or '.' or ',' or ':' or ';' or '!' or '\'' or '|' => 0.3f,
        'm' or 'w' or 'M' or 'W' or 'Ш' or 'Щ' or 'Ж' or 'ш' or 'щ' or 'ж' => 0.85f,
        _ when char.IsUpper(c) || char.IsDigit(c) => 0.65f,
        _ => 0.55f,
    };
}
