namespace Kestrum.Services;

/// <summary>The outside services the game starts, set by the application at start; an unset one is skipped.</summary>
public sealed class GameServices
{
    public IAdvertisingService? Advertising { get; set; }

    public IAttributionStartup? Attribution { get; set; }

    public IGameStatsStartup? GameStats { get; set; }

    public ISocialEventsStartup? SocialEvents { get; set; }

    /// <summary>The service settings; the analytics events of this game take their attribution tokens from them.</summary>
    public ServiceSettings Settings { get; set; } = new();
}
