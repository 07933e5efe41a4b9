/*
 * Shapes a plane whose tail is carried on two booms beside the body. Booms and fins share a z of
 * 0.7, and the tailplane crosses at the fins' foot height of 0.3, so these parts have to be moved
 * as a group.
 */
using System.Numerics;
using Quorvan.Engine.Drawing;
using static Quorvan.Content.Planes.PlaneKit;

namespace Quorvan.Content.Planes.Models;

/// <summary>The mine layer: a dark narrow body under a very wide thin wing, twin booms of fins, four blades.</summary>
static class Spider
{
    static readonly Color Plum = Color.FromHex("#514a6e");
    static readonly Color Red = Color.FromHex("#ff6b5a");
    static readonly Color Bone = Color.FromHex("#e6dcc8");

    /// <summary>
    /// The booms are written as plain sections, so they do not get the extra colour section that
    /// Fuselage adds; both ends have zero size and close to a point. MirrorZ makes the second boom
    /// from the first.
    /// </summary>
    public static PlaneModel Model { get; } = new(13, "spider",
    [
        Fuselage((-1.6f, 0, 0, Plum, 0.1f), (-1.3f, 0.14f, 0.12f, Plum, 0.08f), (-0.3f, 0.3f, 0.26f, Plum, 0),
            (0.6f, 0.3f, 0.26f, Red, -0.02f), (1.1f, 0.22f, 0.22f, Plum, 0), (1.16f, 0.16f, 0.16f, Bone, 0)),
        Spinner(1.14f, 0, 0.13f, 0.24f, Bone),
        Wing("wing", WingPlan.Straight, 2.5f, 0.36f, 0.36f, 0.05f, 0.15f, 0.3f, Plum, Red, rise: 0.1f),
        new("booms", LoftAxis.X, [new(-1.75f, 0, 0, Plum, 0.25f, 0.7f), new(-1.6f, 0.07f, 0.07f, Plum, 0.25f, 0.7f),
            new(0.3f, 0.08f, 0.08f, Plum, 0.28f, 0.7f), new(0.45f, 0, 0, Red, 0.28f, 0.7f)], MirrorZ: true),
        Wing("tailplane", WingPlan.Straight, 0.85f, 0.2f, 0.2f, 0.035f, -1.55f, 0.3f, Plum, Red),
        Fin(-1.6f, 0.3f, 0.26f, 0.42f, 0.1f, Plum, Red, round: false, z: 0.7f, twin: true),
        Canopy(0.4f, 0.26f, 0.45f, 0.14f, 0.16f),
        .. Gear(0.3f, -0.22f, 0.36f, 0.15f, 0.42f, Bone),
    ], Propeller(new Vector3(1.38f, 0, 0), 0.62f, 4, Rubber, Bone))
    {
        // Dropper is 0.12 below the body station at the same x, whose belly is at -0.3.
        Muzzle = new Vector3(1.45f, 0, 0),
        Dropper = new Vector3(-0.3f, -0.42f, 0),
        Tail = new Vector3(-1.6f, 0.1f, 0),
    };
}
