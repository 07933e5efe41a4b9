/*
 * Describes a small biplane as lofted parts, each a list of cross-sections along one axis. The
 * nose points to +x, the wings run along z and y is up. In a section the first number is the place
 * along the axis, then come two sizes and the colour, and any further numbers shift the section
 * off the axis. Parts gathers the pieces in one list, which Build joins into a single mesh and the
 * picture tests place node by node.
 */
using System.Numerics;
using Quorvan.Engine.Drawing;

namespace Quorvan.Engine.Tests.Drawing;

/// <summary>A red biplane made of lofted parts: the model the drawing tests and the speed figures use.</summary>
static class TestPlane
{
    /// <summary>
    /// PlanePictureTests repeats the hex values of Red and Rubber to count pixels, so a change here
    /// has to be made there as well.
    /// </summary>
    static readonly Color Red = Color.FromHex("#e2473b");
    static readonly Color Cream = Color.FromHex("#f4ead2");
    static readonly Color Yellow = Color.FromHex("#f6c23e");
    static readonly Color Glass = Color.FromHex("#8fd3f0");
    static readonly Color Rubber = Color.FromHex("#3b3346");
    static readonly Color Wood = Color.FromHex("#5a4a3d");

    /// <summary>
    /// Sections go from tail to nose in rising x. Where the colour changes, two sections sit close
    /// together, such as -0.32 in red and -0.28 in cream, so the blend between them stays narrow
    /// and reads as a painted stripe.
    /// </summary>
    public static readonly LoftedPart Fuselage = new("fuselage", LoftAxis.X,
    [
        new(-1.60f, 0.00f, 0.00f, Red, 0.14f),
        new(-1.30f, 0.10f, 0.08f, Red, 0.10f),
        new(-0.60f, 0.24f, 0.22f, Red, 0.03f),
        new(-0.32f, 0.28f, 0.26f, Red),
        new(-0.28f, 0.28f, 0.26f, Cream),
        new(-0.16f, 0.29f, 0.27f, Cream),
        new(-0.12f, 0.30f, 0.28f, Red),
        new(0.70f, 0.33f, 0.31f, Red),
        new(0.76f, 0.34f, 0.32f, Yellow),
        new(1.12f, 0.32f, 0.30f, Yellow),
        new(1.18f, 0.22f, 0.22f, Cream),
    ]);

    /// <summary>
    /// Starts at 1.16, just inside the fuselage that ends at 1.18, so no gap shows between them.
    /// The zero size at 1.44 closes the tip to a point.
    /// </summary>
    public static readonly LoftedPart Spinner = new("spinner", LoftAxis.X,
    [
        new(1.16f, 0.14f, 0.14f, Cream),
        new(1.30f, 0.12f, 0.12f, Cream),
        new(1.44f, 0.00f, 0.00f, Cream),
    ]);

    /// <summary>
    /// Builds a wing that mirrors itself about z = 0, full size in the middle, narrowed to 0.7 near
    /// the tips and closed at both ends. The tip distances are fixed, so half must be above 0.35 or
    /// the middle sections would change places.
    /// </summary>
    static LoftSection[] Wing(float half, float chord, float thickness, float x, float y) =>
    [
        new(-half, 0f, 0f, Yellow, x, y),
        new(-half + 0.1f, chord * 0.7f, thickness * 0.7f, Yellow, x, y),
        new(-half + 0.35f, chord, thickness, Red, x, y),
        new(half - 0.35f, chord, thickness, Red, x, y),
        new(half - 0.1f, chord * 0.7f, thickness * 0.7f, Yellow, x, y),
        new(half, 0f, 0f, Yellow, x, y),
    ];

    /// <summary>
    /// With half at 1.7 the sections fall at -1.7, -1.6, -1.35, 1.35, 1.6 and 1.7, and the yellow
    /// paint is confined to the outer ends.
    /// </summary>
    public static readonly LoftedPart UpperWing = new("upperWing", LoftAxis.Z, Wing(1.7f, 0.34f, 0.06f, 0.35f, 0.62f));
    public static readonly LoftedPart LowerWing = new("lowerWing", LoftAxis.Z, Wing(1.5f, 0.30f, 0.06f, 0.25f, -0.22f));
    public static readonly LoftedPart Tailplane = new("tailplane", LoftAxis.Z, Wing(0.62f, 0.16f, 0.035f, -1.30f, 0.10f));

    /// <summary>
    /// The shift in x goes from -1.30 at the foot to -1.44 at the top, which sweeps the fin
    /// backwards.
    /// </summary>
    public static readonly LoftedPart Fin = new("fin", LoftAxis.Y,
    [
        new(0.05f, 0.26f, 0.035f, Yellow, -1.30f),
        new(0.45f, 0.20f, 0.03f, Yellow, -1.38f),
        new(0.62f, 0.10f, 0.02f, Red, -1.44f),
        new(0.68f, 0.00f, 0.00f, Red, -1.44f),
    ]);

    public static readonly LoftedPart Canopy = new("canopy", LoftAxis.X,
    [
        new(-0.16f, 0.00f, 0.00f, Glass, 0.30f),
        new(0.00f, 0.12f, 0.12f, Glass, 0.30f),
        new(0.20f, 0.13f, 0.13f, Glass, 0.28f),
        new(0.34f, 0.00f, 0.00f, Glass, 0.26f),
    ]);

    /// <summary>
    /// Runs from y -0.22 to 0.62, the heights given to the lower and upper wing, and leans forward
    /// from x 0.30 to 0.42 on the way. If a wing is moved, these ends have to follow.
    /// </summary>
    public static readonly LoftedPart Strut = new("strut", LoftAxis.Y,
    [
        new(-0.22f, 0.025f, 0.025f, Wood, 0.30f, 0.9f),
        new(0.62f, 0.025f, 0.025f, Wood, 0.42f, 0.9f),
    ], MirrorZ: true)
    { Segments = 6 };

    /// <summary>
    /// Both sides are cream at size 0.10 and step out to rubber at 0.17 within 0.01 of z, which
    /// makes a hub inside a tyre. MirrorZ adds the wheel on the other side.
    /// </summary>
    public static readonly LoftedPart Wheels = new("wheels", LoftAxis.Z,
    [
        new(0.26f, 0.10f, 0.10f, Cream, 0.40f, -0.62f),
        new(0.27f, 0.17f, 0.17f, Rubber, 0.40f, -0.62f),
        new(0.35f, 0.17f, 0.17f, Rubber, 0.40f, -0.62f),
        new(0.36f, 0.10f, 0.10f, Cream, 0.40f, -0.62f),
    ], MirrorZ: true);

    /// <summary>
    /// The lower end meets the height and x of the wheel centre, -0.62 and 0.40, and its z of 0.24
    /// stops just short of the wheel's inner side at 0.26.
    /// </summary>
    public static readonly LoftedPart Leg = new("leg", LoftAxis.Y,
    [
        new(-0.62f, 0.03f, 0.03f, Rubber, 0.40f, 0.24f),
        new(-0.18f, 0.03f, 0.03f, Rubber, 0.34f, 0.12f),
    ], MirrorZ: true)
    { Segments = 6 };

    /// <summary>
    /// One loft makes both blades, from y -0.78 to 0.78. Its x of 1.34 lies within the spinner's
    /// 1.16 to 1.44, so the spinner hides the middle.
    /// </summary>
    public static readonly LoftedPart Propeller = new("propeller", LoftAxis.Y,
    [
        new(-0.78f, 0.00f, 0.00f, Rubber, 1.34f),
        new(-0.70f, 0.02f, 0.06f, Rubber, 1.34f),
        new(-0.10f, 0.03f, 0.04f, Rubber, 1.34f),
        new(0.10f, 0.03f, 0.04f, Rubber, 1.34f),
        new(0.70f, 0.02f, 0.06f, Rubber, 1.34f),
        new(0.78f, 0.00f, 0.00f, Rubber, 1.34f),
    ]);

    /// <summary>
    /// Static initialisers run from top to bottom, so this list must stay below the parts it names,
    /// or it would pick them up before they are set.
    /// </summary>
    public static IReadOnlyList<LoftedPart> Parts { get; } =
        [Fuselage, Spinner, UpperWing, LowerWing, Tailplane, Fin, Canopy, Strut, Wheels, Leg, Propeller];

    /// <summary>Every part lofted and joined into one mesh.</summary>
    public static Mesh Build() => Mesh.Combine("testPlane", Parts.Select(p => (p.Build(), Matrix4x4.Identity)));
}
