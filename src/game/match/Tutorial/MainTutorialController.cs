using System.Collections;
using Kestrum.Context;
using Kestrum.Controllers;
using Kestrum.Helpers;
using Kestrum.Levels;
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Ondrel.Messages.ZQ.Entity.Stats;
using Quorvan.Engine;
using Quorvan.Engine.Routines;

/// <summary>
/// The intro comic "MainTutorial". The player taps through its steps; a tap on the last one completes the main
/// tutorial step and starts over into the hangar. The start button sends the player into the first battle, a
/// match in the mode Tutorial with the starter plane, without completing the step: after that match the comic
/// opens again.
/// </summary>
public class MainTutorialController : ControllerBase<MainTutorialMediator>
{
    /// <summary>The catalogue plane flown in the first battle.</summary>
    public const int StarterPlaneId = 2;

    TutorialManager? _tutorialManager;
    PlaneController? _myPlane;
    bool _stepPerformed;
    bool _soundOnAtOpening;

    /// <summary>The comic's step counter.</summary>
    public TutorialManager? TutorialManager => _tutorialManager;

    protected override void AdditionalAwake()
    {
        var context = GameContext.Instance;
        // The music is silenced for the comic only: the player's own setting comes back when it closes.
        _soundOnAtOpening = context.SoundOn;
        context.SoundOn = false;
        context.SendAnalyticsEvent(Stat.GetLoadingComixOpenedEvent(context.Player));
        _tutorialManager = new TutorialManager(Mediator!);
        ShowPage();
    }

    /// <summary>The comic's tap area: the next step, or at the last one the main step done and a fresh start.</summary>
    public void NextTap()
    {
        var tutorial = _tutorialManager!;
        if (tutorial.GetCurrentStep() == MainTutorialStep.Complete)
        {
            tutorial.SetTutorialStep(TutorialStep.Main);
            GameContext.ResetGame();
        }
        else
        {
            tutorial.SwitchToNextStep();
            ShowPage();
        }
        _stepPerformed = false;
    }

    /// <summary>The comic's start button: into the lobby of a tutorial match with the starter plane alone.</summary>
    public void StartGameAndCloseComix()
    {
        var context = GameContext.Instance;
        var planes = context.Player?.Planes ?? [];
        var plane = planes.Find(p => p.PlaneId == StarterPlaneId);
        if (plane is null)
        {
            // A player without the starter plane flies the first plane that can fly, or stays with the comic.
            plane = planes.Find(p => p.Unlocked);
            if (plane is null)
            {
                MyLogger.LogError("The player owns no plane to fly the first battle with");
                return;
            }
            MyLogger.LogWarning("The player has no plane " + StarterPlaneId + "; the first battle is flown with plane " + plane.PlaneId);
        }
        Mediator!.ComixPanel?.SetActive(false);
        context.GameMode = GameMode.Tutorial;
        context.InitPlayerPlaneCollection([plane]);
        World.Scenes.Load(SceneController.LobbyScene);
    }

    protected override void Update()
    {
        if (_stepPerformed || _tutorialManager?.GetCurrentStep() != MainTutorialStep.HelloFromNPC
            || _myPlane is not { IsAlive: true } plane)
            return;
        plane.MovementController.StopPlane();
        NpcTalking();
        _stepPerformed = true;
    }

    /// <summary>The instructor speaks: her bubble shows, the player's is emptied and hidden.</summary>
    public void NpcTalking()
    {
        var mediator = Mediator!;
        mediator.NpcTalkingArea?.SetActive(true);
        if (mediator.MeText is { } me)
            me.Text = "";
        mediator.MeTalkingArea?.SetActive(false);
        if (mediator.NpcText is { } text && string.IsNullOrWhiteSpace(text.Text))
            text.Text = _tutorialManager!.GetString();
    }

    protected override void OnDestroy()
    {
        if (_tutorialManager is not null)
            GameContext.Instance.SoundOn = _soundOnAtOpening;
    }

    /// <summary>
    /// Builds the comic's own plane, the starter plane at the spawn point, after the first frame. Kept for a flight
    /// training on the comic's scene; nothing starts it now.
    /// </summary>
    public IEnumerator InstantiatePlane()
    {
        yield return Wait.EndOfFrame;
        var mediator = Mediator!;
        if (GameContext.Instance.Player?.Planes.Find(p => p.PlaneId == StarterPlaneId) is not { } plane || mediator.Spawn is null)
            yield break;
        var node = mediator.PlaneFactory.InstantiatePlane(plane, mediator.Spawn, 0, null, Team.None, false, false, 0, true, false);
        _myPlane = node.GetPlaneController();
        mediator.CameraController.setPlaneToFollow(node.Transform);
    }

    /// <summary>Moves the comic on by itself 3 s later; kept with the plane routine, nothing starts it now.</summary>
    public IEnumerator NextStepLater()
    {
        yield return Wait.Seconds(3);
        NextTap();
    }

    /// <summary>The page of the current step, with the instructor's words for it in her bubble.</summary>
    void ShowPage()
    {
        var mediator = Mediator!;
        mediator.Pages?.Show((int)_tutorialManager!.GetCurrentStep());
        if (mediator.NpcText is { } text)
            text.Text = _tutorialManager!.GetString();
    }
}
