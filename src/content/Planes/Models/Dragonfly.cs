/*
 * Assembles a plane whose tail, nozzles and flame points are placed by hand against each other, as
 * nothing here works one out from another. Fuselage, wings and gear become lofted parts in one
 * list, while the propeller blades stay apart, lofted about their own hub.
 */
using System.Numerics;
using Quorvan.Engine.Drawing;
using static Quorvan.Content.Planes.PlaneKit;

namespace Quorvan.Content.Planes.Models;

/// <summary>The flame thrower: a thin long tail behind a round cabin, tandem wings fore and aft, nozzles under the nose.</summary>
static class Dragonfly
{
    static readonly Color Jade = Color.FromHex("#3fcf9a");
    static readonly Color Blue = Color.FromHex("#2f6fb8");
    static readonly Color Amber = Color.FromHex("#ffb02e");

    /// <summary>
    /// The elliptic plan gets its chord from the root value: the fore wing's 0.36 falls to about
    /// 0.30 at 0.55 of the half span and 0.10 at 0.96, then closes to nothing at the tip.
    /// </summary>
    public static PlaneModel Model { get; } = new(14, "dragonfly",
    [
        Fuselage((-2.2f, 0, 0, Blue, 0.2f), (-2.0f, 0.08f, 0.08f, Blue, 0.2f), (-0.7f, 0.12f, 0.12f, Jade, 0.12f),
            (-0.3f, 0.28f, 0.26f, Jade, 0.02f), (0.6f, 0.32f, 0.3f, Jade, 0), (1.0f, 0.24f, 0.22f, Blue, -0.02f),
            (1.06f, 0.16f, 0.16f, Amber, -0.02f)),
        Spinner(1.04f, -0.02f, 0.12f, 0.22f, Amber),
        Wing("foreWing", WingPlan.Elliptic, 1.45f, 0.36f, 0.2f, 0.05f, 0.4f, 0.26f, Jade, Blue),
        Wing("aftWing", WingPlan.Elliptic, 1.05f, 0.3f, 0.16f, 0.045f, -1.2f, 0.18f, Jade, Blue),
        Fin(-2.0f, 0.2f, 0.24f, 0.46f, 0.12f, Blue, Amber),
        Canopy(0.3f, 0.3f, 0.7f, 0.2f, 0.2f),
        new("nozzles", LoftAxis.X, [new(0.5f, 0.05f, 0.05f, Blue, -0.3f, 0.16f), new(1.05f, 0.07f, 0.07f, Amber, -0.3f, 0.16f),
            new(1.1f, 0.05f, 0.05f, Blue, -0.3f, 0.16f)], MirrorZ: true),
        .. Gear(0.35f, -0.26f, 0.3f, 0.14f, 0.36f, Amber),
    ], Propeller(new Vector3(1.24f, -0.02f, 0), 0.6f, 3, Blue, Amber))
    {
        // Flames stand 0.02 ahead of the nozzles' front end at 1.1, at the same height and on both
        // sides. A change to the nozzles' x, y or z needs the same change in both points.
        Muzzle = new Vector3(1.3f, 0, 0),
        Flames = [new Vector3(1.12f, -0.3f, 0.16f), new Vector3(1.12f, -0.3f, -0.16f)],
        Tail = new Vector3(-2.2f, 0.2f, 0),
    };
}
