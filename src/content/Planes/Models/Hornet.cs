/*
 * Describes a plane as section tables and mounting points, built once and then handed out as the
 * same instance. The stripes come from alternating colours in the fuselage stations, so adding or
 * dropping a station changes the pattern as well as the shape.
 */
using System.Numerics;
using Quorvan.Engine.Drawing;
using static Quorvan.Content.Planes.PlaneKit;

namespace Quorvan.Content.Planes.Models;

/// <summary>The grenade thrower: a short striped body on a gull wing bent down at the root, a small round fin.</summary>
static class Hornet
{
    static readonly Color Yellow = Color.FromHex("#ffc928");
    static readonly Color Ink = Color.FromHex("#3a3046");
    static readonly Color Orange = Color.FromHex("#ff9b25");

    /// <summary>
    /// The wing's height is -0.26 plus 0.35 times the share of the half span. Its innermost
    /// sections stand at 0.2, not at the middle, so the centre runs level at -0.19 and the tips
    /// reach 0.09.
    /// </summary>
    public static PlaneModel Model { get; } = new(8, "hornet",
    [
        Fuselage((-1.3f, 0, 0, Ink, 0.1f), (-1.1f, 0.14f, 0.12f, Yellow, 0.08f), (-0.75f, 0.26f, 0.24f, Ink, 0.04f),
            (-0.4f, 0.32f, 0.3f, Yellow, 0.02f), (-0.05f, 0.34f, 0.32f, Ink, 0), (0.3f, 0.34f, 0.32f, Yellow, 0),
            (0.85f, 0.3f, 0.3f, Yellow, 0), (0.92f, 0.22f, 0.22f, Orange, 0)),
        Spinner(0.9f, 0, 0.17f, 0.32f, Orange),
        Wing("wing", WingPlan.Tapered, 1.4f, 0.4f, 0.2f, 0.07f, 0.1f, -0.26f, Yellow, Ink, sweep: 0.1f, rise: 0.35f),
        Wing("tailplane", WingPlan.Tapered, 0.5f, 0.18f, 0.1f, 0.035f, -1.1f, 0.08f, Yellow, Ink),
        Fin(-1.1f, 0.08f, 0.22f, 0.42f, 0.1f, Yellow, Ink),
        Canopy(0.0f, 0.32f, 0.42f, 0.15f, 0.15f),
        .. Gear(0.2f, -0.3f, 0.3f, 0.15f, 0.45f, Orange),
    ], Propeller(new Vector3(1.18f, 0, 0), 0.62f, 3, Ink, Orange))
    {
        // Dropper hangs 0.11 below the belly, which is at -0.34 there; a deeper body needs a lower
        // point.
        Muzzle = new Vector3(1.25f, 0, 0),
        Dropper = new Vector3(0.1f, -0.45f, 0),
        Tail = new Vector3(-1.3f, 0.1f, 0),
    };
}
