/*
 * Drives a battle through the messages a game room sends and checks what they change in planes,
 * fight list, screens and log. A test builds a MatchRig, whose participants are told apart by
 * unique index, brings planes in by spawn, reflection or reply, and then delivers events through
 * rig.Room. Some effects are checked straight after delivery, while others need Frames or Play to
 * run game time first. The plane request tests follow a queue: a PlaneDataEvent from a participant
 * without a plane asks the room for one, and a GetPlayerPlaneResponse answers it. The bot tests
 * cover building a bot and turning an existing reflection into one.
 */
using Kestrum.Context;
using Kestrum.Controllers;
using Kestrum.Controls;
using Ondrel.Common.Utils.Messages;
using Ondrel.Messages.ZQ.DTO.Events;
using Ondrel.Messages.ZQ.DTO.Responses.GamePlay;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Engine;
using Quorvan.Game.Tests.Support;
using Quorvan.Logging;
using Quorvan.Support.Storage;

namespace Quorvan.Game.Tests.Match;

/// <summary>
/// Planes are looked up by participant index through rig.Plane, which gives null while that
/// participant has none in battle.
/// </summary>
public sealed class RoomEventTests
{
    /// <summary>
    /// Shared by many tests, so it must stay unchanged. Tests that need particular plane ids on a
    /// rival create their own players instead of editing these.
    /// </summary>
    static readonly PlayerGameData[] Rivals = [MatchRig.Player(2, Team.TeamB, SpawnPoint.SpawnPoint1), MatchRig.Player(3, Team.TeamB)];

    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void Losing_the_own_plane_takes_it_off_the_fight_list_and_reopens_the_spawn_screen_while_planes_remain(int planes, bool reopens)
    {
        // The two rows differ in how many planes are left on the fight list before the loss,
        // because that count decides whether the spawn screen comes back.
        using var rig = new MatchRig(GameMode.TeamPlay, others: Rivals);
        // Cuts the list down to its first entries before the battle starts. The list must hold at
        // least that many, since a negative count makes RemoveRange throw.
        rig.FightList.RemoveRange(planes, rig.FightList.Count - planes);
        rig.Start();
        var me = rig.SpawnMe();
        var destroyed = 0;
        // Counts calls rather than setting a flag, so a loss announced twice would fail as well.
        rig.Controller.PlayerDestroyedEvent.Subscribe(() => destroyed++);

        rig.Room.Deliver(new DestroyEvent { TargetUniqueIndex = MatchRig.Me, PlayerUniqueIndex = 2, WeaponClass = WeaponClass.MachineGun });
        rig.Frames();

        Assert.Equal(1, destroyed);
        Assert.False(me.IsAlive);
        Assert.Empty(rig.Controller.AllPlanes);
        // The lost plane leaves the list: 2 becomes 1 and the spawn screen opens, 1 becomes 0 and
        // it stays closed.
        Assert.Equal(planes - 1, rig.FightList.Count);
        Assert.Equal(reopens, rig.Mediator.SpawnGUI!.ActiveSelf);
        Assert.False(rig.Mediator.GameplayHUD!.ActiveSelf);
        // Assert.Single returns the sole entry, so a second line in the kill feed for the same
        // loss would fail here too.
        Assert.EndsWith(":killed", Assert.Single(rig.Mediator.KillNotificationanel!.notifications).actionStr, StringComparison.Ordinal);
        Assert.Contains("GameplayPlaneDowned", rig.Analytics.Names);
    }

    [Fact]
    public void In_the_tutorial_the_lost_planes_last_hit_arriving_after_its_loss_leaves_the_next_plane_whole()
    {
        // A second plane goes into storage first and then into the player's own list, both before
        // Start, so that there is something to fly after the first is lost.
        using var rig = new MatchRig(GameMode.Tutorial, configure: s =>
            s.Planes.Add(StorageFixture.Plane(2, 1, 1, PlaneClass.Fighter, AbilityType.Rocket)), others: Rivals);
        GameContext.Instance.Player!.Planes.Add(rig.Storage.AssemblePlayerPlane(1, 2, true));
        rig.Start();
        // The own plane is already in the battle after Start here, without SpawnMe. The reference
        // is kept to prove later that a different object replaced it.
        var lost = rig.Plane(MatchRig.Me)!;

        // The room sends the fatal hit and the loss together; the loss can come in first.
        rig.Room.Deliver(new DestroyEvent { TargetUniqueIndex = MatchRig.Me, PlayerUniqueIndex = MatchRig.Me, WeaponClass = WeaponClass.Terminator });
        // The damage equals the lost plane's full health, so if it were charged to the
        // replacement, the health comparison below would fail.
        rig.Room.Deliver(new DamageEvent { TargetUniqueIndex = MatchRig.Me, PlayerUniqueIndex = MatchRig.Me, Damage = (ushort)lost.MaxHealth, WeaponClass = WeaponClass.Terminator });
        rig.Frames(2);

        var next = rig.Plane(MatchRig.Me);
        Assert.NotNull(next);
        // Without this check the test could pass on the old plane, still present and untouched.
        Assert.NotSame(lost, next);
        Assert.Equal(next.MaxHealth, next.CurrentHealth);
        // Hits on the new plane count as ever.
        rig.Room.Deliver(new DamageEvent { TargetUniqueIndex = MatchRig.Me, Damage = 30 });
        // No frame runs between delivery and check, so damage has to be applied while the event is
        // being handled.
        Assert.Equal(next.MaxHealth - 30, next.CurrentHealth);
    }

    /// <summary>
    /// Target 2 and shooter 3 are the same in all rows, so the weapon class alone decides between a
    /// kill and a suicide line, even though the shooter is someone else.
    /// </summary>
    [Theory]
    [InlineData(WeaponClass.Terminator, KillNotificationType.Suicide, null)]
    [InlineData(WeaponClass.RamSelfFoe, KillNotificationType.Suicide, null)]
    [InlineData(WeaponClass.Laser, KillNotificationType.Kill, (byte)2)]
    public void The_kill_feed_names_the_target_only_for_a_kill(WeaponClass weapon, KillNotificationType type, byte? target)
    {
        using var rig = new MatchRig(GameMode.TeamPlay, others: Rivals);
        // Puts plane 2 into the battle first, so the destroy event has a plane to act on.
        BattleScreenTests.Reflect(rig, 2);
        rig.Room.Deliver(new DestroyEvent { TargetUniqueIndex = 2, PlayerUniqueIndex = 3, WeaponClass = weapon });
        var line = Assert.Single(rig.Mediator.KillNotificationanel!.notifications);
        Assert.EndsWith(type == KillNotificationType.Kill ? ":killed" : ":suicided", line.actionStr, StringComparison.Ordinal);
        // For the two suicide rows target is null, so the second name must be empty and not marked
        // as an enemy. For the laser row at least one of those must be otherwise.
        Assert.Equal(target is null, line.name2Str.Length == 0 && !line.IsEnemy2);
    }

    [Fact]
    public void A_destroy_by_a_pilot_the_room_record_does_not_name_still_takes_the_plane_out()
    {
        // The participants include rivals 2 and 3 but no 40, so looking up the shooter fails while
        // looking up the target succeeds.
        using var rig = new MatchRig(GameMode.TeamPlay, others: Rivals);
        var plane = BattleScreenTests.Reflect(rig, 2);
        using var log = new LogCapture();

        rig.Room.Deliver(new DestroyEvent { TargetUniqueIndex = 2, PlayerUniqueIndex = 40, WeaponClass = WeaponClass.MachineGun });
        rig.Frames();

        // The unknown shooter is reported as an error, yet handling goes on: the plane must still
        // die and leave the list, or it would linger in the battle.
        Assert.True(log.Has(LogSeverity.Error, "Player 40 was not found"));
        Assert.False(plane.IsAlive);
        Assert.Empty(rig.Controller.AllPlanes);
    }

    [Fact]
    public void Damage_comes_off_the_named_plane_and_building_only()
    {
        // Gives the battle buildings as well as planes, because plane damage and building damage
        // arrive as different events with their own target indexes.
        using var rig = new MatchRig(GameMode.SinglePlay, hangars: 1, others: Rivals);
        rig.Start();
        var me = rig.SpawnMe();
        var rival = BattleScreenTests.Reflect(rig, 2);
        // Read before any hit, so the later check measures the loss from what the reflection
        // really started with.
        var full = rival.CurrentHealth;

        rig.Room.Deliver(new DamageEvent { TargetUniqueIndex = 2, Damage = 250, IsCrit = true });
        rig.Room.Deliver(new DamageEvent { TargetUniqueIndex = MatchRig.Me, Damage = 30 });
        // Index 9 belongs to no participant. The event must pass without an exception and without
        // touching either plane.
        rig.Room.Deliver(new DamageEvent { TargetUniqueIndex = 9, Damage = 30 });
        rig.Room.Deliver(new DestructibleObjectDamageEvent { TargetUniqueIndex = 1, Damage = 400 });

        // The hit was flagged critical, yet exactly 250 comes off: the flag does not multiply the
        // damage on arrival.
        Assert.Equal(full - 250, rival.CurrentHealth);
        Assert.Equal(me.MaxHealth - 30, me.CurrentHealth);
        // The building event named index 1, and 1000 less 400 leaves 600 there, while the building
        // at index 0 keeps its 1000.
        Assert.Equal(600, rig.Mediator.Hangars[1].BuldingLabelObject!.CurrentHealth);
        Assert.Equal(1000, rig.Mediator.Hangars[0].BuldingLabelObject!.CurrentHealth);
    }

    /// <summary>
    /// The second row moves the plane out of view, and the third keeps it in view but changes the
    /// mode. Either one is enough to suppress the number.
    /// </summary>
    [Theory]
    [InlineData(GameMode.TeamPlay, 640, true, true)]
    [InlineData(GameMode.TeamPlay, 1400, false, false)]
    [InlineData(GameMode.SinglePlay, 640, true, false)]
    public void A_hit_on_a_plane_in_view_floats_its_damage_outside_the_single_player_modes(GameMode mode, float screenX, bool crit,
        bool shown)
    {
        using var rig = new MatchRig(mode, others: Rivals);
        var camera = rig.World.Add(new SceneNode("cam").With<Quorvan.Engine.Drawing.Camera>()).Get<Quorvan.Engine.Drawing.Camera>()!;
        var numbers = new SceneNode("numbers").With<FlyingNumber>();
        // The floating numbers come from a pool, so the scene needs a Pool holding the template
        // under a PoolManager that knows the mediator.
        rig.World.Add(new SceneNode("Pools").WithChildren(new SceneNode("pool").With<Pool>(p =>
        {
            p.Blueprint = numbers;
            p.PreInstantiateUnits = 1;
        })).With<PoolManager>(m => m.Mediator = rig.Mediator));
        rig.Frames();
        var rival = BattleScreenTests.Reflect(rig, 2);
        // Works backwards from a screen position to a world position 20 units from the camera, so
        // the row's screenX decides whether the plane is in view.
        rival.Transform.Position = camera.ScreenToWorldPoint(new System.Numerics.Vector3(screenX, 360, 20));
        // The number is placed relative to the plane's name text. The anchor is in screen
        // coordinates because the number's own position is compared in them below.
        var anchor = camera.WorldToScreenPoint(rival.NameTextPointer!.Transform.Position);

        rig.Room.Deliver(new DamageEvent { TargetUniqueIndex = 2, Damage = 250, IsCrit = crit });

        // Pooled copies that are not in use exist too, so inactive ones are filtered out.
        // SingleOrDefault throws if one hit shows two numbers.
        var number = rig.World.FindAll<FlyingNumber>().SingleOrDefault(n => n.Node.ActiveInHierarchy);
        Assert.Equal(shown, number is not null);
        if (number is null)
            return;
        Assert.Equal("250", number.Value);
        // The row that gets this far has crit set, so this is the colour of a critical hit.
        Assert.Equal(new Quorvan.Engine.Drawing.Color(1, 235 / 255f, 4 / 255f, 1), number.Color);
        // The number may be shifted sideways, from 2 units left to 1 right of the anchor, with
        // 0.01 of slack for rounding. Its height must match the anchor.
        Assert.InRange(number.Transform.Position.X - anchor.X, -2.01f, 1.01f);
        Assert.Equal(anchor.Y, number.Transform.Position.Y, 2);
    }

    [Fact]
    public void One_plane_request_is_in_flight_at_a_time_and_its_reply_builds_the_missing_plane_on_the_plane_of_play()
    {
        using var rig = new MatchRig(GameMode.TeamPlay, others: Rivals);
        // The repeated event for player 2 must not ask twice, and player 3 has to wait, so three
        // events lead to one request.
        rig.Room.Deliver(new PlaneDataEvent { PlayerUniqueIndex = 2 });
        rig.Room.Deliver(new PlaneDataEvent { PlayerUniqueIndex = 2 });
        rig.Room.Deliver(new PlaneDataEvent { PlayerUniqueIndex = 3 });
        Assert.Equal([(byte)2], rig.Room.PlaneRequests);

        var reply = Reply(rig, x: 40, y: 12);
        // The reply carries a plane and a position but no participant index, so it has to be
        // matched to the request that is waiting.
        rig.Room.Deliver(reply);

        var plane = rig.Plane(2)!;
        Assert.True(plane.IsReflection);
        // Compared with GetPosition rather than with 40 and 12, because that is the position the
        // reply itself yields. The depth comes from the battle and not from the reply.
        Assert.Equal(reply.GetPosition()!.X, plane.Transform.Position.X, 3);
        Assert.Equal(reply.GetPosition()!.Y, plane.Transform.Position.Y, 3);
        Assert.Equal(MatchRig.Depth, plane.Transform.Position.Z, 3);
        // The next sender's request goes out only now; a built sender is never asked for again.
        Assert.Equal([(byte)2, (byte)3], rig.Room.PlaneRequests);
        rig.Room.Deliver(new PlaneDataEvent { PlayerUniqueIndex = 2 });
        Assert.Equal(2, rig.Room.PlaneRequests.Count);
    }

    [Fact]
    public void A_reply_that_lost_the_race_to_the_spawn_or_carries_no_plane_builds_nothing_and_a_failure_asks_again()
    {
        using var rig = new MatchRig(GameMode.TeamPlay, others: Rivals);
        rig.Room.Deliver(new PlaneDataEvent { PlayerUniqueIndex = 2 });
        // The plane appears by another way while its request is still open, so the reply that
        // follows must not build a second one.
        BattleScreenTests.Reflect(rig, 2);
        rig.Room.Deliver(Reply(rig, x: 1, y: 1));
        Assert.Single(rig.Controller.AllPlanes);

        rig.Room.Deliver(new PlaneDataEvent { PlayerUniqueIndex = 3 });
        // The result is OK but there is no plane in it. Nothing is built, and the request is
        // closed, so player 3 can be asked for again.
        rig.Room.Deliver(new GetPlayerPlaneResponse { ResultCode = ResultCode.OK });
        Assert.Null(rig.Plane(3));

        rig.Room.Deliver(new PlaneDataEvent { PlayerUniqueIndex = 3 });
        using var log = new LogCapture();
        rig.Room.Deliver(new GetPlayerPlaneResponse { ResultCode = ResultCode.SendRequestError, Message = "lost" });
        Assert.True(log.Has(LogSeverity.Error, "GetPlayerPlane error: lost"));
        rig.Room.Deliver(new PlaneDataEvent { PlayerUniqueIndex = 3 });
        // One request for player 2 and three for player 3: the first, one after the empty reply
        // and one after the failure.
        Assert.Equal(4, rig.Room.PlaneRequests.Count);
        Assert.Null(rig.Plane(3));
    }

    [Fact]
    public void A_plane_request_unanswered_in_time_gives_way_to_the_next_and_its_late_reply_answers_it_alone()
    {
        // Each rival gets a different plane id, because a reply is told apart by the plane it
        // carries. With equal ids a late reply could not be assigned to its request.
        var fighter = MatchRig.Player(2, Team.TeamB, SpawnPoint.SpawnPoint1);
        var bomber = MatchRig.Player(3, Team.TeamB);
        (fighter.PlayerPlanesIds, bomber.PlayerPlanesIds) = ([StorageFixture.FighterLevel1], [StorageFixture.Bomber]);
        using var rig = new MatchRig(GameMode.TeamPlay, others: [fighter, bomber]);
        using var log = new LogCapture();
        GetPlayerPlaneResponse Plane(int id) => new() { ResultCode = ResultCode.OK, PlayerPlane = rig.Storage.AssemblePlayerPlane(9, id, true) };

        // Out of the room nothing is asked; once in it, the waiting sender is.
        rig.Room.IsConnectedToRoom = false;
        rig.Room.Deliver(new PlaneDataEvent { PlayerUniqueIndex = 2 });
        rig.Room.Deliver(new PlaneDataEvent { PlayerUniqueIndex = 3 });
        // More than the whole time limit passes outside the room. Waiting there must not send
        // anything or use up the senders' turn.
        rig.Play(PlaneRequestQueue.TimeoutSeconds + 1);
        Assert.Empty(rig.Room.PlaneRequests);
        rig.Room.IsConnectedToRoom = true;
        // Nobody sends a new event after the connection returns, so the queue itself has to send
        // the waiting request during a frame.
        rig.Frames();
        Assert.Equal([(byte)2], rig.Room.PlaneRequests);

        // Stops half a second before the limit, where player 2's request still blocks the queue.
        // One more second passes the limit and lets player 3's go out.
        rig.Play(PlaneRequestQueue.TimeoutSeconds - 0.5);
        Assert.Single(rig.Room.PlaneRequests);
        rig.Play(1);
        Assert.Equal([(byte)2, (byte)3], rig.Room.PlaneRequests);
        Assert.True(log.Has(LogSeverity.Warning, "The plane of player 2 did not come in 5 s"));

        // The late reply is the fighter's own; the bomber's request still waits for its answer.
        rig.Room.Deliver(Plane(StorageFixture.FighterLevel1));
        Assert.Equal(StorageFixture.FighterLevel1, rig.Plane(2)!.PlaneParameters!.PlaneId);
        Assert.Null(rig.Plane(3));
        rig.Room.Deliver(Plane(StorageFixture.Bomber));
        Assert.Equal(StorageFixture.Bomber, rig.Plane(3)!.PlaneParameters!.PlaneId);
        // The late reply settled player 2's request, so it is not sent again once player 3 has
        // been answered.
        Assert.Equal(2, rig.Room.PlaneRequests.Count);
    }

    [Fact]
    public void A_plane_request_whose_reply_never_comes_is_asked_again_after_the_next_one_is_answered()
    {
        var fighter = MatchRig.Player(2, Team.TeamB, SpawnPoint.SpawnPoint1);
        var bomber = MatchRig.Player(3, Team.TeamB);
        (fighter.PlayerPlanesIds, bomber.PlayerPlanesIds) = ([StorageFixture.FighterLevel1], [StorageFixture.Bomber]);
        using var rig = new MatchRig(GameMode.TeamPlay, others: [fighter, bomber]);
        using var log = new LogCapture();
        rig.Room.Deliver(new PlaneDataEvent { PlayerUniqueIndex = 2 });
        rig.Room.Deliver(new PlaneDataEvent { PlayerUniqueIndex = 3 });
        // Passes the limit, so by now player 2's request has given way and player 3's is waiting.
        rig.Play(PlaneRequestQueue.TimeoutSeconds + 0.5);

        // This plane id is in the bomber pilot's list and not in the fighter pilot's, so the reply
        // counts for player 3.
        rig.Room.Deliver(new GetPlayerPlaneResponse { ResultCode = ResultCode.OK, PlayerPlane = rig.Storage.AssemblePlayerPlane(9, StorageFixture.Bomber, true) });
        Assert.Equal(StorageFixture.Bomber, rig.Plane(3)!.PlaneParameters!.PlaneId);
        Assert.Null(rig.Plane(2));
        // Player 2 is asked for again without a new PlaneDataEvent: giving way postponed the
        // request and did not drop it.
        Assert.Equal([(byte)2, (byte)3, (byte)2], rig.Room.PlaneRequests);
    }

    [Fact]
    public void A_spawn_without_its_plane_or_of_an_unknown_participant_builds_nothing()
    {
        using var rig = new MatchRig(GameMode.TeamPlay, others: Rivals);
        using var log = new LogCapture();
        // Each event lacks one thing: the first has a known participant but no plane, the second
        // has a plane but an index that is not in the battle.
        rig.Room.Deliver(new SpawnedEvent(2, StorageFixture.FighterLevel1, 1));
        rig.Room.Deliver(new SpawnedEvent(8, StorageFixture.FighterLevel1, 1) { PlayerPlane = rig.FightList[1] });

        Assert.Empty(rig.Controller.AllPlanes);
        Assert.True(log.Has(LogSeverity.Warning, "Player with index 8 was not found in game parameters"));
    }

    [Fact]
    public void A_bot_given_to_this_client_is_built_once_and_an_enemy_tutorial_bot_gets_a_deep_ability_clip()
    {
        using var rig = new MatchRig(GameMode.Tutorial, others:
            [MatchRig.Player(7, Team.TeamB, SpawnPoint.SpawnPoint1, bot: true, botConfig: 1), MatchRig.Player(8, Team.TeamA, bot: true, botConfig: FriendlyBot)],
            configure: s =>
            {
                // Removes an existing entry of this name first, so the value added next is the one
                // that lookups find.
                s.Parameters.RemoveAll(p => p.Name == "FriendlyTutorialBotConfigId");
                s.Parameters.Add(StorageFixture.IntParameter("FriendlyTutorialBotConfigId", FriendlyBot));
                s.BotsConfigs.Add(new Brenlow.Messages.ZQ.Entity.Storage.BotConfig { Id = FriendlyBot, Plane1Id = StorageFixture.Bomber });
            });
        using var log = new LogCapture();
        rig.Room.Deliver(new SpawnBotEvent { PlayerUniqueIndex = 8, PlaneId = StorageFixture.Bomber, PlaneLevel = 1 });
        // Read for the friendly bot, to show that the enemy bot's values below are not what bots
        // get in general.
        var friendlyClip = rig.Plane(8)!.PlaneParameters!.AbilityClipSize;
        rig.Room.Deliver(new SpawnBotEvent { PlayerUniqueIndex = 7, PlaneId = StorageFixture.FighterLevel1, PlaneLevel = 1 });
        // The same bot is sent twice on purpose. The repeat must log a warning and leave two
        // planes in the battle, one for each bot.
        rig.Room.Deliver(new SpawnBotEvent { PlayerUniqueIndex = 7, PlaneId = StorageFixture.FighterLevel1, PlaneLevel = 1 });

        var bot = rig.Plane(7)!;
        Assert.True(bot.IsBot);
        Assert.Equal(100, bot.PlaneParameters!.AbilityClipSize);
        Assert.Equal(0.2f, bot.PlaneParameters.AbilityFireRate, 3);
        Assert.NotEqual(100, friendlyClip);
        Assert.Equal(2, rig.Controller.AllPlanes.Count);
        Assert.True(log.Has(LogSeverity.Warning, "Bot 7 already spawned"));

        // Its gun keeps the battle's clock: a second of that clock fires shots, however little real time passes.
        var shots = 0;
        bot.PlaneParameters.OnProjectileSpawnedEvent.Subscribe((_, _) => shots++);
        bot.StartFire(false);
        // Moves the clock without running a frame by hand, so the shots counted come from the
        // clock alone.
        rig.Game.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.True(shots > 1, $"{shots} shots");
    }

    /// <summary>
    /// Ties three things together: the participant's bot configuration, the storage parameter and
    /// the added configuration record. They must share this id for the bot to count as the friendly
    /// one.
    /// </summary>
    const int FriendlyBot = 77;

    [Fact]
    public void A_reflection_handed_over_as_a_bot_is_armed_from_its_new_record_and_reports_to_the_room()
    {
        using var rig = new MatchRig(GameMode.TeamPlay, others: [MatchRig.Player(2, Team.TeamB, SpawnPoint.SpawnPoint1, bot: true, botConfig: 1)]);
        var reflection = BattleScreenTests.Reflect(rig, 2);
        var old = reflection.PlaneParameters!;
        // Added before the link arrives, since it can record the change of records only if it is
        // already on the node.
        var probe = reflection.Node.Add<RecordProbe>();

        rig.Room.Deliver(new LinkBotEvent { PlayerUniqueIndex = 2, PlaneId = StorageFixture.Bomber, BotConfigId = 1, PlaneLevel = 1 });

        var node = reflection.Node;
        // The plane object is converted in place and not replaced, so references held elsewhere
        // stay valid. Its record, however, is a new object.
        Assert.Same(reflection, rig.Plane(2));
        Assert.True(reflection.IsBot);
        Assert.False(reflection.IsReflection);
        Assert.NotSame(old, reflection.PlaneParameters);
        Assert.Equal(StorageFixture.Bomber, reflection.PlaneParameters!.PlaneId);
        // Both the gun and the ability start with a full clip from the new record, whatever the
        // old one had left.
        Assert.Equal(reflection.PlaneParameters.GunClipSize, reflection.PlaneParameters.CurrentClipSize);
        Assert.Equal(reflection.PlaneParameters.AbilityClipSize, reflection.PlaneParameters.CurrentAbilityClipSize);
        Assert.Equal(1, node.Get<BotController>()!.BotCfg!.Id);
        Assert.NotNull(node.Get<StallingController>());
        Assert.NotNull(node.Get<NetworkSender>());
        // The gun and the launchers move their listening from the old record to the new one.
        Assert.Same(old, probe.Previous);
        // The new record was already in place when the components were told, so a component may
        // read the current record while rebinding.
        Assert.Same(reflection.PlaneParameters, probe.CurrentThen);
        // Lists the component types allowed to listen for a record change. Adding another such
        // type to a bot's node fails here until it is named.
        Assert.All(node.GetAll<IPlaneRecordBound>(), b => Assert.True(b is NewGunController or NewAbilityController or RecordProbe));
        Assert.NotNull(node.Get<NewGunController>());

        // The bot's brain is attached during the link but is checked as started only after a frame
        // has run.
        rig.Frames();
        Assert.True(node.Get<BotController>()!.IsStarted);

        // A second link of the same bot only swaps its configuration: one brain, one reporter.
        rig.Room.Deliver(new LinkBotEvent { PlayerUniqueIndex = 2, PlaneId = StorageFixture.Bomber, BotConfigId = 1, PlaneLevel = 1 });
        Assert.Single(node.GetAll<BotController>());
        Assert.Single(node.GetAll<NetworkSender>());
    }

    [Fact]
    public void A_link_for_a_plane_not_here_does_nothing_and_one_for_an_unknown_participant_is_refused()
    {
        using var rig = new MatchRig(GameMode.TeamPlay, others: [MatchRig.Player(2, Team.TeamB, SpawnPoint.SpawnPoint1, bot: true, botConfig: 1)]);
        // Calls the handler directly instead of going through the room, so its outcome, return or
        // exception, is seen right here.
        rig.Controller.OnBotLinked(new LinkBotEvent { PlayerUniqueIndex = 2, PlaneId = StorageFixture.Bomber, BotConfigId = 1 });
        Assert.Empty(rig.Controller.AllPlanes);

        // Participant 5 is not in the battle at all, which is an error and throws. Participant 2
        // above was known and merely had no plane, which is passed over quietly.
        var error = Assert.Throws<InvalidOperationException>(() =>
            rig.Controller.OnBotLinked(new LinkBotEvent { PlayerUniqueIndex = 5, PlaneId = StorageFixture.Bomber }));
        Assert.Equal("Can not link bot 5. Object not found in GameParameters.Players collections", error.Message);
    }

    /// <summary>
    /// Keeps what a component sees at the moment of a record change: the record handed over as the
    /// previous one, and the one the plane holds by then.
    /// </summary>
    sealed class RecordProbe : PlaneComponent, IPlaneRecordBound
    {
        public PlayerPlane? Previous;
        public PlayerPlane? CurrentThen;

        public void Rebind(PlayerPlane previous)
        {
            Previous = previous;
            CurrentThen = Node.Get<PlaneController>()!.PlaneParameters;
        }
    }

    /// <summary>
    /// Builds a successful reply with a fighter and a position. It names no participant, so the
    /// request it answers depends on the state of the queue.
    /// </summary>
    static GetPlayerPlaneResponse Reply(MatchRig rig, short x, short y) => new()
    {
        ResultCode = ResultCode.OK,
        PlayerPlane = rig.Storage.AssemblePlayerPlane(9, StorageFixture.FighterLevel1, true),
        IsPositionSet = true,
        X = x,
        Y = y,
    };
}
