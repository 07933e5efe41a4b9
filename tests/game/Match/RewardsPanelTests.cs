/*
 * Checks the rewards panel shown after a match: its cards and texts, the first-time explanation,
 * and the button that doubles the small box tokens for a watched video. The constructor logs in,
 * puts the Ads fake in place of the advertising service and registers a card blueprint for each
 * reward type. A doubling test calls UpdatePanel, then Getx2Click, plays the video's reports
 * through Watch and runs frames until the server's reply ends IsDoubling. The doubled amount is
 * written into the same LastMatchInfo that the test passed in, so that is where the tests read it.
 */
using Kestrum.Controls;
using Kestrum.Mediators;
using Kestrum.Services;
using Ondrel.Common.Utils.Messages;
using Ondrel.Messages.ZQ.DTO.Events;
using Ondrel.Messages.ZQ.DTO.Responses.Ad;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Ondrel.Messages.ZQ.Entity.Wallet;
using Quorvan.Engine;
using Quorvan.Engine.Widgets;
using Quorvan.Game.Tests.Support;

namespace Quorvan.Game.Tests.Match;

public sealed class RewardsPanelTests : IDisposable
{
    readonly ScreenRig _rig = new(login: true);
    readonly Ads _ads = new() { Ready = true };
    readonly RewardsScript _panel;
    readonly GamePlayScreenMediator _mediator;
    /// <summary>
    /// The currency ids come from the storage, and both Info and Small depend on them, so the
    /// constructor must have run its course first.
    /// </summary>
    readonly int _smallId;
    readonly int _largeId;

    public RewardsPanelTests()
    {
        // The fake has to be in place before the services are initialised.
        _rig.Game.Context.Services.Advertising = _ads;
        _rig.Game.Context.InitializeServices();
        var probe = _rig.Open("Battle");
        foreach (var type in new[] { ShopItemType.SmallBoxTokens, ShopItemType.LargeBoxTokens, ShopItemType.SC, ShopItemType.Rating })
        {
            var card = new SceneNode("Card" + type);
            CardBase view = type switch
            {
                ShopItemType.SC => card.Add<CurrencyCard>(),
                ShopItemType.Rating => card.Add<RatingCard>(),
                _ => card.Add<TokensCard>(),
            };
            // Both token boxes use a TokensCard, so Type is the only thing that tells their
            // blueprints apart.
            view.Type = type;
            _rig.World.Add(card);
            probe.ResourceController!.CardBlueprints.Add(view);
        }
        var storage = probe.NetworkManager!.Storage!;
        _smallId = storage.GetSmallBoxTokens().Id;
        _largeId = storage.GetLargeBoxTokens().Id;
        _rig.Game.Context.Player!.Ad!.IncreasePrizeWatches = 0;
        // The player has seen the rewards tutorial, so no pop-up covers the panel.
        _rig.Game.Context.Player.TutorialStatus = (TutorialStep)int.MaxValue;

        var node = new SceneNode("GamePlayMediator").With<GamePlayScreenMediator>();
        _mediator = node.Get<GamePlayScreenMediator>()!;
        // The mediator borrows the connection and the card blueprints of the opened battle screen,
        // so the cards registered above are the ones the panel finds.
        _mediator.NetworkManager = probe.NetworkManager;
        _mediator.ResourceController = probe.ResourceController;
        var panelNode = new SceneNode("Rewards").With<RewardsScript>();
        _panel = panelNode.Get<RewardsScript>()!;
        _panel.RewardsContent = panelNode.AddChild(new SceneNode("RewardsContent")).Children[^1];
        _panel.Getx2Button = panelNode.AddChild(new SceneNode("Getx2Button")).Children[^1];
        _panel.NoRewardsText = panelNode.AddChild(new SceneNode("NoRewards").With<UiText>()).Children[^1].Get<UiText>();
        _panel.ButtonTakeText = panelNode.AddChild(new SceneNode("Take").With<UiText>()).Children[^1].Get<UiText>();
        _rig.World.Add(node);
        _rig.World.Add(panelNode);
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// An amount of 0 gets no card, but a negative one does: the rating of -4 is shown although it
    /// is a loss.
    /// </summary>
    [Fact]
    public void The_rewards_show_a_card_for_each_amount_in_order_and_offer_the_doubling()
    {
        _panel.UpdatePanel(_mediator, Info(small: 5, large: 0, sc: 120, rating: -4));
        _rig.Game.Frames();

        Assert.Equal([ShopItemType.SmallBoxTokens, ShopItemType.SC, ShopItemType.Rating], Cards());
        Assert.Equal("no_loc_English:claim", _panel.ButtonTakeText!.Text);
        Assert.False(_panel.NoRewardsText!.Node.ActiveSelf);
        Assert.True(_panel.Getx2Button!.ActiveSelf);
    }

    [Fact]
    public void A_match_that_brought_nothing_says_so_and_offers_leaving_only()
    {
        _panel.UpdatePanel(_mediator, Info(small: 0, large: 0, sc: 0, rating: 0));
        _rig.Game.Frames();

        Assert.Empty(Cards());
        Assert.True(_panel.NoRewardsText!.Node.ActiveSelf);
        Assert.Equal("no_loc_English:leave", _panel.ButtonTakeText!.Text);
        Assert.False(_panel.Getx2Button!.ActiveSelf);
    }

    /// <summary>
    /// The explanation needs something to explain, so with no reward at all the pop-up stays
    /// closed.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(0, false)]
    public void Rewards_seen_for_the_first_time_explain_themselves_once_closed_the_step_is_done(float small, bool explained)
    {
        var npc = new SceneNode("Npc").With<StaticTutorialPanel>();
        npc.Get<StaticTutorialPanel>()!.TutorialText = npc.AddChild(new SceneNode("Text").With<UiText>()).Children[^1].Get<UiText>();
        // It starts hidden, so finding it active later shows that the panel opened it.
        npc.SetActive(false);
        _rig.World.Add(npc);
        _mediator.NpcTalkingPanel = npc.Get<StaticTutorialPanel>();
        var player = _rig.Game.Context.Player!;
        // The constructor marked every step as seen. This clears the rewards step alone, so no
        // other tutorial can get in the way.
        player.TutorialStatus &= ~TutorialStep.Rewards;

        _panel.UpdatePanel(_mediator, Info(small, large: 0, sc: 0, rating: 0));

        Assert.Equal(explained, npc.ActiveSelf);
        if (!explained)
            return;
        Assert.Equal("no_loc_English:fighttutorial_rewards", _mediator.NpcTalkingPanel!.TutorialText!.Text);
        // The tap closes the pop-up, and the step must be complete after it.
        _mediator.NpcTalkingPanel.PanelTap();
        Assert.True(player.IsTutorialStepCompleted(TutorialStep.Rewards));
    }

    [Fact]
    public void Clicks_while_the_video_or_its_prize_request_is_pending_are_ignored_so_one_video_doubles_once()
    {
        var info = Info(small: 5, large: 0, sc: 0, rating: 0);
        _panel.UpdatePanel(_mediator, info);
        // The reply has to be registered before the reward report, which is what sends the prize
        // request.
        _rig.Backend!.Server.Reply("Ad/WatchAdForPrize", new WatchAdForPrizeResponse());

        _panel.Getx2Click();
        _panel.Getx2Click();
        Assert.Single(_ads.Shown);

        Watch(rewarded: true);
        // No frame has run since the reward, so the request is still pending and this click must
        // not open a second video.
        _panel.Getx2Click();
        _rig.Game.FramesUntil(() => !_panel.IsDoubling, "the prize reply");

        Assert.Single(_ads.Shown);
        // The 5 tokens are doubled once. A second doubling would give 20.
        Assert.Equal(10, Small(info).Value);
        Assert.False(_panel.Getx2Button!.ActiveSelf);
    }

    /// <summary>
    /// Three attempts fail in turn: the video cannot be shown, it is closed early, and the server
    /// refuses the prize. The fourth click only proves that the button still works, which makes
    /// four videos asked for and leaves the amount at 5.
    /// </summary>
    [Fact]
    public void After_a_video_not_watched_or_a_refused_prize_the_button_works_again_and_the_amount_stays()
    {
        var info = Info(small: 5, large: 0, sc: 0, rating: 0);
        _panel.UpdatePanel(_mediator, info);
        _rig.Backend!.Server.Reply("Ad/WatchAdForPrize", new WatchAdForPrizeResponse { ResultCode = ResultCode.RequestProcessingError });

        _panel.Getx2Click();
        _ads.Reports.ShowFailed.Raise("no fill");
        Assert.False(_panel.IsDoubling);

        // Closed before its reward: the service never calls back, the close alone frees the button.
        _panel.Getx2Click();
        Watch(rewarded: false);
        Assert.False(_panel.IsDoubling);

        _panel.Getx2Click();
        Watch(rewarded: true);
        // The video is closed by now, but the reward has started a request, so the panel stays
        // busy until the reply.
        Assert.True(_panel.IsDoubling);
        _rig.Game.FramesUntil(() => !_panel.IsDoubling, "the prize reply");
        _panel.Getx2Click();

        Assert.Equal(4, _ads.Shown.Count);
        Assert.Equal(5, Small(info).Value);
        Assert.True(_panel.Getx2Button!.ActiveSelf);
    }

    [Fact]
    public void A_prize_reply_that_comes_after_the_rewards_are_gone_redraws_nothing()
    {
        using var held = new ManualResetEventSlim();
        var reply = new WatchAdForPrizeResponse().Serialize(LoopbackBackend.Serializers);
        _rig.Backend!.Server.On("Ad/WatchAdForPrize", _ =>
        {
            // The server's answer waits here until the test releases it, and the limit of ten
            // seconds keeps a failed test from blocking the handler for good.
            held.Wait(TimeSpan.FromSeconds(10));
            return reply;
        });
        var info = Info(small: 5, large: 0, sc: 0, rating: 0);
        _panel.UpdatePanel(_mediator, info);
        _panel.Getx2Click();
        Watch(rewarded: true);

        // The panel is destroyed and the frames run while the request is still held, so the reply
        // is sure to find it gone.
        _rig.World.Destroy(_panel.Node);
        _rig.Game.Frames();
        held.Set();
        _rig.Game.FramesUntil(() => !_panel.IsDoubling, "the prize reply");
        _rig.Game.Frames();

        // The late reply still ends IsDoubling, but it must not touch the amount.
        Assert.Equal(5, Small(info).Value);
    }

    /// <summary>
    /// Raises the reports of one video in the order the panel meets them. Closed comes last, so
    /// after a reward it arrives with the prize request already under way and must not free the
    /// button, while without a reward it is the only report that does.
    /// </summary>
    void Watch(bool rewarded)
    {
        _ads.Reports.Started.Raise();
        _ads.Reports.Ended.Raise();
        if (rewarded)
            _ads.Reports.Rewarded.Raise("default");
        _ads.Reports.Closed.Raise();
    }

    List<ShopItemType> Cards() =>
        [.. _panel.RewardsContent!.Children.Where(c => c.IsAlive).Select(c => c.Get<CardBase>()!.Type)];

    /// <summary>
    /// Single throws if the small box entry is missing or doubled, so a wrong list fails here and
    /// not in the comparison.
    /// </summary>
    CurrencyValue Small(LastMatchInfo info) => info.Event!.Rewards!.Currencies.Single(c => c.CurrencyId == _smallId);

    /// <summary>
    /// Both token currencies are always listed, even at 0, so leaving out an empty one is up to the
    /// panel.
    /// </summary>
    LastMatchInfo Info(float small, float large, ushort sc, short rating) => new()
    {
        Event = new FightRewardsEvent
        {
            Rewards = new MatchRewards
            {
                SC = sc,
                Rating = rating,
                Currencies = [new CurrencyValue { CurrencyId = _smallId, Value = small }, new CurrencyValue { CurrencyId = _largeId, Value = large }],
            },
        },
    };

    /// <summary>
    /// Stands in for the advertising service and plays nothing by itself: it records the requested
    /// placements, and the test raises the reports.
    /// </summary>
    sealed class Ads : IAdvertisingService
    {
        public bool Ready;

        public List<string> Shown { get; } = [];

        public RewardedVideoReports Reports { get; } = new();

        public void Init(string appKey)
        {
        }

        public void ValidateIntegration()
        {
        }

        public bool IsRewardedVideoAvailable() => Ready;

        /// <summary>
        /// Returns without raising a report, so a video counts as pending until the test says
        /// otherwise.
        /// </summary>
        public void ShowRewardedVideo(string placementName) => Shown.Add(placementName);

        public void OnApplicationPause(bool paused)
        {
        }
    }
}
