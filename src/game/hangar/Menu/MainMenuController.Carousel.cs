using Kestrum.Context;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;

/// <summary>
/// The plane carousel and the current plane. The strip is rebuilt whole from the player record; the current plane
/// is always looked up again in that record by its id, since every reply replaces the record's plane list.
/// </summary>
public partial class MainMenuController
{
    /// <summary>The only plane a player flies before the first box.</summary>
    public const int TutorialPlaneId = 2;

    public const int ItemGap = 50;
    public const float ContentMargin = 100;

    public void InitPlayerPlaneCollection()
    {
        PlanesCollection.Clear();
        PlanesCollection.AddRange(Player.Planes);
        if (!Tutorial.IsTutorialStepCompleted(TutorialStep.BoxOpen))
            PlanesCollection.RemoveAll(plane => plane.PlaneId != TutorialPlaneId);
        if (PlanesCollection.Count == 0)
            throw new InvalidOperationException("Player has no planes!");
        InstantiatePlaneCollection(PlanesCollection);
    }

    /// <summary>One picture a plane, side by side around the template's place, the first one switched on.</summary>
    public void InstantiatePlaneCollection(List<PlayerPlane> planes)
    {
        ArgumentNullException.ThrowIfNull(planes);
        var mediator = Screen;
        if (mediator.PlaneUIContent is not { } content || mediator.StandartPlaneBlueprint?.Get<UiRect>() is not { } template)
            return;
        foreach (var child in content.Children.ToList())
        {
            if (child.Get<Toggle>() is not null)
                World.DestroyImmediate(child);
        }

        var size = template.SizeDelta;
        var step = (int)(size.X + ItemGap);
        var offset = ItemGap - (planes.Count * step / 2);
        var group = mediator.Carousel?.Get<ToggleGroup>();
        for (var i = 0; i < planes.Count; i++)
        {
            var plane = planes[i];
            var node = new SceneNode("CarouselItem" + i);
            var rect = node.Add<UiRect>();
            var image = node.Add<UiImage>();
            image.Sprite = mediator.GetPlaneImageFromResourceByPlaneId(plane.PlaneId);
            if (!plane.Unlocked)
                image.Color = Color.Black;
            var item = node.Add<CarouselItem>();
            item.index = i;
            item.plane = plane;
            item.onSelect = ViewPlaneParameters;
            var toggle = node.Add<Toggle>();
            toggle.TargetGraphic = image;
            toggle.Interactable = false;
            toggle.Group = group;
            item.Init();
            if (i == 0)
            {
                toggle.IsOn = true;
                item.OnToggleValueChanged(true);
            }
            rect.AnchorMin = template.AnchorMin;
            rect.AnchorMax = template.AnchorMax;
            rect.Pivot = template.Pivot;
            content.AddChild(node);
            rect.AnchoredPosition = new System.Numerics.Vector2(template.AnchoredPosition.X + offset, template.AnchoredPosition.Y);
            rect.SizeDelta = size;
            offset += step;
        }

        if (content.Get<UiRect>() is { } strip)
        {
            strip.AnchorMin = System.Numerics.Vector2.Zero;
            strip.AnchorMax = System.Numerics.Vector2.One;
            strip.OffsetMin = new System.Numerics.Vector2(0, ContentMargin);
            strip.OffsetMax = new System.Numerics.Vector2(step * (planes.Count + 1), -ContentMargin);
        }
    }

    /// <summary>The record's plane with the same id becomes the current plane; a plane the record lost leaves it as it was.</summary>
    public void RefreshCurrentPlane(PlayerPlane plane)
    {
        ArgumentNullException.ThrowIfNull(plane);
        if (GameContext.Instance.Player?.Planes.Find(owned => owned.Id == plane.Id) is { } fresh)
            CurrentPlane = fresh;
    }

    public void ViewPlaneParameters(PlayerPlane plane)
    {
        ArgumentNullException.ThrowIfNull(plane);
        var mediator = Screen;
        mediator.UIAlternativeClick?.Play();
        RefreshCurrentPlane(plane);
        if (CurrentPlane is not { } current)
            return;
        if (mediator.PlaneName is { } name)
            name.Text = current.Plane?.UiName ?? "";
        DrawCardsBar(current);
        CheckRepair();
        if (mediator.StarsPanel is { } stars)
        {
            stars.UpdatePanel(current.PlaneLevel);
            stars.Node.SetActive(current.Unlocked);
        }
    }

    public void RefreshPlane()
    {
        if (CurrentPlane is not { } plane)
            return;
        RefreshCurrentPlane(plane);
        ViewPlaneParameters(CurrentPlane);
    }

    void RedrawCurrentPlane() => RefreshPlane();

    /// <summary>Turns the strip to the plane and draws it; a plane that is not in the strip changes nothing.</summary>
    public void MoveTo(int playerPlaneId)
    {
        var current = CurrentPlane is { } plane ? PlanesCollection.FindIndex(p => p.Id == plane.Id) : -1;
        var target = PlanesCollection.FindIndex(p => p.Id == playerPlaneId);
        if (target < 0 || target == current)
            return;
        Screen.rotator?.MoveToIndex(target);
        if (GameContext.Instance.Player?.Planes.Find(p => p.Id == playerPlaneId) is { } fresh)
        {
            RefreshCurrentPlane(fresh);
            ViewPlaneParameters(fresh);
        }
    }

    /// <summary>
    /// After a box claim: the planes it unlocked and the planes it brought are announced, unless there was nothing
    /// to compare with; a bigger squad with nothing to announce only rebuilds the strip.
    /// </summary>
    public void CheckUnlockedPlanes(List<int> LockedPlanesBeforeRequest, List<int> PlanesCollectionBeforeRequest)
    {
        ArgumentNullException.ThrowIfNull(LockedPlanesBeforeRequest);
        ArgumentNullException.ThrowIfNull(PlanesCollectionBeforeRequest);
        var planes = Player.Planes;
        var lockedAfter = planes.Where(p => !p.Unlocked).Select(p => p.Id).ToHashSet();
        var newIds = LockedPlanesBeforeRequest.Where(id => !lockedAfter.Contains(id))
            .Concat(planes.Where(p => p.Unlocked && !PlanesCollectionBeforeRequest.Contains(p.Id)).Select(p => p.Id))
            .ToList();
        if (PlanesCollectionBeforeRequest.Count > 0 && newIds.Count > 0)
            Panels.OpenPanel(MyPanelType.UnlockPlanePanel, [.. newIds.Cast<object>()]);
        else if (planes.Count > PlanesCollectionBeforeRequest.Count)
            InitPlayerPlaneCollection();
    }

    /// <summary>The repair strip counts down from the plane's remaining seconds as they were when the planes arrived.</summary>
    public void CheckRepair()
    {
        if (CurrentPlane is not { } shown)
            return;
        var plane = GameContext.Instance.Player?.Planes.Find(p => p.Id == shown.Id) ?? shown;
        var elapsed = (long)(World.TimeProvider.GetLocalNow().DateTime - GameContext.Instance.LastPlanesUpdateTime).TotalSeconds;
        var remaining = plane.RepairSecondsRemaining - elapsed;
        if (remaining <= 0 || plane.Plane is not { } catalogue)
        {
            HideRepairStrip();
            _isRepairPanelShown = false;
            return;
        }
        var price = Storage().CalcRemainingPrice((int)remaining, catalogue.RepairPrice, catalogue.RepairSeconds);
        ShowRepairStrip(price, catalogue.RepairCurrency, (int)remaining);
        _isRepairPanelShown = true;
    }
}
