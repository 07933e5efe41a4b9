/*
 * Fans one analytics event out to as many as four services, converting its loosely typed
 * parameters where a service needs it. SendAnalyticsEvent does the work; StatEventReceived passes
 * it the events pushed by the server. Each destination flag selects one block, which runs inside
 * Guard, so an exception costs only the rest of that block. The blocks run one after another on
 * the caller's thread and read their service at that moment, so a service set later gets only
 * later events.
 */
using System.Globalization;
using Kestrum.Analytics;
using Kestrum.Helpers;
using Ondrel.Common.Utils.Messages;
using Ondrel.Messages.ZQ.DTO.Events;
using Ondrel.Messages.ZQ.Entity.Stats;

namespace Kestrum.Context;

public partial class GameContext
{
    /// <summary>
    /// Matched exactly; an event with this name also gives attribution, game analytics and social
    /// events purchase data read from its parameters.
    /// </summary>
    const string PurchaseEventName = "BankPurchaseCompleted";
    static readonly IReadOnlyDictionary<string, object?> NoParameters = new Dictionary<string, object?>();

    /// <summary>The analytics services each event fans out to.</summary>
    public AnalyticsServices Analytics { get; } = new();

    /// <summary>
    /// Sends one event to every service in its destination mask, in the order engine analytics, attribution, game
    /// analytics, social events. A failing service is logged and never stops the others or reaches the caller.
    /// </summary>
    public void SendAnalyticsEvent(Stat stat)
    {
        // Runs outside Guard, so a null event does throw to the caller.
        ArgumentNullException.ThrowIfNull(stat);
        var name = stat.Name;
        MyLogger.Log("Analytics: " + name);
        IReadOnlyDictionary<string, object?> parameters = stat.Parameters ?? NoParameters;
        var destination = stat.Destination;

        if (destination.HasFlag(StatDestination.EngineAnalitycs))
            Guard("Engine analytics", name, () => Analytics.EngineAnalytics?.CustomEvent(name, parameters));

        if (destination.HasFlag(StatDestination.Attributor))
            Guard("Attribution", name, () =>
            {
                var service = Analytics.Attributor;
                if (service is null)
                    return;
                var attribution = new AttributionEvent(stat.AttributorToken);
                if (name == PurchaseEventName)
                {
                    attribution.SetRevenue(Number(parameters, "price"), Text(parameters, "currency"));
                    attribution.TransactionId = Text(parameters, "transaction_id");
                }
                service.TrackEvent(attribution);
            });

        if (destination.HasFlag(StatDestination.GameStats))
            Guard("Game analytics", name, () =>
            {
                var service = Analytics.GameStats;
                if (service is null)
                    return;
                service.CustomEvent(name, GameStatsParameters(stat, parameters));
                if (name == PurchaseEventName)
                {
                    // The service takes a whole price, so it is rounded with halves going to the
                    // even number: 4.99 becomes 5, 2.5 becomes 2 and 0.49 becomes 0.
                    var price = (int)Math.Round(Number(parameters, "price"), MidpointRounding.ToEven);
                    service.InAppPurchase(Text(parameters, "iap_id"), "", 1, price, Text(parameters, "currency"));
                }
            });

        if (destination.HasFlag(StatDestination.SocialEvents))
            Guard("Social events", name, () =>
            {
                var service = Analytics.SocialEvents;
                if (service is null)
                    return;
                // The purchase call follows in the same guarded block, so if this one throws, the
                // purchase is not logged.
                service.LogAppEvent(name, null, parameters);
                if (name == PurchaseEventName)
                    service.LogPurchase((float)Number(parameters, "price"), Text(parameters, "currency"), null);
            });
    }

    /// <summary>The handler of the analytics event that the server pushes over the realtime connection.</summary>
    public void StatEventReceived(MessageBase message)
    {
        if (message is StatEvent { Stat: { } stat })
            SendAnalyticsEvent(stat);
    }

    /// <summary>The game-analytics form of the parameters: texts, whole numbers and floats; dates are left out.</summary>
    static List<KeyValuePair<string, object>> GameStatsParameters(Stat stat,
        IReadOnlyDictionary<string, object?> parameters)
    {
        var result = new List<KeyValuePair<string, object>>();
        foreach (var (key, value) in parameters)
        {
            // The type the stat declares for the key decides the conversion, not the value's
            // runtime type. A null value declared Float or Int becomes 0, while text that is no
            // number throws and drops the whole game analytics part, purchase included.
            object? converted = stat.GetParameterType(key) switch
            {
                EventParameterType.String => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
                EventParameterType.Float => Convert.ToSingle(value, CultureInfo.InvariantCulture),
                EventParameterType.Int or EventParameterType.Ushort or EventParameterType.Byte =>
                    Convert.ToInt32(value, CultureInfo.InvariantCulture),
                _ => null,
            };
            if (converted is not null)
                result.Add(new KeyValuePair<string, object>(key, converted));
        }
        return result;
    }

    /// <summary>
    /// A missing or null entry counts as 0; text is parsed with a dot as decimal point whatever the
    /// device's culture, and unparsable text throws into Guard.
    /// </summary>
    static double Number(IReadOnlyDictionary<string, object?> parameters, string key) =>
        parameters.TryGetValue(key, out var value) && value is not null
            ? Convert.ToDouble(value, CultureInfo.InvariantCulture)
            : 0;

    static string Text(IReadOnlyDictionary<string, object?> parameters, string key) =>
        parameters.TryGetValue(key, out var value) ? Convert.ToString(value, CultureInfo.InvariantCulture) ?? "" : "";

    /// <summary>
    /// Runs send synchronously, so only exceptions thrown before it returns are caught and logged.
    /// </summary>
    static void Guard(string service, string eventName, Action send)
    {
        try
        {
            send();
        }
        catch (Exception ex)
        {
            MyLogger.LogError(service + " send error: event " + eventName + ". Error: " + ex.Message);
        }
    }
}
