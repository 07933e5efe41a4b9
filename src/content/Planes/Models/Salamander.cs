/*
 * Gives a plane an open-ended tail, with the boost point placed right behind it. The first
 * fuselage station has a real size instead of closing to a point, so the tail point and the boost
 * tube depend on where that station ends.
 */
using System.Numerics;
using Quorvan.Engine.Drawing;
using static Quorvan.Content.Planes.PlaneKit;

namespace Quorvan.Content.Planes.Models;

/// <summary>The fire-boosted racer: a long pointed nose, a swept tapered wing, a raked fin, a boost tube in the tail.</summary>
static class Salamander
{
    static readonly Color Red = Color.FromHex("#e2323b");
    static readonly Color Orange = Color.FromHex("#ff8a2a");
    static readonly Color Soot = Color.FromHex("#3b3346");

    /// <summary>
    /// As the first station is not zero-sized, its soot paint also gets a crisp edge, with an added
    /// section at -1.77. The wing tips end 0.45 behind the root and 0.08 above its given height.
    /// </summary>
    public static PlaneModel Model { get; } = new(9, "salamander",
    [
        Fuselage((-1.9f, 0.1f, 0.1f, Soot, 0.06f), (-1.75f, 0.13f, 0.12f, Red, 0.06f), (-0.8f, 0.24f, 0.2f, Red, 0.02f),
            (0.2f, 0.27f, 0.23f, Orange, 0), (1.1f, 0.22f, 0.2f, Red, 0), (1.6f, 0.13f, 0.13f, Orange, 0)),
        Spinner(1.58f, 0, 0.11f, 0.3f, Soot),
        Wing("wing", WingPlan.Tapered, 1.45f, 0.55f, 0.2f, 0.06f, 0.0f, -0.14f, Red, Orange, sweep: 0.45f, rise: 0.08f),
        Wing("tailplane", WingPlan.Tapered, 0.55f, 0.22f, 0.1f, 0.03f, -1.6f, 0.06f, Red, Orange, sweep: 0.2f),
        Fin(-1.55f, 0.06f, 0.3f, 0.55f, 0.4f, Red, Orange),
        Canopy(-0.3f, 0.24f, 0.6f, 0.16f, 0.14f),
        .. Gear(0.2f, -0.18f, 0.34f, 0.13f, 0.45f, Orange),
    ], Propeller(new Vector3(1.86f, 0, 0), 0.62f, 4, Soot, Orange))
    {
        // Tail and BoostTube share one point, 0.05 behind the tail's end at -1.9 and at its centre
        // height of 0.06.
        Muzzle = new Vector3(1.95f, 0, 0),
        Tail = new Vector3(-1.95f, 0.06f, 0),
        BoostTube = new Vector3(-1.95f, 0.06f, 0),
        TrailColor = Color.FromHex("#ffd35a"),
    };
}
