/*
 * Shows a price and runs an action when pressed. UpdatePanel stores the action, sets the caption
 * and amount, then lets the currency decide between a text symbol and an icon. OnClick later
 * invokes whichever action was stored last. Widgets that are null are skipped, but a null mediator
 * throws before anything changes.
 */
using System.Globalization;
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Engine;
using Quorvan.Engine.Widgets;

/// <summary>A price button: the amount, the currency's icon and a caption; a press runs the bound action.</summary>
public class CurrencyButton : Component
{
    public UiText? ValueText;
    public UiImage? CurrencyImage;
    public Button? Button;
    public UiText? ButtonText;
    public Action? OnClickDelegate;

    public void UpdatePanel(MediatorBase mediator, Currency currency, float value, string currencySymbol,
        Action? onClickDelegate, string? buttonText)
    {
        ArgumentNullException.ThrowIfNull(mediator);
        // Replaces the earlier action, so a reused button runs only the latest one; with null, a
        // press does nothing.
        OnClickDelegate = onClickDelegate;
        SetButtonText(buttonText);
        // SC and HC keep this bare amount beside their icon. Real writes it again with the symbol,
        // so 4.99 and "USD" read "4.99 USD"; the invariant culture keeps the decimal point in
        // every language.
        SetValue(value.ToString(CultureInfo.InvariantCulture));
        switch (currency)
        {
            case Currency.Real:
                SetValue(value.ToString(CultureInfo.InvariantCulture) + " " + currencySymbol);
                return;
            case Currency.SC:
                SetIcon(mediator.ResourceController?.ScSprite);
                return;
            case Currency.HC:
                SetIcon(mediator.ResourceController?.HcSprite);
                return;
            default:
                throw new ArgumentOutOfRangeException(nameof(currency), currency, "Currency: " + currency);
        }
    }

    public void SetInteractable(bool interactable)
    {
        if (Button is not null)
            Button.Interactable = interactable;
    }

    /// <summary>A blank caption keeps the one the button has.</summary>
    public void SetButtonText(string? text)
    {
        if (string.IsNullOrWhiteSpace(text) || ButtonText is null)
            return;
        ButtonText.Text = text;
    }

    public void OnClick() => OnClickDelegate?.Invoke();

    void SetValue(string text)
    {
        if (ValueText is not null)
            ValueText.Text = text;
    }

    void SetIcon(Sprite? sprite)
    {
        if (CurrencyImage is not null)
            CurrencyImage.Sprite = sprite;
    }
}
