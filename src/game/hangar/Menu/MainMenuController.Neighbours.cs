using Brenlow.Messages.ZQ.Entity.Storage;
using Kestrum.Context;
using Ondrel.Common.Utils.Messages;
using Ondrel.Messages.ZQ.DTO.Responses.Ad;
using Ondrel.Messages.ZQ.Entity;

/// <summary>What the hangar hands to the widgets of its neighbours: the cards bar, the repair strip, the goal pop-up and the feed.</summary>
public partial class MainMenuController
{
    void DrawCardsBar(PlayerPlane plane) => Screen.CardsPanelWithEvolve?.UpdatePanel(Screen, plane, "", null);

    void ShowRepairStrip(int price, Currency currency, int remaining) =>
        Screen.RepairPanel?.UpdatePanel(price, currency, remaining, Screen);

    void HideRepairStrip() => Screen.RepairPanel?.HidePanel();

    /// <summary>A video's reply: the current plane is drawn again from the merged record.</summary>
    public void WatchAdResponse(ResponseBase response) => RefreshPlane();

    /// <summary>The strip's free repair: the current plane is drawn again from the merged record.</summary>
    public void WatchAdRepairResponse(WatchAdForRepairResponse response) => RefreshPlane();

    void ClaimGoal(GoalForPlayer goal) => Screen.ClaimGoalMessage?.UpdatePanel(Screen, goal);

    void AddNotification(Notification notification) =>
        Screen.NotificationsPanel?.Get<NotificationPanelScript>()?.AddNotification(notification);

    /// <summary>The fireteam strip shows only in fireteam play, with the members and the team's id.</summary>
    void DrawFireteam(GameContext context)
    {
        if (Screen.FireteamPanel is not { } panel)
            return;
        var inTeam = context.IsFireteamPlay();
        panel.Node.SetActive(inTeam);
        if (inTeam)
            panel.UpdatePanel(Screen, context.Fireteam, context.FIreteamId);
    }
}
