/*
 * Checks that the battle maps hold what the battle code looks up by name, component, tag and
 * layer, and that the maps differ where they should. Most tests register the game content in a
 * fresh World and inspect scenes built detached, without running a frame. The last test loads the
 * iceberg map and steps frames, because borders, pools and cracking icebergs show only once the
 * scripts run. That test also sets World.Current and reads static members such as
 * LevelBorders.instance, so it depends on state outside its own world.
 */
using System.Numerics;
using Kestrum.Controllers;
using Microsoft.Extensions.Time.Testing;
using Quorvan.Content.Battle;
using Quorvan.Content.Maps;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Physics;

namespace Quorvan.Content.Tests;

public sealed class BattleMapTests
{
    /// <summary>
    /// Three points a side. The map test also looks for each name with "tut_" in front, which makes
    /// twelve spawn points on every map.
    /// </summary>
    static readonly string[] SpawnNames = ["teamASP1", "teamASP2", "teamASP3", "teamBSP1", "teamBSP2", "teamBSP3"];

    /// <summary>
    /// One run of the test per map name, so a new entry in BattleMaps.Names is checked without a
    /// change here.
    /// </summary>
    public static TheoryData<string> Maps => [.. BattleMaps.Names];

    [Theory]
    [MemberData(nameof(Maps))]
    public void Each_map_has_every_object_the_battle_looks_up_inside_its_borders(string map)
    {
        var world = new World(TimeProvider.System);
        new GameContent().Register(world);
        // The whole tree is flattened into one list, so the lookups below find a node at any
        // depth.
        var nodes = world.Scenes.BuildDetached(map).SelectMany(r => r.SelfAndDescendants()).ToList();
        // Fails on a missing name and on a duplicate alike, so a lookup by name in the battle has
        // one possible answer.
        SceneNode Named(string name) => Assert.Single(nodes, n => n.Name == name);

        Assert.NotNull(Named("LevelBorders").Get<LevelBorders>()!.stallingAltitudeObject);
        var stalling = Named(StallingBorderController.ObjectName).Get<StallingBorderController>()!;
        Assert.NotNull(stalling.StallingLineItem);
        Assert.NotNull(stalling.BottomLineItem);
        var camera = Named("planeMainCamera");
        Assert.NotNull(camera.Get<Camera>());
        Assert.NotNull(camera.Get<CameraController>());
        Assert.NotNull(camera.Get<CloudMover>());
        Assert.NotNull(camera.Get<Quorvan.Engine.Audio.AudioListener>());
        Assert.Equal(CollisionController.TerminatorTag, Named("bottomTerminator").Tag);
        Assert.NotNull(Named(PlaneFactory.ObjectName).Get<PlaneFactory>());
        Assert.NotNull(Named("ControlsLoader").Get<ControlsLoader>());
        Assert.True(nodes.Count(n => n.Tag == CloudMover.CloudTag) >= 6);
        // Exactly one node may carry the PoolManager. Nodes under it without a Pool add an empty
        // name to the set, which does no harm to the lookup below.
        var pools = Assert.Single(nodes, n => n.Get<PoolManager>() is not null).SelfAndDescendants()
            .Select(n => n.Get<Pool>()?.PoolName ?? "").ToHashSet();
        // Every pool that WeaponPools builds must be in the map; further pools are allowed.
        Assert.All(WeaponPools.Build(), p => Assert.Contains(p.Get<Pool>()!.PoolName, pools));

        // Spawns and bases must lie inside the flying rectangle, clear of the floor and of every obstacle.
        var obstacles = nodes.Where(n => n.Get<ColliderObjectController>() is not null).ToList();
        // Fourteen names: six spawns, their six "tut_" twins and the two hangars.
        foreach (var name in SpawnNames.Concat(SpawnNames.Select(s => "tut_" + s)).Append("HangarsTeamA").Append("HangarsTeamB"))
        {
            var p = Named(name).Transform.Position;
            Assert.InRange(p.X, BattleMapScene.Left, BattleMapScene.Right);
            Assert.InRange(p.Y, BattleMapScene.Bottom, BattleMapScene.StallingAltitude);
            // Compared exactly: the points must share one depth, not merely be close to it.
            Assert.Equal(BattleMapScene.PlayDepth, p.Z);
            // Only spawn names contain "SP", so the hangars skip the check of direction.
            if (name.Contains("SP", StringComparison.Ordinal))
            {
                // A plane starts along its point's right axis: each side toward the other, upright.
                var right = Named(name).Transform.Right;
                Assert.Equal(name.Contains("teamA", StringComparison.Ordinal) ? 1 : -1, right.X, 3);
                // Tells apart two ways of facing left. Turning about the vertical axis keeps Up.Y
                // at 1, while a half turn within the picture would also give Right.X = -1 but
                // leave the plane upside down with Up.Y = -1.
                Assert.Equal(1, Named(name).Transform.Up.Y, 3);
            }
            // Needs a BoxCollider on each obstacle; one without it fails the test here.
            Assert.All(obstacles, o => Assert.False(o.Get<BoxCollider>()!.Contains(p), name + " inside " + o.Name));
        }
        Assert.All(obstacles, o =>
        {
            // The layer decides what an obstacle collides with and the tag is what marks it as a
            // terminator, so each obstacle needs both.
            Assert.Equal(BattleLayers.Obstacles, o.Layer);
            Assert.Equal(CollisionController.TerminatorTag, o.Tag);
        });
    }

    [Fact]
    public void The_lobby_table_of_maps_names_exactly_the_maps_the_game_ships()
    {
        var world = new World(TimeProvider.System);
        new GameContent().Register(world);

        // Both lists are sorted first, so their order is free, but a name missing or repeated on
        // one side fails.
        Assert.Equal(BattleMaps.Names.Order(), Kestrum.Levels.BattleMaps.SceneNames.Order());
        Assert.All(Kestrum.Levels.BattleMaps.SceneNames, name => Assert.True(world.Scenes.Exists(name), name));
    }

    [Fact]
    public void The_maps_differ_in_their_obstacles_and_pictures()
    {
        var world = new World(TimeProvider.System);
        new GameContent().Register(world);
        // Builds the map anew at each call, so nodes from two calls are different objects.
        List<SceneNode> Nodes(string map) => [.. world.Scenes.BuildDetached(map).SelectMany(r => r.SelfAndDescendants())];

        Assert.Equal(2, Nodes("iceberg").Count(n => n.Get<IcebergController>() is not null));
        Assert.DoesNotContain(Nodes("desert"), n => n.Get<IcebergController>() is not null);
        Assert.Contains(Nodes("cave"), n => n.Name == "topTerminator" && n.Tag == CollisionController.TerminatorTag);
        // The property pattern asks for a collider object on the same node whose direction is
        // Down.
        Assert.Contains(Nodes("cave"), n => n.Get<ColliderObjectController>() is { _Direction: Direction.Down });
        // Each map must have exactly one node named Sky. The set drops repeated textures, so a
        // count of four needs four different skies.
        var skies = BattleMaps.Names.Select(m => Nodes(m).Single(n => n.Name == "Sky").Get<MeshRenderer>()!.SharedMaterial.Texture).ToHashSet();
        Assert.Equal(4, skies.Count);
    }

    [Fact]
    public void Team_layers_meet_only_the_other_side_and_the_scenery()
    {
        var world = new World(TimeProvider.System);
        new GameContent().Register(world);
        var m = world.Physics.Matrix;
        int a = world.Layers.Find("TeamA"), b = world.Layers.Find("TeamB"), none = world.Layers.Find("TeamNone");
        var obstacles = world.Layers.Find(BattleLayers.ObstaclesName);

        // Ties the names to the numbers: a layer found by name must have the index the constants
        // give, and the obstacles must sit at 16.
        Assert.Equal([a, b, none, obstacles], [BattleLayers.TeamA, BattleLayers.TeamB, BattleLayers.TeamNone, 16]);
        Assert.True(m.Touches(a, b));
        // Planes without a team meet each other but neither team, while members of one team pass
        // through each other.
        Assert.True(m.Touches(none, none));
        Assert.False(m.Touches(a, a));
        Assert.False(m.Touches(b, b));
        Assert.False(m.Touches(a, none));
        Assert.False(m.Touches(b, none));
        // The floor and obstacles must stop every plane, whatever its team.
        Assert.All(new[] { a, b, none }, t =>
        {
            Assert.True(m.Touches(t, BattleLayers.Scenery));
            Assert.True(m.Touches(t, obstacles));
        });
    }

    [Fact]
    public void A_woken_map_takes_its_borders_from_the_markers_and_its_icebergs_crack_on_time()
    {
        var clock = new FakeTimeProvider();
        var world = new World(clock);
        // Needed here because this test does not register GameContent and builds its one scene by
        // hand.
        BattleLayers.Apply(world);
        world.Scenes.Register("iceberg", () => BattleMapScene.Build(BattleMaps.Iceberg).Where(n => n.Name != "ControlsLoader"));
        world.Scenes.Load("iceberg");
        // Set before the first frame, so scripts that reach for the current world while waking
        // find this one.
        World.Current = world;
        // One short frame lets the scripts wake; LevelBorders.instance and PoolManager.Pools are
        // read only after it.
        world.RunFrame(1 / 60.0);

        var borders = LevelBorders.instance!;
        Assert.Equal(BattleMapScene.Left, borders._levelBorderLeft);
        Assert.Equal(BattleMapScene.Right, borders._levelBorderRight);
        Assert.Equal(BattleMapScene.Top, borders.GetTopBorder());
        Assert.Equal(BattleMapScene.FloorBorder, borders.GetBottomBorder());
        Assert.Equal(BattleMapScene.StallingAltitude, borders.GetStallingAltitude());
        // A camera asked to go to -50 must come back above the floor border.
        Assert.True(borders.ClampCameraPosition(new Vector3(0, -50, 0)).Y > borders.GetBottomBorder());
        Assert.True(PoolManager.Pools.Count >= WeaponPools.Build().Count());

        var first = world.Find("Iceberg1")!.Get<IcebergController>()!;
        var halves = new[] { first.LeftPart!, first.RightPart! };
        // Taken before the crack, as the reference for both halves.
        var rest = halves.Select(h => h.Transform.LocalPosition).ToArray();
        // Stops about one second short of the crack. Were TimeToCrack 10, this would run about 9
        // seconds in steps of 0.1, and neither half may have cracked by then.
        for (var t = 0.0; t < first.TimeToCrack - 1; t += 0.1)
            world.RunFrame(0.1);
        Assert.DoesNotContain(halves, h => h.GetBool("CrackLeft") || h.GetBool("CrackRight"));
        // Six more seconds pass the crack time by about five, which leaves the half time to sink.
        for (var t = 0.0; t < 6; t += 0.1)
            world.RunFrame(0.1);
        // Either half may be the one that cracks, but not both, so the test finds out which.
        var cracked = Assert.Single(halves, h => h.GetBool("CrackLeft") || h.GetBool("CrackRight"));
        var index = Array.IndexOf(halves, cracked);
        Assert.True(cracked.Transform.LocalPosition.Y < rest[index].Y - 5, "the cracked half sinks");
        // With two halves, 1 - index is the other one: 0 gives 1 and 1 gives 0. It must not have
        // moved at all.
        Assert.Equal(rest[1 - index], halves[1 - index].Transform.LocalPosition);
    }
}
