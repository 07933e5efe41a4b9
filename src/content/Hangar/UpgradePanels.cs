/*
 * Builds the node tree of the upgrade screen and hands its script the nodes and widgets it works
 * with. Build registers the panel script first, because the private helpers after it take that
 * script, store their parts in its members and bind clicks to its methods. The helpers place parts
 * by fixed offsets from the corners of the safe area, so the sizes of neighbouring boxes depend on
 * each other. Later siblings lie above earlier ones, which makes the order of the AddChild calls
 * part of the layout.
 */
using System.Numerics;
using Kestrum.Controls;
using Quorvan.Content.Kit;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Hangar;

/// <summary>
/// The upgrade screen: the plane and its slot row on the left with its cards bar, its figures and ability on the
/// right, and the free cards sliding in over them when a slot is chosen; the price buttons along the bottom.
/// </summary>
public static class UpgradePanels
{
    /// <summary>Cards in the grid and in the slot row are made at this scale of the item card.</summary>
    public const float CardsScale = 0.75f;
    /// <summary>
    /// Close to the 3:4 shape of the 180 x 240 item card, so a card fills a slot with little
    /// distortion: 88 / 117 is about 0.752.
    /// </summary>
    public static readonly Vector2 SlotSize = new(88, 117);
    /// <summary>
    /// Comes to 135 x 180. The grid is 680 wide less 16 of padding, so four columns fit (4 * 135 +
    /// 3 * 10 = 570) and a fifth would need 715.
    /// </summary>
    static readonly Vector2 Cell = new(180 * CardsScale, 240 * CardsScale);

    public static void Build(HangarBuild hangar)
    {
        ArgumentNullException.ThrowIfNull(hangar);
        hangar.AddPanel<UpgradePanelScript>("UpgradePanel", MyPanelType.UpgradePanel);

        var screen = CardsKit.Screen("UpgradeCards", out var safe);
        // The script is added to the screen's root and registered in one step; the returned panel
        // is the one every helper below fills.
        var panel = hangar.AddPanel(screen, screen.Add<UpgradeCardsPanelScript>(), MyPanelType.UpgradeCards);
        panel.CardsScale = CardsScale;
        safe.AddChild(CardsKit.TopBar(hangar, "upgrades_title", out var back));
        back.OnClick.AddListener(panel.ClosePanel);

        safe.AddChild(PlaneBox(hangar, panel));
        safe.AddChild(SlotRow(panel));
        // The top offset adds up what stands above: 96 for the header, 300 for the plane box, a
        // gap of 12, 136 for the slot row and another 12, so -556. A new height in PlaneBox or
        // SlotRow must be carried over here by hand.
        safe.AddChild(CardsBar.Build(hangar, "CardsBar", Ui.TopLeft, new Vector2(24, -96 - 300 - 12 - 136 - 12), 496, 300, out var bar));
        panel.CardsPanel = bar;
        panel.EvolveButton = bar.CurrencyButton;

        // Holds two layers in the same 716 x 500 area: the figures go in first and the free cards
        // second, so the cards cover the figures when they slide in.
        var right = Ui.Group("RightColumn", r => r.Anchor(Ui.TopRight, new Vector2(-24, -96), new Vector2(716, 500)));
        right.AddChild(FiguresBox(hangar, panel));
        right.AddChild(CardsPanel(hangar, panel));
        safe.AddChild(right);
        safe.AddChild(ActionBar(hangar, panel));
        // Added last so that the popup lies over every other part of the screen.
        safe.AddChild(InfoPopup(hangar, panel));
    }

    static SceneNode PlaneBox(HangarBuild hangar, UpgradeCardsPanelScript panel)
    {
        var box = Ui.Panel("PlaneBox", Ui.TopLeft, new Vector2(24, -96), new Vector2(496, 300));
        box.AddChild(Ui.Picture("Sky", "kit/card-sky", Ui.Middle, new Vector2(0, -10), new Vector2(460, 262)));
        box.AddChild(Ui.Picture("PlaneImage", out var plane, "planes/card-2", Ui.Middle, new Vector2(0, -24), new Vector2(352, 198)));
        panel.PlaneImage = plane;
        box.AddChild(Ui.Label("PlaneName", out panel.PlaneName, r => r.Anchor(Ui.TopLeft, new Vector2(30, -22), new Vector2(340, 44)),
            36, Palette.Paper, align: TextAlign.Left));
        // The star row is 130 wide and starts at 30, so it ends at 160, ten short of the level
        // text at 170.
        box.AddChild(Stars(out var stars, Ui.TopLeft, new Vector2(30, -70)));
        box.AddChild(Ui.Label("PlaneLevel", out panel.PlaneLevel, r => r.Anchor(Ui.TopLeft, new Vector2(170, -68), new Vector2(150, 30)),
            22, Palette.Paper, align: TextAlign.Left));
        panel.StarsPanel = stars;
        box.AddChild(CardsKit.Tinted("ClassChip", r => r.Anchor(Ui.BottomLeft, new Vector2(30, 26), new Vector2(170, 36)),
            Palette.Ink.WithAlpha(0.6f)));
        // Lies inside the chip made just before it, 5 in from its sides and 3 from its bottom and
        // top; move the two together.
        box.AddChild(Ui.Label("PlaneClass", out panel.PlaneClass, r => r.Anchor(Ui.BottomLeft, new Vector2(35, 29), new Vector2(160, 30)),
            20, Palette.Gold));
        var info = CardsKit.Button("InfoButton", out var infoButton, Ui.TopRight, new Vector2(-20, -20), new Vector2(52, 52), "", hangar);
        // Made without a language key, so the mark is not gathered for translation and its text is
        // set directly.
        info.AddChild(Ui.Label("Mark", out var mark, r => r.Stretch(), 30, Palette.Paper));
        mark.Text = "i";
        infoButton.OnClick.AddListener(panel.ShowPlaneInfo);
        box.AddChild(info);
        return box;
    }

    static SceneNode SlotRow(UpgradeCardsPanelScript panel)
    {
        // Measured from the screen's top left corner like the plane box, because the Slots group
        // around it stretches over the whole parent. Centring keeps a short row in the middle;
        // five slots fit in the width (5 * 88 + 4 * 10 = 480 of 496).
        var content = Ui.Group("SlotsContent", r => r.Anchor(Ui.TopLeft, new Vector2(24, -96 - 300 - 12), new Vector2(496, 136)))
            .With<RowLayout>(l =>
            {
                l.Spacing = 10;
                l.MainAlign = LayoutAlign.Center;
            });
        panel.SlotsContent = content;

        var free = new SceneNode("AvailableSlot").With<UiRect>(r => r.SizeDelta = SlotSize).With<UiImage>(i =>
        {
            i.Sprite = Ui.PanelSprite;
            i.Kind = ImageKind.Sliced;
        });
        // The button takes the image already on the node as its target graphic, so the image has
        // to be added first.
        free.With<Button>(b => b.TargetGraphic = free.Get<UiImage>());
        free.With<AvailableSlotScript>(s =>
        {
            s.NotSelectedColor = Color.FromHex("#9a93bb");
            s.SelectedColor = Palette.Gold;
        });
        // Fourteen less than the slot each way, which leaves a rim of 7 on each side.
        free.AddChild(Ui.Picture("Plus", "icons/upgrades/empty-card", Ui.Middle, Vector2.Zero, SlotSize - new Vector2(14, 14)));
        free.With<SlotCardLook>();
        free.SetActive(false);

        var locked = new SceneNode("UnavailableSlot").With<UiRect>(r => r.SizeDelta = SlotSize).With<UiImage>(i =>
        {
            i.Sprite = Ui.PanelSprite;
            i.Kind = ImageKind.Sliced;
            i.Color = Color.FromHex("#6d6688");
            // A locked slot has no button, and its picture lets the pointer through.
            i.RaycastTarget = false;
        });
        locked.AddChild(Ui.Picture("Lock", "kit/lock", Ui.Middle, Vector2.Zero, new Vector2(52, 52)));
        locked.SetActive(false);

        // The templates hang hidden beside the row; only their copies are laid out in it.
        var templates = Ui.Group("SlotTemplates", r => r.Anchor(Ui.TopLeft, Vector2.Zero, SlotSize), free, locked);
        panel.AvailableSlot = free;
        panel.UnavailableSlot = locked;
        return Ui.Group("Slots", r => r.Stretch(), content, templates);
    }

    /// <summary>
    /// The two boxes hold to the top and bottom of the stretched group: 300 and 188 of the column's
    /// 500 leave a gap of 12 between them.
    /// </summary>
    static SceneNode FiguresBox(HangarBuild hangar, UpgradeCardsPanelScript panel)
    {
        var box = CardsKit.Box("FiguresBox", Ui.Top, Vector2.Zero, new Vector2(716, 300), hangar, "upgrades_stats");
        box.AddChild(SpecificationsBox.Build(hangar, "Specifications", Ui.Top, new Vector2(0, -64), new Vector2(660, 216),
            out var figures));
        panel.Specifications = figures;

        var ability = CardsKit.Box("AbilityBox", Ui.Bottom, Vector2.Zero, new Vector2(716, 188), hangar, "upgrades_ability");
        // The 96 square backs the 76 icon with 10 to spare on each side.
        ability.AddChild(CardsKit.Tinted("IconBack", r => r.Anchor(Ui.TopLeft, new Vector2(24, -62), new Vector2(96, 96)), Palette.Sky));
        ability.AddChild(Ui.Picture("AbilityIcon", out var icon, "hud/abilities/rocket", Ui.TopLeft, new Vector2(34, -72), new Vector2(76, 76)));
        panel.AbilityIcon = icon;
        ability.AddChild(Ui.Label("AbilityName", out panel.AbilityName, r => r.Anchor(Ui.TopLeft, new Vector2(140, -62), new Vector2(540, 36)),
            28, Palette.Gold, align: TextAlign.Left));
        ability.AddChild(Ui.Label("AbilityDescription", out var description,
            r => r.Anchor(Ui.TopLeft, new Vector2(140, -102), new Vector2(550, 70)), 20, Palette.Paper, bold: false,
            align: TextAlign.Left));
        description.Wrap = true;
        panel.AbilityDescription = description;
        return Ui.Group("Figures", r => r.Stretch(), box, ability);
    }

    /// <summary>The free cards, shown over the figures while a slot is being filled.</summary>
    static SceneNode CardsPanel(HangarBuild hangar, UpgradeCardsPanelScript panel)
    {
        // As large as the whole right column, so it hides both figure boxes when it is in place.
        var box = CardsKit.Box("CardsPanel", Ui.Middle, Vector2.Zero, new Vector2(716, 500), hangar, "upgrades_cards");
        // Insets run left, bottom, right, top: the 64 keeps the cards below the box's title and
        // leaves a view of 680 x 420.
        var viewport = Ui.Group("Viewport", r => r.Stretch(new Insets(18, 16, 18, 64)));
        // Without clipping, rows scrolled out of view would be drawn over the title and past the
        // box.
        viewport.Get<UiRect>()!.ClipChildren = true;
        var grid = Ui.Group("CardsContent", r =>
        {
            // Anchored along the whole top edge with a top pivot, so a width delta of 0 means the
            // full width of the view, and a grid that grows with its cards extends downwards.
            r.AnchorMin = new Vector2(0, 1);
            r.AnchorMax = new Vector2(1, 1);
            r.Pivot = new Vector2(0.5f, 1);
            r.SizeDelta = new Vector2(0, 420);
        }).With<GridLayout>(g =>
        {
            g.CellSize = Cell;
            g.CellSpacing = new Vector2(10, 10);
            g.FitToContent = true;
            g.Padding = new Insets(8, 4, 8, 4);
        });
        viewport.With<ScrollView>(s =>
        {
            s.Content = grid.Get<UiRect>();
            s.Horizontal = false;
        });
        viewport.AddChild(grid);
        box.AddChild(viewport);
        // A child of the box and not of the grid, so it neither scrolls nor takes a cell among the
        // cards.
        box.AddChild(Ui.Label("NoCardsText", out var none, r => r.Anchor(Ui.Middle, new Vector2(0, -20), new Vector2(560, 120)),
            26, Palette.Muted, "upgrades_no_cards", hangar.Localized));
        none.Wrap = true;
        panel.CardsContent = grid;
        // The script gets the whole node here, not the text component.
        panel.NoCardsText = none.Node;

        // Out of play the free cards wait beyond the right edge, so the figures beneath show.
        box.Sliding(out var animator, new Vector2(760, 0));
        // Sliding reads the box's position when it is called, so any change of place belongs
        // before that call. An offset of 760 covers the box's width of 716, the column's margin of
        // 24 and 20 more.
        panel.CardsPanelAnimator = animator;
        return box;
    }

    static SceneNode ActionBar(HangarBuild hangar, UpgradeCardsPanelScript panel)
    {
        var bar = Ui.Group("ActionBar", r => r.Anchor(Ui.BottomRight, new Vector2(-24, 16), new Vector2(716, 88)));
        bar.AddChild(CardsKit.Button("FuseButton", out var fuse, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(200, 76),
            "upgrades_fuse", hangar, 32));
        // Binds to the controller the hangar holds at this moment, so it must be set before Build
        // runs; one put in its place later would not hear the click.
        fuse.OnClick.AddListener(hangar.Controller.OnFuseClick);
        var cancel = CardsKit.Button("CancelButton", out var cancelButton, new Vector2(0, 0.5f), new Vector2(216, 0),
            new Vector2(180, 76), "upgrades_cancel", hangar, 30);
        cancelButton.OnClick.AddListener(panel.CancelClick);
        panel.CancelButton = cancel;
        bar.AddChild(cancel);
        // Remove and Install share one place at the right end, so when both are active Install
        // covers Remove. Each is 320 wide and starts at 396, exactly where Cancel ends (216 +
        // 180); a wider one would overlap it.
        bar.AddChild(CardsKit.PriceButton("RemoveButton", out var remove, new Vector2(1, 0.5f), Vector2.Zero,
            new Vector2(320, 80), "upgrades_remove", hangar, loud: true));
        bar.AddChild(CardsKit.PriceButton("InstallButton", out var install, new Vector2(1, 0.5f), Vector2.Zero,
            new Vector2(320, 80), "upgrades_install", hangar, loud: true));
        panel.RemoveButton = remove;
        panel.InstallButton = install;
        return bar;
    }

    static SceneNode InfoPopup(HangarBuild hangar, UpgradeCardsPanelScript panel)
    {
        var popup = Ui.Panel("PlaneDescription", Ui.Middle, Vector2.Zero, new Vector2(620, 300));
        var info = popup.Add<InfoPanel>();
        // The bottom inset of 96 keeps the text clear of the close button, which reaches up to 22
        // + 64 = 86.
        popup.AddChild(Ui.Label("Text", out var text, r => r.Stretch(new Insets(36, 96, 36, 36)), 26, Palette.Paper, bold: false));
        text.Wrap = true;
        info.TextOnPanel = text;
        popup.AddChild(CardsKit.Button("Close", out var close, Ui.Bottom, new Vector2(0, 22), new Vector2(180, 64), "upgrades_ok", hangar));
        close.OnClick.AddListener(info.Hide);
        // Starts hidden; the close button hides it again through the InfoPanel, which the script
        // also receives.
        popup.SetActive(false);
        panel.PlaneDescription = info;
        return popup;
    }

    /// <summary>Five stars in a row; the level lights the fifth first, so it stands leftmost and the row fills from the left.</summary>
    public static SceneNode Stars(out StarsPanelScript stars, Vector2 anchor, Vector2 position)
    {
        // Five steps of 26 make the width of 130; each 24 star has 1 free on either side.
        var row = Ui.Group("StarsPanel", r => r.Anchor(anchor, position, new Vector2(130, 26)));
        stars = row.Add<StarsPanelScript>();
        stars.ActiveColor = Color.White;
        stars.InactiveColor = Palette.Ink.WithAlpha(0.55f);
        var images = new UiImage[5];
        for (var i = 0; i < 5; i++)
        {
            // Positions run backwards: i = 0 (Star1) lands at 1 + 4 * 26 = 105 and i = 4 (Star5)
            // at 1. The array keeps the number order, so the assignment below needs no reversal.
            row.AddChild(Ui.Picture("Star" + (i + 1), out images[i], "kit/star-on", Ui.TopLeft, new Vector2(1 + ((4 - i) * 26), -1),
                new Vector2(24, 24)));
        }
        (stars.Star1, stars.Star2, stars.Star3, stars.Star4, stars.Star5) = (images[0], images[1], images[2], images[3], images[4]);
        return row;
    }
}
