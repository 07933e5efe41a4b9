/*
 * Checks what a player's plane sends over the wire and how it works out its effective figures.
 * Those figures start from the shared catalogue record and are changed by upgrade cards, by
 * debuffs and by an active ability. Most tests build a plane with PlaneFixture.Owned, apply one of
 * these influences and compare the getters with values worked out by hand. Only the ability phase
 * test needs a clock that it can move.
 */
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Upgrades;
using static Quorvan.Protocol.Tests.Planes.RecordWire;

namespace Quorvan.Protocol.Tests.Combat;

public class PlayerPlaneRecordTests
{
    [Fact]
    public void Owned_plane_sends_six_fields_and_none_of_its_links()
    {
        var plane = new PlayerPlane
        {
            Id = 42,
            PlayerId = -1,
            PlaneId = 7,
            CardsCollected = 300,
            RepairSecondsRemaining = -5,
            Unlocked = true,
            Plane = PlaneFixture.Catalogue(),
            CurrentHealth = 9,
        };

        // Four of the numbers carry a leading byte count: 42 is 01 2A, -1 is 02 FFFF, 7 is 01 07
        // and -5 is 02 FBFF. The card count has none and is two bytes, low byte first: 300 is
        // 2C01. The last byte is Unlocked.
        var back = AssertWire(plane, "012A 02FFFF 0107 2C01 02FBFF 01");

        // The catalogue link and the current health are local state, so the receiver gets null and
        // 0 and must fill them in itself.
        Assert.Null(back.Plane);
        Assert.Equal(0, back.CurrentHealth);
    }

    /// <summary>
    /// Every card gets an effect value of 3, even one without an effect, so a value stored for the
    /// wrong card would show up.
    /// </summary>
    private static UpgradeCard Card(UpgradeParameter p1, float v1, UpgradeParameter p2 = UpgradeParameter.None,
        float v2 = 0f, UpgradeUniqueEffect effect = UpgradeUniqueEffect.None) =>
        new() { Parameter1 = p1, Value1 = v1, Parameter2 = p2, Value2 = v2, UniqueEffect = effect, UniqueEffectValue1 = 3f };

    [Fact]
    public void Card_values_add_up_per_parameter_before_they_become_a_factor()
    {
        var plane = PlaneFixture.Owned(PlaneFixture.Catalogue(abilityClip: 2), TimeProvider.System);

        plane.SetUpgrades(
        [
            Card(UpgradeParameter.Speed, 10f),
            Card(UpgradeParameter.Speed, 10f, UpgradeParameter.AbilityNumberOfUses, 1f),
            Card(UpgradeParameter.AbilityNumberOfUses, 2f, UpgradeParameter.Health, 15f),
        ]);

        // The sum comes first: 10 + 10 = 20 gives 1.2, whereas multiplying card by card would give
        // 1.21.
        Assert.Equal(1.2f, plane.GetUpgradeParameterChange(UpgradeParameter.Speed));
        Assert.Equal(120f, plane.MaxSpeed, 3);
        // Uses are added as a count and not as a percentage: 2 + 1 + 2 = 5.
        Assert.Equal(5, plane.AbilityClipSize);
        Assert.Equal(1150, plane.Health);
        Assert.Equal(1000, plane.HealthPure);
        // A parameter that no card names is neutral in both forms: factor 1 and sum 0.
        Assert.Equal(1f, plane.GetUpgradeParameterChange(UpgradeParameter.Damage));
        Assert.Equal(0f, plane.GetUpgradeParameterChangeToSum(UpgradeParameter.Damage));
    }

    [Fact]
    public void Unique_effects_come_only_from_cards_that_name_one()
    {
        var plane = PlaneFixture.Owned(PlaneFixture.Catalogue(), TimeProvider.System);
        List<UpgradeCard> cards =
        [
            Card(UpgradeParameter.Damage, 5f),
            Card(UpgradeParameter.Damage, 5f, effect: UpgradeUniqueEffect.FlamingBullets),
        ];

        plane.SetUpgrades(cards);
        // The second call must replace the first. If it added to it, the damage sum below would be
        // 20 instead of 10.
        plane.SetUpgrades(cards);

        Assert.True(plane.HasEffect(UpgradeUniqueEffect.FlamingBullets));
        Assert.False(plane.HasEffect(UpgradeUniqueEffect.None));
        Assert.Single(plane.UpgradesEffects);
        Assert.Equal(10f, plane.GetUpgradeParameterChangeToSum(UpgradeParameter.Damage));
        Assert.Equal(3f, plane.UpgradesEffects[UpgradeUniqueEffect.FlamingBullets].Value1);

        // An empty list is valid and clears both the sums and the effects.
        plane.SetUpgrades([]);

        Assert.False(plane.HasEffect(UpgradeUniqueEffect.FlamingBullets));
        Assert.Equal(1f, plane.GetUpgradeParameterChange(UpgradeParameter.Damage));
    }

    [Fact]
    public void A_missing_card_fails_and_keeps_the_earlier_upgrades()
    {
        var plane = PlaneFixture.Owned(PlaneFixture.Catalogue(), TimeProvider.System);
        plane.SetUpgrades([Card(UpgradeParameter.Health, 10f)]);

        // The valid card stands before the null, so a half-applied list would show as 1500. Health
        // stays at 1000 * 1.1 = 1100.
        Assert.Throws<InvalidOperationException>(() => plane.SetUpgrades([Card(UpgradeParameter.Health, 50f), null]));

        Assert.Equal(1100, plane.Health);
    }

    [Fact]
    public void Effective_values_truncate_and_keep_the_low_bits()
    {
        var catalogue = PlaneFixture.Catalogue();
        catalogue.BodyParameters!.Health = 60000;
        var plane = PlaneFixture.Owned(catalogue, TimeProvider.System);
        plane.SetUpgrades(
        [
            Card(UpgradeParameter.ProjectileCone, -50f, UpgradeParameter.Health, 20f),
            Card(UpgradeParameter.Damage, 33f, UpgradeParameter.FireRate, 50f),
        ]);

        // The cone is 10 * 0.5 = 5, and accuracy is 100 minus the cone: 95 with the card, 90
        // without.
        Assert.Equal(5, plane.GunProjectileCone);
        Assert.Equal(95, plane.Accuracy);
        Assert.Equal(90, plane.AccuracyPure);
        // 60000 * 1.2 = 72000 does not fit in 16 bits, so only the low bits remain: 6464.
        Assert.Equal(72000 - 65536, plane.Health);
        // 50 * 1.33 = 66.5 is cut, not rounded, to 66.
        Assert.Equal(66, plane.GunDamage);
        Assert.Equal(6f, plane.GunFireRate);
        // Uses the damage after it was cut, so the result is 6 * 66 = 396; the pure figure is 4 *
        // 50 = 200.
        Assert.Equal(6f * 66, plane.Dps);
        Assert.Equal(4f * 50, plane.DpsPure);
    }

    [Fact]
    public void Ability_figures_come_from_its_projectile_when_it_has_one()
    {
        var catalogue = PlaneFixture.Catalogue(abilityClip: 9, abilityRate: 0.5f);
        var plane = PlaneFixture.Owned(catalogue, TimeProvider.System);
        // Without a projectile record, the rate and clip come from the ability itself, while
        // damage and range read as 0.
        Assert.Equal((0.5f, 9, 0, 0), (plane.AbilityFireRate, plane.AbilityClipSize, plane.AbilityDamage, plane.AbilityRange));

        catalogue.AbilityParameters!.PlaneParameters1 = new WeaponParameters
        {
            ClipSize = 3,
            FireRate = 2f,
            Damage = 100,
            Range = 60,
            CriticalHitChance = 7,
            ProjectileSpeed = 8f,
            ProjectileGravity = 1f,
            ProjectileExplosionRadius = 4f,
        };
        plane.SetUpgrades([Card(UpgradeParameter.AbilityNumberOfUses, 2f, UpgradeParameter.AbilityEffectValue, 25f)]);

        // The projectile's clip of 3 now counts instead of the ability's 9, plus 2 uses from the
        // card. Likewise the damage is 100 * 1.25 = 125.
        Assert.Equal(5, plane.AbilityClipSize);
        Assert.Equal(2f, plane.AbilityFireRate);
        Assert.Equal(125, plane.AbilityDamage);
        Assert.Equal((60, 7, 8f, 1f, 4f), (plane.AbilityRange, plane.AbilityCriticalHitChance,
            plane.AbilityProjectileSpeed, plane.AbilityProjectileGravity, plane.AbilityProjectileExplosionRadius));
    }

    [Fact]
    public void Ability_setters_write_through_to_the_shared_catalogue_record()
    {
        var catalogue = PlaneFixture.Catalogue(abilityClip: 2, abilityRate: 1f);
        var first = PlaneFixture.Owned(catalogue, TimeProvider.System);
        var second = PlaneFixture.Owned(catalogue, TimeProvider.System);

        first.AbilityClipSize = 6;
        first.AbilityFireRate = 3f;

        // Both planes hold the same catalogue record, so a change made through one is seen by the
        // other.
        Assert.Equal((6, 3f), (second.AbilityClipSize, second.AbilityFireRate));
        Assert.Equal(6, catalogue.AbilityParameters!.ClipSize);

        var projectile = new WeaponParameters { ClipSize = 1, FireRate = 1f };
        catalogue.AbilityParameters.PlaneParameters1 = projectile;
        first.AbilityClipSize = 4;

        // Once a projectile record exists the setter writes there, as the getter reads there, and
        // the ability's own clip keeps the earlier 6.
        Assert.Equal((ushort)4, projectile.ClipSize);
        Assert.Equal(6, catalogue.AbilityParameters.ClipSize);
    }

    [Fact]
    public void Speed_debuffs_add_up_and_slow_every_speed()
    {
        var plane = PlaneFixture.Owned(PlaneFixture.Catalogue(), TimeProvider.System);
        Assert.Equal(1f, plane.GetDebuff(DebuffParameter.Speed));

        plane.AddDebuff(new Debuff("cloud", DebuffParameter.Speed, 30f, 100f));
        plane.AddDebuff(new Debuff("stun", DebuffParameter.Speed, 20f, 50f));
        plane.AddDebuff(new Debuff("other", DebuffParameter.None, 40f, 0f));

        // 1 - (30 + 20) / 100 = 0.5. The 40 percent debuff on None does not count.
        Assert.Equal(0.5f, plane.GetDebuff(DebuffParameter.Speed));
        Assert.Equal((25f, 50f, 10f, 5f), (plane.RotationSpeed, plane.MaxSpeed, plane.MinSpeed, plane.BarrelRollSpeed));
        Assert.Equal(100f, plane.MaxSpeedPure);
        Assert.Equal(40f, plane.StallingHeight);
        Assert.Equal(50f, plane.GetDebuffObject("stun")!.Percent);

        plane.AddDebuff(new Debuff("stun", DebuffParameter.Speed, 70f, 50f));
        // A second "stun" is added beside the first and does not replace it: 1 - (30 + 20 + 70) /
        // 100 = -0.2. The factor is not held at zero.
        Assert.Equal(-0.2f, plane.GetDebuff(DebuffParameter.Speed), 5);

        // Removes both "stun" entries in one call, which leaves 30 percent and so 0.7. The two
        // debuffs still listed are "cloud" and "other".
        plane.RemoveDebuff("stun");

        Assert.Null(plane.GetDebuffObject("stun"));
        Assert.Equal(0.7f, plane.GetDebuff(DebuffParameter.Speed), 5);
        Assert.Equal(2, plane.Debuffs.Count);
    }

    [Fact]
    public void Ability_sub_records_replace_flight_and_fire_buff_gun_only_while_active()
    {
        var catalogue = PlaneFixture.Catalogue(abilityClip: 1, duration: 2f, abilityType: AbilityType.FireBuff);
        var boostFlight = new FlightParameters { MaxSpeed = 300f };
        var buffGun = new WeaponParameters { Damage = 500, FireRate = 8f, ClipSize = 3 };
        catalogue.AbilityParameters!.PlaneParameters2 = boostFlight;
        catalogue.AbilityParameters.PlaneParameters3 = buffGun;
        var clock = new Microsoft.Extensions.Time.Testing.FakeTimeProvider();
        var plane = PlaneFixture.Owned(catalogue, clock);
        plane.LoadAbility();

        Assert.Same(catalogue.FlightParameters, plane.FlightParameters);
        plane.UseAbility(false);

        Assert.True(plane.IsAbilityActive);
        Assert.Same(boostFlight, plane.FlightParameters);
        // With FireBuff active the gun reads from PlaneParameters3, so the damage is 500 instead
        // of 50.
        Assert.Equal(500, plane.GunDamage);

        // The active phase lasts for the duration of 2 seconds, after which flight and gun read
        // from the catalogue again.
        clock.Advance(TimeSpan.FromSeconds(2));

        Assert.False(plane.IsAbilityActive);
        Assert.Equal(100f, plane.MaxSpeed);
        Assert.Same(catalogue.WeaponParameters, plane.WeaponParameters);
    }

    [Fact]
    public void A_plane_without_its_catalogue_record_fails_on_first_read()
    {
        var plane = new PlayerPlane();

        var error = Assert.Throws<InvalidOperationException>(() => plane.Health);
        Assert.Equal("Parameters (Plane) not set for plane", error.Message);
        Assert.Throws<InvalidOperationException>(() => plane.StartFire(false));

        // With the plane record present, the check moves on to the part that is read, and the
        // message names that part.
        plane.Plane = new Plane { BodyParameters = new BodyParameters() };
        Assert.Equal("Parameters (FlightParameters) not set for plane",
            Assert.Throws<InvalidOperationException>(() => plane.MaxSpeed).Message);
    }
}
