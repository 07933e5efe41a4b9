using Brenlow.Messages.ZQ.Entity.Storage;
using Ondrel.Messages.ZQ.Entity;

/// <summary>What the hangar hands to the widgets of its neighbours: the cards bar, the repair strip, the goal pop-up and the feed.</summary>
public partial class MainMenuController
{
    void DrawCardsBar(PlayerPlane plane) => _ = plane;

    void ShowRepairStrip(int price, Currency currency, int remaining) => _ = (price, currency, remaining);

    void HideRepairStrip()
    {
    }

    void ClaimGoal(GoalForPlayer goal) => _ = goal;

    void AddNotification(Notification notification) => _ = notification;
}
