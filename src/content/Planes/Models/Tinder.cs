/*
 * Composes a biplane with its upper wing 0.5 further forward than the lower one. Wings, struts and
 * body are placed by separate numbers, so the stagger and the gap hold only as long as these are
 * edited together.
 */
using System.Numerics;
using Quorvan.Engine.Drawing;
using static Quorvan.Content.Planes.PlaneKit;

namespace Quorvan.Content.Planes.Models;

/// <summary>The canister dropper: a long square-tailed biplane in rust and tan with staggered wings and a boxy fin.</summary>
static class Tinder
{
    static readonly Color Rust = Color.FromHex("#c0532e");
    static readonly Color Tan = Color.FromHex("#e8c48a");
    static readonly Color Soot = Color.FromHex("#4a3b40");

    /// <summary>
    /// The struts meet both wings' heights but lean just 0.1 forward, from 0.3 to 0.4, whatever the
    /// stagger. The canopy is given a frame colour, which paints its two closed ends, while the
    /// sections between stay glass.
    /// </summary>
    public static PlaneModel Model { get; } = new(7, "tinder",
    [
        Fuselage((-1.9f, 0, 0, Rust, 0.18f), (-1.6f, 0.12f, 0.1f, Rust, 0.15f), (-0.6f, 0.3f, 0.26f, Tan, 0.02f),
            (0.6f, 0.34f, 0.3f, Rust, 0), (1.1f, 0.32f, 0.3f, Soot, 0), (1.16f, 0.22f, 0.22f, Tan, 0)),
        Spinner(1.14f, 0, 0.15f, 0.22f, Tan),
        Wing("upperWing", WingPlan.Straight, 1.8f, 0.36f, 0.36f, 0.06f, 0.55f, 0.66f, Tan, Rust),
        Wing("lowerWing", WingPlan.Straight, 1.6f, 0.34f, 0.34f, 0.06f, 0.05f, -0.24f, Tan, Rust),
        Struts(0.3f, -0.24f, 0.66f, 1.1f, Soot),
        Wing("tailplane", WingPlan.Straight, 0.7f, 0.2f, 0.2f, 0.04f, -1.6f, 0.16f, Tan, Rust),
        Fin(-1.65f, 0.1f, 0.3f, 0.55f, 0.02f, Rust, Soot, round: false),
        Canopy(-0.1f, 0.32f, 0.32f, 0.1f, 0.16f, Soot),
        .. Gear(0.45f, -0.25f, 0.42f, 0.18f, 0.36f, Tan),
    ], Propeller(new Vector3(1.33f, 0, 0), 0.75f, 2, Soot, Tan))
    {
        // Dropper lies below the lower wing at -0.24 and above the tyres' lowest point at -0.85.
        Muzzle = new Vector3(1.4f, 0.1f, 0),
        Dropper = new Vector3(0, -0.5f, 0),
        Tail = new Vector3(-1.9f, 0.18f, 0),
    };
}
