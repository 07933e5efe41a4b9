using System.Collections;
using System.Globalization;
using Kestrum.Context;
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Engine;
using Quorvan.Engine.Routines;

namespace Kestrum.Controls;

/// <summary>
/// The spawn screen's plane picker: one item per plane of the fight list, the first one picked. Drawing it
/// starts the automatic spawn, which flies the chosen plane after <see cref="AutoSpawnSeconds"/> (0: the next
/// frame) unless the player spawns first. Once the room has finished the match nothing spawns. A plane lost in
/// this match has left the fight list, so each drawing shows the ones that remain; while the automatic spawn
/// waits, the mediator's <c>AutoSpawnText</c> counts the seconds down.
/// </summary>
public class SpawnPlanePanel : Component
{
    public const string AutoSpawnTimerName = "AutoSpawnTimer";

    /// <summary>Template of one item.</summary>
    public SceneNode? SpawnPlaneItem;

    public int AutoSpawnSeconds = 10;

    /// <summary>The countdown's text key; "{0}" in the text stands for the whole seconds left.</summary>
    public string AutoSpawnTextKey = "auto_spawn_in";

    [NotCopied] public readonly List<SpawnPlaneItem> SpawnPlaneItems = [];

    [NotCopied] public PlayerPlane? ChosenPlane;

    [NotCopied] GamePlayScreenMediator? _mediator;

    [NotCopied] double? _autoSpawnAt;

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
            var name = PlaneName(mediator, plane.Plane ?? catalogue?.Find(p => p.Id == plane.PlaneId));
            item.InitValues(mediator, plane, plane.PlaneId, name);
            item.SetMethodToInvokeOnClick(OnPlaneCollectionItemClick);
            item.UncheckPlane();
            SpawnPlaneItems.Add(item);
        }
        if (SpawnPlaneItems.Count > 0)
            SpawnPlaneItems[0].OnClick();
        StartRoutine(AutoSpawnTimerName, AutoSpawnTimer());
        _autoSpawnAt = AutoSpawnSeconds > 0 ? Time.TimeAsDouble + AutoSpawnSeconds : null;
        ShowCountdown();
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

    public void StopAutoSpawnTimer()
    {
        StopRoutine(AutoSpawnTimerName);
        _autoSpawnAt = null;
        ShowCountdown();
    }

    protected override void Update()
    {
        if (_autoSpawnAt is not null)
            ShowCountdown();
    }

    // A routine ends with its object hidden; so does its countdown.
    protected override void OnDisable() => _autoSpawnAt = null;

    IEnumerator AutoSpawnTimer()
    {
        if (AutoSpawnSeconds > 0)
            yield return Wait.Seconds(AutoSpawnSeconds);
        else
            yield return Wait.Frame;
        // A timer that outlived the match would fly a plane over the results.
        if (GameContext.Instance.MatchContext?.GameParameters?.GameStatus == GameStatus.Finished)
            yield break;
        _autoSpawnAt = null;
        ShowCountdown();
        _mediator?.Controller?.OnSpawnClick(ChosenPlane);
    }

    void ShowCountdown()
    {
        if (_mediator?.AutoSpawnText is not { } text)
            return;
        if (_autoSpawnAt is not { } at)
        {
            text.Node.SetActive(false);
            return;
        }
        var seconds = (int)Math.Ceiling(Math.Max(0, at - Time.TimeAsDouble));
        text.Text = _mediator.Localize(AutoSpawnTextKey).Replace("{0}", seconds.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        text.Node.SetActive(true);
    }

    /// <summary>
    /// The model's name in the player's language: the texts hold one for every model ("{ServiceName}_name"); the
    /// catalogue's own name stands in for a model they leave out.
    /// </summary>
    static string PlaneName(GamePlayScreenMediator mediator, Plane? plane)
    {
        if (plane is null)
            return "";
        if (string.IsNullOrEmpty(plane.ServiceName))
            return plane.UiName ?? "";
        var localized = mediator.Localize(plane.ServiceName + "_name");
        return localized.StartsWith("no_loc_", StringComparison.Ordinal) ? plane.UiName ?? "" : localized;
    }

    SceneNode NewItem()
    {
        var node = new SceneNode("SpawnPlaneItem");
        node.Add<SpawnPlaneItem>();
        Node.AddChild(node);
        return node;
    }
}
