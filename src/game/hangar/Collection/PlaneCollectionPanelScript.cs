/*
 * Builds the list of plane groups from the configuration storage and the player's planes.
 * OpenPanel destroys the groups kept from the last opening, works out which models are owned, then
 * calls InstantiateGroup for the owned planes and for each rarity that still has others. Those
 * rarity groups get PlaneItemClick as their callback, which shows box icons and an information
 * text. The storage must be ready before the panel opens, or OpenPanel throws.
 */
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Engine;
using Quorvan.Engine.Content;

/// <summary>
/// Every plane model: the ones the player owns first, then the others by rarity, each group with a word on the
/// boxes its planes come from. Rebuilt at every opening.
/// </summary>
public class PlaneCollectionPanelScript : MyPanel
{
    [Wired] public SceneNode? ContentTransform;
    [Wired] public SceneNode? PlanesGroupBlueprint;
    [Wired] public SceneNode? ChestArea;
    [Wired] public SceneNode? SmallChestIcon;
    [Wired] public SceneNode? LargeChestIcon;
    [Wired] public SceneNode? EliteChestIcon;

    readonly List<SceneNode> _groups = [];

    public override void OpenPanel(List<object>? parameters)
    {
        Node.SetActive(true);
        foreach (var group in _groups)
            World.Destroy(group);
        _groups.Clear();
        var storage = Mediator?.NetworkManager?.Storage ?? throw new InvalidOperationException("The configuration storage is not ready");
        // Ownership goes by model id, so an owned plane of a higher level still matches its
        // model's level 1 entry below. A player plane without its Plane is looked up by PlaneId,
        // and ModelOf gives -1 when the catalogue lacks it.
        var owned = (storage.Player?.Planes ?? []).Select(p => p.Plane?.ModelId ?? ModelOf(storage.Planes, p.PlaneId)).ToHashSet();
        var firstLevels = storage.Planes.Where(p => p.PlaneLevel == 1).ToList();

        // This group is made even when nothing is owned, and Common filters nothing here: owned
        // planes of any rarity go in.
        var mine = InstantiateGroup(Rarity.Common, firstLevels.Where(p => owned.Contains(p.ModelId)).ToList(), "planes_myplanes",
            true, "", null);
        foreach (var rarity in new[] { Rarity.Common, Rarity.Uncommon, Rarity.Rare, Rarity.Legendary })
        {
            var planes = firstLevels.Where(p => p.Rarity == rarity && !owned.Contains(p.ModelId)).ToList();
            if (planes.Count == 0)
                continue;
            // The rarity's name is part of both text keys: Rare gives "planes_Rareplanes" and
            // "planes_Rareplanesinfo", so renaming an enum member changes the keys looked up.
            InstantiateGroup(rarity, planes, "planes_" + rarity + "planes", false, "planes_" + rarity + "planesinfo", PlaneItemClick);
        }
        var position = mine.Transform.LocalPosition;
        mine.Transform.LocalPosition = position with { Y = position.Y + 1 };
    }

    public SceneNode InstantiateGroup(Rarity rarity, List<Plane> planes, string groupName, bool isMyPlanes, string infoLocKey,
        Action<string, bool, bool, bool>? callback)
    {
        var blueprint = PlanesGroupBlueprint ?? throw new InvalidOperationException("PlanesGroupBlueprint is not set");
        var node = World.Instantiate(blueprint, ContentTransform ?? throw new InvalidOperationException("ContentTransform is not set"));
        node.SetActive(true);
        // Recorded before the controller check, so a group whose setup throws is still destroyed
        // at the next opening.
        _groups.Add(node);
        var group = node.Get<PlanesGroupController>() ?? throw new InvalidOperationException("The group carries no PlanesGroupController");
        group.UpdatePanel(Mediator!, rarity, planes, isMyPlanes, groupName, infoLocKey, callback);
        return node;
    }

    /// <summary>Says where planes of a group's rarity are found, with the icons of those boxes.</summary>
    public void PlaneItemClick(string infoLocKey, bool isShowSmallChest, bool isShowLargeChest, bool isShowEliteChest)
    {
        SmallChestIcon?.SetActive(isShowSmallChest);
        LargeChestIcon?.SetActive(isShowLargeChest);
        EliteChestIcon?.SetActive(isShowEliteChest);
        ChestArea?.SetActive(isShowSmallChest || isShowLargeChest || isShowEliteChest);
        Mediator?.PlanesGroupInfoPanel?.Show(Mediator.Localize(infoLocKey));
    }

    public void UpdatePanel()
    {
    }

    static int ModelOf(List<Plane> catalogue, int planeId) => catalogue.Find(p => p.Id == planeId)?.ModelId ?? -1;
}
