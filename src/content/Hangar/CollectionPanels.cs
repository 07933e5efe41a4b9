/*
 * Builds the node tree of the plane collection screen and gives the panel script the nodes it
 * fills at run time. Build makes the scrolling column first, then the view around it, then one
 * group and one tile as templates, and stacks them with the header inside the panel. GroupInfo
 * builds the message box on the hangar's overlay instead, and splits its references: the mediator
 * gets the box itself, while the panel script gets the row of chest icons. The column's width
 * comes from CollectionTemplates, so grid and view stay equally wide.
 */
using System.Numerics;
using Kestrum.Controls;
using Quorvan.Content.Battle.Layer;
using Quorvan.Content.Cards;
using Quorvan.Content.Kit;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Hangar;

/// <summary>
/// The plane collection: a header with the way back over a scrolling column of groups, the owned models first.
/// The word on where a group's planes are found comes up in a message box with the icons of those boxes.
/// </summary>
public static class CollectionPanels
{
    /// <summary>
    /// Used twice, as the header's own height and as the gap above the scroll view, so the list
    /// begins exactly where the header ends.
    /// </summary>
    const float HeaderHeight = 76;

    public static void Build(HangarBuild hangar)
    {
        ArgumentNullException.ThrowIfNull(hangar);
        var panel = hangar.AddPanel<PlaneCollectionPanelScript>("PlanesCollection", MyPanelType.PlanesCollection);

        var content = new SceneNode("ContentTransform")
            .With<UiRect>(r =>
            {
                // Both anchors and the pivot lie on the top edge, so the column spans the view's
                // width and grows downwards from the top as groups come in. The offsets give it a
                // height of 200 to start with, before the layout fits it to its content.
                r.AnchorMin = new Vector2(0, 1);
                r.AnchorMax = new Vector2(1, 1);
                r.Pivot = new Vector2(0.5f, 1);
                r.OffsetMin = new Vector2(0, -200);
                r.OffsetMax = Vector2.Zero;
            })
            .With<ColumnLayout>(l =>
            {
                l.Spacing = 18;
                l.Padding = new Insets(0, 20, 0, 10);
                l.FitToContent = true;
                l.CrossAlign = LayoutAlign.Stretch;
            });
        var view = new SceneNode("PlanesView").With<UiRect>(r =>
            {
                // Both anchors sit at half the width, so the offsets alone set it: 614 to each
                // side for a column of 1228. Vertically the view stretches from the bottom edge to
                // HeaderHeight below the top.
                r.AnchorMin = new Vector2(0.5f, 0);
                r.AnchorMax = new Vector2(0.5f, 1);
                r.OffsetMin = new Vector2(-CollectionTemplates.Width / 2, 0);
                r.OffsetMax = new Vector2(CollectionTemplates.Width / 2, -HeaderHeight);
                r.ClipChildren = true;
            })
            .With<ScrollView>(s =>
            {
                s.Horizontal = false;
                s.Content = content.Get<UiRect>();
            })
            .With<PointerBlocker>();
        view.AddChild(content);

        // The tile comes first because Group keeps a reference to it and also switches it off;
        // only the group is left to deactivate here.
        var tile = CollectionTemplates.Tile();
        var group = CollectionTemplates.Group(tile);
        group.SetActive(false);
        var templates = Ui.Group("Templates", r => r.Stretch(), group, tile);

        // Later children lie over earlier ones, so the backdrop has to come first and the header
        // after the view.
        panel.Node.WithChildren(
            new SceneNode("Backdrop").With<UiRect>(r => r.Stretch()).With<UiImage>(i => i.Color = SquadTemplates.Backdrop),
            view,
            Header(hangar, panel),
            templates);
        panel.ContentTransform = content;
        panel.PlanesGroupBlueprint = group;
        hangar.Overlay.AddChild(GroupInfo(hangar, panel));
    }

    static SceneNode Header(HangarBuild hangar, PlaneCollectionPanelScript panel)
    {
        // The click sound is optional: with no UIClick set, the press still closes the panel.
        var back = Ui.Button("BackButton", out _, Ui.PanelSprite, Ui.TopLeft, new Vector2(14, -10), new Vector2(76, 56), () =>
        {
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
            .WithChildren(back, Ui.Label("Title", out _, r => r.Anchor(Ui.Top, new Vector2(0, -8), new Vector2(700, 60)), 40, Palette.Paper,
                "collection_title", hangar.Localized));
    }

    /// <summary>Where a group's planes are found: the text, and under it the boxes that hold them. A tap closes it.</summary>
    static SceneNode GroupInfo(HangarBuild hangar, PlaneCollectionPanelScript panel)
    {
        var root = new SceneNode("PlanesGroupInfoPanel").With<UiRect>(r => r.Stretch());
        var info = root.Add<InfoPanel>();
        info.PanelObject = root;
        static SceneNode Box(string name, string picture) =>
            Ui.Picture(name, picture, Ui.Middle, Vector2.Zero, new Vector2(96, 96)).Sized(96, 96);
        var small = Box("SmallChestIcon", BoxPictures.Small);
        var large = Box("LargeChestIcon", BoxPictures.Large);
        var elite = Box("EliteChestIcon", BoxPictures.Elite);
        var chests = Ui.Group("ChestArea", r => r.Anchor(Ui.Bottom, new Vector2(0, 22), new Vector2(400, 100)), small, large, elite)
            .With<RowLayout>(l =>
            {
                l.Spacing = 24;
                l.MainAlign = LayoutAlign.Center;
                l.CrossAlign = LayoutAlign.Center;
            });
        // The label writes straight into the InfoPanel's field, so the InfoPanel must exist before
        // the card is built, and the field may be used only after it.
        var card = Ui.Panel("Card", Ui.Middle, Vector2.Zero, new Vector2(620, 300),
            Ui.Label("InfoText", out info.TextOnPanel, r => r.Anchor(Ui.Top, new Vector2(0, -28), new Vector2(540, 130)), 30, Palette.Paper),
            chests);
        info.TextOnPanel.Wrap = true;
        root.With<Button>(b =>
        {
            b.TargetGraphic = root.Get<UiImage>();
            b.OnClick.AddListener(info.Hide);
        });
        root.WithChildren(PanelParts.Veil(0.55f), card);
        // The box starts hidden, and the same root is the InfoPanel's PanelObject.
        root.SetActive(false);
        panel.ChestArea = chests;
        panel.SmallChestIcon = small;
        panel.LargeChestIcon = large;
        panel.EliteChestIcon = elite;
        hangar.Mediator.PlanesGroupInfoPanel = info;
        return root;
    }
}
