/*
 * Builds the two templates the collection is made from and fixes the measures they share with the
 * scroll view. Tile makes one model's card and Group makes a titled grid that refers to such a
 * tile, so Tile has to be called first. Both hand their labels, pictures and nodes to the script
 * on the template's root. The group leaves here active, while the tile is switched off inside
 * Group.
 */
using System.Numerics;
using Quorvan.Content.Battle.Layer;
using Quorvan.Content.Kit;
using Quorvan.Content.Planes;
using Quorvan.Engine;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Hangar;

/// <summary>
/// What the collection copies: a group (its title over a grid of tiles) and a model's tile, a slate card with the
/// plane in its sky, its class on a coin, its name and ability, and a gold frame with a tick on a model owned.
/// </summary>
static class CollectionTemplates
{
    public const int Columns = 5;
    public static readonly Vector2 TileSize = new(236, 172);
    public static readonly Vector2 Spacing = new(12, 12);
    /// <summary>
    /// Five tiles and the four gaps between them: 5 * 236 + 4 * 12 = 1228. Static fields are set in
    /// the order they are written, so this one must stay below TileSize and Spacing, or it would be
    /// worked out from zeros.
    /// </summary>
    public static readonly float Width = (Columns * TileSize.X) + ((Columns - 1) * Spacing.X);

    /// <summary>A group; its tile template lies outside it, so the copies of the group share the one template.</summary>
    public static SceneNode Group(SceneNode tile)
    {
        var node = new SceneNode("PlanesGroup").With<UiRect>(r => r.Anchor(Ui.Top, Vector2.Zero, new Vector2(Width, 220)))
            .With<ColumnLayout>(l =>
            {
                l.Spacing = 6;
                l.FitToContent = true;
                l.CrossAlign = LayoutAlign.Stretch;
            });
        var group = node.Add<PlanesGroupController>();
        var title = Ui.Label("PlanesGroupName", out group.PlanesGroupName, r => r.Anchor(Ui.TopLeft, Vector2.Zero, new Vector2(Width, 44)), 30,
            Palette.Gold, align: TextAlign.Left).Sized(Width, 44);
        var info = Ui.Button("InfoButton", out _, Ui.PanelSprite, Ui.TopRight, Vector2.Zero, new Vector2(44, 44), group.InfoOnClick);
        // Leaves the button out of automatic layout, so its anchor keeps it at the title's right
        // end.
        info.With<LayoutItem>(l => l.Ignore = true);
        title.AddChild(info);
        var grid = new SceneNode("PlanesGroupContent").With<UiRect>(r => r.Anchor(Ui.Top, Vector2.Zero, new Vector2(Width, TileSize.Y)))
            .With<GridLayout>(g =>
            {
                // The column count is fixed and the rows follow from it: seven tiles make one row
                // of five and one of two. Change Columns rather than this count, since Width
                // depends on it too.
                g.Constraint = GridConstraint.FixedColumns;
                g.Count = Columns;
                g.CellSize = TileSize;
                g.CellSpacing = Spacing;
            });
        group.PlanesGroupContent = grid;
        group.InfoButton = info;
        tile.SetActive(false);
        group.PlaneCollectionItemBlueprint = tile;
        node.WithChildren(title, grid);
        return node;
    }

    public static SceneNode Tile()
    {
        var node = SquadTemplates.Card("PlaneTile", TileSize);
        var tile = node.Add<PlanesCollectionItemMainScreen>();
        node.With<Button>(b => b.TargetGraphic = node.Get<UiImage>());

        var window = new SceneNode("Window").With<UiRect>(r => r.Anchor(Ui.Top, new Vector2(0, -10), new Vector2(214, 104)))
            .With<UiImage>(i =>
            {
                i.Sprite = new Sprite("kit/card-sky", 272, 160);
                i.RaycastTarget = false;
            });
        // The height is fixed at 96, which leaves 4 above and below in the window of 104, and the
        // width follows from the plane card's proportions so the picture isn't distorted.
        var pictureSize = new Vector2(96 * PlaneTemplates.CardWidth / PlaneTemplates.CardHeight, 96);
        var picture = new SceneNode("PlaneImage").With<UiRect>(r => r.Anchor(Ui.Middle, Vector2.Zero, pictureSize))
            .With<UiImage>(i => i.RaycastTarget = false);
        tile.PlaneImage = picture.Get<UiImage>();
        var badge = Ui.Picture("ClassBadge", "kit/level-badge", Ui.TopLeft, new Vector2(4, -4), new Vector2(40, 40));
        badge.AddChild(Ui.Label("PlaneClass", out tile.PlaneClass, r => r.Stretch(new Insets(4, 6, 4, 4)), 22, Palette.Paper));
        tile.PlaneClass.OutlineWidth = 2.5f;
        window.WithChildren(picture, badge);

        // The name ends 174 from the left and the ability icon begins at 236 - 12 - 40 = 184, so a
        // wider name box would soon run under the icon.
        var name = Ui.Label("PlaneName", out tile.PlaneName, r => r.Anchor(Ui.BottomLeft, new Vector2(14, 12), new Vector2(160, 34)), 24,
            Palette.Paper, align: TextAlign.Left);
        tile.PlaneName.OutlineWidth = 2.5f;
        tile.PlaneName.Rich = false;
        var ability = Ui.Picture("AbilityImage", out tile.AbilityImage, "hud/abilities/boost", Ui.BottomRight, new Vector2(-12, 8),
            new Vector2(40, 40));
        // The boost picture only serves to build the node; clearing it keeps the template from
        // showing an ability that isn't the model's.
        tile.AbilityImage.Sprite = null;

        // Frame and tick share one parent, so a single switch on ActiveImage shows or hides both.
        // It is off in the template and added last, to lie over the rest of the card.
        var owned = new SceneNode("ActiveImage").With<UiRect>(r => r.Stretch()).WithChildren(
            PanelParts.Sliced("OwnedFrame", PanelParts.GoldFrame, r => r.Stretch()),
            Ui.Picture("OwnedTick", "kit/tick", Ui.TopRight, new Vector2(4, 6), new Vector2(40, 40)));
        owned.SetActive(false);
        tile.ActiveImage = owned;

        node.WithChildren(window, name, ability, owned);
        return node;
    }
}
