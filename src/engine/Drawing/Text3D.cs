namespace Quorvan.Engine.Drawing;

public enum TextAnchor { UpperLeft, UpperCenter, MiddleLeft, MiddleCenter, LowerCenter }

/// <summary>
/// Text that stands in the world, facing the screen: names over planes, flying numbers, a word in a cinematic.
/// Its size is the height of a line in world units.
/// </summary>
public sealed class Text3D : Renderer
{
    string _text = "";

    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    public float LineHeight { get; set; } = 0.5f;
    public Color Color { get; set; } = Color.White;
    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Draws the text with an ink rim, as the game's titles are.</summary>
    public bool Outlined { get; set; } = true;

    public IReadOnlyList<string> Lines => _text.ReplaceLineEndings("\n").Split('\n');

    /// <summary>The block's top relative to the node, in lines: 0 hangs below, 0.5 centres, 1 sits on top.</summary>
    public float VerticalPivot => Anchor switch
    {
        TextAnchor.UpperLeft or TextAnchor.UpperCenter => 0f,
        TextAnchor.LowerCenter => 1f,
        _ => 0.5f,
    };

    public bool CentredHorizontally => Anchor is TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter;
}
