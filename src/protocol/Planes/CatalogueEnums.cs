namespace Ondrel.Messages.ZQ.Entity;

// The small enumerations of the plane catalogue; each travels as one byte.

public enum PlaneClass : byte
{
    Fighter = 1,
    Attacker = 2,
    Bomber = 3,
    Special = 4,
}

public enum Manufacturer : byte
{
    Unknown = 0,
    USSR = 1,
    USA = 2,
    Europe = 3,
    Asia = 4,
}

public enum Rarity : byte
{
    Common = 1,
    Uncommon = 2,
    Rare = 3,
    Legendary = 4,
}

/// <summary>Which parameter record an ability's sub-record slot holds.</summary>
public enum ParametersType : byte
{
    BodyParameters = 1,
    FlightParameters = 2,
    WeaponParameters = 3,
    AbilityParameters = 4,
}

/// <summary>The plane parameter that a debuff lowers.</summary>
public enum DebuffParameter : byte
{
    None = 0,
    Speed = 1,
}
