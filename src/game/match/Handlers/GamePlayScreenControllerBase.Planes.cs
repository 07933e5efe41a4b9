using System.Globalization;
using Brenlow.Messages.ZQ.Entity.Storage;
using Kestrum.Context;
using Kestrum.Controls;
using Kestrum.Helpers;
using Ondrel.Common.Utils.Messages;
using Ondrel.Messages.ZQ.DTO.Events;
using Ondrel.Messages.ZQ.DTO.Responses.GamePlay;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Ondrel.Messages.ZQ.Entity.Stats;
using Quorvan.Engine;

namespace Kestrum.Controllers;

public abstract partial class GamePlayScreenControllerBase
{
    /// <summary>
    /// A plane is destroyed by the room: the local player's loss reopens the spawn screen while planes remain,
    /// the kill feed takes a line and the plane explodes and goes.
    /// </summary>
    public virtual void PlaneDestroyed(MessageBase message)
    {
        if (message is not DestroyEvent destroy || GetPlaneSceneNode(destroy.TargetUniqueIndex) is not { } node)
            return;
        var plane = node.GetPlaneController()!;
        var context = GameContext.Instance;
        var mediator = UiMediator;
        if (plane.IsMine)
        {
            PlayerDestroyedEvent.Invoke();
            var fightList = Match?.PlanesSelectedForFight;
            if (!RoomModeIs(GameMode.Tutorial) && Match?.ActivePlane is { } active)
                fightList?.Remove(active);
            SoundManager.Instance?.SetBattleListenerActive();
            HideGameplayHUD();
            if (fightList is { Count: > 0 })
            {
                DisplaySpawnGUI();
                DrawSpawnPanelWhenShown();
            }
            mediator.AdvicePanel?.ClearAdvices();
            if (destroy.PlayerUniqueIndex != destroy.TargetUniqueIndex && plane.PlaneParameters is { } lost)
            {
                _numberOfPlanesDestroyedByPlayer++;
                var killerPlaneId = GetPlaneSceneNode(destroy.PlayerUniqueIndex)?.GetPlaneController()?.PlaneParameters?.PlaneId ?? 0;
                context.SendAnalyticsEvent(Stat.GetGamePlayPlaneDownedEvent(context.Player, lost.PlaneId, killerPlaneId,
                    destroy.WeaponClass));
            }
        }
        if (destroy.WeaponClass is WeaponClass.RamSelfFoe or WeaponClass.Terminator or WeaponClass.RamSelfBuilding)
            AddKillLine(KillNotificationType.Suicide, destroy.PlayerUniqueIndex, null);
        else
            AddKillLine(KillNotificationType.Kill, destroy.PlayerUniqueIndex, destroy.TargetUniqueIndex);
        AllPlanes.Remove(plane);
        var explosion = PoolManager.Get(mediator.ResourceController?.PlaneExplosionPoolName ?? "", node.Transform.Position, true);
        if (explosion?.Get<Quorvan.Engine.Audio.AudioSource>() is { } audio && !context.FXOn)
            audio.Enabled = false;
        World.Destroy(node);
        if (destroy.PlayerUniqueIndex == Match?.MyUniqueIndex)
            _numberOfPlanesDestroyedByPlayer++;
        if (_numberOfPlanesDestroyedByPlayer == 1 && context.GameMode == GameMode.Tutorial)
            mediator.AdvicePanel?.Init(TutorialKillAdvice, 1, false, false);
    }

    /// <summary>
    /// A line of the kill feed. The feed names pilots from the room's record and refuses an index it does not
    /// know; that refusal is logged here, so a plane or building the room destroyed still goes.
    /// </summary>
    protected void AddKillLine(KillNotificationType type, byte actor, byte? target)
    {
        try
        {
            UiMediator.KillNotificationanel?.AddNotification(type, actor, target);
        }
        catch (InvalidOperationException e)
        {
            Logger.Error("Kill feed: " + e.Message);
        }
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
        var storage = Room?.Storage ?? throw new InvalidOperationException("Storage is not ready for requests");
        var plane = storage.AssembleBotPlane(spawn.PlaneId);
        if (GameContext.Instance.GameMode == GameMode.Tutorial &&
            player.BotConfigId != storage.GetParameterValue<int>(ParameterNames.FriendlyTutorialBotConfigId))
        {
            plane.AbilityClipSize = 100;
            plane.AbilityFireRate = 0.2f;
        }
        var spawnPoint = UiMediator.GetSpawnPointGO(player.Team, player.SpawnPoint)
            ?? throw new InvalidOperationException("The spawn point of bot " + spawn.PlayerUniqueIndex + " is missing");
        var node = InstantiatePlane(plane, spawnPoint.Transform, player.PlayerUniqueIndex, player.Team, isBot: true,
            isReflection: false, botId: player.BotConfigId, isMyPlane: false);
        var controller = node.GetPlaneController()!;
        AllPlanes.Add(controller);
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
        var storage = Room?.Storage ?? throw new InvalidOperationException("Storage is not ready for requests");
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

    /// <summary>Asks for the next waiting plane unless one is in flight; nothing goes while out of the room.</summary>
    void SendNextPlaneRequest()
    {
        if (Room is not { IsConnectedToRoom: true } room)
            return;
        if (_planeRequests.NextToAsk(Time.TimeAsDouble) is { } index)
            room.RequestPlayerPlane(index);
    }

    /// <summary>Each frame: a request unanswered for too long is given up, and whatever waits is asked for.</summary>
    void AskForWaitingPlanes()
    {
        if (_planeRequests.GiveUpOverdue(Time.TimeAsDouble) is { } late)
            MyLogger.LogWarning(string.Format(CultureInfo.InvariantCulture,
                "The plane of player {0} did not come in {1} s; it is asked again later", late, PlaneRequestQueue.TimeoutSeconds));
        if (_requestedPlayers.Count > 0)
            SendNextPlaneRequest();
    }

    /// <summary>The room's reply to a plane request (room message 14080).</summary>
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
                Logger.Error("GetPlayerPlane error: " + reply.Message);
                return;
            }
            // Plane data can overtake the spawn: a plane built meanwhile stays the one.
            if (GetPlaneSceneNode(index) is not null || _spawnedPlayers.Contains(index) || !IsAlive)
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
            if (IsAlive)
                SendNextPlaneRequest();
        }
    }

    static IReadOnlyCollection<int> PlanesOf(byte index) => RoomParameters?.GetPlayer(index)?.PlayerPlanesIds ?? [];
}
