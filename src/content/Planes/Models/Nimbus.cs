/*
 * Creates a plane from a few wide stations, then fixes its mounting points by hand. The wheels
 * have to reach lower than the blades: the axle is at -0.4 - 0.3 = -0.7 and the tyre ends at -0.9,
 * while the blades reach -0.7.
 */
using System.Numerics;
using Quorvan.Engine.Drawing;
using static Quorvan.Content.Planes.PlaneKit;

namespace Quorvan.Content.Planes.Models;

/// <summary>The cloud layer: a round puffy body, short tapered shoulder wings, a big round fin.</summary>
static class Nimbus
{
    static readonly Color White = Color.FromHex("#f3f1fa");
    static readonly Color Sky = Color.FromHex("#7ec8f0");
    static readonly Color Lime = Color.FromHex("#8fd45a");

    /// <summary>
    /// Four paint changes each add a section, so six stations become ten; the first falls at -0.22,
    /// just before the blue one at -0.2.
    /// </summary>
    public static PlaneModel Model { get; } = new(6, "nimbus",
    [
        Fuselage((-1.2f, 0, 0, White, 0.2f), (-0.9f, 0.2f, 0.18f, White, 0.14f), (-0.2f, 0.5f, 0.46f, Sky, 0.02f),
            (0.5f, 0.5f, 0.46f, White, 0), (0.95f, 0.36f, 0.34f, Sky, 0), (1.05f, 0.24f, 0.24f, White, 0)),
        Spinner(1.03f, 0, 0.18f, 0.26f, Lime),
        Wing("wing", WingPlan.Tapered, 1.35f, 0.46f, 0.22f, 0.09f, 0.1f, 0.22f, Sky, Lime, sweep: 0.15f),
        Wing("tailplane", WingPlan.Tapered, 0.55f, 0.22f, 0.12f, 0.04f, -0.95f, 0.16f, Sky, Lime),
        Fin(-0.95f, 0.18f, 0.36f, 0.65f, 0.05f, Sky, Lime),
        Canopy(0.25f, 0.46f, 0.45f, 0.16f, 0.2f),
        .. Gear(0.35f, -0.4f, 0.3f, 0.2f, 0.42f, Lime),
    ], Propeller(new Vector3(1.27f, 0, 0), 0.7f, 2, Rubber, Lime))
    {
        // NameAnchor is well above the fin, whose top is at 0.18 + 0.65 = 0.83.
        Muzzle = new Vector3(1.35f, -0.1f, 0),
        Tail = new Vector3(-1.2f, 0.2f, 0),
        NameAnchor = new Vector3(0, 1.5f, 0),
    };
}
