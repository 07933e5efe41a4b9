/*
 * Checks what rig.Build puts together for different kinds of plane: own, reflection, bot, balloon
 * and planes with particular abilities. Tests prepare the rig first, with storage, match, spawn,
 * pool or template, because the build reads these when it runs; they then look at the returned hub
 * and the components and children of its node. The failure tests expect the exception to come out
 * of Build and the half-built plane to be gone from the world after a step.
 */
using System.Numerics;
using Brenlow.Messages.ZQ.Entity.Storage;
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Engine;
using Quorvan.Game.Tests.Support;
using Quorvan.Support.Storage;

namespace Quorvan.Game.Tests.Battle;

public sealed class PlaneFactoryTests
{
    /// <summary>
    /// Ids of the extra planes in MorePlanes; tests that use them must pass that method to the rig.
    /// </summary>
    const int Roller = 301;
    const int Shielded = 302;
    const int Balloon = 310;

    /// <summary>
    /// Adds a barrel roll, a shield and a balloon plane. The balloon is told apart by its model id,
    /// not by its class, which is Fighter like the others.
    /// </summary>
    static void MorePlanes(DataStorage storage)
    {
        storage.Planes.Add(StorageFixture.Plane(Roller, 3, 1, PlaneClass.Fighter, AbilityType.BarrelRoll));
        storage.Planes.Add(StorageFixture.Plane(Shielded, 4, 1, PlaneClass.Fighter, AbilityType.Shield));
        storage.Planes.Add(StorageFixture.Plane(Balloon, PlaneController.BalloonModelId, 1, PlaneClass.Fighter, AbilityType.Bombs));
    }

    [Fact]
    public void The_own_plane_is_built_at_the_spawn_facing_right_with_every_component_and_its_driver_parts()
    {
        using var rig = new BattleRig();
        // Half a turn about the vertical axis must be set before Build, since the heading and roll
        // checked at the end are taken from the spawn.
        rig.Spawn.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var hub = rig.Build(rig.Plane(StorageFixture.FighterLevel1, f => f.BarrelRollSpeed = 360), index: 4, team: Team.TeamB);
        var node = hub.Node;

        Assert.Equal(rig.Spawn.Transform.Position, node.Transform.Position);
        // The speed trail is made after the layers are set; it touches nothing.
        Assert.All(node.SelfAndDescendants().Where(n => n.Name != "speedTrail"), n => Assert.Equal(BattleRig.TeamBLayer, n.Layer));
        // Being mine and a player goes with the sender and manual input found below; the network
        // input and label of a reflection must be missing.
        Assert.True(hub.IsMine && hub.IsPlayer);
        Assert.Equal((byte)4, hub.PlayerUniqueIndex);
        Assert.Equal(400, hub.CurrentHealth);
        // A new plane starts with a full clip, whatever size the storage gives it.
        Assert.Equal(hub.PlaneParameters!.GunClipSize, hub.PlaneParameters.CurrentClipSize);
        Assert.NotNull(node.Get<NewRocketController>()!.Gun);
        Assert.NotNull(node.Get<ManualInputController>());
        Assert.NotNull(node.Get<NetworkSender>());
        Assert.NotNull(node.Get<StallingController>());
        Assert.Null(node.Get<NetworkInputController>());
        Assert.Null(hub.PlayerLabel);
        // The trail renderer must hang under the template's SpeedTrailPoint, or the trail would
        // not follow that point of the plane.
        Assert.Same(node.FindChild("SpeedTrailPoint"), hub.SpeedTrailRenderer!.Node.Parent);
        Assert.True(node.FindChild("NormalTrail")!.ActiveSelf);
        // The spawn turned half round faces left: heading 180, rolled onto its back.
        Assert.Equal(180, hub.MovementController.DirectionAngle, 3);
        Assert.Equal(180, hub.MovementController.RollAngle, 3);
    }

    [Fact]
    public void A_reflection_gets_room_input_and_a_label_and_marker_of_its_pilot()
    {
        using var rig = new BattleRig();
        // The pilot with index 3 must be in the match before Build, because the label's name and
        // its enemy flag are looked up by that index. Enemy follows from TeamB against the local
        // TeamA.
        rig.Match(GameMode.TeamPlay, Team.TeamA,
            new PlayerGameData { PlayerUniqueIndex = 3, Team = Team.TeamB, Player = new Player { NickName = "Ace" } });
        var hub = rig.Build(rig.Plane(StorageFixture.FighterLevel1), index: 3, team: Team.TeamB, isReflection: true);

        Assert.NotNull(hub.Node.Get<NetworkInputController>());
        // A reflection only listens: with a sender it would report back the flight it receives.
        Assert.Null(hub.NetworkSender);
        Assert.Null(hub.Node.Get<StallingController>());
        Assert.Equal("Ace", hub.PlayerLabel!.NickName);
        Assert.True(hub.PlayerLabel.IsEnemy);
        Assert.Same(hub.NameTextPointer, hub.Marker!.ObjectToFollow);
        Assert.Same(rig.Labels, hub.PlayerLabel.Node.Parent);
    }

    [Fact]
    public void A_reflection_missing_from_the_room_list_keeps_a_label_and_marker_that_were_never_initialised()
    {
        using var rig = new BattleRig();
        rig.Match(GameMode.TeamPlay, Team.TeamA);
        // Index 9 is not in the match. The build must still succeed, leaving an empty name and a
        // marker that follows nothing.
        var hub = rig.Build(rig.Plane(StorageFixture.FighterLevel1), index: 9, isReflection: true);

        Assert.NotNull(hub.PlayerLabel);
        Assert.Equal("", hub.PlayerLabel!.NickName);
        Assert.Null(hub.Marker!.ObjectToFollow);
    }

    [Fact]
    public void Under_a_screen_that_is_no_battle_mediator_bots_get_no_label_and_no_marker()
    {
        var other = new SceneNode("OtherMediator").With<BombTutorialMediator>().Get<BombTutorialMediator>()!;
        using var rig = new BattleRig(otherMediator: other);
        // This mediator does not get its network from the rig, so it is set by hand before the
        // plane is built.
        other.NetworkManager = rig.Peer;
        var botId = rig.Storage.BotsConfigs[0].Id;
        var hub = rig.Build(rig.Plane(StorageFixture.FighterLevel1), isBot: true, botId: botId);

        Assert.Null(hub.PlayerLabel);
        Assert.Null(hub.Marker);
        Assert.Equal(botId, hub.BotController.BotCfg!.Id);
        // A bot is flown from here, so it needs a sender just as the own plane does.
        Assert.NotNull(hub.NetworkSender);
    }

    [Fact]
    public void Boosters_leave_the_speed_trail_on_beside_the_normal_one()
    {
        using var rig = new BattleRig();
        var hub = rig.Build(rig.Plane(StorageFixture.FighterLevel1), boosters: true);

        Assert.True(hub.AreBoostersEnabled);
        Assert.True(hub.Node.FindChild("SpeedTrail")!.ActiveSelf);
        Assert.True(hub.Node.FindChild("NormalTrail")!.ActiveSelf);
    }

    /// <summary>
    /// Team.None has a layer of its own, whereas 7 is no defined team and leaves the node on the
    /// template's layer 0.
    /// </summary>
    [Theory]
    [InlineData(Team.None, BattleRig.TeamNoneLayer)]
    [InlineData((Team)7, 0)]
    public void The_team_picks_the_layer_and_an_unknown_team_keeps_the_template_layers(Team team, int layer)
    {
        using var rig = new BattleRig();
        var hub = rig.Build(rig.Plane(StorageFixture.FighterLevel1), team: team);

        Assert.Equal(layer, hub.Node.Layer);
    }

    [Fact]
    public void A_plane_is_taken_from_its_model_pool_when_the_scene_has_one()
    {
        using var rig = new BattleRig();
        // The pool is found by its name, which must be the model id as text. One unit is made
        // ahead, and the step below lets the pool do so before the plane is asked for.
        var poolNode = new SceneNode(StorageFixture.FighterModel.ToString()).With<Pool>(p =>
        {
            p.Blueprint = BattleRig.PlaneTemplate(StorageFixture.FighterModel.ToString());
            p.PreInstantiateUnits = 1;
        });
        rig.World.Add(new SceneNode("Pools").WithChildren(poolNode).With<PoolManager>());
        rig.Steps();

        var hub = rig.Build(rig.Plane(StorageFixture.FighterLevel1));

        // The name and the parent together show that the unit came from the pool and was not made
        // anew from the template.
        Assert.Equal("1_(Enabled)", hub.Node.Name);
        Assert.Same(poolNode, hub.Node.Parent);
    }

    [Fact]
    public void A_failed_assembly_destroys_the_plane_and_raises_the_error_unchanged()
    {
        using var rig = new BattleRig(MorePlanes);
        // Counted before the failing builds, so the final comparison shows that neither left a
        // plane in the world.
        var before = rig.World.FindAll<PlaneSetupController>().Count;

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => rig.Build(rig.Plane(Shielded)));
        Assert.Equal("AbilityType", error.ParamName);
        // The exception must name the unsupported ability and carry its value, so Build may not
        // wrap or replace it.
        Assert.Equal(AbilityType.Shield, error.ActualValue);

        var botError = Assert.Throws<InvalidOperationException>(() =>
            rig.Build(rig.Plane(StorageFixture.FighterLevel1), isBot: true, botId: 999));
        Assert.Equal("Bot config for bot 999 was not found", botError.Message);

        // The step comes before the count so that the destroyed planes have left the world.
        rig.Steps();
        Assert.Equal(before, rig.World.FindAll<PlaneSetupController>().Count);
    }

    [Fact]
    public void A_template_without_setup_fails_and_leaves_nothing_behind()
    {
        using var rig = new BattleRig();
        // Replaces the template under the path built from the model id. The bare node has a name
        // pointer but no setup controller, so assembly fails on that alone.
        rig.World.Resources.Register("planes/" + StorageFixture.FighterModel + "/planeBlueprint",
            () => new SceneNode("bare").WithChildren(new SceneNode("NameTextPointer")));

        var error = Assert.Throws<InvalidOperationException>(() => rig.Build(rig.Plane(StorageFixture.FighterLevel1)));
        Assert.Equal("Setup controller is not set", error.Message);
        rig.Steps();
        Assert.Null(rig.World.Find("bare"));
    }

    [Fact]
    public void A_balloon_flies_its_own_model_only()
    {
        using var rig = new BattleRig(MorePlanes);
        var hub = rig.Build(rig.Plane(Balloon));

        Assert.IsType<BalloonMovementController>(hub.MovementController);
        // Single guards against an ordinary movement controller being left beside the balloon's,
        // where two would steer one node.
        Assert.Single(hub.Node.GetAll<PlaneMovementController>());
    }

    [Fact]
    public void The_barrel_roll_gets_the_animated_part_and_its_sway()
    {
        using var rig = new BattleRig(MorePlanes);
        var hub = rig.Build(rig.Plane(Roller));
        var roll = hub.Node.Get<BarrelRollAbilityController>()!;
        var animated = hub.Node.FindChild("AnimatedPart")!;

        // The roll must turn the AnimatedPart child and not the root, so the very same transform
        // and tween component are expected, not equal copies.
        Assert.Same(animated.Transform, roll.AnimatedPart);
        Assert.Same(animated.Get<PlaneAnimationTweens>(), roll.Animation);
        Assert.Equal(10, roll.Animation!._swayMaxAngle);
    }
}
