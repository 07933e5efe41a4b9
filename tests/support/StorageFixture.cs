/*
 * Creates the storage and player data that tests start from, with rows tied together by id. Build
 * fills a DataStorage list by list, using Parameters, Plane, Card and SlotPrice for the longer
 * rows, and Loaded passes such a storage to InitStorage of a second one. Player points at planes,
 * cards and a currency from Build, so an id changed or a row removed there affects both. Nothing
 * mutable is shared: each call creates new objects, so a test may alter its copy freely.
 */
using Brenlow.Messages.ZQ.Entity.Storage;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Boxes;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Ondrel.Messages.ZQ.Entity.Upgrades;
using Ondrel.Messages.ZQ.Entity.Wallet;

namespace Quorvan.Support.Storage;

/// <summary>
/// A small configuration that passes the consistency check: two models (the first with two levels), three upgrade
/// cards, two player levels, slot prices for every plane and for one plane, the four currencies and one record in
/// each list the client only carries. <see cref="Player"/> owns a plane of each model and three cards.
/// </summary>
internal static class StorageFixture
{
    /// <summary>
    /// Ids of plane rows, one for each level of a model. 101 and 102 are two rows of FighterModel,
    /// so raising a plane's level means moving to another row id.
    /// </summary>
    public const int FighterLevel1 = 101;
    public const int FighterLevel2 = 102;
    public const int Bomber = 201;
    public const int FighterModel = 1;
    public const int BomberModel = 2;
    /// <summary>
    /// Goes into the parameters as the level limit. It lies above the levels Build adds, where the
    /// fighter ends at 2 and the bomber at 1.
    /// </summary>
    public const int MaxPlaneLevel = 3;

    public const int SpeedCard = 1;
    public const int ClipCard = 2;
    public const int HealthCard = 3;

    /// <summary>
    /// Ids of the planes the player owns, a different id space from the plane rows: owned plane 5
    /// refers to row 101. A card's PlayerPlaneId holds the owned id, so 5 and not 101, and 0 means
    /// the card is on no plane.
    /// </summary>
    public const int OwnedFighter = 5;
    public const int OwnedBomber = 6;

    /// <summary>A storage as the payload reader leaves it: lists filled, not yet initialised.</summary>
    public static DataStorage Build()
    {
        var storage = new DataStorage();
        storage.ResetStorage();
        storage.DatabaseVersion = "db-7";
        storage.ServerVersion = "srv-3";
        storage.Parameters.AddRange(Parameters());
        // Both fighter rows share model, class and ability and differ in level, which also scales
        // their evolve costs in Plane.
        storage.Planes.AddRange(
        [
            Plane(FighterLevel1, FighterModel, 1, PlaneClass.Fighter, AbilityType.Rocket),
            Plane(FighterLevel2, FighterModel, 2, PlaneClass.Fighter, AbilityType.Rocket),
            Plane(Bomber, BomberModel, 1, PlaneClass.Bomber, AbilityType.Bombs),
        ]);
        // The three cards cover a positive value, a value with a unique effect, and a negative
        // value. Player uses each of them, so a card removed here leaves a dangling id there.
        storage.UpgradeCards.AddRange(
        [
            Card(SpeedCard, UpgradeParameter.Speed, 10),
            Card(ClipCard, UpgradeParameter.ClipSize, 20, UpgradeUniqueEffect.FlamingBullets),
            Card(HealthCard, UpgradeParameter.Health, -5),
        ]);
        // Player has level 2, so the second row must exist for that player's level to be found.
        storage.PlayerLevels.AddRange(
        [
            new PlayerLevel { Id = 1, Level = 1, Experience = 0, Gold = 0, Money = 0, UpgradePriceCoefficient = 1f },
            new PlayerLevel { Id = 2, Level = 2, Experience = 500, Gold = 5, Money = 300, UpgradePriceCoefficient = 1.25f },
        ]);
        // Plane id 0 marks a price for every plane. Slot 1 has both a general row (30 and 10) and
        // one for FighterLevel1 (40 and 12), while slot 2 has the general row alone, so tests can
        // tell a plane's own price from the general one.
        storage.UpgradeSlotPrices.AddRange(
        [
            SlotPrice(1, 1, 0, install: 30, remove: 10),
            SlotPrice(2, 1, FighterLevel1, install: 40, remove: 12),
            SlotPrice(3, 2, 0, install: 60, remove: 20),
        ]);
        // The wallet in Player holds currency 3, the small box tokens, and currency 99, which must
        // stay absent here to remain the unknown one.
        storage.Currencies.AddRange(
        [
            new CurrencyNew { Id = 1, Type = CurrencyType.HC },
            new CurrencyNew { Id = 2, Type = CurrencyType.SC },
            new CurrencyNew { Id = 3, Type = CurrencyType.SmallBoxTokens, RelatedObjectType = ShopItemType.Box, RelatedObjectId = 1 },
            new CurrencyNew { Id = 4, Type = CurrencyType.LargeBoxTokens, RelatedObjectType = ShopItemType.Box, RelatedObjectId = 2 },
        ]);
        storage.ShopItems.Add(new ShopItem
        {
            Id = 1,
            ExternalId = "gold_pack_1",
            ItemType = ShopItemType.HC,
            ItemQuantity = 100,
            Currency = Currency.Real,
            Price = 0.99f,
            Name = "shop_gold_1",
        });
        storage.Localizations.AddRange(
        [
            new Localization { Key = "fighter_name", En = "Falcon", Ru = "Сокол" },
            new Localization { Key = "bomber_name", En = "Bison", Ru = "Бизон" },
        ]);
        // Id 1 is the value of the FriendlyTutorialBotConfigId parameter, and Plane1Id must name a
        // plane row added above.
        storage.BotsConfigs.Add(new BotConfig
        {
            Id = 1,
            Plane1Id = Bomber,
            Behaviour = BotBehaviour.Bomber,
            BombingHeight = 2.5f,
            GameMode = GameMode.Tutorial,
        });
        storage.Leagues.Add(new League { Id = 1, BottomBound = 0, TopBound = 999, Name = "Bronze", Win = 20, Lose = -10 });
        storage.DailyGoals.Add(new DailyGoal
        {
            Id = 1,
            Class = DailyGoalClass.One,
            Type = DailyGoalType.PlayNMatches,
            TextKey = "goal_play",
            GoalValue = 3,
            Gifts =
            [
                new GiftForGoal
                {
                    // GoalId repeats the id of the goal that holds this gift, and DailyGoalGiftId
                    // repeats the id of the nested Gift; change them in pairs.
                    Id = 1, GoalId = 1, DailyGoalGiftId = 1, Quantity = 2,
                    Gift = new DailyGoalGift { Id = 1, Type = ShopItemType.SC, Quantity = 50 },
                },
            ],
        });
        storage.Boxes.Add(new Box
        {
            Type = BoxType.Small,
            NumberOfDraws = 3,
            Items =
            [
                new BoxItem
                {
                    // BoxType repeats that of the enclosing box, and ItemId must be an upgrade
                    // card id because ItemType says so.
                    Id = 1, BoxType = BoxType.Small, ItemType = ShopItemType.UpgradeCard, ItemId = SpeedCard, Percent = 50,
                },
            ],
        });
        // The first entry carries a map and the second leaves MapData unset, so both cases are
        // present.
        storage.GameParameters.AddRange(
        [
            new GameParameters
            {
                Id = 1, Mode = GameMode.TeamPlay, MinPlanesCount = 1, MaxPlanesCount = 3,
                MapData = new Map { Id = 1, Name = "Desert", Mode = GameMode.TeamPlay },
            },
            new GameParameters { Id = 2, Mode = GameMode.DeathMatch, MinPlanesCount = 1, MaxPlanesCount = 2 },
        ]);
        // Has the same values as the MapData above but is a separate object, so an edit to one
        // does not reach the other.
        storage.Maps.Add(new Map { Id = 1, Name = "Desert", Mode = GameMode.TeamPlay });
        storage.BoxSequences.Add(new BoxSequence { Id = 1, BoxType = BoxType.Small, SequenceNumber = 1 });
        storage.SandboxPoints.Add(new SandboxPoints { Id = 1, RankId = 1, Points = 40 });
        storage.SandboxModifiers.Add(
            new SandboxModifiers { Id = 1, HpMin = 0, HpMax = 50, DamageModifier = 1.5f, AbsorbModifier = 0.5f });
        return storage;
    }

    /// <summary>A storage that passed <see cref="DataStorage.InitStorage"/>.</summary>
    public static DataStorage Loaded()
    {
        // The built storage serves as the source and a second, new one is initialised from it and
        // returned. A test that needs a broken configuration can alter the result of Build and
        // call InitStorage itself.
        var storage = new DataStorage();
        storage.InitStorage(Build());
        return storage;
    }

    /// <summary>
    /// A player as the backend sends it: a fighter carrying the speed card, a bomber carrying the health card, a
    /// clip card lying free, and wallet items for a known and an unknown currency.
    /// </summary>
    public static Player Player() => new()
    {
        Id = 42,
        NickName = "Ace",
        Level = 2,
        Planes =
        [
            new PlayerPlane { Id = OwnedFighter, PlayerId = 42, PlaneId = FighterLevel1, Unlocked = true },
            new PlayerPlane { Id = OwnedBomber, PlayerId = 42, PlaneId = Bomber, Unlocked = true },
        ],
        UpgradeCards =
        [
            new PlayerUpgradeCard { Id = 11, UpgradeCardId = SpeedCard, PlayerId = 42, PlayerPlaneId = OwnedFighter, Slot = 1 },
            new PlayerUpgradeCard { Id = 12, UpgradeCardId = ClipCard, PlayerId = 42, PlayerPlaneId = 0 },
            new PlayerUpgradeCard { Id = 13, UpgradeCardId = HealthCard, PlayerId = 42, PlayerPlaneId = OwnedBomber, Slot = 1 },
        ],
        Wallet = new PlayerWallet
        {
            Items =
            [
                new PlayerWalletItem { Id = 1, PlayerId = 42, CurrencyId = 3, Quantity = 7 },
                new PlayerWalletItem { Id = 2, PlayerId = 42, CurrencyId = 99, Quantity = 1 },
            ],
        },
    };

    /// <summary>
    /// Leaves Id at 0; Parameters numbers its own rows, and other callers set an id if they need
    /// one.
    /// </summary>
    public static GlobalParameter IntParameter(string name, int value) => new() { Name = name, IntValue = value };

    /// <summary>
    /// Yields the parameters lazily, numbering them in table order. The 19 integer rows get ids 1
    /// to 19 and the float row gets 20, so a row inserted in the middle shifts the ids after it.
    /// Currencies are stored as their integer enum values, and plane ids come from the constants so
    /// that they match the rows in Build.
    /// </summary>
    private static IEnumerable<GlobalParameter> Parameters()
    {
        var id = 0;
        foreach (var (name, value) in new (string, int)[]
        {
            (ParameterNames.MaxPlaneLevel, MaxPlaneLevel),
            (ParameterNames.SmallBoxTokensToOpenBox, 10),
            (ParameterNames.LargeBoxTokensToOpenBox, 20),
            (ParameterNames.SmallBoxTokensDailyLimit, 30),
            (ParameterNames.CommonCardsCountToFuse, 3),
            (ParameterNames.CommonCardFusePrice, 100),
            (ParameterNames.CommonCardFuseCurrency, (int)Currency.SC),
            (ParameterNames.UncommonCardFusePrice, 20),
            (ParameterNames.UncommonCardFuseCurrency, (int)Currency.HC),
            (ParameterNames.MaxRepairAdWatchesPerDay, 3),
            (ParameterNames.MaxDailyGoalsAdWatchesPerDay, 1),
            (ParameterNames.MaxPrizeAdWatchesPerDay, 2),
            (ParameterNames.GameModeIncomeStartsOnLevel, 4),
            (ParameterNames.SandboxFinish, 200),
            (ParameterNames.TutorialFirstPlaneId, FighterLevel1),
            (ParameterNames.TutorialSecondPlaneId, Bomber),
            (ParameterNames.FriendlyTutorialBotConfigId, 1),
            (ParameterNames.BoostersValue, 25),
            (ParameterNames.LevelToShowRateUs, 5),
        })
        {
            var parameter = IntParameter(name, value);
            // Incremented before use, so the first id is 1 and not 0.
            parameter.Id = ++id;
            yield return parameter;
        }

        // Kept out of the table because its value belongs in FloatValue, which IntParameter does
        // not set.
        yield return new GlobalParameter { Id = ++id, Name = ParameterNames.ScLevelKoeff, FloatValue = 1.5f };
    }

    /// <summary>
    /// Makes a complete plane row whose four parameter blocks reuse the plane's id. Evolve costs
    /// grow with the level: level 1 gives 10 cards and a price of 500, level 2 gives 20 cards and
    /// 1000. The product is an int and needs the cast; a byte level keeps it at 2550 or less, well
    /// within ushort. Class and ability vary by argument, while the weapon is the same machine gun
    /// for all.
    /// </summary>
    public static Plane Plane(int id, int modelId, byte level, PlaneClass planeClass, AbilityType ability) => new()
    {
        Id = id,
        ModelId = modelId,
        PlaneLevel = level,
        PlaneClass = planeClass,
        Rarity = Rarity.Common,
        UiName = $"Plane {id}",
        ServiceName = $"plane_{id}",
        UpgradeSlots = 2,
        EvolveCards = (ushort)(10 * level),
        EvolveCurrency = Currency.SC,
        EvolvePrice = 500 * level,
        RepairCurrency = Currency.HC,
        RepairPrice = 10,
        RepairSeconds = 600,
        IsEnabled = true,
        BodyParameters = new BodyParameters { Id = id, Health = 400 },
        FlightParameters = new FlightParameters { Id = id, MaxSpeed = 5f, MinSpeed = 2f, RotationSpeed = 90f, StallingHeight = 8f },
        WeaponParameters = new WeaponParameters
        {
            Id = id,
            WeaponClass = WeaponClass.MachineGun,
            Damage = 12,
            ClipSize = 30,
            FireRate = 8f,
            ReloadTime = 2f,
            Range = 20,
            ProjectileCone = 4,
            ProjectileSpeed = 30f,
        },
        AbilityParameters = new AbilityParameters { Id = id, AbilityType = ability, ClipSize = 2, ReloadTime = 6f, FireRate = 1f },
    };

    /// <summary>
    /// The unique effect's value follows from the effect: None gives 0 and any other effect gives
    /// 15. The clip card therefore carries 15, the speed and health cards 0.
    /// </summary>
    public static UpgradeCard Card(int id, UpgradeParameter parameter, float value,
        UpgradeUniqueEffect effect = UpgradeUniqueEffect.None) => new()
        {
            Id = id,
            Rarity = Rarity.Common,
            NameKey = $"card_{id}",
            Parameter1 = parameter,
            Value1 = value,
            UniqueEffect = effect,
            UniqueEffectValue1 = effect == UpgradeUniqueEffect.None ? 0 : 15,
            MinSlot = 1,
        };

    /// <summary>
    /// Install and removal prices come from the caller and use different currencies, SC and HC, so
    /// a test can notice when the two are mixed up. Upgrade and reroll prices are equal in all
    /// rows. Callers name install and remove because neighbouring int arguments are easily swapped.
    /// </summary>
    public static UpgradeSlotPrice SlotPrice(int id, byte slot, int planeId, int install, int remove) => new()
    {
        Id = id,
        Slot = slot,
        PlaneId = planeId,
        UpgradeCurrency = Currency.SC,
        UpgradePrice = 100,
        RerollPrice = 50,
        RerollCurrency = Currency.HC,
        RerollCoefficient = 1.5f,
        InstallUpgradeCardCurrency = Currency.SC,
        InstallUpgradeCardPrice = install,
        RemoveUpgraedCardCurrency = Currency.HC,
        RemoveUpgradeCardPrice = remove,
    };
}
