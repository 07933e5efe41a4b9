/*
 * Checks the meshes that Loft.Build makes by joining sections along an axis, the outline grown
 * from a mesh, and the rules Mesh keeps for its arrays. TestPlane supplies real parts, looked up
 * by name. Shapes are judged mostly by properties such as paired edges, signed volume and outward
 * normals, so a part may be reshaped freely while those hold.
 */
using System.Numerics;
using Quorvan.Engine.Drawing;

namespace Quorvan.Engine.Tests.Drawing;

public class LoftTests
{
    /// <summary>
    /// Names go into the theory instead of the parts, so a failing case is readable. They have to
    /// be unique, because Single throws on a duplicate.
    /// </summary>
    public static TheoryData<string> PartNames => new(TestPlane.Parts.Select(p => p.Name));

    [Theory]
    [MemberData(nameof(PartNames))]
    public void Every_part_of_the_plane_is_closed_and_turned_outward(string name)
    {
        var mesh = TestPlane.Parts.Single(p => p.Name == name).Build();

        // Closed and consistently wound: each edge is walked once in each direction.
        var directed = new HashSet<(int, int)>();
        // Add returns false for an edge already walked in that direction, and % 3 joins the third
        // corner back to the first. Edges are compared by vertex index, so two vertices at one
        // position count as a gap.
        for (var t = 0; t < mesh.Triangles.Length; t += 3)
            for (var e = 0; e < 3; e++)
                Assert.True(directed.Add((mesh.Triangles[t + e], mesh.Triangles[t + ((e + 1) % 3)])), $"{name}: an edge is walked twice the same way");
        // An edge without its reverse borders a hole or a triangle that is wound the wrong way.
        Assert.All(directed, e => Assert.Contains((e.Item2, e.Item1), directed));

        // Counter-clockwise as seen from outside encloses a positive volume with our normal rule.
        var volume = 0f;
        for (var t = 0; t < mesh.Triangles.Length; t += 3)
        {
            Vector3 a = mesh.Vertices[mesh.Triangles[t]], b = mesh.Vertices[mesh.Triangles[t + 1]], c = mesh.Vertices[mesh.Triangles[t + 2]];
            // Adds the signed volume of the tetrahedron between the origin and this triangle.
            // Signs cancel outside the part, so the origin need not lie inside it. The sum is a
            // true volume only while FaceNormal keeps the length of the cross product.
            volume += Vector3.Dot(a, Mesh.FaceNormal(a, b, c)) / 6f;
        }
        Assert.True(volume > 0, $"{name}: volume {volume}");
    }

    [Theory]
    [InlineData(LoftAxis.X)]
    [InlineData(LoftAxis.Y)]
    [InlineData(LoftAxis.Z)]
    public void An_ellipse_section_keeps_its_radii_and_its_normals_point_away_from_the_axis(LoftAxis axis)
    {
        // The radii 2 and 0.5 belong to the u and v axes in that order. With 24 segments, a
        // multiple of four, the ring has vertices on both axes, so the box reaches the full radii.
        var mesh = Loft.Build("tube", axis, [new(-1, 2, 0.5f, Color.White), new(1, 2, 0.5f, Color.White)], segments: 24);
        var (along, u, v) = Loft.Axes(axis);

        var (min, max) = mesh.Bounds();
        Assert.Equal(2f, Vector3.Dot(max, u), 3);
        Assert.Equal(0.5f, Vector3.Dot(max, v), 3);
        Assert.Equal(-1f, Vector3.Dot(min, along), 3);
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            var radial = mesh.Vertices[i] - (along * Vector3.Dot(mesh.Vertices[i], along));
            // A vertex on the axis has no radial direction. Its position along the axis serves
            // instead, pointing outward at both ends because the tube runs from -1 to 1.
            var outward = radial.LengthSquared() > 1e-6f ? radial : along * Vector3.Dot(mesh.Vertices[i], along);
            Assert.True(Vector3.Dot(mesh.Normals[i], outward) > 0, $"vertex {i} faces inward");
        }
    }

    [Fact]
    public void Rings_share_their_seam_and_point_sections_are_one_vertex()
    {
        var mesh = Loft.Build("nose", LoftAxis.X, [new(0, 0, 0, Color.White), new(1, 1, 1, Color.White), new(2, 0, 0, Color.White)], segments: 8);

        // A section with zero radii shrinks to one vertex, and a ring of 8 does not repeat its
        // first. Each end is then a fan of 8 triangles, 16 in all.
        Assert.Equal(1 + 8 + 1, mesh.Vertices.Length);
        Assert.Equal(8 * 2, mesh.TriangleCount);
    }

    [Fact]
    public void Bad_tables_are_refused()
    {
        var s = new LoftSection(0, 1, 1, Color.White);
        // Assert.Throws wants the exact type, so the two kinds of exception are not
        // interchangeable: a bad table of sections gives ArgumentException, too few segments the
        // out-of-range one.
        Assert.Throws<ArgumentException>(() => Loft.Build("one", LoftAxis.X, [s]));
        Assert.Throws<ArgumentException>(() => Loft.Build("backwards", LoftAxis.X, [s with { At = 1 }, s]));
        Assert.Throws<ArgumentException>(() => Loft.Build("nan", LoftAxis.X, [s, s with { At = float.NaN }]));
        Assert.Throws<ArgumentOutOfRangeException>(() => Loft.Build("flat", LoftAxis.X, [s, s with { At = 1 }], segments: 2));
    }

    [Fact]
    public void The_outline_is_the_mesh_grown_along_its_normals_in_ink()
    {
        var body = TestPlane.Fuselage.Build();

        var outline = Outline.Grow(body, 0.05f);

        Assert.Equal(body.Triangles, outline.Triangles);
        Assert.All(outline.Colors, c => Assert.Equal(Color.Ink, c));
        // The same distance at each vertex holds only if the normals have unit length and the
        // outline keeps the vertex order of the body.
        for (var i = 0; i < body.Vertices.Length; i++)
            Assert.Equal(0.05f, Vector3.Distance(body.Vertices[i], outline.Vertices[i]), 4);
        Assert.Equal("#211A2BFF", Color.Ink.ToHex());
    }

    [Fact]
    public void A_mirrored_part_is_copied_across_the_centre_plane()
    {
        var wheels = TestPlane.Wheels.Build();

        var (min, max) = wheels.Bounds();
        Assert.Equal(-max.Z, min.Z, 4);
        // Symmetry alone would also hold for a part lying flat on the centre plane; this shows
        // that there is a wheel well out on the far side.
        Assert.True(min.Z < -0.3f);
    }

    [Fact]
    public void Triangles_must_name_vertices_of_the_mesh()
    {
        var mesh = new Mesh { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY] };
        // Three vertices allow indices 0 to 2, so 3 is refused. Two indices are refused because
        // the length must be a multiple of three.
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.Triangles = [0, 1, 3]);
        Assert.Throws<ArgumentException>(() => mesh.Triangles = [0, 1]);
    }

    [Fact]
    public void A_meshs_box_follows_its_vertices_after_an_edit_in_place_or_a_new_array()
    {
        var mesh = new Mesh { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY] };
        Assert.Equal(new Vector3(1, 1, 0), mesh.Bounds().Max);

        mesh.Vertices[1] = new Vector3(3, 0, 0);
        // A write into the array goes unseen by the mesh, so Touch has to follow it before Bounds
        // is read again. Assigning a whole new array, as below, needs no Touch.
        mesh.Touch();
        Assert.Equal(new Vector3(3, 1, 0), mesh.Bounds().Max);

        mesh.Vertices = [new Vector3(-2, -2, -2), Vector3.Zero];
        Assert.Equal((new Vector3(-2), Vector3.Zero), mesh.Bounds());
    }
}
