/*
 * Defines a plane by numbers alone, leaving all the shaping to PlaneKit. The colour fields come
 * before the model because static initialisers run in the order they are written; below it, they
 * would still hold default values when the parts read them.
 */
using System.Numerics;
using Quorvan.Engine.Drawing;
using static Quorvan.Content.Planes.PlaneKit;

namespace Quorvan.Content.Planes.Models;

/// <summary>The sleek green fighter: slim body, elliptic low wing, bubble canopy, a swept fin.</summary>
static class Kestrel
{
    static readonly Color Green = Color.FromHex("#3fae63");
    static readonly Color Yellow = Color.FromHex("#ffd35a");
    static readonly Color Cream = Color.FromHex("#f4ead2");

    /// <summary>
    /// The yellow cowl starts only 0.06 after the last green station, yet the edge stays sharp:
    /// Fuselage adds a green section two thirds of the way along, at 0.64.
    /// </summary>
    public static PlaneModel Model { get; } = new(4, "kestrel",
    [
        Fuselage((-1.7f, 0, 0, Green, 0.1f), (-1.4f, 0.1f, 0.08f, Green, 0.08f), (-0.5f, 0.26f, 0.22f, Green, 0.02f),
            (0.6f, 0.28f, 0.24f, Green, 0), (0.66f, 0.28f, 0.24f, Yellow, 0), (1.25f, 0.2f, 0.2f, Yellow, 0)),
        Spinner(1.22f, 0, 0.16f, 0.35f, Cream),
        Wing("wing", WingPlan.Elliptic, 1.7f, 0.5f, 0.2f, 0.07f, 0.15f, -0.16f, Green, Yellow, sweep: 0.05f, rise: 0.12f),
        Wing("tailplane", WingPlan.Elliptic, 0.6f, 0.22f, 0.1f, 0.035f, -1.45f, 0.06f, Green, Yellow),
        Fin(-1.42f, 0.05f, 0.3f, 0.55f, 0.3f, Green, Yellow),
        Canopy(-0.05f, 0.26f, 0.75f, 0.2f, 0.16f),
        .. Gear(0.25f, -0.2f, 0.38f, 0.14f, 0.5f, Cream),
    ], Propeller(new Vector3(1.55f, 0, 0), 0.7f, 3, Rubber, Yellow))
    {
        // Tail repeats the x and centre height of the first fuselage station, so change both
        // together.
        Muzzle = new Vector3(1.6f, 0, 0),
        Tail = new Vector3(-1.7f, 0.1f, 0),
    };
}
