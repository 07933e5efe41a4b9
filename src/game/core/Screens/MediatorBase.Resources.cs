/*
 * Turns game values such as an ability, box, upgrade, map name or plane id into the picture, text
 * or blueprint a screen shows. Icons and map pictures come from the shared
 * StaticResourceController through Resources(), so they work only once ForceAwake has set it. Map
 * lookups first pass through MapRow, which keeps picture, billboard and name in agreement. Plane
 * lookups load by a path built from the model id, and those given a plane id find the model in the
 * storage first.
 */
using Kestrum.Helpers;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Boxes;
using Ondrel.Messages.ZQ.Entity.Upgrades;
using Quorvan.Engine;
using Quorvan.Engine.Widgets;

namespace Kestrum.Mediators;

// Icons, map pictures and plane resources, looked up for the screens from the shared resource holder.
public abstract partial class MediatorBase
{
    /// <summary>
    /// Related types share an icon, and a type without its own arm gets the boost icon instead of
    /// an error.
    /// </summary>
    public Sprite? GetAbilitySprite(AbilityType type)
    {
        var r = Resources();
        return type switch
        {
            AbilityType.Rocket or AbilityType.GuidedMissiles => r.RocketSprite,
            AbilityType.MegaBomb or AbilityType.Bombs => r.BombSprite,
            AbilityType.Cloud => r.CloudSprite,
            AbilityType.Hover => r.HoverSprite,
            AbilityType.BarrelRoll => r.BarellRollSprite,
            AbilityType.Laser => r.LaserSprite,
            AbilityType.KeroseneBlow => r.KerosineBlowSprite,
            AbilityType.AeroGrenades => r.GrenadeSprite,
            AbilityType.FireBuff => r.FireBuffSprite,
            AbilityType.StunCloud => r.StunCloudSprite,
            AbilityType.AeroMines => r.MineSprite,
            AbilityType.Flamethrower => r.FlamethrowerSprite,
            _ => r.BoostSprite,
        };
    }

    /// <summary>
    /// Strict where the ability lookup is lenient: a box type without an arm throws, so a new type
    /// needs an arm here before a screen asks for it.
    /// </summary>
    public Sprite? GetBoxSprite(BoxType boxType)
    {
        var r = Resources();
        return boxType switch
        {
            BoxType.Small or BoxType.FirstTutorialBox => r.SmallGoldBoxSprite,
            BoxType.Large => r.GoldBoxSprite,
            BoxType.Elite => r.EliteBoxSprite,
            _ => throw new ArgumentOutOfRangeException(nameof(boxType), boxType, "Box Type"),
        };
    }

    /// <summary>
    /// Gives null for a parameter without an arm, and also when the matching sprite was not
    /// assigned, so the caller has to cope with no icon.
    /// </summary>
    public Sprite? GetSPriteByUpgradeType(UpgradeParameter upgradeParameter)
    {
        var r = Resources();
        return upgradeParameter switch
        {
            UpgradeParameter.Speed => r.SpeedSprite,
            UpgradeParameter.CriticalChance => r.CriticalChanceSprite,
            UpgradeParameter.ClipSize => r.ClipSizeSprite,
            UpgradeParameter.FireRate => r.FireRateSprite,
            UpgradeParameter.ReloadTime => r.ReloadTimeSprite,
            UpgradeParameter.ProjectileCone => r.ProjectileConeSprite,
            UpgradeParameter.StallingHeight => r.StallingHeightSprite,
            UpgradeParameter.AbilityReload => r.AbilityReloadSprite,
            UpgradeParameter.AbilityEffectValue => r.AbilityEffectValueSprite,
            UpgradeParameter.AbilityNumberOfUses => r.AbilityNumberOfUsesSprite,
            UpgradeParameter.Health => r.HealthSprite,
            UpgradeParameter.Damage => r.DamageSprite,
            UpgradeParameter.GunArmor => r.GunArmorSprite,
            UpgradeParameter.CannonArmor => r.CannonArmorSprite,
            UpgradeParameter.RocketArmor => r.RocketArmorSprite,
            UpgradeParameter.CloudArmor => r.CloudArmorSprite,
            _ => null,
        };
    }

    /// <summary>
    /// The last arm stands for the cave alone, because MapRow has already thrown for an unknown
    /// name. For example, "desertdm" becomes Desert and gives ArizonaMapImage.
    /// </summary>
    public Sprite? GetMapBackgroundSprite(string mapName)
    {
        var r = Resources();
        return MapRow(mapName) switch
        {
            MapKind.Desert => r.ArizonaMapImage,
            MapKind.Ice => r.VostokMapImage,
            _ => r.GolkondaMapImage,
        };
    }

    public Sprite? GetBillboardSprite(string mapName)
    {
        var r = Resources();
        return MapRow(mapName) switch
        {
            MapKind.Desert => r.ArizonaBillboard,
            MapKind.Ice => r.VostokBillboard,
            _ => r.GolkondaBillboard,
        };
    }

    /// <summary>
    /// The chosen key goes through Localize, so before the storage is ready the result is the
    /// "no_loc_" text and not a map name.
    /// </summary>
    public string GetLocalizedMapName(string mapName) => Localize(MapRow(mapName) switch
    {
        MapKind.Desert => "desert_level_name",
        MapKind.Ice => "ice_level_name",
        _ => "cave_level_name",
    });

    public Sprite? GetPlaneImageFromResourceByModelId(int modelId) =>
        World.Resources.Load<Sprite>(PlaneResource(modelId, "cardSprite"));

    /// <summary>
    /// Null can mean that the plane is not in the storage, which ModelIdOf logs, or that the load
    /// by model id gave nothing.
    /// </summary>
    public Sprite? GetPlaneImageFromResourceByPlaneId(int planeId) =>
        ModelIdOf(planeId) is { } modelId ? GetPlaneImageFromResourceByModelId(modelId) : null;

    /// <summary>
    /// Hands back the loaded blueprint itself; no instance is made here.
    /// </summary>
    public SceneNode? GetPlaneBlueprintFromResource(int planeId) =>
        ModelIdOf(planeId) is { } modelId ? World.Resources.Load<SceneNode>(PlaneResource(modelId, "planeBlueprint")) : null;

    /// <summary>
    /// Model 7 with "cardSprite" gives "planes/7/cardSprite". The invariant culture keeps the path
    /// the same whatever the device's regional settings.
    /// </summary>
    static string PlaneResource(int modelId, string what) =>
        "planes/" + modelId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + what;

    /// <summary>
    /// No network manager, a storage that is not ready and an unknown id all end in the same log
    /// line and null, so that line alone does not prove the id wrong.
    /// </summary>
    int? ModelIdOf(int planeId)
    {
        var planes = NetworkManager is { } peer ? ReadyStorage(peer)?.Planes : null;
        var plane = planes?.Find(p => p.Id == planeId);
        if (plane is null)
        {
            MyLogger.LogError("Plane was not found in storage ID = " + planeId);
            return null;
        }
        return plane.ModelId;
    }

    StaticResourceController Resources() =>
        ResourceController ?? throw new InvalidOperationException("StaticResourceController was not found");

    enum MapKind
    {
        Desert,
        Ice,
        Cave,
    }

    /// <summary>
    /// The match is exact and case-sensitive: "Desert" or null throws. A new map name has to be
    /// added here before any of the three map lookups accepts it.
    /// </summary>
    static MapKind MapRow(string mapName) => mapName switch
    {
        "desert" or "desertdm" => MapKind.Desert,
        "iceberg" => MapKind.Ice,
        "cave" => MapKind.Cave,
        _ => throw new ArgumentException("mapName " + mapName + " not found", nameof(mapName)),
    };
}
