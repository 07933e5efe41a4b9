using System.Collections;
using Kestrum.Context;
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Engine;
using Quorvan.Engine.Routines;

/// <summary>
/// The spawn screen's plane picker. Drawing it picks the first plane of the fight list and starts the automatic
/// spawn, which flies the chosen plane after <see cref="AutoSpawnSeconds"/> (0: the next frame).
/// </summary>
public class SpawnPlanePanel : Component
{
    public const string AutoSpawnTimerName = "AutoSpawnTimer";

    public float AutoSpawnSeconds = 10;

    [NotCopied] public PlayerPlane? ChosenPlane;

    [NotCopied] GamePlayScreenMediator? _mediator;

    public void DrawSelectedPlayerPlanes(GamePlayScreenMediator mediator)
    {
        _mediator = mediator;
        var planes = GameContext.Instance.MatchContext?.PlanesSelectedForFight;
        ChosenPlane = planes is { Count: > 0 } ? planes[0] : null;
        StopAutoSpawnTimer();
        StartRoutine(AutoSpawnTimerName, AutoSpawn());
    }

    public void StopAutoSpawnTimer() => StopRoutine(AutoSpawnTimerName);

    IEnumerator AutoSpawn()
    {
        if (AutoSpawnSeconds > 0)
            yield return Wait.Seconds(AutoSpawnSeconds);
        else
            yield return Wait.Frame;
        if (ChosenPlane is { } plane && _mediator?.Controller is { } controller)
            controller.OnSpawnClick(plane);
    }
}
