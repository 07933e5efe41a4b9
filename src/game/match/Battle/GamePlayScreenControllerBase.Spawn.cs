/*
 * Takes the local player from the spawn screen into the air, and to a spectator camera once no
 * planes remain. OnSpawnClick swaps the spawn screen for the flight display, rebinds the stick and
 * calls SpawnPlayer, which builds the plane and adds it to AllPlanes; in the tutorial
 * DisplaySpawnGUI starts that path itself. _isPlayerSpawned limits the tap panel to the first
 * spawn, _isAdviceRoutineStarted keeps the advice loop single, and _planeSceneNodeIndex remembers
 * the plane being watched. ClearAllSceneNodes ends it all by destroying the planes and hiding the
 * displays.
 */
using System.Collections;
using Kestrum.Context;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Ondrel.Messages.ZQ.Entity.Stats;
using Quorvan.Engine;
using Quorvan.Engine.Routines;

namespace Kestrum.Controllers;

public abstract partial class GamePlayScreenControllerBase
{
    public const string TutorialStallingAdvice = "new_tutor_advice_4";
    public const string TutorialTapAdvice = "new_tutor_advice_1";
    public const string TutorialKillAdvice = "new_tutor_advice_2";
    public const string TutorialPeriodicAdvice = "new_tutor_advice_3";
    public const float PeriodicAdviceSeconds = 30;

    /// <summary>The spawn button: flies the plane chosen on the spawn screen.</summary>
    public void OnSpawnClick()
    {
        // With no plane chosen the button does nothing, not even the sound, since both happen in
        // the overload.
        if (UiMediator.SpawnPlanePanel?.ChosenPlane is { } plane)
            OnSpawnClick(plane);
    }

    /// <summary>
    /// Flies <paramref name="plane"/> of the fight list. Once the room has finished the match nothing spawns: a
    /// late automatic spawn would put a plane over the results.
    /// </summary>
    public void OnSpawnClick(PlayerPlane? plane)
    {
        var mediator = UiMediator;
        PlayUISound();
        // Stopped ahead of the early returns, so the automatic spawn does not follow a click that
        // ends in one of them.
        if (mediator.SpawnPlanePanel is { } panel && panel.Node.ActiveInHierarchy)
            panel.StopAutoSpawnTimer();
        if (RoomParameters?.GameStatus == GameStatus.Finished)
            return;
        if (plane is null)
        {
            mediator.ChoosePlaneInfo?.Show("");
            return;
        }
        HideSpawnGUI();
        DisplayGameplayHUD();
        // Comes before SpawnPlayer because the rebinding drops the stick's listeners; done
        // afterwards, it would also drop those the new plane had added.
        InitJoystick();
        SpawnPlayer(plane);
        SoundManager.Instance?.SetPlaneListenerActive();
        var context = GameContext.Instance;
        // The flown plane is still in the fight list, so the count tells which plane this is: in a
        // list of three, the first spawn sees 3 and sends the Plane1 event, and the spawn after
        // one loss sees 2 and sends Plane2. Other counts send nothing.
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
        var mediator = UiMediator;
        var match = Match ?? throw new InvalidOperationException("No match is running");
        // Remembered so that the loss handling knows which plane to take off the fight list.
        match.ActivePlane = plane;
        var spawn = mediator.GetSpawnPointGO(match.MyTeam, match.MySpawnPoint)
            ?? throw new InvalidOperationException("The spawn point of the local player is missing");
        var node = InstantiatePlane(plane, spawn.Transform, match.MyUniqueIndex, match.MyTeam, isBot: false,
            isReflection: false, botId: 0, isMyPlane: true);
        // Raised before the plane joins AllPlanes, so a listener that calls GetMe at this moment
        // does not find the new plane yet.
        PlayerSpawnedEvent.Invoke(node.Transform);
        var controller = node.GetPlaneController()!;
        AllPlanes.Add(controller);
        // The id comes from the nested plane record when there is one, otherwise from PlaneId.
        controller.OnSpawnedEvent.Invoke(plane.Plane?.Id ?? plane.PlaneId, plane.PlaneLevel);
        controller.SetPlayerHealth(0);
        // The plane is already built and listed here; a missing panel costs the stalling line, the
        // stick's centring, the advices and the tutorial setup, but not the plane.
        if (mediator.ConsumablesPanel is null)
        {
            Logger.Error("ConsumablesPanel is not initialized");
            return;
        }
        mediator.StallingBorderController.DrawStallingLine(mediator, plane.FlightParameters.StallingHeight);
        ResetJoystickToCenter();
        if (RoomModeIs(GameMode.SinglePlay))
        {
            // A missing plane record gives null, which falls to the last arm and throws just as an
            // unknown class does.
            var key = plane.Plane?.PlaneClass switch
            {
                PlaneClass.Fighter or PlaneClass.Attacker or PlaneClass.Special => "tm_battle_advice_planes",
                PlaneClass.Bomber => "tm_battle_advice_bomb",
                var other => throw new ArgumentOutOfRangeException(nameof(plane), other, "Unknown plane class"),
            };
            mediator.AdvicePanel?.Init(key, 1, false, true);
        }
        if (RoomModeIs(GameMode.SinglePlayDeathMatch))
            mediator.AdvicePanel?.Init("dm_battle_advice_1", 2, false, true);
        // Tested before the flag is set below, so the tap panel appears for the first spawn and
        // not for later ones.
        if (ChosenMode == GameMode.Tutorial && !_isPlayerSpawned)
            ShowTutorialPanel();
        _isPlayerSpawned = true;
        // The event belongs to this one plane, so each spawn has to subscribe again.
        if (ChosenMode == GameMode.Tutorial)
            controller.OnStallingActivatedEvent.Subscribe(() => UiMediator.AdvicePanel?.Init(TutorialStallingAdvice, 0, false, true));
    }

    /// <summary>Builds a plane through the scene's plane factory under the planes' group.</summary>
    protected virtual SceneNode InstantiatePlane(PlayerPlane plane, Transform spawn, byte index, Team team, bool isBot,
        bool isReflection, int botId, bool isMyPlane) =>
        UiMediator.PlaneFactory.InstantiatePlane(plane, spawn, index, UiMediator.PlanesGroup, team, isBot, isReflection,
            botId, isMyPlane, ChosenMode == GameMode.DeathMatchWithBoosters);

    public void DisplaySpawnGUI()
    {
        var mediator = UiMediator;
        SoundManager.Instance?.LoadBattleCameraListener();
        SoundManager.Instance?.SetBattleListenerActive();
        // A player without plane 2 passes null on, and OnSpawnClick then shows the choose-a-plane
        // notice instead of spawning.
        if (ChosenMode == GameMode.Tutorial)
            OnSpawnClick(GameContext.Instance.Player?.Planes.FirstOrDefault(p => p.PlaneId == 2));
        else
            mediator.SpawnGUI?.SetActive(true);
        // In the tutorial this runs after the plane has spawned, because OnSpawnClick above has
        // already returned.
        mediator.ConsumablesPanel?.ResetPanel();
    }

    /// <summary>The spawn screen's own picker is drawn only while the spawn screen shows.</summary>
    protected void DrawSpawnPanelWhenShown()
    {
        var mediator = UiMediator;
        // The tutorial does not activate the spawn screen in DisplaySpawnGUI, so a call straight
        // after it draws nothing there unless the screen was already showing.
        if (mediator.SpawnGUI is { ActiveInHierarchy: true })
            mediator.SpawnPlanePanel?.DrawSelectedPlayerPlanes(mediator);
    }

    public void HideSpawnGUI() => UiMediator.SpawnGUI?.SetActive(false);

    public void DisplayGameplayHUD() => UiMediator.GameplayHUD?.SetActive(true);

    public void HideGameplayHUD() => UiMediator.GameplayHUD?.SetActive(false);

    public void ShowTutorialPanel()
    {
        IsTutorialPanelShown = true;
        UiMediator.TutorialTapPanel?.SetActive(true);
    }

    /// <summary>The tap on the tutorial panel: the planes fly on and the first advice follows.</summary>
    public void HideTutorialPanel()
    {
        IsTutorialPanelShown = false;
        UiMediator.TutorialTapPanel?.SetActive(false);
        UiMediator.AdvicePanel?.Init(TutorialTapAdvice, 2, false, false, 6);
        if (ChosenMode == GameMode.Tutorial)
            StartRoutine("ShowAdvice1", ShowAdvice1());
    }

    public IEnumerator ShowAdvice1()
    {
        // The flag is shared by all calls, so a second tap on the tutorial panel starts a routine
        // that ends at once instead of doubling the advices.
        if (_isAdviceRoutineStarted)
            yield break;
        _isAdviceRoutineStarted = true;
        while (true)
        {
            yield return Wait.Seconds(PeriodicAdviceSeconds);
            // Checked after the wait, so a match that finishes during those seconds gets no
            // further advice over its results.
            if (RoomParameters?.GameStatus == GameStatus.Finished)
                yield break;
            UiMediator.AdvicePanel?.Init(TutorialPeriodicAdvice, 2, false, false);
        }
    }

    public void DisplayGameOverGUI()
    {
        UiMediator.NoPlanesRemainingPanel?.SetActive(true);
        // Gives the camera a plane to follow straight away, and plays the button sound as a click
        // would.
        NextPlaneClick();
        GameContext.Instance.SendAnalyticsEvent(Stat.GetGamePlaySpectatorShownEvent(GameContext.Instance.Player));
    }

    public void HideGameOverGUI() => UiMediator.NoPlanesRemainingPanel?.SetActive(false);

    public void NextPlaneClick() => FollowPlane(+1);

    public void PrevPlaneClick() => FollowPlane(-1);

    void FollowPlane(int step)
    {
        PlayUISound();
        // Fetched anew on every click, so the remembered index may point past planes that have
        // since gone down.
        var planes = GetMyPlanes();
        if (planes.Count == 0)
            return;
        // The step comes before the range check, so from 0 the first Next shows index 1. With 3
        // planes, 2 goes on to 0 and 0 goes back to 2; an old index of 4 with 2 planes left also
        // lands on 0.
        _planeSceneNodeIndex += step;
        if (_planeSceneNodeIndex < 0)
            _planeSceneNodeIndex = planes.Count - 1;
        else if (_planeSceneNodeIndex >= planes.Count)
            _planeSceneNodeIndex = 0;
        var target = planes[_planeSceneNodeIndex];
        var mediator = UiMediator;
        mediator.CameraController.targetObjectTransform = target.Transform;
        if (mediator.PlaneCameraFollowingName is { } label)
        {
            var index = target.GetPlaneController()!.PlayerUniqueIndex;
            // A nickname is another player's text: shown as typed, never read as markup.
            label.Rich = false;
            // Falls back to an empty label when the room has no record of the pilot, so the
            // previous name does not stay on screen.
            label.Text = RoomParameters?.GetPlayer(index)?.Player?.NickName ?? "";
        }
    }

    /// <summary>Clears the battle: every plane object still standing goes; the list itself is kept.</summary>
    public void ClearAllSceneNodes()
    {
        var mediator = UiMediator;
        mediator.CloudMover.Clear();
        SoundManager.Instance?.SetBattleListenerActive();
        // Otherwise the running timer could still spawn a plane into the cleared battle.
        mediator.SpawnPlanePanel?.StopAutoSpawnTimer();
        foreach (var plane in AllPlanes)
        {
            // Entries whose object is already gone are skipped. The loop does not remove entries,
            // which would break the enumeration of AllPlanes.
            if (plane.IsAlive)
                World.Destroy(plane.Node);
        }
        mediator.GameplayHUD?.SetActive(false);
        mediator.SpawnGUI?.SetActive(false);
        mediator.NoPlanesRemainingPanel?.SetActive(false);
    }

    /// <summary>A fresh binding of the stick drops every listener of the last plane.</summary>
    void InitJoystick() => UiMediator.Joystick?.InitJoystick(false);

    void ResetJoystickToCenter() => UiMediator.Joystick?.ResetJoystickToCenter();
}
