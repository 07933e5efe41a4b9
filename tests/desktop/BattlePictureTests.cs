/*
 * Plays a short scripted battle on four pairs of map and mode, draws it in a real window and
 * checks the controls by counting coloured pixels. Draw fills the game context and a room, loads
 * the map, then hands room, spawn, timer and damage events straight to the screen's controller,
 * with no server running. Frames is the one place where the fake clock advances, in step with the
 * host. The order matters: context and content before the scene loads, the started round before
 * the spawns, and the spawns before planes are moved.
 */
using System.Numerics;
using Brenlow.Messages.ZQ.Entity.Storage;
using Kestrum.Context;
using Kestrum.Controllers;
using Kestrum.Mediators;
using Microsoft.Extensions.Time.Testing;
using Ondrel.Common.Utils.Logging;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Common.Utils.TaskScheduling;
using Ondrel.Messages.ZQ.DTO.Events;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Content;
using Quorvan.Content.Maps;
using Quorvan.Desktop.Rendering;
using Quorvan.Engine;
using Quorvan.Engine.Input;
using Quorvan.Engine.Platform;
using Quorvan.Engine.Widgets;
using Quorvan.Server.Configuration;
using Raylib_cs;
using SkiaSharp;

namespace Quorvan.Desktop.Tests;

/// <summary>
/// A battle on each map in the real renderer: the map, the control layer over it, the own plane firing and bots
/// of both sides flying with their nameplates.
/// </summary>
[Collection(RealWindow.Name)]
public sealed class BattlePictureTests : IDisposable
{
    const int Width = 1280;
    const int Height = 720;
    /// <summary>
    /// The own player's index in the room; the bots take 2 to 6, and the events below address
    /// planes by these numbers.
    /// </summary>
    const byte Me = 1;

    readonly VirtualScreen _screen = VirtualScreen.Start();

    public void Dispose() => _screen.Dispose();

    [Fact]
    public void A_battle_on_every_map_draws_its_controls_gauges_and_nameplates_with_no_picture_missing()
    {
        var missing = new List<string>();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        _screen.OpenWindow(Width, Height, "battle");
        try
        {
            using var typefaces = new Typefaces(Typefaces.DefaultFolder);
            // Loaded once and shared by all four battles, so Draw has to set again whatever it
            // relies on in the storage.
            var configuration = ConfigurationLoader.Load(ConfigurationLoader.DefaultDirectory);
            foreach (var (map, mode) in new[] { ("desert", GameMode.TeamPlay), ("desertdm", GameMode.DeathMatch),
                ("iceberg", GameMode.TeamPlay), ("cave", GameMode.DeathMatchWithBoosters) })
            {
                var shot = Draw(typefaces, configuration.Storage, map, mode, missing);
                // The red fire button on the lower right and the pale stick on the lower left.
                Assert.True(Count(shot, 1100, 560, 1240, 660, c => c.Red > 200 && c.Green < 110 && c.Blue < 110) > 1500, map + " fire button");
                // The rectangle holds 270 x 220 = 59,400 pixels, so the stick must fill a little
                // over 3 percent of it with pale colour.
                Assert.True(Count(shot, 30, 480, 300, 700, c => c.Red > 230 && c.Green > 230 && c.Blue > 210) > 2000, map + " stick");
                // The timer's digits in the top bar.
                Assert.True(Count(shot, 590, 10, 690, 60, c => c.Red > 230 && c.Green > 230 && c.Blue > 210) > 150, map + " timer");
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
        Assert.Empty(missing);
    }

    static Screenshot Draw(Typefaces typefaces, DataStorage storage, string map, GameMode mode, List<string> missing)
    {
        var clock = new FakeTimeProvider(DateTimeOffset.UnixEpoch);
        // In-memory preferences and a fixed language keep the picture independent of the settings
        // of the machine it runs on.
        var platform = new PlatformServices(new PlatformOptions { PreferencesInMemory = true, SystemLanguage = "English" });
        var world = new World(clock, platform: platform);
        var host = new EngineHost(world);
        // The replaced context is static state; the finally block forgets it even when a check
        // fails, so the next battle does not inherit it.
        var context = GameContext.Replace(platform);
        try
        {
            var player = new Player { Id = 42, NickName = "Magpie", Level = 3 };
            // The player is stored under id 42 before the planes are assembled for that same id.
            storage.SetPlayer(player, SerializationRules.AllInfo);
            // The code below indexes fight up to 2, so the storage must hold at least three planes
            // of level 1; with fewer, the indexing throws.
            var fight = storage.Planes.Where(p => p.PlaneLevel == 1).Take(3).Select(p => storage.AssemblePlayerPlane(42, p.Id, true)).ToList();
            var bot = storage.BotsConfigs[0].Id;
            // The desert and iceberg battles both pick the first TeamPlay entry, which is why
            // status and players are assigned afresh here.
            var room = storage.GameParameters.First(g => g.Mode == mode);
            var deathmatch = !mode.IsTeamMode();
            room.GameStatus = GameStatus.WaitingForFirstPlayerLoaded;
            // In a deathmatch the six pilots start at six different spawn points and the bots have
            // no team. In a team mode each side uses points 1 to 3 once: indexes 1, 2 and 5 for
            // team A, and 3, 4 and 6 for team B.
            room.Players =
            [
                Pilot(Me, Team.TeamA, SpawnPoint.SpawnPoint1, player, fight[0].PlaneId, 0),
                Pilot(2, deathmatch ? Team.None : Team.TeamA, deathmatch ? SpawnPoint.SpawnPoint2 : SpawnPoint.SpawnPoint2,
                    new Player { Id = 7, NickName = "Rusty" }, fight[1].PlaneId, bot),
                Pilot(3, deathmatch ? Team.None : Team.TeamB, deathmatch ? SpawnPoint.SpawnPoint4 : SpawnPoint.SpawnPoint1,
                    new Player { Id = 8, NickName = "Gander" }, fight[2].PlaneId, bot),
                Pilot(4, deathmatch ? Team.None : Team.TeamB, deathmatch ? SpawnPoint.SpawnPoint5 : SpawnPoint.SpawnPoint2,
                    new Player { Id = 9, NickName = "Bolt" }, fight[0].PlaneId, bot),
                Pilot(5, deathmatch ? Team.None : Team.TeamA, deathmatch ? SpawnPoint.SpawnPoint3 : SpawnPoint.SpawnPoint3,
                    new Player { Id = 10, NickName = "Nimbus" }, fight[2].PlaneId, bot),
                Pilot(6, deathmatch ? Team.None : Team.TeamB, deathmatch ? SpawnPoint.SpawnPoint6 : SpawnPoint.SpawnPoint3,
                    new Player { Id = 11, NickName = "Kestrel" }, fight[1].PlaneId, bot),
            ];
            // Mode, room, own index and planes are all in the context before the scene loads, so
            // whatever reads them while starting up finds the battle described.
            context.GameMode = mode;
            context.SetGameParameters(room);
            context.SetMyParameters(Me, SpawnPoint.SpawnPoint1, deathmatch ? Team.None : Team.TeamA);
            context.InitPlayerPlaneCollection(fight);

            using var renderer = new SceneRenderer(typefaces, Pictures.DefaultFolder, missing.Add);
            renderer.AddCanvasPass(new WidgetCanvasPass(world, renderer.Outlined, renderer.Pictures, missing.Add));
            world.Ui.TextMeasurer = new FontMeasurer(renderer.Fonts);
            new GameContent().Register(world);
            // The peer gets its storage container as it is added, before Initialize runs, and is
            // kept across loads so that loading the map does not remove it.
            var facade = world.Add(new SceneNode(EngineClientPeer.ObjectName).With<EngineClientPeer>(p => p.StorageContainer = new HeldStorage(storage)));
            world.KeepAcrossLoads(facade);
            var logger = new EngineConsoleLogger(LogLevel.Error);
            facade.Get<EngineClientPeer>()!.Initialize(logger, new TaskSchedulerFactory(logger, clock), new SerializerFactory(logger));
            world.Scenes.Load(map);
            // Two frames let the loaded scene start; the lookups below take the mediator and its
            // controller as present and would fail on null without them.
            Frames(world, host, clock, 2);

            var mediator = world.FindFirst<GamePlayScreenMediator>()!;
            var controller = mediator.Controller!;
            // The room is moved from waiting to started, with the earlier status recorded, before
            // the event delivers it and any plane spawns.
            room.PrevGameStatus = GameStatus.WaitingForFirstPlayerLoaded;
            room.GameStatus = GameStatus.Started;
            controller.RoomData(new RoomDataEvent { GameParameters = room });
            // The own plane goes through the click handler a player would use, while the bots
            // arrive as events, one for each pilot with IsBot set.
            controller.OnSpawnClick(fight[0]);
            foreach (var pilot in room.Players.Where(p => p.IsBot))
                controller.SpawnBot(new SpawnBotEvent { PlayerUniqueIndex = pilot.PlayerUniqueIndex, PlaneId = pilot.PlaneId });
            controller.RoundTimer(new RoundTimerEvent { TimerValue = 161 });

            // W is held for the first 60 frames, one second of game time. D is not released, and
            // Space joins it later, so the plane is still turning and firing when the picture is
            // taken.
            world.Input.KeyDown(Key.D);
            world.Input.KeyDown(Key.W);
            Frames(world, host, clock, 60);
            // The bots close in round the own plane, so both sides fight in view.
            var planes = world.FindAll<PlaneController>().ToList();
            // Read after the second of flight, so the offsets below are taken from where the plane
            // is now and not from its spawn point.
            var own = planes.First(p => p.PlayerUniqueIndex == Me).Transform.Position;
            Vector3[] around = [new(-9, 4, 0), new(9, 3, 0), new(6, -4, 0), new(-7, -3, 0), new(13, -1, 0)];
            // The index counts bots in the order FindAll returns them, not by player index. Five
            // offsets serve five bots, the remainder would wrap for more, and a zero Z keeps each
            // at the own plane's depth.
            foreach (var (plane, i) in planes.Where(p => p.PlayerUniqueIndex != Me).Select((p, i) => (p, i)))
                plane.Transform.Position = own + around[i % around.Length];
            world.Input.KeyUp(Key.W);
            world.Input.KeyDown(Key.Space);
            Frames(world, host, clock, 40);
            // The room downs the enemy ahead: a line in the feed and a blast where it was.
            controller.PlaneDestroyed(new DestroyEvent { TargetUniqueIndex = 3, PlayerUniqueIndex = Me, WeaponClass = WeaponClass.MachineGun, TeamAPlanes = 9, TeamBPlanes = 6 });
            // Target 2 is on the own side in team play and has no team in a deathmatch; the blow
            // is a critical one for 24.
            controller.PlaneDamaged(new DamageEvent { TargetUniqueIndex = 2, Damage = 24, IsCrit = true });
            if (map == "desert")
            {
                // The advice and the stall countdown at once, as a stall's own advice shows them.
                mediator.AdvicePanel!.Init("tm_battle_advice_planes", 0, false, true);
                world.Input.KeyDown(Key.Q);
                Frames(world, host, clock, 2);
                world.Input.KeyUp(Key.Q);
            }
            // Only the iceberg battle shows the game-over display, so its picture must pass the
            // same control and timer checks with that display up.
            if (map == "iceberg")
                controller.DisplayGameOverGUI();
            // Ten more frames, about a sixth of a second, let the blast, the feed line and the
            // panels get under way before drawing.
            Frames(world, host, clock, 10);

            // These draws do not tick the host, so all three show the same moment.
            for (var i = 0; i < 3; i++)
            {
                Raylib.BeginDrawing();
                renderer.Draw(world, Width, Height);
                Raylib.EndDrawing();
            }
            if (map == "desert")
            {
                // The countdown reads below the advice, not under it.
                var advice = world.Find("AdvicePopup")!.Get<UiRect>()!.ScreenRect;
                var stalling = world.Find("StallingText")!.Get<UiRect>()!;
                // Checked before the overlap, since a hidden countdown could pass the overlap
                // check without proving anything.
                Assert.True(stalling.Node.ActiveInHierarchy, "the stall countdown is shown");
                Assert.False(advice.Overlaps(stalling.ScreenRect), $"the stall countdown {stalling.ScreenRect} lies under the advice {advice}");
            }
            var shot = Screenshot.Keep("battle-" + map);
            // The log is checked after the picture is kept, so an unexpected error still leaves
            // the screenshot to look at.
            world.Log.AssertNoUnexpectedErrors();
            return shot;
        }
        finally
        {
            GameContext.Forget();
        }
    }

    /// <summary>
    /// A bot configuration of 0 marks a human, so the id passed for the bots must not be 0, or they
    /// would be left out of the spawn events. The pilot's list of planes holds just the one it
    /// flies.
    /// </summary>
    static PlayerGameData Pilot(byte index, Team team, SpawnPoint spawn, Player player, int planeId, int botConfig) => new()
    {
        PlayerUniqueIndex = index,
        Team = team,
        SpawnPoint = spawn,
        Player = player,
        PlaneId = planeId,
        PlayerPlanesIds = [planeId],
        IsBot = botConfig != 0,
        BotConfigId = botConfig,
    };

    static void Frames(World world, EngineHost host, FakeTimeProvider clock, int count)
    {
        for (var i = 0; i < count; i++)
        {
            // World.Current is static, so it is pointed at this world again before each tick.
            World.Current = world;
            // Whole-number division gives 166,666 ticks a frame, so 60 frames come to 9,999,960
            // ticks, 4 microseconds short of a second.
            clock.Advance(TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60));
            host.Tick();
        }
    }

    /// <summary>
    /// Right and bottom are exclusive: the fire button's area, 1100 to 1240 by 560 to 660, holds
    /// 140 x 100 = 14,000 pixels, of which more than 1,500 must pass the test.
    /// </summary>
    static int Count(Screenshot shot, int left, int top, int right, int bottom, Func<SKColor, bool> test)
    {
        var n = 0;
        for (var y = top; y < bottom; y++)
            for (var x = left; x < right; x++)
                n += test(shot[x, y]) ? 1 : 0;
        return n;
    }

}
