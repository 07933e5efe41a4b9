/*
 * Lays out a plane with its twin fins at the ends of the tailplane. The fins' z of 0.85 equals the
 * tailplane's half span, so a wider or narrower tailplane needs the same change in the fins or
 * they leave its tips.
 */
using System.Numerics;
using Quorvan.Engine.Drawing;
using static Quorvan.Content.Planes.PlaneKit;

namespace Quorvan.Content.Planes.Models;

/// <summary>The long blue bomber: deep belly, wide straight high wing, twin fins on a broad tailplane.</summary>
static class Pelican
{
    static readonly Color Blue = Color.FromHex("#3f7fd6");
    static readonly Color White = Color.FromHex("#f3f1fa");
    static readonly Color Orange = Color.FromHex("#ff9b25");

    /// <summary>
    /// The straight plan keeps the wing's chord at 0.48 until the last sections, where it drops to
    /// 0.336 at 0.96 and closes at the tip. The tip colour starts at 0.82 of the half span, about
    /// 1.80 out.
    /// </summary>
    public static PlaneModel Model { get; } = new(3, "pelican",
    [
        Fuselage((-2.0f, 0, 0, Blue, 0.25f), (-1.7f, 0.14f, 0.12f, Blue, 0.2f), (-0.8f, 0.36f, 0.3f, Blue, 0),
            (0.3f, 0.46f, 0.36f, White, -0.06f), (1.0f, 0.42f, 0.34f, Blue, -0.04f), (1.35f, 0.3f, 0.28f, Orange, 0),
            (1.42f, 0.2f, 0.2f, White, 0)),
        Spinner(1.4f, 0, 0.16f, 0.28f, White),
        Wing("wing", WingPlan.Straight, 2.2f, 0.48f, 0.48f, 0.08f, 0.25f, 0.42f, White, Orange),
        Wing("tailplane", WingPlan.Straight, 0.85f, 0.22f, 0.22f, 0.04f, -1.7f, 0.22f, White, Blue),
        Fin(-1.75f, 0.2f, 0.26f, 0.5f, 0.06f, Blue, Orange, round: false, z: 0.85f, twin: true),
        Canopy(0.85f, 0.34f, 0.55f, 0.16f, 0.22f),
        .. Gear(0.35f, -0.35f, 0.38f, 0.22f, 0.45f, White),
    ], Propeller(new Vector3(1.66f, 0, 0), 0.8f, 3, Rubber, Orange))
    {
        // Dropper is just under the deepest station, whose belly is at -0.06 - 0.46 = -0.52.
        Muzzle = new Vector3(1.75f, -0.15f, 0),
        Dropper = new Vector3(0.1f, -0.55f, 0),
        Tail = new Vector3(-2.0f, 0.25f, 0),
    };
}
