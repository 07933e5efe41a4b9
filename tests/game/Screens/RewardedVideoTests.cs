/*
 * Checks when a rewarded video is offered, how the ad reports come back to the caller and to
 * analytics, and how the outside services follow start, pause and resume. The constructor puts
 * fakes into the services of a logged-in rig before a test body runs, so calls land in plain lists
 * of strings that the tests compare in order. A test plays the part of the ad network by raising
 * events on Reports. InitializeServices attaches the handlers to those events, so it has to come
 * before a report is raised.
 */
using Kestrum.Analytics;
using Kestrum.Services;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Game.Tests.Support;

namespace Quorvan.Game.Tests.Screens;

public sealed class RewardedVideoTests : IDisposable
{
    readonly ScreenRig _rig = new(login: true);
    readonly FakeAdvertising _ads = new();
    readonly FakeStartups _startups = new();
    /// <summary>
    /// Shared with the StatNames instance made in the constructor, which appends one entry for each
    /// custom event.
    /// </summary>
    readonly List<string> _analytics = [];

    public RewardedVideoTests()
    {
        var services = _rig.Game.Context.Services;
        services.Advertising = _ads;
        // One object stands behind all three startup interfaces, so its single call list also
        // shows the order between them.
        services.Attribution = _startups;
        services.GameStats = _startups;
        services.SocialEvents = _startups;
        services.Settings = new ServiceSettings { AdsAppKey = "0a1b2c3d", AttributionAppToken = "abcdefgh1234" };
        _rig.Game.Context.Analytics.GameStats = new StatNames(_analytics);
    }

    /// <summary>
    /// The rows sit on both sides of each limit: repairs are still offered after 2 watches but not
    /// after 3, a daily goal refresh after 0 but not after 1. BoxReroll passes even at 99, and
    /// ResourceWatch is refused at 0.
    /// </summary>
    [Theory]
    [InlineData(AdWatchType.RepairWatch, 2, true)]
    [InlineData(AdWatchType.RepairWatch, 3, false)]
    [InlineData(AdWatchType.RefreshDailyGoalWatch, 0, true)]
    [InlineData(AdWatchType.RefreshDailyGoalWatch, 1, false)]
    [InlineData(AdWatchType.IncreasePrizeWatch, 1, true)]
    [InlineData(AdWatchType.BoxReroll, 99, true)]
    [InlineData(AdWatchType.ResourceWatch, 0, false)]
    public void A_video_is_offered_while_one_is_ready_and_today_allows_it(AdWatchType type, byte watches, bool offered)
    {
        var mediator = _rig.Open("Hangar");
        var ad = _rig.Game.Context.Player!.Ad!;
        // All three counters get the same number, so the row holds whichever of them the type is
        // checked against.
        ad.RepairWatches = ad.RefreshDailyGoalWatches = ad.IncreasePrizeWatches = watches;

        _ads.Ready = true;
        Assert.Equal(offered, _rig.Game.Context.IsAdAvailable(type, mediator));
        // Readiness is needed on top of the daily allowance: rows that were offered a moment ago
        // must now be refused.
        _ads.Ready = false;
        Assert.False(_rig.Game.Context.IsAdAvailable(type, mediator));
    }

    [Fact]
    public void Starting_the_services_twice_keeps_one_handler_for_each_report()
    {
        var context = _rig.Game.Context;
        context.InitializeServices();
        context.InitializeServices();
        var answers = new List<bool>();

        context.ShowRewardedVideo(answers.Add, "skip_repair");
        _ads.Reports.Started.Raise();
        _ads.Reports.Ended.Raise();
        _ads.Reports.Rewarded.Raise("default");
        _ads.Reports.Closed.Raise();

        // One true, although both Rewarded and Closed were raised: the close after a reward must
        // not add a second answer.
        Assert.Equal([true], answers);
        Assert.Equal(["default"], _ads.Shown);
        // Seven events with one handler each. If the second start subscribed again, the sum would
        // be 14.
        Assert.Equal(7, _ads.ReportHandlers);
        Assert.Equal(["ads 0a1b2c3d", "check", "ads 0a1b2c3d", "check"], _ads.Calls);
        // "social start" appears once because the fake is initialised after the first pass, so the
        // second pass goes straight to activation. The other services are started both times.
        Assert.Equal(["attribution Production Info abcdefgh1234", "stats", "social start", "social activate",
            "attribution Production Info abcdefgh1234", "stats", "social activate"], _startups.Calls);
        // The started and watched events carry the reason of the request.
        Assert.Equal(2, _analytics.Count);
    }

    [Fact]
    public void A_later_request_takes_over_and_a_failure_answers_false()
    {
        var context = _rig.Game.Context;
        context.InitializeServices();
        var first = new List<bool>();
        var second = new List<bool>();

        context.ShowRewardedVideo(first.Add, "daily_goal");
        // Replaces the callback of the request before it, which is then not answered at all.
        context.ShowRewardedVideo(second.Add, "chest_reroll");
        _ads.Reports.ShowFailed.Raise("no fill");

        Assert.Empty(first);
        Assert.Equal([false], second);
    }

    [Fact]
    public void Each_report_of_no_video_sends_one_event()
    {
        _rig.Game.Context.InitializeServices();

        _ads.Reports.AvailabilityChanged.Raise(false);
        _ads.Reports.AvailabilityChanged.Raise(true);
        _ads.Reports.AvailabilityChanged.Raise(false);

        Assert.Equal(2, _analytics.Count);
    }

    [Fact]
    public void Going_to_the_background_pauses_the_video_and_coming_back_starts_the_services_first()
    {
        _rig.Open("Hangar");

        // The services have not been started here, yet the pause still reaches the advertising
        // service, and it alone.
        _rig.Game.Host.Pause();
        Assert.Equal(["pause True"], _ads.Calls);

        _rig.Game.Host.Resume();
        Assert.Equal(["pause True", "ads 0a1b2c3d", "check", "pause False"], _ads.Calls);
    }

    public void Dispose() => _rig.Dispose();

    sealed class FakeAdvertising : IAdvertisingService
    {
        public bool Ready;
        public List<string> Calls { get; } = [];
        public List<string> Shown { get; } = [];

        public RewardedVideoReports Reports { get; } = new();

        public int ReportHandlers => Reports.Opened.Count + Reports.Closed.Count + Reports.AvailabilityChanged.Count +
            Reports.Started.Count + Reports.Ended.Count + Reports.Rewarded.Count + Reports.ShowFailed.Count;

        public void Init(string appKey) => Calls.Add("ads " + appKey);

        public void ValidateIntegration() => Calls.Add("check");

        public bool IsRewardedVideoAvailable() => Ready;

        public void ShowRewardedVideo(string placementName) => Shown.Add(placementName);

        public void OnApplicationPause(bool paused) => Calls.Add("pause " + paused);
    }

    sealed class FakeStartups : IAttributionStartup, IGameStatsStartup, ISocialEventsStartup
    {
        public List<string> Calls { get; } = [];

        public bool IsInitialized { get; private set; }

        public void Start(AttributionConfig config) =>
            Calls.Add($"attribution {config.Environment} {config.LogLevel} {config.AppToken}");

        public void Initialize(string applicationId, string secretKey) => Calls.Add("stats");

        /// <summary>
        /// Completes at once and sets the flag before the callback, so code run by the callback
        /// already sees the service as initialised.
        /// </summary>
        public void Init(Action onInitComplete)
        {
            Calls.Add("social start");
            IsInitialized = true;
            onInitComplete();
        }

        public void ActivateApp() => Calls.Add("social activate");
    }

    /// <summary>
    /// Keeps event names and drops their parameters; purchases are accepted and ignored.
    /// </summary>
    sealed class StatNames(List<string> names) : IGameStatsService
    {
        public void CustomEvent(string eventName, IReadOnlyList<KeyValuePair<string, object>> parameters) => names.Add(eventName);

        public void InAppPurchase(string purchaseId, string purchaseType, int amount, int price, string currency)
        {
        }
    }
}
