/*
 * Puts together a biplane whose wings and struts must agree: Struts takes its own heights and does
 * not read them from the wings. The finished model holds the hull parts and the propeller apart,
 * and PlaneCardPicture moves the blades out to the hub when it joins them.
 */
using System.Numerics;
using Quorvan.Engine.Drawing;
using static Quorvan.Content.Planes.PlaneKit;

namespace Quorvan.Content.Planes.Models;

/// <summary>The stun cloud carrier: a pink bulb-nosed biplane with elliptic wings and a round fin.</summary>
static class Jellyfish
{
    static readonly Color Pink = Color.FromHex("#ff7eb6");
    static readonly Color Lilac = Color.FromHex("#b48cff");
    static readonly Color Cream = Color.FromHex("#fff8ec");

    /// <summary>
    /// The struts run from -0.26 to 0.66, the heights of the two wings, and lean 0.1 forward, from
    /// the lower wing's x of 0.25 to the upper's 0.35. Moving either wing means changing the struts
    /// too.
    /// </summary>
    public static PlaneModel Model { get; } = new(12, "jellyfish",
    [
        Fuselage((-1.5f, 0, 0, Lilac, 0.16f), (-1.2f, 0.1f, 0.09f, Lilac, 0.12f), (-0.4f, 0.26f, 0.24f, Pink, 0.03f),
            (0.4f, 0.4f, 0.38f, Pink, 0), (0.9f, 0.36f, 0.34f, Lilac, 0), (1.0f, 0.24f, 0.24f, Cream, 0)),
        Spinner(0.98f, 0, 0.16f, 0.24f, Cream),
        Wing("upperWing", WingPlan.Elliptic, 1.5f, 0.42f, 0.2f, 0.06f, 0.35f, 0.66f, Lilac, Pink),
        Wing("lowerWing", WingPlan.Elliptic, 1.3f, 0.36f, 0.2f, 0.06f, 0.25f, -0.26f, Lilac, Pink),
        Struts(0.25f, -0.26f, 0.66f, 0.85f, Cream),
        Wing("tailplane", WingPlan.Elliptic, 0.55f, 0.2f, 0.1f, 0.035f, -1.25f, 0.12f, Lilac, Pink),
        Fin(-1.25f, 0.1f, 0.3f, 0.5f, 0.08f, Lilac, Pink),
        Canopy(-0.1f, 0.32f, 0.34f, 0.12f, 0.16f),
        .. Gear(0.45f, -0.3f, 0.36f, 0.16f, 0.3f, Cream),
    ], Propeller(new Vector3(1.2f, 0, 0), 0.68f, 2, Lilac, Cream))
    {
        Muzzle = new Vector3(1.3f, 0.1f, 0),
        Tail = new Vector3(-1.5f, 0.16f, 0),
    };
}
