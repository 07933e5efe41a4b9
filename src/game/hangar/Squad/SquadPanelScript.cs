using Brenlow.Messages.ZQ.Entity.Storage;
using Kestrum.Context;
using Kestrum.Controls;
using Kestrum.Helpers;
using Kestrum.Levels;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Engine;
using Quorvan.Engine.Content;
using Quorvan.Engine.Widgets;

/// <summary>
/// The squad for the next match: the owned planes in a grid with their repair state, the chosen places in a row,
/// and Go, which hands the choice to the match and opens the lobby.
/// </summary>
public class SquadPanelScript : MyPanel
{
    /// <summary>The chosen planes in the order they were chosen; the lobby takes the first three.</summary>
    public List<PlayerPlane> SelectedPlanes = [];

    /// <summary>The planes the grid shows.</summary>
    public List<PlayerPlane> AllPlanes = [];

    [Wired] public SceneNode? PlayerPlanesCollection;
    [Wired] public SceneNode? SelectedPlanesCollection;
    [Wired] public SceneNode? PlayerPlanesCollectionItem;
    [Wired] public SceneNode? SelectedPlanesCollectionItem;
    [Wired] public SceneNode? EmptyPlaneSlot;
    [Wired] public InfoPanel? BadPlanesCount;
    [Wired] public Button? ButtonGo;
    [Wired] public UiText? BUttonGoText;

    // Present on the panel for the deathmatch's schedule; nothing here drives them.
    public UiText? DeathMatchTimerText;
    public Button? DeathMatchButton;

    int _maxPlanesSelect;
    readonly List<PlanesCollectionItem> _tiles = [];

    public override void OpenPanel(List<object>? parameters)
    {
        Node.SetActive(true);
        UpdatePanel();
    }

    public void UpdatePanel()
    {
        _maxPlanesSelect = GetPlanesCountForBattle();
        InitSquadGrid();
        RedrawSelectedPanel();
        if (BUttonGoText is not null)
            BUttonGoText.Text = Mediator!.Localize(GameContext.Instance.IsFireteamPlay() ? "button_go_ready" : "button_go_go");
    }

    /// <summary>
    /// Before the first flight the pilot must fly: the panel stays open and says so. Afterwards the choice is
    /// dropped and the main panel comes back.
    /// </summary>
    public override void ClosePanel()
    {
        if (IsOpen && !IsTutorialStepCompleted(TutorialStep.FirstFlight))
        {
            Mediator?.LeftUpperTutorialPanel?.Init(Mediator, "hangartutorial_backfromsquad", () => { }, tapToContinue: true);
            return;
        }
        SelectedPlanes.Clear();
        if (SelectedPlanesCollection is not null && EmptyPlaneSlot is not null)
            RedrawSelectedPanel();
        base.ClosePanel();
    }

    public void OnGoClick()
    {
        PlayClick();
        var needed = GetPlanesCountForBattle();
        // Before the first flight the panel stays open under the others, so the planes it may offer can change
        // while it shows an older grid (a box opened over it offers every plane): it is drawn again, the choice
        // kept, and the places it now asks for can be filled.
        if (needed != _maxPlanesSelect)
            UpdatePanel();
        if (SelectedPlanes.Count < needed)
        {
            var key = GameContext.Instance.GameMode == GameMode.Tutorial ? "messagebox_wrongplanecount1" : "messagebox_wrongplanecount";
            BadPlanesCount?.Show(Mediator!.Localize(key).Replace("%1", needed.ToString(System.Globalization.CultureInfo.InvariantCulture),
                StringComparison.Ordinal));
            return;
        }
        var context = GameContext.Instance;
        context.InitPlayerPlaneCollection([.. SelectedPlanes]);
        // In a fireteam the hangar's ready check opens the lobby once everyone is ready.
        if (!context.IsFireteamPlay())
            World.Scenes.Load(SceneController.LobbyScene);
    }

    public void OnGoTmClick() => OnGoClick();

    public void OnPlaneCollectionItemClick(PlayerPlane plane)
    {
        ArgumentNullException.ThrowIfNull(plane);
        PlayClick();
        var tile = TileOfModel(plane);
        if (tile is { IsChecked: true })
        {
            OnDeselectingPlane(plane);
            return;
        }
        if (tile is { IsRepairing: true })
        {
            var message = Mediator!.PlaneIsRepairingMessage
                ?? throw new InvalidOperationException("PlaneIsRepairingMessage is not set on the hangar");
            message.Get<InfoPanel>()?.Show("");
            message.UpdatePanel(Mediator, plane);
            return;
        }
        if (SelectedPlanes.Count < _maxPlanesSelect)
        {
            SelectedPlanes.Add(plane);
            RedrawSelectedPanel();
            tile?.Disable();
        }
    }

    public void OnDeselectingPlane(PlayerPlane plane)
    {
        ArgumentNullException.ThrowIfNull(plane);
        SelectedPlanes.RemoveAll(p => p.Id == plane.Id);
        if (SelectedPlanes.Count >= _maxPlanesSelect)
            return;
        PlayClick();
        RedrawSelectedPanel();
        TileOfModel(plane)?.Enable();
    }

    /// <summary>
    /// How many planes the effective mode lets the pilot take: as many as the grid offers, up to the mode's
    /// maximum. A pilot offered fewer than the minimum is still given the maximum, with a warning.
    /// </summary>
    public int GetPlanesCountForBattle()
    {
        var mode = GameContext.Instance.GameMode;
        var parameters = Storage().GameParameters?.FirstOrDefault(p => p.Mode == mode);
        if (parameters is null)
        {
            MyLogger.LogErrorWithThrow(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "No parameters found for mode {0}", mode));
            return 0;
        }
        // Counted from what the grid offers, not from the record: a locked plane cannot be chosen, and counting
        // it would ask for a place nobody can fill.
        var offered = OfferedPlanes().Count;
        if (offered < parameters.MinPlanesCount)
        {
            MyLogger.LogWarning(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "Min planes for this activity is: {0}", parameters.MinPlanesCount));
            return parameters.MaxPlanesCount;
        }
        return offered < parameters.MaxPlanesCount ? offered : parameters.MaxPlanesCount;
    }

    public void DisableAllPlanesInCollection()
    {
        foreach (var tile in LiveTiles())
            tile.Disable();
    }

    public void EnableAllPlanesInCollectionExceptSelected()
    {
        foreach (var tile in LiveTiles())
        {
            if (tile.SelectedPlane is { } plane && !SelectedPlanes.Exists(p => p.Id == plane.Id))
                tile.Enable();
        }
    }

    void InitSquadGrid()
    {
        AllPlanes = OfferedPlanes();
        foreach (var tile in _tiles)
            World.Destroy(tile.Node);
        _tiles.Clear();
        var container = PlayerPlanesCollection ?? throw new InvalidOperationException("PlayerPlanesCollection is not set");
        var blueprint = PlayerPlanesCollectionItem ?? throw new InvalidOperationException("PlayerPlanesCollectionItem is not set");
        foreach (var plane in AllPlanes)
        {
            var node = World.Instantiate(blueprint, container);
            node.SetActive(true);
            var tile = node.Get<PlanesCollectionItem>()
                ?? throw new InvalidOperationException("The squad tile carries no PlanesCollectionItem");
            if (tile.PlaneImage is not null)
                tile.PlaneImage.Sprite = Mediator!.GetPlaneImageFromResourceByPlaneId(plane.PlaneId);
            if (tile.AbilityImage is not null)
                tile.AbilityImage.Sprite = Mediator!.GetAbilitySprite(plane.AbilityType);
            if (SelectedPlanes.Exists(p => p.Id == plane.Id))
                tile.Disable();
            tile.SetPlane(Mediator!, plane);
            tile.SetMethodToInvokeOnClick(OnPlaneCollectionItemClick);
            _tiles.Add(tile);
        }
    }

    void RedrawSelectedPanel()
    {
        var row = SelectedPlanesCollection ?? throw new InvalidOperationException("SelectedPlanesCollection is not set");
        foreach (var child in row.Children.ToList())
            World.Destroy(child);
        var place = SelectedPlanesCollectionItem ?? throw new InvalidOperationException("SelectedPlanesCollectionItem is not set");
        foreach (var plane in SelectedPlanes)
        {
            var node = World.Instantiate(place, row);
            node.SetActive(true);
            var chosen = node.Get<global::SelectedPlanes>()
                ?? throw new InvalidOperationException("The chosen place carries no SelectedPlanes");
            chosen.ShowSelectedPlane(Mediator!.GetPlaneImageFromResourceByPlaneId(plane.PlaneId), plane.Plane?.UiName ?? "", plane,
                OnDeselectingPlane);
        }
        var empty = EmptyPlaneSlot ?? throw new InvalidOperationException("EmptyPlaneSlot is not set");
        for (var i = SelectedPlanes.Count; i < _maxPlanesSelect; i++)
            World.Instantiate(empty, row).SetActive(true);
    }

    /// <summary>The unlocked planes in record order; before the first box only the bombing-training plane.</summary>
    List<PlayerPlane> OfferedPlanes()
    {
        var planes = (Storage().Player?.Planes ?? []).Where(p => p.Unlocked).ToList();
        if (!IsTutorialStepCompleted(TutorialStep.BoxOpen))
            planes.RemoveAll(p => p.PlaneId != 3);
        return planes;
    }

    /// <summary>The first tile showing the same catalogue plane, or none.</summary>
    PlanesCollectionItem? TileOfModel(PlayerPlane plane) =>
        LiveTiles().FirstOrDefault(t => t.SelectedPlane?.Plane is { } shown && plane.Plane is { } asked && shown.Id == asked.Id);

    IEnumerable<PlanesCollectionItem> LiveTiles() => _tiles.Where(t => t.IsAlive);

    bool IsTutorialStepCompleted(TutorialStep step) =>
        Mediator?.TutorialManager?.IsTutorialStepCompleted(step) ?? GameContext.Instance.Player?.IsTutorialStepCompleted(step) ?? false;

    DataStorage Storage() => Mediator?.NetworkManager?.Storage ?? throw new InvalidOperationException("The configuration storage is not ready");

    void PlayClick() => Mediator?.UIClick?.Play();
}
