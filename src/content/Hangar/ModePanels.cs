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
    const float TileHeight = 520;
    const float Gap = 16;
    static readonly Vector2 FaceSize = new(268, 352);

    public static void Build(HangarBuild hangar)
    {
        ChooseLevelPanel? panel = null;
        var band = new SceneNode("ModesBand").With<UiRect>(r => r.Anchor(Ui.Top, Vector2.Zero, new Vector2(4000, 86)))
            .With<UiImage>(i => i.Color = Palette.SlateDeep);
        var title = Ui.Label("ModesTitle", out _, r => r.Anchor(Ui.Top, new Vector2(0, -14), new Vector2(640, 58)), 44, Palette.Paper,
            "modes_title", hangar.Localized);
        var tiles = new ChooseLevelItemScript[4];
        var row = Ui.Group("ModeTiles", r => r.Anchor(Ui.Middle, new Vector2(0, -30), new Vector2((4 * TileWidth) + (3 * Gap), TileHeight)));
        string[] names = ["ArizonaTm", "ArizonaDm", "VostokTm", "GolkondaDm"];
        for (var i = 0; i < tiles.Length; i++)
        {
            var x = i * (TileWidth + Gap);
            row.AddChild(Tile(names[i], hangar, new Vector2(x, 0), out tiles[i]));
        }
        var node = Ui.Group("ChooseGameMode", r => r.Stretch(), SheetParts.Veil(0.86f), band, title,
            SheetParts.BackButton("ModesBack", hangar, () => panel?.ClosePanel()), row);
        panel = hangar.AddPanel(node, node.Add<ChooseLevelPanel>(), MyPanelType.ChooseGameMode);
        panel.ArizonaTmPanel = tiles[0];
        panel.ArizonaDmPanel = tiles[1];
        panel.VostokTmPanel = tiles[2];
        panel.GolkondaDmPanel = tiles[3];
    }

    static SceneNode Tile(string name, HangarBuild hangar, Vector2 place, out ChooseLevelItemScript tile)
    {
        var node = Ui.Panel(name + "Panel", Ui.BottomLeft, place, new Vector2(TileWidth, TileHeight));
        var script = node.Add<ChooseLevelItemScript>();
        tile = script;

        // The face is the tile's button: the map's window, its sign with the mode and the map, and the lock.
        var face = new SceneNode(name + "Face").With<UiRect>(r => r.Anchor(Ui.Top, new Vector2(0, -14), FaceSize));
        face.With<UiImage>(i =>
        {
            i.Sprite = new Sprite("hangar/modes/desert", FaceSize);
            script.MapImage = i;
        });
        face.With<Button>(b =>
        {
            b.TargetGraphic = face.Get<UiImage>();
            b.OnClick.AddListener(script.GameModeClick);
            script.GameModeButton = b;
        });
        var board = new SceneNode(name + "Billboard").With<UiRect>(r => r.Anchor(Ui.Bottom, new Vector2(0, 6), new Vector2(256, 112)))
            .With<UiImage>(i =>
            {
                i.Sprite = new Sprite("hangar/modes/billboard-desert", 256, 112);
                i.RaycastTarget = false;
                script.BillboardImage = i;
            });
        board.WithChildren(
            Ui.Label(name + "ModeName", out script.GameModeName, r => r.Anchor(Ui.Top, new Vector2(0, -8), new Vector2(232, 44)), 32,
                Palette.Paper),
            Ui.Label(name + "MapName", out script.MapName, r => r.Anchor(Ui.Top, new Vector2(0, -50), new Vector2(232, 30)), 22,
                Palette.Paper));
        var lockMark = new SceneNode(name + "Lock").With<UiRect>(r => r.Anchor(Ui.Top, new Vector2(0, -70), new Vector2(120, 120)))
            .With<UiImage>(i =>
            {
                i.Sprite = new Sprite("kit/lock", 120, 120);
                i.RaycastTarget = false;
                i.Enabled = false;
                script.LockImage = i;
            });
        face.WithChildren(board, lockMark);

        var strip = SheetParts.Tinted(name + "Income", SheetParts.Row, r => r.Anchor(Ui.Bottom, new Vector2(0, 16), new Vector2(FaceSize.X, 112)),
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
        collect.SetActive(false);
        script.GetCurrencyPanel = collect;
        strip.AddChild(collect);
        script.PulseAnimator = node.Add<Animator>();
        script.PulseAnimator.Defaults["IsPulse"] = false;
        return node.WithChildren(face, strip);
    }
}
