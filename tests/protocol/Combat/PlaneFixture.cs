/*
 * Supplies the planes that the combat tests fly. Catalogue returns a new record on each call, so a
 * test may change its copy without touching another test. Owned links a player's plane to that
 * record and to the clock that drives its timers; firing tests still call LoadGun or LoadAbility
 * on it.
 */
using Ondrel.Messages.ZQ.Entity;

namespace Quorvan.Protocol.Tests.Combat;

/// <summary>A small catalogue plane with the figures the combat tests turn.</summary>
internal static class PlaneFixture
{
    /// <summary>
    /// PlaneParameters1 to PlaneParameters3 stay unset, so a test that needs an ability projectile,
    /// boost flight or buff gun adds them itself.
    /// </summary>
    public static Plane Catalogue(
        ushort clip = 3, float fireRate = 4f, float reloadTime = 2f,
        byte abilityClip = 2, float abilityRate = 1f, float duration = 0f, float abilityReload = 5f,
        AbilityType abilityType = AbilityType.Rocket) => new()
        {
            Id = 7,
            ModelId = 70,
            PlaneLevel = 1,
            BodyParameters = new BodyParameters { Health = 1000 },
            FlightParameters = new FlightParameters
            {
                RotationSpeed = 50f,
                MaxSpeed = 100f,
                MinSpeed = 20f,
                BarrelRollSpeed = 10f,
                StallingHeight = 40f,
            },
            WeaponParameters = new WeaponParameters
            {
                Damage = 50,
                ClipSize = clip,
                FireRate = fireRate,
                ReloadTime = reloadTime,
                ProjectileCone = 10,
                Range = 30,
                ProjectileSpeed = 12f,
            },
            AbilityParameters = new AbilityParameters
            {
                AbilityType = abilityType,
                ClipSize = abilityClip,
                FireRate = abilityRate,
                Duration = duration,
                ReloadTime = abilityReload,
            },
        };

    public static PlayerPlane Owned(Plane plane, TimeProvider clock) => new(clock) { Plane = plane, PlaneId = plane.Id };
}
