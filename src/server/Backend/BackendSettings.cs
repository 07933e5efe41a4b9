using System.Text.Json;

namespace Quorvan.Server.Backend;

/// <summary>
/// The router's and the backend's timings, limits and starting values. Read from the "Backend" section of the
/// server settings file key by key: a missing or bad value keeps its default and never stops a start. The store
/// key is a secret: never log it.
/// </summary>
public sealed record BackendSettings
{
    public const string FileName = "server.json";

    /// <summary>Client versions the router offers a matchmaker to; any other gets an empty list.</summary>
    public IReadOnlyList<string> AcceptedClientVersions { get; init; } = ["1.0.0"];

    public int BackendId { get; init; } = 1;

    /// <summary>Largest request body read; anything longer is answered as undecodable.</summary>
    public int MaxRequestBytes { get; init; } = 16 * 1024;

    public TimeSpan AuthTokenLifetime { get; init; } = TimeSpan.FromSeconds(60);

    /// <summary>Login tokens issued and not yet redeemed or expired, at most; a new one beyond retires the oldest.</summary>
    public int MaxOutstandingAuthTokens { get; init; } = 10_000;

    /// <summary>A session that no request and no realtime authorization used for this long ends.</summary>
    public TimeSpan SessionIdleTime { get; init; } = TimeSpan.FromHours(2);

    /// <summary>
    /// Key of the local store service's purchase-token signatures, a secret. Empty (as shipped): the data folder's
    /// own key file, made at its first start, so no key is built into the program or kept in a tracked file.
    /// </summary>
    public string StoreSigningKey { get; init; } = "";

    /// <summary>Time of day, in UTC, at which daily goals, ad counters and the token allowance turn.</summary>
    public TimeSpan DayTurnUtc { get; init; } = TimeSpan.Zero;

    public int DailyGoalsPerDay { get; init; } = 3;

    public int NameMinLength { get; init; } = 4;

    public int NameMaxLength { get; init; } = 20;

    /// <summary>A new pilot's name is this prefix followed by the account id.</summary>
    public string NewPlayerNamePrefix { get; init; } = "Pilot";

    public int NewPlayerHC { get; init; } = 20;

    public int NewPlayerSC { get; init; } = 500;

    public int NewPlayerSmallTokens { get; init; }

    public int NewPlayerLargeTokens { get; init; }

    public int NewPlayerRating { get; init; }

    /// <summary>Reads the file beside the running program, or the defaults when there is none.</summary>
    public static BackendSettings Load(string? path = null)
    {
        path ??= Path.Combine(AppContext.BaseDirectory, FileName);
        if (!File.Exists(path))
            return new BackendSettings();
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            return doc.RootElement.ValueKind == JsonValueKind.Object
                   && doc.RootElement.TryGetProperty("Backend", out var section)
                ? FromJson(section)
                : new BackendSettings();
        }
        catch (JsonException)
        {
            return new BackendSettings();
        }
    }

    public static BackendSettings FromJson(JsonElement section)
    {
        var d = new BackendSettings();
        return new BackendSettings
        {
            AcceptedClientVersions = Strings(section, nameof(AcceptedClientVersions)) ?? d.AcceptedClientVersions,
            BackendId = Int(section, nameof(BackendId)) ?? d.BackendId,
            MaxRequestBytes = Int(section, nameof(MaxRequestBytes)) is > 0 and var max ? max : d.MaxRequestBytes,
            AuthTokenLifetime = Seconds(section, "AuthTokenLifetimeSeconds") ?? d.AuthTokenLifetime,
            MaxOutstandingAuthTokens = Int(section, nameof(MaxOutstandingAuthTokens)) is > 0 and var cap ? cap : d.MaxOutstandingAuthTokens,
            SessionIdleTime = Seconds(section, "SessionIdleSeconds") is { } idle && idle > TimeSpan.Zero ? idle : d.SessionIdleTime,
            StoreSigningKey = Str(section, nameof(StoreSigningKey)) is { Length: > 0 } key ? key : d.StoreSigningKey,
            DayTurnUtc = Seconds(section, "DayTurnUtcSeconds") is { } turn && turn < TimeSpan.FromDays(1) ? turn : d.DayTurnUtc,
            DailyGoalsPerDay = Int(section, nameof(DailyGoalsPerDay)) ?? d.DailyGoalsPerDay,
            NameMinLength = Int(section, nameof(NameMinLength)) ?? d.NameMinLength,
            NameMaxLength = Int(section, nameof(NameMaxLength)) ?? d.NameMaxLength,
            NewPlayerNamePrefix = Str(section, nameof(NewPlayerNamePrefix)) ?? d.NewPlayerNamePrefix,
            NewPlayerHC = Int(section, nameof(NewPlayerHC)) ?? d.NewPlayerHC,
            NewPlayerSC = Int(section, nameof(NewPlayerSC)) ?? d.NewPlayerSC,
            NewPlayerSmallTokens = Int(section, nameof(NewPlayerSmallTokens)) ?? d.NewPlayerSmallTokens,
            NewPlayerLargeTokens = Int(section, nameof(NewPlayerLargeTokens)) ?? d.NewPlayerLargeTokens,
            NewPlayerRating = Int(section, nameof(NewPlayerRating)) ?? d.NewPlayerRating,
        };
    }

    static string? Str(JsonElement e, string key) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String
            ? v.GetString() : null;

    static int? Int(JsonElement e, string key) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number
        && v.TryGetInt32(out var i) ? i : null;

    static TimeSpan? Seconds(JsonElement e, string key) => Int(e, key) is >= 0 and var s ? TimeSpan.FromSeconds(s) : null;

    static List<string>? Strings(JsonElement e, string key)
    {
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty(key, out var v) || v.ValueKind != JsonValueKind.Array)
            return null;
        var list = new List<string>();
        foreach (var item in v.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.String)
                return null;
            list.Add(item.GetString()!);
        }
        return list;
    }
}
