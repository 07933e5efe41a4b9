/*
 * Checks the match side of a loaded storage: modes with their rank rows, maps, bots, leagues,
 * daily goals and the parameters that refer to planes, bots and levels. ConfigurationLoader.Load
 * calls Check after the economy rules with the same report, and the methods only read the storage
 * and add problems to it. Several checks compare records of different files, such as bots with
 * planes or gifts with boxes, so the storage must be completely read and linked beforehand. The
 * result lies in the report alone; nothing is returned.
 */
using Brenlow.Messages.ZQ.Entity.Storage;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Boxes;
using Ondrel.Messages.ZQ.Entity.Gameplay;

namespace Quorvan.Server.Configuration;

/// <summary>Modes, maps, bots, leagues, daily goals and the global parameters that tie them to the catalogue.</summary>
internal static class MatchRules
{
    /// <summary>
    /// Both limits are inclusive and serve the range checks as well as their messages in
    /// CheckModes.
    /// </summary>
    public const int MaxPlanesAPlayer = 3;
    public const int MaxPlayersARoom = 6;

    /// <summary>
    /// Compared exactly, so "Desert" would not count as "desert". CheckMaps requires each of these
    /// names and accepts no others.
    /// </summary>
    static readonly string[] MapNames = ["desert", "desertdm", "iceberg", "cave"];

    // What claiming a goal can credit.
    // The kinds the client's goal line and claim pop-up can show; any other gift would stop the goals panel.
    static readonly ShopItemType[] GiftKinds = [ShopItemType.SC, ShopItemType.HC, ShopItemType.Box];

    // The boxes the goal views have a picture for.
    static readonly BoxType[] GiftBoxes = [BoxType.Small, BoxType.Large, BoxType.Elite, BoxType.FirstTutorialBox];

    public static void Check(DataStorage storage, IReadOnlyList<int> starterPlaneIds, ConfigurationReport report)
    {
        CheckModes(storage, report);
        CheckMaps(storage, report);
        CheckBots(storage, report);
        CheckLeagues(storage.Leagues, report);
        CheckGoals(storage, report);
        CheckParameters(storage, starterPlaneIds, report);
    }

    static void CheckModes(DataStorage storage, ConfigurationReport report)
    {
        const string file = ModesFile.Name;
        EconomyRules.Unique(storage.GameParameters.Select(m => m.Id), file, "mode record", report);
        // Rank row ids must be unique over all modes together, not just within their own mode.
        EconomyRules.Unique(storage.GameParameters.SelectMany(m => m.MissionRanks).Select(r => r.Id), file, "rank row", report);
        // Walks the numeric values between the two modes, both included. A mode outside this range
        // needs no record, and one added inside it needs exactly one at once.
        for (var mode = GameMode.TeamPlay; mode <= GameMode.SinglePlayDeathMatch; mode++)
        {
            report.Check(storage.GameParameters.Count(m => m.Mode == mode) == 1, file, $"mode {mode}",
                "needs exactly one record");
        }

        foreach (var mode in storage.GameParameters)
        {
            var record = $"mode {mode.Mode} (record {mode.Id})";
            report.Check(mode.Id > 0, file, record, "needs an id above 0");
            // Both ends are checked along with their order: 2 to 3 planes pass, while a minimum of
            // 3 with a maximum of 2 is reported. The player counts below follow the same pattern.
            report.Check(mode.MaxPlanesCount is >= 1 and <= MaxPlanesAPlayer && mode.MinPlanesCount >= 1 &&
                         mode.MinPlanesCount <= mode.MaxPlanesCount, file, record,
                $"needs 1 to {MaxPlanesAPlayer} planes a player, the fewest no more than the most");
            report.Check(mode.MaxPlayers is >= 1 and <= MaxPlayersARoom && mode.MinPlayersToStart >= 1 &&
                         mode.MinPlayersToStart <= mode.MaxPlayers, file, record,
                $"needs 1 to {MaxPlayersARoom} players, the start count no more than the room holds");
            report.Check(mode.TotalMatchTime > 0, file, record, "needs a match time");
            var teamMode = GameModeFamilies.IsTeamMode(mode.Mode);
            // Hangar count and health matter in team modes only; other modes may leave them at 0.
            report.Check(!teamMode || (mode.HangarsCount >= 1 && mode.HangarHealth > 0), file, record,
                "is a team mode and needs buildings with health");
            // Goes by the values the enum defines, so adding a rank makes a new row necessary in
            // each mode.
            foreach (var rank in Enum.GetValues<Rank>())
            {
                report.Check(mode.MissionRanks.Count(r => r.Rank == rank) == 1, file, record,
                    $"needs exactly one rank row for {rank}");
            }
            // Rows that named no mode got theirs from FillOwners, so what fails here is a row that
            // names a different mode.
            report.Check(mode.MissionRanks.All(r => r.Mode == mode.Mode), file, record, "holds rank rows of another mode");

            var pays = mode.IncomeCurrencyValue > 0;
            report.Check(mode.Mode is not (GameMode.TeamPlay or GameMode.DeathMatch) || pays, file, record,
                "needs a mode income");
            // Currency and cooldown are looked at only if the mode pays. TeamPlay and DeathMatch
            // have to pay according to the check above, while another mode with an income of 0
            // passes without either.
            report.Check(!pays || (mode.IncomeCooldown > 0 && storage.Currencies.Any(c => c.Id == mode.IncomeCurrencyId)),
                file, record, "pays an income, which needs a known currency and a cooldown");
        }
    }

    static void CheckMaps(DataStorage storage, ConfigurationReport report)
    {
        const string file = MapsFile.Name;
        EconomyRules.Unique(storage.Maps.Select(m => m.Id), file, "map", report);
        // Works together with the loop below: the first finds scenes without a map, the second
        // maps without a scene. Two maps may share a name as long as their ids differ.
        foreach (var name in MapNames)
            report.Check(storage.Maps.Any(m => m.Name == name), file, $"map \"{name}\"", "is missing");
        foreach (var map in storage.Maps)
            report.Check(MapNames.Contains(map.Name), file, $"map {map.Id}", $"is \"{map.Name}\", a map the client has no scene for");
        report.Check(storage.Maps.Any(m => GameModeFamilies.IsTeamMode(m.Mode)), file, "team modes", "have no map");
        report.Check(storage.Maps.Any(m => GameModeFamilies.IsFreeForAllMode(m.Mode)), file, "deathmatch modes", "have no map");
    }

    static void CheckBots(DataStorage storage, ConfigurationReport report)
    {
        const string file = BotsFile.Name;
        EconomyRules.Unique(storage.BotsConfigs.Select(b => b.Id), file, "bot", report);
        foreach (var bot in storage.BotsConfigs)
        {
            var record = $"bot {bot.Id}";
            // A plane id of 0 marks an empty place and is skipped. The check for the first plane
            // below makes sure that not all three are empty.
            foreach (var planeId in new[] { bot.Plane1Id, bot.Plane2Id, bot.Plane3Id }.Where(id => id != 0))
                report.Check(storage.Planes.Any(p => p.Id == planeId), file, record, $"flies the unknown plane {planeId}");
            report.Check(bot.Plane1Id != 0, file, record, "needs a first plane");
            report.Check(bot.Behaviour != BotBehaviour.Bomber || bot.BombingHeight > 0, file, record,
                "bombs and needs a bombing height");
            report.Check(bot.StartFireRadius > 0 && bot.StartFireCone > 0, file, record, "needs a fire radius and cone");
        }
        // Only modes that add bots need one, and a single bot for the mode is enough.
        foreach (var mode in storage.GameParameters.Where(m => m.AddBots))
        {
            report.Check(storage.BotsConfigs.Any(b => b.GameMode == mode.Mode), file, $"mode {mode.Mode}",
                "adds bots but has no bot configured for it");
        }
    }

    static void CheckLeagues(List<League> leagues, ConfigurationReport report)
    {
        const string file = LeaguesFile.Name;
        EconomyRules.Unique(leagues.Select(l => l.Id), file, "league", report);
        report.Check(leagues.Count > 0, file, "the file", "has no league");
        for (var i = 0; i < leagues.Count; i++)
        {
            var league = leagues[i];
            var record = $"league {league.Id}";
            report.Check(league.BottomBound < league.TopBound, file, record, "needs its bottom bound below its top");
            // Leagues must join without gap or overlap, with both bounds belonging to the league.
            // If the first covers 0 to 99, the next has to start at 100; 99 or 101 is reported.
            report.Check(i == 0 ? league.BottomBound == 0 : league.BottomBound == leagues[i - 1].TopBound + 1, file, record,
                i == 0 ? "must start at rating 0" : "must start right above the league before it");
            report.Check(!string.IsNullOrWhiteSpace(league.Name), file, record, "needs a name");
        }
    }

    static void CheckGoals(DataStorage storage, ConfigurationReport report)
    {
        const string file = GoalsFile.Name;
        EconomyRules.Unique(storage.DailyGoals.Select(g => g.Id), file, "daily goal", report);
        EconomyRules.Unique(storage.DailyGoals.SelectMany(g => g.Gifts ?? []).Select(g => g.Id), file, "goal gift link", report);
        report.Check(storage.DailyGoals.Count >= 3, file, "the file", "needs at least three goals for a day");
        // Links to the same gift hold the same object after LinkGoals, so Distinct keeps a gift
        // used by several goals from being reported several times. OfType drops links whose gift
        // is null; the loop over goals below reports those.
        foreach (var gift in storage.DailyGoals.SelectMany(g => g.Gifts ?? []).Select(l => l.Gift).OfType<DailyGoalGift>().Distinct())
        {
            report.Check(GiftKinds.Contains(gift.Type) && gift.Quantity > 0, file, $"gift {gift.Id}",
                $"gives {gift.Quantity} of {gift.Type}; a gift is some SC, HC or boxes");
            if (gift.Type == ShopItemType.Box)
            {
                // Two conditions must hold: the box type is one the goal views can picture, and
                // the boxes file defines it.
                report.Check(GiftBoxes.Contains((BoxType)gift.GiftId) && storage.Boxes.Exists(b => (int)b.Type == gift.GiftId), file,
                    $"gift {gift.Id}", $"gives box {gift.GiftId}, which is not a small, large, elite or first box of the boxes file");
            }
        }
        foreach (var goal in storage.DailyGoals)
        {
            var record = $"daily goal {goal.Id}";
            report.Check(goal.GoalValue > 0 && goal.Experience >= 0, file, record, "needs a goal value above 0");
            report.Check(goal.MinLevel <= goal.MaxLevel && goal.MinLevel >= 1, file, record, "needs a level range from 1");
            var gifts = goal.Gifts ?? [];
            report.Check(gifts.Count > 0, file, record, "has no gift");
            foreach (var link in gifts)
            {
                // The gift is null when LinkGoals found no gift with this id in the goals file.
                report.Check(link.Gift is not null, file, record, $"names the unknown gift {link.DailyGoalGiftId}");
                report.Check(link.Quantity >= 1, file, record, $"gives gift {link.DailyGoalGiftId} zero times");
            }
        }
    }

    static void CheckParameters(DataStorage storage, IReadOnlyList<int> starterPlaneIds, ConfigurationReport report)
    {
        const string file = GlobalParameterFile.Name;
        // A name that is not found reads as 0, which fails the checks below that ask for a value
        // above 0 or for a certain record.
        int Int(string name) => storage.Parameters.FirstOrDefault(p => p.Name == name)?.IntValue ?? 0;

        var maxLevel = Int(ParameterNames.MaxPlaneLevel);
        report.Check(maxLevel is >= 1 and <= 5, file, $"parameter \"{ParameterNames.MaxPlaneLevel}\"", "must be 1 to 5");
        foreach (var planeId in starterPlaneIds)
        {
            var plane = storage.Planes.FirstOrDefault(p => p.Id == planeId);
            // The pattern also fails when there is no such plane, and the condition then stops
            // before ModelId is read. Id and model id must be equal because the starters are given
            // by record id.
            report.Check(plane is { PlaneLevel: 1 } && plane.ModelId == planeId, PlaneFile.Name, $"plane {planeId}",
                "is a plane every new pilot gets and must be a level-1 record whose id is its model id");
        }
        var trainer = storage.Planes.FirstOrDefault(p => p.Id == Int(ParameterNames.TutorialFirstPlaneId));
        // A missing plane or one without ability parameters yields null, which is not Bombs, so
        // both cases are reported here without an exception.
        report.Check(trainer?.AbilityParameters?.AbilityType == AbilityType.Bombs, file,
            $"parameter \"{ParameterNames.TutorialFirstPlaneId}\"", "must name a bomber: it flies the bombing training");

        var friendly = storage.BotsConfigs.FirstOrDefault(b => b.Id == Int(ParameterNames.FriendlyTutorialBotConfigId));
        report.Check(friendly?.GameMode == GameMode.Tutorial, file, $"parameter \"{ParameterNames.FriendlyTutorialBotConfigId}\"",
            "must name a bot of the tutorial");
        // Bots are compared as objects to leave out the friendly one. If that bot was not found or
        // belongs to another mode, all tutorial bots count as enemies.
        var enemies = storage.BotsConfigs.Where(b => b.GameMode == GameMode.Tutorial && b != friendly).ToList();
        report.Check(enemies.Count > 0, BotsFile.Name, "the tutorial", "needs an enemy bot");
        // The client retunes an enemy tutorial bot's ability on its plane's shared catalogue record, so an enemy on
        // the pilot's own tutorial plane would hand the pilot that tuning too.
        var tutorialPlane = starterPlaneIds[0];
        // All three plane places are searched, since the record is shared whichever place it is
        // flown from.
        foreach (var enemy in enemies.Where(b => new[] { b.Plane1Id, b.Plane2Id, b.Plane3Id }.Contains(tutorialPlane)))
            report.Add(BotsFile.Name, $"bot {enemy.Id}", $"is a tutorial enemy and must not fly the pilot's plane {tutorialPlane}");

        foreach (var name in new[] { ParameterNames.CommonCardFuseCurrency, ParameterNames.UncommonCardFuseCurrency })
        {
            // Zero is neither of the two currencies, so an unset value is reported as well.
            report.Check(Int(name) is (int)Currency.SC or (int)Currency.HC, file, $"parameter \"{name}\"",
                "must be SC (2) or HC (1)");
        }
        foreach (var name in new[]
                 {
                     ParameterNames.SmallBoxTokensToOpenBox, ParameterNames.LargeBoxTokensToOpenBox,
                     ParameterNames.CommonCardsCountToFuse, ParameterNames.CommonCardFusePrice,
                     ParameterNames.UncommonCardFusePrice, ParameterNames.SmallBoxTokensDailyLimit,
                 })
            report.Check(Int(name) > 0, file, $"parameter \"{name}\"", "must be above 0");
        // The highest level itself is allowed: with 30 levels, 30 passes and 31 is reported.
        report.Check(Int(ParameterNames.GameModeIncomeStartsOnLevel) <= storage.PlayerLevels.Count, file,
            $"parameter \"{ParameterNames.GameModeIncomeStartsOnLevel}\"", "is above the highest level");
    }
}
