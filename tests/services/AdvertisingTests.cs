/*
 * Runs LocalAdvertising in a headless host and checks an advert from loading to closing. The
 * constructor puts host, scene and advert service on one fake clock, and the callbacks it attaches
 * append to _reports, whose order the first test compares. Time moves as a test plays frames, so
 * no test waits for real seconds.
 */
using Kestrum.Context;
using Microsoft.Extensions.Time.Testing;
using Quorvan.Engine;
using Quorvan.Engine.Testing;
using Quorvan.Services.Advertising;

namespace Quorvan.Services.Tests;

[Collection(Advertising.Name)]
public sealed class AdvertisingTests : IDisposable
{
    readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
    readonly HeadlessHost _host;
    readonly LocalAdvertising _ads;
    readonly List<string> _reports = [];

    public AdvertisingTests()
    {
        // The host reads this clock and also gets its Advance, so playing frames moves the time
        // that loading and countdown depend on.
        _host = new HeadlessHost(_clock, _clock.Advance);
        World.Current = _host.World;
        GameContext.Forget();
        _host.World.Scenes.Register("Hangar", () => [new SceneNode("Nothing")]);
        _host.LoadScene("Hangar");
        _ads = new LocalAdvertising(_host.World, new AdvertSettings { LoadSeconds = 1, CountSeconds = 3 });
        // Attached before Init, so that a report raised during Init would be recorded too.
        var r = _ads.Reports;
        r.Opened.Add(() => _reports.Add("opened"));
        r.Closed.Add(() => _reports.Add("closed"));
        r.AvailabilityChanged.Add(a => _reports.Add("available " + a));
        r.Started.Add(() => _reports.Add("started"));
        r.Ended.Add(() => _reports.Add("ended"));
        r.Rewarded.Add(p => _reports.Add("rewarded " + p));
        r.ShowFailed.Add(_ => _reports.Add("failed"));
        _ads.Init("0a1b2c3d");
    }

    [Fact]
    public void The_advert_loads_counts_to_its_reward_and_closes_on_the_players_click()
    {
        _ads.ShowRewardedVideo("default");
        Assert.Equal(["failed"], _reports);

        // Passes the one-second LoadSeconds with a small margin; the 3.1 seconds below do the same
        // for CountSeconds.
        _host.Play(TimeSpan.FromSeconds(1.1));
        Assert.True(_ads.IsRewardedVideoAvailable());

        _ads.ShowRewardedVideo("default");
        _host.Frame();
        Assert.False(_ads.IsRewardedVideoAvailable());
        Assert.Contains("Reward in 3", _host.ScreenTexts());
        Assert.Throws<DriverException>(() => _host.Click(_ads.Player!.CloseButton!));

        _host.Play(TimeSpan.FromSeconds(3.1));
        Assert.Contains("Reward received!", _host.ScreenTexts());
        _host.Click(_ads.Player!.CloseButton!);

        Assert.Equal(["failed", "available True", "available False", "opened", "started", "ended", "rewarded default", "closed"], _reports);
        Assert.DoesNotContain("Reward received!", _host.ScreenTexts());
        Assert.False(_ads.IsRewardedVideoAvailable());
        // Closing leaves no advert ready, and the next one loads without another Init or show
        // call.
        _host.Play(TimeSpan.FromSeconds(1.1));
        Assert.True(_ads.IsRewardedVideoAvailable());
    }

    [Fact]
    public void The_advert_survives_scene_loads_and_starts_once()
    {
        // The constructor has already called Init, so this second call must not add another
        // AdvertPlayer.
        _ads.Init("0a1b2c3d");
        _host.LoadScene("Hangar");

        Assert.Single(_host.World.FindAll<AdvertPlayer>());
        Assert.True(_ads.Player!.IsAlive);
    }

    public void Dispose()
    {
        GameContext.Forget();
        _host.Dispose();
    }
}

/// <summary>
/// These tests set World.Current and reset GameContext, which are not per-test objects, so xUnit
/// must not run this collection beside others.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class Advertising
{
    public const string Name = "Advertising";
}
