/*
 * Plays the box panel against a rig whose backend replies are scripted and can be held back, and
 * checks what the panel shows, what it asks the backend and what it logs. A typical test sets the
 * tutorial flags and the items of the next drawing, opens a box, taps the chest, then claims or
 * rerolls. Frames are played between the steps so that replies and timed routines take effect.
 * Holding a reply fixes the order of events, since a test can act while the request is under way
 * and let the answer in afterwards.
 */
using Ondrel.Common.Utils.Messages;
using Ondrel.Messages.ZQ.DTO.Responses.Boxes;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Boxes;
using Quorvan.Game.Tests.Support;
using Quorvan.Logging;
using Quorvan.Support.Storage;
using static Quorvan.Game.Tests.Hangar.Boxes.BoxPanelRig;

namespace Quorvan.Game.Tests.Hangar.Boxes;

public sealed class OpenBoxPanelTests : IDisposable
{
    /// <summary>
    /// Must equal the route the rig answers, because waits compare it with the routes the backend
    /// has seen.
    /// </summary>
    const string Opening = "Hangar/OpenBoxInNewWay";
    /// <summary>
    /// The late reply test waits for this text, so a change of wording in the panel shows up there
    /// as a timeout.
    /// </summary>
    const string Dropped = "A box drawing for an opening that is over was dropped";

    readonly BoxPanelRig _rig = new();
    readonly LogCapture _log = new();

    public void Dispose()
    {
        // Disposing the rig also releases held replies, so a server handler still waiting on one
        // is let go at once and not after its ten second limit.
        _rig.Dispose();
        _log.Dispose();
    }

    OpenBoxPanelScript Box => _rig.Box;

    /// <summary>
    /// Zero has two meanings here: before the two seconds are over no card has started, and later
    /// all have landed. A test that waits for zero must first let the start pass.
    /// </summary>
    int Flying => _rig.World.FindAll<FlyingCard>().Count(c => c.Node.IsAlive);

    [Fact]
    public void An_opening_asks_once_and_shows_the_closed_chest_when_its_drawing_comes_and_the_cards_on_the_first_tap()
    {
        _rig.Steps(TutorialStep.BoxOpen);
        _rig.Items = [Item(ShopItemType.HC, 0, 5), Item(ShopItemType.UpgradeCard, StorageFixture.SpeedCard, 1)];
        // The hold has to come before the opening, or the reply could arrive before the check that
        // the panel stays hidden while it waits.
        _rig.Hold();

        _rig.Open(BoxType.Large);
        _rig.UntilRequests(Opening, 1);
        _rig.Game.Frames(10);
        Assert.False(Box.Node.ActiveSelf);

        _rig.Release();
        _rig.Game.FramesUntil(() => Box.Node.ActiveSelf, "the drawing");
        var opening = Assert.Single(_rig.Openings);
        // An empty BoxOpenId marks a first opening; a reroll sends the id of the drawing it
        // replaces.
        Assert.Equal((BoxType.Large, ""), (opening.BoxType, opening.BoxOpenId));
        Assert.Equal(0, _rig.CardCount);
        Assert.True(Box.ChestPanel!.BlocksPointers);
        Assert.Equal("boxes/large", Box.ChestImage!.Sprite!.Picture);
        Assert.True(Box.RerollButton!.Node.ActiveSelf);

        // The tap lays the cards out within the call, so they are counted without playing a frame.
        // A second tap must not add them again or send another request.
        Box.chestTap();
        Assert.Equal(2, _rig.CardCount);
        Assert.True(Box.ChestAnimator!.GetBool("tapped"));
        Box.chestTap();
        _rig.Game.Frames();
        Assert.Equal(2, _rig.CardCount);
        Assert.Single(_rig.Openings);
    }

    [Fact]
    public void Two_seconds_after_the_tap_the_plane_cards_fly_into_their_bar_and_the_cards_can_be_touched()
    {
        _rig.Steps(TutorialStep.BoxOpen);
        _rig.Items = [Item(ShopItemType.PlaneCard, StorageFixture.FighterModel, 3), Item(ShopItemType.SC, 0, 40)];
        _rig.OpenAndDraw(BoxType.Small);

        Box.chestTap();
        // 1.9 and then 0.2 seconds put the two second mark between the checks. Seconds rounds up
        // to whole frames, so smaller margins could cross it early.
        _rig.Seconds(1.9);
        Assert.True(Box.ChestPanel!.BlocksPointers);
        Assert.Equal(0, Flying);

        _rig.Seconds(0.2);
        Assert.False(Box.ChestPanel.BlocksPointers);
        var spawner = Box.CardsPanel!.Children[0].Get<FlyingStuffSpawner>()!;
        _rig.Game.FramesUntil(() => spawner.CurrentCardsCount == 3, "the cards to land");
    }

    /// <summary>
    /// With 6 cards on the record and 1 and 2 drawn, a granted drawing is already part of the 6.
    /// Its bars start at 6 - 3 = 3 and end at 3 + 1 = 4 and 4 + 2 = 6. A pending one is not, so the
    /// bars end at 6 + 1 = 7 and 6 + 2 = 8.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 7, 8 })]
    [InlineData(true, new[] { 4, 6 })]
    public void Plane_cards_bars_end_at_the_records_count_when_the_drawing_is_already_granted_and_above_it_when_pending(
        bool granted, int[] landed)
    {
        _rig.Steps(TutorialStep.BoxOpen);
        var plane = _rig.Player.Planes.Find(p => p.ModelId == StorageFixture.FighterModel)!;
        plane.CardsCollected = 6;
        BoxItem[] items =
        [
            Item(ShopItemType.PlaneCard, StorageFixture.FighterModel, 1), Item(ShopItemType.SC, 0, 40),
            Item(ShopItemType.PlaneCard, StorageFixture.FighterModel, 2),
        ];
        // Handing over a finished result shows the drawing without a request, so the tap can
        // follow directly.
        _rig.Open(BoxType.Elite, new BoxOpenResult { OpenId = "bought", Items = [.. items] });
        Box.DrawingGranted = granted;

        Box.chestTap();
        // Get yields null for the coin card, which has no spawner, and OfType drops it; two
        // spawners remain, in card order.
        var spawners = Box.CardsPanel!.Children.Select(c => c.Get<FlyingStuffSpawner>()).OfType<FlyingStuffSpawner>().ToList();
        // Flying is also zero before the cards start, so without these 2.1 seconds the wait below
        // would end at once and read the bars too early.
        _rig.Seconds(2.1);
        _rig.Game.FramesUntil(() => Flying == 0, "the cards to land");
        // Granted, the two cards of one model count on from the count before the box to the record's; pending, each
        // counts on from the record as it stands (the claim grants them).
        Assert.Equal(landed, spawners.Select(s => s.CurrentCardsCount));
    }

    [Fact]
    public void A_drawing_without_a_card_to_show_still_frees_the_claim_two_seconds_after_the_tap()
    {
        _rig.Steps(TutorialStep.BoxOpen);
        // With no items nothing flies, so the chest can stop blocking pointers only through the
        // wait that the tap starts.
        _rig.Items = [];
        _rig.OpenAndDraw(BoxType.Small);

        Box.chestTap();
        _rig.Seconds(1.9);
        Assert.True(Box.ChestPanel!.BlocksPointers);
        _rig.Seconds(0.2);
        Assert.False(Box.ChestPanel.BlocksPointers);
    }

    /// <summary>
    /// The box step is left unset here, unlike in the other drawing tests. The early claim at the
    /// start of the two seconds must send nothing, and the panel is either left after one second or
    /// kept open past the end of the wait.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Before_the_box_step_the_claim_waits_for_the_tutorial_and_the_routines_die_when_the_panel_hides(bool leave)
    {
        _rig.Items = [Item(ShopItemType.PlaneCard, StorageFixture.FighterModel, 2)];
        _rig.OpenAndDraw(BoxType.FirstTutorialBox);
        Assert.False(Box.RerollButton!.Node.ActiveSelf);
        Box.chestTap();

        Box.OnClaimClick();
        _rig.Seconds(1);
        Assert.Empty(_rig.Claims);
        Assert.True(Box.Node.ActiveSelf);
        if (leave)
            _rig.Panels.OpenPanel(MyPanelType.MainPanel);
        // Together with the second before, this makes 2.5 seconds, past the two second mark. If
        // the panel was hidden in between, the step stays incomplete, the chest still blocks
        // pointers and no card has flown.
        _rig.Seconds(1.5);

        Assert.Equal(!leave, _rig.Player.IsTutorialStepCompleted(TutorialStep.BoxOpen));
        Assert.Equal(leave, Box.ChestPanel!.BlocksPointers);
        Assert.Equal(leave, Box.CardsPanel!.Children[0].Get<FlyingStuffSpawner>()!.CurrentCardsCount == 0 && Flying == 0);
        if (leave)
            return;
        Box.OnClaimClick();
        _rig.UntilRequests("Hangar/ClaimBoxItems", 1);
        var claim = Assert.Single(_rig.Claims);
        // The rig's default answer names a drawing after its box type, hence this id.
        Assert.Equal(("FirstTutorialBox", BoxType.FirstTutorialBox), (claim.OpenId, claim.BoxType));
        Assert.False(Box.Node.ActiveSelf);
        Assert.Equal(0, _rig.CardCount);
        Assert.False(Box.ChestAnimator!.GetBool("tapped"));
        Assert.True(_rig.Panels.IsOpen(MyPanelType.MainPanel));
    }

    [Fact]
    public void A_bought_box_shows_its_own_drawing_at_once_and_the_next_opening_asks_the_backend_again()
    {
        _rig.Steps(TutorialStep.BoxOpen | TutorialStep.Complete);
        // With no video ready, the reroll button is shown for the bought drawing but hidden for
        // the one requested after it.
        _rig.Ads.Ready = false;
        _rig.OpenAndDraw(BoxType.Small);
        Assert.Equal([StorageFixture.OwnedFighter, StorageFixture.OwnedBomber], Box.PlanesCollectionBeforeRequest);

        // A plane the player got since: the unlock check of the bought box compares with the record of its opening.
        _rig.Player.Planes.Add(new PlayerPlane { Id = 77, PlaneId = StorageFixture.Bomber, Unlocked = false });
        var bought = new BoxOpenResult { OpenId = "bought", Items = [Item(ShopItemType.SC, 0, 300)] };
        _rig.Open(BoxType.Small, bought);
        // Still one request, the one for the first box: the bought drawing came with the call.
        Assert.Single(_rig.Openings);
        Assert.True(Box.Node.ActiveSelf);
        Assert.Equal(("bought", 300), (Box.OpenId, Box.BoxItems.Single().DefinedQuantity));
        Assert.True(Box.RerollButton!.Node.ActiveSelf);
        // The list is taken anew when the bought box opens, so it holds plane 77, which is also
        // the only locked one.
        Assert.Equal([StorageFixture.OwnedFighter, StorageFixture.OwnedBomber, 77], Box.PlanesCollectionBeforeRequest);
        Assert.Equal([77], Box.LockedPlanesBeforeRequest);

        _rig.Items = [Item(ShopItemType.HC, 0, 2)];
        _rig.OpenAndDraw(BoxType.Small);
        Assert.Equal(2, _rig.Openings.Count);
        Assert.Equal(("Small", 2), (Box.OpenId, Box.BoxItems.Single().DefinedQuantity));
        Assert.False(Box.RerollButton.Node.ActiveSelf);
    }

    [Fact]
    public void A_reroll_after_the_video_draws_again_and_lays_the_new_cards_out_without_a_tap()
    {
        _rig.Steps(TutorialStep.BoxOpen);
        _rig.OpenAndDraw(BoxType.Small);
        Box.chestTap();
        _rig.Seconds(2.5);

        Box.OnRerollClick();
        Assert.False(Box.RerollButton!.Node.ActiveSelf);
        // A failed video must not cost a drawing: the request count stays at one, and only the
        // reward below sends the reroll.
        _rig.Ads.Reports.ShowFailed.Raise("no fill");
        _rig.Game.Frames(5);
        Assert.Single(_rig.Openings);

        _rig.Items = [Item(ShopItemType.HC, 0, 9), Item(ShopItemType.SC, 0, 99), Item(ShopItemType.Xp, 0, 20)];
        Box.OnRerollClick();
        _rig.Ads.Reports.Rewarded.Raise("default");
        // The first drawing had one card, so a count of three can only come from the new one.
        _rig.Game.FramesUntil(() => _rig.CardCount == 3, "the new cards");
        // The request names the drawing being replaced. The new id is "Small again", of which only
        // the first five letters are compared here; the claim at the end checks it whole.
        Assert.Equal(("Small", "Small"), (_rig.Openings[1].BoxOpenId, Box.OpenId[..5]));
        Assert.True(Box.ChestPanel!.BlocksPointers);
        _rig.Seconds(2.1);
        Assert.False(Box.ChestPanel.BlocksPointers);

        Box.OnClaimClick();
        _rig.UntilRequests("Hangar/ClaimBoxItems", 1);
        Assert.Equal("Small again", Assert.Single(_rig.Claims).OpenId);
    }

    /// <summary>
    /// The test reads these names: one starting with "reroll" takes the reroll path, and one ending
    /// in "new opening" opens a second box. A new case has to keep to these patterns.
    /// </summary>
    public static TheoryData<string> LateReplies => ["opening after another panel", "opening after a new opening", "reroll after another panel"];

    [Theory]
    [MemberData(nameof(LateReplies))]
    public void A_late_reply_never_shows_over_what_the_player_went_on_to(string late)
    {
        _rig.Steps(TutorialStep.BoxOpen);
        if (late.StartsWith("reroll", StringComparison.Ordinal))
        {
            _rig.OpenAndDraw(BoxType.Small);
            Box.chestTap();
            Box.OnRerollClick();
            // Held only now, because the first drawing needs its reply, and before the reward,
            // which sends the reroll.
            _rig.Hold();
            _rig.Ads.Reports.Rewarded.Raise("default");
        }
        else
        {
            _rig.Hold();
            _rig.Open(BoxType.Small);
        }
        // A reroll uses the same route as an opening, so it is the second request there.
        _rig.UntilRequests(Opening, late.StartsWith("reroll", StringComparison.Ordinal) ? 2 : 1);
        if (late.EndsWith("new opening", StringComparison.Ordinal))
        {
            // Released first so that the second opening is not held too. No frame is played
            // between the two calls.
            _rig.Release();
            _rig.Open(BoxType.Large);
        }
        else
        {
            _rig.Panels.OpenPanel(MyPanelType.MainPanel);
            _rig.Release();
        }

        // The log entry proves that the late reply has arrived; without this wait the checks below
        // could pass before it did.
        _rig.Game.FramesUntil(() => _log.Has(LogSeverity.Information, Dropped), "the late reply");
        if (late.EndsWith("new opening", StringComparison.Ordinal))
        {
            _rig.Game.FramesUntil(() => Box.Node.ActiveSelf, "the new drawing");
            Assert.Equal((BoxType.Large, "Large"), (Box.TypeToOpen, Box.OpenId));
            Assert.Equal("boxes/large", Box.ChestImage!.Sprite!.Picture);
        }
        else
        {
            _rig.Game.Frames(5);
            Assert.False(Box.Node.ActiveSelf);
            Assert.False(_rig.Panels.IsOpen(MyPanelType.OpenChestPanel));
        }
    }

    [Fact]
    public void The_reply_to_an_earlier_claim_leaves_the_next_opening_on_show()
    {
        _rig.Steps(TutorialStep.BoxOpen);
        _rig.OpenAndDraw(BoxType.Small);
        Box.chestTap();
        // The reply carries the player, so its arrival shows in the record.
        var player = LoginBackend.PlayerWithGuestId();
        player.SC = 999;
        _rig.ClaimReply = new ClaimBoxItemsResponse { Player = player, SerializationRules = SerializationRules.AllInfo };
        // Only claims are held, so the next box is still answered and drawn while the first claim
        // is open.
        _rig.HoldClaims();
        Box.OnClaimClick();
        _rig.UntilRequests("Hangar/ClaimBoxItems", 1);

        _rig.Items = [Item(ShopItemType.SC, 0, 10), Item(ShopItemType.HC, 0, 1)];
        _rig.OpenAndDraw(BoxType.Large);
        Box.chestTap();
        _rig.ReleaseClaims();
        _rig.Game.FramesUntil(() => _rig.Player.SC == 999, "the late claim reply");
        _rig.Game.Frames(2);

        Assert.True(Box.Node.ActiveSelf);
        // Two cards belong to the second drawing; the first had one, and a late reply that cleared
        // the panel would leave none.
        Assert.Equal(2, _rig.CardCount);
        Assert.True(_rig.Panels.IsOpen(MyPanelType.OpenChestPanel));
    }

    [Fact]
    public void A_refused_opening_reroll_or_claim_is_logged_and_changes_nothing_the_player_sees()
    {
        _rig.Steps(TutorialStep.BoxOpen);
        _rig.Answer = _ => new OpenBoxInNewWayResponse { ResultCode = ResultCode.RequestProcessingError, Message = "refused" };
        _rig.Open(BoxType.Small);
        _rig.Game.FramesUntil(() => _log.Has(LogSeverity.Error, "OpenBoxError: refused"), "the refusal");
        Assert.False(Box.Node.ActiveSelf);

        _rig.Answer = request => Draw("kept", request.BoxType, Item(ShopItemType.HC, 0, 1));
        _rig.OpenAndDraw(BoxType.Small);
        Box.chestTap();
        // A different message from the first refusal, since the log still holds that one and the
        // wait would otherwise end at once.
        _rig.Answer = _ => new OpenBoxInNewWayResponse { ResultCode = ResultCode.RequestProcessingError, Message = "again" };
        Box.OnRerollClick();
        _rig.Ads.Reports.Rewarded.Raise("default");
        _rig.Game.FramesUntil(() => _log.Has(LogSeverity.Error, "OpenBoxError: again"), "the refused reroll");
        // The refused reroll leaves the earlier drawing with its id and its card in place.
        Assert.Equal(("kept", 1), (Box.OpenId, _rig.CardCount));

        _rig.Backend.Refuse<ClaimBoxItemsResponse>("Hangar/ClaimBoxItems");
        Box.OnClaimClick();
        _rig.Game.FramesUntil(() => _log.Has(LogSeverity.Error, "OnCLaimResponse: refused"), "the refused claim");
        // A claim hides the panel even when the backend refuses it.
        Assert.False(Box.Node.ActiveSelf);
    }

    [Fact]
    public void Wrong_parameters_are_logged_and_ask_nothing()
    {
        // No parameter list at all, then an empty one: both are logged as missing, which makes the
        // count of two.
        _rig.Panels.OpenPanel(MyPanelType.OpenChestPanel);
        _rig.Open();
        // A wrong second parameter does not turn the call into an ordinary opening; no request is
        // sent.
        _rig.Open(BoxType.Small, "not a drawing");
        _rig.Game.Frames(10);

        Assert.Equal(2, _log.Count("Input parameters are null for OpenBoxPanel"));
        Assert.Equal(1, _log.Count("Second input parameter is not boxopenresult for OpenBoxPanel"));
        Assert.Empty(_rig.Openings);
        Assert.False(Box.Node.ActiveSelf);
    }
}
