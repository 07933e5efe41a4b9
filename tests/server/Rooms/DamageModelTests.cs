using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Upgrades;
using Quorvan.Server.Rooms;
using Quorvan.Server.Tests.Support;

namespace Quorvan.Server.Tests.Rooms;

/// <summary>The room's own damage figures from the fixture's planes: gun 50, rocket 120 over radius 4, body 200 with
/// half the explosion damage taken off by armour.</summary>
public class DamageModelTests
{
    static PlayerPlane Plane(AbilityType ability = AbilityType.Rocket, params UpgradeCard[] cards)
    {
        var plane = new PlayerPlane { Id = 1, PlaneId = 1, Plane = RoomFixture.Plane(1, ability) };
        plane.SetUpgrades(cards);
        return plane;
    }

    static DamageModel Model(Random? random = null) => new(new RoomSettings(), random ?? new Random(1));

    public static TheoryData<WeaponClass, float, int> PlaneHits => new()
    {
        { WeaponClass.MachineGun, 0, 50 },       // no armour against guns on this body
        { WeaponClass.Rocket, 0, 60 },           // 120, half taken by explosion armour
        { WeaponClass.Rocket, 2, 39 },           // half way out: 120 x 0.65 x 0.5
        { WeaponClass.Rocket, 4, 18 },           // at the edge the blast keeps 30 %
    };

    [Theory]
    [MemberData(nameof(PlaneHits))]
    public void Hits_on_planes_take_splash_and_armour_into_account(WeaponClass weapon, float distance, int damage) =>
        Assert.Equal(damage, Model().OnPlane(Plane(), weapon, distance, Plane()).Damage);

    [Fact]
    public void Cards_raise_the_damage_and_armour_cards_lower_it()
    {
        var stronger = Plane(AbilityType.Rocket, new UpgradeCard { Parameter1 = UpgradeParameter.Damage, Value1 = 20 });
        var armoured = Plane(AbilityType.Rocket, new UpgradeCard { Parameter1 = UpgradeParameter.GunArmor, Value1 = 10 });
        Assert.Equal(60, Model().OnPlane(stronger, WeaponClass.MachineGun, 0, Plane()).Damage);
        Assert.Equal(45, Model().OnPlane(Plane(), WeaponClass.MachineGun, 0, armoured).Damage);
    }

    [Fact]
    public void A_critical_hit_adds_the_weapons_critical_value()
    {
        var plane = Plane();
        plane.Plane!.WeaponParameters!.CriticalHitChance = 100;
        plane.Plane.WeaponParameters.CriticalHitValue = 50;
        var hit = Model().OnPlane(plane, WeaponClass.MachineGun, 0, Plane());
        Assert.True(hit.IsCritical);
        Assert.Equal(75, hit.Damage);
    }

    /// <summary>A roll of the dice that always comes up the same.</summary>
    sealed class Loaded(int roll) : Random
    {
        public override int Next(int maxValue) => roll;
    }

    [Theory]
    [InlineData(29, true)]
    [InlineData(30, false)] // a roll of 0 to 99 is critical below the chance: 30 % is the rolls 0 to 29
    public void A_hit_is_critical_when_the_roll_falls_below_the_chance(int roll, bool critical)
    {
        var plane = Plane();
        plane.Plane!.WeaponParameters!.CriticalHitChance = 30;
        plane.Plane.WeaponParameters.CriticalHitValue = 50;
        var hit = Model(new Loaded(roll)).OnPlane(plane, WeaponClass.MachineGun, 0, Plane());
        Assert.Equal((critical, critical ? 75 : 50), (hit.IsCritical, hit.Damage));
    }

    [Fact]
    public void Self_inflicted_losses_and_building_hits_follow_the_settings()
    {
        var model = Model();
        Assert.Equal(RoomFixture.Health, model.OnSelf(Plane(), WeaponClass.Terminator).Damage);
        Assert.Equal(40, model.OnSelf(Plane(), WeaponClass.RamSelfFoe).Damage);
        Assert.Equal(120, model.OnBuilding(Plane(), WeaponClass.Rocket, 0).Damage); // buildings wear no armour
        Assert.Equal(new RoomSettings().RamBuildingDamage, model.OnBuilding(Plane(), WeaponClass.Ram, 0).Damage);
    }

    [Fact]
    public void A_plane_produces_only_its_guns_and_its_abilitys_classes()
    {
        var rocketeer = Plane(AbilityType.GuidedMissiles);
        Assert.True(WeaponRules.CanProduce(rocketeer, WeaponClass.MachineGun));
        Assert.True(WeaponRules.CanProduce(rocketeer, WeaponClass.Rocket)); // a guided rocket's blast reports as a rocket
        Assert.False(WeaponRules.CanProduce(rocketeer, WeaponClass.Bomb));
        Assert.False(WeaponRules.CanProduce(Plane(AbilityType.Bombs), WeaponClass.Cannon));
        Assert.True(WeaponRules.CanProduce(Plane(AbilityType.AeroGrenades), WeaponClass.Bomb));
        Assert.True(WeaponRules.CanProduce(Plane(AbilityType.Flamethrower), WeaponClass.Laser));
    }
}
