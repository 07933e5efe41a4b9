using Kestrum.Context;
using Quorvan.Engine.Content;

/// <summary>
/// Fusing cards of one rarity into one of the next: the player's free cards in a grid, and a row of places that
/// a tap on a grid card fills.
/// </summary>
public class FuseCardsPanelScript : MyPanel
{
    [Wired] public CardCollection? CardsCollection;
    [Wired] public FuseSlotsCollection? SlotsCollection;

    public override void OpenPanel(List<object>? parameters)
    {
        Node.SetActive(true);
        UpdatePanel();
    }

    /// <summary>The back button: the upgrade cards of the hangar's current plane, as its upgrade button opens them.</summary>
    public void BackButtonClick() =>
        Mediator?.PanelController?.OpenPanel(MyPanelType.UpgradeCards, [Mediator.Controller?.CurrentPlane!]);

    void UpdatePanel()
    {
        if (Mediator is null)
            return;
        var free = GameContext.Instance.Player?.UpgradeCards.FindAll(c => c.PlayerPlaneId == 0) ?? [];
        CardsCollection?.Init(Mediator, free);
        SlotsCollection?.Init(Mediator, []);
    }
}
