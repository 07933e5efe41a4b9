/*
 * Builds the spawn screen as an inactive node tree: a veil, the title, the plane picker, the
 * boosts, the countdown text and the launch button. Build makes the picker and its item template,
 * gets the boosts from Boosts, which calls Tile once per boost, and then stores the parts in the
 * mediator, through which the rest of the battle reaches them. A launch click goes to the
 * mediator's controller, while a boost click goes to the tile's item and then to the boosts panel.
 */
using System.Numerics;
using Kestrum.Controls;
using Kestrum.Mediators;
using Quorvan.Content.Kit;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Battle.Layer;

/// <summary>
/// The spawn screen: the row of the fight list's planes under its title, the boosts on the left, and on the
/// right the automatic launch's countdown over the launch button. The plane item's template waits in a hidden
/// holder, since the picker clears its own children on every drawing.
/// </summary>
public static class SpawnScreenLayout
{
    public const int AutoSpawnSeconds = 10;
    public const int SpeedBoosts = 2;
    public const int DamageBoosts = 1;
    public const int ShieldBoosts = 3;
    static readonly Vector2 ItemSize = new(300, 344);
    static readonly Vector2 TileSize = new(124, 124);

    public static SceneNode Build(GamePlayScreenMediator mediator, List<Localized> localized)
    {
        ArgumentNullException.ThrowIfNull(mediator);
        ArgumentNullException.ThrowIfNull(localized);
        var title = Ui.Label("SpawnTitle", out _, r => r.Anchor(Ui.Top, new Vector2(0, -18), new Vector2(800, 72)), 52,
            Palette.Paper, "spawn_title", localized);

        // Three planes fit the width: 3 * 300 + 2 * 36 = 972 of 1040. A fourth would need 1308 and
        // spill over both sides, since the row is centred.
        var pickerNode = new SceneNode("SpawnPlanePanel")
            .With<UiRect>(r => r.Anchor(Ui.Top, new Vector2(0, -100), new Vector2(1040, ItemSize.Y + 24)))
            .With<RowLayout>(l =>
            {
                l.Spacing = 36;
                l.MainAlign = LayoutAlign.Center;
            });
        var picker = pickerNode.Add<SpawnPlanePanel>();
        picker.AutoSpawnSeconds = AutoSpawnSeconds;
        picker.SpawnPlaneItem = PlaneItem(localized);
        // Only the holder is switched off; the item template itself stays active. Its rim and tick
        // are the parts that start hidden.
        var templates = new SceneNode("Templates").WithChildren(picker.SpawnPlaneItem);
        templates.SetActive(false);

        var boosts = Boosts(mediator, localized);
        // The countdown stands just above the launch button, whose top is at 72 + 122 = 194, and
        // shares its right offset. It has its own switch besides the screen's, so both must be on
        // for it to show.
        var autoSpawn = Ui.Label("AutoSpawnText", out var autoSpawnText,
            r => r.Anchor(Ui.BottomRight, new Vector2(-152, 202), new Vector2(320, 44)), 30, Palette.Paper);
        autoSpawn.SetActive(false);
        var launch = Ui.LoudButton("LaunchButton", out var launchButton, out _, Ui.BottomRight, new Vector2(-152, 72),
            new Vector2(300, 122), "launch", localized);
        // Sound and controller are both looked up at the click, and either may be null: a missing
        // sound does not stop the launch, and a missing controller leaves only the sound.
        launchButton.OnClick.AddListener(() =>
        {
            mediator.UIClick?.Play();
            mediator.Controller?.OnSpawnClick();
        });

        var spawn = Ui.Group("SpawnGUI", r => r.Stretch(), PanelParts.Veil(0.55f), title, pickerNode, boosts, autoSpawn, launch,
            templates);
        spawn.SetActive(false);

        mediator.SpawnGUI = spawn;
        mediator.SpawnPlanePanel = picker;
        // Boosts returns a node, so its script is read back from it; it must stay on that root
        // node for this lookup to find it.
        mediator.ConsumablesPanel = boosts.Get<ConsumablesPanelInteractiveScript>();
        mediator.AutoSpawnText = autoSpawnText;
        return spawn;
    }

    /// <summary>One plane: its picture in a sky window, name, level stars and health; picked, it wears the gold rim.</summary>
    static SceneNode PlaneItem(List<Localized> localized)
    {
        var node = new SceneNode("SpawnPlaneItem")
            .With<UiRect>(r => r.Anchor(Ui.Middle, Vector2.Zero, ItemSize))
            .With<UiImage>(i =>
            {
                i.Sprite = Ui.PanelSprite;
                i.Kind = ImageKind.Sliced;
            })
            .Sized(ItemSize.X, ItemSize.Y);
        node.With<Button>(b => b.TargetGraphic = node.Get<UiImage>());
        var item = node.Add<SpawnPlaneItem>();

        node.AddChild(Ui.Picture("SkyWindow", "kit/card-sky", Ui.Top, new Vector2(0, -14), new Vector2(272, 160)));
        node.AddChild(Ui.Picture("PlaneImage", out var picture, "kit/card-sky", Ui.Top, new Vector2(0, -18), new Vector2(268, 151)));
        // The picture is made with the sky's name and then cleared, so that the sky window behind
        // it shows until a plane's sprite is set.
        picture.Sprite = null;
        node.AddChild(Ui.Label("PlaneName", out var name, r => r.Anchor(Ui.Top, new Vector2(0, -180), new Vector2(272, 46)), 32,
            Palette.Paper));

        var stars = Ui.Group("Stars", r => r.Anchor(Ui.Top, new Vector2(0, -230), new Vector2(230, 38)));
        for (var i = 0; i < 5; i++)
        {
            // Offsets count from the middle star: i = 0 gives -88, i = 2 gives 0 and i = 4 gives
            // 88. Stars are added to the item from left to right, so an index in its list is also
            // a position on the card.
            stars.AddChild(Ui.Picture("Star" + (i + 1), out var star, "kit/star-off", Ui.Middle, new Vector2((i - 2) * 44, 0),
                new Vector2(36, 36)));
            item.Stars.Add(star);
        }
        node.AddChild(stars);

        var health = PanelParts.Sliced("HealthBar", PanelParts.Pill, r => r.Anchor(Ui.Bottom, new Vector2(0, 20), new Vector2(256, 40)));
        // The fill is 8 smaller than the bar each way, leaving a rim of 4 all round. The Filled
        // kind lets part of it be shown as health drops.
        health.AddChild(Ui.Picture("HealthFill", out var fill, "kit/health-fill", Ui.Middle, Vector2.Zero, new Vector2(248, 32)));
        fill.Kind = ImageKind.Filled;
        health.AddChild(Ui.Label("HealthText", out var healthText, r => r.Stretch(), 22, Palette.Paper));
        healthText.OutlineWidth = 2;
        node.AddChild(health);

        // The negative inset pushes the rim 9 beyond the card on each side, well within the 36
        // between cards. The script knows this rim as PlaneNamePanel, although it frames the whole
        // card and not the name.
        var rim = PanelParts.Sliced("PlaneNamePanel", PanelParts.GoldFrame, r => r.Stretch(Insets.All(-9)));
        rim.SetActive(false);
        node.AddChild(rim);
        var tick = Ui.Picture("CheckImage", "kit/tick", Ui.TopRight, new Vector2(16, 16), new Vector2(48, 48));
        tick.SetActive(false);
        node.AddChild(tick);

        item.PlaneImage = picture;
        item.PlaneName = name;
        item.StarOn = PanelParts.StarOn;
        item.StarOff = PanelParts.StarOff;
        item.HealthFill = fill;
        item.HealthText = healthText;
        item.PlaneNamePanel = rim;
        item.CheckImage = tick;
        return node;
    }

    /// <summary>The three boosts under their caption: shield, speed and damage, each with the count left.</summary>
    static SceneNode Boosts(GamePlayScreenMediator mediator, List<Localized> localized)
    {
        var node = Ui.Group("ConsumablesPanel", r => r.Anchor(Ui.BottomLeft, new Vector2(150, 64), new Vector2(440, 186)));
        var panel = node.Add<ConsumablesPanelInteractiveScript>();
        // The counts go into the panel before the tiles are made, and each tile's item is written
        // straight into the panel's field through an out argument.
        panel.speedCons = SpeedBoosts;
        panel.damageCons = DamageBoosts;
        panel.shieldCons = ShieldBoosts;
        node.AddChild(Ui.Label("BoostersTitle", out _, r => r.Anchor(Ui.TopLeft, new Vector2(4, 0), new Vector2(260, 40)), 30,
            Palette.Paper, "boosters", localized, align: TextAlign.Left));
        node.AddChild(Tile("ShieldPanel", "icons/boost-shield", 0, mediator, panel.ShieldConsClick, out panel.ShieldPanel));
        node.AddChild(Tile("SpeedPanel", "icons/boost-speed", 1, mediator, panel.SpeedConsClick, out panel.SpeedPanel));
        node.AddChild(Tile("DamagePanel", "icons/boost-damage", 2, mediator, panel.DamageConsClick, out panel.DamagePanel));
        return node;
    }

    /// <summary>
    /// One boost button. The slot sets its place from the left: 124 + 22 = 146 per step, so slots
    /// 0, 1 and 2 start at 0, 146 and 292, and the last ends at 416 of the panel's 440.
    /// </summary>
    static SceneNode Tile(string name, string icon, int slot, GamePlayScreenMediator mediator, Action panelClick,
        out SpawnBoostItem? boost)
    {
        var node = new SceneNode(name)
            .With<UiRect>(r => r.Anchor(Ui.BottomLeft, new Vector2(slot * (TileSize.X + 22), 0), TileSize))
            .With<UiImage>(i =>
            {
                i.Sprite = Ui.PanelSprite;
                i.Kind = ImageKind.Sliced;
            });
        // Kept in a local because the click handler below captures it, and a lambda cannot capture
        // an out parameter; boost receives it at the end.
        var item = node.Add<SpawnBoostItem>();
        node.AddChild(Ui.Picture("BoostImage", out var image, icon, Ui.Middle, new Vector2(0, 14), new Vector2(66, 66)));
        var pill = PanelParts.Sliced("QuantityPill", PanelParts.Pill, r => r.Anchor(Ui.Bottom, new Vector2(0, 10), new Vector2(96, 34)))
            .WithChildren(
                Ui.Label("Times", out var times, r => r.Anchor(new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(18, 30)), 20, Palette.Muted),
                Ui.Label("Quantity", out var quantity, r => r.Stretch(new Insets(38, 0, 20, 0)), 24, Palette.Gold));
        // The multiplication sign is a label of its own, so Quantity holds only the number.
        times.Text = "x";
        node.AddChild(pill);
        // Rim and tick sit in one group, so the item turns the whole picked look on or off through
        // CheckImage.
        var check = Ui.Group("CheckImage", r => r.Stretch(),
            PanelParts.Sliced("Rim", PanelParts.GoldFrame, r => r.Stretch(Insets.All(-9))),
            Ui.Picture("Tick", "kit/tick", Ui.TopRight, new Vector2(16, 16), new Vector2(44, 44)));
        check.SetActive(false);
        node.AddChild(check);
        var padlock = Ui.Picture("LockImage", "kit/lock", Ui.TopRight, new Vector2(-10, -10), new Vector2(38, 38));
        padlock.SetActive(false);
        node.AddChild(padlock);
        node.With<Button>(b =>
        {
            b.TargetGraphic = node.Get<UiImage>();
            // The order matters: the tile's item reacts first, so the panel's handler runs with
            // the item already in its state after the click. The handler passed in is bound to the
            // panel that owns this tile.
            b.OnClick.AddListener(() =>
            {
                mediator.UIClick?.Play();
                item.OnBoostItemClick();
                panelClick();
            });
        });

        item.BoostImage = image;
        item.Quantity = quantity;
        item.CheckImage = check;
        item.LockImage = padlock;
        item.CheckedColor = Color.White;
        item.UncheckedColor = new Color(0.86f, 0.86f, 0.9f);
        item.DisabledColor = new Color(0.36f, 0.34f, 0.42f);
        boost = item;
        return node;
    }
}
