/*
 * Turns ability picture names into square sprites and puts one per ability on the shared resource
 * holder; the battle controls also call the same lookup directly for the picture their ability
 * button starts with.
 */
using Kestrum.Mediators;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Battle.Layer;

/// <summary>The icon of each ability, shown on the ability button and on the plane cards.</summary>
public static class AbilityIcons
{
    public const float Size = 64;

    /// <summary>
    /// Prefixes the folder, so "bomb" becomes "hud/abilities/bomb" at 64 by 64; the name isn't
    /// checked here.
    /// </summary>
    public static Sprite Icon(string name) => new("hud/abilities/" + name, Size, Size);

    public static void Set(StaticResourceController resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.RocketSprite = Icon("rocket");
        resources.BombSprite = Icon("bomb");
        resources.CloudSprite = Icon("cloud");
        resources.StunCloudSprite = Icon("stun-cloud");
        resources.HoverSprite = Icon("hover");
        // Picture names don't follow the property names letter by letter (compare "kerosene"
        // below), so neither can be derived from the other.
        resources.BarellRollSprite = Icon("barrel-roll");
        resources.LaserSprite = Icon("laser");
        resources.KerosineBlowSprite = Icon("kerosene");
        resources.GrenadeSprite = Icon("grenade");
        resources.FireBuffSprite = Icon("fire-buff");
        resources.MineSprite = Icon("mine");
        resources.FlamethrowerSprite = Icon("flamethrower");
        resources.BoostSprite = Icon("boost");
    }
}
