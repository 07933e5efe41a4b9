/*
 * Checks the engine's rotation, transform, noise and random helpers against values worked out by
 * hand or reached by a second route. The rotation tests fix the conventions (turn order, sign,
 * angle range) that the transform tests then rely on in a small tree of nodes. Vectors are
 * compared by distance within a tolerance, since single-precision turns seldom land on exact
 * values. The nodes stand alone, without a world, so no frame has to run before a pose can be
 * read.
 */
using System.Numerics;
using Quorvan.Engine.Maths;

namespace Quorvan.Engine.Tests;

public sealed class MathTests
{
    /// <summary>
    /// Measures the length of the difference, so errors in the three components count together. A
    /// NaN component fails as well, because NaN is not below any tolerance.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 0, 90, 0, 1, 0)]
    [InlineData(0, 90, 0, 0, 0, -1)]
    [InlineData(90, 0, 0, 1, 0, 0)]
    public void Positive_turns_follow_the_axes(float x, float y, float z, float rx, float ry, float rz)
    {
        // Each row turns the right axis (1, 0, 0) by one angle.
        Near(new Vector3(rx, ry, rz), Vector3.Transform(Vector3.UnitX, Angles.FromEuler(x, y, z)));
    }

    [Fact]
    public void Euler_angles_turn_about_z_then_x_then_y()
    {
        // Three different angles and a vector off every axis are used so that a wrong turn order
        // shows up in the result.
        var combined = Angles.FromEuler(30, 40, 50);
        var v = new Vector3(0.3f, -0.7f, 1.1f);
        // The innermost call acts first: 50 about z, then 30 about x, then 40 about y, although
        // FromEuler takes its angles as x, y, z.
        var stepwise = Vector3.Transform(Vector3.Transform(Vector3.Transform(v, Angles.AngleAxis(50, Vector3.UnitZ)),
            Angles.AngleAxis(30, Vector3.UnitX)), Angles.AngleAxis(40, Vector3.UnitY));
        Near(stepwise, Vector3.Transform(v, combined));
    }

    [Theory]
    [InlineData(30, 40, 50)]
    [InlineData(-10, -170, 359)]
    [InlineData(0, 0, -90)]
    [InlineData(80, 200, 720)]
    [InlineData(90, 30, 0)]
    public void Euler_angles_read_back_in_0_to_360_and_give_the_same_rotation(float x, float y, float z)
    {
        var q = Angles.FromEuler(x, y, z);
        var back = Angles.ToEuler(q);
        foreach (var a in new[] { back.X, back.Y, back.Z })
        {
            // A full turn has to be reported as 0, because 360 itself lies outside this range.
            Assert.InRange(a, 0f, 359.9999f);
        }
        // Compares rotations, not numbers, because several angle triples describe one rotation. At
        // x = 90 the y and z turns share one axis, so the original split between them cannot be
        // recovered.
        Assert.True(Angles.Angle(q, Angles.FromEuler(back)) < 0.05f, $"{back}");
    }

    /// <summary>
    /// A roll of 180 mirrors the heading, and the result is wrapped: 180 - 30 = 150, while 180 -
    /// 250 = -70 reads as 290.
    /// </summary>
    [Theory]
    [InlineData(30f, 0f, 30f)]
    [InlineData(250f, 0f, 250f)]
    [InlineData(30f, 180f, 150f)]
    [InlineData(250f, 180f, 290f)]
    public void A_heading_reads_back_as_the_z_angle_and_a_rolled_plane_reads_180_minus_it(float heading, float roll, float z)
    {
        // The plane turns to its heading about the depth axis after rolling about its own nose (x).
        var q = Angles.AngleAxis(heading, Vector3.UnitZ) * Angles.AngleAxis(roll, Vector3.UnitX);
        Assert.Equal(z, Angles.ToEuler(q).Z, 2);
    }

    [Fact]
    public void A_transform_turned_in_the_side_view_flies_along_its_own_axes()
    {
        var t = new SceneNode("plane").Transform;
        t.LocalEulerAngles = new Vector3(0, 0, 90);
        Near(Vector3.UnitY, t.Right);
        // Forward is the axis of this turn, so it stays put while Right swings from x to y.
        Near(Vector3.UnitZ, t.Forward);
        Assert.Equal(90f, t.LocalEulerAngles.Z, 3);
        // A negative angle is accepted on writing but read back wrapped: -90 + 360 = 270.
        t.LocalEulerAngles = new Vector3(0, 0, -90);
        Assert.Equal(270f, t.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void Children_move_turn_and_scale_with_their_parent()
    {
        var parent = new SceneNode("parent");
        var child = new SceneNode("child");
        parent.AddChild(child);
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = Angles.FromEuler(0, 0, 90);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        child.Transform.LocalScale = new Vector3(3, 1, 1);

        // The child's offset (1, 0, 0) is doubled to (2, 0, 0), turned by 90 to (0, 2, 0), then
        // moved by 10 along x.
        Near(new Vector3(10, 2, 0), child.Transform.Position);
        Near(new Vector3(6, 2, 2), child.Transform.LossyScale);
        Near(Vector3.UnitY, child.Transform.Right);

        // Writing the world position solves for the local one: the offset (0, 4, 0) from the
        // parent is turned back to (4, 0, 0) and halved.
        child.Transform.Position = new Vector3(10, 4, 0);
        Near(new Vector3(2, 0, 0), child.Transform.LocalPosition);
        child.Transform.Rotation = Quaternion.Identity;
        Near(Vector3.UnitX, child.Transform.Right);
        Near(new Vector3(10, 0, 0), child.Transform.InverseTransformPoint(child.Transform.TransformPoint(new Vector3(10, 0, 0))));

        child.SetParent(null, keepWorldPose: true);
        Near(new Vector3(10, 4, 0), child.Transform.Position);

        // A cached world pose follows every later move of any parent up the chain.
        var grandchild = new SceneNode("grandchild");
        child.AddChild(grandchild);
        grandchild.Transform.LocalPosition = new Vector3(0, 1, 0);
        // The detached child now carries the combined scale itself, so the grandchild's offset of
        // 1 along y counts as 2 and ends at 4 + 2 = 6.
        Near(new Vector3(6, 2, 2), child.Transform.LossyScale);
        Near(new Vector3(10, 6, 0), grandchild.Transform.Position);
        child.SetParent(parent, keepWorldPose: true);
        Near(new Vector3(10, 6, 0), grandchild.Transform.Position);
        parent.Transform.LocalPosition = new Vector3(0, 0, 0);
        Near(new Vector3(0, 6, 0), grandchild.Transform.Position);
    }

    [Fact]
    public void Look_rotation_points_forward_and_keeps_up_upward()
    {
        var q = Angles.LookRotation(new Vector3(1, 0, 0));
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, q));
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, q));
        // Here the view direction lies along the up axis, which then says nothing about roll, so
        // only the forward axis is checked.
        var straightUp = Angles.LookRotation(Vector3.UnitY);
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, straightUp));
        var node = new SceneNode("muzzle");
        node.Transform.LookAt(new Vector3(0, 5, 0));
        Near(Vector3.UnitY, node.Transform.Forward);
        Assert.Equal(0f, Angles.DeltaAngle(350, 350));
        // The difference runs from the first angle to the second by the shorter way, with a sign:
        // 350 to 10 is +20 across zero, not -340.
        Assert.Equal(20f, Angles.DeltaAngle(350, 10));
        Assert.Equal(-20f, Angles.DeltaAngle(10, 350));
    }

    [Fact]
    public void Perlin_noise_is_smooth_repeatable_and_within_0_and_1()
    {
        var values = new List<float>();
        for (var i = 0; i < 2000; i++)
        {
            var x = i * 0.137f;
            var y = i * 0.071f;
            var value = Perlin.Noise(x, y);
            Assert.InRange(value, 0f, 1f);
            Assert.Equal(value, Perlin.Noise(x, y));
            Assert.True(MathF.Abs(Perlin.Noise(x + 0.001f, y) - value) < 0.01f);
            values.Add(value);
        }
        Assert.Equal(0.5f, Perlin.Noise(3, 7));
        Assert.InRange(values.Average(), 0.4, 0.6);
        // A constant 0.5 would pass every check above; the spread rules it out.
        Assert.True(values.Max() - values.Min() > 0.4f);
    }

    [Fact]
    public void The_shared_random_source_replays_a_seed_and_keeps_to_its_ranges()
    {
        var a = new SharedRandom(5);
        var b = new SharedRandom(5);
        for (var i = 0; i < 500; i++)
        {
            var n = a.Range(2, 5);
            // Both sources make the same calls in the same order, so equal results at each step
            // show that the seed decides the sequence.
            Assert.Equal(n, b.Range(2, 5));
            // The upper bound of the integer form is exclusive: Range(2, 5) gives 2, 3 or 4.
            Assert.InRange(n, 2, 4);
            // The float form takes its bounds in either order.
            var f = a.Range(1f, -1f);
            Assert.Equal(f, b.Range(1f, -1f));
            Assert.InRange(f, -1f, 1f);
        }
        // An empty integer range gives its lower bound instead of throwing.
        Assert.Equal(3, a.Range(3, 3));
    }
}
