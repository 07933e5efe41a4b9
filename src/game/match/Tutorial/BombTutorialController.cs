using System.Collections;
using System.Globalization;
using System.Numerics;
using Kestrum.Context;
using Kestrum.Controllers;
using Kestrum.Helpers;
using Kestrum.Mediators;
using Ondrel.Common.Utils.Extensions;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Engine;
using Quorvan.Engine.Routines;

/// <summary>
/// The bombing training "BombTutorial". The player flies the training plane along a course while targets on
/// rocks appear ahead; enough bomb hits complete the training step. A crash into the ground stops the run, and
/// the next run keeps the hits made so far. It runs with no room: the plane is this client's own, alone.
/// </summary>
public partial class BombTutorialController : ControllerBase<BombTutorialMediator>
{
    public const string BombTargetTag = "bombtarget";
    public const string IntroKey = "bombtutorial_intro";
    public const string CompleteKey = "bombtutorial_complete";
    public const string DeadKey = "bombtutorial_dead";
    public const int TrainingAbilityClip = 99;

    public int BombObstaclesToHit = 5;
    public int BombOstaclesFrequencySec = 4;
    public int BombObstaclesYDelta = 3;
    public int BombObstaclesStartPointX = 40;
    public int FirstTargetInSec = 2;
    public string BombTutorialStatusKey = "bombtutorial_status";

    int _obstaclesHit;
    PlaneController? _myPlane;
    TutorialManager? _tutorialManager;
    [NotCopied] Random _rnd = new();
    bool _soundOnAtOpening;
    bool _opened;

    /// <summary>The hits of every run so far.</summary>
    public int ObstaclesHit => _obstaclesHit;

    /// <summary>The training plane, once it is built.</summary>
    public PlaneController? MyPlane => _myPlane;

    /// <summary>Where the targets' positions are drawn from; tests give a seeded one.</summary>
    public Random Random
    {
        get => _rnd;
        set => _rnd = value ?? throw new ArgumentNullException(nameof(value));
    }

    protected override void AdditionalAwake()
    {
        var context = GameContext.Instance;
        // The music is silenced for the training only: the player's own setting comes back when it closes.
        _soundOnAtOpening = context.SoundOn;
        context.SoundOn = false;
        _opened = true;
        SoundManager.Instance?.LoadBattleCameraListener();
        _tutorialManager = new TutorialManager(Mediator!);
        StartRoutine("InstantiatePlane", InstantiatePlane());
        StartRoutine("StartActivity", StartActivity());
    }

    /// <summary>Builds the training plane after the first frame, alone on the course and followed by the camera.</summary>
    IEnumerator InstantiatePlane()
    {
        yield return Wait.EndOfFrame;
        var mediator = Mediator!;
        var modelId = GameContext.Instance.modelIdToStartTraining;
        var planes = GameContext.Instance.Player?.Planes ?? [];
        var plane = planes.Find(p => p.ModelId == modelId);
        if (plane is null)
        {
            // Another bomber of the player's flies the course; with none there is nothing to train on.
            plane = planes.Find(p => p.Unlocked && p.AbilityType == AbilityType.Bombs);
            var model = modelId.ToString(CultureInfo.InvariantCulture);
            if (plane is null)
            {
                MyLogger.LogError("The player owns no plane of model " + model + " nor another bomber to train with");
                GameContext.ResetGame();
                yield break;
            }
            MyLogger.LogWarning("The player owns no plane of model " + model + "; the training is flown with plane " + plane.PlaneId);
        }
        // This writes the catalogue's figure, which holds until the configuration is loaded again.
        plane.AbilityClipSize = TrainingAbilityClip;
        mediator.StallingBorderController.DrawStallingLine(mediator, plane.FlightParameters.StallingHeight);
        var spawn = mediator.Spawn ?? throw new InvalidOperationException("The training's spawn point is not set");
        var node = mediator.PlaneFactory.InstantiatePlane(plane, spawn, 0, null, Team.None, false, false, 0, true, false);
        mediator.CameraController.setPlaneToFollow(node.Transform);
        var hub = node.GetPlaneController()!;
        hub.TrailController.EnableSmoke();
        _myPlane = hub;
        hub.CollisionController.CollisionEvent.Subscribe(Collision);
        hub.ProjectileHitEvent.Subscribe(ProjectileCollision);
        hub.BombHitEvent.Subscribe(BombHitEvent);
        SoundManager.Instance?.SetPlaneListenerActive();
    }

    IEnumerator StartActivity()
    {
        yield return Wait.Seconds(3);
        if (_tutorialManager!.IsTutorialStepCompleted(TutorialStep.BombTraining))
            ChangeBombTutorialPanelView(true);
        else
            NpcTalking(Mediator!.Localize(IntroKey));
    }

    /// <summary>Targets from <see cref="FirstTargetInSec"/> on, one every <see cref="BombOstaclesFrequencySec"/>, ahead of the plane.</summary>
    IEnumerator GenerateObstacles()
    {
        yield return Wait.Seconds(FirstTargetInSec);
        while (true)
        {
            var mediator = Mediator!;
            if (_myPlane is { IsAlive: true } plane && mediator.BombObstacleBlueprint is { } template)
            {
                var at = plane.Transform.Position;
                var y = _rnd.GetNextFloat(-BombObstaclesYDelta, BombObstaclesYDelta) + 5;
                var target = World.Instantiate(template, mediator.ObstaclesGroup);
                target.SetActive(true);
                target.Transform.Position = new Vector3(at.X + BombObstaclesStartPointX, y, at.Z);
                target.Get<BombTargetController>()?.Init(mediator);
            }
            yield return Wait.Seconds(BombOstaclesFrequencySec);
        }
    }

    /// <summary>The start panel: a run begins from where the course starts.</summary>
    public void TutorialPanelTap()
    {
        ActivateJoystick();
        ShowFireButton();
        ShowAbilityButton();
        ReturnPlaneToStart();
        _myPlane?.MovementController.StartPlane();
        ChangeBombTutorialPanelView(false);
        StopRoutine("GenerateObstacles");
        StartRoutine("GenerateObstacles", GenerateObstacles());
        SetStatusText();
    }

    /// <summary>The instructor's bubble: after the last hit a fresh start into the hangar, else the start panel again.</summary>
    public void NextTap()
    {
        if (_obstaclesHit >= BombObstaclesToHit)
        {
            GameContext.ResetGame();
            return;
        }
        ReturnPlaneToStart();
        ClearObstacles();
        NobodyTalking();
        ChangeBombTutorialPanelView(true);
    }

    public void Collision(SceneNode touched)
    {
        if (touched?.Tag != CollisionController.TerminatorTag)
            return;
        _myPlane?.MovementController.StopPlane();
        NpcTalking(Mediator!.Localize(DeadKey));
        StopRoutine("GenerateObstacles");
    }

    /// <summary>Gun hits change nothing in the training.</summary>
    public void ProjectileCollision(SceneNode touched)
    {
        _ = touched?.Tag;
    }

    public void BombHitEvent(SceneNode touched)
    {
        if (touched?.Tag != BombTargetTag)
            return;
        touched.GetInParents<BombTargetController>()?.DestroyMe();
        TargetDestroyed();
    }

    public void TargetDestroyed()
    {
        _obstaclesHit++;
        SetStatusText();
        CheckActivityEnd();
    }

    public bool IsActivityEnded() => _obstaclesHit >= BombObstaclesToHit;

    public void CheckActivityEnd()
    {
        if (!IsActivityEnded())
            return;
        if (!_tutorialManager!.IsTutorialStepCompleted(TutorialStep.BombTraining))
            _tutorialManager.SetTutorialStep(TutorialStep.BombTraining);
        _myPlane?.MovementController.StopPlane();
        NpcTalking(Mediator!.Localize(CompleteKey));
        StopRoutine("GenerateObstacles");
    }

    protected override void OnDestroy()
    {
        if (!_opened)
            return;
        GameContext.Instance.SoundOn = _soundOnAtOpening;
        // The plane comes from the map's pool, which the scene may tear down first; its events go with it.
        if (_myPlane is { IsAlive: true } plane)
        {
            // The plane may have gone before the training, its components with it; its own events are unhooked all the same.
            plane.Node.Get<CollisionController>()?.CollisionEvent.Unsubscribe(Collision);
            plane.ProjectileHitEvent.Unsubscribe(ProjectileCollision);
            plane.BombHitEvent.Unsubscribe(BombHitEvent);
        }
    }
}
