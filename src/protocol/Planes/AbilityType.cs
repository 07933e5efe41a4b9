namespace Ondrel.Messages.ZQ.Entity;

/// <summary>The special ability of a plane. Values are fixed on the wire; there is no 0.</summary>
public enum AbilityType : byte
{
    Ram = 1,
    Shield = 2,
    Clone = 3,
    Rocket = 4,
    MegaBomb = 5,
    Cloud = 6,
    Bombs = 7,
    Hover = 8,
    BarrelRoll = 9,
    Laser = 10,
    KeroseneBlow = 11,
    AeroGrenades = 12,
    FireBuff = 13,
    GuidedMissiles = 14,
    StunCloud = 15,
    AeroMines = 16,
    Flamethrower = 17,
}
