using Quorvan.Server.Configuration;

namespace Quorvan.Server.Tests.Configuration;

/// <summary>A broken data file stops the load with a message that names the file and the record at fault.</summary>
public class BrokenConfigurationTests
{
    public static TheoryData<string, string, string, string, string, string> Breakages => new()
    {
        // file, text to find, replacement, file named, record named (its start), words of the message
        { "planes.json", "\"ModelId\": 6, \"ServiceName\"", "\"ModelId\": 6,, \"ServiceName\"", "planes.json", "line ", "" },
        { "planes.json", "\"Body\": { \"Health\": 325 }", "\"Body\": { \"Helth\": 325 }", "planes.json", "model 2 level 2", "Helth" },
        { "planes.json", "\"AbilityType\": \"Cloud\"", "\"AbilityType\": \"Shield\"", "planes.json", "plane 6 (model 6 level 1)", "cannot assemble" },
        { "planes.json", "\"Id\": 202, \"UpgradeSlots\": 2, \"EvolveCards\": 10, \"EvolvePrice\": 150, \"RepairPrice\": 3, \"RepairSeconds\": 120",
          "\"Id\": 202, \"UpgradeSlots\": 2, \"EvolveCards\": 10, \"EvolvePrice\": 150, \"RepairPrice\": 3, \"RepairSeconds\": 0",
          "planes.json", "plane 202 ", "repair seconds" },
        { "planes.json", "\"Id\": 203, \"UpgradeSlots\": 3", "\"Id\": 203, \"UpgradeSlots\": 1", "planes.json", "plane 203", "fewer" },
        { "planes.json", "\"Id\": 4, \"UpgradeSlots\": 1", "\"Id\": 40, \"UpgradeSlots\": 1", "planes.json", "model 4", "model id" },
        { "planes.json", "\"Health\": 345 }, \"Gun\": { \"Damage\": 13 }", "\"Health\": 345 }, \"Gun\": null",
          "planes.json", "plane 1102 ", "no gun record" },
        { "planes.json", "\"Projectile\": { \"WeaponClass\": \"Rocket\"", "\"Projectile\": { \"WeaponClass\": \"Bomb\"",
          "planes.json", "plane 2 ", "must be Rocket" },
        { "planes.json", "\"FireRate\": 8, \"ReloadTime\": 2, \"ProjectileCone\": 4, \"ProjectileSpeed\": 40",
          "\"FireRate\": 1500, \"ReloadTime\": 2, \"ProjectileCone\": 4, \"ProjectileSpeed\": 40", "planes.json", "plane 2 ", "at most 1000" },
        { "planes.json", "\"FireRate\": 1.5, \"ReloadTime\": 7, \"ProjectileCone\": 0, \"ProjectileSpeed\": 28, \"ProjectileGravity\": 0, \"ProjectileExplosionRadius\": 3 }",
          "\"FireRate\": 1001, \"ReloadTime\": 7, \"ProjectileCone\": 0, \"ProjectileSpeed\": 28, \"ProjectileGravity\": 0, \"ProjectileExplosionRadius\": 3 }",
          "planes.json", "plane 2 ", "Rocket use rate" },
        { "cards.json", "\"Id\": 18, \"Rarity\": \"Rare\"", "\"Id\": 18, \"Rarity\": \"Legendary\"", "cards.json", "upgrade card 18", "Legendary" },
        { "cards.json", "\"Id\": 5, \"Slot\": 5, \"PlaneId\": 0", "\"Id\": 5, \"Slot\": 5, \"PlaneId\": 3", "cards.json", "slot 5", "plane id 0" },
        { "shop.json", "\"Price\": 20,", "\"Price\": \"twenty\",", "shop.json", "Items[3]", "at $.Items[3].Price" },
        { "shop.json", "\"Price\": 150,", "\"Price\": 150, \"Price\": 15,", "shop.json", "the file", "Duplicate property 'Price'" },
        { "goals.json", "{ \"Id\": 2, \"Type\": \"HC\"", "{ \"Id\": 2, \"Type\": \"PlaneCard\"", "goals.json", "gift 2", "PlaneCard" },
        { "goals.json", "{ \"Id\": 3, \"Type\": \"Box\", \"GiftId\": 1", "{ \"Id\": 3, \"Type\": \"SmallBoxTokens\", \"GiftId\": 0",
          "goals.json", "gift 3", "SmallBoxTokens" },
        { "goals.json", "{ \"Id\": 4, \"Type\": \"Box\", \"GiftId\": 2", "{ \"Id\": 4, \"Type\": \"Box\", \"GiftId\": 25",
          "goals.json", "gift 4", "gives box 25" },
        { "goals.json", "\"Gifts\": [ { \"Id\": 13, \"DailyGoalGiftId\": 1, \"Quantity\": 2 } ]", "\"Gifts\": null",
          "goals.json", "Goals[12]", "has no list in Gifts" },
        { "levels.json", "\"Experience\": 250,", "\"Experience\": 100,", "levels.json", "level 3", "more experience" },
        { "shop.json", "\"ExternalId\": \"quorvan.hc.550\"", "\"ExternalId\": \"\"", "shop.json", "shop item 2", "product id" },
        { "boxes.json", "\"MinQuantity\": 10, \"MaxQuantity\": 10, \"DefinedQuantity\": 10",
          "\"MinQuantity\": 5, \"MaxQuantity\": 10, \"DefinedQuantity\": 5", "boxes.json", "box FirstTutorialBox", "third plane" },
        { "currencies.json", "\"Type\": \"LargeBoxTokens\"", "\"Type\": \"SC\"", "currencies.json", "currency type LargeBoxTokens", "missing" },
        { "modes.json", "\"MinPlanesCount\": 1, \"MaxPlanesCount\": 1,", "\"MinPlanesCount\": 1, \"MaxPlanesCount\": 4,",
          "modes.json", "mode Tutorial", "1 to 3 planes" },
        { "maps.json", "\"Name\": \"iceberg\"", "\"Name\": \"glacier\"", "maps.json", "map \"iceberg\"", "missing" },
        { "goals.json", "{ \"Id\": 13, \"DailyGoalGiftId\": 1, \"Quantity\": 2 }", "{ \"Id\": 13, \"DailyGoalGiftId\": 9, \"Quantity\": 2 }",
          "goals.json", "daily goal 13", "unknown gift 9" },
        { "parameters.json", "\"ScLevelKoeff\": 1.0", "\"ScLevelKoef\": 1.0", "parameters.json", "parameter \"ScLevelKoeff\"", "missing" },
        { "parameters.json", "\"MaxPlaneLevel\": 5", "\"MaxPlaneLevel\": 5.5", "parameters.json", "parameter \"MaxPlaneLevel\"", "whole number" },
        { "parameters.json", "\"FriendlyTutorialBotConfigId\": 41", "\"FriendlyTutorialBotConfigId\": 11", "parameters.json",
          "parameter \"FriendlyTutorialBotConfigId\"", "tutorial" },
        { "bots.json", "{ \"Id\": 42, \"Plane1Id\": 1,", "{ \"Id\": 42, \"Plane1Id\": 2,", "bots.json", "bot 42", "plane 2" },
        { "texts.ru.json", "\"cards_maxed\": \"Карты: {0}\"", "\"cards_maxed\": \"Карты: {1}\"", "texts.ru.json", "text \"cards_maxed\"", "placeholders" },
        { "texts.ru.json", "\"take\": \"Забрать\",", "", "texts.ru.json", "text \"take\"", "missing" },
        { "texts.ru.json", "\"take\": \"Забрать\",", "\"take\": \"Забрать\", \"claim\": \"Взять\",", "texts.ru.json", "the file", "Duplicate property 'claim'" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void Names_the_file_and_the_record(string file, string find, string replace, string namedFile, string namedRecord,
        string words)
    {
        using var copy = new ConfigCopy();
        copy.Edit(file, find, replace);

        var error = Assert.Throws<ConfigurationException>(() => ConfigurationLoader.Load(copy.Directory, "1.0.0"));

        Assert.Contains(error.Problems, p =>
            p.File == namedFile && p.Record.StartsWith(namedRecord, StringComparison.Ordinal) &&
            p.Message.Contains(words, StringComparison.Ordinal));
        Assert.Contains($"{namedFile}, {namedRecord}", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_goal_text_without_its_value_is_refused_in_both_languages()
    {
        using var copy = new ConfigCopy();
        copy.Edit("texts.en.json", "\"goal_open_boxes\": \"Open %N% boxes\"", "\"goal_open_boxes\": \"Open boxes\"");
        copy.Edit("texts.ru.json", "\"goal_open_boxes\": \"Откройте ящиков: %N%\"", "\"goal_open_boxes\": \"Откройте ящики\"");

        var error = Assert.Throws<ConfigurationException>(() => ConfigurationLoader.Load(copy.Directory, "1.0.0"));

        var problem = Assert.Single(error.Problems);
        Assert.Equal(("texts.en.json", "text \"goal_open_boxes\""), (problem.File, problem.Record));
        Assert.Contains("%N%", problem.Message, StringComparison.Ordinal);
        Assert.Contains("daily goal 13", problem.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_file_is_named()
    {
        using var copy = new ConfigCopy();
        File.Delete(Path.Combine(copy.Directory, "bots.json"));

        var error = Assert.Throws<ConfigurationException>(() => ConfigurationLoader.Load(copy.Directory, "1.0.0"));

        Assert.Contains(error.Problems, p => p is { File: "bots.json", Record: "the file", Message: "is missing" });
    }

    [Fact]
    public void Every_broken_file_is_reported_in_one_go()
    {
        using var copy = new ConfigCopy();
        copy.Edit("shop.json", "\"ExternalId\": \"quorvan.hc.550\"", "\"ExternalId\": \"\"");
        copy.Edit("levels.json", "\"Experience\": 250,", "\"Experience\": 100,");

        var error = Assert.Throws<ConfigurationException>(() => ConfigurationLoader.Load(copy.Directory, "1.0.0"));

        Assert.Equal(["levels.json", "shop.json"], error.Problems.Select(p => p.File).Distinct().Order());
    }
}
