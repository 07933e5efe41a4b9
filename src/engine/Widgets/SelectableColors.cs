using Quorvan.Engine.Drawing;

namespace Quorvan.Engine.Widgets;

public enum SelectableState
{
    Normal,
    Hovered,
    Pressed,
    Disabled,
}

/// <summary>The tint of a button or toggle's graphic in each of its states.</summary>
public sealed record SelectableColors(Color Normal, Color Hovered, Color Pressed, Color Disabled)
{
    /// <summary>A little lighter under the pointer, darker while held, faded and grey when it cannot be used.</summary>
    public static readonly SelectableColors Default = new(
        Color.White,
        new Color(1.08f, 1.08f, 1.08f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.7f, 0.7f, 0.7f, 0.55f));

    public Color For(SelectableState state) => state switch
    {
        SelectableState.Hovered => Hovered,
        SelectableState.Pressed => Pressed,
        SelectableState.Disabled => Disabled,
        _ => Normal,
    };
}
