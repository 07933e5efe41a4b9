/*
 * Gives each JSON file of protocol records a root class with its file name and the lists it holds.
 * ConfigurationLoader.Read hands the class and its Name to ConfigJson.ReadFile and moves the lists
 * into the DataStorage, and the rule classes use the same Name to say where a problem lies. The
 * lists start out empty, so one that is not filled can be walked without a null check.
 */
using Brenlow.Messages.ZQ.Entity.Storage;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Boxes;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Ondrel.Messages.ZQ.Entity.Upgrades;
using Ondrel.Messages.ZQ.Entity.Wallet;

namespace Quorvan.Server.Configuration;

// The roots of the data files that hold protocol records as they stand. One file a subject.

internal sealed class CardsFile
{
    public const string Name = "cards.json";

    public List<UpgradeCard> Cards { get; set; } = [];

    public List<UpgradeSlotPrice> SlotPrices { get; set; } = [];
}

internal sealed class LevelsFile
{
    public const string Name = "levels.json";

    /// <summary>
    /// The order in the file counts: EconomyRules.CheckLevels wants level 1 first and no gaps.
    /// </summary>
    public List<PlayerLevel> Levels { get; set; } = [];
}

internal sealed class ShopFile
{
    public const string Name = "shop.json";

    public List<ShopItem> Items { get; set; } = [];
}

internal sealed class BoxesFile
{
    public const string Name = "boxes.json";

    public List<Box> Boxes { get; set; } = [];

    public List<BoxSequence> Sequences { get; set; } = [];
}

internal sealed class CurrenciesFile
{
    public const string Name = "currencies.json";

    public List<CurrencyNew> Currencies { get; set; } = [];
}

internal sealed class ModesFile
{
    public const string Name = "modes.json";

    public List<GameParameters> Modes { get; set; } = [];
}

internal sealed class MapsFile
{
    public const string Name = "maps.json";

    public List<Map> Maps { get; set; } = [];
}

internal sealed class BotsFile
{
    public const string Name = "bots.json";

    public List<BotConfig> Bots { get; set; } = [];
}

internal sealed class LeaguesFile
{
    public const string Name = "leagues.json";

    /// <summary>
    /// Must be sorted by rating from 0 up, since MatchRules.CheckLeagues compares each league with
    /// the one before it.
    /// </summary>
    public List<League> Leagues { get; set; } = [];
}

internal sealed class GoalsFile
{
    public const string Name = "goals.json";

    /// <summary>
    /// Not stored as a list of its own: LinkGoals attaches each gift to the goal links that name
    /// its id, so a gift without a link does not reach the storage.
    /// </summary>
    public List<DailyGoalGift> Gifts { get; set; } = [];

    public List<DailyGoal> Goals { get; set; } = [];
}

internal sealed class SandboxFile
{
    public const string Name = "sandbox.json";

    public List<SandboxPoints> Points { get; set; } = [];

    public List<SandboxModifiers> Modifiers { get; set; } = [];
}
