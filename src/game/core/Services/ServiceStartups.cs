namespace Kestrum.Services;

public enum AttributionEnvironment
{
    Production,
    Sandbox,
}

public enum AttributionLogLevel
{
    Verbose,
    Debug,
    Info,
    Warn,
    Error,
    Suppress,
}

/// <summary>How the attribution service is started.</summary>
public sealed record AttributionConfig(string AppToken, AttributionEnvironment Environment, bool AllowSuppressLogLevel)
{
    public AttributionLogLevel LogLevel { get; set; } = AttributionLogLevel.Info;
}

/// <summary>Starting the attribution service; its tracking is <see cref="Kestrum.Analytics.IAttributionService"/>.</summary>
public interface IAttributionStartup
{
    void Start(AttributionConfig config);
}

/// <summary>Starting the game-analytics service.</summary>
public interface IGameStatsStartup
{
    void Initialize(string applicationId, string secretKey);
}

/// <summary>Starting the social network's app-events service.</summary>
public interface ISocialEventsStartup
{
    bool IsInitialized { get; }

    /// <summary>Starts the service; <paramref name="onInitComplete"/> runs once starting has finished.</summary>
    void Init(Action onInitComplete);

    void ActivateApp();
}
