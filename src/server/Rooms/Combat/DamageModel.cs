using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Upgrades;

namespace Quorvan.Server.Rooms;

/// <summary>One hit as the room decides it.</summary>
public readonly record struct Hit(int Damage, bool IsCritical);

/// <summary>
/// The room's damage: the attacker's effective gun or ability damage with its cards, splash falling off with the
/// distance from the centre, critical hits by the weapon's chance and value, and the target's armour. Clients only
/// say what hit what; every number comes from here.
/// </summary>
public sealed class DamageModel
{
    readonly RoomSettings _settings;
    readonly Random _random;

    public DamageModel(RoomSettings settings, Random random)
    {
        _settings = settings;
        _random = random;
    }

    /// <summary>The radius of the attacker's explosion of that class; 0 when it has none.</summary>
    public static float RadiusOf(PlayerPlane attacker, WeaponClass weapon) =>
        WeaponRules.IsArea(weapon) && WeaponRules.IsAbilityClass(attacker, weapon) ? attacker.AbilityProjectileExplosionRadius : 0f;

    /// <summary>Hits per second the attacker's weapon of that class allows; 0 when unbounded.</summary>
    public static float RateOf(PlayerPlane attacker, WeaponClass weapon)
    {
        if (WeaponRules.GunOf(attacker, weapon) is { } gun)
            return gun.FireRate * attacker.GetUpgradeParameterChange(UpgradeParameter.FireRate);
        return WeaponRules.IsAbilityClass(attacker, weapon) ? attacker.AbilityFireRate : 0f;
    }

    /// <summary>A hit of one plane on another.</summary>
    public Hit OnPlane(PlayerPlane attacker, WeaponClass weapon, float distance, PlayerPlane target)
    {
        if (weapon == WeaponClass.Ram && attacker.AbilityDamage <= 0)
            return new Hit(Percent(target.Health, _settings.RamDamagePercent), false);
        var (damage, critical) = Strike(attacker, weapon, distance);
        damage *= 1 - Armour(target, weapon) / 100;
        return new Hit(Whole(damage), critical);
    }

    /// <summary>What a plane's own report of a self-inflicted loss costs it.</summary>
    public Hit OnSelf(PlayerPlane plane, WeaponClass weapon) => weapon switch
    {
        WeaponClass.Terminator => new Hit(plane.Health, false),
        WeaponClass.RamSelfBuilding => new Hit(Percent(plane.Health, _settings.RamBuildingSelfDamagePercent), false),
        _ => new Hit(Percent(plane.Health, _settings.RamSelfDamagePercent), false),
    };

    /// <summary>A hit on a building, which wears no armour.</summary>
    public Hit OnBuilding(PlayerPlane attacker, WeaponClass weapon, float distance)
    {
        if (weapon == WeaponClass.Ram)
            return new Hit(_settings.RamBuildingDamage, false);
        var (damage, critical) = Strike(attacker, weapon, distance);
        return new Hit(Whole(damage), critical);
    }

    (double Damage, bool Critical) Strike(PlayerPlane attacker, WeaponClass weapon, float distance)
    {
        double damage;
        int chance;
        int value;
        if (WeaponRules.GunOf(attacker, weapon) is { } gun)
        {
            damage = gun.Damage * attacker.GetUpgradeParameterChange(UpgradeParameter.Damage);
            chance = gun.CriticalHitChance;
            value = gun.CriticalHitValue;
        }
        else
        {
            damage = attacker.AbilityDamage;
            var projectile = attacker.Plane?.AbilityParameters?.PlaneParameters1 as WeaponParameters;
            chance = projectile?.CriticalHitChance ?? 0;
            value = projectile?.CriticalHitValue ?? 0;
        }
        var radius = RadiusOf(attacker, weapon);
        if (radius > 0 && distance > 0)
        {
            var share = Math.Clamp(distance / radius, 0, 1);
            damage *= 1 - (1 - _settings.SplashEdgeFactor) * share;
        }
        chance += (int)attacker.GetUpgradeParameterChangeToSum(UpgradeParameter.CriticalChance);
        var critical = chance > 0 && _random.Next(100) < chance;
        if (critical)
            damage *= 1 + value / 100.0;
        return (damage, critical);
    }

    double Armour(PlayerPlane target, WeaponClass weapon)
    {
        var body = target.Plane?.BodyParameters;
        if (body is null)
            return 0;
        double armour = weapon switch
        {
            WeaponClass.MachineGun or WeaponClass.Flame or WeaponClass.Laser or WeaponClass.FlameThrower =>
                body.MachineGunArmor + target.GetUpgradeParameterChangeToSum(UpgradeParameter.GunArmor),
            WeaponClass.Cannon => body.CannonArmor + target.GetUpgradeParameterChangeToSum(UpgradeParameter.CannonArmor),
            WeaponClass.Bomb or WeaponClass.Rocket or WeaponClass.GuidedRocket or WeaponClass.AeroMine
                or WeaponClass.KeroseneBlow or WeaponClass.AeroGrenades =>
                body.ExplosionArmor + target.GetUpgradeParameterChangeToSum(UpgradeParameter.RocketArmor),
            WeaponClass.Cloud => body.CloudArmor + target.GetUpgradeParameterChangeToSum(UpgradeParameter.CloudArmor),
            _ => 0,
        };
        return Math.Clamp(armour, 0, _settings.MaxArmourPercent);
    }

    static int Percent(int health, double percent) => Math.Max(1, (int)(health * percent / 100));

    static int Whole(double damage) => (int)Math.Clamp(Math.Round(damage), 0, ushort.MaxValue);
}
