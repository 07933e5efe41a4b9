namespace Ondrel.Messages.ZQ.Entity.Upgrades;

// The enumerations of upgrade cards; each travels as one byte.

/// <summary>A plane parameter that an upgrade card changes.</summary>
public enum UpgradeParameter : byte
{
    None = 0,
    Speed = 1,
    CriticalChance = 2,
    ClipSize = 3,
    FireRate = 4,
    ReloadTime = 5,
    ProjectileCone = 6,
    StallingHeight = 7,
    AbilityReload = 8,
    AbilityEffectValue = 9,
    AbilityNumberOfUses = 10,
    Health = 11,
    Damage = 12,
    GunArmor = 13,
    CannonArmor = 14,
    RocketArmor = 15,
    CloudArmor = 16,
}

public enum UpgradeUniqueEffect : byte
{
    None = 0,
    FlamingBullets = 1,
}

/// <summary>Plane classes a card fits, as bits; a card's byte may combine several.</summary>
public enum SupportedPlaneClass : byte
{
    Fighter = 0,
    Attacker = 1,
    Bomber = 2,
    Special = 4,
}
