using System.Globalization;
using Brenlow.Messages.ZQ.Entity.Storage;
using Kestrum.Context;
using Kestrum.Controls;
using Kestrum.Helpers;
using Kestrum.Mediators;
using Ondrel.Common.Utils.Messages;
using Ondrel.Messages.ZQ.DTO.Events;
using Ondrel.Messages.ZQ.DTO.Responses.GamePlay;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Engine;

namespace Kestrum.Controllers;

/// <summary>
/// The planes in battle here, kept in the controller's <see cref="GamePlayScreenControllerBase.AllPlanes"/>, and
/// every way the room adds one: another client's reflection, a bot this client builds, a bot handed over, and the
/// plane asked for when a sender has none here. It answers the queries over the list; an entry whose object is
/// gone counts as absent.
/// </summary>
internal sealed class BattlePlaneRoster
{
    readonly GamePlayScreenControllerBase _battle;

    // Room indices whose reflection was built from a spawn event; a sender built once is never asked for again.
    readonly List<byte> _spawnedPlayers = [];

    // Room indices whose plane was asked for and not yet answered, written under the lock.
    readonly List<byte> _requestedPlayers = [];
    readonly Lock _requestsSync = new();
    readonly PlaneRequestQueue _planeRequests;

    public BattlePlaneRoster(GamePlayScreenControllerBase battle)
    {
        _battle = battle;
        _planeRequests = new PlaneRequestQueue(_requestedPlayers, _requestsSync);
    }

    List<PlaneController> Planes => _battle.AllPlanes;

    GamePlayScreenMediator Mediator => _battle.UiMediator;

    static GameParameters? RoomParameters => GamePlayScreenControllerBase.RoomParameters;

    public void Add(PlaneController plane) => Planes.Add(plane);

    public void Remove(PlaneController plane) => Planes.Remove(plane);

    /// <summary>The object of the first listed plane of that room index; none when that entry is gone.</summary>
    public SceneNode? GetPlaneSceneNode(byte playerUniqueIndex)
    {
        foreach (var plane in Planes)
        {
            if (plane.PlayerUniqueIndex == playerUniqueIndex)
                return plane.IsAlive ? plane.Node : null;
        }
        return null;
    }

    public PlaneController? GetMe()
    {
        foreach (var plane in Planes)
        {
            if (plane.IsMine)
                return plane.IsAlive ? plane : null;
        }
        return null;
    }

    public List<PlaneController> GetBots() => [.. Planes.Where(p => p.IsAlive && p.IsBot)];

    public List<PlaneController> GetReflections() => [.. Planes.Where(p => p.IsAlive && p.IsReflection)];

    /// <summary>
    /// The live planes that are enemies of <paramref name="myTeam"/>: in a free-for-all every plane, the caller's
    /// own included, which callers skip themselves.
    /// </summary>
    public List<SceneNode> GetEnemyPlanes(Team myTeam)
    {
        // Before the room's first record only the other side counts as hostile.
        var freeForAll = RoomParameters is { } parameters && !parameters.Mode.IsTeamMode();
        var result = new List<SceneNode>();
        foreach (var plane in Planes)
        {
            if (plane.IsAlive && (freeForAll || plane.Team != myTeam))
                result.Add(plane.Node);
        }
        return result;
    }

    /// <summary>The local team's live planes; none in a free-for-all.</summary>
    public List<SceneNode> GetMyPlanes()
    {
        var result = new List<SceneNode>();
        if (!GamePlayScreenControllerBase.IsTeamRoom)
            return result;
        var myTeam = GamePlayScreenControllerBase.Match?.MyTeam;
        foreach (var plane in Planes)
        {
            if (plane.IsAlive && plane.Team == myTeam)
                result.Add(plane.Node);
        }
        return result;
    }

    public static List<PlayerGameData> GetEnemyTeam(Team myTeam) =>
        [.. (RoomParameters?.Players ?? []).Where(p => p.Team != myTeam)];

    public static List<PlayerGameData> GetEnemyTeam()
    {
        var players = RoomParameters?.Players ?? [];
        if (!GamePlayScreenControllerBase.IsTeamRoom)
            return [.. players];
        var myTeam = GamePlayScreenControllerBase.Match?.MyTeam;
        return [.. players.Where(p => p.Team != myTeam)];
    }

    /// <summary>Another client's plane: its reflection at its spawn point. A spawn that carries no plane builds nothing.</summary>
    public void OtherPlayerSpawned(MessageBase message)
    {
        if (message is not SpawnedEvent spawned)
            return;
        var player = RoomParameters?.GetPlayer(spawned.PlayerUniqueIndex);
        if (player is null)
        {
            MyLogger.LogWarning(string.Format(CultureInfo.InvariantCulture, "Player with index {0} was not found in game parameters",
                spawned.PlayerUniqueIndex));
            return;
        }
        if (spawned.PlayerPlane is not { } plane)
        {
            MyLogger.LogWarning(string.Format(CultureInfo.InvariantCulture, "Spawn of player {0} carried no plane",
                spawned.PlayerUniqueIndex));
            return;
        }
        var spawn = Mediator.GetSpawnPointGO(player.Team, player.SpawnPoint)
            ?? throw new InvalidOperationException("The spawn point of player " + spawned.PlayerUniqueIndex + " is missing");
        _battle.Room?.Storage?.SetPlaneParameters(plane);
        var node = _battle.BuildPlane(plane, spawn.Transform, spawned.PlayerUniqueIndex, player.Team, isBot: false,
            isReflection: true, botId: 0, isMyPlane: false);
        Add(node.GetPlaneController()!);
        _spawnedPlayers.Add(spawned.PlayerUniqueIndex);
    }

    /// <summary>The room gives this client a bot to build and drive.</summary>
    public void SpawnBot(MessageBase message)
    {
        if (message is not SpawnBotEvent spawn)
            return;
        var player = RoomParameters?.GetPlayer(spawn.PlayerUniqueIndex);
        if (player is null)
        {
            MyLogger.LogWarning(string.Format(CultureInfo.InvariantCulture, "Bot with index {0} was not found in game parameters",
                spawn.PlayerUniqueIndex));
            return;
        }
        if (GetPlaneSceneNode(spawn.PlayerUniqueIndex) is not null)
        {
            MyLogger.LogWarning("Bot " + spawn.PlayerUniqueIndex.ToString(CultureInfo.InvariantCulture) + " already spawned");
            return;
        }
        var storage = _battle.Room?.Storage ?? throw new InvalidOperationException("Storage is not ready for requests");
        var plane = storage.AssembleBotPlane(spawn.PlaneId);
        if (GameContext.Instance.GameMode == GameMode.Tutorial &&
            player.BotConfigId != storage.GetParameterValue<int>(ParameterNames.FriendlyTutorialBotConfigId))
        {
            plane.AbilityClipSize = 100;
            plane.AbilityFireRate = 0.2f;
        }
        var spawnPoint = Mediator.GetSpawnPointGO(player.Team, player.SpawnPoint)
            ?? throw new InvalidOperationException("The spawn point of bot " + spawn.PlayerUniqueIndex + " is missing");
        var node = _battle.BuildPlane(plane, spawnPoint.Transform, player.PlayerUniqueIndex, player.Team, isBot: true,
            isReflection: false, botId: player.BotConfigId, isMyPlane: false);
        var controller = node.GetPlaneController()!;
        Add(controller);
        controller.OnSpawnedEvent.Invoke(plane.PlaneId, plane.PlaneLevel);
    }

    /// <summary>
    /// The room hands this client a bot whose driver left. A bot already driven here takes the new configuration
    /// only, its brain running on. Another client's plane becomes a bot in place: its old combat record stops, the
    /// new one is armed and its gun and launchers move over to it, and it gets a brain, a stall trigger and a room
    /// reporter, so the other clients see it fly and fire.
    /// </summary>
    public void OnBotLinked(MessageBase message)
    {
        if (message is not LinkBotEvent link)
            return;
        var player = RoomParameters?.GetPlayer(link.PlayerUniqueIndex) ?? throw new InvalidOperationException(string.Format(
            CultureInfo.InvariantCulture, "Can not link bot {0}. Object not found in GameParameters.Players collections",
            link.PlayerUniqueIndex));
        if (GetPlaneSceneNode(link.PlayerUniqueIndex) is not { } node)
            return;
        var storage = _battle.Room?.Storage ?? throw new InvalidOperationException("Storage is not ready for requests");
        var config = storage.BotsConfigs.FirstOrDefault(c => c.Id == player.BotConfigId) ?? throw new InvalidOperationException(
            string.Format(CultureInfo.InvariantCulture, "Bot config for bot {0} was not found", link.BotConfigId));
        var record = storage.AssembleBotPlane(link.PlaneId);
        var plane = node.GetPlaneController()!;
        if (plane.IsBot)
        {
            var brain = node.Get<BotController>() ?? node.Add<BotController>();
            brain.SetBotConfig(config);
            return;
        }
        if (!plane.IsReflection)
            return;
        var previous = plane.PlaneParameters;
        previous?.OnDestroy();
        record.LoadGun();
        record.LoadAbility();
        plane.PlaneParameters = record;
        plane.IsReflection = false;
        plane.IsBot = true;
        if (previous is not null)
        {
            foreach (var bound in node.GetAll<IPlaneRecordBound>())
                bound.Rebind(previous);
        }
        var newBrain = node.Add<BotController>();
        node.Get<PlaneMovementController>()?.Init();
        newBrain.Init();
        newBrain.SetBotConfig(config);
        node.Add<StallingController>().Init();
        (node.Get<NetworkSender>() ?? node.Add<NetworkSender>()).Init();
    }

    /// <summary>
    /// A report from a sender that has no plane here: its plane is asked for. One request is in flight at a time,
    /// since the reply names no index; the others wait in order (<see cref="PlaneRequestQueue"/>).
    /// </summary>
    public void PlaneDataIncoming(MessageBase message)
    {
        if (message is not PlaneDataEvent data)
            return;
        var index = data.PlayerUniqueIndex;
        if (GetPlaneSceneNode(index) is not null || _spawnedPlayers.Contains(index) || _requestedPlayers.Contains(index))
            return;
        lock (_requestsSync)
            _requestedPlayers.Add(index);
        SendNextPlaneRequest();
    }

    /// <summary>Each frame: a request unanswered for too long is given up, and whatever waits is asked for.</summary>
    public void AskForWaitingPlanes()
    {
        if (_planeRequests.GiveUpOverdue(_battle.Time.TimeAsDouble) is { } late)
            MyLogger.LogWarning(string.Format(CultureInfo.InvariantCulture,
                "The plane of player {0} did not come in {1} s; it is asked again later", late, PlaneRequestQueue.TimeoutSeconds));
        if (_requestedPlayers.Count > 0)
            SendNextPlaneRequest();
    }

    /// <summary>The room's reply to a plane request.</summary>
    public void PlayerPlaneReceived(MessageBase message)
    {
        if (message is not GetPlayerPlaneResponse reply)
            return;
        if (_planeRequests.Answer(reply.PlayerPlane?.PlaneId, PlanesOf) is not { } index)
        {
            MyLogger.LogWarning("A plane reply that no request waits for was dropped");
            return;
        }
        try
        {
            if (!reply.Success)
            {
                _battle.Logger.Error("GetPlayerPlane error: " + reply.Message);
                return;
            }
            // Plane data can overtake the spawn: a plane built meanwhile stays the one.
            if (GetPlaneSceneNode(index) is not null || _spawnedPlayers.Contains(index) || !_battle.IsAlive)
                return;
            if (reply.PlayerPlane is not { } plane)
            {
                MyLogger.LogWarning(string.Format(CultureInfo.InvariantCulture, "The plane of player {0} was not sent", index));
                return;
            }
            OtherPlayerSpawned(new SpawnedEvent(index, plane.PlaneId, 0) { PlayerPlane = plane });
            if (reply.GetPosition() is { } position && GetPlaneSceneNode(index) is { } node)
                node.Transform.Position = new System.Numerics.Vector3(position.X, position.Y, node.Transform.Position.Z);
        }
        finally
        {
            if (_battle.IsAlive)
                SendNextPlaneRequest();
        }
    }

    /// <summary>Asks for the next waiting plane unless one is in flight; nothing goes while out of the room.</summary>
    void SendNextPlaneRequest()
    {
        if (_battle.Room is not { IsConnectedToRoom: true } room)
            return;
        if (_planeRequests.NextToAsk(_battle.Time.TimeAsDouble) is { } index)
            room.RequestPlayerPlane(index);
    }

    static IReadOnlyCollection<int> PlanesOf(byte index) => RoomParameters?.GetPlayer(index)?.PlayerPlanesIds ?? [];
}
