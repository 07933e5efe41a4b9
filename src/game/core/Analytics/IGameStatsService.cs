namespace Kestrum.Analytics;

/// <summary>The game-analytics service. Its parameter values are texts, whole numbers or floats only.</summary>
public interface IGameStatsService
{
    void CustomEvent(string eventName, IReadOnlyList<KeyValuePair<string, object>> parameters);

    void InAppPurchase(string purchaseId, string purchaseType, int amount, int price, string currency);
}
