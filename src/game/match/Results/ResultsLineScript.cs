using System.Globalization;
using Kestrum.Context;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;

namespace Kestrum.Controls;

/// <summary>
/// One participant's line of the results: nickname, level, kills, deaths and buildings. The local player's line
/// shows its nickname in the highlight colour and, when the scene gives one, its own mark.
/// </summary>
public class ResultsLineScript : Component
{
    public UiText? NickNameText;
    public UiText? Level;
    public UiText? Kills;
    public UiText? Deaths;
    public UiText? Buildings;
    public Color HighlightMeColor = Color.White;

    /// <summary>Shown on the local player's line only (scene value; may be absent).</summary>
    public SceneNode? MeMark;

    public void PanelUpdate(string playerName, byte level, GameStatistics statLine)
    {
        ArgumentNullException.ThrowIfNull(statLine);
        var mine = GameContext.Instance.MatchContext is { } match && match.MyUniqueIndex == statLine.PlayerUniqueIndex;
        if (NickNameText is { } name)
        {
            if (mine)
                name.Color = HighlightMeColor;
            // A nickname is another player's text: shown as typed, never read as markup.
            name.Rich = false;
            name.Text = playerName;
        }
        MeMark?.SetActive(mine);
        Set(Level, level);
        Set(Kills, statLine.Kills);
        Set(Deaths, statLine.Deaths);
        Set(Buildings, statLine.BuildingsDestroyed);
    }

    static void Set(UiText? text, byte value)
    {
        if (text is not null)
            text.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
