using Ondrel.Messages.ZQ.Entity;

namespace Quorvan.Server.Rooms;

/// <summary>Which weapon classes a plane can produce, and how each class behaves in the room's damage.</summary>
public static class WeaponRules
{
    /// <summary>Losses a plane reports about itself: a ram's recoil, the deadly edges, a building flown into.</summary>
    public static bool IsSelfInflicted(WeaponClass weapon) =>
        weapon is WeaponClass.RamSelfFoe or WeaponClass.Terminator or WeaponClass.RamSelfBuilding;

    /// <summary>Explosions that report every target in their radius with its distance from the centre.</summary>
    public static bool IsArea(WeaponClass weapon) =>
        weapon is WeaponClass.Bomb or WeaponClass.Rocket or WeaponClass.AeroMine or WeaponClass.KeroseneBlow;

    /// <summary>Contacts, which repeat while the planes touch.</summary>
    public static bool IsContact(WeaponClass weapon) =>
        weapon is WeaponClass.Ram or WeaponClass.RamSelfFoe or WeaponClass.RamSelfBuilding;

    /// <summary>The classes a plane's ability reports hits with (a flame jet reports as a laser, a guided rocket's
    /// blast and a grenade as a rocket and a bomb).</summary>
    public static IReadOnlyList<WeaponClass> AbilityClasses(AbilityType ability) => ability switch
    {
        AbilityType.Ram => [WeaponClass.Ram],
        AbilityType.Rocket => [WeaponClass.Rocket],
        AbilityType.GuidedMissiles => [WeaponClass.Rocket, WeaponClass.GuidedRocket],
        AbilityType.Cloud => [WeaponClass.Cloud],
        AbilityType.Bombs or AbilityType.AeroGrenades => [WeaponClass.Bomb],
        AbilityType.Laser or AbilityType.Flamethrower => [WeaponClass.Laser],
        AbilityType.KeroseneBlow => [WeaponClass.KeroseneBlow],
        AbilityType.AeroMines => [WeaponClass.AeroMine],
        _ => [],
    };

    /// <summary>The gun records a plane can fire: its own, and a fire buff's while that ability runs.</summary>
    public static IEnumerable<WeaponParameters> Guns(PlayerPlane plane)
    {
        var catalogue = plane.Plane!;
        if (catalogue.WeaponParameters is { } own)
            yield return own;
        if (catalogue.AbilityParameters is { AbilityType: AbilityType.FireBuff } buff)
        {
            foreach (var slot in new[] { buff.PlaneParameters1, buff.PlaneParameters2, buff.PlaneParameters3 })
            {
                if (slot is WeaponParameters gun)
                    yield return gun;
            }
        }
    }

    /// <summary>The gun record of that class, when the plane's gun fires it.</summary>
    public static WeaponParameters? GunOf(PlayerPlane plane, WeaponClass weapon) =>
        Guns(plane).FirstOrDefault(g => g.WeaponClass == weapon);

    public static bool IsAbilityClass(PlayerPlane plane, WeaponClass weapon) =>
        plane.Plane?.AbilityParameters is { } ability && AbilityClasses(ability.AbilityType).Contains(weapon);

    /// <summary>Whether the plane can produce the class against another target.</summary>
    public static bool CanProduce(PlayerPlane plane, WeaponClass weapon) =>
        GunOf(plane, weapon) is not null || IsAbilityClass(plane, weapon);
}
