using Quorvan.Engine;
using Quorvan.Engine.Content;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;

/// <summary>A plane's level as five stars, lit from the last one backwards.</summary>
public class StarsPanelScript : Component
{
    public Color InactiveColor = Color.White;
    public Color ActiveColor = Color.White;
    [Wired] public UiImage? Star1;
    [Wired] public UiImage? Star2;
    [Wired] public UiImage? Star3;
    [Wired] public UiImage? Star4;
    [Wired] public UiImage? Star5;

    /// <summary>Tier N lights Star5 down to Star(6 - N); a tier outside 1 to 5 changes nothing.</summary>
    public void UpdatePanel(byte tier)
    {
        if (tier is < 1 or > 5)
            return;
        UiImage?[] stars = [Star1, Star2, Star3, Star4, Star5];
        for (var i = 0; i < stars.Length; i++)
        {
            if (stars[i] is { } star)
                star.Color = i >= 5 - tier ? ActiveColor : InactiveColor;
        }
    }
}
