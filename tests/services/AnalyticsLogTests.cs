/*
 * Sends calls for several analytics services through one LoggedAnalytics and reads back the file
 * that AnalyticsLog wrote. The test first makes its calls, then disposes the log, then parses each
 * line as a separate JSON document. It compares the order of records, some of their values, and
 * the absence of the start keys from the raw text.
 */
using System.Text.Json;
using Kestrum.Analytics;
using Kestrum.Services;
using Microsoft.Extensions.Time.Testing;
using Quorvan.Services.Analytics;

namespace Quorvan.Services.Tests;

public sealed class AnalyticsLogTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("quorvan-analytics-").FullName;

    [Fact]
    public void Every_service_writes_each_event_as_one_json_line_and_never_its_keys()
    {
        // The clock is never advanced, so the expected time of the first record is exact, down to
        // its milliseconds.
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
        string[] lines;
        // The block ends before the file is read, so the log is disposed and its output complete
        // by then.
        using (var log = new AnalyticsLog(_folder, clock))
        {
            var services = new LoggedAnalytics(log);
            services.Start(new AttributionConfig("q7vx2k9m4r1t", AttributionEnvironment.Sandbox, true));
            services.Initialize("3b1f6a2c-9d4e-4f7a-8c2b-6e5d4a3b2c1f", "Kq8Zr3Lw6Xn1Tp4Vs7Yb2Hd5Jf9Mc0Ga");
            // Passing ActivateApp as the callback yields two records from one statement: the
            // start, then activate_app.
            services.Init(services.ActivateApp);
            services.CustomEvent("match_end", new Dictionary<string, object?> { ["kills"] = 3, ["when"] = new DateTime(2026, 3, 1) });
            var purchase = new AttributionEvent("buy1");
            purchase.SetRevenue(4.99, "USD");
            purchase.TransactionId = "t-7";
            services.TrackEvent(purchase);
            // The argument type selects another CustomEvent overload than the dictionary above, so
            // this record belongs to game_analytics, not engine_analytics. The line break in the
            // value must be escaped: written raw, it would split the record and ReadAllLines would
            // return an extra line.
            services.CustomEvent("level_up", [new KeyValuePair<string, object>("level", 4), new("map", "desert \"dm\"\nline")]);
            services.InAppPurchase("quorvan.hc.550", "", 1, 5, "USD");
            services.LogAppEvent("tutorial_done", null, new Dictionary<string, object?> { ["step"] = "Main" });
            services.LogPurchase(4.99f, "USD", null);
            Assert.True(services.IsInitialized);
        }
        lines = File.ReadAllLines(Path.Combine(_folder, AnalyticsLog.FileName));

        var records = lines.Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(10, records.Count);
        Assert.Equal(
            ["attribution start", "game_analytics start", "social_events start", "social_events activate_app",
                "engine_analytics custom_event", "attribution track_event", "game_analytics custom_event",
                "game_analytics in_app_purchase", "social_events app_event", "social_events purchase"],
            records.Select(r => r.GetProperty("service").GetString() + " " + r.GetProperty("what").GetString()));
        Assert.Equal(3, records[4].GetProperty("parameters").GetProperty("kills").GetInt32());
        Assert.Equal(4.99, records[5].GetProperty("revenue").GetDouble());
        Assert.Equal("desert \"dm\"\nline", records[6].GetProperty("parameters").GetProperty("map").GetString());
        Assert.Equal("2026-03-01T12:00:00.000Z", records[0].GetProperty("time").GetString());
        var text = string.Join('\n', lines);
        // Searches the raw text rather than parsed properties, so a key is found under whatever
        // property it was written.
        Assert.DoesNotContain("q7vx2k9m4r1t", text, StringComparison.Ordinal);
        Assert.DoesNotContain("Kq8Zr3Lw6Xn1Tp4Vs7Yb2Hd5Jf9Mc0Ga", text, StringComparison.Ordinal);
        Assert.DoesNotContain("3b1f6a2c", text, StringComparison.Ordinal);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
