/*
 * Builds the squad panel: backdrop, header, a scrolling grid for the planes, the row of chosen
 * places, the go button and a hidden note. Build first has hangar.AddPanel make the panel script,
 * because the header and the go button bind their clicks to it. The grid and the row are left
 * empty here; the script gets both containers with three switched-off templates to copy into them.
 * The last assignments in Build hand over what the script works on, and BadCount fills its field
 * while the children are being put together.
 */
using System.Numerics;
using Kestrum.Controls;
using Quorvan.Content.Battle.Layer;
using Quorvan.Content.Kit;
using Quorvan.Engine;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Hangar;

/// <summary>
/// The squad for the next match: a header with the way back, the owned planes in a scrolling grid, the chosen
/// places in a row along the foot and the one loud button that takes the squad into the lobby.
/// </summary>
public static class SquadPanels
{
    const float HeaderHeight = 76;
    /// <summary>
    /// Height kept free at the foot. The row panel is 200 high (214 - 14) and stands 12 up, so it
    /// ends at 212, and the grid's view starts at 226.
    /// </summary>
    const float RowHeight = 214;
    const int Columns = 4;
    static readonly Vector2 CellSpacing = new(14, 14);
    /// <summary>
    /// Four tiles of 296 and three gaps of 14 make 1226. Static fields are set in the order they
    /// are written, so CellSpacing must stay above this line; below it the gaps would still be zero
    /// and the width 1184.
    /// </summary>
    static readonly float GridWidth = (Columns * SquadTemplates.TileSize.X) + ((Columns - 1) * CellSpacing.X);

    public static void Build(HangarBuild hangar)
    {
        ArgumentNullException.ThrowIfNull(hangar);
        var panel = hangar.AddPanel<SquadPanelScript>("SquadPanel", MyPanelType.SquadPanel);
        var node = panel.Node;

        // The grid hangs from the top edge of its view with its pivot there, so it grows downwards
        // as rows are added. The height of one tile is only a start, as FitToContent sizes it from
        // the content.
        var grid = new SceneNode("PlayerPlanesCollection")
            .With<UiRect>(r =>
            {
                r.AnchorMin = new Vector2(0, 1);
                r.AnchorMax = new Vector2(1, 1);
                r.Pivot = new Vector2(0.5f, 1);
                r.OffsetMin = new Vector2(0, -SquadTemplates.TileSize.Y);
                r.OffsetMax = Vector2.Zero;
            })
            .With<GridLayout>(g =>
            {
                g.Constraint = GridConstraint.FixedColumns;
                g.Count = Columns;
                g.CellSize = SquadTemplates.TileSize;
                g.CellSpacing = CellSpacing;
                // A tile's tutorial arrow rises 22 above the tile and the view clips its children,
                // so without these 30 the arrow over the first row would be cut off.
                g.Padding = new Insets(0, 0, 0, 30);
                g.FitToContent = true;
            });
        // Room above the first row for the tutorial's arrow; the grid scrolls once the planes fill more than two rows.
        var view = new SceneNode("PlanesView").With<UiRect>(r =>
            {
                r.AnchorMin = new Vector2(0.5f, 0);
                r.AnchorMax = new Vector2(0.5f, 1);
                // Half of 1226 to either side of the centre, so the view is exactly as wide as the
                // four columns.
                r.OffsetMin = new Vector2(-GridWidth / 2, RowHeight + 12);
                r.OffsetMax = new Vector2(GridWidth / 2, -HeaderHeight - 4);
                r.ClipChildren = true;
            })
            .With<ScrollView>(s =>
            {
                s.Horizontal = false;
                s.Content = grid.Get<UiRect>();
            })
            .With<PointerBlocker>();
        view.AddChild(grid);

        // The inset of 52 keeps the places below the row's title, which reaches 48 down (12 + 36).
        var row = new SceneNode("SelectedPlanesCollection")
            .With<UiRect>(r => r.Stretch(new Insets(22, 16, 22, 52)))
            .With<RowLayout>(l =>
            {
                l.Spacing = 16;
                l.CrossAlign = LayoutAlign.Center;
            });
        var rowPanel = Ui.Panel("SquadRow", Ui.BottomLeft, new Vector2(16, 12), new Vector2(812, RowHeight - 14),
            Ui.Label("SquadRowTitle", out _, r => r.Anchor(Ui.TopLeft, new Vector2(26, -12), new Vector2(400, 36)), 28, Palette.Paper,
                "squad_row", hangar.Localized, align: TextAlign.Left),
            row);

        var go = Ui.LoudButton("ButtonGo", out var goButton, out var goText, Ui.BottomRight, new Vector2(-16, 14), new Vector2(400, 130),
            "button_go_go", hangar.Localized);
        goButton.OnClick.AddListener(panel.OnGoClick);

        // The order matters: the templates are read back by index below, 0 for the tile, 1 for the
        // chosen place and 2 for the empty one.
        var templates = Ui.Group("Templates", r => r.Stretch(),
            SquadTemplates.Tile(hangar), SquadTemplates.ChosenPlace(), SquadTemplates.EmptyPlace(hangar));
        // The copies are switched on as they are made; the originals never wake.
        foreach (var template in templates.Children)
            template.SetActive(false);

        // Later children lie over earlier ones, so the backdrop comes first and the note comes
        // after the grid, the row and the button it has to cover.
        node.WithChildren(
            new SceneNode("Backdrop").With<UiRect>(r => r.Stretch()).With<UiImage>(i => i.Color = SquadTemplates.Backdrop),
            Header(hangar, panel),
            view, rowPanel, go,
            BadCount(hangar, out panel.BadPlanesCount),
            templates);

        panel.PlayerPlanesCollection = grid;
        panel.SelectedPlanesCollection = row;
        panel.PlayerPlanesCollectionItem = templates.Children[0];
        panel.SelectedPlanesCollectionItem = templates.Children[1];
        panel.EmptyPlaneSlot = templates.Children[2];
        panel.ButtonGo = goButton;
        panel.BUttonGoText = goText;
    }

    static SceneNode Header(HangarBuild hangar, SquadPanelScript panel)
    {
        var back = Ui.Button("BackButton", out _, Ui.PanelSprite, Ui.TopLeft, new Vector2(14, -10), new Vector2(76, 56), () =>
        {
            // The sound is looked up at the click, not while building. If none is set by then, the
            // panel still closes, only silently.
            hangar.Mediator.UIClick?.Play();
            panel.ClosePanel();
        });
        back.AddChild(Ui.Picture("BackArrow", "kit/arrow-back", Ui.Middle, new Vector2(0, 2), new Vector2(40, 40)));
        return new SceneNode("Header")
            .With<UiRect>(r =>
            {
                r.AnchorMin = new Vector2(0, 1);
                r.AnchorMax = new Vector2(1, 1);
                r.Pivot = new Vector2(0.5f, 1);
                r.OffsetMin = new Vector2(0, -HeaderHeight);
                r.OffsetMax = Vector2.Zero;
            })
            .With<UiImage>(i => i.Color = SquadTemplates.HeaderColor)
            .WithChildren(
                back,
                Ui.Label("Title", out _, r => r.Anchor(Ui.Top, new Vector2(0, -8), new Vector2(700, 60)), 40, Palette.Paper, "squad_title",
                    hangar.Localized));
    }

    /// <summary>The note on a squad that is not full yet; a tap puts it away.</summary>
    static SceneNode BadCount(HangarBuild hangar, out InfoPanel? info)
    {
        var box = Ui.Panel("BadPlanesCount", Ui.Middle, new Vector2(0, 40), new Vector2(600, 130),
            Ui.Label("BadPlanesCountText", out var text, r => r.Stretch(new Insets(30, 20, 30, 20)), 30, Palette.Paper));
        // The script sits on the very box it is given as PanelObject. It is kept in a local
        // because the lambda below uses it, and C# does not let a lambda capture an out parameter.
        var panel = box.Add<InfoPanel>();
        panel.TextOnPanel = text;
        panel.PanelObject = box;
        box.With<Button>(b =>
        {
            b.TargetGraphic = box.Get<UiImage>();
            b.OnClick.AddListener(panel.Hide);
        });
        // Hidden from the start; the squad script receives the InfoPanel through the out parameter
        // and so can reach the note.
        box.SetActive(false);
        info = panel;
        return box;
    }
}
