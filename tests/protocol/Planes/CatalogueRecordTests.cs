/*
 * Checks the byte layout of the catalogue records: planes, guns and abilities with their nested
 * parameter records. RecordWire.AssertWire compares a record with spaced hex, reads it back and
 * writes it again, so writer and reader must agree on every byte. A plane carries four optional
 * parameter records, and an ability has three slots whose type decides which kind of record, if
 * any, follows.
 */
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.ZQ.Entity;
using static Quorvan.Protocol.Tests.Planes.RecordWire;

namespace Quorvan.Protocol.Tests.Planes;

public class CatalogueRecordTests
{
    [Fact]
    public void Gun_record_sends_its_critical_value_last()
    {
        var gun = new WeaponParameters
        {
            Id = 9,
            WeaponClass = WeaponClass.Cannon,
            Damage = 300,
            CriticalHitChance = 15,
            CriticalHitValue = 200,
            Range = 40,
            ClipSize = 500,
            FireRate = 2f,
            ReloadTime = 1.5f,
            ProjectileCone = 10,
            ProjectileSpeed = 4f,
            ProjectileGravity = 0.5f,
            ProjectileExplosionRadius = 1f,
        };

        // 0F is the critical chance, 15, and sits right after the damage, 300 as 022C01; the
        // critical value 200 is C8 at the very end. Moving it next to the chance would shift every
        // field in between.
        var back = AssertWire(gun, "0109 0A 022C01 0F 0128 F401 00000040 0000C03F 0A 00008040 0000003F 0000803F C8");

        Assert.Equal(200, back.CriticalHitValue);
        Assert.Equal(15, back.CriticalHitChance);
    }

    /// <summary>
    /// The 00000000 before model id 022C01 is not a number but four absent flags, one for each
    /// parameter record. Their ids, 010B to 010E, are sent all the same, so a reader can know which
    /// records belong to the plane without having them.
    /// </summary>
    [Fact]
    public void Plane_without_parameter_records_sends_four_absent_flags_and_one_byte_currencies()
    {
        var plane = new Plane
        {
            Id = 7,
            Tier = 2,
            PlaneClass = PlaneClass.Bomber,
            UiName = "A",
            ModelId = 300,
            PlaneLevel = 1,
            BodyParametersId = 11,
            FlightParametersId = 12,
            WeaponParametersId = 13,
            AbilityParametersId = 14,
            UpgradeSlots = 3,
            EvolveCards = 500,
            EvolveCurrency = Currency.SC,
            EvolvePrice = 1000,
            RepairCurrency = Currency.HC,
            RepairPrice = 5,
            RepairSeconds = 60,
            Manufacturer = Manufacturer.USA,
            Rarity = Rarity.Rare,
            IsEnabled = true,
        };

        var back = AssertWire(plane,
            "0107 02 03 0141 00 00000000 022C01 01 010B 010C 010D 010E 03 F401 02 02E803 01 0105 013C 02 03 01");

        Assert.Equal(Currency.SC, back.EvolveCurrency);
        Assert.Equal(Manufacturer.USA, back.Manufacturer);
        Assert.Null(back.AbilityParameters);
    }

    [Fact]
    public void Plane_with_an_empty_body_record_still_carries_the_other_three()
    {
        // BodyParameters stays null while the other three are set, so the reader must skip exactly
        // one flag and go on. Each ability slot holds a different record class from its
        // neighbours, which shows that the slot's type picks the class to read.
        var plane = new Plane
        {
            Id = 3,
            FlightParameters = new FlightParameters { Id = 12, MaxSpeed = 9f, StallingAngleModifier = 0.5f },
            WeaponParameters = new WeaponParameters { Id = 13, Damage = 40 },
            AbilityParameters = new AbilityParameters
            {
                Id = 14,
                AbilityType = AbilityType.FireBuff,
                Duration = 2f,
                PlaneParameters1Type = ParametersType.WeaponParameters,
                PlaneParameters1Id = 21,
                PlaneParameters1 = new WeaponParameters { Id = 21, Damage = 90 },
                PlaneParameters2Type = ParametersType.FlightParameters,
                PlaneParameters2Id = 22,
                PlaneParameters2 = new FlightParameters { Id = 22, MaxSpeed = 20f },
                PlaneParameters3Type = ParametersType.BodyParameters,
                PlaneParameters3Id = 23,
                PlaneParameters3 = new BodyParameters { Id = 23, Health = 700 },
            },
            ModelId = 5,
        };

        var back = Read<Plane>(Hex(plane));

        Assert.Null(back.BodyParameters);
        Assert.Equal(0.5f, back.FlightParameters!.StallingAngleModifier);
        Assert.Equal(40, back.WeaponParameters!.Damage);
        var ability = back.AbilityParameters!;
        Assert.Equal(90, Assert.IsType<WeaponParameters>(ability.PlaneParameters1).Damage);
        Assert.Equal(20f, Assert.IsType<FlightParameters>(ability.PlaneParameters2).MaxSpeed);
        Assert.Equal(700, Assert.IsType<BodyParameters>(ability.PlaneParameters3).Health);
        // ModelId comes after the parameter records, so a right value here means the reader used
        // up exactly their bytes.
        Assert.Equal(5, back.ModelId);
        Assert.Equal(Hex(plane), Hex(back));
    }

    [Fact]
    public void Ability_with_no_slots_sends_three_zero_types_and_no_sub_record()
    {
        var ability = new AbilityParameters
        {
            Id = 4,
            AbilityType = AbilityType.Rocket,
            ReloadsCount = 2,
            ReloadTime = 3f,
            FireRate = 1f,
            ClipSize = 2,
        };

        // Each empty slot is a type byte 00 and an id 0100. After the third come reload count 2 as
        // 0200, the floats 3 and 1, and clip size 02, and there the record ends: a slot of type 0
        // does not even send an absent flag.
        var back = AssertWire(ability, "0104 04 00000000 00 0100 00 0100 00 0100 0200 00004040 0000803F 02");

        // A null type is written as 0, and 0 is read back as null, so the two are one state on the
        // wire.
        Assert.Null(back.PlaneParameters1Type);
        Assert.Null(back.PlaneParameters2Type);
        Assert.Null(back.PlaneParameters3Type);
        Assert.Null(back.PlaneParameters1);
    }

    /// <summary>
    /// The second column is what follows the clip size, the last fixed field of the ability.
    /// </summary>
    public static TheoryData<ParametersType, string> EmptySlots => new()
    {
        // An ability record is named in a slot but never sent.
        { ParametersType.AbilityParameters, "" },
        // A gun slot with nothing in it sends the absent flag in the record's place.
        { ParametersType.WeaponParameters, "00" },
    };

    [Theory]
    [MemberData(nameof(EmptySlots))]
    public void Slot_type_is_kept_when_its_record_is_missing(ParametersType type, string tail)
    {
        var ability = new AbilityParameters
        {
            Id = 4,
            AbilityType = AbilityType.Laser,
            PlaneParameters1Type = type,
            PlaneParameters1Id = 5,
            ClipSize = 1,
        };
        var typeByte = ((byte)type).ToString("X2", System.Globalization.CultureInfo.InvariantCulture);

        // The slot types and ids sit in the middle of the record, but the slot records come after
        // everything else. For a gun the reader expects a flag there and finds 00; for an ability
        // type it must expect nothing, or it would read past the end.
        var back = AssertWire(ability,
            $"0104 0A 00000000 {typeByte} 0105 00 0100 00 0100 0000 00000000 00000000 01 {tail}");

        Assert.Equal(type, back.PlaneParameters1Type);
        Assert.Equal(5, back.PlaneParameters1Id);
        Assert.Null(back.PlaneParameters1);
    }

    [Fact]
    public void Missing_parameter_record_is_reported_by_its_type()
    {
        var plane = new Plane();

        // AssertNotNull is an extension method, so it can be called on null. A null has no runtime
        // type, which means the name in the message has to come from the declared type of the
        // property.
        var error = Assert.Throws<InvalidOperationException>(() => plane.WeaponParameters.AssertNotNull());

        Assert.Equal("Parameters (WeaponParameters) not set for plane", error.Message);
        var body = new BodyParameters();
        Assert.Same(body, body.AssertNotNull());
    }

    [Fact]
    public void Bare_parameter_base_has_no_wire_form()
    {
        // Only the derived records can be sent. The base class throws in both directions, so a
        // slot filled with a bare PlaneParametersBase cannot go out unnoticed.
        Assert.Throws<SerializationException>(() => Hex(new PlaneParametersBase()));
        Assert.Throws<SerializationException>(() => Read<PlaneParametersBase>("00"));
    }
}
