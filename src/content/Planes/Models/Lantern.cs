/*
 * Sets up a plane without a tailplane, its pods and laser points lined up by hand near the wing
 * tips. The parts go into one list in the model, and the mounting points are set beside them in
 * the same coordinates.
 */
using System.Numerics;
using Quorvan.Engine.Drawing;
using static Quorvan.Content.Planes.PlaneKit;

namespace Quorvan.Content.Planes.Models;

/// <summary>The beam carrier: a pointed violet body on a delta wing with glowing emitter pods, a tall square fin.</summary>
static class Lantern
{
    static readonly Color Violet = Color.FromHex("#7a4fd6");
    static readonly Color Cyan = Color.FromHex("#5fe0e6");
    static readonly Color Pink = Color.FromHex("#ff3d6e");

    /// <summary>
    /// The delta plan narrows with the square of the span: at 0.55 of the half span the chord is
    /// still about 0.68, where a straight taper from 0.9 to 0.18 would leave 0.50.
    /// </summary>
    public static PlaneModel Model { get; } = new(5, "lantern",
    [
        Fuselage((-1.6f, 0, 0, Violet, 0.12f), (-1.3f, 0.12f, 0.1f, Violet, 0.1f), (-0.2f, 0.3f, 0.26f, Violet, 0),
            (0.7f, 0.26f, 0.24f, Cyan, 0), (1.2f, 0.16f, 0.16f, Violet, 0)),
        Spinner(1.18f, 0, 0.14f, 0.3f, Cyan),
        Wing("wing", WingPlan.Delta, 1.4f, 0.9f, 0.18f, 0.07f, -0.05f, -0.05f, Violet, Cyan, sweep: 0.55f),
        Fin(-1.2f, 0.1f, 0.36f, 0.75f, 0.15f, Violet, Cyan, round: false),
        Canopy(0.2f, 0.28f, 0.5f, 0.16f, 0.15f),
        new("pods", LoftAxis.X, [new(-0.9f, 0, 0, Pink, -0.05f, 1.3f), new(-0.75f, 0.08f, 0.08f, Cyan, -0.05f, 1.3f),
            new(-0.2f, 0.08f, 0.08f, Cyan, -0.05f, 1.3f), new(-0.05f, 0.05f, 0.05f, Pink, -0.05f, 1.3f)], MirrorZ: true),
        .. Gear(0.3f, -0.2f, 0.36f, 0.13f, 0.4f, Cyan),
    ], Propeller(new Vector3(1.48f, 0, 0), 0.65f, 4, Rubber, Cyan))
    {
        // Lasers sit 0.05 ahead of the pods' front end at -0.05, sharing their height and their
        // 1.3 to each side; move them with the pods.
        Muzzle = new Vector3(1.5f, 0, 0),
        Lasers = [new Vector3(0, -0.05f, 1.3f), new Vector3(0, -0.05f, -1.3f)],
        Tail = new Vector3(-1.6f, 0.12f, 0),
    };
}
