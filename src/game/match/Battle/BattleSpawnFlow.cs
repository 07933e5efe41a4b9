using System.Collections;
using Kestrum.Context;
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Ondrel.Messages.ZQ.Entity.Stats;
using Quorvan.Engine.Routines;

namespace Kestrum.Controllers;

/// <summary>
/// The local player's way into the air and back: the spawn screen, the spawn of the own plane, the in-flight
/// display, the tutorial's tap panel and timed advices, and the spectator view once no plane is left.
/// </summary>
internal sealed class BattleSpawnFlow(GamePlayScreenControllerBase battle)
{
    bool _isPlayerSpawned;
    bool _isAdviceRoutineStarted;
    int _planeSceneNodeIndex;

    GamePlayScreenMediator Mediator => battle.UiMediator;

    static MatchContext? Match => GamePlayScreenControllerBase.Match;

    static GameMode ChosenMode => GamePlayScreenControllerBase.ChosenMode;

    /// <summary>The spawn button: flies the plane chosen on the spawn screen.</summary>
    public void OnSpawnClick()
    {
        if (Mediator.SpawnPlanePanel?.ChosenPlane is { } plane)
            OnSpawnClick(plane);
    }

    /// <summary>
    /// Flies <paramref name="plane"/> of the fight list. Once the room has finished the match nothing spawns: a
    /// late automatic spawn would put a plane over the results.
    /// </summary>
    public void OnSpawnClick(PlayerPlane? plane)
    {
        var mediator = Mediator;
        battle.PlayUISound();
        if (mediator.SpawnPlanePanel is { } panel && panel.Node.ActiveInHierarchy)
            panel.StopAutoSpawnTimer();
        if (GamePlayScreenControllerBase.RoomParameters?.GameStatus == GameStatus.Finished)
            return;
        if (plane is null)
        {
            mediator.ChoosePlaneInfo?.Show("");
            return;
        }
        HideSpawnGUI();
        DisplayGameplayHUD();
        InitJoystick();
        SpawnPlayer(plane);
        SoundManager.Instance?.SetPlaneListenerActive();
        var context = GameContext.Instance;
        var left = Match?.PlanesSelectedForFight?.Count ?? 0;
        Stat? stat = left switch
        {
            3 => Stat.GetGamePlayMatchPlane1Event(context.Player, plane.PlaneId),
            2 => Stat.GetGamePlayMatchPlane2Event(context.Player, plane.PlaneId),
            1 => Stat.GetGamePlayMatchPlane3Event(context.Player, plane.PlaneId),
            _ => null,
        };
        if (stat is not null)
            context.SendAnalyticsEvent(stat);
    }

    /// <summary>Builds the local player's own plane at its spawn point and lists it.</summary>
    public void SpawnPlayer(PlayerPlane plane)
    {
        var mediator = Mediator;
        var match = Match ?? throw new InvalidOperationException("No match is running");
        match.ActivePlane = plane;
        var spawn = mediator.GetSpawnPointGO(match.MyTeam, match.MySpawnPoint)
            ?? throw new InvalidOperationException("The spawn point of the local player is missing");
        var node = battle.BuildPlane(plane, spawn.Transform, match.MyUniqueIndex, match.MyTeam, isBot: false,
            isReflection: false, botId: 0, isMyPlane: true);
        battle.PlayerSpawnedEvent.Invoke(node.Transform);
        var controller = node.GetPlaneController()!;
        battle.Roster.Add(controller);
        controller.OnSpawnedEvent.Invoke(plane.Plane?.Id ?? plane.PlaneId, plane.PlaneLevel);
        controller.SetPlayerHealth(0);
        if (mediator.ConsumablesPanel is null)
        {
            battle.Logger.Error("ConsumablesPanel is not initialized");
            return;
        }
        mediator.StallingBorderController.DrawStallingLine(mediator, plane.FlightParameters.StallingHeight);
        mediator.Joystick?.ResetJoystickToCenter();
        if (GamePlayScreenControllerBase.RoomModeIs(GameMode.SinglePlay))
        {
            var key = plane.Plane?.PlaneClass switch
            {
                PlaneClass.Fighter or PlaneClass.Attacker or PlaneClass.Special => "tm_battle_advice_planes",
                PlaneClass.Bomber => "tm_battle_advice_bomb",
                var other => throw new ArgumentOutOfRangeException(nameof(plane), other, "Unknown plane class"),
            };
            mediator.AdvicePanel?.Init(key, 1, false, true);
        }
        if (GamePlayScreenControllerBase.RoomModeIs(GameMode.SinglePlayDeathMatch))
            mediator.AdvicePanel?.Init("dm_battle_advice_1", 2, false, true);
        if (ChosenMode == GameMode.Tutorial && !_isPlayerSpawned)
            ShowTutorialPanel();
        _isPlayerSpawned = true;
        if (ChosenMode == GameMode.Tutorial)
        {
            controller.OnStallingActivatedEvent.Subscribe(() =>
                Mediator.AdvicePanel?.Init(GamePlayScreenControllerBase.TutorialStallingAdvice, 0, false, true));
        }
    }

    /// <summary>
    /// The own plane is down: outside the tutorial it leaves the fight list for good, and the spawn screen opens
    /// again while planes remain; once-only advices may show again.
    /// </summary>
    public void OwnPlaneLost()
    {
        battle.PlayerDestroyedEvent.Invoke();
        var fightList = Match?.PlanesSelectedForFight;
        if (!GamePlayScreenControllerBase.RoomModeIs(GameMode.Tutorial) && Match?.ActivePlane is { } active)
            fightList?.Remove(active);
        SoundManager.Instance?.SetBattleListenerActive();
        HideGameplayHUD();
        if (fightList is { Count: > 0 })
        {
            if (GamePlayScreenControllerBase.RoomModeIs(GameMode.Tutorial))
                battle.StartRoutine("TutorialRespawn", RespawnAfterLoss());
            else
            {
                DisplaySpawnGUI();
                DrawSpawnPanelWhenShown();
            }
        }
        Mediator.AdvicePanel?.ClearAdvices();
    }

    /// <summary>
    /// The tutorial's plane takes off again by itself, a frame after the loss: the room sends the fatal hit with
    /// the loss, and the hit can arrive after it, where it would come off the new plane of the same pilot.
    /// </summary>
    IEnumerator RespawnAfterLoss()
    {
        yield return null;
        DisplaySpawnGUI();
        DrawSpawnPanelWhenShown();
    }

    public void DisplaySpawnGUI()
    {
        var mediator = Mediator;
        SoundManager.Instance?.LoadBattleCameraListener();
        SoundManager.Instance?.SetBattleListenerActive();
        if (ChosenMode == GameMode.Tutorial)
            battle.OnSpawnClick(GameContext.Instance.Player?.Planes.FirstOrDefault(p => p.PlaneId == 2));
        else
            mediator.SpawnGUI?.SetActive(true);
        mediator.ConsumablesPanel?.ResetPanel();
    }

    /// <summary>The spawn screen's own picker is drawn only while the spawn screen shows.</summary>
    public void DrawSpawnPanelWhenShown()
    {
        var mediator = Mediator;
        if (mediator.SpawnGUI is { ActiveInHierarchy: true })
            mediator.SpawnPlanePanel?.DrawSelectedPlayerPlanes(mediator);
    }

    public void HideSpawnGUI() => Mediator.SpawnGUI?.SetActive(false);

    public void DisplayGameplayHUD() => Mediator.GameplayHUD?.SetActive(true);

    public void HideGameplayHUD() => Mediator.GameplayHUD?.SetActive(false);

    public void ShowTutorialPanel()
    {
        battle.IsTutorialPanelShown = true;
        Mediator.TutorialTapPanel?.SetActive(true);
    }

    /// <summary>The tap on the tutorial panel: the planes fly on and the first advice follows.</summary>
    public void HideTutorialPanel()
    {
        battle.IsTutorialPanelShown = false;
        Mediator.TutorialTapPanel?.SetActive(false);
        Mediator.AdvicePanel?.Init(GamePlayScreenControllerBase.TutorialTapAdvice, 2, false, false, 6);
        if (ChosenMode == GameMode.Tutorial)
            battle.StartRoutine("ShowAdvice1", battle.ShowAdvice1());
    }

    public IEnumerator ShowAdvice1()
    {
        if (_isAdviceRoutineStarted)
            yield break;
        _isAdviceRoutineStarted = true;
        while (true)
        {
            yield return Wait.Seconds(GamePlayScreenControllerBase.PeriodicAdviceSeconds);
            if (GamePlayScreenControllerBase.RoomParameters?.GameStatus == GameStatus.Finished)
                yield break;
            Mediator.AdvicePanel?.Init(GamePlayScreenControllerBase.TutorialPeriodicAdvice, 2, false, false);
        }
    }

    public void DisplayGameOverGUI()
    {
        Mediator.NoPlanesRemainingPanel?.SetActive(true);
        NextPlaneClick();
        GameContext.Instance.SendAnalyticsEvent(Stat.GetGamePlaySpectatorShownEvent(GameContext.Instance.Player));
    }

    public void HideGameOverGUI() => Mediator.NoPlanesRemainingPanel?.SetActive(false);

    public void NextPlaneClick() => FollowPlane(+1);

    public void PrevPlaneClick() => FollowPlane(-1);

    /// <summary>A fresh binding of the stick drops every listener of the last plane.</summary>
    public void InitJoystick() => Mediator.Joystick?.InitJoystick(false);

    void FollowPlane(int step)
    {
        battle.PlayUISound();
        var planes = battle.GetMyPlanes();
        if (planes.Count == 0)
            return;
        _planeSceneNodeIndex += step;
        if (_planeSceneNodeIndex < 0)
            _planeSceneNodeIndex = planes.Count - 1;
        else if (_planeSceneNodeIndex >= planes.Count)
            _planeSceneNodeIndex = 0;
        var target = planes[_planeSceneNodeIndex];
        var mediator = Mediator;
        mediator.CameraController.targetObjectTransform = target.Transform;
        if (mediator.PlaneCameraFollowingName is { } label)
        {
            var index = target.GetPlaneController()!.PlayerUniqueIndex;
            // A nickname is another player's text: shown as typed, never read as markup.
            label.Rich = false;
            label.Text = GamePlayScreenControllerBase.RoomParameters?.GetPlayer(index)?.Player?.NickName ?? "";
        }
    }
}
