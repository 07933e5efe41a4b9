/*
 * Tests how daily goals are drawn, claimed and renewed, both in the goals panel and in the pop-up
 * over the hangar. A test puts goals into the game context, opens the panel or updates the pop-up,
 * taps, and then runs frames until the loopback backend has been asked or the state has changed.
 * The context's goal list is the shared state: claims mark its goals as completed, and the tests
 * read the outcome from there and from the widgets. The constructor sets replies under which
 * claims succeed, and a test that needs a refusal or a delay replaces them before it taps.
 */
using Brenlow.Messages.ZQ.Entity.Storage;
using Ondrel.Common.Utils.Messages;
using Ondrel.Messages.ZQ.DTO.Requests;
using Ondrel.Messages.ZQ.DTO.Requests.DailyGoals;
using Ondrel.Messages.ZQ.DTO.Responses;
using Ondrel.Messages.ZQ.DTO.Responses.Ad;
using Ondrel.Messages.ZQ.DTO.Responses.DailyGoals;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Boxes;
using Ondrel.Messages.ZQ.Entity.Stats;
using Quorvan.Game.Tests.Support;
using Quorvan.Logging;

namespace Quorvan.Game.Tests.Hangar;

/// <summary>
/// The test framework makes a new instance for each test case, so the rig, the fakes and the
/// replies are not shared between tests.
/// </summary>
public sealed class GoalsPanelTests : IDisposable
{
    const string Claim = "Hangar/ClaimDailyGoalGift";
    const string Tutorial = "Hangar/UpdateTutorialStep";

    /// <summary>
    /// The texts go into the storage before the rig logs in, because the game receives its storage
    /// from the backend during login.
    /// </summary>
    readonly HangarPanelRig _rig = new(storage: s => s.Localizations.AddRange(
    [
        new Localization { Key = "goal_play", En = "Play %N% matches", Ru = "Сыграйте %N% боёв" },
        new Localization { Key = "take", En = "Take", Ru = "Забрать" },
    ]));
    readonly FakeVideo _video = new();
    readonly EventNames _events = new();
    readonly LogCapture _log = new();

    public GoalsPanelTests()
    {
        // The fake video is put in place before the services are initialised, so that they start
        // with it and the test can raise its reports later.
        var context = _rig.Game.Context;
        context.Services.Advertising = _video;
        context.InitializeServices();
        context.Analytics.EngineAnalytics = _events;
        _rig.Backend.Server.Reply(Claim, new ClaimDailyGoalGiftResponse { Player = LoginBackend.PlayerWithGuestId() });
        _rig.Backend.Server.Reply(Tutorial, new UpdateTutorialStatusResponse());
    }

    public void Dispose()
    {
        // The rig goes first, so the log capture is still there while the game shuts down.
        _rig.Dispose();
        _log.Dispose();
    }

    /// <summary>
    /// Builds a goal in one of three states: below its target, as with 3 of 5; reached but not
    /// taken, as with 5 of 5; or taken, when claimed is true. The gift amount is the product of two
    /// quantities, 2 times 50, so a line shows 100. The giftId matters for gifts such as boxes,
    /// where it selects the kind.
    /// </summary>
    static GoalForPlayer Goal(int id, int current, int target = 5, bool claimed = false, ShopItemType gift = ShopItemType.SC,
        int giftId = 0) => new()
        {
            Id = id,
            CurrentGoalValue = current,
            Completed = claimed,
            DailyGoal = new DailyGoal { TextKey = "goal_play", GoalValue = target, Experience = 30 },
            GiftForGoal = new GiftForGoal { Quantity = 2, Gift = new DailyGoalGift { Type = gift, GiftId = giftId, Quantity = 50 } },
        };

    /// <summary>
    /// The goals must be in the context before the panel opens, since opening draws from there. The
    /// list is new but holds the same goal objects.
    /// </summary>
    GoalsPanelScript OpenWith(params GoalForPlayer[] goals)
    {
        _rig.Game.Context.DailyGoals = [.. goals];
        return _rig.Open<GoalsPanelScript>(MyPanelType.GoalsPanel);
    }

    /// <summary>
    /// A redraw destroys the old lines, so children that are no longer alive are left out of the
    /// count.
    /// </summary>
    List<GoalsItemScript> Lines(GoalsPanelScript panel) =>
        [.. panel.GoalsListTransform!.Children.Where(c => c.IsAlive).Select(c => c.Get<GoalsItemScript>()!)];

    [Fact]
    public void A_line_shows_progress_an_offer_to_take_or_the_gift_taken_with_the_task_its_gift_and_experience()
    {
        // One goal for each state, and a fourth whose gift is hard currency to compare the
        // sprites.
        var panel = OpenWith(Goal(1, 3), Goal(2, 5), Goal(3, 9, claimed: true), Goal(4, 0, gift: ShopItemType.HC));
        var lines = Lines(panel);

        Assert.Equal(4, lines.Count);
        // The %N% of the text becomes the target, 5. The panel shows the plain 2 times 50, without
        // the level factor that the pop-up applies.
        Assert.Equal(("Play 5 matches", "100", "30"), (lines[0].Name!.Text, lines[0].GiftValue!.Text, lines[0].ExpValue!.Text));
        Assert.Equal(("3 / 5", false, false), (lines[0].ButtonText!.Text, lines[0].Btn!.Interactable, lines[0].ClaimedPanel!.ActiveSelf));
        Assert.Equal(("Take", true, false), (lines[1].ButtonText!.Text, lines[1].Btn!.Interactable, lines[1].ClaimedPanel!.ActiveSelf));
        // A taken goal hides the button's node as well as disabling it, and 9 of 5 shows that
        // progress beyond the target makes no difference.
        Assert.Equal((true, false, false), (lines[2].ClaimedPanel!.ActiveSelf, lines[2].Btn!.Node.ActiveSelf, lines[2].Btn!.Interactable));
        var resources = _rig.Mediator.ResourceController!;
        Assert.Same(resources.ScSprite, lines[0].GiftImage!.Sprite);
        Assert.Same(resources.HcSprite, lines[3].GiftImage!.Sprite);

        // Drawing again replaces the lines rather than adding to them.
        panel.UpdatePanel(_rig.Game.Context.DailyGoals!);
        _rig.Game.Frames();
        Assert.Equal(4, Lines(panel).Count);
    }

    [Fact]
    public void A_gift_of_another_kind_is_refused_and_a_box_gift_shows_its_box()
    {
        var line = OpenWith(Goal(1, 0)).GoalsListTransform!.Children[0].Get<GoalsItemScript>()!;

        // The line is updated directly, so the exception for an unsupported gift reaches the
        // assertion without passing through the panel.
        Assert.Throws<ArgumentOutOfRangeException>(() => line.UpdatePanel(_rig.Mediator, Goal(2, 0, gift: ShopItemType.UpgradeCard)));
        // For a box the gift id is read as a BoxType, which picks the sprite.
        line.UpdatePanel(_rig.Mediator, Goal(3, 0, gift: ShopItemType.Box, giftId: (int)BoxType.Large));
        Assert.Same(_rig.Mediator.GetBoxSprite(BoxType.Large), line.GiftImage!.Sprite);
    }

    [Fact]
    public void Opening_with_goals_clears_the_mark_of_new_goals_and_reports_the_opening_and_without_goals_keeps_both()
    {
        var preferences = _rig.Game.Preferences;
        preferences.SetInt(GoalsPanelScript.DailyChangesKey, 1);
        // The empty list comes first: opening then must neither remove the mark nor report
        // anything, which leaves both to be seen changing in the second half.
        _rig.Game.Context.DailyGoals = [];
        _rig.Open<GoalsPanelScript>(MyPanelType.GoalsPanel);
        Assert.True(preferences.HasKey(GoalsPanelScript.DailyChangesKey));
        Assert.Empty(_events.Names);

        OpenWith(Goal(1, 0));
        Assert.False(preferences.HasKey(GoalsPanelScript.DailyChangesKey));
        // The names add up over both openings, so a single entry also proves that the empty
        // opening sent nothing.
        Assert.Equal([Stat.GetMainScreenGoalsOpenedEvent(null).Name], _events.Names);
    }

    [Fact]
    public void The_first_claim_of_the_game_sets_the_goals_step_and_closes_the_panels_once_nothing_is_left_to_take()
    {
        var panel = OpenWith(Goal(7, 5), Goal(8, 5));
        var lines = Lines(panel);

        lines[0].Btn!.OnClick.Invoke();
        // The step report follows a successful claim, so once it arrives the reply to the claim
        // has been handled and the goal can be checked.
        _rig.UntilAsked(Tutorial);
        var sent = _rig.Backend.Server.Request<ClaimDailyGoalGiftRequest>(Claim);
        Assert.Equal((42, 7), (sent.PlayerId, sent.GoalForPlayerId));
        Assert.True(_rig.Game.Context.DailyGoals![0].Completed);
        Assert.False(lines[0].Btn!.Node.ActiveSelf);
        // Another gift is still waiting, so the panel stays.
        Assert.True(panel.IsOpen);

        // The first claim set this step. Clearing it makes the second claim report it again, which
        // gives the test a second request to wait for.
        _rig.Game.Context.Player!.TutorialStatus &= ~TutorialStep.Goals;
        lines[1].Btn!.OnClick.Invoke();
        // The count covers the whole test, so 2 means one more request than before.
        _rig.UntilAsked(Tutorial, 2);
        _rig.Until(() => !panel.IsOpen, "the panels to close");
        Assert.True(_rig.Main.IsOpen);
    }

    [Fact]
    public void A_refused_claim_is_logged_and_leaves_the_goal_to_take()
    {
        // Replaces the successful reply from the constructor.
        _rig.Backend.Refuse<ClaimDailyGoalGiftResponse>(Claim);
        var line = Lines(OpenWith(Goal(7, 5)))[0];

        line.Btn!.OnClick.Invoke();
        _rig.Until(() => _log.Has(LogSeverity.Error, "Claim daily goal gift response error: refused"), "the refusal");
        Assert.False(_rig.Game.Context.DailyGoals![0].Completed);
        Assert.True(line.Btn.Interactable);
        // A refused claim must not advance the tutorial either.
        Assert.DoesNotContain(Tutorial, _rig.Backend.Server.Routes);
    }

    [Fact]
    public void With_every_gift_taken_a_video_buys_new_goals_that_replace_the_old_ones()
    {
        const string NewGoals = "Ad/WatchAdForDailyGoals";
        _rig.Backend.Server.Reply(NewGoals, new WatchAdForDailyGoalsResponse
        {
            Player = LoginBackend.PlayerWithGuestId(),
            DailyGoals = [Goal(21, 0), Goal(22, 1)],
        });
        _rig.Game.Context.Player!.Ad = new PlayerAd { RefreshDailyGoalWatches = 0 };
        // Goal 1 is reached but not taken, and that alone keeps the button for new goals hidden.
        var panel = OpenWith(Goal(1, 5), Goal(2, 5, claimed: true));
        Assert.False(panel.GetNewGoals!.Node.ActiveSelf);

        // With both gifts taken, the video decides: the button stays hidden while none is ready.
        // The panel is redrawn by hand after each change because the test changes the state behind
        // its back.
        _rig.Game.Context.DailyGoals![0].Completed = true;
        _video.Ready = false;
        panel.UpdatePanel(_rig.Game.Context.DailyGoals);
        Assert.False(panel.GetNewGoals.Node.ActiveSelf);
        _video.Ready = true;
        panel.UpdatePanel(_rig.Game.Context.DailyGoals);
        Assert.True(panel.GetNewGoals.Node.ActiveSelf);

        panel.GetNewGoals.OnClick.Invoke();
        // The button hides on the tap itself, before the video has reported anything.
        Assert.False(panel.GetNewGoals.Node.ActiveSelf);
        Assert.Equal(["default"], _video.Shown);
        // The reward report, not the showing of the video, triggers the request for new goals.
        _video.Reports.Rewarded.Raise("default");
        _rig.UntilAsked(NewGoals);
        _rig.Until(() => _rig.Game.Context.DailyGoals is [{ Id: 21 }, { Id: 22 }], "the new goals");
        _rig.Game.Frames();
        // No redraw is called here, so the panel must have picked up the new goals by itself.
        Assert.Equal(["0 / 5", "1 / 5"], Lines(panel).Select(l => l.ButtonText!.Text));
    }

    [Fact]
    public void The_pop_up_offers_each_reached_goal_in_turn_with_the_level_factor_on_soft_currency_then_hides()
    {
        var popUp = _rig.Mediator.ClaimGoalMessage!;
        var context = _rig.Game.Context;
        // Goal 1 has 1 of 5 and is not on offer, goal 2 is just reached, and goal 3 is past its
        // target with a hard currency gift.
        context.DailyGoals = [Goal(1, 1), Goal(2, 5), Goal(3, 6, gift: ShopItemType.HC)];

        popUp.UpdatePanel(_rig.Mediator, context.DailyGoals[0]);
        Assert.False(popUp.Node.ActiveSelf);
        popUp.UpdatePanel(_rig.Mediator, context.DailyGoals[1]);
        Assert.True(popUp.Node.ActiveSelf);
        // 50 times 2, and the factor 1.5 of the storage on top: what the claim pays.
        Assert.Equal(("Play 5 matches", "150", "30"), (popUp.GoalText!.Text, popUp.GiftValue!.Text, popUp.ExpValue!.Text));

        popUp.GetPrizes();
        // After a successful claim the pop-up moves on to the next reached goal, so its id shows
        // that the reply has been handled.
        _rig.Until(() => popUp.goalForPlayerId == 3, "the next goal");
        Assert.Equal(2, _rig.Backend.Server.Request<ClaimDailyGoalGiftRequest>(Claim).GoalForPlayerId);
        // Hard currency gets no level factor: 50 times 2 stays 100.
        Assert.Equal("100", popUp.GiftValue.Text);
        Assert.True(popUp.Node.ActiveSelf);

        popUp.GetPrizes();
        _rig.Until(() => !popUp.Node.ActiveSelf, "the pop-up to hide");
        // Goal 1 is skipped because it was never reached.
        Assert.All(context.DailyGoals.Skip(1), g => Assert.True(g.Completed));
    }

    [Fact]
    public void A_second_tap_on_a_gift_before_its_reply_claims_nothing_more()
    {
        var popUp = _rig.Mediator.ClaimGoalMessage!;
        var context = _rig.Game.Context;
        context.DailyGoals = [Goal(2, 5), Goal(3, 6)];
        popUp.UpdatePanel(_rig.Mediator, context.DailyGoals[0]);

        popUp.GetPrizes();
        // No frame runs between the two taps, so the second one meets a claim whose reply cannot
        // have been handled yet.
        popUp.GetPrizes();
        _rig.Until(() => popUp.goalForPlayerId == 3, "the next goal");
        // Extra frames give a wrongly sent second claim time to show up before the requests are
        // counted.
        _rig.Game.Frames(10);
        Assert.Single(_rig.Backend.Server.Routes, r => r == Claim);
    }

    [Fact]
    public void A_gift_taken_and_then_tapped_in_the_panel_opened_again_before_or_after_its_reply_is_claimed_once()
    {
        // Holds back the replies until the test sets it. Once set it stays open, so both claims
        // are let through.
        using var held = new ManualResetEventSlim();
        var reply = new ClaimDailyGoalGiftResponse { Player = LoginBackend.PlayerWithGuestId() }.Serialize(LoopbackBackend.Serializers);
        _rig.Backend.Server.On(Claim, _ =>
        {
            // The wait is limited, so a test that fails before setting the event does not block
            // the backend for good.
            held.Wait(TimeSpan.FromSeconds(10));
            return reply;
        });
        var panel = OpenWith(Goal(7, 5), Goal(8, 5));
        Lines(panel)[0].Btn!.OnClick.Invoke();
        _rig.UntilAsked(Claim);

        // Opened again while the claim is under way: the same gift once more, then the other one.
        _rig.Open<GoalsPanelScript>(MyPanelType.GoalsPanel);
        var again = Lines(panel);
        // The claim for goal 7 is still unanswered, and the newly drawn line must respect that
        // although its own button was never tapped.
        again[0].Btn!.OnClick.Invoke();
        again[1].Btn!.OnClick.Invoke();
        _rig.UntilAsked(Claim, 2);
        // Compares the whole list of claimed ids, so a repeated 7 would show up as an extra entry.
        Assert.Equal([7, 8], _rig.Backend.Server.Requests.Where(r => r.Route == Claim).Select(r =>
            MessageBase.DeserializeAs<ClaimDailyGoalGiftRequest>(LoopbackBackend.Serializers, r.Body).GoalForPlayerId));

        // After the reply, the line drawn before it catches up instead of claiming.
        held.Set();
        _rig.Until(() => _rig.Game.Context.DailyGoals!.TrueForAll(g => g.Completed), "the replies");
        again[0].Btn!.OnClick.Invoke();
        Assert.Equal((true, false), (again[0].ClaimedPanel!.ActiveSelf, again[0].Btn!.Node.ActiveSelf));
    }

    [Fact]
    public void A_refused_claim_from_the_pop_up_keeps_it_on_the_same_goal()
    {
        _rig.Backend.Refuse<ClaimDailyGoalGiftResponse>(Claim);
        var popUp = _rig.Mediator.ClaimGoalMessage!;
        // A single goal leaves no other to move on to, so a pop-up still showing after the refusal
        // is offering this one.
        _rig.Game.Context.DailyGoals = [Goal(4, 5)];
        popUp.UpdatePanel(_rig.Mediator, _rig.Game.Context.DailyGoals[0]);

        popUp.GetPrizes();
        _rig.Until(() => _log.Has(LogSeverity.Error, "Claim daily goal gift response error: refused"), "the refusal");
        Assert.True(popUp.Node.ActiveSelf);
        Assert.False(_rig.Game.Context.DailyGoals[0].Completed);
    }
}
