using Brenlow.Messages.ZQ.Entity.Storage;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Boxes;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Ondrel.Messages.ZQ.Entity.Upgrades;
using Ondrel.Messages.ZQ.Entity.Wallet;
using Quorvan.Support.Storage;

namespace Quorvan.Bench.Wire;

/// <summary>
/// A configuration of a live game's size, grown from the tests' fixture: twelve plane models of four levels each,
/// sixty upgrade cards, forty player levels, per-model slot prices, four hundred texts in two languages and a
/// few dozen records in every other list.
/// </summary>
static class BenchStorage
{
    const int Models = 12;
    const int LevelsPerModel = 4;

    public static DataStorage Build()
    {
        var storage = StorageFixture.Build();
        PlaneClass[] classes = [PlaneClass.Fighter, PlaneClass.Attacker, PlaneClass.Bomber];
        AbilityType[] abilities = [AbilityType.Rocket, AbilityType.Shield, AbilityType.Bombs, AbilityType.Cloud];
        for (var model = 3; model < 3 + Models; model++)
        {
            for (byte level = 1; level <= LevelsPerModel; level++)
            {
                var id = (model * 100) + level;
                storage.Planes.Add(StorageFixture.Plane(id, model, level, classes[model % 3], abilities[model % 4]));
                storage.Localizations.Add(Text($"plane_{id}_name", $"Model {model} mark {level}"));
            }
            for (byte slot = 1; slot <= 4; slot++)
                storage.UpgradeSlotPrices.Add(StorageFixture.SlotPrice(
                    storage.UpgradeSlotPrices.Count + 1, slot, (model * 100) + 1, install: 20 * slot, remove: 5 * slot));
        }

        var parameters = Enum.GetValues<UpgradeParameter>().Where(p => p != UpgradeParameter.None).ToArray();
        for (var id = 4; id <= 60; id++)
        {
            storage.UpgradeCards.Add(StorageFixture.Card(id, parameters[id % parameters.Length], (id % 9) + 1));
            storage.Localizations.Add(Text($"card_{id}", $"Upgrade card number {id}"));
        }

        for (var level = 3; level <= 40; level++)
            storage.PlayerLevels.Add(new PlayerLevel
            {
                Id = level,
                Level = (byte)level,
                Experience = 500 * level * level,
                Gold = level,
                Money = 150 * level,
                UpgradePriceCoefficient = 1f + (level * 0.05f),
            });

        while (storage.Localizations.Count < 400)
        {
            var n = storage.Localizations.Count;
            storage.Localizations.Add(Text($"ui_text_{n}", $"An interface text of moderate length, number {n}."));
        }

        for (var id = 2; id <= 20; id++)
            storage.ShopItems.Add(new ShopItem
            {
                Id = id,
                ExternalId = $"pack_{id}",
                ItemType = id % 2 == 0 ? ShopItemType.SC : ShopItemType.HC,
                ItemQuantity = 100 * id,
                Currency = Currency.Real,
                Price = 0.99f * id,
                Name = $"shop_item_{id}",
            });

        for (var id = 2; id <= 16; id++)
            storage.BotsConfigs.Add(new BotConfig
            {
                Id = id,
                Plane1Id = 301 + (id % Models * 100),
                Behaviour = id % 3 == 0 ? BotBehaviour.Bomber : BotBehaviour.Fighter,
                BombingHeight = 2.5f,
                GameMode = id % 2 == 0 ? GameMode.SinglePlay : GameMode.TeamPlay,
            });

        for (var id = 2; id <= 8; id++)
            storage.Leagues.Add(new League
            {
                Id = id,
                BottomBound = (short)(1000 * (id - 1)),
                TopBound = (short)((1000 * id) - 1),
                Name = $"League {id}",
                Win = 20,
                Lose = -10,
            });

        for (var id = 2; id <= 30; id++)
            storage.DailyGoals.Add(new DailyGoal
            {
                Id = id,
                Class = (DailyGoalClass)((id % 5) + 1),
                Type = (DailyGoalType)((id % 11) + 1),
                TextKey = $"goal_{id}",
                GoalValue = 3 + id,
                Gifts =
                [
                    new GiftForGoal
                    {
                        Id = 2 * id, GoalId = id, DailyGoalGiftId = 2 * id, Quantity = 1,
                        Gift = new DailyGoalGift { Id = 2 * id, Type = ShopItemType.SC, Quantity = (ushort)(50 * id) },
                    },
                    new GiftForGoal
                    {
                        Id = (2 * id) + 1, GoalId = id, DailyGoalGiftId = (2 * id) + 1, Quantity = 1,
                        Gift = new DailyGoalGift { Id = (2 * id) + 1, Type = ShopItemType.HC, Quantity = (ushort)id },
                    },
                ],
            });

        foreach (var type in new[] { BoxType.Large, BoxType.Elite })
            storage.Boxes.Add(new Box
            {
                Type = type,
                NumberOfDraws = (byte)(type == BoxType.Elite ? 6 : 4),
                Items = [.. Enumerable.Range(1, 20).Select(i => new BoxItem
                {
                    Id = (100 * (int)type) + i, BoxType = type, ItemType = ShopItemType.UpgradeCard, ItemId = i, Percent = 5,
                })],
            });

        for (var id = 2; id <= 20; id++)
            storage.BoxSequences.Add(new BoxSequence { Id = id, BoxType = id % 4 == 0 ? BoxType.Large : BoxType.Small, SequenceNumber = (byte)id });

        for (var id = 2; id <= 6; id++)
        {
            var map = new Map { Id = id, Name = $"Map {id}", Mode = GameMode.TeamPlay };
            storage.Maps.Add(map);
            storage.GameParameters.Add(new GameParameters
            {
                Id = id + 1,
                Mode = (GameMode)id,
                MinPlanesCount = 1,
                MaxPlanesCount = 3,
                MapData = map,
                MissionRanks = [.. Enumerable.Range(1, 5).Select(r => new MissionRank
                {
                    Id = (10 * id) + r, Mode = (GameMode)id, EnemyPlanesRate = 0.2f * r, EnemyBaseRate = 0.1f * r,
                    SmallBoxTokens = (ushort)r, LargeBoxtokens = 1,
                })],
            });
        }

        for (var id = 2; id <= 10; id++)
        {
            storage.SandboxPoints.Add(new SandboxPoints { Id = id, RankId = (byte)id, Points = (ushort)(40 * id) });
            storage.SandboxModifiers.Add(new SandboxModifiers
            {
                Id = id,
                HpMin = (byte)(20 * (id - 1)),
                HpMax = (byte)(20 * id),
                DamageModifier = 1f + (0.1f * id),
                AbsorbModifier = 0.5f,
            });
        }
        return storage;
    }

    static Localization Text(string key, string english) =>
        new() { Key = key, En = english, Ru = $"Текст {key.Length}: {english.Length}" };
}
