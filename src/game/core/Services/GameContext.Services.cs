using Brenlow.Messages.ZQ.Entity.Storage;
using Kestrum.Helpers;
using Kestrum.Mediators;
using Kestrum.Services;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Stats;
using Quorvan.Engine;

namespace Kestrum.Context;

// Starting the outside services, and the rewarded video from its offer to its reward.
public partial class GameContext
{
    const string AdPlacement = "default";

    string _showAdReason = "";
    Action<bool>? showAdCallback;

    /// <summary>The outside services and their settings.</summary>
    public GameServices Services { get; } = new();

    /// <summary>
    /// Starts advertising, attribution, game analytics and social events, in that order. Safe to run again: the
    /// advertising reports keep one subscription each.
    /// </summary>
    public void InitializeServices()
    {
        InitializeAds();
        InitializeAttributor();
        InitializeGameStats();
        InitializeSocialEvents();
    }

    /// <summary>Whether a rewarded video may be offered for <paramref name="type"/>: one is ready and today's count allows it.</summary>
    public bool IsAdAvailable(AdWatchType type, MediatorBase mediator)
    {
        ArgumentNullException.ThrowIfNull(mediator);
        if (Services.Advertising?.IsRewardedVideoAvailable() != true)
            return false;
        if (type == AdWatchType.BoxReroll)
            return true;
        var limit = type switch
        {
            AdWatchType.RepairWatch => ParameterNames.MaxRepairAdWatchesPerDay,
            AdWatchType.RefreshDailyGoalWatch => ParameterNames.MaxDailyGoalsAdWatchesPerDay,
            AdWatchType.IncreasePrizeWatch => ParameterNames.MaxPrizeAdWatchesPerDay,
            _ => null,
        };
        if (limit is null)
            return false;
        var storage = mediator.NetworkManager?.Storage
            ?? throw new InvalidOperationException("The configuration storage is not ready");
        var ad = storage.Player?.Ad ?? throw new InvalidOperationException("The player is not logged in yet");
        int watches = type switch
        {
            AdWatchType.RepairWatch => ad.RepairWatches,
            AdWatchType.RefreshDailyGoalWatch => ad.RefreshDailyGoalWatches,
            _ => ad.IncreasePrizeWatches,
        };
        return watches < storage.GetParameterValue<int>(limit);
    }

    /// <summary>
    /// Shows a rewarded video; <paramref name="callback"/> hears true once it was watched to the reward and false
    /// when it cannot be shown. A later request replaces this one's reason and callback.
    /// </summary>
    public void ShowRewardedVideo(Action<bool> callback, string reason)
    {
        _showAdReason = reason;
        showAdCallback = callback;
        if (Services.Advertising is { } ads)
            ads.ShowRewardedVideo(AdPlacement);
        else
            AdShowFailed("no advertising service");
    }

    void InitializeAds()
    {
        if (Services.Advertising is not { } ads)
            return;
        var reports = ads.Reports;
        reports.Opened.Add(AdOpened);
        reports.Closed.Add(AdClosed);
        reports.AvailabilityChanged.Add(AdAvailabilityChanged);
        reports.Started.Add(AdStarted);
        reports.Ended.Add(AdEnded);
        reports.Rewarded.Add(AdRewarded);
        reports.ShowFailed.Add(AdShowFailed);
        ads.Init(Services.Settings.AdsAppKey);
        ads.ValidateIntegration();
    }

    void InitializeAttributor()
    {
        if (Services.Attribution is not { } attribution)
            return;
        var environment = World.Current?.Platform.IsDebug == true ? AttributionEnvironment.Sandbox : AttributionEnvironment.Production;
        var config = new AttributionConfig(Services.Settings.AttributionAppToken, environment, AllowSuppressLogLevel: true)
        {
            LogLevel = AttributionLogLevel.Info,
        };
        attribution.Start(config);
    }

    void InitializeGameStats() =>
        Services.GameStats?.Initialize(Services.Settings.GameStatsAppId, Services.Settings.GameStatsSecretKey);

    void InitializeSocialEvents()
    {
        if (Services.SocialEvents is not { } social)
            return;
        if (social.IsInitialized)
            social.ActivateApp();
        else
            social.Init(social.ActivateApp);
    }

    void AdOpened() => MyLogger.Log("AD opened");

    void AdClosed() => MyLogger.Log("AD closed");

    void AdAvailabilityChanged(bool available)
    {
        MyLogger.Log("AD availablility changed to: " + (available ? "True" : "False"));
        if (!available)
            SendAnalyticsEvent(Stat.GetEconomyAdNotAvailableEvent(QuietPlayer()));
    }

    void AdStarted()
    {
        MyLogger.Log("AD started");
        SendAnalyticsEvent(Stat.GetEconomyAdStartedEvent(QuietPlayer(), _showAdReason));
    }

    void AdEnded() => MyLogger.Log("Video ended, giving reward");

    void AdRewarded(string placement)
    {
        MyLogger.Log("AD rewarded");
        SendAnalyticsEvent(Stat.GetEconomyAdWatchedEvent(QuietPlayer(), _showAdReason));
        showAdCallback?.Invoke(true);
    }

    void AdShowFailed(string error)
    {
        MyLogger.Log("AD failed: " + error);
        showAdCallback?.Invoke(false);
    }

    /// <summary>The player when a storage is ready; none otherwise, without the facade's error line.</summary>
    Player? QuietPlayer() => NetworkManager is { } peer ? MediatorBase.ReadyStorage(peer)?.Player : null;
}
