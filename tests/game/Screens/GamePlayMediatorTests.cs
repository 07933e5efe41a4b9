/*
 * Opens small battle and training scenes and checks how their mediators find and connect the
 * objects in them. OpenBattle builds the battle scene, with spawn points named by a prefix, and
 * returns its mediator once the scene has started. The private controllers are bare subclasses
 * that supply what the base classes demand. Links between controller and mediator are set before
 * the scene opens, because the mediator does its lookups and wiring while it starts.
 */
using Kestrum.Context;
using Kestrum.Controllers;
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Engine;
using Quorvan.Game.Tests.Support;

namespace Quorvan.Game.Tests.Screens;

public sealed class GamePlayMediatorTests
{
    [Theory]
    [InlineData(GameMode.Tutorial, "tut_")]
    [InlineData(GameMode.TeamPlay, "")]
    public void Spawn_points_are_found_by_the_mode_prefix_and_mapped_by_team(GameMode mode, string prefix)
    {
        using var rig = new ScreenRig();
        // The mode is set before the scene opens, since it decides which name prefix the spawn
        // points are looked up with.
        rig.Game.Context.GameMode = mode;
        var mediator = OpenBattle(rig, prefix);

        Assert.Equal(prefix + "teamASP2", mediator.GetSpawnPointGO(Team.TeamA, SpawnPoint.SpawnPoint2)!.Name);
        Assert.Equal(prefix + "teamBSP3", mediator.GetSpawnPointGO(Team.TeamB, SpawnPoint.SpawnPoint3)!.Name);
        // Without a team the spawn point argument does not matter: SpawnPoint4 leads to the first
        // point of team B here, but throws for team A just below.
        Assert.Equal(prefix + "teamBSP1", mediator.GetSpawnPointGO(Team.None, SpawnPoint.SpawnPoint4)!.Name);
        var spawn = Assert.Throws<ArgumentOutOfRangeException>(() => mediator.GetSpawnPointGO(Team.TeamA, SpawnPoint.SpawnPoint4));
        Assert.Contains("Unknow spawn type SpawnPoint4", spawn.Message, StringComparison.Ordinal);
        var team = Assert.Throws<ArgumentOutOfRangeException>(() => mediator.GetSpawnPointGO((Team)9, SpawnPoint.SpawnPoint1));
        Assert.Contains("Unknown team type 9", team.Message, StringComparison.Ordinal);
        Assert.NotNull(mediator.TutorialManager);
        Assert.Same(mediator, mediator.CameraController.Mediator);
        Assert.Same(mediator, mediator.CloudMover.Mediator);
    }

    [Fact]
    public void A_missing_spawn_point_stops_the_battle_start_with_its_name()
    {
        using var rig = new ScreenRig();
        // Announced before the battle opens, because the message is logged during the start.
        rig.World.Log.Expect("TeamBSP2 was not found");

        var mediator = OpenBattle(rig, "", skip: "teamBSP2");

        // The bottomTerminator node is in the scene, yet the mediator has not picked it up: the
        // start stopped at the missing spawn point.
        Assert.Null(mediator.BottomTerminator);
    }

    [Fact]
    public void The_camera_follows_each_spawned_own_plane_once_a_match_exists()
    {
        using var rig = new ScreenRig();
        // Has to come before the scene opens, as the camera is hooked to the spawn event only when
        // a match exists.
        rig.Game.Context.SetMyParameters(10, SpawnPoint.SpawnPoint1, Team.TeamA);
        var mediator = OpenBattle(rig, "");
        var plane = rig.World.Add(new SceneNode("Plane"));
        plane.Transform.Position = new System.Numerics.Vector3(3, 2, -4.64f);

        // Raises the event by hand with any transform, so no real plane is needed. The frame after
        // it lets the camera take up its target.
        mediator.Controller!.PlayerSpawnedEvent.Invoke(plane.Transform);
        rig.Game.Frames();

        Assert.Same(plane.Transform, mediator.CameraController.targetObjectTransform);
        Assert.True(mediator.CloudMover.isPlaneAlive);
        mediator.Controller.PlayerDestroyedEvent.Invoke();
        // Checked without running a frame: the cloud mover learns of the loss during the event
        // itself.
        Assert.False(mediator.CloudMover.isPlaneAlive);
    }

    [Fact]
    public void The_training_mediator_starts_the_camera_alone_and_needs_its_joystick()
    {
        using var rig = new ScreenRig();
        var mediatorNode = new SceneNode("Mediator").With<MainTutorialMediator>(m => m.Joystick = new JoyStickController());
        // This scene has no spawn points, and the mediator must start without them and leave the
        // camera parts without a battle mediator.
        rig.Game.Scene("Training", Camera(), mediatorNode,
            new SceneNode("Controller").With<TrainingController>(c => c.MediatorSceneNode = mediatorNode));
        var mediator = mediatorNode.Get<MainTutorialMediator>()!;

        Assert.Null(mediator.CameraController.Mediator);
        Assert.Null(mediator.CloudMover.Mediator);
        Assert.Null(mediator.TeamASP1);

        rig.World.Log.Expect("Joystick was not referenced by Mediator");
        // Left without a joystick on purpose. The expected message has to be registered before the
        // scene opens and starts this mediator.
        var bare = new SceneNode("Bare").With<BombTutorialMediator>();
        rig.Game.Scene("Bombing", Camera(), bare, new SceneNode("Controller").With<BombingController>(c => c.MediatorSceneNode = bare));
    }

    /// <summary>
    /// Builds a complete battle scene, or one lacking the spawn point named by skip. That name is
    /// compared without the prefix.
    /// </summary>
    static GamePlayScreenMediator OpenBattle(ScreenRig rig, string prefix, string skip = "")
    {
        var roots = new List<SceneNode> { Camera(), new("bottomTerminator") };
        foreach (var name in new[] { "teamASP1", "teamASP2", "teamASP3", "teamBSP1", "teamBSP2", "teamBSP3" })
        {
            if (name != skip)
                roots.Add(new SceneNode(prefix + name));
        }
        var controllerNode = new SceneNode("Controller");
        // Controller and mediator refer to each other, so the controller is created first, handed
        // to the mediator, and then given the mediator's node.
        var controller = controllerNode.Add<BattleController>();
        var mediatorNode = new SceneNode("GamePlayMediator").With<GamePlayScreenMediator>(m =>
        {
            m.Joystick = new JoyStickController();
            m.Controller = controller;
        });
        controller.MediatorSceneNode = mediatorNode;
        roots.Add(mediatorNode);
        roots.Add(controllerNode);
        // All roots enter the scene together, so the nodes the mediator searches for by name are
        // present when it starts.
        rig.Game.Scene("Battle", [.. roots]);
        return mediatorNode.Get<GamePlayScreenMediator>()!;
    }

    /// <summary>
    /// The node must carry this exact name, and both components sit on it, because the mediator
    /// reaches the camera controller and the cloud mover through it.
    /// </summary>
    static SceneNode Camera() => new SceneNode(GamePlayScreenMediator.MainCameraName).With<CameraController>().With<CloudMover>();

    /// <summary>
    /// The least that can be created from the abstract battle base. The tests raise its events
    /// themselves and need no battle rules.
    /// </summary>
    sealed class BattleController : GamePlayScreenControllerBase
    {
        protected override void AdditionalAwake()
        {
        }

        public override void BuildingDestroyedModeRelated(Ondrel.Messages.ZQ.DTO.Events.DestructibleObjectDestroyEvent message,
            HangarController building)
        {
        }

        public override int GetOpponentTotalHealth() => 0;
    }

    /// <summary>
    /// Binds the generic base to the training mediator type, which is enough to start that scene.
    /// </summary>
    sealed class TrainingController : ControllerBase<MainTutorialMediator>
    {
        protected override void AdditionalAwake()
        {
        }
    }

    sealed class BombingController : ControllerBase<BombTutorialMediator>
    {
        protected override void AdditionalAwake()
        {
        }
    }
}
