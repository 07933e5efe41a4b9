/*
 * Fills three text widgets from a fireteam member, with the name, leader mark included, built by
 * FireteamNames.
 */
using System.Globalization;
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Engine;
using Quorvan.Engine.Widgets;

/// <summary>A member as one line of text: name, level and whether the member is ready.</summary>
public class FireteamLineScript : Component
{
    public UiText? NicknameText;
    public UiText? LevelText;
    public UiText? ReadyText;

    public void UpdatePanel(FireteamMember player, MediatorBase Mediator)
    {
        ArgumentNullException.ThrowIfNull(player);
        // Each widget is checked separately, so a line lacking one still shows the others; level 7
        // gives "7" in any culture.
        if (NicknameText is not null)
            NicknameText.Text = FireteamNames.Nickname(player);
        if (LevelText is not null)
            LevelText.Text = player.Level.ToString(CultureInfo.InvariantCulture);
        if (ReadyText is not null)
            ReadyText.Text = player.IsReady ? "Ready" : "Not ready";
    }
}
