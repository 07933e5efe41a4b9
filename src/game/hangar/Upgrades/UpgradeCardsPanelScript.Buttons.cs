using Brenlow.Messages.ZQ.Entity.Storage;
using Ondrel.Messages.ZQ.Entity;

// The price buttons of the chosen slot and card, and the evolve preview of the cards bar's first tap.
public partial class UpgradeCardsPanelScript
{
    void UpdateButtons()
    {
        var card = GetSelectedCard();
        if (_selectedSlot == 0 && card is null)
        {
            InstallButton?.Node.SetActive(false);
            RemoveButton?.Node.SetActive(false);
            _currentPrice = null;
            _currentCurrency = null;
            return;
        }
        if (_plane is null || Storage is not { } storage || CurrentPlayer is not { } player || Mediator is null)
            return;

        Price? price;
        CurrencyButton? button;
        CurrencyButton? other;
        Action action;
        var inSlot = CardInSelectedSlot();
        if (inSlot is not null)
        {
            price = storage.GetRemoveCardPrice(player.Level, _plane.PlaneId, inSlot.Slot);
            (button, other, action) = (RemoveButton, InstallButton, RemoveUpgrade);
        }
        else if (card is not null && _selectedSlot != 0)
        {
            // The backend installs cards only on a plane the pilot has unlocked, so a locked one offers no price to pay.
            if (!(CurrentPlane() ?? _plane).Unlocked)
            {
                InstallButton?.Node.SetActive(false);
                (_currentPrice, _currentCurrency) = (null, null);
                return;
            }
            price = storage.GetInstallCardPrice(player.Level, _plane.PlaneId, (byte)_selectedSlot);
            (button, other, action) = (InstallButton, RemoveButton, InstallUpgrade);
        }
        else
        {
            return;
        }

        if (price is null)
            throw new InvalidOperationException("Can not find slot price for slot " + _selectedSlot + " and plane " + _plane.PlaneId);
        button?.UpdatePanel(Mediator, price.Currency, price.Value, "", action, "");
        button?.Node.SetActive(true);
        other?.Node.SetActive(false);
        _currentPrice = price.Value;
        _currentCurrency = price.Currency;
    }

    /// <summary>The evolve preview: the figures without cards and what the next level adds to them.</summary>
    void firstEvolveTapped()
    {
        if (CurrentPlane() is not { } plane || Storage is not { } storage || Mediator is null)
            return;
        if (plane.PlaneLevel >= storage.GetParameterValue<int>(ParameterNames.MaxPlaneLevel))
            return;
        var next = storage.GetNextEvolution(plane.ModelId, plane.PlaneLevel);
        var preview = storage.AssemblePlayerPlane(0, next.Id, false);
        PlaneFigures.DrawGain(Specifications, Mediator, plane, preview);
    }
}
