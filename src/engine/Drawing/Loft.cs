/*
 * Turns a table of sections into one mesh in three passes over a shared, growing vertex list:
 * Build lays down a ring or a single point per section, joins neighbouring rings with side faces,
 * then caps both ends. The rings table records where each section's vertices begin, so the later
 * passes work by index. Every triangle goes through Face, which settles its winding, and normals
 * are computed last from the finished faces.
 */
using System.Numerics;

namespace Quorvan.Engine.Drawing;

/// <summary>
/// Builds a closed mesh from elliptical cross-sections along an axis: every plane part (fuselage, wing, fin,
/// canopy, wheel, blade) is one short table of sections. Rings share their vertices around the seam, open ends
/// are capped, and sections of radius zero close the shape in a single point, so the mesh is watertight and its
/// outline can be grown along the normals without cracks.
/// </summary>
public static class Loft
{
    public const int DefaultSegments = 16;

    public static Mesh Build(string name, LoftAxis axis, IReadOnlyList<LoftSection> sections, int segments = DefaultSegments)
    {
        ArgumentNullException.ThrowIfNull(sections);
        if (sections.Count < 2)
            throw new ArgumentException("A lofted shape needs at least two sections.", nameof(sections));
        if (segments < 3)
            throw new ArgumentOutOfRangeException(nameof(segments), "A cross-section needs at least three segments.");
        // The negated comparison refuses NaN as well; equal positions pass, so a radius may step
        // at one place.
        for (var i = 1; i < sections.Count; i++)
            if (!(sections[i].At >= sections[i - 1].At))
                throw new ArgumentException($"Sections must stand in order along the axis (section {i}).", nameof(sections));

        var (along, u, v) = Axes(axis);
        var vertices = new List<Vector3>();
        var colors = new List<Color>();
        var rings = new (int First, int Count)[sections.Count];
        for (var k = 0; k < sections.Count; k++)
        {
            var s = sections[k];
            var centre = (along * s.At) + (u * s.Offset1) + (v * s.Offset2);
            // A tip followed by a 16-segment ring is recorded as (0, 1) and (1, 16).
            rings[k] = (vertices.Count, s.IsPoint ? 1 : segments);
            if (s.IsPoint)
            {
                vertices.Add(centre);
                colors.Add(s.Color);
                continue;
            }
            for (var j = 0; j < segments; j++)
            {
                var angle = MathF.Tau * j / segments;
                vertices.Add(centre + (u * (s.Radius1 * MathF.Cos(angle))) + (v * (s.Radius2 * MathF.Sin(angle))));
                colors.Add(s.Color);
            }
        }

        var triangles = new List<int>();
        void Face(int a, int b, int c, Vector3 outward)
        {
            var n = Mesh.FaceNormal(vertices[a], vertices[b], vertices[c]);
            // Collapsed triangles, such as the cap of a ring with one zero radius, have no usable
            // normal and are dropped.
            if (n.LengthSquared() < 1e-14f)
                return;
            // The axis sets from Axes differ in handedness, so corner order alone cannot tell the
            // outside; the last two corners swap when the normal points against outward.
            if (Vector3.Dot(n, outward) >= 0)
                triangles.AddRange([a, b, c]);
            else
                triangles.AddRange([a, c, b]);
        }

        for (var k = 0; k + 1 < sections.Count; k++)
        {
            var (p, pn) = rings[k];
            var (q, qn) = rings[k + 1];
            var axisMid = along * ((sections[k].At + sections[k + 1].At) / 2);
            for (var j = 0; j < segments; j++)
            {
                // The last segment wraps to vertex 0: with 16 segments, 15 pairs with 0.
                var j1 = (j + 1) % segments;
                int a = p + (pn == 1 ? 0 : j), b = p + (pn == 1 ? 0 : j1);
                int c = q + (qn == 1 ? 0 : j), d = q + (qn == 1 ? 0 : j1);
                var centroidRing = (vertices[a] + vertices[b] + vertices[c] + vertices[d]) / 4;
                var centreLine = axisMid + (u * Mid(sections[k].Offset1, sections[k + 1].Offset1)) + (v * Mid(sections[k].Offset2, sections[k + 1].Offset2));
                var outward = centroidRing - centreLine;
                // Dropping the part along the axis leaves the direction straight away from the
                // centre line, even where the shape tapers or its centre shifts.
                outward -= along * Vector3.Dot(outward, along);
                // At a point a and b are the same vertex, as c and d are on the far side, so a tip
                // gets one triangle per segment instead of two.
                if (pn != 1)
                    Face(a, b, c, outward);
                if (qn != 1)
                    Face(b, d, c, outward);
            }
        }

        Cap(0, -along);
        Cap(sections.Count - 1, along);
        void Cap(int k, Vector3 outward)
        {
            var (first, count) = rings[k];
            if (count == 1)
                return;
            // The cap's centre is appended after all rings, which keeps their recorded indices
            // valid; rim vertices are shared with the sides, so normals blend across the edge.
            var centre = vertices.Count;
            var s = sections[k];
            vertices.Add((along * s.At) + (u * s.Offset1) + (v * s.Offset2));
            colors.Add(s.Color);
            for (var j = 0; j < count; j++)
                Face(centre, first + j, first + ((j + 1) % count), outward);
        }

        var mesh = new Mesh(name) { Vertices = [.. vertices], Colors = [.. colors] };
        // Assigned after Vertices because the Triangles setter checks each index against them; the
        // normals then need both.
        mesh.Triangles = [.. triangles];
        mesh.RecalculateNormals();
        return mesh;
    }

    static float Mid(float a, float b) => (a + b) / 2;

    /// <summary>The loft axis and the two cross axes in x-y-z order.</summary>
    internal static (Vector3 Along, Vector3 U, Vector3 V) Axes(LoftAxis axis) => axis switch
    {
        LoftAxis.X => (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ),
        LoftAxis.Y => (Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        LoftAxis.Z => (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        _ => throw new ArgumentOutOfRangeException(nameof(axis)),
    };
}
