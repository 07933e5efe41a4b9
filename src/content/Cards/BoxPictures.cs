using Kestrum.Mediators;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Cards;

/// <summary>The chests of the resource holder: the small one also stands for the first box a pilot opens.</summary>
public static class BoxPictures
{
    public const string Small = "boxes/small";
    public const string Large = "boxes/large";
    public const string Elite = "boxes/elite";

    /// <summary>The first box of the hangar's tutorial, for the box button that offers it.</summary>
    public const string FirstTutorial = "boxes/first-tutorial";

    public static void Set(StaticResourceController resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.SmallGoldBoxSprite = Chest(Small);
        resources.GoldBoxSprite = Chest(Large);
        resources.EliteBoxSprite = Chest(Elite);
    }

    static Sprite Chest(string picture) => new(picture, 256, 256);
}
