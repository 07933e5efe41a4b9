namespace Kestrum.Services;

/// <summary>The rewarded-video advertising service.</summary>
public interface IAdvertisingService
{
    /// <summary>The seven reports of a rewarded video's life.</summary>
    RewardedVideoReports Reports { get; }

    void Init(string appKey);

    /// <summary>Diagnostics of the service's set-up, written to its own log.</summary>
    void ValidateIntegration();

    /// <summary>True only when a video can be shown now.</summary>
    bool IsRewardedVideoAvailable();

    void ShowRewardedVideo(string placementName);

    void OnApplicationPause(bool paused);
}

/// <summary>What the advertising service reports: opened, closed, availability, started, ended, rewarded, failed.</summary>
public sealed class RewardedVideoReports
{
    public ReportEvent Opened { get; } = new();
    public ReportEvent Closed { get; } = new();
    public ReportEvent<bool> AvailabilityChanged { get; } = new();
    public ReportEvent Started { get; } = new();
    public ReportEvent Ended { get; } = new();

    /// <summary>The video was watched to its reward, with the placement it was shown in.</summary>
    public ReportEvent<string> Rewarded { get; } = new();

    /// <summary>The video could not be shown, with the error's description.</summary>
    public ReportEvent<string> ShowFailed { get; } = new();
}
