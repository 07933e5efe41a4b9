using System.Collections;
using System.Numerics;
using Kestrum.Helpers;
using Kestrum.Mediators;
using Ondrel.Common.Utils.Extensions;
using Quorvan.Engine;
using Quorvan.Engine.Maths;
using Quorvan.Engine.Routines;

/// <summary>
/// A target of the bombing training: a rock with one of its target models on it, a "Bomb Me" nameplate and an
/// edge marker. A bombed target keeps its rock until its time is up, when the rock goes with a second blast.
/// </summary>
public class BombTargetController : Component
{
    public const string LabelName = "Bomb Me";
    public const string MarkerKey = "bomb_me";
    public const float LifeSeconds = 15;

    public List<SceneNode> Targets = [];
    public SceneNode? ActiveTarget;
    public SceneNode? NameTextPointer;
    public int Health = 100;
    [NotCopied] public PlayerLabel? Label;
    [NotCopied] public MarkerController? Marker;
    [NotCopied] GamePlayScreenMediator? _mediator;
    [NotCopied] Random _rnd = new();

    public GamePlayScreenMediator? Mediator => _mediator;

    /// <summary>Shows one of the target models at random, turned at random, and puts up its plate and marker.</summary>
    public void Init(GamePlayScreenMediator mediator)
    {
        ArgumentNullException.ThrowIfNull(mediator);
        if (Targets is not { Count: > 0 })
        {
            MyLogger.LogError("Bomb targets were not initialized");
            return;
        }
        foreach (var model in Targets)
            model.SetActive(false);
        ActiveTarget = Targets[_rnd.Next(Targets.Count)];
        ActiveTarget.SetActive(true);
        Transform.Rotation = Angles.AngleAxis(_rnd.GetNextFloat(0, 360), Vector3.UnitY) * Transform.Rotation;

        _mediator = mediator;
        if (mediator.PlayerLabelBlueprint is { } labelTemplate)
        {
            Label = World.Instantiate(labelTemplate, mediator.labelsGO).Get<PlayerLabel>();
            Label?.Node.SetActive(true);
            Label?.Init(mediator, NameTextPointer, LabelName, Health, Health, true);
        }
        if (mediator is BombTutorialMediator { BombMarkerBlueprint: { } markerTemplate })
        {
            Marker = World.Instantiate(markerTemplate, mediator.CanvasTransform?.Node).Get<MarkerController>();
            Marker?.Node.SetActive(true);
            Marker?.Init(mediator, NameTextPointer, MarkerKey, true, false);
        }
        StartRoutine("DelayedDestroy", DelayedDestroy());
    }

    IEnumerator DelayedDestroy()
    {
        yield return Wait.Seconds(LifeSeconds);
        if (Node.IsAlive)
            DestroyMeWithRock();
    }

    /// <summary>The target model blows up; the rock stays.</summary>
    public void DestroyMe()
    {
        if (_mediator?.ResourceController?.HangarExplosionPoolName is { Length: > 0 } pool)
            PoolManager.Get(pool, Transform.Position, true);
        if (Label is { IsAlive: true } label)
            World.Destroy(label.Node);
        if (Marker is { IsAlive: true } marker)
            World.Destroy(marker.Node);
        if (ActiveTarget is { IsAlive: true } target)
            World.Destroy(target);
    }

    public void DestroyMeWithRock()
    {
        DestroyMe();
        World.Destroy(Node);
    }

    /// <summary>Keeps the target, rock and all, past its time.</summary>
    public void PauseDestroy() => StopRoutine("DelayedDestroy");
}
