using System.Collections;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Quorvan.Server.Configuration;

/// <summary>
/// Reading of the hand-written data files: property names exactly as the records spell them, enumerations by name,
/// comments and trailing commas allowed, and any unknown property refused so that a typo never goes unnoticed.
/// </summary>
internal static class ConfigJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = false,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        NumberHandling = JsonNumberHandling.Strict,
        AllowDuplicateProperties = false,
        Converters = { new JsonStringEnumConverter(namingPolicy: null, allowIntegerValues: false) },
    };

    static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        AllowDuplicateProperties = false,
    };

    /// <summary>Reads a whole file into <typeparamref name="T"/>; a file that does not parse or bind is one problem.</summary>
    public static T? ReadFile<T>(string directory, string file, ConfigurationReport report) where T : class
    {
        var node = ReadNode(directory, file, report);
        return node is null ? null : Bind<T>(node, file, null, report);
    }

    /// <summary>Parses a file into a tree, for files whose records are put together before they are bound.</summary>
    public static JsonNode? ReadNode(string directory, string file, ConfigurationReport report)
    {
        var path = Path.Combine(directory, file);
        if (!File.Exists(path))
        {
            report.Add(file, "the file", "is missing");
            return null;
        }

        try
        {
            var node = JsonNode.Parse(File.ReadAllText(path), documentOptions: DocumentOptions);
            if (node is null)
                report.Add(file, "the file", "holds nothing");
            return node;
        }
        catch (JsonException ex)
        {
            report.Add(file, Where(ex), ex.Message);
            return null;
        }
    }

    /// <summary>
    /// Binds a tree to a record type. A failure names <paramref name="record"/>, or for a whole file the list entry
    /// the failure lies in, and the path to the value at fault.
    /// </summary>
    public static T? Bind<T>(JsonNode node, string file, string? record, ConfigurationReport report) where T : class
    {
        try
        {
            var value = node.Deserialize<T>(Options);
            if (value is null)
                report.Add(file, record ?? "the file", "is empty");
            else
                ReplaceNullLists(value, file, record ?? "the file", report, depth: 3);
            return value;
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or NotSupportedException)
        {
            var path = ex is JsonException { Path: { Length: > 1 } p } ? p : null;
            report.Add(file, record ?? EntryOf(path), Flatten(ex.Message) + (path is null ? string.Empty : $" at {path}"));
            return null;
        }
    }

    // A list written as null would fail every reader of the record: it is reported and read as empty, so the
    // checks that follow can still run over the rest.
    static void ReplaceNullLists(object value, string file, string record, ConfigurationReport report, int depth)
    {
        if (depth == 0)
            return;
        foreach (var property in value.GetType().GetProperties())
        {
            var type = property.PropertyType;
            if (!type.IsGenericType || type.GetGenericTypeDefinition() != typeof(List<>) || !property.CanWrite ||
                property.GetIndexParameters().Length > 0)
                continue;
            if (property.GetValue(value) is not IList list)
            {
                report.Add(file, record, $"has no list in {property.Name}");
                property.SetValue(value, Activator.CreateInstance(type));
                continue;
            }
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i] is { } item && !item.GetType().IsPrimitive && item is not string)
                {
                    var entry = record == "the file" ? $"{property.Name}[{i}]" : $"{record}, {property.Name}[{i}]";
                    ReplaceNullLists(item, file, entry, report, depth - 1);
                }
            }
        }
    }

    // "$.Items[3].Price" lies in the entry "Items[3]"; a path outside any list names the file.
    static string EntryOf(string? path)
    {
        var end = path?.IndexOf(']', StringComparison.Ordinal) ?? -1;
        return end > 2 ? path![2..(end + 1)] : "the file";
    }

    /// <summary>
    /// Lays <paramref name="changes"/> over a copy of <paramref name="baseline"/>: objects are merged key by key,
    /// anything else replaces what was there. Each evolution level of a plane is written as what it changes.
    /// </summary>
    public static JsonObject Overlay(JsonObject baseline, JsonObject changes)
    {
        var result = (JsonObject)baseline.DeepClone();
        foreach (var (key, value) in changes)
        {
            if (value is JsonObject inner && result[key] is JsonObject existing)
                result[key] = Overlay(existing, inner);
            else
                result[key] = value?.DeepClone();
        }
        return result;
    }

    static string Where(JsonException ex) =>
        ex.LineNumber is { } line ? $"line {line + 1}" : "the file";

    // The framework's messages carry a path and line suffix of their own; the report gives the record instead.
    static string Flatten(string message)
    {
        var cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }
}
