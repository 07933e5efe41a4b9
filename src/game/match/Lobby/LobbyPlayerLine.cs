using Kestrum.Mediators;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;

namespace Kestrum.Controls;

/// <summary>One participant's line in the lobby: nickname, level, up to three plane pictures and the team colour.</summary>
public class LobbyPlayerLine : Component
{
    public UiImage? PlaneImage1;
    public UiImage? PlaneImage2;
    public UiImage? PlaneImage3;
    public UiImage? BgImage;
    public UiText? PlayerLevelText;
    public UiText? PlayerNickname;
    public Color MyTeamColor = Color.White;
    public Color EnemyTeamColor = Color.White;

    public void SetInfo(MediatorBase mediator, string nickname, int level, IReadOnlyList<int> planeIds, bool isEnemyTeam)
    {
        ArgumentNullException.ThrowIfNull(mediator);
        ArgumentNullException.ThrowIfNull(planeIds);
        if (PlayerNickname is { } name)
            name.Text = nickname;
        if (PlayerLevelText is { } levelText)
            levelText.Text = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        UiImage?[] images = [PlaneImage1, PlaneImage2, PlaneImage3];
        for (var i = 0; i < images.Length; i++)
        {
            if (images[i] is not { } image)
                continue;
            // The first picture always stays: a participant is expected to bring at least one plane.
            var shown = i == 0 || i < planeIds.Count;
            image.Node.SetActive(shown);
            if (i < planeIds.Count)
                image.Sprite = mediator.GetPlaneImageFromResourceByPlaneId(planeIds[i]);
        }
        if (BgImage is { } background)
            background.Color = isEnemyTeam ? EnemyTeamColor : MyTeamColor;
    }
}
