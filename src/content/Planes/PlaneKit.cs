using System.Numerics;
using Quorvan.Engine.Drawing;

namespace Quorvan.Content.Planes;

/// <summary>How a wing's chord runs from root to tip.</summary>
public enum WingPlan { Straight, Tapered, Elliptic, Delta }

/// <summary>
/// The parts every model is made from, each a short table of sections: a fuselage from its stations, wings of a
/// plan, fins, canopies, wheels and propellers. The models only choose sizes and colours.
/// </summary>
public static class PlaneKit
{
    public static readonly Color Glass = Color.FromHex("#8fd3f0");
    public static readonly Color Rubber = Color.FromHex("#3b3346");
    public static readonly Color Metal = Color.FromHex("#c9c4d6");

    /// <summary>A propeller: its blades lofted about its hub, which spins about the plane's nose axis.</summary>
    public sealed record Prop(Vector3 Hub, IReadOnlyList<LoftedPart> Blades);

    /// <summary>A fuselage along x from its stations: (x, half height, half width, colour, height of the centre).</summary>
    /// <remarks>Where the paint changes, the old paint runs on to just short of the station, so bands stay crisp.</remarks>
    public static LoftedPart Fuselage(params (float X, float H, float W, Color C, float Y)[] stations)
    {
        var sections = new List<LoftSection>();
        for (var i = 0; i < stations.Length; i++)
        {
            var s = stations[i];
            if (i > 0 && stations[i - 1].C != s.C && stations[i - 1].H > 0 && s.H > 0)
            {
                var p = stations[i - 1];
                var t = MathF.Max(0, 1 - (0.02f / MathF.Max(s.X - p.X, 0.02f)));
                sections.Add(new LoftSection(p.X + ((s.X - p.X) * t), p.H + ((s.H - p.H) * t), p.W + ((s.W - p.W) * t), p.C, p.Y + ((s.Y - p.Y) * t)));
            }
            sections.Add(new LoftSection(s.X, s.H, s.W, s.C, s.Y));
        }
        return new LoftedPart("fuselage", LoftAxis.X, sections);
    }

    /// <summary>
    /// A wing across z, both halves at once: half span, root and tip chord, thickness, where its root stands, how far
    /// its tips sweep back and rise, and its paint with a band at the tips.
    /// </summary>
    public static LoftedPart Wing(string name, WingPlan plan, float half, float root, float tip, float thick, float x, float y,
        Color paint, Color tips, float sweep = 0, float rise = 0)
    {
        float[] at = [-1f, -0.96f, -0.82f, -0.55f, -0.2f, 0.2f, 0.55f, 0.82f, 0.96f, 1f];
        var sections = new List<LoftSection>();
        foreach (var t in at)
        {
            var a = MathF.Abs(t);
            var chord = plan switch
            {
                WingPlan.Straight => a > 0.95f ? root * 0.7f : root,
                WingPlan.Tapered => root + ((tip - root) * a),
                WingPlan.Elliptic => root * MathF.Sqrt(MathF.Max(0.05f, 1 - (a * a))),
                _ => root + ((tip - root) * a * a),
            };
            var tipPoint = a >= 1f;
            var c = a >= 0.8f ? tips : paint;
            sections.Add(new LoftSection(t * half, tipPoint ? 0 : chord, tipPoint ? 0 : thick * (1 - (0.5f * a)), c,
                x - (sweep * a), y + (rise * a)));
        }
        return new LoftedPart(name, LoftAxis.Z, sections);
    }

    /// <summary>A fin standing on the tail: its foot chord, height, how far its top leans back, and a rounded or square top.</summary>
    public static LoftedPart Fin(float x, float y, float chord, float height, float lean, Color paint, Color top,
        bool round = true, float z = 0, bool twin = false) =>
        new("fin", LoftAxis.Y,
        [
            new(y, chord, 0.035f, paint, x, z),
            new(y + (height * 0.6f), chord * (round ? 0.8f : 0.9f), 0.03f, paint, x - (lean * 0.6f), z),
            new(y + (height * 0.9f), chord * (round ? 0.45f : 0.8f), 0.025f, top, x - (lean * 0.9f), z),
            new(y + height, round ? 0 : chord * 0.7f, round ? 0 : 0.02f, top, x - lean, z),
        ], MirrorZ: twin);

    /// <summary>A canopy along x: a low open windscreen or a long bubble.</summary>
    public static LoftedPart Canopy(float x, float y, float length, float height, float width, Color? frame = null)
    {
        var f = frame ?? Glass;
        return new("canopy", LoftAxis.X,
        [
            new(x - (length / 2), 0, 0, f, y),
            new(x - (length * 0.3f), height * 0.8f, width * 0.8f, Glass, y),
            new(x + (length * 0.1f), height, width, Glass, y),
            new(x + (length / 2), 0, 0, f, y - (height * 0.3f)),
        ]);
    }

    /// <summary>A pair of wheels with their legs, hanging from the fuselage at (x, y) with the axle at a drop below.</summary>
    public static IEnumerable<LoftedPart> Gear(float x, float y, float drop, float radius, float track, Color hub)
    {
        var axle = y - drop;
        yield return new LoftedPart("wheels", LoftAxis.Z,
        [
            new(track - 0.05f, radius * 0.55f, radius * 0.55f, hub, x, axle),
            new(track - 0.04f, radius, radius, Rubber, x, axle),
            new(track + 0.04f, radius, radius, Rubber, x, axle),
            new(track + 0.05f, radius * 0.55f, radius * 0.55f, hub, x, axle),
        ], MirrorZ: true);
        yield return new LoftedPart("leg", LoftAxis.Y,
        [
            new(axle, 0.03f, 0.03f, Rubber, x, track - 0.06f),
            new(y, 0.03f, 0.03f, Rubber, x - 0.05f, (track * 0.4f)),
        ], MirrorZ: true)
        { Segments = 6 };
    }

    /// <summary>The struts that hold a biplane's upper wing: a pair a side at the given span.</summary>
    public static LoftedPart Struts(float x, float low, float high, float z, Color c) =>
        new("struts", LoftAxis.Y,
        [
            new(low, 0.025f, 0.025f, c, x, z),
            new(high, 0.025f, 0.025f, c, x + 0.1f, z),
        ], MirrorZ: true)
        { Segments = 6 };

    /// <summary>A cone on the nose that the propeller turns around.</summary>
    public static LoftedPart Spinner(float x, float y, float radius, float length, Color c) =>
        new("spinner", LoftAxis.X,
        [
            new(x, radius, radius, c, y),
            new(x + (length * 0.5f), radius * 0.85f, radius * 0.85f, c, y),
            new(x + length, 0, 0, c, y),
        ]);

    /// <summary>A propeller of two to four blades at a hub; the blades are lofted about the hub itself.</summary>
    public static Prop Propeller(Vector3 hub, float radius, int blades, Color c, Color tips)
    {
        var parts = new List<LoftedPart>();
        for (var i = 0; i < blades; i++)
        {
            parts.Add(new LoftedPart("blade" + i, LoftAxis.Y,
            [
                new(0.04f, 0.03f, 0.03f, c),
                new(radius * 0.35f, 0.025f, 0.08f, c),
                new(radius * 0.85f, 0.02f, 0.06f, c),
                new(radius * 0.9f, 0.02f, 0.055f, tips),
                new(radius, 0, 0, tips),
            ])
            { Turn = new Vector3(360f * i / blades, 0, 0), Segments = 8 });
        }
        return new Prop(hub, parts);
    }

    /// <summary>Parts joined into one mesh: one draw for the whole rigid body.</summary>
    public static Mesh Join(string name, IEnumerable<LoftedPart> parts, int? segments = null) =>
        Mesh.Combine(name, parts.Select(p => ((segments is { } s ? p with { Segments = Math.Min(s, p.Segments) } : p).Build(), Matrix4x4.Identity)));
}
