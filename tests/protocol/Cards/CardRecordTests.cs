using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Upgrades;
using static Quorvan.Protocol.Tests.Planes.RecordWire;

namespace Quorvan.Protocol.Tests.Cards;

public class CardRecordTests
{
    [Fact]
    public void Upgrade_card_sends_parameters_before_its_unique_effect()
    {
        var card = new UpgradeCard
        {
            Id = 21,
            Rarity = Rarity.Uncommon,
            Parameter1 = UpgradeParameter.Speed,
            Parameter2 = UpgradeParameter.ClipSize,
            Value1 = 10f,
            Value2 = -15f,
            SuportedPlaneClasses = SupportedPlaneClass.Attacker | SupportedPlaneClass.Bomber,
            MinSlot = 2,
            NameKey = "n",
            UniqueEffect = UpgradeUniqueEffect.FlamingBullets,
            UniqueEffectValue1 = 1f,
            UniqueEffectValue2 = 2f,
            UniqueEffectValue3 = 0.5f,
        };

        var back = AssertWire(card,
            "0115 02 01 03 00 00002041 000070C1 00000000 03 0100 02 016E 00 01 0000803F 00000040 0000003F");

        Assert.Equal(-15f, back.Value2);
        Assert.Equal(UpgradeUniqueEffect.FlamingBullets, back.UniqueEffect);
        var effect = back.GetEffectParameters();
        Assert.Equal((UpgradeUniqueEffect.FlamingBullets, 1f, 2f, 0.5f),
            (effect.Effect, effect.Value1, effect.Value2, effect.Value3));
    }

    [Fact]
    public void Player_card_carries_its_plane_and_slot_but_not_its_catalogue_link()
    {
        var card = new PlayerUpgradeCard
        {
            Id = 300,
            UpgradeCardId = 21,
            PlayerId = -1,
            PlayerPlaneId = 0,
            Slot = 1,
            Card = new UpgradeCard(),
        };

        var back = AssertWire(card, "022C01 0115 02FFFF 0100 01");

        Assert.Null(back.Card);
        Assert.Equal(0, back.PlayerPlaneId);
    }

    [Fact]
    public void Older_upgrade_record_sends_rarity_and_weight_last()
    {
        var upgrade = new PlaneUpgrade
        {
            Id = 1,
            Type = UpgradeType.Phoenix,
            PlaneId = 7,
            Value1 = 1f,
            UseOnSlot1 = true,
            UseOnSlot3 = true,
            DescriptionKey = "d",
            Rarity = Rarity.Legendary,
            Weight = 0.25f,
        };

        var back = AssertWire(upgrade, "0101 14 0107 0000803F 00000000 01 00 01 00 00 00 0164 04 0000803E");

        Assert.Equal(0.25f, back.Weight);
    }
}
