using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Upgrades;
using Quorvan.Engine;

/// <summary>
/// A grid of the player's upgrade cards. On the fuse panel a tap offers the card to the fuse places, and the
/// cards chosen there are marked; elsewhere the last tapped card is.
/// </summary>
public class CardCollection : Component
{
    public FuseSlotsCollection? FuseSlots;
    public float CardsScale = 1f;
    MainMenuMediator? _mediator;
    int _selectedCardId;
    List<PlayerUpgradeCard> _cards = [];

    public IReadOnlyList<PlayerUpgradeCard> Cards => _cards;

    public int SelectedCardId => _selectedCardId;

    public void Init(MainMenuMediator mediator, List<PlayerUpgradeCard> cards)
    {
        ArgumentNullException.ThrowIfNull(mediator);
        ArgumentNullException.ThrowIfNull(cards);
        _mediator = mediator;
        _cards = cards;
        ChildNodes.Clear(Node);
        foreach (var card in cards)
        {
            var template = mediator.GetCard(ShopItemType.UpgradeCard, 1, card.UpgradeCardId, CardsScale);
            if (template is null)
                continue;
            var copy = World.Instantiate(template, Node);
            var selected = FuseSlots is not null ? FuseSlots.IsCardSelectedForFuse(card.Id) : card.Id == _selectedCardId;
            copy.Get<PlaneUpgradeCard>()?.UpdateCard(card.Id, CardClick, selected);
        }
    }

    public void CardClick(int cardId)
    {
        _selectedCardId = cardId;
        if (FuseSlots is not null && _cards.Find(c => c.Id == cardId) is { } card && !FuseSlots.IsCardSelectedForFuse(cardId))
            FuseSlots.AddCard(card);
        if (_mediator is not null)
            Init(_mediator, _cards);
    }

    public void ResetSelection() => _selectedCardId = 0;

    public PlayerUpgradeCard? GetSelectedCard() =>
        _selectedCardId <= 0 ? null : _cards.Find(c => c.Id == _selectedCardId);
}
