using Kestrum.Context;
using Kestrum.Helpers;
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.DTO.Requests.Ad;
using Ondrel.Messages.ZQ.DTO.Responses.Ad;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Engine;
using Quorvan.Engine.Content;
using Quorvan.Engine.Widgets;

/// <summary>
/// The repair strip under the current plane: time left, the price of finishing now and, while a video may be
/// watched for it, the free repair. The hangar draws it every second while the plane is under repair.
/// </summary>
public class RepairPanelScript : Component
{
    public const string VideoReason = "skip_repair";

    [Wired] public UiText? TimerText;
    [Wired] public UiText? PriceText;
    [Wired] public UiImage? CurrencyImage;
    [Wired] public SceneNode? FreeButton;
    public MainMenuMediator? Mediator;

    public void UpdatePanel(int price, Currency currency, int remainingSeconds, MainMenuMediator mediator)
    {
        ArgumentNullException.ThrowIfNull(mediator);
        Mediator = mediator;
        FreeButton?.SetActive(GameContext.Instance.IsAdAvailable(AdWatchType.RepairWatch, mediator));
        if (!Node.ActiveSelf)
            Node.SetActive(true);
        if (TimerText is not null)
            TimerText.Text = RepairCountdown.TimeText(remainingSeconds);
        if (PriceText is not null)
            PriceText.Text = price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (CurrencyImage is not null)
            CurrencyImage.Sprite = RepairCountdown.CurrencyIcon(mediator, currency);
    }

    public void HidePanel()
    {
        if (Node.ActiveSelf)
            Node.SetActive(false);
    }

    /// <summary>A watched video repairs the current plane for free; the hangar redraws it from the reply.</summary>
    public void FreeRepairClick()
    {
        var mediator = Mediator;
        GameContext.Instance.ShowRewardedVideo(rewarded =>
        {
            if (!rewarded || mediator?.Controller?.CurrentPlane is not { } plane || mediator.NetworkManager is not { } peer)
                return;
            peer.SendRequest<WatchAdForRepairResponse>(new WatchAdForRepairRequest(plane.Id), response =>
            {
                if (!response.Success)
                    MyLogger.LogError("Reparing failed :" + response.Message);
                mediator.Controller?.WatchAdRepairResponse(response);
            });
        }, VideoReason);
    }
}
