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

namespace Kestrum.Controllers;

/// <summary>
/// What the battle counts and reports: planes downed and the kill feed, the remaining-planes counters when a
/// participant leaves, the round timer, and the tutorial's advice after the first kill.
/// </summary>
internal sealed class BattleScoreboard(GamePlayScreenControllerBase battle)
{
    // Kills of the local player and its own losses to another, for the tutorial's kill advice.
    int _numberOfPlanesDestroyedByPlayer;
    int _matchTimerSeconds;

    GamePlayScreenMediator Mediator => battle.UiMediator;

    /// <summary>The last value of the round timer, in seconds.</summary>
    public int MatchTimerSeconds => _matchTimerSeconds;

    /// <summary>
    /// A plane is destroyed by the room: the local player's loss reopens the spawn screen while planes remain,
    /// the kill feed takes a line and the plane explodes and goes.
    /// </summary>
    public void PlaneDestroyed(MessageBase message)
    {
        if (message is not DestroyEvent destroy || battle.GetPlaneSceneNode(destroy.TargetUniqueIndex) is not { } node)
            return;
        var plane = node.GetPlaneController()!;
        var context = GameContext.Instance;
        var mediator = Mediator;
        if (plane.IsMine)
        {
            battle.SpawnFlow.OwnPlaneLost();
            if (destroy.PlayerUniqueIndex != destroy.TargetUniqueIndex && plane.PlaneParameters is { } lost)
            {
                _numberOfPlanesDestroyedByPlayer++;
                var killerPlaneId = battle.GetPlaneSceneNode(destroy.PlayerUniqueIndex)?.GetPlaneController()?.PlaneParameters?.PlaneId ?? 0;
                context.SendAnalyticsEvent(Stat.GetGamePlayPlaneDownedEvent(context.Player, lost.PlaneId, killerPlaneId,
                    destroy.WeaponClass));
            }
        }
        if (destroy.WeaponClass is WeaponClass.RamSelfFoe or WeaponClass.Terminator or WeaponClass.RamSelfBuilding)
            AddKillLine(KillNotificationType.Suicide, destroy.PlayerUniqueIndex, null);
        else
            AddKillLine(KillNotificationType.Kill, destroy.PlayerUniqueIndex, destroy.TargetUniqueIndex);
        battle.Roster.Remove(plane);
        var explosion = PoolManager.Get(mediator.ResourceController?.PlaneExplosionPoolName ?? "", node.Transform.Position, true);
        if (explosion?.Get<Quorvan.Engine.Audio.AudioSource>() is { } audio && !context.FXOn)
            audio.Enabled = false;
        battle.World.Destroy(node);
        if (destroy.PlayerUniqueIndex == GamePlayScreenControllerBase.Match?.MyUniqueIndex)
            _numberOfPlanesDestroyedByPlayer++;
        if (_numberOfPlanesDestroyedByPlayer == 1 && context.GameMode == GameMode.Tutorial)
            mediator.AdvicePanel?.Init(GamePlayScreenControllerBase.TutorialKillAdvice, 1, false, false);
    }

    /// <summary>
    /// A line of the kill feed. The feed names pilots from the room's record and refuses an index it does not
    /// know; that refusal is logged here, so a plane or building the room destroyed still goes.
    /// </summary>
    public void AddKillLine(KillNotificationType type, byte actor, byte? target)
    {
        try
        {
            Mediator.KillNotificationanel?.AddNotification(type, actor, target);
        }
        catch (InvalidOperationException e)
        {
            battle.Logger.Error("Kill feed: " + e.Message);
        }
    }

    /// <summary>A participant leaves: its side's counter drops by its remaining planes and its plane goes quietly.</summary>
    public void OnPlayerLeft(MessageBase message)
    {
        if (message is not PlayerLeftEvent left)
            return;
        var mediator = Mediator;
        var leaver = GamePlayScreenControllerBase.RoomParameters?.GetPlayer(left.PlayerUniqueIndex);
        var teamRoom = GamePlayScreenControllerBase.IsTeamRoom;
        if (teamRoom && leaver is not null && leaver.Team == GamePlayScreenControllerBase.Match?.MyTeam)
            mediator.MyTeamPlanes?.DecreaseNumber(left.PlanesCount);
        else if (!teamRoom || leaver is not null)
            mediator.EnemyTeamPlanes?.DecreaseNumber(left.PlanesCount);
        else
            MyLogger.LogWarning(string.Format(CultureInfo.InvariantCulture, "Player {0} left but is not in game parameters", left.PlayerUniqueIndex));
        if (battle.GetPlaneSceneNode(left.PlayerUniqueIndex) is { } node)
        {
            battle.Roster.Remove(node.GetPlaneController()!);
            battle.World.Destroy(node);
        }
    }

    /// <summary>The time left as "mm:ss", red in the last five seconds.</summary>
    public void RoundTimer(MessageBase message)
    {
        if (message is not RoundTimerEvent timer)
            return;
        var minutes = timer.TimerValue / 60;
        var seconds = timer.TimerValue % 60;
        if (Mediator.CountDownTimer is { } text)
        {
            text.Text = minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + seconds.ToString("00", CultureInfo.InvariantCulture);
            if (minutes == 0 && seconds <= 5)
                text.Color = GamePlayScreenControllerBase.LastSecondsColor;
        }
        _matchTimerSeconds = timer.TimerValue;
    }
}
