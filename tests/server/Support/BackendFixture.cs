/*
 * Builds in memory the economy tables that the backend's tests run against, and can pack them into
 * the bytes a client would download. Build fills a new DataStorage table by table, using small
 * factory methods that fix the common fields and take the ones that differ. Payload then
 * serializes such a storage and zips it. Rows refer to each other by id and tests refer to them
 * through the constants, so a changed number has to be followed through the tables and the tests'
 * expected values.
 */
using System.IO.Compression;
using Brenlow.Messages.ZQ.Entity.Storage;
using Ondrel.Common.Utils.Logging;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Boxes;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Ondrel.Messages.ZQ.Entity.Upgrades;
using Ondrel.Messages.ZQ.Entity.Wallet;

namespace Quorvan.Server.Tests.Support;

/// <summary>
/// A small economy for the backend's tests, with numbers chosen so each rule shows: model 2 evolves twice, model 5
/// unlocks at 4 cards, four Common, two Uncommon and one Rare card, and one shop item, box and goal for each path.
/// </summary>
internal static class BackendFixture
{
    /// <summary>
    /// These are plane row ids, but UnlockModel is used both as the row id and as the model id of
    /// the same plane, and boxes name it as the model whose cards they give.
    /// </summary>
    public const int StarterPlane = 2, TrainingPlane = 3, UnlockModel = 5;
    /// <summary>
    /// The second and third level of model 2, whose first level is StarterPlane.
    /// </summary>
    public const int Level2Plane = 12, Level3Plane = 22;

    public const int ScPackForHc = 2, SmallBoxForSc = 3, LevelLockedItem = 4, RealHcPack = 1, RealEliteBox = 5, MissingExternalId = 6;
    /// <summary>
    /// The ExternalId values of the two real-money rows that have one; the row MissingExternalId is
    /// priced in real money without one.
    /// </summary>
    public const string RealHcProduct = "gold_small", RealBoxProduct = "elite_box";

    public const int PlayGoal = 1, BoxGoal = 2, UpgradeGoal = 3, LevelGoal = 4;
    public const int IncomeMode = 1;

    /// <summary>
    /// Shared by all users of the fixture, with a logger that discards what it is given.
    /// </summary>
    public static readonly ISerializerFactory Serializers = new SerializerFactory(new Quiet());

    public static DataStorage Build()
    {
        var s = new DataStorage();
        // Has to come before the tables are filled, as the rows below are added to what the reset
        // leaves.
        s.ResetStorage();
        s.DatabaseVersion = "db-test";
        s.ServerVersion = "1.0.0";
        // Rows made by Int carry no id and are told apart by name. Currencies are stored as the
        // number of their enum value. The limits work together: 10 small box tokens open a box and
        // 30 may be earned a day, which makes three boxes. ScLevelKoeff is written out because it
        // needs FloatValue, which Int does not set.
        s.Parameters.AddRange(
        [
            Int(ParameterNames.MaxPlaneLevel, 3), Int(ParameterNames.SmallBoxTokensToOpenBox, 10),
            Int(ParameterNames.LargeBoxTokensToOpenBox, 10), Int(ParameterNames.SmallBoxTokensDailyLimit, 30),
            Int(ParameterNames.CommonCardsCountToFuse, 3), Int(ParameterNames.CommonCardFusePrice, 100),
            Int(ParameterNames.CommonCardFuseCurrency, (int)Currency.SC), Int(ParameterNames.UncommonCardFusePrice, 5),
            Int(ParameterNames.UncommonCardFuseCurrency, (int)Currency.HC), Int(ParameterNames.MaxRepairAdWatchesPerDay, 2),
            Int(ParameterNames.MaxDailyGoalsAdWatchesPerDay, 1), Int(ParameterNames.MaxPrizeAdWatchesPerDay, 2),
            Int(ParameterNames.GameModeIncomeStartsOnLevel, 2), Int(ParameterNames.TutorialFirstPlaneId, TrainingPlane),
            Int(ParameterNames.TutorialSecondPlaneId, StarterPlane),
            new GlobalParameter { Id = 99, Name = ParameterNames.ScLevelKoeff, FloatValue = 1.5f },
        ]);
        // Cards and price stand on the row being reached, not on the one being left: going from
        // level 1 to level 2 of model 2 takes 10 cards and 100 SC, and level 3 takes 20 cards and
        // 5 HC. The top level matches MaxPlaneLevel.
        s.Planes.AddRange(
        [
            Plane(StarterPlane, 2, 1, evolveCards: 0, slots: 1),
            Plane(Level2Plane, 2, 2, evolveCards: 10, slots: 2, price: 100, currency: Currency.SC),
            Plane(Level3Plane, 2, 3, evolveCards: 20, slots: 2, price: 5, currency: Currency.HC),
            Plane(TrainingPlane, 3, 1, evolveCards: 0, slots: 1),
            Plane(UnlockModel, UnlockModel, 1, evolveCards: 4, slots: 1),
        ]);
        // Four Common cards are one more than the three that a fuse takes.
        s.UpgradeCards.AddRange(
        [
            Card(1, Rarity.Common), Card(2, Rarity.Common), Card(3, Rarity.Common), Card(4, Rarity.Common),
            Card(5, Rarity.Uncommon), Card(6, Rarity.Uncommon), Card(7, Rarity.Rare),
        ]);
        // Level 1 starts at zero experience, so a new pilot has a row. Each level has its own
        // coefficient, so using the wrong level's row changes the result.
        s.PlayerLevels.AddRange(
        [
            new PlayerLevel { Id = 1, Level = 1, Experience = 0, UpgradePriceCoefficient = 1f },
            new PlayerLevel { Id = 2, Level = 2, Experience = 100, Gold = 5, Money = 50, UpgradePriceCoefficient = 1.5f },
            new PlayerLevel { Id = 3, Level = 3, Experience = 1000, Gold = 10, Money = 100, UpgradePriceCoefficient = 2f },
        ]);
        // Install and remove prices differ in both slots, so mixing them up shows. Slot 2 exists
        // only on the level 2 and level 3 planes; the others have one slot.
        s.UpgradeSlotPrices.AddRange(
        [
            new UpgradeSlotPrice { Id = 1, Slot = 1, InstallUpgradeCardCurrency = Currency.SC, InstallUpgradeCardPrice = 30, RemoveUpgraedCardCurrency = Currency.SC, RemoveUpgradeCardPrice = 11 },
            new UpgradeSlotPrice { Id = 2, Slot = 2, InstallUpgradeCardCurrency = Currency.SC, InstallUpgradeCardPrice = 40, RemoveUpgraedCardCurrency = Currency.SC, RemoveUpgradeCardPrice = 20 },
        ]);
        // Game modes name their income currency by the row id here, so IncomeCurrencyId 2 means
        // SC.
        s.Currencies.AddRange(
        [
            new CurrencyNew { Id = 1, Type = CurrencyType.HC }, new CurrencyNew { Id = 2, Type = CurrencyType.SC },
            new CurrencyNew { Id = 3, Type = CurrencyType.SmallBoxTokens }, new CurrencyNew { Id = 4, Type = CurrencyType.LargeBoxTokens },
        ]);
        // ItemId is read according to ItemType: for a box it holds the BoxType number. The
        // ConditionValue of 5 lies above the highest player level in this storage, which is 3.
        s.ShopItems.AddRange(
        [
            new ShopItem { Id = RealHcPack, ExternalId = RealHcProduct, ItemType = ShopItemType.HC, ItemQuantity = 100, Currency = Currency.Real, Price = 0.99f },
            new ShopItem { Id = ScPackForHc, ItemType = ShopItemType.SC, ItemQuantity = 1000, Currency = Currency.HC, Price = 10 },
            new ShopItem { Id = SmallBoxForSc, ItemType = ShopItemType.Box, ItemId = (int)BoxType.Small, ItemQuantity = 1, Currency = Currency.SC, Price = 200 },
            new ShopItem { Id = LevelLockedItem, ItemType = ShopItemType.SC, ItemQuantity = 10, Currency = Currency.SC, Price = 1, ConditionValue = 5 },
            new ShopItem { Id = RealEliteBox, ExternalId = RealBoxProduct, ItemType = ShopItemType.Box, ItemId = (int)BoxType.Elite, ItemQuantity = 1, Currency = Currency.Real, Price = 4.99f },
            new ShopItem { Id = MissingExternalId, ItemType = ShopItemType.HC, ItemQuantity = 100, Currency = Currency.Real, Price = 0.99f },
        ]);
        // The percentages of each box add up to 100. The Elite box has two draws and two entries
        // that may not repeat, so it gives both: 5 HC and the 4 cards that unlock model 5. The
        // tutorial box has one entry and one draw, so its content is certain too.
        s.Boxes.AddRange(
        [
            new Box
            {
                // Three draws, in which SC and plane cards may repeat but the upgrade card may
                // come once. Three SC draws would give 30 to 60.
                Type = BoxType.Small, NumberOfDraws = 3, MaxPlanesToDistributeCards = 1,
                Items =
                [
                    Entry(1, BoxType.Small, ShopItemType.SC, 0, 10, 20, 50),
                    Entry(2, BoxType.Small, ShopItemType.PlaneCard, 0, 3, 5, 30),
                    Entry(3, BoxType.Small, ShopItemType.NewRandomUpgradeCard, 1, 1, 1, 20, once: true),
                ],
            },
            new Box { Type = BoxType.Large, NumberOfDraws = 2, Items = [Entry(4, BoxType.Large, ShopItemType.HC, 0, 1, 3, 100)] },
            new Box
            {
                Type = BoxType.Elite, NumberOfDraws = 2, MaxPlanesToDistributeCards = 2,
                Items = [Entry(5, BoxType.Elite, ShopItemType.HC, 0, 5, 5, 50, once: true), Entry(6, BoxType.Elite, ShopItemType.PlaneCard, UnlockModel, 4, 4, 50, once: true)],
            },
            new Box { Type = BoxType.FirstTutorialBox, NumberOfDraws = 1, Items = [Entry(7, BoxType.FirstTutorialBox, ShopItemType.PlaneCard, UnlockModel, 4, 4, 100)] },
        ]);
        // The gift id matters only for the box gift, where it is the BoxType number; the currency
        // gifts leave it at 0.
        s.DailyGoals.AddRange(
        [
            Goal(PlayGoal, DailyGoalType.PlayNMatches, 3, ShopItemType.SC, 0, 20),
            Goal(BoxGoal, DailyGoalType.GetNBoxes, 1, ShopItemType.HC, 0, 5),
            Goal(UpgradeGoal, DailyGoalType.UpgradePlane, 1, ShopItemType.Box, (int)BoxType.Large, 1),
            Goal(LevelGoal, DailyGoalType.GetNewLevel, 1, ShopItemType.SC, 0, 10),
        ]);
        // The first mode pays 50 SC as income; the second sets no income fields, which gives tests
        // a mode without any.
        s.GameParameters.AddRange(
        [
            new GameParameters { Id = IncomeMode, Mode = GameMode.TeamPlay, IncomeCurrencyId = 2, IncomeCurrencyValue = 50, IncomeCooldown = 3600 },
            new GameParameters { Id = 2, Mode = GameMode.DeathMatch },
        ]);
        // The bounds meet without a gap or overlap: 99 is the last rating in Bronze and 100 the
        // first in Silver.
        s.Leagues.AddRange(
        [
            new League { Id = 1, BottomBound = 0, TopBound = 99, Name = "Bronze" },
            new League { Id = 2, BottomBound = 100, TopBound = 999, Name = "Silver" },
        ]);
        return s;
    }

    /// <summary>The storage as the storage route serves it: a ZIP whose first entry is the body.</summary>
    public static byte[] Payload(DataStorage storage)
    {
        using var output = new MemoryStream();
        // The block must end before the bytes are read, because the ZIP directory is written when
        // the archive is disposed. leaveOpen keeps the memory stream usable after that.
        using (var archive = new ZipArchive(output, ZipArchiveMode.Create, leaveOpen: true))
        {
            using var entry = archive.CreateEntry("storage").Open();
            entry.Write(storage.Serialize(Serializers));
        }
        return output.ToArray();
    }

    static GlobalParameter Int(string name, int value) => new() { Name = name, IntValue = value };

    /// <summary>
    /// Repair costs and times are the same for every plane, so tests of repair do not depend on
    /// which plane they take.
    /// </summary>
    static Plane Plane(int id, int model, byte level, ushort evolveCards, byte slots, int price = 0, Currency currency = Currency.SC) => new()
    {
        Id = id,
        ModelId = model,
        PlaneLevel = level,
        EvolveCards = evolveCards,
        UpgradeSlots = slots,
        EvolvePrice = price,
        EvolveCurrency = currency,
        RepairCurrency = Currency.HC,
        RepairPrice = 10,
        RepairSeconds = 100,
        IsEnabled = true,
        UiName = $"plane_{id}",
    };

    static UpgradeCard Card(int id, Rarity rarity) => new() { Id = id, Rarity = rarity, NameKey = $"card_{id}" };

    /// <summary>
    /// Equal min and max fix the quantity. An itemId of 0 names no particular item, as for currency
    /// or for plane cards of no set model.
    /// </summary>
    static BoxItem Entry(int id, BoxType box, ShopItemType type, int itemId, int min, int max, float percent, bool once = false) => new()
    {
        Id = id,
        BoxType = box,
        ItemType = type,
        ItemId = itemId,
        MinQuantity = min,
        MaxQuantity = max,
        Percent = percent,
        DoNotDrawAgain = once,
    };

    /// <summary>
    /// The amount given stands on the inner gift while the outer Quantity stays 1, so PlayGoal
    /// gives 20 SC. The link row's id is ten times the goal's, 30 for goal 3. Levels 1 to 10 cover
    /// every level in the table.
    /// </summary>
    static DailyGoal Goal(int id, DailyGoalType type, int value, ShopItemType gift, int giftId, ushort quantity) => new()
    {
        Id = id,
        Class = DailyGoalClass.One,
        Type = type,
        TextKey = $"goal_{id}",
        GoalValue = value,
        Experience = 30,
        MinLevel = 1,
        MaxLevel = 10,
        Gifts = [new GiftForGoal { Id = id * 10, GoalId = id, DailyGoalGiftId = id, Quantity = 1, Gift = new DailyGoalGift { Id = id, Type = gift, GiftId = giftId, Quantity = quantity } }],
    };

    /// <summary>
    /// Drops every message, errors included; it is there because the serializer factory takes a
    /// logger.
    /// </summary>
    sealed class Quiet : IOndrelLogger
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
