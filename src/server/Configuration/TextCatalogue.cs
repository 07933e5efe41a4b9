using System.Text.RegularExpressions;
using Brenlow.Messages.ZQ.Entity.Storage;

namespace Quorvan.Server.Configuration;

/// <summary>
/// The game's texts: "texts.en.json" and "texts.ru.json", and beside them any number of pairs
/// "texts.{part}.en.json" and "texts.{part}.ru.json" that the screens keep their own texts in. Both languages
/// carry the same keys, and no key is in two files. The screens put values into a text by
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
        var english = ReadLanguage(directory, EnglishFile, ".en.json", report);
        var russian = ReadLanguage(directory, RussianFile, ".ru.json", report);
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

    /// <summary>The main file of a language and every part file of it, merged in file-name order.</summary>
    static Dictionary<string, string>? ReadLanguage(string directory, string mainFile, string suffix, ConfigurationReport report)
    {
        var main = ConfigJson.ReadFile<Dictionary<string, string>>(directory, mainFile, report);
        if (main is null)
            return null;
        var merged = new Dictionary<string, string>(main);
        var parts = Directory.EnumerateFiles(directory, "texts.*" + suffix)
            .Select(Path.GetFileName)
            .OfType<string>()
            .Where(name => name != mainFile && name.Count(c => c == '.') == 3)
            .Order(StringComparer.Ordinal);
        foreach (var part in parts)
        {
            var texts = ConfigJson.ReadFile<Dictionary<string, string>>(directory, part, report);
            foreach (var (key, text) in texts ?? [])
            {
                if (!merged.TryAdd(key, text))
                    report.Add(part, $"text \"{key}\"", "is also in another file of the language");
            }
        }
        return merged;
    }

    /// <summary>The placeholders of a text, sorted, repeats kept.</summary>
    public static List<string> Placeholders(string text) =>
        PlaceholderPattern().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal).ToList();

    [GeneratedRegex(@"\{\d+\}|%[A-Z0-9]+%|%\d+", RegexOptions.CultureInvariant)]
    private static partial Regex PlaceholderPattern();
}
