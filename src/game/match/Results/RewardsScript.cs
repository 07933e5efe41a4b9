using Kestrum.Context;
using Kestrum.Mediators;
using Kestrum.Services;
using Ondrel.Messages.ZQ.DTO.Requests.Ad;
using Ondrel.Messages.ZQ.DTO.Responses.Ad;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Ondrel.Messages.ZQ.Entity.Wallet;
using Quorvan.Engine;
using Quorvan.Engine.Widgets;

namespace Kestrum.Controls;

/// <summary>
/// The rewards panel: one card per reward of the match and a button that doubles the small box tokens for a
/// watched video. The button does nothing while a video or its prize request is under way, so one video doubles
/// the tokens once; after a failure (no video, a video closed before its reward, a refused prize) it works again.
/// </summary>
public class RewardsScript : Component
{
    public const string VideoReason = "reward_screen";

    public float CardsScale = 1;
    public SceneNode? RewardsContent;
    public SceneNode? Getx2Button;
    public UiText? NoRewardsText;
    public UiText? ButtonTakeText;
    public LastMatchInfo? matchInfo;
    public GamePlayScreenMediator? mediator;
    bool _videoPending;
    bool _prizePending;
    IAdvertisingService? _watchedService;

    /// <summary>The match the panel was last filled with.</summary>
    public LastMatchInfo? Shown => matchInfo;

    /// <summary>Whether a video or the prize request after it is under way.</summary>
    public bool IsDoubling => _videoPending || _prizePending;

    public virtual void UpdatePanel(GamePlayScreenMediator mediator, LastMatchInfo? info)
    {
        ArgumentNullException.ThrowIfNull(mediator);
        this.mediator = mediator;
        matchInfo = info;
        Getx2Button?.SetActive(AdAvailable());
        UpdateRewardsPanel();
    }

    public void UpdateRewardsPanel()
    {
        if (mediator is not { } screen)
            return;
        if (RewardsContent is { } content)
        {
            foreach (var child in content.Children.ToArray())
            {
                child.SetParent(null);
                World.Destroy(child);
            }
        }
        var rewards = matchInfo?.Event?.Rewards;
        var storage = MediatorBase.ReadyStorage(screen.NetworkManager!);
        var cards = 0;
        var small = Tokens(rewards, storage?.GetSmallBoxTokens().Id);
        var smallCard = small is { Value: > 0 } && AddCard(ShopItemType.SmallBoxTokens, (int)small.Value);
        if (smallCard)
            cards++;
        if (Tokens(rewards, storage?.GetLargeBoxTokens().Id) is { Value: > 0 } large && AddCard(ShopItemType.LargeBoxTokens, (int)large.Value))
            cards++;
        if (rewards is { SC: > 0 } && AddCard(ShopItemType.SC, rewards.SC))
            cards++;
        if (rewards is { Rating: not 0 } && AddCard(ShopItemType.Rating, rewards.Rating))
            cards++;

        NoRewardsText?.Node.SetActive(cards == 0);
        if (ButtonTakeText is { } take)
            take.Text = screen.Localize(cards > 0 ? "claim" : "leave");
        Getx2Button?.SetActive(smallCard && AdAvailable());
        if (cards > 0 && screen.NpcTalkingPanel is { } npc && GameContext.Instance.Player is not null)
        {
            var tutorial = new TutorialManager(screen);
            if (!tutorial.IsTutorialStepCompleted(TutorialStep.Rewards))
                npc.Init(screen, "fighttutorial_rewards", () => tutorial.SetTutorialStep(TutorialStep.Rewards), tapToContinue: true);
        }
    }

    public void Getx2Click()
    {
        if (IsDoubling || SmallTokens() is not { Value: > 0 } small)
            return;
        _videoPending = true;
        var prize = (int)small.Value;
        // A video closed before its reward never calls back, so its close is what frees the button.
        _watchedService = GameContext.Instance.Services.Advertising;
        _watchedService?.Reports.Closed.Add(VideoClosed);
        GameContext.Instance.ShowRewardedVideo(watched =>
        {
            StopWatchingVideo();
            if (!watched || mediator?.NetworkManager is not { } peer)
                return;
            _prizePending = true;
            peer.SendRequest<WatchAdForPrizeResponse>(new WatchAdForPrizeRequest(prize), WatchAdResponse);
        }, VideoReason);
    }

    public void WatchAdResponse(WatchAdForPrizeResponse response)
    {
        ArgumentNullException.ThrowIfNull(response);
        _prizePending = false;
        // A reply that comes once the player has left the rewards has no panel to redraw; the backend has paid
        // the prize all the same, and the game may be logging in again by now.
        if (!response.Success || !IsAlive)
            return;
        if (SmallTokens() is { Value: > 0 } small)
            small.Value *= 2;
        UpdateRewardsPanel();
        Getx2Button?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        _watchedService?.Reports.Closed.Remove(VideoClosed);
        base.OnDestroy();
    }

    void VideoClosed() => StopWatchingVideo();

    void StopWatchingVideo()
    {
        _videoPending = false;
        _watchedService?.Reports.Closed.Remove(VideoClosed);
        _watchedService = null;
    }

    CurrencyValue? SmallTokens() => mediator?.NetworkManager is { } peer && MediatorBase.ReadyStorage(peer) is { } storage
        ? Tokens(matchInfo?.Event?.Rewards, storage.GetSmallBoxTokens().Id)
        : null;

    static CurrencyValue? Tokens(MatchRewards? rewards, int? currencyId) =>
        currencyId is { } id ? rewards?.Currencies.FirstOrDefault(c => c.CurrencyId == id) : null;

    bool AddCard(ShopItemType type, int quantity)
    {
        if (RewardsContent is not { } content || mediator?.GetCard(type, quantity, 0, CardsScale) is not { } card)
            return false;
        World.Instantiate(card, content).SetActive(true);
        return true;
    }

    bool AdAvailable() => mediator is { } screen && GameContext.Instance.IsAdAvailable(AdWatchType.IncreasePrizeWatch, screen);
}
