/*
 * Builds the analytics log, the logging analytics, the advertising and the store, then hands them
 * to the game through the context and the static Purchaser.Store. Install is the only way to get
 * an instance, since the constructor is private. The returned object keeps the services within
 * reach and owns the log, so it should be disposed when the run ends.
 */
using Kestrum.Context;
using Kestrum.Purchasing;
using Kestrum.Services;
using Quorvan.Engine;
using Quorvan.Services.Advertising;
using Quorvan.Services.Analytics;
using Quorvan.Services.Store;

namespace Quorvan.Services;

/// <summary>Wires this build's stand-in services into the game context and the purchaser.</summary>
public sealed class StandInServices : IDisposable
{
    StandInServices(AnalyticsLog log, LoggedAnalytics analytics, LocalAdvertising advertising, LocalStore store)
    {
        Log = log;
        Analytics = analytics;
        Advertising = advertising;
        Store = store;
    }

    public AnalyticsLog Log { get; }

    public LoggedAnalytics Analytics { get; }

    public LocalAdvertising Advertising { get; }

    public LocalStore Store { get; }

    /// <summary>Sets every service of <paramref name="context"/>; the analytics log goes into the world's data folder.</summary>
    public static StandInServices Install(GameContext context, World world, ServiceSettings settings,
        AdvertSettings? advert = null)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(settings);
        var log = new AnalyticsLog(world.Platform.DataFolder, world.TimeProvider);
        var analytics = new LoggedAnalytics(log);
        var advertising = new LocalAdvertising(world, advert);
        // The delegate is asked at each purchase, not now, so it gives the session of that moment.
        // With no network manager it yields an empty address and Guid.Empty, which makes the token
        // request throw and the store report PurchasingUnavailable.
        var store = new LocalStore(world, settings.StorePrices, new SessionStoreTokens(() =>
            GameContext.Instance.NetworkManager is { } peer ? (peer.BackendUrl, peer.SessionId) : ("", Guid.Empty)));
        context.Services.Settings = settings;
        context.Services.Advertising = advertising;
        // The same object goes into both Services and Analytics, so either path writes to one log.
        context.Services.Attribution = analytics;
        context.Services.GameStats = analytics;
        context.Services.SocialEvents = analytics;
        context.Analytics.EngineAnalytics = analytics;
        context.Analytics.Attributor = analytics;
        context.Analytics.GameStats = analytics;
        context.Analytics.SocialEvents = analytics;
        // Static, unlike the context's properties: a later Install replaces the store for every
        // user of Purchaser.
        Purchaser.Store = store;
        return new StandInServices(log, analytics, advertising, store);
    }

    public void Dispose() => Log.Dispose();
}
