/*
 * Names the upgrade kinds that PlaneUpgrade writes as a byte; the numbers are the wire format, so
 * existing ones must keep their value.
 */
namespace Ondrel.Messages.ZQ.Entity.Upgrades;

/// <summary>The kind of the older upgrade record; one byte on the wire.</summary>
public enum UpgradeType : byte
{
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
    /// <summary>
    /// Numbers 1 to 10 agree with UpgradeParameter, but from here they part: 11 is Health there,
    /// while Health is 21 here, so don't cast between the two.
    /// </summary>
    SpeedUpRotationDown = 11,
    CriticalChanceUpClipSizeDown = 12,
    ClipSizeUpDamageDown = 13,
    DamageUpFireRateDown = 14,
    FireRateUpProjectileConeUp = 15,
    RegressionBullets = 16,
    FlamingBullets = 17,
    Vampire = 18,
    StallingChanceBullets = 19,
    Phoenix = 20,
    Health = 21,
}
