using System.Numerics;
using Kestrum.Levels;
using Kestrum.Mediators;
using Quorvan.Content.Kit;
using Quorvan.Content.Shared;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Scenes;

/// <summary>
/// The intro comic: the flight instructor greets the new pilot over the desert, in a speech bubble, with the
/// player's own bubble beside it. The battle camera and the joystick wait for the first flight.
/// </summary>
public static class MainTutorialScene
{
    public static IEnumerable<SceneNode> Build()
    {
        var localized = new List<Localized>();
        var mediatorNode = new SceneNode("MainTutorialMediator");
        var mediator = mediatorNode.Add<MainTutorialMediator>();
        var controllerNode = new SceneNode("MainTutorialController");
        var controller = controllerNode.Add<MainTutorialController>();
        controller.MediatorSceneNode = mediatorNode;

        var camera = new SceneNode(GamePlayScreenMediator.MainCameraName)
            .With<Camera>(c =>
            {
                c.FieldOfView = 30f;
                c.Background = Palette.Sky;
            })
            .With<CameraController>()
            .With<CloudMover>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        var spawn = new SceneNode("Spawn");
        spawn.Transform.Position = new Vector3(-4, 1, -4.64f);

        var npcArea = Ui.Panel("NpcTalkingArea", Ui.Middle, new Vector2(140, 120), new Vector2(700, 220),
            Ui.Label("NpcText", out var npcText, r => r.Stretch(new Insets(34, 28, 34, 28)), 28, Palette.Paper,
                "tutorial_start", localized, align: TextAlign.Left));
        var meArea = Ui.Panel("MeTalkingArea", Ui.Middle, new Vector2(220, -150), new Vector2(520, 130),
            Ui.Label("MeText", out var meText, r => r.Stretch(new Insets(30, 24, 30, 24)), 26, Palette.Gold,
                "bomb_me", localized, align: TextAlign.Left));
        meArea.SetActive(false);
        var comic = Ui.Group("ComixPanel", r => r.Stretch(),
            Ui.Picture("Captain", "tutorial/captain", Ui.BottomLeft, new Vector2(60, 40), new Vector2(300, 325)),
            npcArea,
            meArea);

        var joystick = Joystick(out var joystickController);
        joystick.SetActive(false);
        var canvas = Ui.Canvas("TutorialCanvas", 0, Scenery.DesertMorning(), comic, joystick);

        mediator.Joystick = joystickController;
        mediator.Spawn = spawn.Transform;
        mediator.NpcTalkingArea = npcArea;
        mediator.NpcText = npcText;
        mediator.MeTalkingArea = meArea;
        mediator.MeText = meText;
        mediator.ComixPanel = comic;
        mediator.CanvasTransform = canvas.Transform;
        mediator.ForLocalize = localized;
        var sounds = SharedObjects.ScreenSounds(mediator);
        return [camera, spawn, canvas, sounds, mediatorNode, controllerNode];
    }

    public static void Register(World world) => world.Scenes.Register(SceneController.TutorialScene, Build);

    static SceneNode Joystick(out JoyStickController controller)
    {
        var knob = new SceneNode("Knob").With<UiRect>(r => r.Anchor(Ui.Middle, Vector2.Zero, new Vector2(90, 90)))
            .With<UiImage>(i => i.Color = Palette.Paper.WithAlpha(0.9f));
        var stickBase = new SceneNode("Base").With<UiRect>(r => r.Anchor(Ui.Middle, Vector2.Zero, new Vector2(220, 220)))
            .With<UiImage>(i => i.Color = Palette.Ink.WithAlpha(0.35f));
        stickBase.AddChild(knob);
        var node = new SceneNode("Joystick").With<UiRect>(r => r.Anchor(Ui.BottomLeft, new Vector2(60, 60), new Vector2(260, 260)));
        node.AddChild(stickBase);
        node.With<Joystick>(j =>
        {
            j.Root = node.Get<UiRect>();
            j.Base = stickBase.Get<UiRect>();
            j.Knob = knob.Get<UiRect>();
        });
        JoyStickController? made = null;
        node.With<JoyStickController>(c => made = c);
        controller = made!;
        return node;
    }
}
