/*
 * Turns a directory of data files into a checked DataStorage and the bytes served from it. Load
 * works in stages: Read fills a plain storage and links its rows, the rule classes and CheckTexts
 * examine it, StoragePayload.Build makes the payload, and then InitStorage prepares a second
 * storage and VerifyPayload reads the payload back. One ConfigurationReport runs through reading
 * and checking, and ThrowIfAny after each of the two turns its problems into a single exception.
 * The rules can therefore count on files that were read without a reported problem.
 */
using System.Reflection;
using Brenlow.Messages.ZQ.Entity.Storage;
using Ondrel.Common.Utils.Helpers;
using Ondrel.Common.Utils.Messages;
using Ondrel.Common.Utils.Serialization;

namespace Quorvan.Server.Configuration;

/// <summary>
/// Loads the data files of a configuration folder, checks them, builds the storage and its payload. Any problem
/// stops the load with a <see cref="ConfigurationException"/> that names every broken file and record.
/// </summary>
public static class ConfigurationLoader
{
    /// <summary>The folder the server ships its configuration in, next to its assembly.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "config");

    /// <summary>The server's own version: the build's informational version.</summary>
    public static string BuildVersion
    {
        get
        {
            var assembly = typeof(ConfigurationLoader).Assembly;
            var version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                          ?? assembly.GetName().Version?.ToString() ?? "0";
            // Build metadata after a plus sign is cut off: "1.4.0+abc123" gives "1.4.0". IndexOf
            // returns -1 when there is no plus, and the test for above 0 also keeps a version that
            // starts with one, which would otherwise become an empty string.
            var plus = version.IndexOf('+', StringComparison.Ordinal);
            return plus > 0 ? version[..plus] : version;
        }
    }

    public static LoadedConfiguration Load(string directory) => Load(directory, BuildVersion);

    public static LoadedConfiguration Load(string directory, string serverVersion)
    {
        ArgumentNullException.ThrowIfNull(directory);
        ArgumentNullException.ThrowIfNull(serverVersion);
        var report = new ConfigurationReport();
        var read = Read(directory, report);
        // This has to come before the parameter lookups below. GlobalParameterFile has reported a
        // missing or mistyped parameter by now, so the load ends here instead of going on with a
        // value that is not there.
        report.ThrowIfAny();

        var maxPlaneLevel = read.GetParameterValue<int>(ParameterNames.MaxPlaneLevel);
        // The order matters: MatchRules.CheckParameters takes the first entry as the plane the
        // pilot flies in the tutorial, and the same array becomes
        // LoadedConfiguration.StarterPlaneIds.
        var starters = new[]
        {
            read.GetParameterValue<int>(ParameterNames.TutorialSecondPlaneId),
            read.GetParameterValue<int>(ParameterNames.TutorialFirstPlaneId),
        };
        try
        {
            PlaneRules.Check(read, maxPlaneLevel, report);
            EconomyRules.Check(read, starters, report);
            MatchRules.Check(read, starters, report);
            CheckTexts(read, report);
        }
        catch (Exception ex) when (ex is not ConfigurationException)
        {
            // A record shaped in a way no rule foresaw still stops the start with what was found so far.
            report.Add("the configuration", "its checks", $"could not be completed: {ex.Message}");
            // The problems found before the failure are kept in the list, and the cause travels
            // along as the inner exception, so its stack trace is not lost.
            throw new ConfigurationException(report.Problems.ToArray(), ex);
        }
        report.ThrowIfAny();

        // The payload is built from the records as read and linked, before InitStorage runs over
        // them. Moving this below InitStorage would serve whatever state that call leaves behind.
        var payload = StoragePayload.Build(read, serverVersion);
        var storage = new DataStorage();
        try
        {
            storage.InitStorage(read);
            // Runs after InitStorage because it compares the plane count of the payload with that
            // of the initialised storage.
            VerifyPayload(payload, storage);
        }
        catch (Exception ex) when (ex is StorageException or InvalidDataException or SerializationException or SerializationFailure)
        {
            // The report is empty at this point, so the exception gets one problem of its own,
            // made from the message of the failure.
            throw new ConfigurationException([new("the storage", "the whole configuration", ex.Message)], ex);
        }
        return new LoadedConfiguration(storage, payload, starters);
    }

    /// <summary>
    /// Goes through all the files even when one fails, so that one start reports the problems of
    /// each. The storage returned may thus be incomplete, and the caller must look at the report
    /// before using it.
    /// </summary>
    static DataStorage Read(string directory, ConfigurationReport report)
    {
        var storage = new DataStorage();
        storage.ResetStorage();
        storage.Planes = PlaneFile.Read(directory, report);
        storage.Parameters = GlobalParameterFile.Read(directory, report);
        storage.Localizations = TextCatalogue.Read(directory, report);

        // When ReadFile returns null the assignment is skipped and the lists stay as ResetStorage
        // left them. The same holds for the files below.
        if (ConfigJson.ReadFile<CardsFile>(directory, CardsFile.Name, report) is { } cards)
            (storage.UpgradeCards, storage.UpgradeSlotPrices) = (cards.Cards, cards.SlotPrices);
        if (ConfigJson.ReadFile<LevelsFile>(directory, LevelsFile.Name, report) is { } levels)
            storage.PlayerLevels = levels.Levels;
        if (ConfigJson.ReadFile<ShopFile>(directory, ShopFile.Name, report) is { } shop)
            storage.ShopItems = shop.Items;
        if (ConfigJson.ReadFile<BoxesFile>(directory, BoxesFile.Name, report) is { } boxes)
            (storage.Boxes, storage.BoxSequences) = (boxes.Boxes, boxes.Sequences);
        if (ConfigJson.ReadFile<CurrenciesFile>(directory, CurrenciesFile.Name, report) is { } currencies)
            storage.Currencies = currencies.Currencies;
        if (ConfigJson.ReadFile<ModesFile>(directory, ModesFile.Name, report) is { } modes)
            storage.GameParameters = modes.Modes;
        if (ConfigJson.ReadFile<MapsFile>(directory, MapsFile.Name, report) is { } maps)
            storage.Maps = maps.Maps;
        if (ConfigJson.ReadFile<BotsFile>(directory, BotsFile.Name, report) is { } bots)
            storage.BotsConfigs = bots.Bots;
        if (ConfigJson.ReadFile<LeaguesFile>(directory, LeaguesFile.Name, report) is { } leagues)
            storage.Leagues = leagues.Leagues;
        if (ConfigJson.ReadFile<SandboxFile>(directory, SandboxFile.Name, report) is { } sandbox)
            (storage.SandboxPoints, storage.SandboxModifiers) = (sandbox.Points, sandbox.Modifiers);
        if (ConfigJson.ReadFile<GoalsFile>(directory, GoalsFile.Name, report) is { } goals)
            storage.DailyGoals = LinkGoals(goals);

        // Must follow the reading of boxes and modes and precede the rules, which compare the
        // owner of each row with the record it stands in.
        FillOwners(storage);
        return storage;
    }

    // Each goal's gift links are written inside the goal and name a gift by id; the records carry both ends.
    static List<DailyGoal> LinkGoals(GoalsFile goals)
    {
        foreach (var goal in goals.Goals)
        {
            foreach (var link in goal.Gifts ?? [])
            {
                // Overwrites a goal id written in the file, so the link points at the goal that
                // contains it.
                link.GoalId = goal.Id;
                // Links that name the same gift share one gift object. An unknown id leaves null
                // here, which MatchRules.CheckGoals reports.
                link.Gift = goals.Gifts.FirstOrDefault(g => g.Id == link.DailyGoalGiftId);
            }
        }
        return goals.Goals;
    }

    // Rows written inside their owner need not repeat it; a row that names another owner is left for the checks.
    static void FillOwners(DataStorage storage)
    {
        foreach (var box in storage.Boxes)
        {
            // An owner of 0 counts as not written. An item without a box type inside the Large box
            // becomes Large, while one that says Small keeps it and is reported by
            // EconomyRules.CheckBoxItem. Rank rows below work alike, with MatchRules.CheckModes as
            // their check.
            foreach (var item in (box.Items ?? []).Where(i => i.BoxType == 0))
                item.BoxType = box.Type;
        }
        foreach (var mode in storage.GameParameters)
        {
            foreach (var rank in mode.MissionRanks.Where(r => r.Mode == 0))
                rank.Mode = mode.Mode;
        }
    }

    static void CheckTexts(DataStorage storage, ConfigurationReport report)
    {
        // A null key or text is treated as empty. A key that occurs twice makes ToDictionary
        // throw, which Load reports as checks that could not be completed.
        var texts = storage.Localizations.ToDictionary(l => l.Key ?? string.Empty, l => l.En ?? string.Empty);
        foreach (var (key, marks, source) in ClientTextKeys.Required(storage))
        {
            var record = $"text \"{key}\"";
            if (!texts.TryGetValue(key, out var english))
            {
                report.Add(TextCatalogue.EnglishFile, record, $"is missing; {source} needs it");
                continue;
            }
            // Only missing placeholders are reported. A text that lacks two of its marks gives two
            // problems, and a mark nobody asked for gives none.
            var present = TextCatalogue.Placeholders(english);
            foreach (var mark in marks.Where(m => !present.Contains(m)))
                report.Add(TextCatalogue.EnglishFile, record, $"lacks the placeholder {mark} that {source} fills in");
        }
    }

    /// <summary>Reads the payload back the way the client does and requires every byte of it to be the storage's.</summary>
    static void VerifyPayload(byte[] payload, DataStorage expected)
    {
        var body = CompressHelper.Decompress(payload, long.MaxValue);
        var serializer = StoragePayload.Serializers.GetBinarySerializer();
        var copy = new DataStorage();
        copy.Deserialize(serializer, body);
        // Writing the copy out again and comparing it with the unpacked body shows a field that is
        // read differently from how it was written, even when reading raised no error.
        if (!copy.Serialize(StoragePayload.Serializers).AsSpan().SequenceEqual(body))
            throw new SerializationFailure("the served storage does not read back to the same bytes");
        // The initialised object is thrown away. The call is here for its exceptions, which show
        // that a storage read from the payload cannot be initialised.
        new DataStorage().InitStorage(copy);
        if (copy.Planes.Count != expected.Planes.Count)
            throw new SerializationFailure("the served storage lost planes on the way");
    }

    /// <summary>
    /// Has a type of its own so that the catch filter in Load can name it and turn a failed
    /// comparison into a ConfigurationException.
    /// </summary>
    sealed class SerializationFailure(string message) : Exception(message);
}
