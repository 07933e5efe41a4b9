namespace Kestrum.Analytics;

/// <summary>The engine's own analytics service.</summary>
public interface IEngineAnalytics
{
    void CustomEvent(string eventName, IReadOnlyDictionary<string, object?> parameters);
}
