namespace Ondrel.Messages.ZQ.Entity;

/// <summary>The kind of weapon that fired a shot or dealt damage. Values are fixed on the wire.</summary>
public enum WeaponClass : byte
{
    MachineGun = 1,
    Bomb = 2,
    Rocket = 3,
    Cloud = 4,
    Ram = 5,
    RamSelfFoe = 6,
    Terminator = 7,
    RamSelfBuilding = 8,
    Flame = 9,
    Cannon = 10,
    Laser = 11,
    KeroseneBlow = 12,
    AeroGrenades = 13,
    GuidedRocket = 14,
    AeroMine = 15,
    FlameThrower = 16,
}
