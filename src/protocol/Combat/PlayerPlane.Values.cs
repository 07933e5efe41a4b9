using Ondrel.Messages.ZQ.Entity.Upgrades;

namespace Ondrel.Messages.ZQ.Entity;

// The effective values, computed afresh on every read from the catalogue record, the upgrade sums and the
// debuffs. Float results go to integers by truncating towards zero and keeping the low bits of the target width.
public partial class PlayerPlane
{
    /// <summary>
    /// The flight record in use: while the ability is active, the first flight record among its sub-records;
    /// otherwise the plane's own.
    /// </summary>
    public FlightParameters FlightParameters
    {
        get
        {
            if (IsAbilityActive)
            {
                var ability = AbilityParameters;
                var record = ability.PlaneParameters1 as FlightParameters
                    ?? ability.PlaneParameters2 as FlightParameters
                    ?? ability.PlaneParameters3 as FlightParameters;
                if (record is not null)
                    return record;
            }

            return LinkedPlane.FlightParameters.AssertNotNull();
        }
    }

    /// <summary>
    /// The gun record in use: while a fire buff is active, the first gun record among the ability's sub-records;
    /// otherwise the plane's own.
    /// </summary>
    public WeaponParameters WeaponParameters
    {
        get
        {
            if (IsAbilityActive)
            {
                var ability = AbilityParameters;
                if (ability.AbilityType == AbilityType.FireBuff)
                {
                    var record = ability.PlaneParameters1 as WeaponParameters
                        ?? ability.PlaneParameters2 as WeaponParameters
                        ?? ability.PlaneParameters3 as WeaponParameters;
                    if (record is not null)
                        return record;
                }
            }

            return LinkedPlane.WeaponParameters.AssertNotNull();
        }
    }

    public AbilityParameters AbilityParameters => LinkedPlane.AbilityParameters.AssertNotNull();

    public AbilityType AbilityType => AbilityParameters.AbilityType;

    public int ModelId => LinkedPlane.ModelId;

    public byte PlaneLevel => LinkedPlane.PlaneLevel;

    public ushort Health => ToUShort(HealthPure * GetUpgradeParameterChange(UpgradeParameter.Health));

    public ushort HealthPure => LinkedPlane.BodyParameters.AssertNotNull().Health;

    public float RotationSpeed => FlightParameters.RotationSpeed * SpeedFactor * Slow;

    public float MaxSpeed => FlightParameters.MaxSpeed * SpeedFactor * Slow;

    public float MaxSpeedPure => FlightParameters.MaxSpeed;

    public float MinSpeed => FlightParameters.MinSpeed * SpeedFactor * Slow;

    public float BarrelRollSpeed => FlightParameters.BarrelRollSpeed * SpeedFactor * Slow;

    public float CompensatedGravity => FlightParameters.CompensatedGravity;

    public float UpDIrectionGravityCompensation => FlightParameters.UpDirectionGravityCompensation;

    public float AirFriction => FlightParameters.AirFriction;

    public float HorizontalPull => FlightParameters.HorizontalPull;

    public float StallingHeight =>
        FlightParameters.StallingHeight * GetUpgradeParameterChange(UpgradeParameter.StallingHeight);

    public int GunDamage => ToInt(GunDamagePure * GetUpgradeParameterChange(UpgradeParameter.Damage));

    public int GunDamagePure => WeaponParameters.Damage;

    public int GunRange => WeaponParameters.Range;

    public ushort GunClipSize =>
        ToUShort(WeaponParameters.ClipSize * GetUpgradeParameterChange(UpgradeParameter.ClipSize));

    public float GunFireRate => GunFireRatePure * GetUpgradeParameterChange(UpgradeParameter.FireRate);

    public float GunFireRatePure => WeaponParameters.FireRate;

    public float Dps => GunFireRate * GunDamage;

    public float DpsPure => GunFireRatePure * GunDamagePure;

    public float GunReloadTime =>
        WeaponParameters.ReloadTime * GetUpgradeParameterChange(UpgradeParameter.ReloadTime);

    public byte GunProjectileCone =>
        ToByte(WeaponParameters.ProjectileCone * GetUpgradeParameterChange(UpgradeParameter.ProjectileCone));

    public byte Accuracy => unchecked((byte)(100 - GunProjectileCone));

    public byte AccuracyPure => unchecked((byte)(100 - WeaponParameters.ProjectileCone));

    public float GunProjectileSpeed => WeaponParameters.ProjectileSpeed;

    public float AbilityReloadTime =>
        AbilityParameters.ReloadTime * GetUpgradeParameterChange(UpgradeParameter.AbilityReload);

    public float AbilityDuration => AbilityParameters.Duration;

    /// <summary>
    /// Uses per second: the projectile's fire rate when the ability has one, else the ability's own. Setting it
    /// writes into the shared catalogue record, so every plane on that record sees the new value.
    /// </summary>
    public float AbilityFireRate
    {
        get => AbilityProjectile is { } projectile ? projectile.FireRate : AbilityParameters.FireRate;
        set
        {
            if (AbilityProjectile is { } projectile)
                projectile.FireRate = value;
            else
                AbilityParameters.FireRate = value;
        }
    }

    /// <summary>
    /// Charges per clip with the upgrades' extra uses. Setting it writes the catalogue clip size (of the projectile
    /// when the ability has one), which every plane on that record shares.
    /// </summary>
    public byte AbilityClipSize
    {
        get
        {
            float baseSize = AbilityProjectile is { } projectile ? projectile.ClipSize : AbilityParameters.ClipSize;
            return ToByte(baseSize + GetUpgradeParameterChangeToSum(UpgradeParameter.AbilityNumberOfUses));
        }
        set
        {
            if (AbilityProjectile is { } projectile)
                projectile.ClipSize = value;
            else
                AbilityParameters.ClipSize = value;
        }
    }

    public int AbilityDamage => AbilityProjectile is { } projectile
        ? ToInt(projectile.Damage * GetUpgradeParameterChange(UpgradeParameter.AbilityEffectValue))
        : 0;

    public byte AbilityCriticalHitChance => AbilityProjectile?.CriticalHitChance ?? 0;

    public int AbilityRange => AbilityProjectile?.Range ?? 0;

    public float AbilityProjectileSpeed => AbilityProjectile?.ProjectileSpeed ?? 0f;

    public float AbilityProjectileGravity => AbilityProjectile?.ProjectileGravity ?? 0f;

    public float AbilityProjectileExplosionRadius => AbilityProjectile?.ProjectileExplosionRadius ?? 0f;

    // The ability's projectile, when its first sub-record is a gun record.
    private WeaponParameters? AbilityProjectile => AbilityParameters.PlaneParameters1 as WeaponParameters;

    private float SpeedFactor => GetUpgradeParameterChange(UpgradeParameter.Speed);

    private float Slow => GetDebuff(DebuffParameter.Speed);

    private static ushort ToUShort(float value) => unchecked((ushort)(long)value);

    private static byte ToByte(float value) => unchecked((byte)(long)value);

    private static int ToInt(float value) => unchecked((int)(long)value);
}
