/*
 * Builds the panel where the player picks a mode and map: a title band, a back button and a row of
 * four tiles. Build makes the tiles in a fixed order and then hands their scripts to
 * ChooseLevelPanel by index. Tile creates a tile's ChooseLevelItemScript first and stores each
 * part on it as that part is made, while Facts adds the line with the match's size and length. Two
 * helper components, ModeTileIdle and ModeTileFacts, keep a reference to the tile's script beside
 * the parts they own.
 */
using System.Numerics;
using Quorvan.Content.Kit;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Hangar;

/// <summary>
/// The mode and map choice: four tiles side by side, each a window onto its map with the map's sign, and under it
/// the income strip with its countdown or its collect button.
/// </summary>
public static class ModePanels
{
    const float TileWidth = 296;
    const float TileHeight = 440;
    const float Gap = 16;
    /// <summary>
    /// Besides the window itself, the width also sets that of the facts line and the income strip,
    /// and the height places the sign. In a 296-unit tile, 268 leaves 14 on each side.
    /// </summary>
    static readonly Vector2 WindowSize = new(268, 164);
    static readonly Color TeamSign = Color.FromHex("#5aa6f0");
    static readonly Color DeathMatchSign = Color.FromHex("#f07a6e");
    static readonly Sprite Frame = new("hangar/modes/frame", 96, 96, Insets.All(24));
    /// <summary>
    /// Used for both backdrop and frame, so that the rim falls exactly on the backdrop's edge.
    /// </summary>
    const float BackdropInset = 12;

    public static void Build(HangarBuild hangar)
    {
        // The back button's handler captures this variable before the panel exists and reads it at
        // the press, after AddPanel has set it.
        ChooseLevelPanel? panel = null;
        // The band has a fixed width, centred at the top, so it reaches both sides only while the
        // view is at most 4000 units wide.
        var band = new SceneNode("ModesBand").With<UiRect>(r => r.Anchor(Ui.Top, Vector2.Zero, new Vector2(4000, 86)))
            .With<UiImage>(i => i.Color = Palette.SlateDeep);
        var title = Ui.Label("ModesTitle", out _, r => r.Anchor(Ui.Top, new Vector2(0, -14), new Vector2(640, 58)), 44, Palette.Paper,
            "modes_title", hangar.Localized);
        var tiles = new ChooseLevelItemScript[4];
        // Four tiles and the three gaps between them: 4 * 296 + 3 * 16 = 1232 units.
        var row = Ui.Group("ModeTiles", r => r.Anchor(Ui.Middle, new Vector2(0, -30), new Vector2((4 * TileWidth) + (3 * Gap), TileHeight)));
        // The order matters in two more places: odd positions are coloured as death matches, and
        // the assignments at the end of this method pick the tiles by index. Reordering the names
        // means changing those too.
        string[] names = ["ArizonaTm", "ArizonaDm", "VostokTm", "GolkondaDm"];
        for (var i = 0; i < tiles.Length; i++)
        {
            // Measured from the row's left edge: 0, 312, 624 and 936, the last tile ending at
            // 1232, the row's full width.
            var x = i * (TileWidth + Gap);
            row.AddChild(Tile(names[i], hangar, new Vector2(x, 0), i % 2 == 1, out tiles[i]));
        }
        var node = Ui.Group("ChooseGameMode", r => r.Stretch(), SheetParts.Veil(0.86f), band, title,
            SheetParts.BackButton("ModesBack", hangar, () => panel?.ClosePanel()), row);
        panel = hangar.AddPanel(node, node.Add<ChooseLevelPanel>(), MyPanelType.ChooseGameMode);
        panel.ArizonaTmPanel = tiles[0];
        panel.ArizonaDmPanel = tiles[1];
        panel.VostokTmPanel = tiles[2];
        panel.GolkondaDmPanel = tiles[3];
    }

    static SceneNode Tile(string name, HangarBuild hangar, Vector2 place, bool deathMatch, out ChooseLevelItemScript tile)
    {
        var node = Ui.Panel(name + "Panel", Ui.BottomLeft, place, new Vector2(TileWidth, TileHeight));
        // The lambdas below need a local variable, because C# does not let a lambda capture an out
        // parameter such as tile.
        var script = node.Add<ChooseLevelItemScript>();
        tile = script;

        // The map's backdrop fills the tile and is its button; the collect button lies above it and takes its own clicks.
        var back = new SceneNode(name + "Back").With<UiRect>(r => r.Stretch(Insets.All(BackdropInset)));
        // Each tile starts with the same desert picture, whatever its name; MapImage gives the
        // script the image to change. It has to be added before the button, which looks it up as
        // its target graphic.
        back.With<UiImage>(i =>
        {
            i.Sprite = new Sprite("hangar/modes/desert", 280, 460);
            script.MapImage = i;
        });
        back.With<Button>(b =>
        {
            b.TargetGraphic = back.Get<UiImage>();
            b.OnClick.AddListener(script.GameModeClick);
            script.GameModeButton = b;
        });
        // Every tile, locked or open, frames its backdrop alike: a dark rim with rounded corners inside the slate.
        var frame = new SceneNode(name + "Frame").With<UiRect>(r => r.Stretch(Insets.All(BackdropInset))).With<UiImage>(i =>
        {
            i.Sprite = Frame;
            i.Kind = ImageKind.Sliced;
            // The frame lies over the backdrop as its sibling, so if it took the pointer, clicks
            // would stop here and not reach the backdrop's button. The window and the lock let
            // clicks through for the same reason.
            i.RaycastTarget = false;
        });
        var window = new SceneNode(name + "Billboard").With<UiRect>(r => r.Anchor(Ui.Top, new Vector2(0, -14), WindowSize))
            .With<UiImage>(i =>
            {
                i.Sprite = new Sprite("hangar/modes/billboard-desert", WindowSize);
                i.RaycastTarget = false;
                script.BillboardImage = i;
            });
        // The lock is hidden by disabling its image while its node stays active, so showing it
        // means setting LockImage.Enabled, not calling SetActive.
        var lockMark = new SceneNode(name + "Lock").With<UiRect>(r => r.Anchor(Ui.Middle, Vector2.Zero, new Vector2(110, 110)))
            .With<UiImage>(i =>
            {
                i.Sprite = new Sprite("kit/lock", 110, 110);
                i.RaycastTarget = false;
                i.Enabled = false;
                script.LockImage = i;
            });
        window.AddChild(lockMark);
        // The sign under the window is blue for a team match and red for a free-for-all, as on the hangar's cards.
        var sign = SheetParts.Tinted(name + "Sign", SheetParts.LineCard, r => r.Anchor(Ui.Top, new Vector2(0, -WindowSize.Y - 2), new Vector2(262, 96)),
            deathMatch ? DeathMatchSign : TeamSign,
            Ui.Label(name + "ModeName", out script.GameModeName, r => r.Anchor(Ui.Top, new Vector2(0, -8), new Vector2(236, 44)), 32,
                Palette.Paper),
            Ui.Label(name + "MapName", out script.MapName, r => r.Anchor(Ui.Top, new Vector2(0, -52), new Vector2(236, 32)), 24,
                Palette.Paper));

        var facts = Facts(name, hangar, script);

        // The strip holds three layers in one place: the countdown parts made here, the idle row
        // and the collect panel, the last two added further down.
        var strip = SheetParts.Tinted(name + "Income", SheetParts.Row, r => r.Anchor(Ui.Bottom, new Vector2(0, 16), new Vector2(WindowSize.X, 104)),
            SheetParts.DeepRowColor,
            SheetParts.Icon(name + "TimerPriceImage", out script.TimerPriceImage, "icons/box-small",
                r => r.Anchor(SheetParts.Left, new Vector2(12, 0), new Vector2(58, 58))),
            SheetParts.Text(name + "TimerPriceText", out script.TimerPriceText, r => r.Anchor(SheetParts.Left, new Vector2(72, 0), new Vector2(56, 50)), 30,
                Palette.Paper, TextAlign.Left),
            SheetParts.Text(name + "TimerText", out script.TimerText, r => r.Anchor(SheetParts.Right, new Vector2(-12, 0), new Vector2(136, 50)), 30,
                Palette.Gold, TextAlign.Right));
        var collect = SheetParts.Tinted(name + "GetCurrency", SheetParts.Row, r => r.Stretch(), SheetParts.DeepRowColor,
            SheetParts.Icon(name + "CurrencyImage", out script.CurrencyImage, "icons/box-small",
                r => r.Anchor(SheetParts.Left, new Vector2(12, 0), new Vector2(58, 58))),
            SheetParts.Text(name + "PriceText", out script.PriceText, r => r.Anchor(SheetParts.Left, new Vector2(72, 0), new Vector2(44, 50)), 30,
                Palette.Paper, TextAlign.Left),
            SheetParts.Button(name + "Collect", out _, out _, SheetParts.GreenButton,
                r => r.Anchor(SheetParts.Right, new Vector2(-10, 0), new Vector2(142, 76)), "modes_collect", hangar.Localized,
                script.GetCurrencyClick, 28));
        // Collecting starts out hidden, and the script receives the whole panel so that picture,
        // price and button appear together.
        collect.SetActive(false);
        script.GetCurrencyPanel = collect;
        // The idle row is left active here, unlike the collect panel, and the component gets the
        // row, its icon and its amount along with the tile's script.
        var idle = node.Add<ModeTileIdle>();
        idle.Tile = script;
        idle.Row = new SceneNode(name + "IncomeIdle").With<UiRect>(r => r.Stretch()).WithChildren(
            SheetParts.Icon(name + "IdleImage", out idle.Icon, "icons/box-small",
                r => r.Anchor(SheetParts.Left, new Vector2(12, 0), new Vector2(58, 58))),
            SheetParts.Text(name + "IdleAmount", out idle.Amount, r => r.Anchor(SheetParts.Left, new Vector2(72, 0), new Vector2(56, 50)), 30,
                Palette.Muted, TextAlign.Left),
            SheetParts.Text(name + "IdleLabel", out _, r => r.Anchor(SheetParts.Right, new Vector2(-12, 0), new Vector2(120, 50)), 26,
                Palette.Muted, TextAlign.Right, "modes_income", hangar.Localized));
        // Only the alpha changes, so the icon keeps its colour and looks faded next to the one in
        // the countdown.
        idle.Icon.Color = idle.Icon.Color with { A = 0.6f };
        strip.AddChild(idle.Row);
        // Added last, so that when shown it is drawn over both the countdown and the idle row.
        strip.AddChild(collect);
        script.PulseAnimator = node.Add<Animator>();
        // Gives the animator a starting value for the pulse, so the tile begins at rest.
        script.PulseAnimator.Defaults["IsPulse"] = false;
        // Children are drawn in this order: the backdrop has to come first, and the strip after
        // it, or the backdrop's button would cover the collect button.
        return node.WithChildren(back, frame, window, sign, facts, strip);
    }

    /// <summary>The line between the sign and the income strip: the match's size and its length.</summary>
    static SceneNode Facts(string name, HangarBuild hangar, ChooseLevelItemScript script)
    {
        // Sits 126 units above the tile's bottom, 6 above the income strip, which ends at 16 + 104
        // = 120.
        var row = SheetParts.Tinted(name + "Facts", SheetParts.Row, r => r.Anchor(Ui.Bottom, new Vector2(0, 126), new Vector2(WindowSize.X, 44)),
            SheetParts.DeepRowColor.WithAlpha(0.82f),
            SheetParts.Icon(name + "PlayersIcon", out var playersIcon, "icons/people",
                r => r.Anchor(SheetParts.Left, new Vector2(10, 0), new Vector2(30, 30))),
            SheetParts.Text(name + "Players", out var players, r => r.Anchor(SheetParts.Left, new Vector2(44, 0), new Vector2(122, 34)), 22,
                Palette.Paper, TextAlign.Left),
            SheetParts.Icon(name + "LengthIcon", out var lengthIcon, "icons/clock",
                r => r.Anchor(SheetParts.Right, new Vector2(-86, 0), new Vector2(26, 26))),
            SheetParts.Text(name + "Length", out var length, r => r.Anchor(SheetParts.Right, new Vector2(-10, 0), new Vector2(76, 34)), 22,
                Palette.Paper, TextAlign.Right));
        // The two texts are created empty; this component holds them, their icons, the tile's
        // script and the mediator, so it has what it needs to fill the line for its own tile.
        var line = row.Add<ModeTileFacts>();
        line.Tile = script;
        line.Mediator = hangar.Mediator;
        line.Players = players;
        line.Length = length;
        line.PlayersIcon = playersIcon;
        line.LengthIcon = lengthIcon;
        return row;
    }
}
