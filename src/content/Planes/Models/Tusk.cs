/*
 * Produces a plane from a thick body, a constant-chord wing and a tapered tailplane. The tyres
 * reach -0.3 - 0.35 - 0.17 = -0.82 and the blades -0.75, so a larger propeller or shorter legs
 * soon use up the 0.07 between them.
 */
using System.Numerics;
using Quorvan.Engine.Drawing;
using static Quorvan.Content.Planes.PlaneKit;

namespace Quorvan.Content.Planes.Models;

/// <summary>A stubby armoured rammer: barrel body, big round cowl, thick low wing, three-bladed.</summary>
static class Tusk
{
    static readonly Color Olive = Color.FromHex("#7f9a3a");
    static readonly Color Brass = Color.FromHex("#ffc928");
    static readonly Color Cream = Color.FromHex("#f4ead2");

    /// <summary>
    /// The brass cowl starts 0.06 after the last olive station, with an added olive section at 0.54
    /// to keep the edge sharp. The hub is 0.05 behind the spinner's tip at 1.35, so the blades turn
    /// inside the cone.
    /// </summary>
    public static PlaneModel Model { get; } = new(1, "tusk",
    [
        Fuselage((-1.3f, 0, 0, Olive, 0.15f), (-1.0f, 0.16f, 0.14f, Olive, 0.12f), (-0.3f, 0.36f, 0.34f, Olive, 0.04f),
            (0.5f, 0.42f, 0.4f, Olive, 0), (0.56f, 0.44f, 0.42f, Brass, 0), (1.0f, 0.42f, 0.42f, Brass, 0), (1.08f, 0.3f, 0.3f, Cream, 0)),
        Spinner(1.05f, 0, 0.2f, 0.3f, Cream),
        Wing("wing", WingPlan.Straight, 1.6f, 0.42f, 0.42f, 0.09f, 0.2f, -0.22f, Olive, Brass),
        Wing("tailplane", WingPlan.Tapered, 0.6f, 0.2f, 0.12f, 0.04f, -1.05f, 0.12f, Olive, Brass),
        Fin(-1.05f, 0.1f, 0.26f, 0.55f, 0.1f, Olive, Brass),
        Canopy(0.05f, 0.42f, 0.5f, 0.14f, 0.14f),
        .. Gear(0.45f, -0.3f, 0.35f, 0.17f, 0.38f, Cream),
    ], Propeller(new Vector3(1.3f, 0, 0), 0.75f, 3, Rubber, Brass))
    {
        Muzzle = new Vector3(1.4f, -0.1f, 0),
        Tail = new Vector3(-1.3f, 0.15f, 0),
    };
}
