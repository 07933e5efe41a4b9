/*
 * Puts the bombing training together from the battle's own pieces: its controls, overlays,
 * scenery, pools and plane factory, laid over a course with its own borders and ground. Build
 * creates the mediator and controller, sets the pace of the exercise, gives the mediator its
 * blueprints and anchors, and returns the root nodes. The helpers below Build each make one root
 * or place a node. They all work from the constants at the top, so moving a border or the ground
 * carries the camera, scenery and marks along.
 */
using System.Numerics;
using Kestrum.Controllers;
using Kestrum.Levels;
using Kestrum.Mediators;
using Quorvan.Content.Battle;
using Quorvan.Content.Battle.Layer;
using Quorvan.Content.Kit;
using Quorvan.Content.Maps;
using Quorvan.Content.Shared;
using Quorvan.Engine;
using Quorvan.Engine.Audio;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Scenes;

/// <summary>
/// The bombing training: a long desert course to the right of the start, the battle's stick and buttons, the
/// count of hits at the top, the instructor in the upper left and the start panel in the middle. Targets on
/// floating rocks come from the template as the plane flies.
/// </summary>
public static class BombTutorialScene
{
    /// <summary>
    /// The course is 260 units wide and its middle lies at x = 70, not at zero, which is why battle
    /// pieces are shifted below.
    /// </summary>
    public const float Left = -60;
    public const float Right = 200;
    public const float Top = 50;
    /// <summary>
    /// Lies 8 units under Top, leaving a band between the stalling height and the upper border.
    /// </summary>
    public const float StallingAltitude = 42;

    /// <summary>
    /// The ground lies well under the targets' band (a few units either side of 5), so the rocks float clear of
    /// it and a plane flying just over them sees them in the lower part of the view.
    /// </summary>
    public const float Ground = -6;
    public const string TitleKey = "bombtutorial_title";
    public const string TakeOffKey = "bombtutorial_takeoff";

    public static IEnumerable<SceneNode> Build()
    {
        var localized = new List<Localized>();
        // The mediator's node takes its name from PlaneComponent's constant instead of a literal,
        // so the two cannot drift apart.
        var (mediatorNode, mediator, controllerNode, controller) =
            ScreenObjects.Make<BombTutorialMediator, BombTutorialController>(PlaneComponent.MediatorObjectName, "BombTutorialController");
        // Goes together with the PlaneFactory node among the returned roots.
        mediator.UsePlaneFactory = true;
        controller.BombObstaclesToHit = 5;
        controller.BombOstaclesFrequencySec = 4;
        controller.BombObstaclesYDelta = 3;
        controller.BombObstaclesStartPointX = 40;
        controller.FirstTargetInSec = 2;
        controller.BombTutorialStatusKey = "bombtutorial_status";

        // The plane starts at x = -40, 20 units inside the left border and 80 before the start
        // point set for the targets at x = 40.
        var spawn = At(new SceneNode("Spawn"), Left + 20, 12);
        var obstacles = new SceneNode("Obstacles");
        var terminator = MapObstacles.Terminator(BattleMapScene.BottomTerminatorName, Ground - 1);
        // Only X changes, to the middle of the course; the height and depth that Terminator gave
        // it are kept.
        terminator.Transform.Position = terminator.Transform.Position with { X = (Left + Right) / 2 };

        var labels = Ui.Group("Labels", r => r.Stretch());
        var markers = Ui.Group("Targets", r => r.Stretch());
        mediator.labelsGO = labels;
        mediator.targetsGO = markers;
        mediator.PlayerLabelBlueprint = OverlayTemplates.Nameplate();
        mediator.BombMarkerBlueprint = OverlayTemplates.Marker("BombMarker", 44);
        // The arrow's caption has to be the marker's own Label child. If the template loses the
        // arrow or that child, this line throws while the scene is being built.
        mediator.BombMarkerBlueprint.Get<EdgeArrow>()!.Caption = mediator.BombMarkerBlueprint.FindChild("Label")!.Get<UiRect>();
        mediator.BombObstacleBlueprint = BombTargetTemplate.Build();

        // Must run before the four lines below: they hide controls through the mediator's
        // references, and a reference still null is skipped without a word, which would leave that
        // control showing.
        var controls = BattleControls.Build(mediator);
        mediator.StallingButton?.Node.SetActive(false);
        mediator.FireButton?.Node.SetActive(false);
        mediator.AbilityButton?.Node.SetActive(false);
        mediator.Joystick?.Node.SetActive(false);

        // Children run from back to front: target markers, name labels, controls, then the panels,
        // with the start panel last so nothing of the canvas covers it.
        var canvas = Ui.Canvas("TrainingCanvas", ControlLayerScene.SortOrder,
            markers,
            labels,
            controls,
            TrainingPanels.Status(mediator),
            TrainingPanels.Instructor(mediator, controller, localized),
            TrainingPanels.StartPanel(mediator, controller, localized));
        mediator.CanvasTransform = canvas.Transform;
        mediator.Spawn = spawn.Transform;
        // The same node also serves as BombObstacles below, so both references have to keep
        // pointing at one group.
        mediator.ObstaclesGroup = obstacles;
        mediator.BottomTerminator = terminator;
        mediator.BombObstacles = obstacles;
        mediator.PlanesGroup = new SceneNode("Planes");
        mediator.ForLocalize = localized;

        var sounds = SharedObjects.ScreenSounds(mediator);
        // The blueprints are not among the roots; only the mediator holds them.
        return
        [
            Camera(), Borders(), StallingLine(), terminator, spawn, obstacles,
            Lowered(MapScenery.Layers(Maps.BattleMaps.Desert)), MapScenery.Clouds(null), Pools(),
            new SceneNode(PlaneFactory.ObjectName).With<PlaneFactory>(),
            canvas, mediator.PlanesGroup, sounds, mediatorNode, controllerNode,
        ];
    }

    public static void Register(World world) => world.Scenes.Register(SceneController.BombTutorialScene, Build);

    /// <summary>
    /// Places a node in world space at the battle's play depth, so that borders, spawn and marks
    /// share the plane's layer.
    /// </summary>
    static SceneNode At(SceneNode node, float x, float y)
    {
        node.Transform.Position = new Vector3(x, y, BattleMapScene.PlayDepth);
        return node;
    }

    static SceneNode Camera()
    {
        var node = new SceneNode(GamePlayScreenMediator.MainCameraName)
            .With<Camera>(c =>
            {
                c.FieldOfView = 30f;
                c.Background = Maps.BattleMaps.Desert.Background;
                c.FarClip = 2000f;
            })
            .With<CameraController>(c =>
            {
                // The view hangs below the plane: the targets float under its course.
                c.positionOffset = new Vector3(0, 0, -36);
                c.flatOffset = new Vector3(0, -3, 0);
            })
            .With<CloudMover>()
            .With<AudioListener>();
        // Starts level with the spawn in x and 36 units in front of the play depth, the same
        // distance as positionOffset. Change both together, or the opening view will not match the
        // distance it follows at.
        node.Transform.Position = new Vector3(Left + 20, 8, BattleMapScene.PlayDepth - 36);
        return node;
    }

    /// <summary>
    /// LevelBorders takes transforms rather than numbers, so each limit becomes an empty node
    /// placed at its height or side.
    /// </summary>
    static SceneNode Borders()
    {
        var left = At(new SceneNode("LeftBorder"), Left, Top / 2);
        var right = At(new SceneNode("RightBorder"), Right, Top / 2);
        var top = At(new SceneNode("TopBorder"), 0, Top);
        // The lower limit keeps the battle's distance from the ground, measured from this scene's
        // Ground.
        var bottom = At(new SceneNode("BottomBorder"), 0, Ground + BattleMapScene.FloorBorder);
        var stalling = At(new SceneNode("StallingAltitude"), 0, StallingAltitude);
        return new SceneNode("LevelBorders").WithChildren(left, right, top, bottom, stalling).With<LevelBorders>(b =>
        {
            b.leftBorderObject = left.Transform;
            b.rightBorderObject = right.Transform;
            b.topBorderObject = top.Transform;
            b.bottomBorderObject = bottom.Transform;
            b.stallingAltitudeObject = stalling.Transform;
            b.cameraHorizontalOffset = 10;
            b.cameraVerticalOffset = 6;
        });
    }

    /// <summary>The battle's desert, its ground moved down to the training's.</summary>
    static SceneNode Lowered(SceneNode scenery)
    {
        // Adds to the scenery's own position instead of replacing it: 70 to the right, to the
        // middle of the course, and 6 down.
        scenery.Transform.Position += new Vector3((Left + Right) / 2, Ground, 0);
        return scenery;
    }

    static SceneNode StallingLine()
    {
        var node = new SceneNode(StallingBorderController.ObjectName).With<StallingBorderController>(s =>
        {
            s.WidthBetweenItems = 7;
            // Enough marks for the whole course: 260 / 7 is cut to 37, plus one for the starting
            // end gives 38. They span 37 * 7 = 259 units, one short of the right border. The 7
            // here must equal WidthBetweenItems.
            s.TotalItems = (int)((Right - Left) / 7) + 1;
            s.StallingLineItem = Mark("StallingMark", Palette.Paper, 2.4f, 0.3f);
            s.BottomLineItem = Mark("DeadlyMark", Palette.Alarm, 3f, 0.4f);
        });
        return At(node, Left, Ground);
    }

    static SceneNode Mark(string name, Color color, float width, float height) => new SceneNode(name).With<MeshRenderer>(r =>
    {
        r.Mesh = Mesh.Quad(name, width, height, color);
        // The material stays white because the colour is already in the quad.
        r.SharedMaterial = Material.Unlit(name, Color.White);
    });

    static SceneNode Pools()
    {
        var node = new SceneNode("Pools").With<PoolManager>();
        // Weapon and effect pools all hang under the node that carries the PoolManager, so the
        // scene lists a single root for them.
        foreach (var pool in WeaponPools.Build().Concat(EffectPools.Build()))
            pool.SetParent(node);
        return node;
    }
}
