/*
 * Presents a plane that has just gained a level by comparing it with the level below. OpenPanel
 * reads the player plane's id, shows the node and calls Draw, which finds the plane in the
 * player's collection and the preceding record of its model in the storage. Both lookups come
 * before any widget is written, so a failed one logs an error and leaves the widgets as they were.
 * OnClaimClick later uses the id that OpenPanel stored.
 */
using System.Globalization;
using Kestrum.Context;
using Kestrum.Helpers;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Engine.Content;
using Quorvan.Engine.Widgets;

/// <summary>What an evolution brought: the plane at its new level, its new card slots and its gains over the level before.</summary>
public class EvolvePlanePanelScript : MyPanel
{
    [Wired] public UiText? PlaneName;
    [Wired] public StarsPanelScript? StarsPanel;
    [Wired] public UiImage? PlaneImage;
    [Wired] public SpecificationsPanelScript? SpecificationPanel;
    [Wired] public UiImage? AbilityImage;
    [Wired] public UiText? AbilityDescription;
    [Wired] public UiText? AbilityName;
    [Wired] public UiText? SlotsText;
    int playerPlaneId;

    public int PlayerPlaneId => playerPlaneId;

    /// <summary>Opens with [player plane id]; an empty list is refused.</summary>
    public override void OpenPanel(List<object>? parameters)
    {
        // Cleared first, so that a refused opening leaves 0 here and not the id of the plane shown
        // before.
        playerPlaneId = 0;
        if (parameters is not null && parameters.Count == 0)
            throw new ArgumentOutOfRangeException(nameof(parameters), "The evolved plane's id is missing");
        // The id goes through text, so a boxed number and a numeric string are both accepted. A
        // null list or an unreadable value is logged and leaves the panel unopened, whereas the
        // empty list above throws.
        if (parameters is null
            || !int.TryParse(Convert.ToString(parameters[0], CultureInfo.InvariantCulture), NumberStyles.Integer,
                CultureInfo.InvariantCulture, out var id))
        {
            MyLogger.LogError("NewPlaneUnlockedPanel: Plane Parameter is missing");
            return;
        }

        playerPlaneId = id;
        Node.SetActive(true);
        Draw();
    }

    /// <summary>Turns the carousel to the evolved plane and closes.</summary>
    public void OnClaimClick()
    {
        Mediator?.Controller?.MoveTo(playerPlaneId);
        ClosePanel();
    }

    void Draw()
    {
        var mediator = Mediator;
        if (mediator is null)
            return;
        var plane = GameContext.Instance.Player?.Planes.Find(p => p.Id == playerPlaneId);
        if (plane?.Plane is not { } record)
        {
            MyLogger.LogError("EvolvePlanePanelScript: Plane " + playerPlaneId + " was not found in player collection");
            return;
        }
        var storage = mediator.NetworkManager?.Storage;
        // The record wanted has the same model and is exactly one level lower: a plane at level 3
        // needs the record of level 2.
        var previous = storage?.Planes.Find(p => p.ModelId == plane.ModelId && p.PlaneLevel + 1 == plane.PlaneLevel);
        if (storage is null || previous is null)
        {
            MyLogger.LogError("EvolvePlanePanelScript: Previous planefor  " + playerPlaneId + " was not found in storage collection");
            return;
        }

        // The storage assembles a plane from the lower record only to have something to measure
        // the gains against; it is not looked up among the player's planes.
        var before = storage.AssemblePlayerPlane(-1, previous.Id, false);
        if (PlaneName is not null)
            PlaneName.Text = record.UiName;
        if (SlotsText is not null)
        {
            // The text shows the difference, not the total: 5 slots now and 3 before put 2 in
            // place of "{0}".
            SlotsText.Text = mediator.Localize("plus_card_slots_label").Replace("{0}",
                (record.UpgradeSlots - previous.UpgradeSlots).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        }
        PlaneFigures.DrawGainOver(SpecificationPanel, mediator, before, plane);
        if (PlaneImage is not null)
            PlaneImage.Sprite = mediator.GetPlaneImageFromResourceByModelId(plane.ModelId);
        StarsPanel?.UpdatePanel(plane.PlaneLevel);

        var ability = plane.AbilityType;
        var resources = mediator.ResourceController;
        if (AbilityImage is not null && resources is not null)
        {
            switch (ability)
            {
                case AbilityType.Rocket:
                    AbilityImage.Sprite = resources.RocketSprite;
                    break;
                case AbilityType.MegaBomb or AbilityType.Bombs:
                    AbilityImage.Sprite = resources.BombSprite;
                    break;
                case AbilityType.Cloud:
                    AbilityImage.Sprite = resources.CloudSprite;
                    break;
                // These two assign no sprite, so the image keeps its present one; without this
                // case they would fall to the default and get the boost sprite.
                case AbilityType.Shield or AbilityType.Clone:
                    break;
                default:
                    AbilityImage.Sprite = resources.BoostSprite;
                    break;
            }
        }
        // Both text keys start with the enum member's name, so Rocket reads "Rocket_ability" and
        // "Rocket_ability_name"; renaming a member changes the keys looked up.
        if (AbilityDescription is not null)
            AbilityDescription.Text = mediator.Localize(ability + "_ability");
        if (AbilityName is not null)
            AbilityName.Text = mediator.Localize(ability + "_ability_name");
    }
}
