/*
 * Reads the named global parameters from a JSON object into GlobalParameter records. Known is the
 * list that steers it: names in the file that are not in it are reported, and each name in it must
 * be present with a value of its kind. Read collects problems in the report and returns the
 * records that were fine, so the caller has to check the report before it relies on the list.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Brenlow.Messages.ZQ.Entity.Storage;
using Ondrel.Messages.ZQ.Entity;

namespace Quorvan.Server.Configuration;

/// <summary>
/// parameters.json: the named global parameters as a plain name-to-value object. The client asks for each name in
/// one kind only, so the kind is fixed here and the value goes into that typed slot alone.
/// </summary>
internal static class GlobalParameterFile
{
    public const string Name = "parameters.json";

    /// <summary>Every parameter the client reads, with the kind it asks for.</summary>
    public static readonly IReadOnlyList<(string Name, Type Kind)> Known =
    [
        (ParameterNames.MaxPlaneLevel, typeof(int)),
        (ParameterNames.SmallBoxTokensToOpenBox, typeof(int)),
        (ParameterNames.LargeBoxTokensToOpenBox, typeof(int)),
        (ParameterNames.SmallBoxTokensDailyLimit, typeof(int)),
        (ParameterNames.CommonCardsCountToFuse, typeof(int)),
        (ParameterNames.CommonCardFusePrice, typeof(int)),
        (ParameterNames.CommonCardFuseCurrency, typeof(int)),
        (ParameterNames.UncommonCardFusePrice, typeof(int)),
        (ParameterNames.UncommonCardFuseCurrency, typeof(int)),
        (ParameterNames.MaxRepairAdWatchesPerDay, typeof(int)),
        (ParameterNames.MaxDailyGoalsAdWatchesPerDay, typeof(int)),
        (ParameterNames.MaxPrizeAdWatchesPerDay, typeof(int)),
        (ParameterNames.GameModeIncomeStartsOnLevel, typeof(int)),
        (ParameterNames.SandboxFinish, typeof(int)),
        (ParameterNames.TutorialFirstPlaneId, typeof(int)),
        (ParameterNames.TutorialSecondPlaneId, typeof(int)),
        (ParameterNames.FriendlyTutorialBotConfigId, typeof(int)),
        (ParameterNames.BoostersValue, typeof(int)),
        (ParameterNames.LevelToShowRateUs, typeof(int)),
        (ParameterNames.ScLevelKoeff, typeof(float)),
    ];

    public static List<GlobalParameter> Read(string directory, ConfigurationReport report)
    {
        var result = new List<GlobalParameter>();
        // A null node gives an empty list, and no further problem is added here.
        var node = ConfigJson.ReadNode(directory, Name, report);
        if (node is null)
            return result;
        if (node is not JsonObject root)
        {
            report.Add(Name, "the file", "is not an object of names and values");
            return result;
        }

        foreach (var (name, _) in root)
        {
            // The name must match exactly, upper and lower case included, so a misspelt name is
            // reported here and again below as missing.
            report.Check(Known.Any(k => k.Name == name), Name, $"parameter \"{name}\"",
                "is not a parameter the game reads");
        }

        // Ids follow the order of Known, not that of the file: in a complete load MaxPlaneLevel
        // gets 1 and ScLevelKoeff gets 20. Inserting an entry in the middle shifts the ids after
        // it.
        var id = 1;
        foreach (var (name, kind) in Known)
        {
            var record = $"parameter \"{name}\"";
            // A JSON null, an array or an object is not a JsonValue either, so these are reported
            // as missing too.
            if (root[name] is not JsonValue value)
            {
                report.Add(Name, record, "is missing");
                continue;
            }

            var parameter = new GlobalParameter { Id = id++, Name = name };
            // The kind is tested first, so a quoted "5" is refused. TryGetValue then fails for 5.5
            // or a number too large for an int, which leads to the "whole number" message. A float
            // parameter accepts whole numbers as well and is narrowed from double.
            if (kind == typeof(int) && value.GetValueKind() == JsonValueKind.Number && value.TryGetValue(out int whole))
                parameter.IntValue = whole;
            else if (kind == typeof(float) && value.GetValueKind() == JsonValueKind.Number &&
                     value.TryGetValue(out double fraction))
                parameter.FloatValue = (float)fraction;
            else
            {
                report.Add(Name, record, kind == typeof(int) ? "must be a whole number" : "must be a number");
                continue;
            }
            result.Add(parameter);
        }
        return result;
    }
}
