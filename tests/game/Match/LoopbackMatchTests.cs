/*
 * Plays one single-player match from login to the start scene, with a real client talking to a
 * backend and a realtime server started in the same process. xUnit calls InitializeAsync before
 * the test and DisposeAsync after it, so both servers are already running when the test body
 * begins. The test logs in through the backend's address, joins a room, stores the room's record
 * and its own seat in the game context, and then has OpenBattle load the map. From there it
 * advances frames until a condition holds, because room records, spawns and rewards arrive over
 * the network rather than as return values.
 */
using System.Numerics;
using Kestrum.Context;
using Kestrum.Controllers;
using Kestrum.Levels;
using Kestrum.Mediators;
using Ondrel.Common.Utils.Logging;
using Ondrel.Common.Utils.Messages;
using Ondrel.Messages.ZQ.DTO.Events;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Content;
using Quorvan.Engine;
using Quorvan.Game.Tests.Battle;
using Quorvan.Game.Tests.Support;
using Quorvan.Net.Settings;
using Quorvan.Server.Backend;
using Quorvan.Server.Configuration;
using Quorvan.Server.Realtime;
using Quorvan.Server.Rooms;

namespace Quorvan.Game.Tests.Match;

/// <summary>A whole match on this client against the local servers over loopback UDP, on the shipped configuration.</summary>
public sealed class LoopbackMatchTests : IAsyncLifetime
{
    /// <summary>
    /// Server and client data go into separate subfolders of this one temporary folder, which
    /// DisposeAsync deletes whole.
    /// </summary>
    readonly string _data = Directory.CreateTempSubdirectory("quorvan-match-").FullName;
    BackendHost _backend = null!;
    RealtimeHost _realtime = null!;

    public async Task InitializeAsync()
    {
        // The entry edited below belongs to the loaded storage, so the changes must come before
        // the hosts start: both are handed this same configuration.
        var configuration = ConfigurationLoader.Load(ConfigurationLoader.DefaultDirectory);
        // A short match: no countdown and a few seconds of play, so it ends by time.
        var single = configuration.Storage.GameParameters.First(g => g.Mode == GameMode.SinglePlay);
        single.CountdownTimerMaxValue = 0;
        single.TotalMatchTime = 4;
        _backend = await BackendHost.StartAsync(new BackendOptions(configuration, Path.Combine(_data, "server"))
        {
            Settings = new BackendSettings(),
            Log = _ => { },
        });
        // The realtime server takes its connection key, send tick and packet size from the
        // client's own settings, so the two ends agree.
        var game = GameSettings.Load();
        _realtime = RealtimeHost.StartFor(_backend, configuration.Storage,
            new RealtimeSettings { ConnectionKey = game.ConnectionKey, SendTickMs = game.SendTickMs, MaxPacketSize = game.PacketSize },
            new EngineConsoleLogger(LogLevel.Error),
            new RoomSettings { LobbyWaitSeconds = 0.2, DefaultMatchSeconds = 4 });
    }

    [Fact]
    public void A_single_player_match_runs_from_the_join_to_the_rewards_and_back_to_the_start()
    {
        using var rig = new FacadeRig(_backend.Url.GetLeftPart(UriPartial.Authority), dataFolder: Path.Combine(_data, "client"));
        // Success and failure both set the flag, so a refused login also ends the wait.
        var done = false;
        rig.Peer.OnConnected.Subscribe(() => done = true);
        rig.Peer.OnConnectionFailed.Subscribe(() => done = true);
        rig.Peer.Connect();
        rig.Game.FramesUntil(() => done, "the login");
        var context = rig.Game.Context;
        var player = context.Player!;
        context.GameMode = GameMode.SinglePlay;
        // Takes up to three unlocked planes; with fewer, the join request below fills the
        // remaining slots with 0.
        var fight = player.Planes.Where(p => p.Unlocked).Take(3).ToList();
        context.InitPlayerPlaneCollection(fight);

        // What the lobby does: join, follow the room's records, take the own seat and open the map at loading.
        GameParameters? room = null;
        // Keeps the newest record that carries game parameters; room events without them leave the
        // previous one in place.
        var lobby = rig.Peer.RegisterEventHandler(RoomEventCodes.RoomData, m =>
        {
            if (m is RoomDataEvent { GameParameters: { } p })
                room = p;
        }, false);
        var join = new Dictionary<byte, object>();
        // Keys 17, 18 and 19 carry the plane ids. With two planes, 17 and 18 hold ids and 19 holds
        // 0.
        for (var i = 0; i < 3; i++)
            join[(byte)(17 + i)] = i < fight.Count ? fight[i].Id : 0;
        rig.Peer.JoinGame((_, _) => { }, new Dictionary<byte, object> { [20] = (byte)GameMode.SinglePlay }, join);
        rig.Game.FramesUntil(() => room?.GameStatus == GameStatus.WaitingForFirstPlayerLoaded, "the room's loading call", 20);
        // With the handler gone, room stays at the loading record and the lines below all read the
        // same one.
        rig.Peer.UnregisterOperationHandler(lobby);
        // Single throws unless exactly one seat has this client's session id.
        var me = room!.Players.Single(p => p.SessionId == rig.Peer.SessionId);
        context.SetGameParameters(room);
        context.SetMyParameters(me.PlayerUniqueIndex, me.SpawnPoint, me.Team);
        Assert.True(BattleMaps.TryGetScene(room.MapData?.Name, out var map, out _));

        var controller = OpenBattle(rig.Game, map);
        rig.Game.FramesUntil(() => controller.GetMe() is not null, "the own spawn", 20);
        Assert.Equal(GameStatus.Started, controller.CurrentGameStatus);
        rig.Game.FramesUntil(() => controller.GetBots().Count > 0, "the bots this client drives", 20);

        // MatchInfo is filled when the rewards arrive, so it marks the end of the match. With four
        // seconds of play, the expected reason is TimeUp.
        rig.Game.FramesUntil(() => context.MatchInfo is not null, "the rewards", 30);
        Assert.DoesNotContain(controller.AllPlanes, p => p.IsAlive);
        var mediator = controller.Mediator!;
        Assert.True(mediator.ResultsPanel!.Node.ActiveSelf);
        Assert.Equal(MatchEndReason.TimeUp, context.MatchInfo!.EndReason);

        controller.ResultsContinue();
        Assert.True(mediator.RewardsPanel!.Node.ActiveSelf);
        controller.ClaimmRewardOnClick();
        rig.Game.FramesUntil(() => rig.Game.World.Scenes.ActiveSceneName == SceneController.AppStartScene, "the start scene");
        Assert.Null(context.MatchContext);
    }

    /// <summary>What the lobby does at loading: the room's map opens, and its loader adds the control layer.</summary>
    static GamePlayScreenControllerBase OpenBattle(GameRig game, string map)
    {
        var world = game.World;
        new GameContent().Register(world);
        // The start scene's own log-in is not what this match is about.
        world.Scenes.Register(SceneController.AppStartScene, () => []);
        world.Scenes.Load(map);
        // Loading the map does not yet give a usable battle: the mediator must exist and have its
        // controller attached.
        game.FramesUntil(() => world.FindFirst<GamePlayScreenMediator>()?.Controller is not null, "the control layer", 5);
        return world.FindFirst<GamePlayScreenMediator>()!.Controller!;
    }

    public async Task DisposeAsync()
    {
        // Stops in reverse order of starting, since the realtime host was built on the backend.
        // The folder goes last, once the hosts that were given paths in it are stopped.
        _realtime.Dispose();
        await _backend.DisposeAsync();
        Directory.Delete(_data, recursive: true);
    }
}
