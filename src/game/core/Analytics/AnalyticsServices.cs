namespace Kestrum.Analytics;

/// <summary>
/// The analytics services the game reports to, set by the application at start. A service that is not set is
/// not reached: its part of each event is skipped.
/// </summary>
public sealed class AnalyticsServices
{
    public IEngineAnalytics? EngineAnalytics { get; set; }

    public IAttributionService? Attributor { get; set; }

    public IGameStatsService? GameStats { get; set; }

    public ISocialEventsService? SocialEvents { get; set; }
}
