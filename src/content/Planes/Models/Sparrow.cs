/*
 * Makes a strutted biplane from PlaneKit parts, built once and shared by all who read the model.
 * The struts' heights repeat those of the two wings, -0.2 and 0.6, and must follow them when a
 * wing moves.
 */
using System.Numerics;
using Quorvan.Engine.Drawing;
using static Quorvan.Content.Planes.PlaneKit;

namespace Quorvan.Content.Planes.Models;

/// <summary>The light red biplane: short body, two straight wings on struts, open cockpit, two blades.</summary>
static class Sparrow
{
    /// <summary>
    /// These must stay above the model, whose initialiser reads them and runs in written order.
    /// </summary>
    static readonly Color Red = Color.FromHex("#e2473b");
    static readonly Color Cream = Color.FromHex("#f4ead2");
    static readonly Color Yellow = Color.FromHex("#f6c23e");
    static readonly Color Wood = Color.FromHex("#5a4a3d");

    /// <summary>
    /// Close stations paint narrow bands: cream starts at -0.2 and gives way to red at -0.1, with
    /// an added cream section at -0.12. Nine stations become thirteen sections this way. The two
    /// blades are turned 0 and 180 degrees about the hub.
    /// </summary>
    public static PlaneModel Model { get; } = new(2, "sparrow",
    [
        Fuselage((-1.4f, 0, 0, Red, 0.14f), (-1.1f, 0.1f, 0.08f, Red, 0.1f), (-0.4f, 0.24f, 0.22f, Red, 0.03f),
            (-0.2f, 0.26f, 0.24f, Cream, 0.02f), (-0.1f, 0.27f, 0.25f, Red, 0), (0.7f, 0.3f, 0.28f, Red, 0),
            (0.76f, 0.31f, 0.29f, Yellow, 0), (1.0f, 0.28f, 0.26f, Yellow, 0), (1.05f, 0.2f, 0.2f, Cream, 0)),
        Spinner(1.03f, 0, 0.13f, 0.25f, Cream),
        Wing("upperWing", WingPlan.Straight, 1.55f, 0.32f, 0.32f, 0.055f, 0.35f, 0.6f, Yellow, Red),
        Wing("lowerWing", WingPlan.Straight, 1.35f, 0.28f, 0.28f, 0.055f, 0.25f, -0.2f, Yellow, Red),
        Struts(0.3f, -0.2f, 0.6f, 0.9f, Wood),
        Wing("tailplane", WingPlan.Straight, 0.55f, 0.15f, 0.15f, 0.035f, -1.15f, 0.1f, Yellow, Red),
        Fin(-1.15f, 0.05f, 0.24f, 0.55f, 0.12f, Yellow, Red),
        Canopy(0.05f, 0.28f, 0.3f, 0.1f, 0.14f),
        .. Gear(0.4f, -0.2f, 0.42f, 0.16f, 0.3f, Cream),
    ], Propeller(new Vector3(1.22f, 0, 0), 0.7f, 2, Wood, Yellow))
    {
        Muzzle = new Vector3(1.3f, 0.1f, 0),
        Tail = new Vector3(-1.4f, 0.14f, 0),
    };
}
