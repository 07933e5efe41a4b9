/*
 * Rebuilds a group of plane tiles and answers the taps that its tiles pass back. UpdatePanel
 * destroys the tiles of the call before, then copies the blueprint once per plane and gives each
 * copy InfoOnClick as its callback. A tap on a tile drawn as not owned therefore returns here,
 * where the stored rarity becomes three flags for the callback that UpdatePanel received.
 */
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Engine;
using Quorvan.Engine.Content;
using Quorvan.Engine.Widgets;

/// <summary>One group of the collection: its title and a tile for each plane model in it.</summary>
public class PlanesGroupController : Component
{
    [Wired] public UiText? PlanesGroupName;
    public string PlanesGroupLocKey = "";
    [Wired] public SceneNode? PlanesGroupContent;
    [Wired] public SceneNode? PlaneCollectionItemBlueprint;
    [Wired] public SceneNode? InfoButton;

    List<Plane> _planes = [];
    MainMenuMediator? _mediator;
    Action<string, bool, bool, bool>? _infoClickCallback;
    string _infoLockKey = "";
    Rarity _rarity;
    readonly List<SceneNode> _tiles = [];

    public void UpdatePanel(MainMenuMediator mediator, Rarity rarity, List<Plane> planes, bool isMyPlanes, string groupLocKey,
        string infoLocKey, Action<string, bool, bool, bool>? clickCallback)
    {
        ArgumentNullException.ThrowIfNull(mediator);
        ArgumentNullException.ThrowIfNull(planes);
        _mediator = mediator;
        _rarity = rarity;
        _planes = planes;
        PlanesGroupLocKey = groupLocKey;
        _infoLockKey = infoLocKey;
        _infoClickCallback = clickCallback;
        if (PlanesGroupName is not null)
            PlanesGroupName.Text = mediator.Localize(groupLocKey);
        // Only nodes recorded in _tiles are destroyed, so other children of the content node
        // survive a redraw. Clearing the list afterwards keeps the next call from destroying the
        // same nodes twice.
        foreach (var tile in _tiles)
            World.Destroy(tile);
        _tiles.Clear();
        var blueprint = PlaneCollectionItemBlueprint ?? throw new InvalidOperationException("PlaneCollectionItemBlueprint is not set");
        var content = PlanesGroupContent ?? throw new InvalidOperationException("PlanesGroupContent is not set");
        foreach (var plane in _planes)
        {
            var node = World.Instantiate(blueprint, content);
            node.SetActive(true);
            _tiles.Add(node);
            var tile = node.Get<PlanesCollectionItemMainScreen>()
                ?? throw new InvalidOperationException("The collection tile carries no PlanesCollectionItemMainScreen");
            // The owned flag belongs to the whole group, so a list must not mix owned and missing
            // planes.
            tile.UpdatePanel(mediator, plane, isMyPlanes, InfoOnClick);
        }
        InfoButton?.SetActive(false);
    }

    /// <summary>Tells the group's action which boxes hold planes of the group's rarity.</summary>
    public void InfoOnClick()
    {
        // Legendary, for example, gives false, true, true: large and elite but not small. The
        // switch runs before the callback is checked, so a rarity not listed here throws even when
        // no callback is set.
        var (small, large, elite) = _rarity switch
        {
            Rarity.Common => (false, false, false),
            Rarity.Uncommon or Rarity.Rare => (true, true, true),
            Rarity.Legendary => (false, true, true),
            _ => throw new ArgumentOutOfRangeException(nameof(_rarity), _rarity, "Rarity"),
        };
        _infoClickCallback?.Invoke(_infoLockKey, small, large, elite);
    }
}
