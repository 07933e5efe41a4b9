/*
 * Turns room messages into changes on the battle screen. Register hands the room methods of the
 * battle controller and keeps the returned ids, which Unregister needs to take them back. Each
 * message handler here first tests the message's type and drops what does not match. RoomData
 * stores the new record in the shared context before it acts on it. The buildings live in the
 * mediator's Hangars list: InstantiateRandmHangar fills it, the damage handler searches it and the
 * destroy handler takes the fallen building out.
 */
using System.Collections;
using System.Globalization;
using Kestrum.Context;
using Kestrum.Controls;
using Kestrum.Helpers;
using Kestrum.Mediators;
using Ondrel.Common.Utils.Messages;
using Ondrel.Messages.ZQ.DTO.Events;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Ondrel.Messages.ZQ.Entity.Stats;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Routines;

namespace Kestrum.Controllers;

/// <summary>
/// The battle's link to its room: the twelve room-event handlers and the plane replies registered at start-up
/// and removed at teardown, the room's record, damage, the buildings from their building to their fall, and the
/// connection signs (frame rate, ping and the bad-connection sign).
/// </summary>
internal sealed class BattleRoomEvents(GamePlayScreenControllerBase battle)
{
    /// <summary>
    /// Handlers are removed by id, so these must survive from Register to Unregister. A second
    /// Register overwrites them, and the earlier handlers could then no longer be removed.
    /// </summary>
    Guid _roomDataId, _otherPlayerSpawnedId, _planeDamagedId, _buildingDamagedId, _planeDestroyedId, _buildingDestroyedId,
        _roundTimerId, _spawnBotId, _onBotLinkedId, _onPlayerLeftId, _fightRewardsReceivedId, _planeDataIncomingId, _planeReplyId;
    /// <summary>
    /// The room whose OnReconnect is listened to, kept so that the listener is taken off that same
    /// object; null while nothing is subscribed.
    /// </summary>
    IBattleRoom? _reconnectSource;
    float _lastCountersRefreshTime;

    GamePlayScreenMediator Mediator => battle.UiMediator;

    /// <summary>
    /// Registers the room-event handlers, persistent, in the room's order; the record and destroy handlers go
    /// through their virtual slots, so the mode's override runs. Replies to the plane requests come through one
    /// handler of our own, so each reply is matched once.
    /// </summary>
    public void Register(IBattleRoom room)
    {
        _roomDataId = room.RegisterEventHandler(RoomEventCodes.RoomData, battle.RoomData, false);
        _otherPlayerSpawnedId = room.RegisterEventHandler(RoomEventCodes.Spawned, battle.OtherPlayerSpawned, false);
        _planeDamagedId = room.RegisterEventHandler(RoomEventCodes.Damage, battle.PlaneDamaged, false);
        _buildingDamagedId = room.RegisterEventHandler(RoomEventCodes.DestructibleObjectDamage, battle.BuildingDamaged, false);
        _planeDestroyedId = room.RegisterEventHandler(RoomEventCodes.Destroy, battle.PlaneDestroyed, false);
        _buildingDestroyedId = room.RegisterEventHandler(RoomEventCodes.DestructibleObjectDestroy, battle.BuildingDestroyed, false);
        _roundTimerId = room.RegisterEventHandler(RoomEventCodes.RoundTimer, battle.RoundTimer, false);
        _spawnBotId = room.RegisterEventHandler(RoomEventCodes.SpawnBot, battle.SpawnBot, false);
        _onBotLinkedId = room.RegisterEventHandler(RoomEventCodes.LinkBot, battle.OnBotLinked, false);
        _onPlayerLeftId = room.RegisterEventHandler(RoomEventCodes.PlayerLeft, battle.OnPlayerLeft, false);
        _fightRewardsReceivedId = room.RegisterEventHandler(RoomEventCodes.FightRewards, battle.FightRewardsReceived, false);
        _planeDataIncomingId = room.RegisterEventHandler(RoomEventCodes.PlaneData, battle.PlaneDataIncoming, false);
        _planeReplyId = room.RegisterEventHandler(RoomEventCodes.GetPlayerPlane, battle.PlayerPlaneReceived, false);
        // This subscription yields no id, so its removal has to name the same method again on the
        // source kept below.
        room.OnReconnect.Subscribe(battle.Reconnect);
        _reconnectSource = room;
    }

    /// <summary>Removes every handler and the reconnect listener, so no message reaches a closed screen.</summary>
    public void Unregister(IBattleRoom room)
    {
        // The list is written by hand: a handler added in Register needs its id here too, or it
        // stays registered after the teardown. The room passed in has to be the one that issued
        // the ids.
        foreach (var id in new[] { _roomDataId, _otherPlayerSpawnedId, _planeDamagedId, _buildingDamagedId, _planeDestroyedId,
            _buildingDestroyedId, _roundTimerId, _spawnBotId, _onBotLinkedId, _onPlayerLeftId, _fightRewardsReceivedId,
            _planeDataIncomingId, _planeReplyId })
            room.UnregisterOperationHandler(id);
        _reconnectSource?.OnReconnect.Unsubscribe(battle.Reconnect);
        _reconnectSource = null;
    }

    /// <summary>Frame rate and ping, rebuilt at most twice a second while in the room.</summary>
    public void RefreshCounters(IBattleRoom room)
    {
        var now = battle.Time.Time;
        // The interval itself still counts as too early. With an interval of 0.5, a refresh at
        // 10.0 holds back a call at 10.5 and lets one at 10.6 through.
        if (now - _lastCountersRefreshTime <= GamePlayScreenControllerBase.CountersRefreshSeconds)
            return;
        var frame = battle.Time.FrameDelta;
        // A zero frame time would divide by zero, so the old text stays for that round while the
        // ping is still updated. The cast drops the fraction: a frame of 0.016 s gives 62.5 and
        // shows 62.
        if (Mediator.FpsCounter is { } fps && frame > 0)
            fps.Text = string.Format(CultureInfo.InvariantCulture, "FPS: {0}", (int)(1 / frame));
        if (Mediator.PingCounter is { } ping)
            ping.Text = string.Format(CultureInfo.InvariantCulture, "Ping: {0}", room.Rtt);
        _lastCountersRefreshTime = now;
    }

    /// <summary>
    /// Loops without an end of its own, so it runs until whatever drives the routine stops it. It
    /// waits before the first check, which leaves the sign untouched for one interval.
    /// </summary>
    public IEnumerator CheckInternetConnection()
    {
        while (true)
        {
            yield return Wait.Seconds(GamePlayScreenControllerBase.ConnectionCheckSeconds);
            // A round trip equal to the limit already shows the sign, and a lower one hides it
            // again. Without a room the sign keeps its last state.
            if (battle.Room is { } room)
                Mediator.BadInternet?.SetActive(room.Rtt >= GamePlayScreenControllerBase.BadConnectionRttMs);
        }
    }

    /// <summary>
    /// The room's record: stored, then the start of the match opens the spawn screen once and the end clears the
    /// battle. A record that carries no game parameters is not a room state and is left aside.
    /// </summary>
    public void RoomData(MessageBase message)
    {
        if (message is not RoomDataEvent roomData)
            return;
        if (roomData.GameParameters is not { } parameters)
        {
            MyLogger.LogWarning("Room data without game parameters was ignored");
            return;
        }
        var context = GameContext.Instance;
        // Stored before the checks below, so code they call that reads the game parameters from
        // the context meets this record and not the previous one.
        context.SetGameParameters(parameters);
        if (IsStartOfMatch(parameters))
        {
            Mediator.WaitingForOtherPlayersText?.Node.SetActive(false);
            battle.HideGameplayHUD();
            battle.DisplaySpawnGUI();
            battle.SpawnFlow.DrawSpawnPanelWhenShown();
            context.SendAnalyticsEvent(Stat.GetGamePlayMatchStartedEvent(context.Player, RoomHeadcount.Bots(parameters),
                RoomHeadcount.Friends(parameters), (byte)context.GameMode));
        }
        if (parameters.GameStatus == GameStatus.Finished)
        {
            // The tutorial has no results to wait for: the disconnect leads to the leave path,
            // which clears the battle itself. Other modes only clear the battle and stay
            // connected, so the rewards event can still arrive and open the results panel.
            if (context.GameMode == GameMode.Tutorial)
                battle.Room?.Disconnect();
            else
                battle.ClearAllSceneNodes();
            return;
        }
        // Comes last because IsStartOfMatch compares the new record with the status kept here. The
        // first Started record finds another status and opens the spawn screen; a second one finds
        // Started and does not. A Finished record returns earlier and leaves this value as it was.
        battle.CurrentGameStatus = parameters.GameStatus;
    }

    /// <summary>The first record of a started match, seen once.</summary>
    public bool IsStartOfMatch(GameParameters parameters) =>
        parameters.GameStatus == GameStatus.Started && parameters.PrevGameStatus == GameStatus.WaitingForFirstPlayerLoaded &&
        battle.CurrentGameStatus != GameStatus.Started;

    /// <summary>
    /// Damage to an index with no live plane here is dropped, number included.
    /// </summary>
    public void PlaneDamaged(MessageBase message)
    {
        if (message is not DamageEvent damage || battle.GetPlaneSceneNode(damage.TargetUniqueIndex) is not { } node)
            return;
        var plane = node.GetPlaneController()!;
        if (plane.IsMine)
            plane.SetPlayerHealth(damage.Damage);
        else
            plane.SetHealth(damage.Damage);
        // Missing game parameters count as not single-player, so the number is still shown.
        if (GamePlayScreenControllerBase.RoomParameters?.IsSinglePlayerMode() ?? false)
            return;
        ShowFlyingNumber(plane, damage.Damage, damage.IsCrit);
    }

    /// <summary>
    /// Projects the plane's name anchor to the screen and places a pooled number there. Without an
    /// anchor, a main camera or a free pool unit, nothing is shown.
    /// </summary>
    void ShowFlyingNumber(PlaneController plane, ushort damage, bool isCrit)
    {
        var world = battle.World;
        if (plane.NameTextPointer is not { } anchor || Camera.Main(world) is not { } camera)
            return;
        var point = camera.WorldToScreenPoint(anchor.Transform.Position);
        var screen = world.Ui.ScreenSize;
        // Allows a margin of 10 beyond each edge: on a screen 1920 wide, X 1925 passes and 1930
        // does not. Written as a negated test, it also turns away NaN coordinates, for which every
        // comparison is false.
        if (!(point.X > -10 && point.Y > -10 && point.X < screen.X + 10 && point.Y < screen.Y + 10))
            return;
        // The upper bound is exclusive, so the sideways shift is -2, -1, 0 or 1.
        var offset = Random.Shared.Next(-2, 2);
        var poolName = Mediator.ResourceController?.FlyingNumbersPoolName ?? "";
        if (PoolManager.Get(poolName, new System.Numerics.Vector3(point.X + offset, point.Y, point.Z), true) is not { } unit)
            return;
        // Keeps the world pose, so the move under the canvas does not shift the number from the
        // point just computed.
        if (Mediator.CanvasTransform is { } canvas)
            unit.SetParent(canvas.Node, keepWorldPose: true);
        unit.Get<FlyingNumber>()?.Init(isCrit ? GamePlayScreenControllerBase.CriticalNumberColor : Color.White,
            damage.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Builds both sides' buildings: team A takes indices 0 to n-1, team B n to 2n-1.</summary>
    public void InitHangars()
    {
        // Without game parameters the count is 0 and neither loop builds anything. Indices travel
        // as a byte, so 2n-1 must not exceed 255, which allows up to 128 buildings a side.
        var count = GamePlayScreenControllerBase.RoomParameters?.HangarsCount ?? 0;
        for (var i = 0; i < count; i++)
            InstantiateRandmHangar(Team.TeamA, (byte)i);
        for (var i = count; i < 2 * count; i++)
            InstantiateRandmHangar(Team.TeamB, (byte)i);
    }

    /// <summary>
    /// Nothing is drawn at random: the index alone decides template and place. The checks on
    /// parameters, slot and team all come before Instantiate, so a refused call leaves no
    /// half-built object in the scene.
    /// </summary>
    public SceneNode InstantiateRandmHangar(Team team, byte index)
    {
        var mediator = Mediator;
        var parameters = GamePlayScreenControllerBase.RoomParameters
            ?? throw new InvalidOperationException("The room's game parameters have not arrived yet");
        var count = parameters.HangarsCount;
        // Folds both sides onto the same templates: with 3 buildings a side, index 1 and index 4
        // both give slot 1. The count must be above zero, as it is the divisor.
        var slot = index % count;
        if (slot >= mediator.HangarBlueprints.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, "There is no building template " + slot);
        var parent = team switch
        {
            Team.TeamA => mediator.TeamAHangarPoint,
            Team.TeamB => mediator.TeamBHangarPoint,
            _ => throw new ArgumentOutOfRangeException(nameof(team), team, "team"),
        };
        var building = battle.World.Instantiate(mediator.HangarBlueprints[slot], parent);
        building.SetLayer(team == Team.TeamA ? "TeamA" : "TeamB", includeChildren: true);
        // Relative to the team's own point, so slot 0 stands on it and each further slot lies one
        // spacing along X.
        building.Transform.LocalPosition = new System.Numerics.Vector3(slot * GamePlayScreenControllerBase.HangarSpacing, 0, 0);
        var hangar = building.Get<HangarController>() ?? building.Add<HangarController>();
        hangar.Init(mediator, index, parameters.HangarHealth, team, false);
        // The damage and destroy handlers find buildings only through this list.
        mediator.Hangars.Add(hangar);
        return building;
    }

    public void BuildingDamaged(MessageBase message)
    {
        if (message is not DestructibleObjectDamageEvent damage)
            return;
        var building = Mediator.Hangars.FirstOrDefault(h => h.BuildingUniqueIndex == damage.TargetUniqueIndex);
        if (building is { IsAlive: true })
            building.SetHealth(damage.Damage);
    }

    /// <summary>A building falls: its animation, explosion and broken model, the mode's counters and the kill feed.</summary>
    public void BuildingDestroyed(MessageBase message)
    {
        if (message is not DestructibleObjectDestroyEvent destroy)
            return;
        var mediator = Mediator;
        var building = mediator.Hangars.FirstOrDefault(h => h.BuildingUniqueIndex == destroy.TargetUniqueIndex);
        // A building that is not listed skips the visible fall and the mode's counters, yet the
        // kill line and the analytics below still run.
        if (building is not null)
        {
            building.StartAnimation();
            // Taken out before the callbacks below, so they see only the buildings still standing,
            // and a repeated message for this index no longer finds it.
            mediator.Hangars.Remove(building);
            var resources = mediator.ResourceController;
            var position = building.Transform.Position;
            PoolManager.Get(resources?.HangarExplosionPoolName ?? "", position + new System.Numerics.Vector3(0, 5, 0), true);
            building.HangarDestroyedEvent.Invoke(building.Node);
            battle.BuildingDestroyedModeRelated(destroy, building);
            battle.BuildingDestroyedEvent.Invoke(destroy);
            var broken = building.HangarName switch
            {
                HangarType.aeroport => resources?.AeroportBroken,
                HangarType.barrack => resources?.BarracksBroken,
                HangarType.refine => resources?.RefineryBroken,
                _ => null,
            };
            if (broken is not null)
                PoolManager.Get(broken, position, building.Transform.Rotation, true);
            // Destroyed last, because the callbacks receive the building and its node, and the
            // broken model copies its rotation.
            battle.World.Destroy(building.Node);
        }
        battle.Scoreboard.AddKillLine(KillNotificationType.ObjectDestroyed, destroy.PlayerUniqueIndex, null);
        // Only the client whose player brought the building down reports it. With no match the
        // index is null, which equals no player.
        if (destroy.PlayerUniqueIndex == GamePlayScreenControllerBase.Match?.MyUniqueIndex)
        {
            var context = GameContext.Instance;
            // The player's own plane may already be gone by now; the plane id is then sent as 0.
            context.SendAnalyticsEvent(Stat.GetGamePlayHangarDownedEvent(context.Player,
                battle.GetMe()?.PlaneParameters?.PlaneId ?? 0, destroy.WeaponClass));
        }
    }
}
