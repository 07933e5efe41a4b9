using System.Text.Json;
using Ondrel.Messages.ZQ.Entity.Stats;

namespace Kestrum.Services;

/// <summary>
/// The keys of the outside services and the address of the game's store page, from the settings file beside the
/// game. The keys are secrets: nothing logs or shows them. Read key by key, so one bad value keeps its default.
/// </summary>
public sealed class ServiceSettings
{
    public const string FileName = "services.json";

    public string AdsAppKey { get; init; } = "";
    public string AttributionAppToken { get; init; } = "";
    public string GameStatsAppId { get; init; } = "";
    public string GameStatsSecretKey { get; init; } = "";
    public string StorePageUrl { get; init; } = "";

    /// <summary>The web form where players tell us what they think; the settings and the rate-us panels open it.</summary>
    public string FeedbackFormUrl { get; init; } = "";

    /// <summary>The attribution service's event tokens of this game.</summary>
    public AttributionTokens AttributionTokens { get; init; } = new();

    /// <summary>What the in-app store of this build charges for each product, by store id.</summary>
    public IReadOnlyDictionary<string, decimal> StorePrices { get; init; } = new Dictionary<string, decimal>();

    /// <summary>The file beside the running program, or empty settings when it is missing or unreadable.</summary>
    public static ServiceSettings Load(string? path = null)
    {
        path ??= Path.Combine(AppContext.BaseDirectory, FileName);
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            var root = doc.RootElement;
            var d = new ServiceSettings();
            return new ServiceSettings
            {
                AdsAppKey = Text(root, nameof(AdsAppKey)) ?? d.AdsAppKey,
                AttributionAppToken = Text(root, nameof(AttributionAppToken)) ?? d.AttributionAppToken,
                GameStatsAppId = Text(root, nameof(GameStatsAppId)) ?? d.GameStatsAppId,
                GameStatsSecretKey = Text(root, nameof(GameStatsSecretKey)) ?? d.GameStatsSecretKey,
                StorePageUrl = Text(root, nameof(StorePageUrl)) ?? d.StorePageUrl,
                FeedbackFormUrl = Text(root, nameof(FeedbackFormUrl)) ?? d.FeedbackFormUrl,
                StorePrices = Prices(root),
                AttributionTokens = Tokens(root),
            };
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            return new ServiceSettings();
        }
    }

    static Dictionary<string, decimal> Prices(JsonElement root)
    {
        var prices = new Dictionary<string, decimal>(StringComparer.Ordinal);
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(nameof(StorePrices), out var list)
            || list.ValueKind != JsonValueKind.Object)
            return prices;
        foreach (var entry in list.EnumerateObject())
        {
            if (entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetDecimal(out var price) && price > 0)
                prices[entry.Name] = price;
        }
        return prices;
    }

    static AttributionTokens Tokens(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(nameof(AttributionTokens), out var tokens))
            return new AttributionTokens();
        var d = new AttributionTokens();
        return new AttributionTokens
        {
            AdWatched = Text(tokens, nameof(d.AdWatched)) ?? d.AdWatched,
            AdStarted = Text(tokens, nameof(d.AdStarted)) ?? d.AdStarted,
            AdNotAvailable = Text(tokens, nameof(d.AdNotAvailable)) ?? d.AdNotAvailable,
            PurchaseCompleted = Text(tokens, nameof(d.PurchaseCompleted)) ?? d.PurchaseCompleted,
            BoxOpened = Text(tokens, nameof(d.BoxOpened)) ?? d.BoxOpened,
            Match = Text(tokens, nameof(d.Match)) ?? d.Match,
        };
    }

    static string? Text(JsonElement root, string key) =>
        root.ValueKind == JsonValueKind.Object && root.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String
            ? v.GetString() : null;
}
