/*
 * Checks how the game context hands one Stat to up to four analytics services according to its
 * destination mask. Each test builds a GameRig, calls Wire to put a single Recorder into all four
 * service slots, sends a stat through SendAnalyticsEvent or StatEventReceived, and reads what the
 * Recorder kept. As one object plays all the services, its Calls list shows the order across them,
 * while its other properties hold the last arguments received. Wire has to run before the send, or
 * the Recorder sees nothing.
 */
using Kestrum.Analytics;
using Ondrel.Messages.ZQ.DTO.Events;
using Ondrel.Messages.ZQ.Entity.Stats;
using Quorvan.Game.Tests.Support;
using Quorvan.Logging;

namespace Quorvan.Game.Tests.Core;

public sealed class AnalyticsDispatchTests
{
    [Fact]
    public void An_event_reaches_exactly_the_services_of_its_mask_in_order()
    {
        using var rig = new GameRig();
        using var log = new LogCapture();
        var calls = Wire(rig);

        // With a mask of None no service is called, yet the event is still logged. The logged name
        // matches the Class, Element and Action set in Event, joined: Lobby, Screen, Opened.
        rig.Context.SendAnalyticsEvent(Event(StatDestination.None, ("mode", "team")));
        Assert.Empty(calls);
        Assert.True(log.Has(LogSeverity.Information, "Analytics: LobbyScreenOpened"));

        // 15 is binary 1111, so the four low bits are set and all four roles of the recorder are
        // expected once.
        rig.Context.SendAnalyticsEvent(Event((StatDestination)15, ("mode", "team")));
        Assert.Equal(["engine", "attribution:tok-1", "stats", "social"], calls);

        // Wire returned the recorder's live list, so it must be emptied or the first four entries
        // would still be there.
        calls.Clear();
        // GameStats is written first in the mask, but attribution is still expected first: the
        // order belongs to the dispatch, not to the way the mask is composed.
        rig.Context.SendAnalyticsEvent(Event(StatDestination.GameStats | StatDestination.Attributor, ("mode", "team")));
        Assert.Equal(["attribution:tok-1", "stats"], calls);
    }

    /// <summary>
    /// 4.5 and 5.5 are exact in a float, so both are real ties: to even they give 4 and 6, where
    /// rounding half up would give 5 and 6. 4.4 is the ordinary case, which goes down.
    /// </summary>
    [Theory]
    [InlineData(4.5f, 4)]
    [InlineData(5.5f, 6)]
    [InlineData(4.4f, 4)]
    public void A_purchase_rounds_its_price_to_even_for_game_analytics_only(float price, int rounded)
    {
        using var rig = new GameRig();
        var services = new Recorder();
        Wire(rig, services);

        rig.Context.SendAnalyticsEvent(Purchase(price));

        Assert.Equal(("iap-7", "", 1, rounded, "USD"), services.Purchase);
        // Attribution gets the unrounded price. It is cast back to float and compared to three
        // decimals, which allows for a conversion on the way.
        Assert.Equal(price, (float)services.Attribution!.RevenueAmount!.Value, 3);
        Assert.Equal("USD", services.Attribution.RevenueCurrency);
        Assert.Equal("tx-9", services.Attribution.TransactionId);
        // The social purchase is compared without a tolerance, so the float must arrive unchanged.
        Assert.Equal((price, "USD"), services.SocialPurchase);
    }

    [Fact]
    public void Dates_stay_out_of_the_game_analytics_parameters_only()
    {
        using var rig = new GameRig();
        var services = new Recorder();
        Wire(rig, services);
        // One date is mixed with a ushort, a byte, a float and a string, so the test shows both
        // what is dropped and what is kept.
        var stat = Event((StatDestination)15, ("when", new DateTime(2026, 1, 2)), ("count", (ushort)3), ("kind", (byte)2),
            ("ratio", 0.5f), ("name", "x"));

        rig.Context.SendAnalyticsEvent(stat);

        // player_level leads because Event puts it in before the caller's parameters. The
        // remaining keys must keep their order, with only "when" missing.
        Assert.Equal(["player_level", "count", "kind", "ratio", "name"], services.StatsParameters!.Select(p => p.Key));
        // count and kind were put in as ushort and byte, while the 3 and 2 expected here are int
        // literals.
        Assert.Equal([1, 3, 2, 0.5f, "x"], services.StatsParameters!.Select(p => p.Value));
        Assert.True(services.EngineParameters!.ContainsKey("when"));
        Assert.True(services.SocialParameters!.ContainsKey("when"));
    }

    [Fact]
    public void A_failing_service_is_logged_under_its_name_and_the_rest_still_run()
    {
        using var rig = new GameRig();
        using var log = new LogCapture();
        // The recorder throws before it adds to Calls, so the failed attribution leaves no entry
        // although it was called.
        var calls = Wire(rig, new Recorder { FailAttribution = true });

        rig.Context.SendAnalyticsEvent(Event((StatDestination)15));

        // Attribution normally runs second, so seeing stats and social here proves that the
        // exception did not stop the loop of services.
        Assert.Equal(["engine", "stats", "social"], calls);
        Assert.True(log.Has(LogSeverity.Error,
            "Attribution send error: event LobbyScreenOpened. Error: attribution is down"));
    }

    [Fact]
    public void A_pushed_event_is_dispatched_like_any_other()
    {
        using var rig = new GameRig();
        var calls = Wire(rig);

        rig.Context.StatEventReceived(new StatEvent { Stat = Event(StatDestination.EngineAnalitycs) });
        // An event with no Stat must neither throw nor reach a service. The single "engine" entry
        // below covers both calls.
        rig.Context.StatEventReceived(new StatEvent());

        Assert.Equal(["engine"], calls);
    }

    /// <summary>
    /// Returns the recorder's own list, which goes on growing as events are sent. Pass a recorder
    /// in when the test also needs the arguments or a failure.
    /// </summary>
    static List<string> Wire(GameRig rig, Recorder? recorder = null)
    {
        recorder ??= new Recorder();
        rig.Context.Analytics.EngineAnalytics = recorder;
        rig.Context.Analytics.Attributor = recorder;
        rig.Context.Analytics.GameStats = recorder;
        rig.Context.Analytics.SocialEvents = recorder;
        return recorder.Calls;
    }

    static Stat Event(StatDestination destination, params (string Key, object Value)[] parameters)
    {
        var stat = new Stat
        {
            Class = EventClass.Lobby,
            Element = EventElement.Screen,
            Action = EventAction.Opened,
            Destination = destination,
            AttributorToken = "tok-1",
            Parameters = new OrderedDictionary<string, object?> { ["player_level"] = 1 },
        };
        // The indexer overwrites instead of adding, so a caller passing "player_level" would
        // replace the default 1 rather than cause a duplicate key error.
        foreach (var (key, value) in parameters)
            stat.Parameters[key] = value;
        return stat;
    }

    /// <summary>
    /// Unlike Event, this stat carries no player_level, only the four keys from which the purchase
    /// test expects price, currency, transaction and product id to be read.
    /// </summary>
    static Stat Purchase(float price) => new()
    {
        Class = EventClass.Bank,
        Element = EventElement.Purchase,
        Action = EventAction.Completed,
        Destination = (StatDestination)15,
        AttributorToken = "tok-2",
        Parameters = new OrderedDictionary<string, object?>
        {
            ["price"] = price,
            ["currency"] = "USD",
            ["transaction_id"] = "tx-9",
            ["iap_id"] = "iap-7",
        },
    };

    /// <summary>
    /// The two CustomEvent overloads differ only in their parameter type: the dictionary one serves
    /// the engine slot and the list one the game statistics slot.
    /// </summary>
    sealed class Recorder : IEngineAnalytics, IAttributionService, IGameStatsService, ISocialEventsService
    {
        public List<string> Calls { get; } = [];
        public bool FailAttribution { get; init; }
        public AttributionEvent? Attribution { get; private set; }
        public (string, string, int, int, string)? Purchase { get; private set; }
        public (float, string)? SocialPurchase { get; private set; }
        public IReadOnlyList<KeyValuePair<string, object>>? StatsParameters { get; private set; }
        public IReadOnlyDictionary<string, object?>? EngineParameters { get; private set; }
        public IReadOnlyDictionary<string, object?>? SocialParameters { get; private set; }

        public void CustomEvent(string eventName, IReadOnlyDictionary<string, object?> parameters)
        {
            Calls.Add("engine");
            EngineParameters = parameters;
        }

        public void TrackEvent(AttributionEvent attributionEvent)
        {
            // Throws ahead of both writes, so a failed call leaves Calls and Attribution
            // untouched.
            if (FailAttribution)
                throw new InvalidOperationException("attribution is down");
            Calls.Add("attribution:" + attributionEvent.Token);
            Attribution = attributionEvent;
        }

        public void CustomEvent(string eventName, IReadOnlyList<KeyValuePair<string, object>> parameters)
        {
            Calls.Add("stats");
            // Keeps the reference and makes no copy, so the tests look at the very list the
            // dispatcher passed.
            StatsParameters = parameters;
        }

        /// <summary>
        /// Leaves Calls alone, so tests on call order do not see purchases. LogPurchase does the
        /// same, and also drops its parameters.
        /// </summary>
        public void InAppPurchase(string purchaseId, string purchaseType, int amount, int price, string currency) =>
            Purchase = (purchaseId, purchaseType, amount, price, currency);

        public void LogAppEvent(string eventName, double? valueToSum, IReadOnlyDictionary<string, object?> parameters)
        {
            Calls.Add("social");
            SocialParameters = parameters;
        }

        public void LogPurchase(float amount, string currency, IReadOnlyDictionary<string, object?>? parameters) =>
            SocialPurchase = (amount, currency);
    }
}
