/*
 * Checks the ways a lost plane gets repaired, by paying, by watching a video or by waiting, and
 * what each leaves on screen. InitializeAsync loses the bomber in a match and logs in again, so
 * each test starts with a repair running. Tests of the pop-up reach it through OpenPopUp, click,
 * and use Until to run the hangar until the backend's reply shows. Time has two sides: ServerClock
 * moves the backend, while setting LastPlayerUpdateTime back ages the client's record, and moving
 * just one makes the two disagree.
 */
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Engine;
using Quorvan.Engine.Widgets;
using Quorvan.Game.Tests.Support;
using Quorvan.Logging;

namespace Quorvan.Game.Tests.Hangar;

/// <summary>
/// The repair pop-up and strip against our own backend: a new pilot whose bomber (catalogue plane 3: 60 s, 2 HC)
/// was lost in a match, so the backend repairs it until the test's server clock says otherwise.
/// </summary>
public sealed class RepairTests : IAsyncLifetime
{
    readonly LiveHangarRig _rig = new();
    readonly LogCapture _log = new();
    int _bomber;

    public async Task InitializeAsync()
    {
        await _rig.StartAsync();
        _rig.CompleteSteps(TutorialStep.BoxOpen | TutorialStep.FirstFlight);
        // 3 is the catalogue number, while the Id kept here belongs to this pilot's own plane and
        // is what later lookups use.
        _bomber = _rig.Player.Planes.First(p => p.PlaneId == 3).Id;
        _rig.LosePlanesInAMatch(_bomber);
        // A new login brings the loss into the client's record.
        _rig.LogIn();
    }

    public async Task DisposeAsync()
    {
        await _rig.DisposeAsync();
        _log.Dispose();
    }

    /// <summary>
    /// Looked up by id on each read because a reply can replace the plane's object; a kept
    /// reference would go on showing the old state.
    /// </summary>
    PlayerPlane Bomber => _rig.Player.Planes.First(p => p.Id == _bomber);

    SquadPanelScript Squad => (SquadPanelScript)_rig.Panels.GetPanel(MyPanelType.SquadPanel);

    /// <summary>Opens the squad and taps the bomber, as a player reaches the pop-up.</summary>
    PlaneIsRepairingMessage OpenPopUp()
    {
        _rig.Open<SquadPanelScript>(MyPanelType.SquadPanel);
        _rig.Host.Frame();
        _rig.Host.Click(Tile());
        var message = _rig.Mediator.PlaneIsRepairingMessage!;
        Assert.True(message.Node.ActiveInHierarchy);
        return message;
    }

    /// <summary>
    /// Dead and hidden children are skipped so that leftovers of an earlier drawing do not match.
    /// Single then demands exactly one tile for the bomber.
    /// </summary>
    PlanesCollectionItem Tile() => Squad.PlayerPlanesCollection!.Children
        .Where(n => n.IsAlive && n.ActiveSelf).Select(n => n.Get<PlanesCollectionItem>()!).Single(t => t.SelectedPlane!.Id == _bomber);

    static SceneNode Child(Component component, string path) => component.Node.FindChild(path)!;

    [Fact]
    public void An_instant_repair_is_paid_on_the_backend_and_the_squad_comes_back_with_the_plane_ready()
    {
        var hc = _rig.Player.HC;
        var message = OpenPopUp();
        Assert.Equal("2", message.CurrencyValue!.Text);
        Assert.Equal(_rig.Mediator.ResourceController!.HcSprite, message.CurrencyImage!.Sprite);
        // Allows both 00:01:00, the full 60 seconds, and 00:00:59 and below, since a little time
        // may have passed since the login.
        Assert.Matches("^00:0[01]:[0-5][0-9]$", message.RepairTimer!.Text);

        _rig.Host.Click(Child(message, "Card/RepairButton"));
        _rig.Until(() => !message.Node.ActiveInHierarchy, "the repair");

        Assert.Equal((0, hc - 2), (Bomber.RepairSecondsRemaining, _rig.Player.HC));
        Assert.True(Squad.IsOpen);
        _rig.Host.Frame();
        Assert.False(Tile().IsRepairing);
        // The same tap that opened the pop-up before now selects the plane, because it is no
        // longer under repair.
        _rig.Host.Click(Tile());
        Assert.Equal([_bomber], Squad.SelectedPlanes.Select(p => p.Id));
    }

    [Fact]
    public void A_second_tap_on_the_repair_before_its_reply_pays_nothing_more_and_logs_no_refusal()
    {
        var hc = _rig.Player.HC;
        var message = OpenPopUp();

        // Both calls run without a frame between them, so the second comes before any reply can
        // have been handled.
        message.RepairClick();
        message.RepairClick();
        _rig.Until(() => !message.Node.ActiveInHierarchy, "the repair");
        // Gives a second request, had one gone out, time to be charged or refused before the
        // checks.
        _rig.Host.Frames(30);

        Assert.Equal(hc - 2, _rig.Player.HC);
        Assert.False(_log.Has(LogSeverity.Error, "Reparing failed"));
    }

    [Fact]
    public void A_pilot_short_of_money_is_sent_to_the_bank_s_hard_coins_even_for_a_repair_in_soft_ones()
    {
        // The repair costs 2 and the pilot gets 1 soft coin, so he is short by one. The bank must
        // still open on its hard coin tab.
        Bomber.Plane!.RepairCurrency = Currency.SC;
        _rig.Player.SC = 1;
        var message = OpenPopUp();

        _rig.Host.Click(Child(message, "Card/RepairButton"));

        var bank = (IapPanelScript)_rig.Panels.GetPanel(MyPanelType.IapPanel);
        Assert.True(bank.IsOpen);
        Assert.Equal(bank.ActiveColor, bank.HcTab!.TargetGraphic!.Color);
        // Nothing was asked of the backend: the plane is still in its workshop there.
        _rig.LogIn();
        Assert.True(Bomber.RepairSecondsRemaining > 0);
    }

    [Fact]
    public void The_video_is_offered_while_one_is_ready_and_today_allows_it_and_repairs_for_free()
    {
        var message = OpenPopUp();
        Assert.False(message.WatchAd!.Interactable);

        _rig.Video.Ready = true;
        // Just over a second is played after each change, so that the pop-up has refreshed its
        // button before the test reads it.
        _rig.Host.Play(TimeSpan.FromSeconds(1.05));
        Assert.True(message.WatchAd.Interactable);
        var limit = _rig.Peer.Storage!.GetParameterValue<int>("MaxRepairAdWatchesPerDay");
        // A count equal to the limit already closes the offer, so the last video allowed is the
        // one that brings the count up to it.
        _rig.Player.Ad!.RepairWatches = (byte)limit;
        _rig.Host.Play(TimeSpan.FromSeconds(1.05));
        Assert.False(message.WatchAd.Interactable);
        _rig.Player.Ad.RepairWatches = 0;
        _rig.Host.Play(TimeSpan.FromSeconds(1.05));

        var hc = _rig.Player.HC;
        _rig.Host.Click(message.WatchAd);
        Assert.Equal(["default"], _rig.Video.Shown);
        _rig.Video.Reward();
        _rig.Until(() => !message.Node.ActiveInHierarchy, "the free repair");

        Assert.Equal((0, hc, 1), (Bomber.RepairSecondsRemaining, _rig.Player.HC, (int)_rig.Player.Ad!.RepairWatches));
        Assert.True(Squad.IsOpen);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_repair_that_runs_out_reopens_the_squad_unless_the_pop_up_was_closed(bool closedFirst)
    {
        var message = OpenPopUp();
        if (closedFirst)
        {
            _rig.Host.Click(Child(message, "Card/CloseButton"));
            // Leaves the squad for the main panel, so the squad can only be open at the end if the
            // countdown reopened it.
            _rig.Open<MainPanelScript>(MyPanelType.MainPanel);
        }

        // Puts the record 61 seconds into the past, one more than the repair takes, so the next
        // refresh finds it finished without a real wait.
        _rig.Context.LastPlayerUpdateTime -= TimeSpan.FromSeconds(61);
        _rig.Host.Play(TimeSpan.FromSeconds(1.05));

        Assert.False(message.Node.ActiveInHierarchy);
        // Closing the box put the pop-up's object away, and its countdown with it.
        Assert.Equal(!closedFirst, Squad.IsOpen);
    }

    [Fact]
    public void A_refused_repair_is_logged_and_the_pop_up_counts_on()
    {
        var message = OpenPopUp();
        // The backend says the repair is over while the record still counts down.
        _rig.ServerClock.Advance(TimeSpan.FromSeconds(61));

        _rig.Host.Click(Child(message, "Card/RepairButton"));
        _rig.Until(() => _log.Has(LogSeverity.Error, "Reparing failed :"), "the refusal");

        Assert.True(message.Node.ActiveInHierarchy);
        Assert.True(_log.Has(LogSeverity.Error, "Reparing failed :The plane is not under repair"));
        var before = message.RepairTimer!.Text;
        // The shift of five seconds must show in the timer, which proves that the countdown still
        // follows the record after the refusal.
        _rig.Context.LastPlayerUpdateTime -= TimeSpan.FromSeconds(5);
        _rig.Host.Play(TimeSpan.FromSeconds(1.05));
        Assert.NotEqual(before, message.RepairTimer.Text);
    }

    [Fact]
    public void The_strip_shows_what_the_hangar_hands_it_offers_the_video_by_the_day_count_and_repairs_the_current_plane()
    {
        var strip = _rig.Mediator.RepairPanel!;
        Assert.False(strip.Node.ActiveSelf);
        _rig.Video.Ready = true;

        // The strip shows the price, currency and time it is handed, not those of a plane: 100,000
        // seconds are 27:46:40, shown as 03:46:40 because whole days are dropped.
        strip.UpdatePanel(3, Currency.SC, 100_000, _rig.Mediator);
        Assert.True(strip.Node.ActiveSelf && strip.FreeButton!.ActiveSelf);
        Assert.Equal(("03:46:40", "3", _rig.Mediator.ResourceController!.ScSprite), (strip.TimerText!.Text, strip.PriceText!.Text, strip.CurrencyImage!.Sprite));
        _rig.Player.Ad!.RepairWatches = 99;
        strip.UpdatePanel(2, Currency.HC, 60, _rig.Mediator);
        Assert.False(strip.FreeButton.ActiveSelf);
        // A repair is priced in soft or hard coins; real money is turned down with an exception.
        Assert.Throws<ArgumentOutOfRangeException>(() => strip.UpdatePanel(1, Currency.Real, 60, _rig.Mediator));
        _rig.Player.Ad.RepairWatches = 0;
        // The count of watched videos is read when the strip is updated, so the free button needs
        // this call to come back after the reset.
        strip.UpdatePanel(2, Currency.HC, 60, _rig.Mediator);

        // UpdatePanel is given no plane, so the free repair goes to whichever one the controller
        // holds as current.
        _rig.Mediator.Controller!.CurrentPlane = Bomber;
        _rig.Host.Frame();
        _rig.Host.Click(strip.FreeButton);
        _rig.Video.Reward();
        _rig.Until(() => Bomber.RepairSecondsRemaining == 0, "the free repair");
        Assert.Equal(1, (int)_rig.Player.Ad!.RepairWatches);

        strip.HidePanel();
        Assert.False(strip.Node.ActiveSelf);
    }

    /// <summary>
    /// 90,184 seconds are one day, 1 hour, 3 minutes and 4 seconds, and the day is left out. 59
    /// seconds checks that empty hours and minutes are still written as zeros.
    /// </summary>
    [Theory]
    [InlineData(90_184, "01:03:04")]
    [InlineData(100_000, "03:46:40")]
    [InlineData(59, "00:00:59")]
    public void Time_is_shown_in_hours_minutes_and_seconds_without_days(int seconds, string text) =>
        Assert.Equal(text, RepairCountdown.TimeText(seconds));

    [Fact]
    public void A_record_never_stamped_counts_as_repaired_and_the_countdown_reads_the_record_of_now()
    {
        var held = new PlayerPlane { Id = _bomber, RepairSecondsRemaining = 60 };
        // DateTime.MinValue marks a record that was never stamped. Its 60 seconds are not counted
        // down but taken as already over.
        Assert.Equal(0, RepairCountdown.RemainingSeconds(held, DateTime.MinValue, DateTime.Now));
        // The tile keeps the plane it was drawn with; a reply since then replaced it in the record.
        Assert.NotSame(held, RepairCountdown.Current(held));
        Assert.Same(Bomber, RepairCountdown.Current(held));
    }

    [Fact]
    public void The_price_of_the_time_left_rounds_halves_to_even()
    {
        var record = Bomber.Plane!;
        (record.RepairSeconds, record.RepairPrice) = (3600, 10);
        // 1620 of 3600 seconds at a full price of 10 come to exactly 4.5, which goes to the even
        // 4; rounding halves up would show 5.
        Bomber.RepairSecondsRemaining = 1620;
        // Half a second ahead, so the countdown holds still while the test reads it.
        _rig.Context.LastPlayerUpdateTime = _rig.Clock.GetLocalNow().DateTime.AddSeconds(0.5);

        var message = OpenPopUp();

        Assert.Equal("4", message.CurrencyValue!.Text);
    }
}
