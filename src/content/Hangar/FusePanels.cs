/*
 * Builds the fusion screen from two linked halves, the grid of free cards and the row of fuse
 * places. Each half's component holds a reference to the other, so cards can pass between them,
 * and the panel script holds both. The grid has to be built first because the row takes its
 * collection while being made. Cards in both halves keep one full size and are only drawn smaller,
 * so the spacings are worked out from the scales. The card template, results, notice and fuse
 * button start hidden, and the slots component holds them.
 */
using System.Numerics;
using Quorvan.Content.Kit;
using Quorvan.Engine;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Hangar;

/// <summary>
/// The fusion screen: the row of fuse places with the card it will make and the fuse button, and beneath it the
/// player's free cards, a tap on which puts a card into the next free place.
/// </summary>
public static class FusePanels
{
    public const float PlaceScale = 0.8f;
    public const float GridScale = 0.7f;
    /// <summary>
    /// The unscaled card size that both layouts measure with. Changing it moves the spacings, the
    /// grid padding and the result card along with it, but not the fixed widths of the boxes around
    /// them.
    /// </summary>
    static readonly Vector2 CardSize = new(180, 240);

    public static void Build(HangarBuild hangar)
    {
        ArgumentNullException.ThrowIfNull(hangar);
        var screen = CardsKit.Screen("FuseCards", out var safe);
        var panel = hangar.AddPanel(screen, screen.Add<FuseCardsPanelScript>(), MyPanelType.FuseCards);
        safe.AddChild(CardsKit.TopBar(hangar, "fuse_title", out var back));
        back.OnClick.AddListener(panel.BackButtonClick);

        var grid = Grid(hangar, out var collection);
        var places = Places(hangar, collection, out var slots);
        // Closes the circle: Places has already given the slots their collection, and this gives
        // the collection its slots.
        collection.FuseSlots = slots;
        panel.CardsCollection = collection;
        panel.SlotsCollection = slots;
        safe.WithChildren(places, grid);
    }

    static SceneNode Places(HangarBuild hangar, CardCollection grid, out FuseSlotsCollection slots)
    {
        // Across the 1232 of the box, the row takes 40 to 540, the arrow 566 to 620, the result
        // card 650 to 794 and the fuse button 872 to 1192. Widening one part means moving those
        // after it.
        var box = Ui.Panel("FuseBox", Ui.Top, new Vector2(0, -96), new Vector2(1232, 280));
        var row = Ui.Group("Places", r => r.Anchor(new Vector2(0, 0.5f), new Vector2(40, 8), new Vector2(500, 200)))
            .With<RowLayout>(l =>
            {
                // Places keep the item card's full size and are drawn at their scale, so the spacing takes back
                // the margin the scale leaves round each.
                l.Spacing = 16 - (CardSize.X * (1 - PlaceScale));
                // At a scale of 0.8 the spacing is 16 - 36 = -20, so places stand 160 apart and,
                // drawn 144 wide, show a gap of 16. Three of them take 3 * 180 - 2 * 20 = 500,
                // exactly the row's width.
                l.MainAlign = LayoutAlign.Center;
            });
        var places = row.Add<FuseSlotsCollection>();
        slots = places;
        slots.CardsScale = PlaceScale;
        slots.CardCollection = grid;

        var empty = new SceneNode("EmptyPlace").With<UiRect>(r =>
        {
            r.SizeDelta = CardSize;
            r.Scale = new Vector2(PlaceScale, PlaceScale);
        }).With<UiImage>(i => i.Sprite = new Sprite("icons/upgrades/empty-card", 180, 240));
        // The image must already be on the node here, since the button and the item below both
        // take it by Get.
        empty.With<Button>(b => b.TargetGraphic = empty.Get<UiImage>());
        var item = empty.Add<CardCollectionItem>();
        item.BackGroundImage = empty.Get<UiImage>();
        // The frame is 12 larger than the card and centred on it, so it stands out by 6 on each
        // side.
        empty.AddChild(Ui.Picture("SelectedImage", out var selected, "kit/frame-gold", Ui.Middle, Vector2.Zero,
            CardSize + new Vector2(12, 12)));
        selected.Kind = ImageKind.Sliced;
        // Replaces the plain sprite with one that has borders of 30, which the sliced kind needs
        // to keep the corners unstretched.
        selected.Sprite = new Sprite("kit/frame-gold", 96, 96, Insets.All(30));
        selected.Node.SetActive(false);
        item.SelectedImage = selected;
        empty.SetActive(false);
        slots.CardCollectionItem = empty;

        box.AddChild(row);
        // The template is kept under a group of its own and not in the row, where it would be a
        // child of the layout.
        box.AddChild(Ui.Group("Templates", r => r.Anchor(Ui.TopLeft, Vector2.Zero, Vector2.One), empty));
        box.AddChild(Ui.Picture("Arrow", "hud/arrow-next", new Vector2(0, 0.5f), new Vector2(566, 8), new Vector2(54, 54)));
        // Both results lie in the same spot and start hidden. Showing the two together would draw
        // one over the other.
        box.AddChild(Result("UncommonResult", "fuse_result_uncommon", Color("#4cc46a"), hangar, out var uncommon));
        box.AddChild(Result("RareResult", "fuse_result_rare", Color("#4a90f0"), hangar, out var rare));
        slots.UncommonSceneNode = uncommon;
        slots.RareSceneNode = rare;

        box.AddChild(Ui.Label("DisclaimerText", out var notice, r => r.Anchor(Ui.BottomLeft, new Vector2(40, 8), new Vector2(600, 36)),
            24, Palette.Alarm));
        notice.Node.SetActive(false);
        slots.DisclaimerText = notice;
        box.AddChild(Ui.Label("Hint", out _, r => r.Anchor(Ui.TopRight, new Vector2(-40, -30), new Vector2(340, 60)),
            20, Palette.Muted, "fuse_hint", hangar.Localized, bold: false));
        box.AddChild(CardsKit.PriceButton("FuseButton", out var fuse, new Vector2(1, 0.5f), new Vector2(-40, -30),
            new Vector2(320, 88), "fuse_button", hangar, loud: true, press: places.FuseCards));
        fuse.Node.SetActive(false);
        slots.Button = fuse;
        return box;
    }

    /// <summary>The card a full row will make: a blank card of the next rarity's colour with a question mark.</summary>
    static SceneNode Result(string name, string key, Quorvan.Engine.Drawing.Color color, HangarBuild hangar, out SceneNode node)
    {
        // Takes the scaled size directly, 144 by 192, to match the drawn size of a place without
        // setting a scale.
        node = Ui.Panel(name, new Vector2(0, 0.5f), new Vector2(650, 8), CardSize * PlaceScale);
        node.Get<UiImage>()!.Color = color;
        node.AddChild(Ui.Label("Mark", out var mark, r => r.Anchor(Ui.Middle, new Vector2(0, 10), new Vector2(100, 100)), 84, Palette.Paper));
        mark.Text = "?";
        node.AddChild(Ui.Label("Rarity", out _, r => r.Anchor(Ui.Bottom, new Vector2(0, 26), new Vector2(130, 32)), 22,
            Palette.Paper, key, hangar.Localized));
        node.SetActive(false);
        return node;
    }

    static SceneNode Grid(HangarBuild hangar, out CardCollection collection)
    {
        var box = CardsKit.Box("CardsBox", Ui.Bottom, new Vector2(0, 16), new Vector2(1232, 320), hangar, "fuse_cards");
        var viewport = Ui.Group("Viewport", r => r.Stretch(new Insets(18, 14, 18, 60)));
        viewport.Get<UiRect>()!.ClipChildren = true;
        var grid = Ui.Group("CardsGrid", r =>
        {
            // Anchored along the viewport's top edge with the pivot on top, so the content grows
            // downwards as rows are added and the first row stays at the top.
            r.AnchorMin = new Vector2(0, 1);
            r.AnchorMax = new Vector2(1, 1);
            r.Pivot = new Vector2(0.5f, 1);
            r.SizeDelta = new Vector2(0, 240);
        }).With<GridLayout>(g =>
        {
            // Cards lie in the grid at the item card's full size and are drawn at their scale, so the spacing
            // takes back the margin the scale leaves round each.
            g.CellSize = CardSize;
            // At a scale of 0.7 this gives 12 - 54 = -42 across and 12 - 72 = -60 down. Cards then
            // stand 138 and 180 apart and, drawn 126 by 168, show gaps of 12.
            g.CellSpacing = new Vector2(12, 12) - (CardSize * (1 - GridScale));
            g.FitToContent = true;
            // Half of the empty margin round a scaled card is 27 across and 36 down, so paddings
            // of -19 and -32 leave the first card drawn 8 and 4 from the edges.
            g.Padding = new Insets(8 - (CardSize.X * (1 - GridScale) / 2), 0, 0, 4 - (CardSize.Y * (1 - GridScale) / 2));
        });
        collection = grid.Add<CardCollection>();
        collection.CardsScale = GridScale;
        viewport.With<ScrollView>(s =>
        {
            s.Content = grid.Get<UiRect>();
            s.Horizontal = false;
        });
        viewport.AddChild(grid);
        box.AddChild(viewport);
        return box;
    }

    static Quorvan.Engine.Drawing.Color Color(string hex) => Quorvan.Engine.Drawing.Color.FromHex(hex);
}
