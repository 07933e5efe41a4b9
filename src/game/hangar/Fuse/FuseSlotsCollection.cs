using Brenlow.Messages.ZQ.Entity.Storage;
using Kestrum.Helpers;
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.DTO.Requests.Upgrades;
using Ondrel.Messages.ZQ.DTO.Responses.Upgrades;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Upgrades;
using Quorvan.Engine;
using Quorvan.Engine.Content;
using Quorvan.Engine.Widgets;

/// <summary>
/// The fuse places: the cards chosen for a fusion in the order chosen, then empty places up to the number one
/// fusion takes; with that many cards of one fusable rarity the fuse button shows its price.
/// </summary>
public class FuseSlotsCollection : Component
{
    [Wired] public CurrencyButton? Button;
    [Wired] public SceneNode? CardCollectionItem;
    [Wired] public CardCollection? CardCollection;
    [Wired] public UiText? DisclaimerText;
    [Wired] public SceneNode? UncommonSceneNode;
    [Wired] public SceneNode? RareSceneNode;
    public float CardsScale = 1f;
    MainMenuMediator? _mediator;
    List<PlayerUpgradeCard> _cards = [];

    public IReadOnlyList<PlayerUpgradeCard> Cards => _cards;

    public void Init(MainMenuMediator mediator, List<PlayerUpgradeCard> cards)
    {
        ArgumentNullException.ThrowIfNull(mediator);
        ArgumentNullException.ThrowIfNull(cards);
        _mediator = mediator;
        _cards = cards;
        ChildNodes.Clear(Node);
        var places = 0;
        foreach (var card in cards)
        {
            var template = mediator.GetCard(ShopItemType.UpgradeCard, 1, card.UpgradeCardId, CardsScale);
            if (template is null)
                continue;
            World.Instantiate(template, Node).Get<PlaneUpgradeCard>()?.UpdateCard(card.Id, CardClick, false);
            places++;
        }
        var needed = CardsToFuse();
        while (places < needed && CardCollectionItem is not null)
        {
            var empty = World.Instantiate(CardCollectionItem, Node);
            empty.SetActive(true);
            empty.Get<CardCollectionItem>()?.Init(mediator, null, 0, CardClick, false);
            places++;
        }
        UpdateButton();
    }

    public void AddCard(PlayerUpgradeCard card)
    {
        if (_mediator is null || _cards.Count >= CardsToFuse())
            return;
        // A card installed since the grid was drawn (its reply came later) is no longer the player's to fuse.
        if (!FreeCards().Exists(c => c.Id == card.Id))
        {
            CardCollection?.Init(_mediator, FreeCards());
            return;
        }
        _cards.Add(card);
        Init(_mediator, _cards);
    }

    /// <summary>The player's uninstalled cards as the record holds them now.</summary>
    static List<PlayerUpgradeCard> FreeCards() =>
        Kestrum.Context.GameContext.Instance.Player?.UpgradeCards.FindAll(c => c.PlayerPlaneId == 0) ?? [];

    /// <summary>
    /// Takes out of the places the cards that the record no longer holds free (an install answered after they were
    /// chosen) and draws both parts again; true when there were any.
    /// </summary>
    bool DropCardsNoLongerFree()
    {
        var free = FreeCards();
        if (_mediator is null || _cards.RemoveAll(c => !free.Exists(f => f.Id == c.Id)) == 0)
            return false;
        Init(_mediator, _cards);
        CardCollection?.Init(_mediator, free);
        return true;
    }

    /// <summary>Takes the card out of its place; an empty place hands over 0 and only redraws.</summary>
    public void CardClick(int cardId)
    {
        if (_mediator is null)
            return;
        _cards.RemoveAll(c => c.Id == cardId);
        Init(_mediator, _cards);
        CardCollection?.Init(_mediator, FreeCards());
    }

    public bool IsCardSelectedForFuse(int playerCardId) => _cards.Exists(c => c.Id == playerCardId);

    public void ResetSelection()
    {
        if (_mediator is not null)
            Init(_mediator, []);
    }

    public bool SameRarity() =>
        _cards.Count > 0 && _cards.TrueForAll(c => c.Card?.Rarity == _cards[0].Card?.Rarity);

    public void UpdateButton()
    {
        UncommonSceneNode?.SetActive(false);
        RareSceneNode?.SetActive(false);
        if (_mediator is null)
            return;
        if (_cards.Count > 0 && !SameRarity())
        {
            ShowNotice("cards_bad_rarity");
            Button?.Node.SetActive(false);
            return;
        }

        if (DisclaimerText is not null)
        {
            DisclaimerText.Text = "";
            DisclaimerText.Node.SetActive(false);
        }
        var needed = CardsToFuse();
        if (_cards.Count < needed)
        {
            Button?.Node.SetActive(false);
            return;
        }

        string price, currency;
        var rarity = _cards[0].Card?.Rarity ?? default;
        switch (rarity)
        {
            case Rarity.Rare:
                ShowNotice("rare_fuse");
                Button?.Node.SetActive(false);
                return;
            case Rarity.Uncommon:
                (price, currency) = (ParameterNames.UncommonCardFusePrice, ParameterNames.UncommonCardFuseCurrency);
                RareSceneNode?.SetActive(true);
                break;
            case Rarity.Common:
                (price, currency) = (ParameterNames.CommonCardFusePrice, ParameterNames.CommonCardFuseCurrency);
                UncommonSceneNode?.SetActive(true);
                break;
            default:
                throw new InvalidOperationException("Rarity " + rarity + " is not supported for fuse");
        }

        var storage = Storage!;
        Button?.UpdatePanel(_mediator, (Currency)storage.GetParameterValue<int>(currency),
            storage.GetParameterValue<int>(price), "", null, "");
        Button?.Node.SetActive(true);
    }

    /// <summary>The fuse button's press: only a full row of places is sent, and the backend checks the price.</summary>
    public void FuseCards()
    {
        // A second press before the reply would fuse the cards that the first one has spent.
        if (_fusing || _mediator?.NetworkManager is not { } peer || _cards.Count != CardsToFuse() || DropCardsNoLongerFree())
            return;
        _fusing = true;
        peer.SendRequest<FuseUpgradeCardResponse>(new FuseUpgradeCardRequest(_cards.ConvertAll(c => c.Id)), OnOperationComplete);
    }

    bool _fusing;

    public void OnOperationComplete(FuseUpgradeCardResponse response)
    {
        ArgumentNullException.ThrowIfNull(response);
        _fusing = false;
        if (!response.Success)
        {
            MyLogger.LogError("Fuse upgrade card error: " + response.Message);
            return;
        }
        ResetSelection();
        CardCollection?.ResetSelection();
        if (_mediator is not null)
            CardCollection?.Init(_mediator, FreeCards());
        Button?.Node.SetActive(false);
    }

    DataStorage? Storage => _mediator?.NetworkManager?.Storage;

    int CardsToFuse() => Storage?.GetParameterValue<int>(ParameterNames.CommonCardsCountToFuse) ?? 0;

    void ShowNotice(string key)
    {
        if (DisclaimerText is null || _mediator is null)
            return;
        DisclaimerText.Text = "<color=white>" + _mediator.Localize(key) + "</color>";
        DisclaimerText.Node.SetActive(true);
    }
}
