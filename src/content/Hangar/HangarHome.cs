using System.Numerics;
using Quorvan.Content.Kit;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Hangar;

/// <summary>The hangar's home view: header, carousel, current plane, box buttons, mode card and the play button.</summary>
public static class HangarHome
{
    public static void Build(HangarBuild hangar)
    {
        var mediator = hangar.Mediator;
        // The player's strip is filled by the hangar; until then it holds nothing and shows nothing.
        var playerStrip = Ui.Group("PlayerSubPanel", r => r.Anchor(Ui.TopLeft, new Vector2(12, -10), new Vector2(420, 64)));
        var modeCard = Ui.Panel("GameModeCard", Ui.BottomRight, new Vector2(-16, 130), new Vector2(300, 84),
            Ui.Label("GameModeName", out var modeName, r => r.Stretch(new Insets(20, 16, 20, 16)), 28, Palette.Paper,
                "team_deathmatch", hangar.Localized));
        hangar.Home.WithChildren(
            Ui.Backdrop("Hangar", "hangar/backdrop"),
            playerStrip,
            Ui.Label("PlaneName", out var planeName, r => r.Anchor(Ui.Top, new Vector2(0, -120), new Vector2(600, 70)), 52, Palette.Paper),
            modeCard);
        mediator.PlayerSubPanel = playerStrip;
        mediator.GameModeName = modeName;
        mediator.PlaneName = planeName;

        hangar.AddPanel<MainPanelScript>("MainPanel", MyPanelType.MainPanel);
    }
}
