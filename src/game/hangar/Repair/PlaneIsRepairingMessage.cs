using System.Collections;
using Kestrum.Context;
using Kestrum.Controls;
using Kestrum.Helpers;
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.DTO.Requests.Ad;
using Ondrel.Messages.ZQ.DTO.Requests.Repair;
using Ondrel.Messages.ZQ.DTO.Responses.Ad;
using Ondrel.Messages.ZQ.DTO.Responses.Repair;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Engine;
using Quorvan.Engine.Content;
using Quorvan.Engine.Routines;
using Quorvan.Engine.Widgets;

/// <summary>
/// The pop-up of a plane under repair, shown from the squad: its countdown, the price of finishing now and the
/// free repair for a video. It lives on the object its message box shows, so closing the box ends the countdown.
/// When the repair is over, by time or by a repair, it hides and the squad opens again.
/// </summary>
public class PlaneIsRepairingMessage : Component
{
    public const string RepairTimerName = "RepairPanelTimer";

    public MainMenuMediator? Mediator;
    [Wired] public UiText? RepairTimer;
    [Wired] public UiText? CurrencyValue;
    [Wired] public UiImage? CurrencyImage;
    [Wired] public Button? WatchAd;
    public PlayerPlane? plane;
    public int remainingSeconds;
    public int remainingPrice;

    public void UpdatePanel(MainMenuMediator mediator, PlayerPlane plane)
    {
        ArgumentNullException.ThrowIfNull(mediator);
        ArgumentNullException.ThrowIfNull(plane);
        Mediator = mediator;
        this.plane = plane;
        StartRoutine(RepairTimerName, RepairPanelTimer());
        UpdateContent();
    }

    IEnumerator RepairPanelTimer()
    {
        while (true)
        {
            CheckRepair();
            yield return Wait.Seconds(1);
        }
    }

    public void CheckRepair()
    {
        if (plane is null)
            return;
        var current = RepairCountdown.Current(plane);
        var remaining = RepairCountdown.RemainingSeconds(current, GameContext.Instance.LastPlayerUpdateTime,
            World.TimeProvider.GetLocalNow().DateTime);
        if (remaining <= 0)
        {
            CompleteRepair();
            return;
        }
        remainingSeconds = remaining;
        var record = current.Plane ?? throw new InvalidOperationException("Plane " + current.PlaneId + " was not found");
        remainingPrice = Storage().CalcRemainingPrice(remaining, record.RepairPrice, record.RepairSeconds);
        UpdateContent();
    }

    public void UpdateContent()
    {
        if (Mediator is null || plane is null)
            return;
        if (WatchAd is not null)
            WatchAd.Interactable = GameContext.Instance.IsAdAvailable(AdWatchType.RepairWatch, Mediator);
        if (RepairTimer is not null)
            RepairTimer.Text = RepairCountdown.TimeText(remainingSeconds);
        if (CurrencyValue is not null)
            CurrencyValue.Text = remainingPrice.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (CurrencyImage is not null && RepairCountdown.Current(plane).Plane is { } record)
            CurrencyImage.Sprite = RepairCountdown.CurrencyIcon(Mediator, record.RepairCurrency);
    }

    public void RepairClick()
    {
        Mediator?.UIClick?.Play();
        if (plane is null || Mediator?.Controller is not { } controller)
            return;
        var current = RepairCountdown.Current(plane);
        var currency = current.Plane?.RepairCurrency ?? throw new InvalidOperationException("Plane " + current.PlaneId + " was not found");
        if (!controller.IsEnoughMoneyOpenIap(currency, remainingPrice))
        {
            // The bank opened on the repair's currency; the pop-up's price is always topped up in hard coins.
            controller.ShowHCIapPanel();
            return;
        }
        // A second tap before the reply would repair a plane that the first one has repaired already.
        if (_repairUnderWay)
            return;
        _repairUnderWay = true;
        Peer().SendRequest<InstantRepairResponse>(new InstantRepairRequest(current.Id), RepairCompleted);
    }

    bool _repairUnderWay;

    public void FreeRepairClick()
    {
        if (plane is null)
            return;
        var id = plane.Id;
        GameContext.Instance.ShowRewardedVideo(rewarded =>
        {
            if (rewarded)
                Peer().SendRequest<WatchAdForRepairResponse>(new WatchAdForRepairRequest(id), WatchAdCompleted);
        }, RepairPanelScript.VideoReason);
    }

    public void RepairCompleted(InstantRepairResponse response)
    {
        ArgumentNullException.ThrowIfNull(response);
        _repairUnderWay = false;
        if (!response.Success)
        {
            MyLogger.LogError("Reparing failed :" + response.Message);
            return;
        }
        Mediator?.Controller?.RefreshPlane();
        CompleteRepair();
    }

    public void WatchAdCompleted(WatchAdForRepairResponse response)
    {
        ArgumentNullException.ThrowIfNull(response);
        if (!response.Success)
        {
            MyLogger.LogError("Reparing failed :" + response.Message);
            return;
        }
        Mediator?.Controller?.RefreshPlane();
        CompleteRepair();
        Mediator?.Controller?.WatchAdResponse(response);
    }

    public void CompleteRepair()
    {
        StopRoutine(RepairTimerName);
        var box = Get<InfoPanel>();
        if (box is not null)
            box.Hide();
        else
            Node.SetActive(false);
        Mediator?.PanelController?.OpenPanel(MyPanelType.SquadPanel);
    }

    /// <summary>Nothing answers to it; kept for the replies that need no handling.</summary>
    public void GeneralResponse()
    {
    }

    EngineClientPeer Peer() => Mediator?.NetworkManager ?? throw new InvalidOperationException("NetworkManager component was not found on GO");

    Brenlow.Messages.ZQ.Entity.Storage.DataStorage Storage() =>
        Peer().Storage ?? throw new InvalidOperationException("The configuration storage is not ready");
}
