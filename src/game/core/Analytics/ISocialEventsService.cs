/*
 * Takes app events and purchases through separate calls; GameContext makes both, in that order,
 * for a purchase.
 */
namespace Kestrum.Analytics;

/// <summary>The social network's app-events service.</summary>
public interface ISocialEventsService
{
    void LogAppEvent(string eventName, double? valueToSum, IReadOnlyDictionary<string, object?> parameters);

    void LogPurchase(float amount, string currency, IReadOnlyDictionary<string, object?>? parameters);
}
