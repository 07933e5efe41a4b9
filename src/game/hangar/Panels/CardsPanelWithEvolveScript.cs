using Kestrum.Mediators;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;

/// <summary>The collected-cards bar with the evolve button.</summary>
public partial class CardsPanelWithEvolveScript : Component
{
    public UiText? CardsText;
    public SceneNode? bar;
    public SceneNode? barContent;
    public UiImage? Icon;
    public Color NotReadyColor = Color.White;
    public Color ReadyColor = Color.White;
    public UiImage? Arrow;

    /// <summary>Shows "current of max" in the language's own wording and fills the bar.</summary>
    public void UpdatePanel(MediatorBase mediator, int currentValue, int maxValue)
    {
        ArgumentNullException.ThrowIfNull(mediator);
        if (CardsText is not null)
        {
            CardsText.Text = mediator.Localize("cards")
                .Replace("{0}", currentValue.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)
                .Replace("{1}", maxValue.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        }
        UpdateBarPosition(currentValue, maxValue);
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
}
