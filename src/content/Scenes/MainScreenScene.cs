using System.Numerics;
using Kestrum.Levels;
using Kestrum.Mediators;
using Quorvan.Content.Kit;
using Quorvan.Content.Shared;
using Quorvan.Engine;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Scenes;

/// <summary>The hangar: the riveted arch over the pad where the current plane stands, the player's strip and the mode card.</summary>
public static class MainScreenScene
{
    public static IEnumerable<SceneNode> Build()
    {
        var localized = new List<Localized>();
        var mediatorNode = new SceneNode("MainMenuMediator");
        var mediator = mediatorNode.Add<MainMenuMediator>();
        var controllerNode = new SceneNode("MainMenuController");
        var controller = controllerNode.Add<MainMenuController>();
        controller.MediatorSceneNode = mediatorNode;
        mediator.Controller = controller;

        // The player's strip is filled by the hangar; until then it holds nothing and shows nothing.
        var playerStrip = Ui.Group("PlayerSubPanel", r => r.Anchor(Ui.TopLeft, new Vector2(12, -10), new Vector2(420, 64)));
        var modeCard = Ui.Panel("GameModeCard", Ui.BottomRight, new Vector2(-16, 130), new Vector2(300, 84),
            Ui.Label("GameModeName", out var modeName, r => r.Stretch(new Insets(20, 16, 20, 16)), 28, Palette.Paper,
                "team_deathmatch", localized));
        var canvas = Ui.Canvas("HangarCanvas", 0,
            Ui.Backdrop("Hangar", "hangar/backdrop"),
            playerStrip,
            Ui.Label("PlaneName", out var planeName, r => r.Anchor(Ui.Top, new Vector2(0, -120), new Vector2(600, 70)), 52, Palette.Paper),
            modeCard);

        mediator.PlayerSubPanel = playerStrip;
        mediator.GameModeName = modeName;
        mediator.PlaneName = planeName;
        mediator.ForLocalize = localized;
        var sounds = SharedObjects.ScreenSounds(mediator);
        return [Scenery.Camera(), canvas, sounds, mediatorNode, controllerNode];
    }

    public static void Register(World world) => world.Scenes.Register(SceneController.MainScreenScene, Build);
}
