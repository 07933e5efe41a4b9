/*
 * Fills a StaticResourceController with the sprites of the upgrade parameters and the empty card,
 * all taken from the icons/upgrades folder.
 */
using Kestrum.Mediators;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Hangar;

/// <summary>The icon of each upgrade parameter, shown on the upgrade cards, and the picture of an empty fuse place.</summary>
public static class UpgradeIcons
{
    public const float Size = 64;

    /// <summary>
    /// Takes the bare picture name, so "speed" becomes "icons/upgrades/speed" at 64 by 64. Every
    /// call makes a new Sprite.
    /// </summary>
    public static Sprite Icon(string name) => new("icons/upgrades/" + name, Size, Size);

    public static void Set(StaticResourceController resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        // Picture names do not always follow the property names, as with AbilityNumberOfUsesSprite
        // and "ability-uses", so the pairs are written out one by one.
        resources.SpeedSprite = Icon("speed");
        resources.CriticalChanceSprite = Icon("critical-chance");
        resources.ClipSizeSprite = Icon("clip-size");
        resources.FireRateSprite = Icon("fire-rate");
        resources.ReloadTimeSprite = Icon("reload-time");
        resources.ProjectileConeSprite = Icon("projectile-cone");
        resources.StallingHeightSprite = Icon("stalling-height");
        resources.AbilityReloadSprite = Icon("ability-reload");
        resources.AbilityEffectValueSprite = Icon("ability-effect");
        resources.AbilityNumberOfUsesSprite = Icon("ability-uses");
        resources.HealthSprite = Icon("health");
        resources.DamageSprite = Icon("damage");
        resources.GunArmorSprite = Icon("gun-armor");
        resources.CannonArmorSprite = Icon("cannon-armor");
        resources.RocketArmorSprite = Icon("rocket-armor");
        resources.CloudArmorSprite = Icon("cloud-armor");
        // Made without Icon, which would force the square size on this upright 180 by 240 card.
        resources.EmptyCardSprite = new Sprite("icons/upgrades/empty-card", 180, 240);
    }
}
