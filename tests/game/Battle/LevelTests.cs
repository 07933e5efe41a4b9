/*
 * Checks the surroundings of a battle: level borders, camera, clouds, building labels, stalling
 * lines, breakable scenery and the deadly ground. Tests build small node trees by hand, add them
 * to the rig's world and then call a component directly or let time pass. Camera and clouds can be
 * told about a plane by direct calls or through the controller's spawn and death events, and both
 * ways are covered. Several components take blueprints or the controller from the mediator, so
 * these are set before Init is called.
 */
using System.Numerics;
using Kestrum.Controllers;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Game.Tests.Support;

namespace Quorvan.Game.Tests.Battle;

public sealed class LevelTests
{
    [Fact]
    public void A_level_without_markers_keeps_the_default_rectangles()
    {
        using var rig = new GameRig();
        var borders = new SceneNode("borders").With<LevelBorders>().Get<LevelBorders>()!;
        rig.Scene("map", borders.Node);

        Assert.Equal(new Vector3(10, 60, -4.64f), borders.ClampPosition(new Vector3(100, 100, -4.64f)));
        // The second argument is a margin kept from the edge: the corner (-10, 0) becomes (-9.9,
        // 0.1). Z passes through unchanged in both calls.
        Assert.Equal(new Vector3(-9.9f, 0.1f, 0), borders.ClampPosition(new Vector3(-100, -100, 0), 0.1f));
        // The camera has a rectangle of its own. By default its X is pinned to 0 from either side,
        // and its Y is held between 10 and 50.
        Assert.Equal(new Vector3(0, 10, 0), borders.ClampCameraPosition(new Vector3(-5, 0, 0)));
        Assert.Equal(new Vector3(0, 50, 0), borders.ClampCameraPosition(new Vector3(5, 99, 0)));
    }

    [Fact]
    public void Markers_set_the_borders_and_a_corner_look_ahead_reports_both_sides()
    {
        using var rig = new GameRig();
        SceneNode Marker(float x, float y) => new SceneNode("m") { Transform = { Position = new Vector3(x, y, 0) } };
        var left = Marker(-100, 0);
        var bottom = Marker(0, 5);
        var borders = new SceneNode("borders").With<LevelBorders>(b =>
        {
            // Two of the borders get markers here, and they replace the default values for the
            // left and bottom side.
            b.leftBorderObject = left.Transform;
            b.bottomBorderObject = bottom.Transform;
        }).Get<LevelBorders>()!;
        rig.Scene("map", borders.Node, left, bottom);
        // LevelBorders.instance is static and has no rig to ask, so the current world must be set
        // before it is read.
        World.Current = rig.World;

        Assert.Same(borders, LevelBorders.instance);
        // A look-ahead of 0 and a direction of zero length both report no hit, however near the
        // border is.
        Assert.False(borders.CheckHit(new Vector3(-99, 6, 0), new Vector3(-1, -1, 0), 0, out _));
        Assert.False(borders.CheckHit(new Vector3(-99, 6, 0), Vector3.Zero, 5, out _));
        // The point is 1 from the left border at -100 and 1 from the bottom at 5. Looking 5 ahead
        // along the diagonal reaches about 3.5 on either axis, past both.
        Assert.True(borders.CheckHit(new Vector3(-99, 6, 0), new Vector3(-1, -1, 0), 5, out var hit));

        Assert.Equal(LevelBorders.HitBorders.Left | LevelBorders.HitBorders.Bottom, hit.hitBorders);
        // With two borders hit there is still one normal, and the bottom one supplies it. The
        // reflected direction, however, turns back on both axes.
        Assert.Equal(Vector3.UnitY, hit.normal);
        Assert.Equal(Vector3.Normalize(new Vector3(1, 1, 0)), hit.reflectedDirection);
        Assert.Equal(new Vector3(1, 1, 0), hit.toBordersDistances);
        Assert.Equal(5, borders.GetBottomBorder());
    }

    /// <summary>
    /// Stands in for a plane in the camera test: it moves along X at a fixed speed, and not at all
    /// while Speed is 0.
    /// </summary>
    sealed class Mover : Component
    {
        public float Speed;

        protected override void FixedStep() => Transform.Position += new Vector3(Speed * EngineTime.FixedDeltaTime, 0, 0);
    }

    [Fact]
    public void The_camera_widens_its_view_with_speed_by_one_degree_a_second()
    {
        using var rig = new BattleRig();
        var target = new SceneNode("plane").With<Mover>();
        target.Transform.Position = new Vector3(0, 30, -4.64f);
        var cameraNode = new SceneNode("planeMainCamera").With<Camera>(c => c.FieldOfView = 30).With<CameraController>(c =>
            c.positionOffset = new Vector3(0, 0, -20));
        rig.World.Add(target);
        rig.World.Add(cameraNode);
        var camera = cameraNode.Get<CameraController>()!;
        camera.Init();
        camera.setPlaneToFollow(target.Transform);

        rig.Play(1);
        Assert.Equal(30, camera.CurrentFov, 3);
        // The camera keeps the target's position plus its offset: -4.64 and -20 give -24.64.
        Assert.Equal(new Vector3(0, 30, -24.64f), cameraNode.Transform.Position);

        target.Get<Mover>()!.Speed = 18.5f;
        rig.Play(5);
        // The view opens by a degree a second instead of jumping: 30 becomes about 35 after five
        // seconds. It reaches its goal of 40 after ten, and the eleventh second shows that it
        // stops there.
        Assert.InRange(camera.CurrentFov, 34.8f, 35.2f);
        rig.Play(6);
        Assert.Equal(40, camera.CurrentFov, 1);
        Assert.Equal(40, cameraNode.Get<Camera>()!.FieldOfView, 1);
    }

    [Fact]
    public void Clouds_move_against_the_plane_and_a_respawn_far_away_moves_none()
    {
        using var rig = new BattleRig();
        var clouds = new[] { new SceneNode("c1") { Tag = CloudMover.CloudTag }, new SceneNode("c2") { Tag = CloudMover.CloudTag } };
        clouds[1].Transform.Position = new Vector3(50, 40, 5);
        foreach (var cloud in clouds)
            rig.World.Add(cloud);
        var mover = new SceneNode("planeMainCamera").With<CloudMover>();
        rig.World.Add(mover);
        var clouding = mover.Get<CloudMover>()!;
        var plane = new SceneNode("plane");
        rig.World.Add(plane);

        // The plane's position at this moment is the reference from which its later movement is
        // measured.
        clouding.PlayerSpawned(plane.Transform);
        plane.Transform.Position = new Vector3(10, 3, 0);
        rig.Steps(3);
        // The plane moved 10 along X and the clouds went 20 the other way. Its 3 units of climb
        // have no effect, and the second cloud keeps its own height and depth.
        Assert.Equal(new Vector3(-20, 0, 0), clouds[0].Transform.Position);
        Assert.Equal(new Vector3(30, 40, 5), clouds[1].Transform.Position);

        clouding.PlayerDestroyed();
        plane.Transform.Position = new Vector3(210, 3, 0);
        // The plane has jumped by 200 while dead. Spawning takes the new place as the reference,
        // so the clouds do not make up for the jump.
        clouding.PlayerSpawned(plane.Transform);
        rig.Steps(3);
        Assert.Equal(new Vector3(-20, 0, 0), clouds[0].Transform.Position);
    }

    [Fact]
    public void A_building_label_starts_hidden_and_damage_never_takes_it_below_zero()
    {
        using var rig = new BattleRig();
        rig.Match(GameMode.TeamPlay, Team.TeamA);
        rig.Mediator.BuildingLabelBlueprint = new SceneNode("buildingLabel").With<BuildingLabel>();
        var building = new SceneNode("hangar").WithChildren(new SceneNode("LabelPoint")).With<HangarController>();
        rig.World.Add(building);
        var hangar = building.Get<HangarController>()!;

        hangar.Init(rig.Mediator, 3, 500.7f, Team.TeamA, false);

        var label = hangar.BuldingLabelObject!;
        // The fraction of 500.7 is cut off, not rounded up.
        Assert.Equal(500, hangar.Health);
        Assert.Equal(500, label.CurrentHealth);
        Assert.False(label.Node.ActiveSelf);
        // The argument is the damage taken, not the health left: 500 less 120 is 380. A damage of
        // 600 stops at 0 instead of giving a negative number.
        hangar.SetHealth(120);
        Assert.Equal(380, label.CurrentHealth);
        hangar.SetHealth(600);
        Assert.Equal(0, label.CurrentHealth);

        var bare = new SceneNode("bare").With<HangarController>();
        rig.World.Add(bare);
        // Init needs a child named LabelPoint to place the label and refuses a building without
        // one.
        var error = Assert.Throws<InvalidOperationException>(() => bare.Get<HangarController>()!.Init(rig.Mediator, 4, 1, Team.TeamB, false));
        Assert.Equal("labelPoint was not found for hangar", error.Message);
    }

    /// <summary>
    /// The screen's left edge is at 0, so -9.5 lies within the margin of ten pixels and -10.5 just
    /// outside. The third row is a point well inside the screen.
    /// </summary>
    [Theory]
    [InlineData(-10.5f, false)]
    [InlineData(-9.5f, true)]
    [InlineData(640f, true)]
    public void A_building_label_shows_only_within_ten_pixels_of_the_screen(float screenX, bool shown)
    {
        using var rig = new BattleRig();
        rig.Mediator.BuildingLabelBlueprint = new SceneNode("buildingLabel").With<BuildingLabel>();
        var cameraNode = new SceneNode("cam").With<Camera>();
        rig.World.Add(cameraNode);
        var camera = cameraNode.Get<Camera>()!;
        var point = new SceneNode("LabelPoint");
        // The wanted pixel is turned into a world position at depth 20, so the camera will project
        // the label point back to that very pixel.
        point.Transform.Position = camera.ScreenToWorldPoint(new Vector3(screenX, 360, 20));
        var building = new SceneNode("hangar").WithChildren(point).With<HangarController>();
        rig.World.Add(building);
        var hangar = building.Get<HangarController>()!;
        hangar.Init(rig.Mediator, 3, 100, Team.TeamA, false);

        rig.Steps(2);

        Assert.Equal(shown, hangar.BuldingLabelObject!.Node.ActiveSelf);
    }

    [Fact]
    public void The_stalling_lines_are_rebuilt_as_two_rows_of_markers()
    {
        using var rig = new BattleRig();
        var bottom = new SceneNode("bottomTerminator");
        bottom.Transform.Position = new Vector3(0, -3, 0);
        rig.World.Add(bottom);
        rig.Mediator.BottomTerminator = bottom;
        var lines = new SceneNode(StallingBorderController.ObjectName).With<StallingBorderController>(s =>
        {
            s.StallingLineItem = new SceneNode("stall");
            s.BottomLineItem = new SceneNode("edge");
        });
        lines.Transform.Position = new Vector3(-50, 0, -4.64f);
        rig.World.Add(lines);
        var controller = lines.Get<StallingBorderController>()!;

        controller.DrawStallingLine(rig.Mediator, 40);
        // The second call has to replace the first one's markers. Leftovers would show up below as
        // more than 30 items or as a row at height 40.
        controller.DrawStallingLine(rig.Mediator, 45);
        rig.Steps();

        var stall = lines.Children.Where(c => c.Name == "stall").ToList();
        var edge = lines.Children.Where(c => c.Name == "edge").ToList();
        Assert.Equal((30, 30), (stall.Count, edge.Count));
        Assert.All(stall, s => Assert.Equal(45, s.Transform.Position.Y));
        Assert.All(edge, s => Assert.Equal(-3, s.Transform.Position.Y));
        // Thirty markers have 29 gaps, and 203 divided by 29 is a spacing of 7.
        Assert.Equal(203, stall[^1].Transform.Position.X - stall[0].Transform.Position.X);
        Assert.Equal(-4.64f, edge[0].Transform.Position.Z);
    }

    /// <summary>
    /// The smallest concrete controller: it fills in the required overrides with nothing, so that a
    /// test can raise the inherited spawn and death events itself.
    /// </summary>
    sealed class SpawningController : GamePlayScreenControllerBase
    {
        protected override void AdditionalAwake() { }

        public override void BuildingDestroyedModeRelated(Ondrel.Messages.ZQ.DTO.Events.DestructibleObjectDestroyEvent message,
            HangarController building)
        { }

        public override int GetOpponentTotalHealth() => 0;
    }

    [Fact]
    public void Camera_and_clouds_take_each_spawned_plane_of_the_battle_and_the_clouds_stop_at_its_death()
    {
        using var rig = new BattleRig();
        var cameraNode = new SceneNode("planeMainCamera").With<CameraController>().With<CloudMover>();
        rig.World.Add(cameraNode);
        var camera = cameraNode.Get<CameraController>()!;
        var clouds = cameraNode.Get<CloudMover>()!;
        // Both components refuse to start without a mediator, since they reach the controller's
        // events through it.
        var error = Assert.Throws<InvalidOperationException>(() => camera.Init(null));
        Assert.Equal("Mediator component was not found on mediator object", error.Message);
        Assert.Throws<InvalidOperationException>(() => clouds.Init(null));

        var controller = new SpawningController();
        rig.Mediator.Controller = controller;
        rig.Match(GameMode.TeamPlay, Team.TeamA);
        // Init subscribes to the controller's events, so the controller must already be set on the
        // mediator.
        camera.Init(rig.Mediator);
        clouds.Init(rig.Mediator);
        var plane = new SceneNode("plane");
        rig.World.Add(plane);

        controller.PlayerSpawnedEvent.Invoke(plane.Transform);
        Assert.Same(plane.Transform, camera.targetObjectTransform);
        Assert.True(clouds.isPlaneAlive);
        controller.PlayerDestroyedEvent.Invoke();
        Assert.False(clouds.isPlaneAlive);

        rig.World.Destroy(cameraNode);
        rig.Steps();
        // The camera is gone by now. If it still listened, this null would overwrite its target,
        // so an unchanged target shows that it has unsubscribed.
        controller.PlayerSpawnedEvent.Invoke(null);
        Assert.Same(plane.Transform, camera.targetObjectTransform);
    }

    [Fact]
    public void An_iceberg_cracks_on_one_side_once_its_time_is_up_and_a_mast_falls_on_demand()
    {
        using var rig = new BattleRig();
        // The flag must be declared with a default of false, so that reading it before the crack
        // gives a defined answer.
        Animator Part(string parameter) =>
            new SceneNode(parameter).With<Animator>(a => a.Defaults[parameter] = false).Get<Animator>()!;
        var left = Part("CrackLeft");
        var right = Part("CrackRight");
        rig.World.Add(left.Node);
        rig.World.Add(right.Node);
        rig.World.Add(new SceneNode("iceberg").With<IcebergController>(i =>
        {
            i.TimeToCrack = 1;
            i.LeftPart = left;
            i.RightPart = right;
        }));

        rig.Play(0.9);
        Assert.False(left.GetBool("CrackLeft") || right.GetBool("CrackRight"));
        rig.Play(0.2);
        // Exactly one side may crack, but which one is left open, hence the exclusive or.
        Assert.True(left.GetBool("CrackLeft") ^ right.GetBool("CrackRight"));

        // The animator sits on a child of the mast, not on the mast itself, so StartAnimation has
        // to reach down to it.
        var mast = new SceneNode("Mast").WithChildren(new SceneNode("wire").With<Animator>(a => a.Defaults["WireCut"] = false));
        var building = new SceneNode("hangar").WithChildren(mast).With<HangarController>(h => h.Mast = mast);
        rig.World.Add(building);
        rig.Steps();
        building.Get<HangarController>()!.StartAnimation();
        Assert.True(mast.Children[0].Get<Animator>()!.GetBool("WireCut"));
    }

    // The slowest turner and the quickest one of the shipped planes: the flight model turns a plane from the floor
    // a turn's length ahead, and it must still reach the deadly ground, not level off above it.
    [Theory]
    [InlineData(12.5f, 120f)]
    [InlineData(16f, 175f)]
    public void A_plane_that_dives_at_a_maps_floor_strikes_the_deadly_ground(float speed, float turn)
    {
        // The rig's own borders are left out because the map brings its own. Of the map's nodes,
        // the borders and the deadly ground are enough for a dive.
        using var rig = new BattleRig(withBorders: false);
        foreach (var node in Quorvan.Content.Maps.BattleMapScene.Build(Quorvan.Content.Maps.BattleMaps.Desert)
            .Where(n => n.Name is "LevelBorders" or Quorvan.Content.Maps.BattleMapScene.BottomTerminatorName))
            rig.World.Add(node);
        var hub = rig.Build(rig.Plane(Quorvan.Support.Storage.StorageFixture.FighterLevel1, f =>
        {
            // Speed divided by turn rate gives the turning circle: about 6 units of radius for the
            // first row and 5.2 for the second.
            f.MaxSpeed = speed;
            f.MinSpeed = speed / 2;
            f.RotationSpeed = turn;
        }), isReflection: true);
        var reports = new List<WeaponClass>();
        hub.OnDamageEnemyEvent.Subscribe((index, weapon, _) => reports.Add(weapon));
        rig.Steps();

        hub.SteerPlane(-Vector3.UnitY, 1);
        rig.Play(5);

        // The hit arrives as a damage report with the Terminator weapon class. On failure the
        // message shows the place where the plane ended up.
        Assert.True(reports.Contains(WeaponClass.Terminator), $"the plane levelled off at {hub.GetPlanePosition()}");
    }
}
