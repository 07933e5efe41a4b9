using System.Collections;
using Kestrum.Context;
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Engine;
using Quorvan.Engine.Routines;

/// <summary>
/// The spawn screen's plane picker: one item per plane of the fight list, the first one picked. Drawing it
/// starts the automatic spawn, which flies the chosen plane after <see cref="AutoSpawnSeconds"/> (0: the next
/// frame) unless the player spawns first. Once the room has finished the match nothing spawns.
/// </summary>
public class SpawnPlanePanel : Component
{
    public const string AutoSpawnTimerName = "AutoSpawnTimer";

    /// <summary>Template of one item.</summary>
    public SceneNode? SpawnPlaneItem;

    public float AutoSpawnSeconds = 10;

    [NotCopied] public readonly List<SpawnPlaneItem> SpawnPlaneItems = [];

    [NotCopied] public PlayerPlane? ChosenPlane;

    [NotCopied] GamePlayScreenMediator? _mediator;

    public void DrawSelectedPlayerPlanes(GamePlayScreenMediator mediator)
    {
        _mediator = mediator;
        ChosenPlane = null;
        foreach (var child in Node.Children.ToList())
            World.Destroy(child);
        SpawnPlaneItems.Clear();
        var catalogue = mediator.NetworkManager?.StorageContainer?.GetStorage()?.Planes;
        foreach (var plane in GameContext.Instance.MatchContext?.PlanesSelectedForFight ?? [])
        {
            var copy = SpawnPlaneItem is { } template ? World.Instantiate(template, Node) : NewItem();
            var item = copy.Get<SpawnPlaneItem>() ?? throw new InvalidOperationException("No SpawnPlaneItem component");
            var name = plane.Plane?.UiName ?? catalogue?.Find(p => p.Id == plane.PlaneId)?.UiName ?? "";
            item.InitValues(mediator, plane, plane.PlaneId, name);
            item.SetMethodToInvokeOnClick(OnPlaneCollectionItemClick);
            item.UncheckPlane();
            SpawnPlaneItems.Add(item);
        }
        if (SpawnPlaneItems.Count > 0)
            SpawnPlaneItems[0].OnClick();
        StartRoutine(AutoSpawnTimerName, AutoSpawnTimer());
    }

    public void OnPlaneCollectionItemClick(SpawnPlaneItem item)
    {
        _mediator?.UIClick?.Play();
        ChosenPlane = item.PlayerPlane;
        foreach (var other in SpawnPlaneItems)
        {
            if (other.PlayerPlane is { } plane && plane.Id != item.PlayerPlane?.Id)
                other.UncheckPlane();
        }
    }

    public void StopAutoSpawnTimer() => StopRoutine(AutoSpawnTimerName);

    IEnumerator AutoSpawnTimer()
    {
        if (AutoSpawnSeconds > 0)
            yield return Wait.Seconds(AutoSpawnSeconds);
        else
            yield return Wait.Frame;
        // A timer that outlived the match would fly a plane over the results.
        if (GameContext.Instance.MatchContext?.GameParameters?.GameStatus == GameStatus.Finished)
            yield break;
        _mediator?.Controller?.OnSpawnClick(ChosenPlane);
    }

    SceneNode NewItem()
    {
        var node = new SceneNode("SpawnPlaneItem");
        node.Add<SpawnPlaneItem>();
        Node.AddChild(node);
        return node;
    }
}
