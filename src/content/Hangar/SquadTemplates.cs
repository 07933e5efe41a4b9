using System.Numerics;
using Quorvan.Content.Battle.Layer;
using Quorvan.Content.Kit;
using Quorvan.Content.Planes;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Hangar;

/// <summary>
/// What the squad panel copies: a plane's tile for the grid, a chosen place and an empty place for the row.
/// A tile is a slate card with the plane in its little sky, its class on a coin, its name, stars and ability;
/// a grey veil lies over it while it is chosen, and a wrench with the countdown while it is repaired.
/// </summary>
static class SquadTemplates
{
    public static readonly Vector2 TileSize = new(296, 186);
    public static readonly Vector2 PlaceSize = new(236, 150);
    static readonly Vector2 WindowSize = new(272, 112);
    public static readonly Color Veil = Palette.Ink.WithAlpha(0.55f);
    public static readonly Color Backdrop = Color.FromHex("#3a3450");
    public static readonly Color HeaderColor = Color.FromHex("#2b2740");
    static readonly Color StarOff = Color.FromHex("#5e5780");

    public static SceneNode Tile(HangarBuild hangar)
    {
        var node = Card("PlaneTile", TileSize);
        var tile = node.Add<PlanesCollectionItem>();
        node.With<Button>(b => b.TargetGraphic = node.Get<UiImage>());

        var window = Window("Window", out tile.PlaneImage, r => r.Anchor(Ui.Top, new Vector2(0, -10), WindowSize), 104);
        var badge = Ui.Picture("ClassBadge", "kit/level-badge", Ui.TopLeft, new Vector2(6, -4), new Vector2(44, 44));
        badge.AddChild(Ui.Label("ClassName", out tile.ClassName, r => r.Stretch(new Insets(4, 6, 4, 4)), 24, Palette.Paper));
        tile.ClassName.OutlineWidth = 2.5f;
        window.AddChild(badge);

        var name = Ui.Label("PlaneName", out tile.PlaneName, r => r.Anchor(Ui.BottomLeft, new Vector2(14, 30), new Vector2(200, 34)), 26,
            Palette.Paper, align: TextAlign.Left);
        tile.PlaneName.OutlineWidth = 2.5f;
        tile.PlaneName.Rich = false;
        var stars = Stars("StarsPanel", out tile.StarsPanel, r => r.Anchor(Ui.BottomLeft, new Vector2(14, 8), new Vector2(120, 22)));
        var ability = Ui.Picture("AbilityImage", out tile.AbilityImage, "hud/abilities/boost", Ui.BottomRight, new Vector2(-12, 8),
            new Vector2(46, 46));
        tile.AbilityImage.Sprite = null;

        var disabled = new SceneNode("DisabledBackground").With<UiRect>(r => r.Stretch(Insets.All(4)))
            .With<UiImage>(i =>
            {
                i.Sprite = Ui.PanelSprite;
                i.Kind = ImageKind.Sliced;
                i.Color = Veil;
                i.RaycastTarget = false;
            });
        disabled.SetActive(false);
        tile.DisabledBackground = disabled;

        var repairing = new SceneNode("RepairingPanel").With<UiRect>(r => r.Anchor(Ui.Top, new Vector2(0, -10), WindowSize))
            .WithChildren(
                Ui.Picture("Wrench", "kit/wrench", new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(72, 72)),
                Ui.Label("RepairingCaption", out _, r => r.Anchor(Ui.Middle, new Vector2(40, 20), new Vector2(170, 36)), 26, Palette.Paper,
                    "squad_repairing", hangar.Localized),
                Ui.Label("TimerText", out tile.TimerText, r => r.Anchor(Ui.Middle, new Vector2(40, -20), new Vector2(170, 38)), 30,
                    Palette.Gold));
        repairing.SetActive(false);
        tile.RepairingPanel = repairing;

        var arrow = Ui.Picture("TutorialArrow", "hud/marker-down", Ui.Top, new Vector2(0, 22), new Vector2(40, 40));
        arrow.Get<UiImage>()!.Color = Palette.Gold;
        arrow.SetActive(false);
        tile.TutorialArrow = arrow;

        node.WithChildren(window, name, stars, ability, disabled, repairing, arrow);
        node.Pulsing(out var pulse, amount: 0.05f);
        tile.PulseAnimator = pulse;
        return node;
    }

    /// <summary>A chosen place: the plane in its sky, with a cross that says a tap takes it out.</summary>
    public static SceneNode ChosenPlace()
    {
        var node = Card("ChosenPlace", PlaceSize);
        var place = node.Add<global::SelectedPlanes>();
        var window = Window("Window", out var picture, r => r.Stretch(new Insets(10, 10, 10, 10)), 124);
        var holder = picture.Node;
        holder.Name = "PlaneImageObject";
        holder.Add<SelectedPlaneItem>();
        picture.RaycastTarget = true;
        holder.With<Button>(b => b.TargetGraphic = picture);
        place.PlaneImageObject = holder;
        node.WithChildren(window, Ui.Picture("Remove", "kit/cross", Ui.TopRight, new Vector2(-2, -2), new Vector2(36, 36)));
        return node;
    }

    /// <summary>A place nobody fills yet: a dashed frame with a plus.</summary>
    public static SceneNode EmptyPlace(HangarBuild hangar)
    {
        var node = new SceneNode("EmptyPlace").With<UiRect>(r => r.Anchor(Ui.Middle, Vector2.Zero, PlaceSize))
            .Sized(PlaceSize.X, PlaceSize.Y);
        node.WithChildren(
            Ui.Picture("Frame", "kit/slot-empty", Ui.Middle, Vector2.Zero, PlaceSize),
            Ui.Label("EmptyCaption", out _, r => r.Anchor(Ui.Bottom, new Vector2(0, 12), new Vector2(200, 30)), 22, Palette.Muted,
                "squad_empty_place", hangar.Localized));
        return node;
    }

    /// <summary>Five stars in a row, lit from the left by the plane's level.</summary>
    public static SceneNode Stars(string name, out StarsPanelScript stars, Action<UiRect> place)
    {
        var node = new SceneNode(name).With<UiRect>(place).With<RowLayout>(l =>
        {
            l.Spacing = 2;
            l.CrossAlign = LayoutAlign.Center;
        });
        stars = node.Add<StarsPanelScript>();
        stars.ActiveColor = Color.White;
        stars.InactiveColor = StarOff;
        // A level lights the fifth star first, so the fifth stands leftmost and the row fills from the left.
        var images = new UiImage[5];
        for (var i = images.Length - 1; i >= 0; i--)
        {
            var star = Ui.Picture("Star" + (i + 1), out images[i], "kit/star-on", Ui.Middle, Vector2.Zero, new Vector2(22, 22)).Sized(22, 22);
            images[i].Color = StarOff;
            node.AddChild(star);
        }
        (stars.Star1, stars.Star2, stars.Star3, stars.Star4, stars.Star5) = (images[0], images[1], images[2], images[3], images[4]);
        return node;
    }

    /// <summary>A slate card that takes the pointer, so a tap anywhere on it reaches its button.</summary>
    public static SceneNode Card(string name, Vector2 size)
    {
        var node = PanelParts.Sliced(name, Ui.PanelSprite, r => r.Anchor(Ui.Middle, Vector2.Zero, size)).Sized(size.X, size.Y);
        node.Get<UiImage>()!.RaycastTarget = true;
        return node;
    }

    /// <summary>A plane's window: a bright sky and the plane's picture over it, with the ink rim laid on both.</summary>
    static SceneNode Window(string name, out UiImage plane, Action<UiRect> place, float planeHeight)
    {
        var node = new SceneNode(name).With<UiRect>(place).With<UiImage>(i =>
        {
            i.Sprite = new Sprite("kit/card-sky", 272, 160);
            i.RaycastTarget = false;
        });
        // Card pictures are drawn at 16:9; the plane keeps that shape whatever the window's.
        var size = new Vector2(planeHeight * PlaneTemplates.CardWidth / PlaneTemplates.CardHeight, planeHeight);
        var picture = new SceneNode("PlaneImage").With<UiRect>(r => r.Anchor(Ui.Middle, Vector2.Zero, size))
            .With<UiImage>(i => i.RaycastTarget = false);
        plane = picture.Get<UiImage>()!;
        node.AddChild(picture);
        return node;
    }
}
