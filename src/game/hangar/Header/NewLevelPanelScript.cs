/*
 * Fills the new-level panel from two sources: the player's current level in the game context, and
 * the storage row for that level, which holds the money and gold paid. Opening and redrawing are
 * the same path, and the open parameters are ignored. Claiming only closes the panel; no request
 * is sent from here.
 */
using System.Globalization;
using Kestrum.Context;
using Kestrum.Helpers;
using Quorvan.Engine;
using Quorvan.Engine.Widgets;

/// <summary>The player's new level and what it pays: soft currency, hard currency and a box line.</summary>
public class NewLevelPanelScript : MyPanel
{
    public UiText? NewLevelText;
    public UiText? ScCountText;
    public UiText? HcCountText;
    public UiText? BoxCountText;
    public UiImage? ScImage;
    public UiImage? HcImage;
    public UiImage? BoxImage;
    public SceneNode? SC;
    public SceneNode? HC;
    public SceneNode? Box;

    public override void OpenPanel(List<object>? parameters) => UpdatePanel();

    public void UpdatePanel()
    {
        if (Mediator?.NetworkManager?.Storage is not { } storage || GameContext.Instance.Player is not { } player)
            return;
        // Matched by level number, not by position in the list, so a level without a row gives
        // null and takes the logged close below.
        var row = storage.PlayerLevels.Find(level => level.Level == player.Level);
        if (row is null)
        {
            MyLogger.LogError("NewLevelPanelScript: Level not found: " + player.Level);
            ClosePanel();
            return;
        }
        SetText(NewLevelText, player.Level.ToString(CultureInfo.InvariantCulture));
        SetText(ScCountText, row.Money.ToString(CultureInfo.InvariantCulture));
        SetText(HcCountText, row.Gold.ToString(CultureInfo.InvariantCulture));
        SetText(BoxCountText, "1");
        if (ScImage is { } sc)
            sc.Sprite = Mediator.ResourceController?.ScSprite;
        if (HcImage is { } hc)
            hc.Sprite = Mediator.ResourceController?.HcSprite;
        Box?.SetActive(false);
        // A reward line with nothing in it keeps whatever it showed before; only lines that pay are brought up.
        if (row.Money > 0)
            SC?.SetActive(true);
        if (row.Gold > 0)
            HC?.SetActive(true);
        // Comes last, so the node is switched on only after the texts and sprites are set; without
        // storage or a player it is not reached.
        Node.SetActive(true);
    }

    public void OnClaimClick() => ClosePanel();

    static void SetText(UiText? text, string value)
    {
        if (text is not null)
            text.Text = value;
    }
}
