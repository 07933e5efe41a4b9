/*
 * Checks how a bot decides where to fly, when to fire and whom to hunt. Tests build a rig with
 * Battle, put a bot into it with Bot and add opponents with Enemy, whose planes stand still so
 * that distances and angles stay as given. Some tests then step the whole world and read the
 * pipeline or the sent events, while others run one action by hand and look at the movement queue
 * or a plane flag. Actions propose headings to the queue, and its Update picks one and passes it
 * to the movement controller, so a proposal shows no effect before that call.
 */
using System.Numerics;
using Brenlow.Messages.ZQ.Entity.Storage;
using Ondrel.Messages.ZQ.DTO.Events;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Engine;
using Quorvan.Engine.Maths;
using Quorvan.Engine.Physics;
using Quorvan.Game.Tests.Support;
using Quorvan.Support.Storage;

namespace Quorvan.Game.Tests.Battle;

public sealed class BotBrainTests
{
    const byte BotIndex = 2;
    const int BotId = 1;
    static readonly Vector3 Home = new(0, 40, -4.64f);

    /// <summary>
    /// Storage changes must come in through configure, because the rig applies them while it is
    /// built. The match settings are written after Match, since they are reached through the match
    /// context. The local player gets index 1, which differs from BotIndex, so the bot is not taken
    /// for the player.
    /// </summary>
    static BattleRig Battle(GameMode mode = GameMode.TeamPlay, Action<DataStorage>? configure = null, bool botsTargetPlayer = false)
    {
        var rig = new BattleRig(configure);
        rig.Match(mode, Team.TeamA);
        rig.Game.Context.MatchContext!.GameParameters!.BotsTargetPlayer = botsTargetPlayer;
        rig.Game.Context.MatchContext.MyUniqueIndex = 1;
        return rig;
    }

    /// <summary>
    /// The bot flies for TeamA, so planes from Enemy, TeamB by default, oppose it. A null position
    /// means Home, which as a static field cannot be a default parameter value itself.
    /// </summary>
    static BotController Bot(BattleRig rig, int planeId = StorageFixture.FighterLevel1, Vector3? at = null)
    {
        var hub = rig.Listed(rig.Plane(planeId), index: BotIndex, team: Team.TeamA, isBot: true, botId: BotId, at: at ?? Home);
        return hub.BotController;
    }

    /// <summary>A plane of another client, held still with the heading given.</summary>
    static PlaneController Enemy(BattleRig rig, byte index, Vector3 at, float heading = 0, int planeId = StorageFixture.FighterLevel1,
        Team team = Team.TeamB)
    {
        var hub = rig.Listed(rig.Plane(planeId), index: index, team: team, isReflection: true, at: at);
        hub.MovementController.StopPlane();
        // The heading is in degrees around the Z axis: 0 points the plane along +X and 180 along
        // -X, which decides whether the bot sees its tail or its nose.
        hub.Transform.Rotation = Angles.AngleAxis(heading, Vector3.UnitZ);
        return hub;
    }

    /// <summary>
    /// Lists the type names in pipeline order, so an expected list checks the order as well as the
    /// members.
    /// </summary>
    static string[] Actions(BotController bot) => [.. bot.PipeLine.AiActions.Select(c => c.AiAction.GetType().Name)];

    [Fact]
    public void A_fighter_fills_its_pipeline_in_order_and_its_start_turn_is_gone_after_the_first_tick()
    {
        using var rig = Battle();
        var bot = Bot(rig);
        rig.Steps(1);

        // The names are compared as they are spelled in the code, so renaming an action class
        // breaks this list.
        Assert.Equal(["ManageGunFIre", "RandomMovementOnStart", "PreventBorderCrash", "RandomMovementIfTooClose",
            "MoveToTransform", "UseAbility", "PreventCrashFromRock"], Actions(bot));
        Assert.IsType<RocketAbilityBotController>(bot.AbilityBaseController);
        // After seven steps in all the start turn has left the pipeline, and the other six of the
        // seven actions remain.
        rig.Steps(6);
        Assert.DoesNotContain("RandomMovementOnStart", Actions(bot));
        Assert.Equal(6, bot.PipeLine.AiActions.Count);
    }

    [Fact]
    public void A_bomber_bombs_and_one_without_bomb_capacity_flies_as_a_fighter_from_its_first_tick_on()
    {
        using (var rig = Battle())
        {
            var bomber = Bot(rig, StorageFixture.Bomber);
            rig.Steps(1);
            Assert.Equal(["ManageGunFIre", "RandomMovementOnStart", "PreventBorderCrash", "MoveToBombingLocation",
                "OpenBombFire", "PreventCrashFromRock"], Actions(bomber));
            Assert.Equal(2.5f, bomber.BotCfg!.BombingHeight);
        }

        // A clip size of 0 makes the bomber turn to fighter behaviour. Its pipeline then differs
        // from that of a plane built as a fighter: the two hunting moves stand behind the rock
        // check, and there is no ability action.
        using var empty = Battle(configure: s => s.Planes.Find(p => p.Id == StorageFixture.Bomber)!.AbilityParameters!.ClipSize = 0);
        var bot = Bot(empty, StorageFixture.Bomber);
        empty.Steps(30);
        Assert.True(bot.isBomberBotIsFighterBeh);
        Assert.Equal(["ManageGunFIre", "PreventBorderCrash", "PreventCrashFromRock", "MoveToTransform", "RandomMovementIfTooClose"],
            Actions(bot));
    }

    [Fact]
    public void The_queue_holds_a_command_against_equal_and_lower_ones_and_takes_the_first_high_proposal()
    {
        using var rig = Battle();
        var bot = Bot(rig);
        var queue = new MovementQueue();
        // The queue steers the controller handed over here, which is why the bot's own controller
        // shows the angle below.
        queue.Init(bot.BotPlaneController!.MovementController);

        queue.Add(40, 0.5f, MovementPriority.Mid);
        queue.Update(0.06f);
        // Neither the Low proposal nor the second Mid one may replace the running Mid command, so
        // 40 stays in force.
        queue.Add(-90, 0.075f, MovementPriority.Low);
        queue.Add(10, 0.5f, MovementPriority.Mid);
        queue.Update(0.06f);
        Assert.Equal(40, queue.CurrentCommand!.Angle);
        Assert.Equal(40, bot.BotPlaneController.MovementController.targetDirectionAngle);

        // Both proposals outrank the running Mid command. Between equals the earlier one wins, so
        // 270 is flown and 90 is dropped, although 90 asks for the longer time.
        queue.Add(270, 0.5f, MovementPriority.High);
        queue.Add(90, 1.25f, MovementPriority.High);
        queue.Update(0.06f);
        Assert.Equal((270f, MovementPriority.High), (queue.CurrentCommand!.Angle, queue.CurrentCommand.Priority));

        // A tick without proposals neither flies nor ages the command.
        var flown = queue.CurrentCommand.ExecutionTime;
        queue.Update(0.06f);
        Assert.Equal(flown, queue.CurrentCommand.ExecutionTime);
        // Nine updates of 0.06 make 0.54 seconds, longer than the 0.5 given to the High command.
        // It runs out on the way, and a Low proposal can take over at last. The proposal is
        // repeated before every update because an update without one would not age the command.
        for (var i = 0; i < 9; i++)
        {
            queue.Add(0, 0.075f, MovementPriority.Low);
            queue.Update(0.06f);
        }
        Assert.Equal(0, queue.CurrentCommand!.Angle);
    }

    /// <summary>
    /// The first two rows set the range: 44.9 units is near enough, 45 is not. The next two show
    /// that the enemy's heading counts: one that faces the bot is spared, one that flies away from
    /// it is shot at. The last two lie 30 units off at 14.5 and 15.5 degrees from the enemy's line
    /// of flight, so the limit is between them.
    /// </summary>
    public static TheoryData<Vector3, float, bool> GunCases => new()
    {
        // enemy offset from the bot, enemy heading, fires
        { new Vector3(44.9f, 0, 0), 0, true },
        { new Vector3(45, 0, 0), 0, false },
        { new Vector3(20, 0, 0), 180, false },
        { new Vector3(-20, 0, 0), 180, true },
        { 30 * new Vector3(MathF.Cos(14.5f * MathF.PI / 180), MathF.Sin(14.5f * MathF.PI / 180), 0), 0, true },
        { 30 * new Vector3(MathF.Cos(15.5f * MathF.PI / 180), MathF.Sin(15.5f * MathF.PI / 180), 0), 0, false },
    };

    [Theory]
    [MemberData(nameof(GunCases))]
    public void The_gun_fires_only_at_an_enemy_that_has_the_bot_close_behind_its_tail(Vector3 offset, float heading, bool fires)
    {
        using var rig = Battle();
        var bot = Bot(rig);
        Enemy(rig, 5, Home + offset, heading);

        // The action is run once by hand, without a world step, so neither plane has moved when
        // the flag is read.
        new ManageGunFIre(bot).Execute();

        Assert.Equal(fires, bot.BotPlaneController!.PlaneParameters!.IsFiring);
    }

    [Theory]
    [InlineData(GameMode.Tutorial, false, false)]
    [InlineData(GameMode.SinglePlay, false, false)]
    [InlineData(GameMode.SinglePlay, true, true)]
    [InlineData(GameMode.TeamPlay, false, true)]
    public void In_training_and_single_play_bots_spare_the_player_unless_the_room_says_otherwise(GameMode mode, bool botsTargetPlayer,
        bool hunted)
    {
        using var rig = Battle(mode, botsTargetPlayer: botsTargetPlayer);
        rig.Game.Context.GameMode = mode;
        // Index 1 equals the MyUniqueIndex set in Battle, which makes this plane the local player.
        // It is the sole opponent, so a bot that spares it has nobody else to aim at.
        var player = rig.Listed(rig.Plane(StorageFixture.FighterLevel1), index: 1, team: Team.TeamB, at: Home + new Vector3(20, 0, 0));
        var bot = Bot(rig);

        Assert.Equal(hunted, bot.GetAliveEnemyWarplanes().Contains(player.Node));
        Assert.Equal(hunted, bot.GetTarget() == player.Node);
    }

    [Fact]
    public void The_target_is_the_nearest_enemy_of_the_own_class_kept_until_it_is_gone()
    {
        using var rig = Battle();
        var bot = Bot(rig);
        rig.Steps(1);
        // The bomber is nearest at 8 units but of another class, and the plane at 10 units belongs
        // to the bot's own team. That leaves two fighters, both 30 units away, and the one listed
        // first wins the tie.
        Enemy(rig, 5, Home + new Vector3(8, 0, 0), planeId: StorageFixture.Bomber);
        var tieFirst = Enemy(rig, 6, Home + new Vector3(0, 30, 0));
        Enemy(rig, 7, Home + new Vector3(0, -30, 0));
        Enemy(rig, 8, Home + new Vector3(10, 0, 0), team: Team.TeamA);

        Assert.Same(tieFirst.Node, bot.GetTarget());
        // A fighter at 12 units would win a fresh search, but the bot holds on to the target it
        // has until that one is destroyed.
        var nearer = Enemy(rig, 9, Home + new Vector3(0, 12, 0));
        Assert.Same(tieFirst.Node, bot.GetTarget());

        rig.World.Destroy(tieFirst.Node);
        rig.Steps(1);
        Assert.Same(nearer.Node, bot.GetTarget());
        // There is a limit to the search: an enemy 3163 units away is not picked even when it is
        // the sole candidate.
        Assert.Null(bot.GetNearestEnemyPlane([Enemy(rig, 10, Home + new Vector3(0, 3163, 0)).Node]));
    }

    [Fact]
    public void The_start_turn_is_an_absolute_heading_of_at_most_fifty_degrees_either_way()
    {
        using var rig = Battle();
        var bot = Bot(rig);
        var seen = new HashSet<float>();
        // Every seed gives one draw of the start turn, and the set keeps the distinct headings.
        for (var seed = 0; seed < 60; seed++)
        {
            rig.World.Random.Reseed(seed);
            new RandomMovementOnStart(bot, 0.5f).Execute();
            bot.MovementQueue.Update(0.06f);
            var command = bot.MovementQueue.CurrentCommand!;
            Assert.Equal(MovementPriority.Mid, command.Priority);
            seen.Add(command.Angle);
            // Without clearing, the running Mid command would hold off the next Mid proposal, and
            // the first heading would be read again.
            bot.MovementQueue.Clear();
        }
        // Tens from -50 to 50 allow eleven headings. At least six must turn up, so a turn that
        // hardly varies fails too.
        Assert.All(seen, a => Assert.True(a is >= -50 and <= 50 && a % 10 == 0, $"heading {a}"));
        Assert.True(seen.Count > 5);
    }

    [Fact]
    public void Near_the_bottom_a_bot_pulls_up_but_a_rock_ahead_wins_the_tick()
    {
        using var rig = Battle();
        var bot = Bot(rig, at: new Vector3(0, 12, -4.64f));
        var movement = bot.BotPlaneController!.MovementController;
        movement.ForceDirection(new Vector3(0, -1, 0));

        // At height 12 with the nose down, the border action alone asks for 90, straight up, at
        // High priority.
        new PreventBorderCrash(bot, 1.25f).Execute();
        bot.MovementQueue.Update(0.06f);
        Assert.Equal((90f, MovementPriority.High), (bot.MovementQueue.CurrentCommand!.Angle, bot.MovementQueue.CurrentCommand.Priority));

        var rock = rig.World.Add(new SceneNode("rock") { Layer = PreventCrashFromRock.ObstacleLayer }
            .With<BoxCollider>(c => c.Size = new Vector3(6, 4, 6))
            .With<ColliderObjectController>(c => c._Direction = Direction.Down));
        // The rock's centre is ten units below the height at which the bot was placed, right in
        // its path.
        rock.Transform.Position = new Vector3(0, 2, -4.64f);
        rig.Steps(1);
        var border = new PreventBorderCrash(bot, 1.25f);
        var cast = new PreventCrashFromRock(bot, 0.5f);
        var pipeline = new AiPipeLine();
        pipeline.AddSequence(new AiActionContainer(border, 0, true));
        pipeline.AddSequence(new AiActionContainer(cast, 0, true));
        // The world step before may have let the bot's own brain steer, so the dive is set again
        // and the queue emptied before the two actions compete.
        movement.ForceDirection(new Vector3(0, -1, 0));
        bot.MovementQueue.Clear();
        pipeline.UpdateAiState(0.06f);
        bot.MovementQueue.Update(0.06f);

        // The rock action was added second, and its 270 still beats the 90 of the border action
        // within the same tick.
        Assert.Equal((270f, MovementPriority.High), (bot.MovementQueue.CurrentCommand!.Angle, bot.MovementQueue.CurrentCommand.Priority));
    }

    /// <summary>
    /// Pairs of rows close in on each reach: Ram between 79 and 81 units, Rocket between 39 and 41.
    /// Rocket misses a target 20 units behind, while Cloud does see one behind at 9.9 but none at
    /// 10. Bombs finds no plane even at 5 units.
    /// </summary>
    public static TheoryData<AbilityType, Vector3, float, bool> AdapterCases => new()
    {
        { AbilityType.Ram, new Vector3(79, 0, 0), 0, true },
        { AbilityType.Ram, new Vector3(81, 0, 0), 0, false },
        { AbilityType.Rocket, new Vector3(39, 0, 0), 0, true },
        { AbilityType.Rocket, new Vector3(41, 0, 0), 0, false },
        { AbilityType.Rocket, new Vector3(-20, 0, 0), 0, false },
        { AbilityType.Cloud, new Vector3(-9.9f, 0, 0), 0, true },
        { AbilityType.Cloud, new Vector3(0, 10, 0), 0, false },
        { AbilityType.Bombs, new Vector3(5, 0, 0), 0, false },
    };

    [Theory]
    [MemberData(nameof(AdapterCases))]
    public void Each_ability_adapter_sees_a_target_in_its_own_reach(AbilityType ability, Vector3 offset, float heading, bool found)
    {
        // The ability is changed in the storage before the bot is built, since the bot's adapter
        // has to match the plane it is created with.
        using var rig = Battle(configure: s => s.Planes.Find(p => p.Id == StorageFixture.FighterLevel1)!.AbilityParameters!.AbilityType = ability);
        var bot = Bot(rig);
        var enemy = Enemy(rig, 5, Home + offset, heading);

        Assert.Equal(found, bot.AbilityBaseController!.FindTargetInRange([enemy.Node], bot.Node));
    }

    /// <summary>
    /// Thrown forward, the bomb lands at plane X plus 20: from -20 it hits 0, from 0 it lands 20
    /// beyond, from -41 it falls 21 short. Thrown straight down it lands below the plane, so 0 hits
    /// and -20 misses.
    /// </summary>
    [Theory]
    [InlineData(-20f, 1f, true)]
    [InlineData(0f, 1f, false)]
    [InlineData(-41f, 1f, false)]
    [InlineData(0f, 0f, true)]
    [InlineData(-20f, 0f, false)]
    public void A_bomb_is_released_where_it_falls_onto_the_building(float planeX, float forward, bool released)
    {
        // At 10 units a second, 20 above the target, gravity 10: two seconds of fall carry a bomb thrown forward
        // 20 units on, and one thrown straight down not at all.
        var plane = new Vector3(planeX, 20, 0);
        var throwDirection = forward > 0 ? Vector3.UnitX : -Vector3.UnitY;
        Assert.Equal(released, OpenBombFire.IsOverDropPoint(plane, Vector3.Zero, throwDirection, 10, 10));
        // With 0 as the last argument nothing is released, not even from the two places that hit
        // above.
        Assert.False(OpenBombFire.IsOverDropPoint(plane, Vector3.Zero, throwDirection, 10, 0));
    }

    [Fact]
    public void A_bot_turns_onto_an_enemy_ahead_fires_at_it_and_the_room_hears_the_shots()
    {
        using var rig = Battle();
        rig.EnterRoom();
        var bot = Bot(rig);
        // The offset (25, 6) is about 25.7 units away and 13.5 degrees off the enemy's line of
        // flight, so the bot starts within the gun's range and angle.
        Enemy(rig, 5, Home + new Vector3(25, 6, 0), heading: 0);

        rig.Play(2);

        var fire = rig.Sent<StartFireEvent>();
        Assert.Contains(fire, e => e.PlayerUniqueIndex == BotIndex);
        Assert.Contains(rig.Sent<PlaneDataEvent>(), e => e.PlayerUniqueIndex == BotIndex);
        Assert.True(bot.IsStarted);
    }
}
