/*
 * Draws the lobby for seven rooms that differ in mode, number of pilots, countdown and language,
 * and checks both the pixels and the texts. The test opens one window and loads one storage for
 * all the cases; for each, Draw builds a new world, loads the lobby scene, feeds the controller
 * countdown and room events by hand, and renders three frames. A local socket that never answers
 * plays the matchmaker, so no server is needed. Missing pictures and text faults are asserted
 * after the last case, the pixel counts and listed names straight away.
 */
using System.Net;
using System.Net.Sockets;
using System.Runtime.InteropServices;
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
using Quorvan.Content;
using Quorvan.Desktop.Rendering;
using Quorvan.Engine;
using Quorvan.Engine.Platform;
using Quorvan.Server.Configuration;
using Raylib_cs;
using SkiaSharp;
using CountdownEvent = Ondrel.Messages.ZQ.DTO.Events.CountdownEvent;

namespace Quorvan.Desktop.Tests;

/// <summary>
/// The lobby in the real renderer, in both its layouts, as the room fills and counts down, in both languages:
/// every picture is found, every text that shows fits its box, and every pilot's planes fly in their windows.
/// </summary>
[Collection(RealWindow.Name)]
public sealed partial class LobbyPictureTests : IDisposable
{
    const int Width = 1280;
    const int Height = 720;
    static readonly SKColor WindowSky = SKColor.Parse("#5db8ee");
    static readonly SKColor Badge = SKColor.Parse("#2b86d0");

    readonly VirtualScreen _screen = VirtualScreen.Start();

    public void Dispose()
    {
        GameContext.Forget();
        _screen.Dispose();
    }

    /// <summary>
    /// Calls the C library directly, because on Unix Environment.SetEnvironmentVariable changes
    /// only the runtime's own copy, which native window code does not see. The result is 0 on
    /// success, and a non-zero overwrite replaces a value already set.
    /// </summary>
    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [Fact]
    public void The_lobby_draws_its_team_columns_and_its_one_list_with_every_pilot_and_the_countdown()
    {
        // Must come before InitWindow, which opens its window on the display named in this
        // variable.
        Assert.Equal(0, SetEnv("DISPLAY", _screen.Display, 1));
        var missing = new List<string>();
        var overflowing = new List<string>();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "lobby");
        try
        {
            using var typefaces = new Typefaces(Typefaces.DefaultFolder);
            var storage = ConfigurationLoader.Load(ConfigurationLoader.DefaultDirectory).Storage;
            // A null countdown means the room is still filling. The number of pilots may not
            // exceed the six Names, and 0 pilots means that no matchmaker is configured and no
            // room data is sent.
            var cases = new (string Name, GameMode Mode, int Pilots, byte? Countdown, bool Russian)[]
            {
                ("lobby-team-filling", GameMode.TeamPlay, 3, null, false),
                ("lobby-team", GameMode.TeamPlay, 6, 7, false),
                ("lobby-deathmatch-filling", GameMode.DeathMatch, 4, null, false),
                ("lobby-deathmatch", GameMode.DeathMatchWithBoosters, 6, 4, false),
                ("lobby-team-ru", GameMode.TeamPlay, 6, 5, true),
                ("lobby-deathmatch-filling-ru", GameMode.SinglePlayDeathMatch, 5, null, true),
                // No matchmaker is known, so the join fails at once: the longest sentence the header carries.
                ("lobby-failed-ru", GameMode.Tutorial, 0, null, true),
            };
            foreach (var (name, mode, pilots, countdown, russian) in cases)
            {
                var shot = Draw(typefaces, storage, name, mode, pilots, countdown, russian, missing, overflowing);
                // Every pilot's first plane sits in its sky window, and every pilot's level on its coin.
                Assert.True(shot.Count(c => Screenshot.Near(c, WindowSky, 10)) >= pilots * 300, name + " windows");
                // Both counts scale with the room: six pilots need 1800 pixels of each colour, and
                // the failed join with 0 pilots needs none.
                Assert.True(shot.Count(c => Screenshot.Near(c, Badge, 10)) >= pilots * 300, name + " badges");
                // Nearly white pixels stand for the lettering. This bound does not depend on the
                // pilots, so the failed join must show its sentence too.
                Assert.True(shot.Count(c => c.Red > 230 && c.Green > 230 && c.Blue > 220) > 500, name + " texts");
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
        Assert.Empty(missing);
        Assert.Empty(overflowing);
    }

    /// <summary>
    /// Pilot i takes the name at index i. The first is the local player and matches the NickName
    /// set in Draw.
    /// </summary>
    static readonly string[] Names = ["Magpie", "Rusty", "Gander", "Bolt", "Nimbus", "Kestrel"];

    static Screenshot Draw(Typefaces typefaces, DataStorage storage, string name, GameMode mode, int pilots, byte? countdown,
        bool russian, List<string> missing, List<string> overflowing)
    {
        var clock = new FakeTimeProvider(DateTimeOffset.UnixEpoch);
        var platform = new PlatformServices(new PlatformOptions { PreferencesInMemory = true, SystemLanguage = "English" });
        var world = new World(clock, platform: platform);
        var host = new EngineHost(world);
        var context = GameContext.Replace(platform);
        // Port 0 lets the system pick a free one, which is read back for the matchmaker address
        // below. The socket stays open until Draw returns, so the join has somewhere to go while
        // the frames run.
        using var silent = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        try
        {
            var me = new Player { Id = 42, NickName = "Magpie", Level = 3 };
            storage.SetPlayer(me, SerializationRules.AllInfo);
            // Pilot i takes 1 + i % 3 planes starting at the i-th, so the six pilots own 1, 2, 3,
            // 1, 2 and 3. Six planes of level 1 are needed for the last pilot to have one at all.
            var planes = storage.Planes.Where(p => p.PlaneLevel == 1).Select(p => p.Id).ToList();
            context.GameMode = mode;
            context.Locale = russian ? Locales.Russian : Locales.English;
            using var renderer = new SceneRenderer(typefaces, Pictures.DefaultFolder, missing.Add);
            renderer.AddCanvasPass(new WidgetCanvasPass(world, renderer.Outlined, renderer.Pictures, missing.Add));
            world.Ui.TextMeasurer = new FontMeasurer(renderer.Fonts);
            new GameContent().Register(world);
            var facade = world.Add(new SceneNode(EngineClientPeer.ObjectName).With<EngineClientPeer>(p => p.StorageContainer = new HeldStorage(storage)));
            world.KeepAcrossLoads(facade);
            var logger = new EngineConsoleLogger(LogLevel.Error);
            var peer = facade.Get<EngineClientPeer>()!;
            peer.Initialize(logger, new TaskSchedulerFactory(logger, clock), new SerializerFactory(logger));
            // A matchmaker that hears the join and never answers: the lobby waits, as it does for a busy one.
            if (pilots > 0)
                peer.MatchMakerConfig = new MatchMakerConfiguration { Address = "127.0.0.1", Port = (ushort)((IPEndPoint)silent.Client.LocalEndPoint!).Port };
            // Loaded only after the matchmaker address is set, because the lobby joins by it.
            world.Scenes.Load(SceneController.LobbyScene);
            host.Tick();

            var lobby = world.FindFirst<LobbyScreenController>()!;
            var deathmatch = !mode.IsTeamMode();
            // The first pilot carries the peer's own session id, which marks him as the local
            // player; the others get random ones. In team modes the sides alternate, so three
            // pilots make two against one. Pilots from the fourth on are bots, and levels run 3,
            // 5, 7 up to 13.
            var room = new GameParameters
            {
                Mode = mode,
                GameStatus = countdown is null ? GameStatus.InLobby : GameStatus.Countdown,
                MapData = new Map { Name = mode == GameMode.DeathMatchWithBoosters ? "cave" : deathmatch ? "desertdm" : "desert" },
                Players = [.. Enumerable.Range(0, pilots).Select(i => new PlayerGameData
                {
                    SessionId = i == 0 ? peer.SessionId : Guid.NewGuid(),
                    PlayerUniqueIndex = (byte)(i + 1),
                    Team = deathmatch ? Team.None : i % 2 == 0 ? Team.TeamA : Team.TeamB,
                    IsBot = i >= 3,
                    PlayerPlanesIds = [.. planes.Skip(i).Take(1 + (i % 3))],
                    Player = new Player { NickName = Names[i], Level = (byte)(3 + (i * 2)) },
                })],
            };
            if (countdown is { } seconds)
                lobby.CountDownData(new CountdownEvent { TimerValue = seconds });
            // Without pilots no room arrives, so the header keeps the message of the failed join.
            if (pilots > 0)
                lobby.RoomData(new RoomDataEvent { GameParameters = room });
            // Each step both ticks and draws; the audit and the screenshot judge what stands after
            // the third.
            for (var i = 0; i < 3; i++)
            {
                clock.Advance(TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60));
                World.Current = world;
                host.Tick();
                Raylib.BeginDrawing();
                renderer.Draw(world, Width, Height);
                Raylib.EndDrawing();
            }
            overflowing.AddRange(TextAudit.Faults(world, name, Width, Height));
            // Every pilot of the room is listed, under the countdown once it runs.
            var texts = world.Ui.BuildDrawList().Texts().ToList();
            Assert.All(Names.Take(pilots), n => Assert.Contains(n, texts));
            // The next name in line must be absent, which shows that no extra pilot is listed:
            // with 3 pilots that is "Bolt". With all six the index wraps to 0 and the empty list
            // lets the check pass.
            Assert.DoesNotContain(Names[pilots % Names.Length], pilots < Names.Length ? texts : []);
            if (countdown is { } shown)
                Assert.Contains(LobbyScreenController.FormatCountdown(shown), texts);
            var shot = Screenshot.Keep(name);
            return shot;
        }
        finally
        {
            GameContext.Forget();
        }
    }

}
