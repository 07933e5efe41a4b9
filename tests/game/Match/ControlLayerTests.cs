/*
 * Opens shipped maps as whole scenes and checks that the control layer is wired, answers keys and
 * pointer, and shows names, damage numbers and panels. The nested Battle prepares player, planes,
 * match parameters, context and client facade, and loads the map last, because the scene reads
 * them as it comes up. A test then calls Start to begin the match and Fly to spawn the own plane,
 * in that order. Match events go straight into the controller's methods. The configuration is
 * static and shared, and Battle writes into its records.
 */
using System.Reflection;
using Brenlow.Messages.ZQ.Entity.Storage;
using Kestrum.Controllers;
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.DTO.Events;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Content;
using Quorvan.Content.Maps;
using Quorvan.Engine;
using Quorvan.Engine.Input;
using Quorvan.Game.Tests.Support;
using Quorvan.Server.Configuration;

namespace Quorvan.Game.Tests.Match;

/// <summary>Every shipped map with its control layer, on the shipped configuration, with no hand wiring.</summary>
public sealed class ControlLayerTests
{
    const byte Me = 1;

    /// <summary>Fields that nothing in the game reads; every other widget must be wired.</summary>
    static readonly HashSet<string> Unread =
    [
        nameof(GamePlayScreenMediator.TeamAPlanesHealth), nameof(GamePlayScreenMediator.TeamBPlanesHealth),
        nameof(GamePlayScreenMediator.TeamABuildingsHealth), nameof(GamePlayScreenMediator.TeamBBuildingsHealth),
    ];

    /// <summary>
    /// Loaded once for the class, so what one Battle writes into a GameParameters record is still
    /// there for the next. Status and players must therefore be set anew each time a Battle is
    /// built.
    /// </summary>
    static readonly LoadedConfiguration Configuration = ConfigurationLoader.Load(ConfigurationLoader.DefaultDirectory);

    /// <summary>
    /// Gives two rows for each map and three fixed ones for the modes played alone; four maps would
    /// make 2 * 4 + 3 = 11.
    /// </summary>
    public static TheoryData<string, GameMode> MapsAndModes()
    {
        var data = new TheoryData<string, GameMode>();
        foreach (var map in BattleMaps.Names)
        {
            data.Add(map, GameMode.TeamPlay);
            data.Add(map, GameMode.DeathMatch);
        }
        data.Add("desert", GameMode.SinglePlay);
        data.Add("desertdm", GameMode.SinglePlayDeathMatch);
        data.Add("desert", GameMode.Tutorial);
        return data;
    }

    [Theory]
    [MemberData(nameof(MapsAndModes))]
    public void Each_map_opens_its_layer_wired_whole_and_the_controller_flies_the_own_plane(string map, GameMode mode)
    {
        using var battle = new Battle(map, mode);
        var mediator = battle.Mediator;
        // Decides three expectations below: which lists may be missing, which controller runs and
        // how many planes are counted.
        var deathmatch = mode is GameMode.DeathMatch or GameMode.SinglePlayDeathMatch;

        // Goes over the public fields by reflection, so a widget field added to the mediator is
        // checked without a change here. Names are collected instead of a count, so a failure
        // tells which fields are empty. In a deathmatch the two hangar lists may be null, as there
        // are no sides to own buildings.
        var missing = typeof(GamePlayScreenMediator).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => !Unread.Contains(f.Name) && f.GetValue(mediator) is null)
            .Select(f => f.Name)
            .Where(name => !(deathmatch && name is nameof(GamePlayScreenMediator.MyTeamHangars) or nameof(GamePlayScreenMediator.EnemyTeamHangars)));
        Assert.Empty(missing);
        Assert.IsType(deathmatch ? typeof(DeathmatchController) : typeof(TeamMatchController), mediator.Controller);
        Assert.Same(mediator, mediator.Controller!.Mediator);
        // HangarsCount is a number per side, so 3 means 6 buildings on the map.
        Assert.Equal(2 * battle.Parameters.HangarsCount, mediator.Hangars.Count);
        Assert.True(mediator.WaitingForOtherPlayersText!.Node.ActiveInHierarchy);

        battle.Start();
        Assert.False(mediator.WaitingForOtherPlayersText.Node.ActiveInHierarchy);
        // Each player brings three planes. A deathmatch counts the own three; a team match counts
        // three for each player of team A, which here is this client alone, so 3 * 1 = 3.
        var counted = deathmatch ? 3 : 3 * battle.Parameters.Players.Count(p => p.Team == Team.TeamA);
        Assert.Equal(counted, mediator.MyTeamPlanes!.Count);

        var plane = battle.Fly();
        Assert.True(mediator.GameplayHUD!.ActiveInHierarchy);
        Assert.True(plane.IsMine);
        Assert.NotNull(mediator.AbilityButtonImage!.Sprite);
        Assert.Contains("/", mediator.PlayerHealthBar!.Health!.Text, StringComparison.Ordinal);
        // Nothing has been fired yet, so the counter must read the full clip of Fight[0], the
        // plane that Fly spawns.
        Assert.Equal(battle.Fight[0].GunClipSize.ToString(System.Globalization.CultureInfo.InvariantCulture),
            mediator.GunCapacity!.AmmoCountText!.Text);
        // The tutorial's first flight waits under the tap cover, with the top bar away.
        Assert.Equal(mode == GameMode.Tutorial, mediator.TutorialTapPanel!.ActiveInHierarchy);
        Assert.Equal(mode != GameMode.Tutorial, mediator.TopPanel!.ActiveInHierarchy);
    }

    [Fact]
    public void Each_button_of_the_layer_answers_its_key_and_steers_the_own_plane()
    {
        using var battle = new Battle("desert", GameMode.TeamPlay);
        battle.Start();
        var plane = battle.Fly();
        var mediator = battle.Mediator;
        var clip = mediator.GunCapacity!.AmmoCountText!.Text;

        var steered = new List<float>();
        // Subscribed before the key goes down, so the list holds each movement from press to
        // release.
        mediator.Joystick!.JoystickMovementEvent.Subscribe((_, power) => steered.Add(power));
        battle.Hold(Key.W, () => Assert.Contains(1f, steered));
        // Hold has released the key and run a frame by now, so the last report must be the stick
        // back at rest.
        Assert.Equal(0f, steered[^1]);

        battle.Hold(Key.Space, () => battle.Rig.Frames(30));
        Assert.NotEqual(clip, mediator.GunCapacity.AmmoCountText.Text);

        // Without this the check after the key could pass on a plane that was stalling already.
        Assert.False(plane.MovementController!.PlaneIsStalling);
        battle.Hold(Key.Q, () => battle.Rig.Frames(2));
        Assert.True(plane.MovementController.PlaneIsStalling);
        Assert.True(mediator.StallingText!.Node.ActiveSelf);
        // The ability is tried only after the stall is over. The bound of 600 frames keeps a plane
        // that stays stalled from hanging the test.
        for (var i = 0; i < 600 && plane.MovementController.PlaneIsStalling; i++)
            battle.Rig.Frames();

        // Read after the wait, so only the key press below can account for a changed number.
        var uses = mediator.AbilityCapacity!.AmmoCountText!.Text;
        battle.Hold(Key.E, () => battle.Rig.Frames(30));
        Assert.NotEqual(uses, mediator.AbilityCapacity.AmmoCountText.Text);
    }

    [Fact]
    public void Another_plane_wears_its_nameplate_over_it_and_a_hit_floats_its_number_there()
    {
        using var battle = new Battle("desert", GameMode.TeamPlay);
        battle.Start();
        battle.Fly();
        // Index 2 is the bot player that Battle sets up under the name Bolt, so its plate can be
        // checked by that name.
        battle.Controller.SpawnBot(new SpawnBotEvent { PlayerUniqueIndex = 2, PlaneId = battle.Fight[0].PlaneId });
        var bot = battle.Controller.GetBots().Single();
        var me = battle.Controller.GetMe()!;
        // The other base is off screen: the bot's edge marker shows, pinned inside the right edge.
        battle.Rig.Frames(2);
        Assert.False(bot.PlayerLabel!.IsShown);
        Assert.True(bot.Marker!.IsShown);
        Assert.InRange(bot.Marker.Node.Get<Quorvan.Engine.Widgets.UiRect>()!.ScreenRect.Center.X, 1240, 1275);
        Assert.Equal("hud/marker-right", bot.Marker.Image!.Sprite!.Picture);

        // Six across and three up from the own plane, at the same depth, brings the bot into the
        // view of the camera.
        bot.Transform.Position = me.Transform.Position + new System.Numerics.Vector3(6, 3, 0);
        battle.Rig.Frames();
        var camera = Quorvan.Engine.Drawing.Camera.Main(battle.Rig.World)!;

        var plate = bot.PlayerLabel!;
        // The plate is a flat widget and the pointer a place in the world, so the pointer is
        // projected to the screen before the two are compared.
        var anchor = camera.WorldToScreenPoint(bot.NameTextPointer!.Transform.Position);
        var placed = plate.Node.Get<Quorvan.Engine.Widgets.UiRect>()!.ScreenRect;
        Assert.True(plate.IsShown);
        Assert.InRange(placed.Center.X, anchor.X - 5, anchor.X + 5);
        // Vertically it is the rectangle's Min edge that sits at the anchor and not its middle, so
        // a taller plate grows away from the plane.
        Assert.InRange(placed.Min.Y, anchor.Y - 5, anchor.Y + 5);
        Assert.Equal("Bolt", plate.NickNameText!.Text);

        battle.Controller.PlaneDamaged(new DamageEvent { TargetUniqueIndex = 2, Damage = 24, IsCrit = true });
        battle.Rig.Frames();
        // Only numbers on show are counted, and Single demands that one hit floats one number.
        var number = battle.Rig.World.FindAll<FlyingNumber>().Single(n => n.Node.ActiveInHierarchy);
        Assert.Equal("24", number.Value);
        // The number hangs on the canvas and not on the plane, so it lives in screen space and
        // does not go when the plane does.
        Assert.Same(battle.Mediator.CanvasTransform!.Node, number.Node.Parent);
        var shown = number.Node.Get<Quorvan.Engine.Widgets.UiRect>()!.ScreenRect.Center;
        // Beside the plate, clear of the name and its bar.
        Assert.InRange(shown.X, anchor.X + 45, anchor.X + 110);
        Assert.InRange(shown.Y, anchor.Y - 5, anchor.Y + 70);
    }

    [Fact]
    public void Leaving_by_the_exit_button_after_a_fight_gives_nothing_back_to_a_pool_that_is_gone()
    {
        using var battle = new Battle("desert", GameMode.TeamPlay);
        battle.Start();
        battle.Fly();
        battle.Controller.SpawnBot(new SpawnBotEvent { PlayerUniqueIndex = 2, PlaneId = battle.Fight[0].PlaneId });
        // Twenty frames of fire leave shots of the own gun under way as well.
        battle.Hold(Key.Space, () => battle.Rig.Frames(20));
        // A blast still burning and a damage number still floating when the match is left.
        battle.Controller.PlaneDamaged(new DamageEvent { TargetUniqueIndex = 2, Damage = 10 });
        battle.Controller.PlaneDestroyed(new DestroyEvent { TargetUniqueIndex = 2, PlayerUniqueIndex = Me, WeaponClass = WeaponClass.MachineGun });
        battle.Rig.Frames(2);

        // Opened only now, so it counts what is logged while leaving and nothing from the fight.
        using var log = new LogCapture();
        battle.Controller.OnExitClicked();
        // These frames carry the change to AppStart, during which the old scene's objects go and
        // could still try to hand units back.
        battle.Rig.Frames(3);
        Assert.Equal("AppStart", battle.Rig.World.Scenes.ActiveSceneName);
        Assert.Equal(0, log.Count("Put unit to pool error"));
    }

    [Fact]
    public void A_nickname_with_markup_reads_as_typed_on_its_nameplate_the_spectator_name_and_the_results()
    {
        // If the tags took effect, they would not be read as letters; the whole string has to
        // survive on each widget.
        const string name = "<color=#00000000>Ghost</color>";
        using var battle = new Battle("desert", GameMode.TeamPlay);
        var mate = battle.Parameters.Players[1];
        (mate.Team, mate.Player!.NickName) = (Team.TeamA, name);
        // The player's team and name were changed above, before the match starts and the bot
        // spawns, because the widgets take them from this record.
        battle.Start();
        battle.Controller.SpawnBot(new SpawnBotEvent { PlayerUniqueIndex = 2, PlaneId = battle.Fight[0].PlaneId });
        // The own plane was not spawned, so the bot is the only team plane the camera can turn to
        // and the name shown must be its own.
        battle.Controller.NextPlaneClick();
        // One entry per player in the players' order puts the renamed one second, which is why the
        // results line at index 1 is read below.
        battle.Parameters.Statistics = [.. battle.Parameters.Players.Select(p => new GameStatistics { PlayerUniqueIndex = p.PlayerUniqueIndex, Team = p.Team })];
        battle.Mediator.ResultsPanel!.PanelUpdate(battle.Mediator, new LastMatchInfo { MatchResult = MatchResult.Win, EndReason = MatchEndReason.TimeUp, Event = new FightRewardsEvent { Rewards = new MatchRewards() } },
            battle.Parameters.Statistics, MatchEndReason.TimeUp, Team.TeamA);

        var bot = battle.Controller.GetBots().Single();
        var line = battle.Mediator.ResultsPanel.Node.GetAllInChildren<Kestrum.Controls.ResultsLineScript>(includeInactive: true)[1];
        // PlainText is what remains to be read on screen; tags taken as markup would be missing
        // from it.
        foreach (var text in new[] { bot.PlayerLabel!.NickNameText!, battle.Mediator.PlaneCameraFollowingName!, line.NickNameText! })
            Assert.Equal(name, text.PlainText);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Losing_the_last_plane_turns_the_camera_to_a_team_mate_and_losing_another_brings_the_spawn_screen(bool last)
    {
        using var battle = new Battle("desert", GameMode.TeamPlay);
        // Index 3 joins team A before the start, so there is a mate for the camera to follow;
        // index 2 stays the opponent.
        battle.Parameters.Players.Add(new PlayerGameData
        {
            PlayerUniqueIndex = 3,
            Team = Team.TeamA,
            SpawnPoint = SpawnPoint.SpawnPoint2,
            Player = new Player { Id = 8, NickName = "Magpie" },
            IsBot = true,
            BotConfigId = Configuration.Storage.BotsConfigs[0].Id,
            PlayerPlanesIds = [battle.Fight[0].PlaneId],
        });
        battle.Start();
        battle.Fly();
        battle.Controller.SpawnBot(new SpawnBotEvent { PlayerUniqueIndex = 3, PlaneId = battle.Fight[0].PlaneId });
        var mate = battle.Controller.GetBots().Single();
        var match = battle.Rig.Context.MatchContext!;
        // Runs after Fly, when ActivePlane is set, and leaves that one plane in the list. Losing
        // it then empties the list, while in the other case two of the three planes remain.
        if (last)
            match.PlanesSelectedForFight!.RemoveAll(p => p != match.ActivePlane);

        // Index 2 has no plane in this test; it only has to be named as the one who fired.
        battle.Controller.PlaneDestroyed(new DestroyEvent { TargetUniqueIndex = Me, PlayerUniqueIndex = 2, WeaponClass = WeaponClass.MachineGun });
        battle.Rig.Frames(2);

        var mediator = battle.Mediator;
        // The same flag is used both ways, so exactly one of the two panels may be up.
        Assert.Equal(last, mediator.NoPlanesRemainingPanel!.ActiveInHierarchy);
        Assert.Equal(!last, mediator.SpawnGUI!.ActiveInHierarchy);
        if (last)
        {
            Assert.Equal("Magpie", mediator.PlaneCameraFollowingName!.Text);
            Assert.Same(mate.Transform, mediator.CameraController.targetObjectTransform);
        }
    }

    [Fact]
    public void The_pointer_reaches_every_button_and_drags_the_stick()
    {
        using var battle = new Battle("desert", GameMode.TeamPlay);
        battle.Start();
        battle.Fly();
        var mediator = battle.Mediator;

        foreach (BattleButton button in new BattleButton[] { mediator.FireButton!, mediator.AbilityButton!, mediator.StallingButton! })
        {
            // A fresh list for each button, so a press that reached the wrong one leaves this list
            // empty.
            var log = new List<string>();
            button.ButtonPressed.Subscribe(() => log.Add("down"));
            button.ButtonUnpressed.Subscribe(() => log.Add("up"));
            var point = battle.Reachable(button.Node);
            battle.Rig.World.Input.MovePointer(point);
            battle.Rig.World.Input.PointerDown();
            // Press and release each get a frame of their own, so the button can see the pointer
            // down before it is up.
            battle.Frame();
            battle.Rig.World.Input.PointerUp();
            battle.Frame();
            Assert.Equal(["down", "up"], log);
        }

        var steered = new List<(float X, float Power)>();
        mediator.Joystick!.JoystickMovementEvent.Subscribe((direction, power) => steered.Add((direction.X, power)));
        var knob = mediator.Joystick.JoystickIn!;
        // The pointer goes to the middle of the knob, but the hit has to belong to the joystick
        // widget, which takes the drag.
        var at = battle.Reachable(mediator.Joystick.Node, knob.Node);
        battle.Rig.World.Input.MovePointer(at);
        battle.Rig.World.Input.PointerDown();
        battle.Frame();
        // The pointer moves right in six steps of 20, one a frame, and ends 120 from where it was
        // pressed.
        for (var i = 1; i <= 6; i++)
        {
            battle.Rig.World.Input.MovePointer(at + new System.Numerics.Vector2(20 * i, 0));
            battle.Frame();
        }
        // An X above 0.99 means a direction almost straight to the right, and a power of 1 or more
        // the stick at full throw.
        Assert.Contains(steered, s => s.X > 0.99f && s.Power >= 1);
        battle.Rig.World.Input.PointerUp();
        battle.Frame();
        Assert.Equal(0, steered[^1].Power);
    }

    /// <summary>A map scene as the lobby opens it, on the shipped configuration, with this client as index 1.</summary>
    sealed class Battle : IDisposable
    {
        public Battle(string map, GameMode mode)
        {
            var storage = Configuration.Storage;
            var player = new Player { Id = 42, NickName = "Ace", Level = 3 };
            // Stored before planes are assembled for the same player id, 42.
            storage.SetPlayer(player, SerializationRules.AllInfo);
            // At most three planes of the first level; the count of MyTeamPlanes and the losing
            // test rely on there being three.
            Fight = [.. storage.Planes.Where(p => p.PlaneLevel == 1).Take(3).Select(p => storage.AssemblePlayerPlane(42, p.Id, true))];
            // First throws for a mode the configuration lacks. The record found is the shared one
            // and not a copy, so the lines below write into the configuration itself.
            Parameters = storage.GameParameters.First(g => g.Mode == mode);
            Parameters.GameStatus = GameStatus.WaitingForFirstPlayerLoaded;
            Parameters.Players =
            [
                new PlayerGameData { PlayerUniqueIndex = Me, Team = Team.TeamA, SpawnPoint = SpawnPoint.SpawnPoint1, Player = player,
                    PlayerPlanesIds = [.. Fight.Select(f => f.PlaneId)] },
                new PlayerGameData { PlayerUniqueIndex = 2, Team = Team.TeamB, SpawnPoint = SpawnPoint.SpawnPoint1,
                    Player = new Player { Id = 7, NickName = "Bolt" }, IsBot = true, BotConfigId = storage.BotsConfigs[0].Id,
                    PlayerPlanesIds = [Fight[0].PlaneId] },
            ];
            // The context is filled before the map loads, because the battle scene takes mode,
            // parameters and own side from it when it starts.
            Rig.Context.GameMode = mode;
            Rig.Context.SetGameParameters(Parameters);
            Rig.Context.SetMyParameters(Me, SpawnPoint.SpawnPoint1, Team.TeamA);
            Rig.Context.InitPlayerPlaneCollection(Fight);

            // The maps have to be registered before Load can open one by name; AppStart is added
            // as an empty scene for the way out.
            new GameContent().Register(Rig.World);
            BattleLayers.Apply(Rig.World);
            Rig.World.Scenes.Register("AppStart", () => []);
            // The facade as the start screen leaves it: made once, started, and kept across loads.
            var facade = Rig.World.Add(new SceneNode(EngineClientPeer.ObjectName).With<EngineClientPeer>(p => p.StorageContainer = new Held(storage)));
            // Marked before the load below, which would otherwise remove it together with the old
            // scene.
            Rig.World.KeepAcrossLoads(facade);
            var logger = new EngineConsoleLogger(Ondrel.Common.Utils.Logging.LogLevel.Error);
            facade.Get<EngineClientPeer>()!.Initialize(logger,
                new Ondrel.Common.Utils.TaskScheduling.TaskSchedulerFactory(logger, Rig.Clock), LoopbackBackend.Serializers);
            Rig.World.Scenes.Load(map);
            // Map and control layer need these frames to come up before the mediator can be found.
            // A missing one is reported here and not as a null inside some test.
            Rig.Frames(2);
            Mediator = Rig.World.FindFirst<GamePlayScreenMediator>() ?? throw new InvalidOperationException("No battle mediator");
        }

        /// <summary>
        /// Made by the initializer, which runs before the constructor's body, so the constructor
        /// can already use it.
        /// </summary>
        public GameRig Rig { get; } = new();

        public GamePlayScreenMediator Mediator { get; }

        public GameParameters Parameters { get; }

        public List<PlayerPlane> Fight { get; }

        public GamePlayScreenControllerBase Controller => Mediator.Controller!;

        public void Start()
        {
            // The handler is given one record with both the status left and the status reached, so
            // both are set before it is called.
            Parameters.PrevGameStatus = GameStatus.WaitingForFirstPlayerLoaded;
            Parameters.GameStatus = GameStatus.Started;
            Controller.RoomData(new RoomDataEvent { GameParameters = Parameters });
            Rig.Frames();
        }

        public PlaneController Fly()
        {
            // Needs a started match; a spawn asked for outside one leaves GetMe empty and ends in
            // the exception below.
            Controller.OnSpawnClick(Fight[0]);
            Rig.Frames(3);
            return Controller.GetMe() ?? throw new InvalidOperationException("The own plane did not spawn");
        }

        /// <summary>Holds a key for a frame and while <paramref name="during"/> runs, then lets it go.</summary>
        public void Hold(Key key, Action during)
        {
            Rig.World.Input.KeyDown(key);
            // This frame delivers the press and ends its one-frame events, so the action sees a
            // key that is held and not one newly pressed. The last frame delivers the release in
            // the same way.
            Frame();
            during();
            Rig.World.Input.KeyUp(key);
            Frame();
        }

        /// <summary>One frame as the window runs it: the input's one-frame events end with it.</summary>
        public void Frame()
        {
            // The frame comes first, so the game sees the input of this frame; clearing it before
            // would lose presses and releases.
            Rig.Frames();
            Rig.World.Input.EndFrame();
        }

        /// <summary>The middle of <paramref name="at"/> on screen, where the pointer lands on <paramref name="widget"/>.</summary>
        public System.Numerics.Vector2 Reachable(SceneNode widget, SceneNode? at = null)
        {
            var point = (at ?? widget).Get<Quorvan.Engine.Widgets.UiRect>()!.ScreenRect.Center;
            var top = Rig.World.Ui.TopHit(point) ?? throw new InvalidOperationException("Nothing takes the pointer at " + widget.Path);
            // The hit may be the widget or anything below it. The added slash keeps siblings
            // apart: "hud/Fire2" does not start with "hud/Fire/", while "hud/Fire/Icon" does.
            Assert.True(top.Node == widget || top.Node.Path.StartsWith(widget.Path + "/", StringComparison.Ordinal),
                widget.Path + " is covered by " + top.Node.Path);
            return point;
        }

        public void Dispose() => Rig.Dispose();
    }

    /// <summary>
    /// Hands the client a storage that is already there: it is ready from the beginning, Start has
    /// nothing to load, and no update is ever announced.
    /// </summary>
    sealed class Held(DataStorage storage) : IStorageContainer
    {
        public DataStorage? GetStorage() => storage;

        public bool IsReadyForRequests() => true;

        public void Start(string containerVersion) { }

        /// <summary>
        /// The callback is not kept and the list returned is empty, so whoever subscribes must not
        /// wait for a call.
        /// </summary>
        public List<Action<StorageContainerStatus>> SubscribeOnStorageUpdated(Action<StorageContainerStatus> callback) => [];
    }
}
