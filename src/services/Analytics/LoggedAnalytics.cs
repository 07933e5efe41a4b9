/*
 * Writes analytics calls to one shared AnalyticsLog, each entry under a channel name that tells
 * which service it came through. One object plays all the roles, so the log holds the calls of the
 * different services together in the order they arrive. Calls turn their arguments into named
 * fields and write at once; nothing is queued or sent elsewhere here. The only state is whether
 * the social service has started, which Init sets and IsInitialized reads.
 */
using Kestrum.Analytics;
using Kestrum.Services;

namespace Quorvan.Services.Analytics;

/// <summary>
/// Stand-ins of the four analytics services: each writes what it receives to the analytics log, so a run can be
/// read afterwards. Keys and tokens of the start-up are secrets and are never written; only whether one was set.
/// </summary>
public sealed class LoggedAnalytics(AnalyticsLog log) : IEngineAnalytics, IAttributionService, IAttributionStartup,
    IGameStatsService, IGameStatsStartup, ISocialEventsService, ISocialEventsStartup
{
    public const string Engine = "engine_analytics";
    public const string Attribution = "attribution";
    public const string GameStats = "game_analytics";
    public const string Social = "social_events";

    /// <summary>
    /// Set by Init and not reset here; the other start-up methods leave it alone.
    /// </summary>
    bool _socialStarted;

    public bool IsInitialized => _socialStarted;

    /// <summary>
    /// The parameter type picks the channel: a dictionary lands here under Engine, while a list of
    /// pairs goes to the overload that writes under GameStats.
    /// </summary>
    public void CustomEvent(string eventName, IReadOnlyDictionary<string, object?> parameters) =>
        log.Write(Engine, "custom_event", [new("event", eventName), new("parameters", parameters)]);

    public void Start(AttributionConfig config)
    {
        // Checked first because the secrets rule needs AppToken's length: the log gets true or
        // false, not the token.
        ArgumentNullException.ThrowIfNull(config);
        log.Write(Attribution, "start", [new("app_token_set", config.AppToken.Length > 0),
            new("environment", config.Environment), new("log_level", config.LogLevel)]);
    }

    public void TrackEvent(AttributionEvent attributionEvent)
    {
        ArgumentNullException.ThrowIfNull(attributionEvent);
        var fields = new List<KeyValuePair<string, object?>> { new("token", attributionEvent.Token) };
        // Revenue and currency go in as a pair or not at all, so a currency without an amount is
        // not logged. An amount of 0 is still an amount and is written.
        if (attributionEvent.RevenueAmount is { } amount)
        {
            fields.Add(new("revenue", amount));
            fields.Add(new("currency", attributionEvent.RevenueCurrency));
        }
        if (attributionEvent.TransactionId is { } transaction)
            fields.Add(new("transaction_id", transaction));
        log.Write(Attribution, "track_event", fields);
    }

    public void Initialize(string applicationId, string secretKey) =>
        log.Write(GameStats, "start", [new("application_id_set", applicationId.Length > 0), new("secret_key_set", secretKey.Length > 0)]);

    public void CustomEvent(string eventName, IReadOnlyList<KeyValuePair<string, object>> parameters) =>
        log.Write(GameStats, "custom_event", [new("event", eventName), new("parameters", parameters)]);

    public void InAppPurchase(string purchaseId, string purchaseType, int amount, int price, string currency) =>
        log.Write(GameStats, "in_app_purchase", [new("purchase_id", purchaseId), new("purchase_type", purchaseType),
            new("amount", amount), new("price", price), new("currency", currency)]);

    public void Init(Action onInitComplete)
    {
        ArgumentNullException.ThrowIfNull(onInitComplete);
        // Set before the callback runs, so code inside onInitComplete that asks IsInitialized
        // already gets true. The callback is called directly, before Init returns.
        _socialStarted = true;
        log.Write(Social, "start");
        onInitComplete();
    }

    public void ActivateApp() => log.Write(Social, "activate_app");

    public void LogAppEvent(string eventName, double? valueToSum, IReadOnlyDictionary<string, object?> parameters) =>
        log.Write(Social, "app_event", [new("event", eventName), new("value_to_sum", valueToSum), new("parameters", parameters)]);

    public void LogPurchase(float amount, string currency, IReadOnlyDictionary<string, object?>? parameters) =>
        log.Write(Social, "purchase", [new("amount", amount), new("currency", currency)]);
}
