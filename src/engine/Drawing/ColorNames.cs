namespace Quorvan.Engine.Drawing;

/// <summary>The colours a text's markup may name instead of writing them in hexadecimal.</summary>
public static class ColorNames
{
    static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = Color.FromHex("#000000"),
        ["white"] = Color.FromHex("#ffffff"),
        ["red"] = Color.FromHex("#ff0000"),
        ["green"] = Color.FromHex("#008000"),
        ["lime"] = Color.FromHex("#00ff00"),
        ["blue"] = Color.FromHex("#0000ff"),
        ["darkblue"] = Color.FromHex("#0000a0"),
        ["lightblue"] = Color.FromHex("#add8e6"),
        ["navy"] = Color.FromHex("#000080"),
        ["yellow"] = Color.FromHex("#ffff00"),
        ["orange"] = Color.FromHex("#ffa500"),
        ["purple"] = Color.FromHex("#800080"),
        ["cyan"] = Color.FromHex("#00ffff"),
        ["aqua"] = Color.FromHex("#00ffff"),
        ["magenta"] = Color.FromHex("#ff00ff"),
        ["fuchsia"] = Color.FromHex("#ff00ff"),
        ["grey"] = Color.FromHex("#808080"),
        ["gray"] = Color.FromHex("#808080"),
        ["silver"] = Color.FromHex("#c0c0c0"),
        ["brown"] = Color.FromHex("#a52a2a"),
        ["maroon"] = Color.FromHex("#800000"),
        ["olive"] = Color.FromHex("#808000"),
        ["teal"] = Color.FromHex("#008080"),
    };

    static readonly Dictionary<string, Color>.AlternateLookup<ReadOnlySpan<char>> ByName = Named.GetAlternateLookup<ReadOnlySpan<char>>();

    /// <summary>The colour of a name, in any letter case.</summary>
    public static bool TryGet(ReadOnlySpan<char> name, out Color color) => ByName.TryGetValue(name, out color);

    /// <summary>A colour written as "#RRGGBB", "#RRGGBBAA" (the '#' may be left out) or a name, optionally in double quotes.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        if (text.Length >= 2 && text[0] == '"' && text[^1] == '"')
            text = text[1..^1];
        return TryGet(text, out color) || Color.TryFromHex(text, out color);
    }
}
