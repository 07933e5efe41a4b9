using Brenlow.Messages.ZQ.Entity.Storage;
using Ondrel.Common.Utils.Helpers;
using Ondrel.Common.Utils.Logging;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Boxes;
using Ondrel.Messages.ZQ.Entity.Upgrades;
using Quorvan.Server.Configuration;

namespace Quorvan.Server.Tests.Configuration;

public class ShippedConfigurationTests
{
    static readonly Lazy<LoadedConfiguration> Shipped =
        new(() => ConfigurationLoader.Load(ConfigurationLoader.DefaultDirectory, "1.0.0"));

    [Fact]
    public void Payload_reads_back_with_the_clients_reader_to_its_last_byte()
    {
        var config = Shipped.Value;

        var body = CompressHelper.Decompress(config.Payload, long.MaxValue);
        var reader = new BinaryWriterPacker(new SilentLog());
        var read = new DataStorage();
        read.Deserialize(reader, body);

        Assert.Equal(0, reader.ReadRemaining);
        var client = new DataStorage();
        client.InitStorage(read);
        Assert.True(client.IsInitialized);
        Assert.Equal(config.DatabaseVersion, client.DatabaseVersion);
        Assert.Equal("1.0.0", client.ServerVersion);
        Assert.Equal(config.Storage.Planes.Count, client.Planes.Count);
        Assert.Equal(config.Storage.Localizations.Count, client.Localizations.Count);
    }

    [Fact]
    public void Database_version_follows_the_content_and_nothing_else()
    {
        var again = ConfigurationLoader.Load(ConfigurationLoader.DefaultDirectory, "1.0.0");
        Assert.Equal(Shipped.Value.Payload, again.Payload);
        Assert.Equal(16, again.DatabaseVersion.Length);

        using var copy = new ConfigCopy();
        copy.Edit("levels.json", "\"Money\": 100,", "\"Money\": 101,");
        var changed = ConfigurationLoader.Load(copy.Directory, "1.0.0");
        Assert.NotEqual(again.DatabaseVersion, changed.DatabaseVersion);
    }

    // The plane collection's information on a group shows the boxes its cards come from, by the group's rarity; the
    // shipped boxes must hold cards of that rarity's planes, or the pilot is told of drops that never come.
    [Theory]
    [InlineData(Rarity.Uncommon, new[] { BoxType.Small, BoxType.Large, BoxType.Elite })]
    [InlineData(Rarity.Rare, new[] { BoxType.Small, BoxType.Large, BoxType.Elite })]
    public void Each_box_the_collection_names_for_a_rarity_holds_cards_of_its_planes(Rarity rarity, BoxType[] named)
    {
        var storage = Shipped.Value.Storage;
        var models = storage.Planes.Where(p => p.PlaneLevel == 1 && p.Rarity == rarity).Select(p => p.ModelId).ToHashSet();
        Assert.NotEmpty(models);
        foreach (var type in named)
        {
            var box = storage.Boxes.Single(b => b.Type == type);
            var held = box.Items!.Where(i => i.ItemType == ShopItemType.PlaneCard && models.Contains(i.ItemId)).ToList();
            Assert.True(held.Count > 0, $"{type} box holds no {rarity} plane card");
        }
    }

    // A locked plane's cards bar fills against its second level's cards and shows its arrow once they are there, as
    // an unlocked one's does; a second level that takes fewer cards than the unlock would show a locked plane ready.
    [Fact]
    public void Every_models_second_level_takes_at_least_the_cards_that_unlock_it()
    {
        var planes = Shipped.Value.Storage.Planes;
        var early = planes.Where(p => p.PlaneLevel == 1)
            .Select(first => (first, second: planes.Single(p => p.ModelId == first.ModelId && p.PlaneLevel == 2)))
            .Where(pair => pair.second.EvolveCards < pair.first.EvolveCards)
            .Select(pair => $"{pair.first.ServiceName}: unlock {pair.first.EvolveCards}, level 2 {pair.second.EvolveCards}")
            .ToList();
        Assert.True(early.Count == 0, string.Join("\n", early));
    }

    // A card names what it changes, and on every plane it can be fitted to that figure must move, or the card is
    // fitted and paid for to no effect. Whole-number figures drop their fraction, so a small percent of a small
    // number is lost.
    [Fact]
    public void Every_card_moves_each_whole_figure_it_names_on_every_plane()
    {
        var storage = Shipped.Value.Storage;
        var figures = new Dictionary<UpgradeParameter, Func<PlayerPlane, int>>
        {
            [UpgradeParameter.Damage] = p => p.GunDamage,
            [UpgradeParameter.Health] = p => p.Health,
            [UpgradeParameter.ClipSize] = p => p.GunClipSize,
            [UpgradeParameter.ProjectileCone] = p => p.GunProjectileCone,
            [UpgradeParameter.AbilityEffectValue] = p => p.AbilityDamage,
            [UpgradeParameter.AbilityNumberOfUses] = p => p.AbilityClipSize,
        };
        var idle = new List<string>();
        foreach (var card in storage.UpgradeCards)
        {
            foreach (var parameter in new[] { card.Parameter1, card.Parameter2, card.Parameter3 })
            {
                if (!figures.TryGetValue(parameter, out var read))
                    continue;
                foreach (var record in storage.Planes)
                {
                    var bare = read(storage.AssembleBotPlane(record.Id));
                    var plane = storage.AssembleBotPlane(record.Id);
                    plane.SetUpgrades([card]);
                    // A figure at nothing (a perfect aim, an ability without a projectile) has nowhere to go.
                    if (bare != 0 && read(plane) == bare)
                        idle.Add($"card {card.Id} leaves {parameter} {bare} of plane {record.Id}");
                }
            }
        }
        Assert.True(idle.Count == 0, string.Join("\n", idle));
    }

    // Planes are read the way battle reads them: through an assembled plane, not the raw records.
    [Fact]
    public void Every_plane_assembles_with_an_ability_it_can_use()
    {
        var storage = Shipped.Value.Storage;
        foreach (var record in storage.Planes)
        {
            var plane = storage.AssembleBotPlane(record.Id);
            var name = $"plane {record.Id}";
            Assert.True(plane.Health > 0, name);
            Assert.True(plane.GunDamage > 0 && plane.GunFireRate > 0 && plane.GunClipSize > 0, name);
            Assert.True(plane.AbilityClipSize > 0 && plane.AbilityFireRate > 0 && plane.AbilityReloadTime > 0, name);
            if (plane.AbilityType is not (AbilityType.BarrelRoll or AbilityType.FireBuff))
                Assert.True(plane.AbilityDamage > 0 && plane.AbilityRange > 0, name);
        }

        var abilities = storage.Planes.Select(p => p.AbilityParameters!.AbilityType).ToHashSet();
        Assert.Equal(13, abilities.Count);
    }

    [Fact]
    public void Evolving_follows_each_model_to_the_top_level()
    {
        var storage = Shipped.Value.Storage;
        var maxLevel = storage.GetParameterValue<int>(ParameterNames.MaxPlaneLevel);
        foreach (var first in storage.Planes.Where(p => p.PlaneLevel == 1))
        {
            var plane = first;
            Assert.Equal(first.ModelId, first.Id);
            while (storage.IsNextEvolutionExists(plane.ModelId, plane.PlaneLevel))
            {
                var next = storage.GetNextEvolution(plane.ModelId, plane.PlaneLevel);
                Assert.True(next.UpgradeSlots >= plane.UpgradeSlots);
                Assert.True(next.BodyParameters!.Health > plane.BodyParameters!.Health, $"plane {next.Id} gains health");
                plane = next;
            }
            Assert.Equal(maxLevel, plane.PlaneLevel);
            Assert.NotNull(storage.GetInstallCardPrice(1, plane.Id, plane.UpgradeSlots));
        }
    }

    [Fact]
    public void New_pilots_start_with_the_tutorial_planes()
    {
        var config = Shipped.Value;
        Assert.Equal([2, 3], config.StarterPlaneIds);
        var trainer = config.Storage.GetParameterValue<int>(ParameterNames.TutorialFirstPlaneId);
        Assert.Equal(3, trainer);
        Assert.Equal(AbilityType.Bombs, config.Storage.AssembleBotPlane(trainer).AbilityType);
        Assert.Equal(2, config.Storage.GetParameterValue<int>(ParameterNames.TutorialSecondPlaneId));
    }

    [Fact]
    public void Every_parameter_sits_in_the_slot_it_is_asked_from()
    {
        var storage = Shipped.Value.Storage;
        foreach (var (name, kind) in GlobalParameterFile.Known)
        {
            if (kind == typeof(int))
                storage.GetParameterValue<int>(name);
            else
                storage.GetParameterValue<float>(name);
        }
        Assert.Equal(1.0f, storage.GetParameterValue<float>(ParameterNames.ScLevelKoeff));
        Assert.Throws<InvalidOperationException>(() => storage.GetParameterValue<float>(ParameterNames.MaxPlaneLevel));
    }

    sealed class SilentLog : IOndrelLogger
    {
        public void Error(string message)
        {
        }

        public void Info(string message)
        {
        }

        public void Debug(string message)
        {
        }
    }
}
