/*
 * Tests how the physics reports contacts between colliders and answers casts. The constructor sets
 * which layers may touch; Box and Ball then build nodes whose Recorder writes each report to one
 * shared list as "self>other". A test places nodes, runs frames and compares that list, so one
 * touch between two recorded nodes normally gives two entries. Handlers hung on a Recorder's
 * OnTouch switch objects off or load a scene in the middle of a step, to pin down what is still
 * reported after that.
 */
using System.Numerics;
using Quorvan.Engine.Physics;

namespace Quorvan.Engine.Tests;

public sealed class ContactTests : IDisposable
{
    /// <summary>
    /// Layer numbers, not masks: the casts below turn them into masks with 1 &lt;&lt; layer.
    /// </summary>
    private const int TeamA = 8;
    private const int TeamB = 9;
    private const int TeamNone = 10;
    private const int Scenery = 11;

    private readonly TestWorld _t = new();
    private readonly List<string> _contacts = [];

    public ContactTests()
    {
        // The game's rule: the teams touch each other, team-less objects touch each other, and all touch scenery.
        var matrix = _t.World.Physics.Matrix;
        // Clears the matrix first, so that only the pairs set after it can touch; called later, it
        // would wipe them.
        matrix.SetAll(false);
        matrix.Set(TeamA, TeamB, true);
        matrix.Set(TeamNone, TeamNone, true);
        foreach (var layer in new[] { TeamA, TeamB, TeamNone })
        {
            matrix.Set(layer, Scenery, true);
        }
        _t.Scene("Battle", new SceneNode("root"));
    }

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Writes its entry before calling OnTouch, so a contact is on record even when the handler
    /// then switches something off or loads a scene.
    /// </summary>
    private sealed class Recorder : Component
    {
        public List<string>? Contacts;
        public Action<Collider>? OnTouch;

        protected internal override void OnContact(Collider other)
        {
            Contacts?.Add($"{Name}>{other.Name}");
            OnTouch?.Invoke(other);
        }
    }

    /// <summary>
    /// Size is the full edge length, so a box of size one reaches 0.5 to each side. The node is
    /// complete before it joins the world. A kinematic body stays where the test puts it.
    /// </summary>
    private SceneNode Box(string name, int layer, Vector3 at, Vector3 size, bool body = true, bool trigger = true)
    {
        var node = new SceneNode(name) { Layer = layer };
        node.Transform.Position = at;
        node.Add(new BoxCollider { Size = size, IsTrigger = trigger });
        if (body)
        {
            node.Add(new Body { IsKinematic = true });
        }
        node.Add(new Recorder { Contacts = _contacts });
        return _t.World.Add(node);
    }

    private SceneNode Ball(string name, int layer, Vector3 at, float radius, bool body = true)
    {
        var node = new SceneNode(name) { Layer = layer };
        node.Transform.Position = at;
        node.Add(new SphereCollider { Radius = radius, IsTrigger = true });
        if (body)
        {
            node.Add(new Body { IsKinematic = true });
        }
        node.Add(new Recorder { Contacts = _contacts });
        return _t.World.Add(node);
    }

    /// <summary>
    /// Each layer pair gets the same overlapping shapes: the box ends at x = 0.5 and the ball
    /// begins at 0.3. Only the matrix can therefore make the difference.
    /// </summary>
    [Theory]
    [InlineData(TeamA, TeamB, true)]
    [InlineData(TeamA, TeamA, false)]
    [InlineData(TeamB, TeamB, false)]
    [InlineData(TeamNone, TeamNone, true)]
    [InlineData(TeamNone, TeamA, false)]
    [InlineData(TeamA, Scenery, true)]
    [InlineData(TeamB, Scenery, true)]
    [InlineData(TeamNone, Scenery, true)]
    public void The_layer_matrix_decides_who_touches(int first, int second, bool touches)
    {
        Box("a", first, Vector3.Zero, Vector3.One);
        Ball("b", second, new Vector3(0.8f, 0, 0), 0.5f);
        _t.Frames(2);
        Assert.Equal(touches ? ["a>b", "b>a"] : [], _contacts);
    }

    [Fact]
    public void A_contact_is_reported_once_when_it_begins_and_again_after_a_parting()
    {
        var a = Box("a", TeamA, Vector3.Zero, Vector3.One);
        var b = Ball("b", TeamB, new Vector3(3, 0, 0), 0.5f);
        _t.Frames(3);
        Assert.Empty(_contacts);
        // Puts the ball's centre on the box's edge and leaves it there for five frames, which must
        // still give a single pair of entries.
        b.Transform.Position = new Vector3(0.5f, 0.5f, 0);
        _t.Frames(5);
        Assert.Equal(["a>b", "b>a"], _contacts);
        b.Transform.Position = new Vector3(3, 0, 0);
        // One frame of 0.02 s is one physics step, enough for the parting to be noticed before the
        // ball returns.
        _t.Frames(1, 0.02);
        b.Transform.Position = Vector3.Zero;
        _t.Frames(1, 0.02);
        // Two entries for the first touch and two for the second.
        Assert.Equal(4, _contacts.Count);
        Assert.Equal("a", a.Name);
    }

    [Fact]
    public void Contacts_need_a_body_on_one_side_and_a_body_can_be_switched_to_fall()
    {
        Box("wall", Scenery, Vector3.Zero, Vector3.One, body: false);
        var rock = Ball("rock", TeamNone, new Vector3(0, 3, 0), 0.25f, body: false);
        _t.Frames(2);
        // The rock now overlaps the top of the wall, but neither has a body, so nothing is
        // reported.
        rock.Transform.Position = new Vector3(0, 0.5f, 0);
        _t.Frames(2);
        Assert.Empty(_contacts);

        // Lifted clear again before it gets a body; otherwise the overlap would be reported at
        // once.
        rock.Transform.Position = new Vector3(0, 3, 0);
        var body = rock.Add(new Body { IsKinematic = true });
        _t.Frames(10);
        Assert.Equal(3, rock.Transform.Position.Y, 4);
        body.IsKinematic = false;
        _t.Play(1.5);
        // Both colliders are triggers, so the wall reports the rock but does not hold it up, and
        // the rock falls right through.
        Assert.True(rock.Transform.Position.Y < 0);
        Assert.Equal(["wall>rock", "rock>wall"], _contacts);
    }

    [Fact]
    public void An_object_switched_off_by_a_contact_gets_no_further_contacts_in_that_step()
    {
        // The bullet overlaps both planes from the start and switches itself off at its first
        // contact. The first plane has to be told before the bullet is, and the second plane must
        // hear nothing, which leaves one entry in each direction.
        var bullet = Ball("bullet", TeamA, Vector3.Zero, 0.1f);
        bullet.Get<Recorder>()!.OnTouch = _ => bullet.SetActive(false);
        Box("plane1", TeamB, new Vector3(0.1f, 0, 0), Vector3.One, body: false);
        Box("plane2", TeamB, new Vector3(-0.1f, 0, 0), Vector3.One, body: false);
        _t.Frames(2);
        Assert.Single(_contacts, c => c.StartsWith("bullet>", StringComparison.Ordinal));
        Assert.Single(_contacts, c => c.EndsWith(">bullet", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_side_that_the_first_handler_switches_off_hears_nothing_of_the_contact(bool switchOff)
    {
        // The plane's box starts further left, so its side of the contact is told first.
        var plane = Box("plane", TeamB, Vector3.Zero, Vector3.One, body: false);
        var bullet = Ball("bullet", TeamA, new Vector3(0.3f, 0, 0), 0.1f);
        plane.Get<Recorder>()!.OnTouch = other =>
        {
            if (switchOff)
            {
                // Its collider only: the object itself stays on and its components still run.
                other.Enabled = false;
            }
        };
        _t.Frames(2);
        // With the collider switched off by the plane's handler, the bullet's own report is
        // dropped although its object is still active. Without that, both sides are told.
        Assert.Equal(switchOff ? ["plane>bullet"] : ["plane>bullet", "bullet>plane"], _contacts);
        Assert.True(bullet.ActiveSelf);
    }

    [Fact]
    public void A_load_asked_for_by_a_contact_stops_every_further_contact_and_step_of_the_old_scene()
    {
        _t.World.Scenes.Register("Hangar", () => [new SceneNode("hangar")]);
        var bullet = Ball("bullet", TeamA, Vector3.Zero, 0.1f);
        Box("plane1", TeamB, new Vector3(0.1f, 0, 0), Vector3.One, body: false);
        Box("plane2", TeamB, new Vector3(-0.1f, 0, 0), Vector3.One, body: false);
        // Whichever side is told first asks for the load, so the test does not depend on the order
        // of the colliders.
        foreach (var recorder in _t.World.FindAll<Recorder>())
        {
            recorder.OnTouch = _ => _t.World.Scenes.Load("Hangar");
        }
        var journal = new List<string>();
        bullet.Add(new Probe { Journal = journal });
        // The frame is long enough for three fixed steps, but the load asked for in the first one
        // cancels the other two as well as the frame's Update. The probe therefore logs a single
        // FixedStep.
        _t.Frames(1, 3 * EngineTime.FixedDeltaTime);
        Assert.Single(_contacts);
        Assert.Single(journal, j => j == "bullet:FixedStep");
        Assert.DoesNotContain("bullet:Update", journal);
        Assert.Equal("Hangar", _t.World.Scenes.ActiveSceneName);
        // The old scene's objects are gone by the end of that same frame.
        Assert.Null(_t.World.Find("plane2"));
    }

    [Fact]
    public void A_fast_bullet_never_passes_through_a_plane_between_two_steps()
    {
        Box("plane", TeamB, new Vector3(0, 0, 0), new Vector3(0.2f, 2, 2), body: false);
        var bullet = Ball("bullet", TeamA, new Vector3(-50, 0, 0), 0.05f);
        var body = bullet.Get<Body>()!;
        body.IsKinematic = false;
        body.UseGravity = false;
        body.Velocity = new Vector3(3000, 0, 0); // 60 units a step, the plane is 0.2 thick.
        // The first step takes the bullet from x = -50 to 10, right over a plane that reaches only
        // 0.1 to each side of zero. Comparing positions at the ends of steps would miss it, so the
        // path between them has to be tested.
        _t.Frames(6);
        Assert.True(bullet.Transform.Position.X > 50);
        // Sorted and then reversed, so the order in which the two sides were told does not matter
        // here.
        Assert.Equal(["plane>bullet", "bullet>plane"], _contacts.Order().Reverse());
    }

    [Fact]
    public void Casts_respect_length_and_mask_and_never_hit_the_collider_they_start_in()
    {
        // Stands around the origin, where most of the casts below start, so it would be the
        // nearest hit if a cast could hit the collider it starts in.
        var shooter = Box("shooter", TeamA, Vector3.Zero, Vector3.One);
        Box("near", TeamB, new Vector3(5, 0, 0), Vector3.One, body: false);
        Ball("far", Scenery, new Vector3(10, 0, 0), 1, body: false);
        var physics = _t.World.Physics;

        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit));
        Assert.Equal("near", hit.Node.Name);
        // The near box is centred at 5 and reaches 0.5 towards the origin: 5 - 0.5 = 4.5. The next
        // cast stops at 4, just short of it.
        Assert.Equal(4.5f, hit.Distance, 4);
        Assert.Equal(new Vector3(4.5f, 0, 0), hit.Point);
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.UnitX, out _, maxDistance: 4));
        // The mask lets through only scenery, so the ray passes the near box and hits the ball
        // behind it.
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitX, out hit, 100, 1 << Scenery));
        Assert.Equal("far", hit.Node.Name);
        Assert.False(physics.Raycast(Vector3.Zero, -Vector3.UnitX, out _));

        // The sphere's lowest point is at 0.9 - 0.5 = 0.4, under the box's top at 0.5, so it hits
        // although its centre passes above. From a height of 2.2 it clears the box by 1.2.
        Assert.True(physics.SphereCast(new Vector3(0, 0.9f, 0), 0.5f, Vector3.UnitX, out hit, 20, 1 << TeamB));
        Assert.Equal("near", hit.Node.Name);
        Assert.False(physics.SphereCast(new Vector3(0, 2.2f, 0), 0.5f, Vector3.UnitX, out _, 20, 1 << TeamB));
        // Hits come nearest first: the box at 4.5, then the ball at 10 - 1 = 9.
        Assert.Equal(["near", "far"], physics.CastAll(Vector3.Zero, 0, Vector3.UnitX).Select(h => h.Node.Name));

        // With the shooter switched off, a ray from the left passes through its place and reaches
        // the near box. Switched on, it would be hit first, as this ray starts outside it.
        shooter.SetActive(false);
        Assert.True(physics.Raycast(new Vector3(-5, 0, 0), Vector3.UnitX, out hit));
        Assert.Equal("near", hit.Node.Name);
        Assert.Equal(["near"], physics.OverlapSphere(new Vector3(5, 0, 0), 1).Select(c => c.Name));
    }

    [Fact]
    public void A_collider_on_a_child_reports_to_the_node_of_its_body_as_well()
    {
        // The body and the recorder sit on the plane and the collider on its child, which has no
        // recorder. The building is told the name of the collider it touched, hull, while the
        // contact itself is handed up to the plane.
        var plane = new SceneNode("plane") { Layer = TeamA };
        plane.Add(new Body { IsKinematic = true });
        plane.Add(new Recorder { Contacts = _contacts });
        var hull = new SceneNode("hull") { Layer = TeamA };
        hull.Add(new SphereCollider { Radius = 1, IsTrigger = true });
        plane.AddChild(hull);
        _t.World.Add(plane);
        Box("building", Scenery, new Vector3(1, 0, 0), Vector3.One, body: false);
        _t.Frames(2);
        Assert.Equal(["building>hull", "plane>building"], _contacts.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Turned_boxes_touch_by_their_real_outline()
    {
        // The bar reaches 2 along x but only 0.1 up, and the small box begins at 0.95 in both
        // directions, so they are apart at first. Turned by 45 degrees, the bar runs along the
        // diagonal through the small box's centre, about 1.7 from the origin and within its half
        // length of 2.
        var a = Box("a", TeamA, Vector3.Zero, new Vector3(4, 0.2f, 1));
        var b = Box("b", TeamB, new Vector3(1.2f, 1.2f, 0), new Vector3(0.5f, 0.5f, 1), body: false);
        _t.Frames(2);
        Assert.Empty(_contacts);
        a.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        _t.Frames(2);
        Assert.Equal(2, _contacts.Count);
        Assert.False(b.Get<BoxCollider>()!.Contains(Vector3.Zero));
    }
}
