/*
 * Builds a small scene in code and registers it under the team match scene's name when the world
 * has none. The scene has two roots, a mediator node carrying the controls and gauges and a
 * controller node, and the mediator and controller hold references to each other.
 */
using System.Numerics;
using Kestrum.Controllers;
using Kestrum.Levels;
using Kestrum.Mediators;
using Quorvan.Content.Maps;
using Quorvan.Engine;
using Quorvan.Engine.Widgets;

namespace Quorvan.Bench.Battle;

/// <summary>
/// The team match's control layer reduced to what its controller and the planes reach for: the stick, the three
/// buttons, the gauges, the nameplate and marker holders and the building templates. It stands in only while the
/// game ships no layer of that name.
/// </summary>
static class StandInControls
{
    public static void RegisterUnlessShipped(World world)
    {
        // Checking first leaves an existing layer in place, so this must run after the game's own
        // scenes are registered.
        if (!world.Scenes.Exists(SceneController.TeamMatchScene))
            world.Scenes.Register(SceneController.TeamMatchScene, Build);
    }

    static IEnumerable<SceneNode> Build()
    {
        var mediatorNode = new SceneNode(PlaneComponent.MediatorObjectName);
        var m = mediatorNode.Add<GamePlayScreenMediator>();
        m.UsePlaneFactory = true;
        var knob = new SceneNode("Knob").With<UiRect>(r => r.SizeDelta = new Vector2(40, 40));
        var stickBase = new SceneNode("Base").With<UiRect>(r => r.SizeDelta = new Vector2(200, 200)).WithChildren(knob);
        var stick = new SceneNode("Joystick").With<UiRect>(r => r.SizeDelta = new Vector2(240, 240)).With<UiImage>().WithChildren(stickBase);
        // The rectangles must already be on the three nodes, because this step looks them up to
        // wire the stick.
        stick.With<Joystick>(j =>
        {
            j.Root = stick.Get<UiRect>();
            j.Base = stickBase.Get<UiRect>();
            j.Knob = knob.Get<UiRect>();
        });
        m.Joystick = stick.Add<JoyStickController>();
        var canvas = new SceneNode("canvas").With<Canvas>().With<UiRect>().WithChildren(stick);
        m.FireButton = Child(canvas, "fire").Add<FireButton>();
        m.AbilityButton = Child(canvas, "ability").Add<AbilityButton>();
        m.StallingButton = Child(canvas, "stalling").Add<StallingButton>();
        mediatorNode.AddChild(canvas);
        m.GunCapacity = Child(mediatorNode, "gun").Add<WeaponCapacity>();
        m.AbilityCapacity = Child(mediatorNode, "abilityGauge").Add<AbilityCapacity>();
        m.labelsGO = Child(mediatorNode, "labels");
        m.targetsGO = Child(mediatorNode, "targets");
        // The label and marker blueprints are reachable only through the mediator's fields: they
        // get no parent and aren't among the returned roots.
        m.PlayerLabelBlueprint = new SceneNode("label").With<PlayerLabel>();
        m.PlaneTargetBlueprint = new SceneNode("marker").With<MarkerController>();
        m.BuildingLabelBlueprint = new SceneNode("buildingLabel").With<BuildingLabel>();
        m.HangarBlueprints = [.. MapBuildings.Templates()];
        var controllerNode = new SceneNode("Controller");
        var controller = controllerNode.Add<TeamMatchController>();
        controller.MediatorSceneNode = mediatorNode;
        // The link back to the controller can be set only now that the controller exists.
        m.Controller = controller;
        return [mediatorNode, controllerNode];
    }

    /// <summary>
    /// Returns the new node already attached, so a caller can add its component in the same
    /// expression.
    /// </summary>
    static SceneNode Child(SceneNode parent, string name)
    {
        var child = new SceneNode(name);
        parent.AddChild(child);
        return child;
    }
}
