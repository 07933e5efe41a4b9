/*
 * Assembles the bombing target's blueprint from lofted meshes: a rock, a cactus, three alternative
 * targets and an anchor for the name. Model wraps a mesh in a rendered node, and Target adds the
 * tag and trigger box that tell a hit on a target from one on the rock. Build puts everything
 * under one node, whose BombTargetController receives all three targets, since no choice between
 * them is made here. Heights are measured from the node's origin, with the rock's top at about
 * 0.7.
 */
using System.Numerics;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Physics;

namespace Quorvan.Content.Scenes;

/// <summary>
/// A target of the bombing training: a floating rock with a tuft of cactus and one of three targets on top, a
/// painted bullseye, a fuel barrel or a tent. Only the target takes a hit as one; a bomb on the bare rock just
/// goes off.
/// </summary>
public static class BombTargetTemplate
{
    static readonly Color RockTop = Color.FromHex("#e8a25c");
    static readonly Color RockSide = Color.FromHex("#b8643c");
    static readonly Color RockFoot = Color.FromHex("#8a4630");
    static readonly Color Cactus = Color.FromHex("#4fb86a");
    static readonly Color Red = Color.FromHex("#e2383a");
    static readonly Color White = Color.FromHex("#fff8ec");
    static readonly Color Barrel = Color.FromHex("#3a8fe0");
    static readonly Color Canvas = Color.FromHex("#d9c38a");

    public static SceneNode Build()
    {
        // Each section gives a place along the axis, two radii and a colour; zero radii at both
        // ends close the shape.
        var rock = Model("Rock", Loft.Build("targetRock", LoftAxis.Y,
        [
            new(-3.2f, 0, 0, RockFoot),
            new(-2.2f, 0.9f, 0.8f, RockFoot),
            new(-0.8f, 2.2f, 1.9f, RockSide),
            new(0.2f, 2.9f, 2.5f, RockSide),
            new(0.55f, 3f, 2.6f, RockTop),
            new(0.7f, 2.6f, 2.2f, RockTop),
            new(0.72f, 0, 0, RockTop),
        ], 10));
        // The box spans y from -3 to 0.6, a little inside the rock, and stays untagged so a hit on
        // it is no target hit.
        rock.With<BoxCollider>(c =>
        {
            c.Size = new Vector3(5.6f, 3.6f, 5f);
            c.Center = new Vector3(0, -1.2f, 0);
            c.IsTrigger = true;
        });
        var cactus = Model("Cactus", Loft.Build("targetCactus", LoftAxis.Y,
            [new(0, 0.25f, 0.25f, Cactus), new(1.1f, 0.22f, 0.22f, Cactus), new(1.25f, 0, 0, Cactus)], 8));
        // The cactus starts at 0.6, slightly under the top at 0.7, so its foot is sunk in the
        // rock.
        cactus.Transform.LocalPosition = new Vector3(2f, 0.6f, 0.8f);

        // Sections only 0.01 apart make nearly flat rings: red to 0.5, white to 1.0, red to 1.5.
        // Lifted by 2.2, the disc's lower edge just meets the rock at 0.7.
        var bullseye = Target("Bullseye", Loft.Build("targetBullseye", LoftAxis.Z,
        [
            new(-0.15f, 0, 0, Red),
            new(-0.14f, 0.5f, 0.5f, Red),
            new(-0.13f, 0.55f, 0.55f, White),
            new(-0.12f, 1.0f, 1.0f, White),
            new(-0.11f, 1.05f, 1.05f, Red),
            new(-0.1f, 1.5f, 1.5f, Red),
            new(0.1f, 1.5f, 1.5f, Red),
            new(0.12f, 0, 0, Red),
        ], 20), 2.2f, 0);
        var barrel = Target("Barrel", Loft.Build("targetBarrel", LoftAxis.Y,
        [
            new(0, 0, 0, Barrel),
            new(0.01f, 0.8f, 0.8f, Barrel),
            new(0.8f, 0.95f, 0.95f, Barrel),
            new(0.85f, 0.97f, 0.97f, White),
            new(1.0f, 0.97f, 0.97f, White),
            new(1.05f, 0.95f, 0.95f, Barrel),
            new(1.9f, 0.8f, 0.8f, Barrel),
            new(1.92f, 0, 0, Barrel),
        ], 14), 0.7f, 1f);
        var tent = Target("Tent", Loft.Build("targetTent", LoftAxis.Y,
        [
            new(0, 0, 0, Canvas),
            new(0.01f, 1.6f, 1.3f, Canvas),
            new(0.6f, 1.2f, 1f, Red),
            new(0.9f, 0.9f, 0.8f, Canvas),
            new(2.2f, 0, 0, Canvas),
        ], 6), 0.7f, 1f);

        // At 4.2 the name clears the tallest target, the bullseye, which ends at 2.2 + 1.5 = 3.7.
        var label = new SceneNode("NameTextPointer");
        label.Transform.LocalPosition = new Vector3(0, 4.2f, 0);
        var node = new SceneNode("BombTarget").WithChildren(rock, cactus, bullseye, barrel, tent, label);
        node.With<BombTargetController>(t =>
        {
            t.Targets = [bullseye, barrel, tent];
            t.NameTextPointer = label;
            t.Health = 100;
        });
        // The blueprint is handed out inactive, so it takes no part in the scene until something
        // activates it.
        node.SetActive(false);
        return node;
    }

    /// <summary>A target on the rock's top, tagged so that a bomb on it counts.</summary>
    static SceneNode Target(string name, Mesh mesh, float lift, float middle)
    {
        var node = Model(name, mesh);
        node.Tag = BombTutorialController.BombTargetTag;
        node.Transform.LocalPosition = new Vector3(0, lift, 0);
        // The box is centred at middle above the mesh's origin: 0 for the bullseye, built around
        // its centre, and 1 for the barrel and tent, built up from their base. A barrel's box thus
        // spans 0.1 to 3.3 above the rock's origin.
        node.With<BoxCollider>(c =>
        {
            c.Size = new Vector3(3.2f, 3.2f, 3.2f);
            c.Center = new Vector3(0, middle, 0);
            c.IsTrigger = true;
        });
        return node;
    }

    static SceneNode Model(string name, Mesh mesh) =>
        new SceneNode(name).With<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = new Material(name);
        });
}
