using Brenlow.Messages.ZQ.Entity.Storage;
using Kestrum.Context;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;

/// <summary>
/// The hangar's home view. Each opening shows it and brings its three alerts up to date: a mark on a box button
/// while the player holds enough tokens to open that box, and a mark on the mode button while an income waits.
/// </summary>
public class MainPanelScript : MyPanel
{

    public override void OpenPanel(List<object>? parameters)
    {
        Node.SetActive(true);
        if (Mediator?.NetworkManager?.Storage is not { } storage || GameContext.Instance.Player is not { } player)
            return;
        ShowAlert(Mediator.SmallBoxAlert, Mediator.SmallBoxAnimation,
            CanOpen(player, storage.GetSmallBoxTokens().Id, storage.GetParameterValue<int>(ParameterNames.SmallBoxTokensToOpenBox)));
        ShowAlert(Mediator.LargeBoxAlert, Mediator.LargeBoxAnimation,
            CanOpen(player, storage.GetLargeBoxTokens().Id, storage.GetParameterValue<int>(ParameterNames.LargeBoxTokensToOpenBox)));
        Mediator.GameModeIncomeAlert?.SetActive(IncomeWaits(player, storage.GetParameterValue<int>(ParameterNames.GameModeIncomeStartsOnLevel)));
    }

    /// <summary>A wallet with no item of the token currency opens nothing, whatever the box asks for.</summary>
    static bool CanOpen(Player player, int currencyId, int need) =>
        player.Wallet is { } wallet && wallet.IsCurrencyExists(currencyId) && wallet.GetAvailableQuantity(currencyId) >= need;

    /// <summary>
    /// An income whose time has run out waits to be taken; a player old enough for incomes who has none yet is
    /// invited to start one.
    /// </summary>
    static bool IncomeWaits(Player player, int startsOnLevel) => GameContext.Instance.GameModeIncomes is { } incomes &&
        (incomes.Exists(income => income.RemainingSeconds == 0) || (player.Level >= startsOnLevel && incomes.Count == 0));

    static void ShowAlert(SceneNode? alert, ClipPlayer? pulse, bool shown)
    {
        alert?.SetActive(shown);
        if (pulse is null)
            return;
        pulse.Enabled = shown;
        if (shown)
            pulse.Play();
        else
            pulse.Stop();
    }
}
