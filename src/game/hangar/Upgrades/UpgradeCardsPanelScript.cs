using Brenlow.Messages.ZQ.Entity.Storage;
using Kestrum.Context;
using Kestrum.Controls;
using Kestrum.Helpers;
using Ondrel.Messages.ZQ.DTO.Requests.Upgrades;
using Ondrel.Messages.ZQ.DTO.Responses;
using Ondrel.Messages.ZQ.DTO.Responses.Upgrades;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Upgrades;
using Quorvan.Engine;
using Quorvan.Engine.Content;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;

/// <summary>
/// A plane's upgrade slots and the cards that fit them. A tap on a free slot slides the player's free cards in, a
/// card then offers to install it there; a tap on an installed card offers to take it out. Both cost the slot's
/// price at the player's level and are done by the backend.
/// </summary>
public partial class UpgradeCardsPanelScript : MyPanel
{
    public const string RedrawRoutine = "UpdatePanel";

    [Wired] public UiImage? PlaneImage;
    [Wired] public UiText? PlaneName;
    [Wired] public UiText? PlaneClass;
    [Wired] public UiText? PlaneLevel;
    [Wired] public UiText? AbilityName;
    [Wired] public UiText? AbilityDescription;
    [Wired] public UiImage? AbilityIcon;
    [Wired] public StarsPanelScript? StarsPanel;
    [Wired] public CardsPanelWithEvolveScript? CardsPanel;
    [Wired] public SpecificationsPanelScript? Specifications;
    [Wired] public InfoPanel? PlaneDescription;
    [Wired] public CurrencyButton? InstallButton;
    [Wired] public CurrencyButton? RemoveButton;
    [Wired] public CurrencyButton? EvolveButton;
    [Wired] public SceneNode? CancelButton;
    [Wired] public SceneNode? AvailableSlot;
    [Wired] public SceneNode? UnavailableSlot;
    [Wired] public SceneNode? SlotsContent;
    [Wired] public SceneNode? CardsContent;
    [Wired] public SceneNode? NoCardsText;
    [Wired] public Animator? CardsPanelAnimator;
    public float CardsScale = 0.5f;

    PlayerPlane? _plane;
    bool _isReturnToPlanesList;
    int _selectedSlot;

    // One install or removal at a time: a second tap before the reply would ask for a slot the first one changes.
    bool _requestUnderWay;
    int _selectedCardId;
    bool _panelIsUp;
    List<PlayerUpgradeCard>? _cards;
    readonly List<SceneNode> _currentSlotCards = [];
    float? _currentPrice;
    Currency? _currentCurrency;

    public int SelectedSlot => _selectedSlot;

    public int SelectedCardId => _selectedCardId;

    public bool PanelIsUp => _panelIsUp;

    public bool IsReturnToPlanesList => _isReturnToPlanesList;

    public override void OpenPanel(List<object>? parameters)
    {
        Node.SetActive(true);
        _panelIsUp = true;
        if (parameters is null || parameters.Count == 0)
        {
            MyLogger.LogError("Upgrade panel was opened without parameters");
            return;
        }

        _plane = parameters[0] as PlayerPlane;
        if (parameters.Count > 1 && parameters[1] is bool back)
            _isReturnToPlanesList = back;
        _selectedSlot = 0;
        _selectedCardId = 0;
        RemoveCardsPanel();
        UpdatePanel();
    }

    public override void ClosePanel()
    {
        RemoveCardsPanel();
        if (_isReturnToPlanesList)
        {
            _isReturnToPlanesList = false;
            // The switch closes every panel again, this one included, which then closes the default way.
            Mediator?.PanelController?.OpenPanel(MyPanelType.PlanesCollection);
            return;
        }
        base.ClosePanel();
    }

    public void SlotClick(int slotId)
    {
        _selectedSlot = slotId;
        var inSlot = CardInSelectedSlot();
        UpdatePanel();
        if (inSlot is null)
        {
            if (!_panelIsUp)
                ShowCardsPanel();
            return;
        }
        RemoveCardsPanel();
        EvolveButton?.Node.SetActive(false);
        CancelButton?.SetActive(true);
        RemoveButton?.Node.SetActive(true);
        InstallButton?.Node.SetActive(false);
    }

    public void CardClick(int cardId)
    {
        _selectedCardId = cardId;
        UpdatePanel();
        InstallButton?.Node.SetActive(true);
    }

    public void CancelClick()
    {
        _selectedCardId = 0;
        _selectedSlot = 0;
        RemoveCardsPanel();
        UpdatePanel();
    }

    public void InstallUpgrade()
    {
        var card = GetSelectedCard();
        if (_requestUnderWay || card is null || _plane is null || _currentPrice is not { } price || _currentCurrency is not { } currency)
            return;
        if (!HasMoney(currency, price) || Mediator?.NetworkManager is null)
            return;
        _requestUnderWay = true;
        Mediator.NetworkManager.SendRequest<InstallUpgradeCardResponse>(
            new InstallUpgradeCardRequest(card.Id, _plane.Id, (byte)_selectedSlot), OnInstallOperationComplete);
    }

    public void RemoveUpgrade()
    {
        var card = CardInSelectedSlot();
        if (_requestUnderWay || card is null || _currentPrice is not { } price || _currentCurrency is not { } currency)
            return;
        if (!HasMoney(currency, price) || Mediator?.NetworkManager is null)
            return;
        _requestUnderWay = true;
        Mediator.NetworkManager.SendRequest<RemoveUpgradeCardResponse>(new RemoveUpgradeCardRequest(card.Id), OnOperationComplete);
    }

    public void ShowPlaneInfo()
    {
        if (_plane?.Plane is { } record && Mediator is not null)
            PlaneDescription?.Show(Mediator.Localize(record.ServiceName + "_desc"));
    }

    /// <summary>Redraws and forgets the evolve button's first tap.</summary>
    public void ResetFirstEvolveTapped()
    {
        UpdatePanel();
        CardsPanel?.ResetFirstEvolveClick();
    }

    public void OnInstallOperationComplete(InstallUpgradeCardResponse response) => OperationComplete(response);

    public void OnOperationComplete(RemoveUpgradeCardResponse response) => OperationComplete(response);

    public PlayerUpgradeCard? GetSelectedCard() =>
        _selectedCardId <= 0 ? null : _cards?.Find(c => c.Id == _selectedCardId);

    public void ResetSelection() => _selectedSlot = 0;

    public int GetSelectedSlot() => _selectedSlot;

    public void ShowCardsPanel()
    {
        _panelIsUp = true;
        CardsPanelAnimator?.SetBool("PanelOut", false);
        CardsPanelAnimator?.SetBool("PanelIn", true);
        EvolveButton?.Node.SetActive(false);
        InstallButton?.Node.SetActive(false);
        RemoveButton?.Node.SetActive(false);
        CancelButton?.SetActive(true);
    }

    public void RemoveCardsPanel()
    {
        if (_panelIsUp)
        {
            _panelIsUp = false;
            CardsPanelAnimator?.SetBool("PanelIn", false);
            CardsPanelAnimator?.SetBool("PanelOut", true);
        }
        EvolveButton?.Node.SetActive(true);
        InstallButton?.Node.SetActive(false);
        RemoveButton?.Node.SetActive(false);
        CancelButton?.SetActive(false);
    }

    void OperationComplete(ResponseWithPlayer response)
    {
        _requestUnderWay = false;
        if (!response.Success)
        {
            MyLogger.LogError("Install/Remove upgrade error: " + response.Message);
            return;
        }
        _selectedSlot = 0;
        RemoveCardsPanel();
        UpdatePanel();
    }

    /// <summary>
    /// The hangar's money check on the price truncated to a whole number; a short balance has opened the bank on
    /// the price's tab, and it is turned to the gold tab, where it ends.
    /// </summary>
    bool HasMoney(Currency currency, float price)
    {
        if (Mediator?.Controller is not { } controller)
            return false;
        if (controller.IsEnoughMoneyOpenIap(currency, (int)price))
            return true;
        controller.ShowHCIapPanel();
        return false;
    }

    static Player? CurrentPlayer => GameContext.Instance.Player;

    DataStorage? Storage => Mediator?.NetworkManager?.Storage;

    /// <summary>The player's card in the chosen slot of the shown plane, read from the current record.</summary>
    PlayerUpgradeCard? CardInSelectedSlot() =>
        _plane is null || _selectedSlot == 0
            ? null
            : CurrentPlayer?.UpgradeCards.Find(c => c.PlayerPlaneId == _plane.Id && c.Slot == _selectedSlot);

    /// <summary>The player's current record of the shown plane: a merged reply replaces the list it was in.</summary>
    PlayerPlane? CurrentPlane() => _plane is null ? null : CurrentPlayer?.Planes.Find(p => p.Id == _plane.Id);
}
