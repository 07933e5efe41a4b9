/*
 * Gives the scene's buttons, the room and the weapons one place to call, and passes each call with
 * its arguments to a collaborator. Room events go to _roomEvents, _roster or _scoreboard, spawning
 * and the displays to _spawnFlow, and results and leaving to _leaving. The scoreboard and the
 * spawn flow call back through this class, for example for GetPlaneSceneNode, which leads on to
 * the roster. They also read the shared advice keys, interval and timer colour from here.
 */
using System.Collections;
using Kestrum.Levels;
using Ondrel.Common.Utils.Messages;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;

namespace Kestrum.Controllers;

// The operations the scene's buttons, the room and the battle's weapons call, each handed to the collaborator
// that carries its duty.
public abstract partial class GamePlayScreenControllerBase
{
    /// <summary>
    /// Shown when the stalling event of the local player's plane fires; the other three advices
    /// follow the tap on the tutorial panel, a destroyed count of exactly one, and a repeating
    /// timer.
    /// </summary>
    public const string TutorialStallingAdvice = "new_tutor_advice_4";
    public const string TutorialTapAdvice = "new_tutor_advice_1";
    public const string TutorialKillAdvice = "new_tutor_advice_2";
    public const string TutorialPeriodicAdvice = "new_tutor_advice_3";
    /// <summary>
    /// The advice loop waits before it shows anything, so advices come about 30, 60 and 90 seconds
    /// after it starts, until the match is finished.
    /// </summary>
    public const float PeriodicAdviceSeconds = 30;
    public const string LastReceivedRankKey = "LastReceivedRank";
    public const string RanksBCountKey = "RanksBCount";
    public const string ResultsTutorialKey = "fighttutorial_results";

    /// <summary>
    /// Channels run from 0 to 1, so 235 / 255f gives about 0.92; without the float suffix the
    /// integer division would give 0.
    /// </summary>
    public static readonly Color CriticalNumberColor = new(1, 235 / 255f, 4 / 255f, 1);
    /// <summary>
    /// RoundTimer applies it when the minutes are 0 and the seconds at most 5: a value of 5 turns
    /// the text red, while 65 shows 01:05 and keeps its colour.
    /// </summary>
    public static readonly Color LastSecondsColor = new(1, 0, 0, 1);

    // Room events, registered at start-up in this order.
    public virtual void RoomData(MessageBase message) => _roomEvents.RoomData(message);

    public void OtherPlayerSpawned(MessageBase message) => _roster.OtherPlayerSpawned(message);

    public void PlaneDamaged(MessageBase message) => _roomEvents.PlaneDamaged(message);

    public void BuildingDamaged(MessageBase message) => _roomEvents.BuildingDamaged(message);

    /// <summary>
    /// The scoreboard drops the message unless it is a DestroyEvent whose target still has a plane
    /// object, so a repeated event for a removed plane changes nothing.
    /// </summary>
    public virtual void PlaneDestroyed(MessageBase message) => _scoreboard.PlaneDestroyed(message);

    public void BuildingDestroyed(MessageBase message) => _roomEvents.BuildingDestroyed(message);

    /// <summary>
    /// Besides the text, the scoreboard keeps the value as MatchTimerSeconds, even when there is no
    /// timer display.
    /// </summary>
    public void RoundTimer(MessageBase message) => _scoreboard.RoundTimer(message);

    public void SpawnBot(MessageBase message) => _roster.SpawnBot(message);

    public void OnBotLinked(MessageBase message) => _roster.OnBotLinked(message);

    /// <summary>
    /// The counter drops by the planes the leaver had remaining, whether or not one of them is in
    /// the air; a flying one is then unlisted and destroyed.
    /// </summary>
    public void OnPlayerLeft(MessageBase message) => _scoreboard.OnPlayerLeft(message);

    public void FightRewardsReceived(MessageBase message) => _leaving.FightRewardsReceived(message);

    public void PlaneDataIncoming(MessageBase message) => _roster.PlaneDataIncoming(message);

    /// <summary>The room's reply to a plane request (room message 14080).</summary>
    public void PlayerPlaneReceived(MessageBase message) => _roster.PlayerPlaneReceived(message);

    // Buildings.
    public void InitHangars() => _roomEvents.InitHangars();

    public SceneNode InstantiateRandmHangar(Team team, byte index) => _roomEvents.InstantiateRandmHangar(team, index);

    // Spawning and the displays.
    public void OnSpawnClick() => _spawnFlow.OnSpawnClick();

    /// <summary>
    /// A null plane spawns nothing and brings up the choose-a-plane notice instead.
    /// </summary>
    public void OnSpawnClick(PlayerPlane? plane) => _spawnFlow.OnSpawnClick(plane);

    public void SpawnPlayer(PlayerPlane plane) => _spawnFlow.SpawnPlayer(plane);

    /// <summary>
    /// In the tutorial no screen opens: the spawn flow calls OnSpawnClick on this class, and a
    /// plane takes off at once.
    /// </summary>
    public void DisplaySpawnGUI() => _spawnFlow.DisplaySpawnGUI();

    public void HideSpawnGUI() => _spawnFlow.HideSpawnGUI();

    public void DisplayGameplayHUD() => _spawnFlow.DisplayGameplayHUD();

    public void HideGameplayHUD() => _spawnFlow.HideGameplayHUD();

    public void ShowTutorialPanel() => _spawnFlow.ShowTutorialPanel();

    public void HideTutorialPanel() => _spawnFlow.HideTutorialPanel();

    /// <summary>
    /// Calling this runs nothing by itself; the returned enumerator has to be handed to
    /// StartRoutine.
    /// </summary>
    public IEnumerator ShowAdvice1() => _spawnFlow.ShowAdvice1();

    public void DisplayGameOverGUI() => _spawnFlow.DisplayGameOverGUI();

    public void HideGameOverGUI() => _spawnFlow.HideGameOverGUI();

    public void NextPlaneClick() => _spawnFlow.NextPlaneClick();

    public void PrevPlaneClick() => _spawnFlow.PrevPlaneClick();

    public void ClearAllSceneNodes() => _leaving.ClearAllSceneNodes();

    // Queries over the battle.
    public SceneNode? GetPlaneSceneNode(byte playerUniqueIndex) => _roster.GetPlaneSceneNode(playerUniqueIndex);

    public PlaneController? GetMe() => _roster.GetMe();

    public List<PlaneController> GetBots() => _roster.GetBots();

    public List<PlaneController> GetReflections() => _roster.GetReflections();

    public List<SceneNode> GetEnemyPlanes(Team myTeam) => _roster.GetEnemyPlanes(myTeam);

    /// <summary>
    /// Without a running match the team falls back to Team.None.
    /// </summary>
    public List<SceneNode> GetEnemyPlanes() => _roster.GetEnemyPlanes(Match?.MyTeam ?? Team.None);

    /// <summary>
    /// The spectator buttons step through this list, and an empty one leaves the camera where it
    /// is.
    /// </summary>
    public List<SceneNode> GetMyPlanes() => _roster.GetMyPlanes();

    public List<PlayerGameData> GetEnemyTeam(Team myTeam) => BattlePlaneRoster.GetEnemyTeam(myTeam);

    public List<PlayerGameData> GetEnemyTeam() => BattlePlaneRoster.GetEnemyTeam();

    // Results, rewards and leaving.
    public void ResultsContinue() => _leaving.ResultsContinue();

    /// <summary>
    /// The three plain exits differ in the sound flag: this one and ReturnToHangarClick pass true,
    /// AwardsContinue passes false.
    /// </summary>
    public void ClaimmRewardOnClick() => _leaving.Leave(withSound: true);

    public void ReturnToHangarClick() => _leaving.Leave(withSound: true);

    public void OnExitClicked() => _leaving.OnExitClicked();

    public void AwardsContinue() => _leaving.Leave(withSound: false);

    public void OnSettingsClicked() => _leaving.LoadInPlace(SceneController.SettingsScene);

    public void NextScreenTemp() => _leaving.LoadInPlace(SceneController.ReSpawnScene);

    public void FinishTemp() => _leaving.LoadInPlace(SceneController.ResultScene);

    public void TimerClick() => PlayUISound();

    /// <summary>The leave path, in the frame after any disconnect: the battle is cleared and the game starts over.</summary>
    public void OnLeftRoom() => _leaving.OnLeftRoom();
}
