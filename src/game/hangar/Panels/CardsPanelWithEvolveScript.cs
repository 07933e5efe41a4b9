using System.Globalization;
using Brenlow.Messages.ZQ.Entity.Storage;
using Kestrum.Helpers;
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.DTO.Requests;
using Ondrel.Messages.ZQ.DTO.Responses;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;

/// <summary>
/// The collected-cards bar of a plane with its evolve button. Evolving takes two taps: the first shows what the
/// next level brings (where the bar's owner gives a preview) and asks for the second, which pays and evolves.
/// </summary>
public class CardsPanelWithEvolveScript : Component
{
    public UiText? CardsText;
    public SceneNode? bar;
    public SceneNode? barContent;
    public UiImage? Icon;
    public Color NotReadyColor = Color.White;
    public Color ReadyColor = Color.White;
    public UiImage? Arrow;
    public CurrencyButton? CurrencyButton;

    MainMenuMediator? _mediator;
    PlayerPlane? _plane;
    Plane? _nextPlane;
    Action? _evolveFirstTappedDelegate;
    bool _isFirstTapMade;

    /// <summary>The catalogue record of the level the button evolves to; none at the highest level.</summary>
    public Plane? NextPlane => _nextPlane;

    public bool IsFirstTapMade => _isFirstTapMade;

    /// <summary>Shows "current of max" in the language's own wording and fills the bar.</summary>
    public void UpdatePanel(MediatorBase mediator, int currentValue, int maxValue)
    {
        ArgumentNullException.ThrowIfNull(mediator);
        SetCardsText(mediator.Localize("cards"), currentValue, maxValue);
        UpdateBarPosition(currentValue, maxValue);
    }

    /// <summary>
    /// Draws the bar and the evolve button for <paramref name="plane"/>; <paramref name="evolveFirstTappedDelegate"/>
    /// runs on the button's first tap.
    /// </summary>
    public void UpdatePanel(MainMenuMediator mediator, PlayerPlane plane, string currencySymbol, Action? evolveFirstTappedDelegate)
    {
        ArgumentNullException.ThrowIfNull(mediator);
        ArgumentNullException.ThrowIfNull(plane);
        _mediator = mediator;
        _plane = plane;
        _evolveFirstTappedDelegate = evolveFirstTappedDelegate;
        _isFirstTapMade = false;
        var storage = mediator.NetworkManager?.Storage;
        if (storage is null)
            return;

        var collected = plane.CardsCollected;
        // A model whose catalogue ends below the highest level is drawn as maxed too, rather than failing the lookup.
        if (plane.PlaneLevel >= storage.GetParameterValue<int>(ParameterNames.MaxPlaneLevel)
            || !storage.IsNextEvolutionExists(plane.ModelId, plane.PlaneLevel))
        {
            // The bar is shared by every plane the hangar shows, so a maxed plane must not keep the progress of
            // the plane drawn before it: the bar is full, as an item card draws a maxed plane.
            _nextPlane = null;
            SetCardsText(mediator.Localize("cards_maxed"), collected, 0);
            UpdateBarPosition(collected, Math.Max((int)collected, 1));
            CurrencyButton?.SetInteractable(false);
            return;
        }

        var next = storage.GetNextEvolution(plane.ModelId, plane.PlaneLevel);
        _nextPlane = next;
        var needed = plane.Unlocked ? next.EvolveCards : plane.Plane!.EvolveCards;
        SetCardsText(mediator.Localize(plane.Unlocked ? "cards" : "cards_to_unlock"), collected, needed);
        UpdateBarPosition(collected, next.EvolveCards);
        CurrencyButton?.UpdatePanel(mediator, next.EvolveCurrency, next.EvolvePrice, currencySymbol, OnEvolveClick,
            EvolveCaption(mediator, next));
        // The backend evolves only an unlocked plane; a locked one unlocks by its cards instead.
        CurrencyButton?.SetInteractable(plane.Unlocked && collected >= next.EvolveCards);
    }

    /// <summary>The fill, and the colours and arrow that tell whether enough cards are there.</summary>
    public void UpdateBarPosition(int currentValue, int maxValue)
    {
        var fill = barContent?.Get<UiImage>();
        if (fill is not null)
            fill.FillAmount = maxValue > 0 ? (float)currentValue / maxValue : 1;
        var ready = currentValue >= maxValue;
        if (CardsText is not null)
            CardsText.Color = ready ? NotReadyColor : ReadyColor;
        if (fill is not null)
            fill.Color = ready ? ReadyColor : NotReadyColor;
        Arrow?.Node.SetActive(ready);
    }

    /// <summary>The evolve button's action: the first tap previews and asks again, the second pays and evolves.</summary>
    public void OnEvolveClick()
    {
        if (_nextPlane is not { } next || _plane is null || _mediator is null)
        {
            MyLogger.LogError("Next plane is null");
            return;
        }

        if (!_isFirstTapMade)
        {
            _isFirstTapMade = true;
            _evolveFirstTappedDelegate?.Invoke();
            CurrencyButton?.SetButtonText(_mediator.Localize("tap_to_confirm"));
            return;
        }

        _isFirstTapMade = false;
        if (_mediator.Controller is not { } controller)
            return;
        // A short balance has opened the bank on the price's tab; it is turned to the gold tab, where it ends.
        if (controller.IsEnoughMoneyOpenIap(next.EvolveCurrency, next.EvolvePrice))
        {
            _evolving = _plane.Id;
            _mediator.NetworkManager?.SendRequest<EvolveResponse>(new EvolveRequest(_plane.Id), EvolveCompleted);
        }
        else
            controller.ShowHCIapPanel();
    }

    /// <summary>Forgets the first tap and puts the evolve caption back; nothing at the highest level.</summary>
    public void ResetFirstEvolveClick()
    {
        _isFirstTapMade = false;
        if (_nextPlane is { } next && _mediator is not null)
            CurrencyButton?.SetButtonText(EvolveCaption(_mediator, next));
    }

    public void EvolveCompleted(EvolveResponse response)
    {
        ArgumentNullException.ThrowIfNull(response);
        if (!response.Success)
        {
            _evolving = null;
            MyLogger.LogError("Evolve failed :" + response.Message);
            ResetFirstEvolveClick();
            return;
        }

        _mediator?.Controller?.RefreshPlane();
        // The bar may show another plane by now, since the carousel moved on before the reply: the result is the
        // evolved plane's.
        if ((_evolving ?? _plane?.Id) is { } evolved)
            _mediator?.PanelController?.OpenPanel(MyPanelType.EvolvePlanePanel, [evolved]);
        _evolving = null;
    }

    /// <summary>The plane whose evolution was asked for last, until its reply.</summary>
    int? _evolving;

    static string EvolveCaption(MediatorBase mediator, Plane next) =>
        string.Format(CultureInfo.InvariantCulture, "{0} {1}", mediator.Localize("evolve_to_level"), next.PlaneLevel);

    void SetCardsText(string template, int current, int max)
    {
        if (CardsText is null)
            return;
        CardsText.Text = template
            .Replace("{0}", current.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
            .Replace("{1}", max.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }
}
