/*
 * Checks the points and strips that LineRenderer and TrailRenderer produce. A line is given its
 * points by index, while a trail gathers them from its node's position as frames pass, so the
 * trail tests move the node and then step _t. A strip holds two vertices per point, one for each
 * edge, running from a trail's oldest point to its newest.
 */
using System.Numerics;
using Quorvan.Engine.Drawing;

namespace Quorvan.Engine.Tests.Drawing;

public sealed class LineAndTrailTests : IDisposable
{
    readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void A_beam_scrolls_and_stretches_its_own_picture_without_touching_the_shared_one()
    {
        var shared = Material.Unlit("laser", Color.White, "effects/laser");
        var beam = new SceneNode("beam").With<LineRenderer>(l => l.SharedMaterial = shared);
        beam.Transform.Position = new Vector3(2, 1, 0);
        _t.Scene("S", beam);
        var line = beam.Get<LineRenderer>()!;

        // Point 0 is left at the origin. Points are local here, so this one lands at (7, 1, 0)
        // with the node's position added, and half the line's width of 0.1 puts its upper vertex
        // at Y = 1.05.
        line.SetPosition(1, new Vector3(5, 0, 0));
        // Going through Material rather than SharedMaterial gives the line its own copy, which is
        // why shared still has a zero offset at the end.
        line.Material.TextureOffset = new Vector2(-0.25f, 0);
        line.Material.TextureScale = new Vector2(5 * 0.5f, 1);
        var strip = line.BuildStrip();

        Assert.Equal(new Vector2(-0.25f, 0), strip.Uvs[0]);
        // Scale applies before offset: 1 * 2.5 - 0.25 = 2.25.
        Assert.Equal(new Vector2(2.25f, 1), strip.Uvs[^1]);
        Assert.Equal(new Vector3(7, 1.05f, 0), strip.Vertices[2]);
        Assert.Equal(Vector2.Zero, shared.TextureOffset);
    }

    [Fact]
    public void Point_count_grows_and_shrinks_and_world_points_ignore_the_node()
    {
        var node = new SceneNode("arc").With<LineRenderer>(l => l.UseWorldSpace = true);
        node.Transform.Position = new Vector3(9, 9, 0);
        _t.Scene("S", node);
        var line = node.Get<LineRenderer>()!;

        // Growing the count makes room for index 3. With UseWorldSpace set, the node's (9, 9, 0)
        // is not added to the point.
        line.PositionCount = 4;
        line.SetPosition(3, new Vector3(1, 2, 3));
        Assert.Equal(new Vector3(1, 2, 3), line.WorldPositions()[3]);
        line.PositionCount = 1;
        // One point has no segment to draw, so the strip has no triangles; a count below zero
        // throws.
        Assert.Empty(line.BuildStrip().Triangles);
        Assert.Throws<ArgumentOutOfRangeException>(() => line.PositionCount = -1);
    }

    [Fact]
    public void A_trail_drops_points_behind_a_moving_node_and_forgets_them_as_they_age()
    {
        var node = new SceneNode("plane").With<TrailRenderer>(r =>
        {
            r.Lifetime = 0.5f;
            // Steps are 0.1 long, so a point drops on each second frame. 0.19 rather than 0.2
            // keeps float rounding from making two steps look too short.
            r.MinVertexDistance = 0.19f;
        });
        _t.Scene("S", node);
        var trail = node.Get<TrailRenderer>()!;

        for (var i = 1; i <= 30; i++)
        {
            node.Transform.Position = new Vector3(i * 0.1f, 0, 0);
            _t.Frames(1);
        }
        // 30 frames of 1/60 s is half a second: points two frames apart, the oldest just aged out.
        Assert.InRange(trail.PositionCount, 13, 16);
        Assert.All(trail.Points.Zip(trail.Points.Skip(1)), p => Assert.True(p.Second.X - p.First.X >= 0.19f));

        // This stops new points but not ageing: after 0.6 s all the old ones are past their 0.5 s
        // lifetime.
        trail.Emitting = false;
        _t.Play(0.6);
        Assert.Equal(0, trail.PositionCount);
    }

    [Fact]
    public void Clearing_a_trail_forgets_where_it_was_so_a_reused_one_draws_no_streak()
    {
        var node = new SceneNode("rocket").With<TrailRenderer>(r => r.MinVertexDistance = 0.01f);
        _t.Scene("S", node);
        var trail = node.Get<TrailRenderer>()!;
        _t.Frames(1);
        node.Transform.Position = new Vector3(50, 0, 0);

        // The earlier frame left a point at the origin. Without Clear the strip would run from
        // there to X = 50.
        trail.Clear();
        _t.Frames(1);

        Assert.Equal([new Vector3(50, 0, 0)], trail.Points);
    }

    [Fact]
    public void A_trail_is_wide_and_strong_at_its_head_and_thin_and_faint_at_its_tail()
    {
        // The distance is far below the step of 1, so each move leaves a point and the strip has a
        // distinct tail and head.
        var node = new SceneNode("plane").With<TrailRenderer>(r => r.MinVertexDistance = 0.01f);
        _t.Scene("S", node);
        for (var i = 0; i < 5; i++)
        {
            node.Transform.Position = new Vector3(i, 0, 0);
            _t.Frames(1);
        }

        var strip = node.Get<TrailRenderer>()!.BuildStrip();

        // The first pair of vertices is the oldest point, where the width falls to zero and both
        // meet; the last pair is the head, 0.15 wide.
        Assert.Equal(0f, Vector3.Distance(strip.Vertices[0], strip.Vertices[1]), 4);
        Assert.Equal(0.15f, Vector3.Distance(strip.Vertices[^2], strip.Vertices[^1]), 4);
        Assert.Equal(0f, strip.Colors[0].A);
        Assert.Equal(1f, strip.Colors[^1].A);
    }
}
