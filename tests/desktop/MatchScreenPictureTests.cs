/*
 * Plays one scripted single-player match per language and photographs six moments of it, checking
 * pixels, texts and widget positions at each. The test opens the window and hands storage and a
 * shared fault list to Match, whose Play builds the world and then feeds the lobby and battle
 * controllers the events a server would send. Frames advances the clock and ticks without drawing,
 * while Shoot also draws, keeps the picture and records its texts. The steps build on each other:
 * the battle needs the lobby's room, and the results need the battle.
 */
using System.Net;
using System.Net.Sockets;
using System.Numerics;
using Brenlow.Messages.ZQ.Entity.Storage;
using Kestrum.Context;
using Kestrum.Controllers;
using Kestrum.Levels;
using Kestrum.Mediators;
using Microsoft.Extensions.Time.Testing;
using Ondrel.Common.Utils.Logging;
using Ondrel.Common.Utils.Serialization;
using Ondrel.Common.Utils.TaskScheduling;
using Ondrel.Messages.ZQ.DTO.Events;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Ondrel.Messages.ZQ.Entity.Router;
using Ondrel.Messages.ZQ.Entity.Wallet;
using Quorvan.Content;
using Quorvan.Content.Maps;
using Quorvan.Desktop.Rendering;
using Quorvan.Engine;
using Quorvan.Engine.Input;
using Quorvan.Engine.Platform;
using Quorvan.Engine.Widgets;
using Quorvan.Server.Configuration;
using Raylib_cs;

namespace Quorvan.Desktop.Tests;

/// <summary>
/// The match as a new player meets it, in the real renderer at 4:3, 16:9 and 21:9 and in both languages: the
/// single-player lobby, the spawn screen over the battle, the battle, the results with their first-time pop-up
/// and the rewards. Each screen is kept as a picture beside the tests.
/// </summary>
[Collection(RealWindow.Name)]
public sealed class MatchScreenPictureTests : IDisposable
{
    /// <summary>
    /// The local player's PlayerUniqueIndex. The bots take the numbers after it, 2 to 6, and the
    /// battle finds the player's own plane by it.
    /// </summary>
    const byte Me = 1;

    /// <summary>
    /// As wide as the widest and as high as the highest of the window sizes below, so each of them
    /// fits.
    /// </summary>
    readonly VirtualScreen _screen = VirtualScreen.Start(1680, 768);

    public void Dispose()
    {
        GameContext.Forget();
        _screen.Dispose();
    }

    public static TheoryData<int, int> Sizes() => new() { { 1024, 768 }, { 1280, 720 }, { 1680, 720 } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_match_screens_draw_whole_at_each_shape_in_both_languages(int width, int height)
    {
        // Takes both the names of missing pictures and the text faults found by Shoot, so the
        // single Assert.Empty at the end covers the two.
        var missing = new List<string>();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        _screen.OpenWindow(width, height, "match");
        try
        {
            using var typefaces = new Typefaces(Typefaces.DefaultFolder);
            // Both languages play on the same storage, so Room sets the statuses, map, players and
            // statistics of its room anew for each match.
            var storage = ConfigurationLoader.Load(ConfigurationLoader.DefaultDirectory).Storage;
            foreach (var russian in new[] { false, true })
            {
                var shots = new Match(typefaces, storage, width, height, russian, missing).Play();
                // A Dictionary that has only been added to yields its keys in the order of
                // insertion, so this also checks the order of the screens.
                Assert.Equal(["lobby", "spawn", "battle", "lines", "results", "rewards"], shots.Keys);

                // The spawn screen dims the battle behind it, and nothing of the battle's top bar shows over it:
                // its ally-green plane icons are gone (the battle shows them), only the dimmed sky is left.
                var spawn = shots["spawn"];
                // Checked first, because a zero on the spawn screen means something only if the
                // same count finds the icons when they do show. The strip is a twelfth of the
                // height, 60 rows at 720.
                Assert.True(Greens(shots["battle"], height) > 100, "the battle's top bar");
                Assert.Equal(0, Greens(spawn, height));
                // Samples a patch of open sky near the right edge, 50 pixels wide: at a width of
                // 1280 it spans x 1220 to 1269. Undimmed sky would be brighter than 130 of 255.
                Assert.True(MeanLight(spawn, width - 60, (int)(height * 0.35), 50, (int)(height * 0.15)) < 130, "the battle dimmed");
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
        Assert.Empty(missing);
    }

    /// <summary>One match on "desert" in single play, from the lobby to the rewards, with a picture of each screen.</summary>
    sealed class Match(Typefaces typefaces, DataStorage storage, int width, int height, bool russian, List<string> missing)
    {
        /// <summary>
        /// One clock runs through the whole match, so time goes on from the lobby to the rewards.
        /// </summary>
        readonly FakeTimeProvider _clock = new(DateTimeOffset.UnixEpoch);
        readonly Dictionary<string, Screenshot> _shots = [];
        World _world = null!;
        EngineHost _host = null!;
        /// <summary>
        /// Play creates and disposes it, so Shoot works only inside the using block there.
        /// </summary>
        SceneRenderer _renderer = null!;

        /// <summary>Every text run the window drew at each screen.</summary>
        public Dictionary<string, List<string>> Texts { get; } = [];

        /// <summary>
        /// For the Russian spawn screen at 1280x720 this gives "match-spawn-1280x720-ru".
        /// </summary>
        string Name(string screenName) => $"match-{screenName}-{width}x{height}{(russian ? "-ru" : "")}";

        /// <summary>
        /// Runs the script once from start to end and returns the pictures by screen name. A failed
        /// assertion leaves through the finally block, which forgets the game context so that the
        /// next match starts without it.
        /// </summary>
        public Dictionary<string, Screenshot> Play()
        {
            var platform = new PlatformServices(new PlatformOptions { PreferencesInMemory = true, SystemLanguage = "English" });
            _world = new World(_clock, platform: platform);
            World.Current = _world;
            _host = new EngineHost(_world);
            var context = GameContext.Replace(platform);
            // Stands in for a matchmaker that hears the join and stays silent, so the lobby waits
            // and the room comes only from the events sent below.
            using var silent = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
            try
            {
                var player = new Player { Id = 42, NickName = "Magpie", Level = 3, TutorialStatus = TutorialStep.Main };
                storage.SetPlayer(player, SerializationRules.AllInfo);
                // Three planes of level 1, assembled for the player with id 42. The same list
                // fills the hangar, the room and the spawn click, so their plane ids agree.
                var fight = storage.Planes.Where(p => p.PlaneLevel == 1).Take(3).Select(p => storage.AssemblePlayerPlane(42, p.Id, true)).ToList();
                context.GameMode = GameMode.SinglePlay;
                context.Locale = russian ? Locales.Russian : Locales.English;
                context.InitPlayerPlaneCollection(fight);
                using (_renderer = new SceneRenderer(typefaces, Pictures.DefaultFolder, missing.Add))
                {
                    _renderer.AddCanvasPass(new WidgetCanvasPass(_world, _renderer.Outlined, _renderer.Pictures, missing.Add));
                    _world.Ui.TextMeasurer = new FontMeasurer(_renderer.Fonts);
                    // Set before the lobby loads, because ticks run before the first draw and the
                    // layout needs the window's size by then.
                    _world.Ui.ScreenSize = new Vector2(width, height);
                    new GameContent().Register(_world);
                    var facade = _world.Add(new SceneNode(EngineClientPeer.ObjectName).With<EngineClientPeer>(p => p.StorageContainer = new Held(storage)));
                    _world.KeepAcrossLoads(facade);
                    var logger = new EngineConsoleLogger(LogLevel.Error);
                    var peer = facade.Get<EngineClientPeer>()!;
                    peer.Initialize(logger, new TaskSchedulerFactory(logger, _clock), new SerializerFactory(logger));
                    peer.MatchMakerConfig = new MatchMakerConfiguration { Address = "127.0.0.1", Port = (ushort)((IPEndPoint)silent.Client.LocalEndPoint!).Port };
                    // Built after Initialize, since the peer's session id marks which pilot of the
                    // room is the local player.
                    var room = Room(storage, player, fight, peer.SessionId);

                    _world.Scenes.Load(SceneController.LobbyScene);
                    Frames(1);
                    var lobby = _world.FindFirst<LobbyScreenController>()!;
                    lobby.RoomData(new RoomDataEvent { GameParameters = room });
                    Shoot("lobby");
                    // Both sides of the room, bots included, and a backdrop in its own shape that covers the window.
                    Assert.All(room.Players, p => Assert.Contains(p.Player!.NickName, Texts["lobby"]));
                    AssertCovered();

                    // The battle scene goes by the name of the room's map, here "desert". Two
                    // ticks follow before its mediator is looked up.
                    _world.Scenes.Load(room.MapData!.Name);
                    Frames(2);
                    var mediator = _world.FindFirst<GamePlayScreenMediator>()!;
                    var controller = mediator.Controller!;
                    // The previous and the current status are both set by hand, so the controller
                    // receives the room as one that has just started.
                    room.PrevGameStatus = GameStatus.WaitingForFirstPlayerLoaded;
                    room.GameStatus = GameStatus.Started;
                    controller.RoomData(new RoomDataEvent { GameParameters = room });
                    controller.RoundTimer(new RoundTimerEvent { TimerValue = 161 });
                    // Only the bots are spawned by event. The player has no plane yet, which keeps
                    // the spawn screen up over a battle already under way.
                    foreach (var pilot in room.Players.Where(p => p.IsBot))
                        controller.SpawnBot(new SpawnBotEvent { PlayerUniqueIndex = pilot.PlayerUniqueIndex, PlaneId = pilot.PlaneId });
                    Frames(30);
                    Shoot("spawn");
                    // The round timer was given 161 seconds, which is 02:41; it belongs to the
                    // battle's top bar and must not show here.
                    Assert.DoesNotContain("02:41", Texts["spawn"]);
                    if (russian)
                        Assert.Contains("Бивень", Texts["spawn"]);

                    controller.OnSpawnClick(fight[0]);
                    // Held down from here until after the burst below, so the plane steers while
                    // the frames run.
                    _world.Input.KeyDown(Key.D);
                    Frames(50);
                    var planes = _world.FindAll<PlaneController>().ToList();
                    // First throws if the click above spawned no plane for the player.
                    var own = planes.First(p => p.PlayerUniqueIndex == Me).Transform.Position;
                    // Five offsets for the five bots, all with z 0, which gathers them around the
                    // player's plane at its own depth and so within the picture. With more bots
                    // the index would wrap and two would share a place.
                    Vector3[] around = [new(-9, 4, 0), new(9, 3, 0), new(6, -4, 0), new(-7, -3, 0), new(13, -1, 0)];
                    foreach (var (plane, i) in planes.Where(p => p.PlayerUniqueIndex != Me).Select((p, i) => (p, i)))
                        plane.Transform.Position = own + around[i % around.Length];
                    _world.Input.KeyDown(Key.Space);
                    Frames(30);
                    // Both keys are released before the picture, so the three ticks inside Shoot
                    // no longer see them held.
                    _world.Input.KeyUp(Key.Space);
                    _world.Input.KeyUp(Key.D);
                    Shoot("battle");

                    // 116 ticks, nearly two seconds, have passed since the timer event, yet the
                    // text must still read 02:41: it follows the events and does not count down by
                    // itself.
                    Assert.Contains("02:41", Texts["battle"]);

                    // A stalling line drawn low, through the rock at x 35: the rock stands in front of its marker.
                    mediator.CameraController.targetObjectTransform = null;
                    _world.Find("planeMainCamera")!.Transform.Position = new Vector3(34, 2, BattleMapScene.PlayDepth - 30);
                    mediator.StallingBorderController.DrawStallingLine(mediator, 2);
                    Shoot("lines");
                    var camera = Quorvan.Engine.Drawing.Camera.Main(_world)!;
                    var marker = camera.WorldToScreenPoint(new Vector3(34.6f, 2, BattleMapScene.PlayDepth));
                    // Screen points count y from the bottom and the picture counts rows from the
                    // top, so the row is turned over: at a height of 720, y 0 is row 719.
                    var behind = _shots["lines"][(int)marker.X, height - 1 - (int)marker.Y];
                    // A pixel this close to white would be the marker itself, drawn in front of
                    // the rock.
                    Assert.False(behind.Red > 235 && behind.Green > 230 && behind.Blue > 215, $"the marker over the rock: {behind}");

                    room.PrevGameStatus = GameStatus.Started;
                    room.GameStatus = GameStatus.Finished;
                    room.EndReason = MatchEndReason.PlanesDestroyed;
                    room.WinnerTeam = Team.TeamA;
                    // The rewards arrive before the room is reported as finished, so the results
                    // have their figures when they open.
                    controller.FightRewardsReceived(Rewards(storage));
                    controller.RoomData(new RoomDataEvent { GameParameters = room });
                    // 40 ticks give the screen two thirds of a second to come in before the
                    // picture.
                    Frames(40);
                    Shoot("results");
                    // Nothing of the battle shows through; the pop-up leaves the enemy table and the button in sight.
                    Assert.DoesNotContain("02:41", Texts["results"]);
                    Assert.DoesNotContain(Texts["results"], t => t.StartsWith("FPS", StringComparison.Ordinal));
                    AssertClear("Bubble", "EnemyTeamHeader", "EnemyTeamResults", "ContinueButton");
                    AssertClear("TapToContinue", "ContinueButton", "EnemyTeamResults");

                    // Moves on from the results to the rewards, as the continue button does.
                    controller.ResultsContinue();
                    Frames(40);
                    Shoot("rewards");
                    Assert.DoesNotContain("02:41", Texts["rewards"]);
                    AssertClear("Bubble", "RewardsContent", "ClaimButton");
                    AssertClear("TapToContinue", "ClaimButton", "RewardsContent");
                    // No video is on offer, so the claim button stands alone in the middle of the panel.
                    Assert.False(mediator.RewardsPanel!.Getx2Button!.ActiveSelf);
                    // The two centres may differ by up to one pixel.
                    Assert.Equal(ScreenRect("RewardsBody").Center.X, ScreenRect("ClaimButton").Center.X, 1f);
                }
                // Reached only after the whole script, so it covers errors logged on any of the
                // screens.
                _world.Log.AssertNoUnexpectedErrors();
                return _shots;
            }
            finally
            {
                GameContext.Forget();
            }
        }

        /// <summary>
        /// Fills the storage's own single-play room with the player and five bots. Even bots join
        /// team B and odd ones team A, which makes three a side. The bots of team A start at spawn
        /// point 2, because the player holds the first; those of team B take 1, 2 and 3. Bot i
        /// flies plane (i + 1) % 3, so the planes run 1, 2, 0, 1, 2.
        /// </summary>
        GameParameters Room(DataStorage storage, Player player, List<PlayerPlane> fight, Guid session)
        {
            var room = storage.GameParameters.First(g => g.Mode == GameMode.SinglePlay);
            var bot = storage.BotsConfigs[0].Id;
            string[] names = ["Rusty", "Gander", "Bolt", "Nimbus", "Kestrel"];
            room.GameStatus = GameStatus.Countdown;
            room.PrevGameStatus = GameStatus.InLobby;
            room.MapData = new Map { Name = "desert" };
            room.Players = [new PlayerGameData { PlayerUniqueIndex = Me, SessionId = session, Team = Team.TeamA, SpawnPoint = SpawnPoint.SpawnPoint1,
                Player = player, PlaneId = fight[0].PlaneId, PlayerPlanesIds = [.. fight.Select(f => f.PlaneId)] }];
            for (var i = 0; i < names.Length; i++)
            {
                var team = i % 2 == 0 ? Team.TeamB : Team.TeamA;
                var planeId = fight[(i + 1) % fight.Count].PlaneId;
                room.Players.Add(new PlayerGameData
                {
                    PlayerUniqueIndex = (byte)(Me + 1 + i),
                    SessionId = Guid.NewGuid(),
                    Team = team,
                    SpawnPoint = (SpawnPoint)(team == Team.TeamA ? 2 + (i / 2) : 1 + (i / 2)),
                    Player = new Player { Id = 100 + i, NickName = names[i], Level = 3 },
                    PlaneId = planeId,
                    PlayerPlanesIds = [planeId],
                    IsBot = true,
                    BotConfigId = bot,
                });
            }
            // The figures vary by position so that the rows of the tables differ: kills run 4, 3,
            // 2, 1, 4, 3 and deaths 0, 1, 2, 0, 1, 2. Team A wins, as Play later reports.
            room.Statistics = [.. room.Players.Select((p, i) => new GameStatistics
            {
                PlayerUniqueIndex = p.PlayerUniqueIndex,
                Team = p.Team,
                Kills = (byte)(4 - (i % 4)),
                Deaths = (byte)(i % 3),
                IsWinner = p.Team == Team.TeamA,
            })];
            return room;
        }

        /// <summary>
        /// The outcome agrees with the winner and end reason that Play sets on the room. The
        /// currency id is read from the storage, so it is one the configuration knows.
        /// </summary>
        static FightRewardsEvent Rewards(DataStorage storage) => new()
        {
            MatchResult = MatchResult.Win,
            EndReason = MatchEndReason.PlanesDestroyed,
            IsWinner = true,
            TotalDamageToPlanesDone = 1500,
            DamageToPlanesByMe = 540,
            Accuracy = 37,
            Rewards = new MatchRewards
            {
                SC = 250,
                Rating = 12,
                Rank = Rank.A,
                Currencies = [new CurrencyValue { CurrencyId = storage.GetSmallBoxTokens().Id, Value = 3 }],
            },
        };

        /// <summary>
        /// World.Current is shared static state, so it is pointed at this world before each tick.
        /// The clock moves first, so the tick sees the new time.
        /// </summary>
        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                World.Current = _world;
                _clock.Advance(TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60));
                _host.Tick();
            }
        }

        /// <summary>
        /// Adds three ticks of its own to the script, each followed by a draw; the picture, the
        /// texts and the audit all describe the state after the third. The texts must be recorded
        /// here, before the next screen replaces them.
        /// </summary>
        void Shoot(string screenName)
        {
            for (var i = 0; i < 3; i++)
            {
                Frames(1);
                Raylib.BeginDrawing();
                _renderer.Draw(_world, width, height);
                Raylib.EndDrawing();
            }
            var shot = Screenshot.Keep(Name(screenName));
            _shots[screenName] = shot;
            Texts[screenName] = [.. _world.Ui.BuildDrawList().Texts()];
            missing.AddRange(TextAudit.Faults(_world, Name(screenName), width, height));
        }

        /// <summary>
        /// Throws with the widget's name when it is missing, so a renamed node fails with a clear
        /// message instead of a null reference.
        /// </summary>
        Quorvan.Engine.Widgets.RectF ScreenRect(string name) =>
            _world.Find(name)?.Get<UiRect>()?.ScreenRect ?? throw new InvalidOperationException(name + " is not on screen");

        /// <summary>The first widget lies on screen clear of each of the others.</summary>
        void AssertClear(string widget, params string[] others)
        {
            var rect = ScreenRect(widget);
            Assert.True(rect.Min.X >= 0 && rect.Min.Y >= 0 && rect.Max.X <= width && rect.Max.Y <= height, $"{widget} off screen: {rect}");
            foreach (var other in others)
            {
                var o = ScreenRect(other);
                // Two rectangles overlap when they do so on both axes. The comparisons are strict,
                // so widgets that only touch count as clear: x 0 to 100 beside x 100 to 200 fails
                // at 100 < 100.
                var overlaps = rect.Min.X < o.Max.X && o.Min.X < rect.Max.X && rect.Min.Y < o.Max.Y && o.Min.Y < rect.Max.Y;
                Assert.False(overlaps, $"{widget} {rect} lies over {other} {o} at {width}x{height}");
            }
        }

        /// <summary>Every backdrop keeps its picture's shape and covers the window.</summary>
        void AssertCovered()
        {
            foreach (var fit in _world.FindAll<Quorvan.Content.Kit.CoverFit>())
            {
                var rect = fit.Node.Get<UiRect>()!.ScreenRect;
                // Compared to two decimals, so a 16:9 picture must come out at 1.78 wide for each
                // unit of height.
                Assert.Equal(fit.Aspect.X / fit.Aspect.Y, rect.Size.X / rect.Size.Y, 2);
                // Half a pixel of slack on each side allows for rounding in the layout.
                Assert.True(rect.Min.X <= 0.5f && rect.Min.Y <= 0.5f && rect.Max.X >= width - 0.5f && rect.Max.Y >= height - 0.5f,
                    $"{fit.Node.Path} {rect} leaves the window's edge bare at {width}x{height}");
            }
        }
    }

    /// <summary>Pixels of a clear, undimmed green in the top strip, where the battle's top bar shows its own side's planes.</summary>
    static int Greens(Screenshot shot, int height) =>
        shot.Count(c => c.Green > c.Red + 60 && c.Green > c.Blue + 60, 0, 0, -1, height / 12);

    /// <summary>
    /// Average brightness of a patch from 0 to 255, with green weighing most and blue least: a
    /// pixel of 100, 150, 200 counts as 30 + 88.5 + 22 = 140.5. The patch must hold at least one
    /// pixel, as Average throws on an empty sequence.
    /// </summary>
    static double MeanLight(Screenshot shot, int left, int top, int width, int height) =>
        Enumerable.Range(top, height).SelectMany(y => Enumerable.Range(left, width).Select(x => shot[x, y]))
            .Average(c => (0.3 * c.Red) + (0.59 * c.Green) + (0.11 * c.Blue));

    /// <summary>
    /// Hands the peer a storage that is ready at once, so the match needs no login or download.
    /// </summary>
    sealed class Held(DataStorage storage) : IStorageContainer
    {
        public DataStorage? GetStorage() => storage;

        public bool IsReadyForRequests() => true;

        public void Start(string containerVersion) { }

        /// <summary>
        /// The callback is dropped and never called, which fits a storage that is not replaced
        /// during the match.
        /// </summary>
        public List<Action<StorageContainerStatus>> SubscribeOnStorageUpdated(Action<StorageContainerStatus> callback) => [];
    }
}
