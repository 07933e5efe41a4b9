using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;

/// <summary>A level as five stars, lit from the fifth star down.</summary>
public class StarsPanelScript : Component
{
    public const int MaxTier = 5;

    public Color InactiveColor = Color.White;
    public Color ActiveColor = Color.White;
    public UiImage? Star1;
    public UiImage? Star2;
    public UiImage? Star3;
    public UiImage? Star4;
    public UiImage? Star5;

    /// <summary>Tier N lights <see cref="Star5"/> down to star 6 − N; a tier outside 1 to 5 changes nothing.</summary>
    public void UpdatePanel(byte tier)
    {
        if (tier is < 1 or > MaxTier)
            return;
        UiImage?[] stars = [Star1, Star2, Star3, Star4, Star5];
        for (var i = 0; i < stars.Length; i++)
        {
            if (stars[i] is { } star)
                star.Color = i >= MaxTier - tier ? ActiveColor : InactiveColor;
        }
    }
}
