/*
 * Builds one shared PlaneModel when the class is first initialised, from parts that PlaneKit turns
 * into section tables. Lengths run along x with the nose at the positive end, y is up and z goes
 * out to the sides. The fins' foot and the tailplane share x -1.8 and height 0.1, so move them
 * together.
 */
using System.Numerics;
using Quorvan.Engine.Drawing;
using static Quorvan.Content.Planes.PlaneKit;

namespace Quorvan.Content.Planes.Models;

/// <summary>The missile hunter: a long shark body in teal and grey, a swept mid wing, twin canted fins.</summary>
static class Barracuda
{
    static readonly Color Teal = Color.FromHex("#2fa6a0");
    static readonly Color Grey = Color.FromHex("#c9c4d6");
    static readonly Color Red = Color.FromHex("#ff6b5a");

    /// <summary>
    /// A paint change makes Fuselage add a section in the old colour 0.02 before the station: teal
    /// runs on to 0.48, then grey starts at 0.5. The pylons are written once at z 0.8 and mirrored
    /// to the other side.
    /// </summary>
    public static PlaneModel Model { get; } = new(11, "barracuda",
    [
        Fuselage((-2.1f, 0, 0, Teal, 0.12f), (-1.8f, 0.12f, 0.1f, Teal, 0.1f), (-0.7f, 0.28f, 0.22f, Teal, 0.02f),
            (0.5f, 0.3f, 0.24f, Grey, -0.02f), (1.2f, 0.24f, 0.2f, Grey, -0.04f), (1.5f, 0.18f, 0.16f, Red, -0.04f)),
        Spinner(1.48f, -0.04f, 0.12f, 0.3f, Grey),
        Wing("wing", WingPlan.Tapered, 1.55f, 0.6f, 0.22f, 0.06f, 0.05f, 0, Teal, Red, sweep: 0.35f),
        Wing("tailplane", WingPlan.Tapered, 0.65f, 0.24f, 0.1f, 0.03f, -1.8f, 0.1f, Teal, Grey, sweep: 0.15f),
        Fin(-1.8f, 0.1f, 0.28f, 0.5f, 0.25f, Teal, Red, z: 0.35f, twin: true),
        Canopy(0.1f, 0.28f, 0.7f, 0.16f, 0.14f),
        new("pylons", LoftAxis.X, [new(-0.35f, 0, 0, Red, -0.12f, 0.8f), new(-0.25f, 0.06f, 0.06f, Grey, -0.12f, 0.8f),
            new(0.35f, 0.06f, 0.06f, Grey, -0.12f, 0.8f), new(0.5f, 0, 0, Red, -0.12f, 0.8f)], MirrorZ: true),
        .. Gear(0.35f, -0.22f, 0.32f, 0.13f, 0.4f, Grey),
    ], Propeller(new Vector3(1.78f, -0.04f, 0), 0.65f, 3, Rubber, Red))
    {
        // The hub at 1.78 is the spinner's tip, 1.48 + 0.3; keep this point ahead of it if the
        // nose grows.
        Muzzle = new Vector3(1.85f, -0.05f, 0),
        Tail = new Vector3(-2.1f, 0.12f, 0),
    };
}
