/*
 * Applies messages from the room to the running match on this client: match state, spawns, damage,
 * the clock and departures. Each public handler takes a MessageBase and returns without effect
 * when the message is of another type. RoomData stores the game parameters; the spawn and
 * departure handlers then look participants up by index through RoomParameters. OtherPlayerSpawned
 * adds to AllPlanes and _spawnedPlayers, which PlaneDataIncoming reads to decide whether a plane
 * must still be requested. CurrentGameStatus carries the last status from one record to the next,
 * so the start of a match is recognised once.
 */
using System.Globalization;
using Kestrum.Context;
using Kestrum.Helpers;
using Ondrel.Common.Utils.Messages;
using Ondrel.Messages.ZQ.DTO.Events;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Ondrel.Messages.ZQ.Entity.Stats;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;

namespace Kestrum.Controllers;

public abstract partial class GamePlayScreenControllerBase
{
    /// <summary>
    /// Channels run from 0 to 1. The f suffix matters: 235 / 255f gives about 0.92, while 235 / 255
    /// would be integer division and give 0.
    /// </summary>
    public static readonly Color CriticalNumberColor = new(1, 235 / 255f, 4 / 255f, 1);
    public static readonly Color LastSecondsColor = new(1, 0, 0, 1);

    /// <summary>
    /// The room's record: stored, then the start of the match opens the spawn screen once and the end clears the
    /// battle. A record that carries no game parameters is not a room state and is left aside.
    /// </summary>
    public virtual void RoomData(MessageBase message)
    {
        if (message is not RoomDataEvent roomData)
            return;
        if (roomData.GameParameters is not { } parameters)
        {
            MyLogger.LogWarning("Room data without game parameters was ignored");
            return;
        }
        var context = GameContext.Instance;
        context.SetGameParameters(parameters);
        if (IsStartOfMatch(parameters))
        {
            UiMediator.WaitingForOtherPlayersText?.Node.SetActive(false);
            HideGameplayHUD();
            DisplaySpawnGUI();
            DrawSpawnPanelWhenShown();
            context.SendAnalyticsEvent(Stat.GetGamePlayMatchStartedEvent(context.Player, CountBots(parameters),
                CountFriends(parameters), (byte)context.GameMode));
        }
        // A finished record returns before the assignment below, so CurrentGameStatus keeps the
        // status it had.
        if (parameters.GameStatus == GameStatus.Finished)
        {
            if (context.GameMode == GameMode.Tutorial)
                Room?.Disconnect();
            else
                ClearAllSceneNodes();
            return;
        }
        // Set after the start check, because IsStartOfMatch compares against the previous value;
        // assigned earlier, the check would never pass.
        CurrentGameStatus = parameters.GameStatus;
    }

    /// <summary>The first record of a started match, seen once.</summary>
    protected bool IsStartOfMatch(GameParameters parameters) =>
        parameters.GameStatus == GameStatus.Started && parameters.PrevGameStatus == GameStatus.WaitingForFirstPlayerLoaded &&
        CurrentGameStatus != GameStatus.Started;

    protected static byte CountBots(GameParameters parameters) => (byte)parameters.Players.Count(p => p.IsBot);

    protected static byte CountFriends(GameParameters parameters)
    {
        var friends = GameContext.Instance.FriedsIds;
        return (byte)parameters.Players.Count(p => friends.Contains(p.PlayerId));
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
        // Looked up before anything is built or listed, so a missing spawn point throws without
        // leaving a half-registered plane.
        var spawn = UiMediator.GetSpawnPointGO(player.Team, player.SpawnPoint)
            ?? throw new InvalidOperationException("The spawn point of player " + spawned.PlayerUniqueIndex + " is missing");
        Room?.Storage?.SetPlaneParameters(plane);
        var node = InstantiatePlane(plane, spawn.Transform, spawned.PlayerUniqueIndex, player.Team, isBot: false,
            isReflection: true, botId: 0, isMyPlane: false);
        AllPlanes.Add(node.GetPlaneController()!);
        // From here on PlaneDataIncoming ignores this index, and a late reply in
        // PlayerPlaneReceived builds no second plane.
        _spawnedPlayers.Add(spawned.PlayerUniqueIndex);
    }

    /// <summary>
    /// The plane is found by the target's index; a hit on a plane that has no node here is dropped.
    /// </summary>
    public void PlaneDamaged(MessageBase message)
    {
        if (message is not DamageEvent damage || GetPlaneSceneNode(damage.TargetUniqueIndex) is not { } node)
            return;
        var plane = node.GetPlaneController()!;
        if (plane.IsMine)
            plane.SetPlayerHealth(damage.Damage);
        else
            plane.SetHealth(damage.Damage);
        // Health is already set by now, so single-player modes lose only the flying number.
        if (RoomParameters?.IsSinglePlayerMode() ?? false)
            return;
        ShowFlyingNumber(plane, damage.Damage, damage.IsCrit);
    }

    /// <summary>
    /// Projects the plane's name anchor to the screen and puts a pooled number there. The anchor,
    /// camera and bounds checks come first, so no unit leaves the pool for a number that would not
    /// be drawn.
    /// </summary>
    void ShowFlyingNumber(PlaneController plane, ushort damage, bool isCrit)
    {
        var mediator = UiMediator;
        if (plane.NameTextPointer is not { } anchor || Camera.Main(World) is not { } camera)
            return;
        var point = camera.WorldToScreenPoint(anchor.Transform.Position);
        var screen = World.Ui.ScreenSize;
        // Allows a margin of 10 around the screen: at a width of 1920, X must lie between -10 and
        // 1930, both excluded. Written as a negated whole, the test also rejects NaN coordinates.
        if (!(point.X > -10 && point.Y > -10 && point.X < screen.X + 10 && point.Y < screen.Y + 10))
            return;
        // The upper bound is exclusive, so the shift is -2, -1, 0 or 1.
        var offset = Random.Shared.Next(-2, 2);
        var poolName = mediator.ResourceController?.FlyingNumbersPoolName ?? "";
        if (PoolManager.Get(poolName, new System.Numerics.Vector3(point.X + offset, point.Y, point.Z), true) is not { } unit)
            return;
        if (mediator.CanvasTransform is { } canvas)
            unit.SetParent(canvas.Node, keepWorldPose: true);
        unit.Get<FlyingNumber>()?.Init(isCrit ? CriticalNumberColor : Color.White,
            damage.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Buildings are matched by their own unique index among the hangars; an unknown or no longer
    /// living one is skipped.
    /// </summary>
    public void BuildingDamaged(MessageBase message)
    {
        if (message is not DestructibleObjectDamageEvent damage)
            return;
        var building = UiMediator.Hangars.FirstOrDefault(h => h.BuildingUniqueIndex == damage.TargetUniqueIndex);
        if (building is { IsAlive: true })
            building.SetHealth(damage.Damage);
    }

    public void RoundTimer(MessageBase message)
    {
        if (message is not RoundTimerEvent timer)
            return;
        // A value of 125 gives 2 and 5, drawn as 02:05.
        var minutes = timer.TimerValue / 60;
        var seconds = timer.TimerValue % 60;
        if (UiMediator.CountDownTimer is { } text)
        {
            text.Text = minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + seconds.ToString("00", CultureInfo.InvariantCulture);
            if (minutes == 0 && seconds <= 5)
                text.Color = LastSecondsColor;
        }
        // Stored even when the scene has no countdown text.
        _matchTimerSeconds = timer.TimerValue;
    }

    /// <summary>A participant leaves: its side's counter drops by its remaining planes and its plane goes quietly.</summary>
    public void OnPlayerLeft(MessageBase message)
    {
        if (message is not PlayerLeftEvent left)
            return;
        var mediator = UiMediator;
        var leaver = RoomParameters?.GetPlayer(left.PlayerUniqueIndex);
        // In a team room the leaver's team picks the counter, and an unknown leaver changes
        // neither. Outside team rooms the enemy counter drops even when the leaver is unknown.
        if (IsTeamRoom && leaver is not null && leaver.Team == Match?.MyTeam)
            mediator.MyTeamPlanes?.DecreaseNumber(left.PlanesCount);
        else if (!IsTeamRoom || leaver is not null)
            mediator.EnemyTeamPlanes?.DecreaseNumber(left.PlanesCount);
        else
            MyLogger.LogWarning(string.Format(CultureInfo.InvariantCulture, "Player {0} left but is not in game parameters", left.PlayerUniqueIndex));
        // Runs whichever counter branch was taken. The controller is read from the node and
        // unlisted before the node is destroyed.
        if (GetPlaneSceneNode(left.PlayerUniqueIndex) is { } node)
        {
            AllPlanes.Remove(node.GetPlaneController()!);
            World.Destroy(node);
        }
    }
}
