using System.Text.RegularExpressions;
using Brenlow.Messages.ZQ.Entity.Storage;

namespace Quorvan.Server.Config;

/// <summary>
/// The game's texts, one file a language with the same keys in both. The screens put values into a text by
/// replacing its placeholders ("{0}", "%N%", "%1"), so a translation must carry exactly the placeholders of the
/// English text, or a number would go missing in one language.
/// </summary>
internal static partial class TextCatalogue
{
    public const string EnglishFile = "texts.en.json";
    public const string RussianFile = "texts.ru.json";

    /// <summary>Reads both languages and checks them against each other; the records keep the English order.</summary>
    public static List<Localization> Read(string directory, ConfigurationReport report)
    {
        var english = ConfigJson.ReadFile<Dictionary<string, string>>(directory, EnglishFile, report);
        var russian = ConfigJson.ReadFile<Dictionary<string, string>>(directory, RussianFile, report);
        if (english is null || russian is null)
            return [];

        var result = new List<Localization>();
        foreach (var (key, en) in english)
        {
            var record = $"text \"{key}\"";
            report.Check(!string.IsNullOrWhiteSpace(en), EnglishFile, record, "is empty");
            if (!russian.TryGetValue(key, out var ru))
            {
                report.Add(RussianFile, record, $"is missing (it is in {EnglishFile})");
                continue;
            }

            report.Check(!string.IsNullOrWhiteSpace(ru), RussianFile, record, "is empty");
            var enMarks = Placeholders(en);
            var ruMarks = Placeholders(ru);
            report.Check(enMarks.SequenceEqual(ruMarks), RussianFile, record,
                $"has the placeholders [{string.Join(", ", ruMarks)}] where the English text has [{string.Join(", ", enMarks)}]");
            result.Add(new Localization { Key = key, En = en, Ru = ru });
        }

        foreach (var key in russian.Keys.Where(k => !english.ContainsKey(k)))
            report.Add(EnglishFile, $"text \"{key}\"", $"is missing (it is in {RussianFile})");
        return result;
    }

    /// <summary>The placeholders of a text, sorted, repeats kept.</summary>
    public static List<string> Placeholders(string text) =>
        PlaceholderPattern().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal).ToList();

    [GeneratedRegex(@"\{\d+\}|%[A-Z0-9]+%|%\d+", RegexOptions.CultureInvariant)]
    private static partial Regex PlaceholderPattern();
}
