using Quorvan.Engine.Drawing;

namespace Quorvan.Content.Kit;

/// <summary>The game's colours: one ink for every outline, slate panels, a loud orange for the one button.</summary>
public static class Palette
{
    public static readonly Color Ink = Color.FromHex("#211a2b");
    public static readonly Color Slate = Color.FromHex("#514a6e");
    public static readonly Color SlateDeep = Color.FromHex("#3d3752");
    public static readonly Color Sky = Color.FromHex("#7ec8f0");
    public static readonly Color Paper = Color.FromHex("#fff8ec");
    public static readonly Color Gold = Color.FromHex("#ffc928");
    public static readonly Color Orange = Color.FromHex("#ff9b25");
    public static readonly Color Alarm = Color.FromHex("#ff6b5a");
    public static readonly Color Muted = Color.FromHex("#cfc8e6");
}
