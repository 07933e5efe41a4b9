/*
 * Builds a fixed tree of nodes from literal positions on a 1280 by 720 screen, so every call gives
 * the same amount to draw. Build lays out the groups and returns the canvas node; Box, Fill and
 * Label each make one kind of widget, and all three start from Place, which sets the rectangle.
 * Positions are centres measured from the parent's lower left corner with y going up, so a child's
 * numbers are relative to its own box and not to the screen.
 */
using System.Numerics;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;

namespace Quorvan.Bench.Window;

/// <summary>
/// A canvas as full as the hangar's: a top bar, side buttons, chest cards, a mode card, a progress bar, the loud
/// button and some forty labels in both languages, all widgets of the engine with nine-sliced pictures.
/// </summary>
static class BenchCanvas
{
    /// <summary>
    /// Insets of 24 on a 96 pixel picture keep the corners unstretched and leave a 48 by 48 middle
    /// to grow.
    /// </summary>
    static readonly Sprite Panel = new("ui/panel", 96, 96, Insets.All(24));
    static readonly Sprite Loud = new("ui/button-loud", 96, 96, Insets.All(24));
    static readonly Sprite Bar = new("ui/bar", 96, 32, Insets.All(14));
    static readonly Color Ink = Color.Ink;

    /// <summary>
    /// One word for each of the eight side buttons, in order: the first four go left and the rest
    /// right. A shorter list would break the loop in Build.
    /// </summary>
    static readonly string[] Words =
    [
        "Goals", "Planes", "Training", "Friends", "Цели", "Самолёты", "Тренировка", "Друзья",
    ];

    public static SceneNode Build()
    {
        var canvas = new SceneNode("Canvas").With<Canvas>();
        // Centre 688 and height 64 put the bar at y 656 to 720, flush with the top edge.
        canvas.AddChild(Box("TopBar", new Vector2(640, 688), new Vector2(1280, 64), null, Color.FromHex("#2b2540")));
        for (var i = 0; i < 8; i++)
        {
            // The right column mirrors the left: 1280 - 68 = 1212.
            var side = i < 4 ? 68f : 1212f;
            // Four rows, 92 apart, from the top down. Button 5 has 5 % 4 = 1, so it sits at 590 -
            // 92 = 498, level with button 1.
            var y = 590 - (i % 4 * 92f);
            var button = Box($"Side{i}", new Vector2(side, y), new Vector2(104, 80), Panel, Color.White).With<Button>();
            button.AddChild(Label("Text", Words[i], new Vector2(52, 18), new Vector2(100, 30), 20, bold: true));
            canvas.AddChild(button);
        }
        for (var i = 0; i < 2; i++)
        {
            var chest = Box($"Chest{i}", new Vector2(84 + (i * 150), 82), new Vector2(136, 124), Panel, Color.White);
            // One full bar and one partly filled, matching the counts written over them.
            chest.AddChild(Fill("Progress", new Vector2(68, 24), new Vector2(110, 26), i == 0 ? 1f : 0.3f));
            chest.AddChild(Label("Count", i == 0 ? "10/10" : "3/10", new Vector2(68, 24), new Vector2(110, 26), 18, bold: true));
            canvas.AddChild(chest);
        }
        canvas.AddChild(Fill("Cards", new Vector2(640, 148), new Vector2(300, 34), 0.7f)
            .WithChildren(Label("Text", "Cards 14 / 20", new Vector2(150, 17), new Vector2(300, 34), 20, bold: true)));
        canvas.AddChild(Box("Mode", new Vector2(1134, 158), new Vector2(260, 76), Panel, Color.White).WithChildren(
            Label("Title", "Team battle", new Vector2(160, 50), new Vector2(180, 30), 22, bold: true),
            Label("Subtitle", "Командный бой", new Vector2(160, 22), new Vector2(180, 24), 16, bold: false)));
        canvas.AddChild(Box("Fly", new Vector2(1134, 62), new Vector2(260, 90), Loud, Color.White).With<Button>()
            .WithChildren(Label("Text", "FLY!", new Vector2(130, 45), new Vector2(240, 70), 52, bold: true)));
        canvas.AddChild(Label("Name", "Red Kite", new Vector2(640, 560), new Vector2(400, 60), 48, bold: true));
        canvas.AddChild(Label("Pilot", "Pilot4821", new Vector2(150, 698), new Vector2(180, 30), 20, bold: true));
        // Four columns and six rows: the last note, 23, has column 3 and row 5, so it lands at x
        // 940, y 470. Texts alternate between the languages, and every third note is bold.
        for (var i = 0; i < 24; i++)
            canvas.AddChild(Label($"Note{i}", i % 2 == 0 ? "+250 монет" : "Daily goal ready", new Vector2(340 + (i % 4 * 200), 250 + (i / 4 * 44)), new Vector2(190, 30), 18, bold: i % 3 == 0));
        return canvas;
    }

    static SceneNode Box(string name, Vector2 centre, Vector2 size, Sprite? sprite, Color color)
    {
        var node = Place(name, centre, size);
        var image = node.Add<UiImage>();
        image.Sprite = sprite;
        // With no picture there are no borders to slice, so the box is a plain coloured rectangle.
        image.Kind = sprite is null ? ImageKind.Simple : ImageKind.Sliced;
        image.Color = color;
        return node;
    }

    /// <summary>
    /// Two layers: the node itself is the dark backing, and a child stretched over it shows the
    /// bar, filled by amount from 0 to 1.
    /// </summary>
    static SceneNode Fill(string name, Vector2 centre, Vector2 size, float amount)
    {
        var node = Place(name, centre, size);
        var back = node.Add<UiImage>();
        back.Color = Color.FromHex("#211a2b");
        var bar = new SceneNode("Fill");
        var rect = bar.Add<UiRect>();
        rect.Stretch();
        var fill = bar.Add<UiImage>();
        fill.Sprite = Bar;
        fill.Kind = ImageKind.Filled;
        fill.FillAmount = amount;
        node.AddChild(bar);
        return node;
    }

    static SceneNode Label(string name, string text, Vector2 centre, Vector2 size, float fontSize, bool bold)
    {
        var node = Place(name, centre, size);
        var label = node.Add<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Bold = bold;
        // All labels carry the same outline, so each text costs its outline as well as its
        // letters.
        label.OutlineColor = Ink;
        label.OutlineWidth = 2;
        return node;
    }

    static SceneNode Place(string name, Vector2 centre, Vector2 size)
    {
        var node = new SceneNode(name);
        var rect = node.Add<UiRect>();
        // Both anchors sit on one point, the parent's lower left corner, so SizeDelta is the full
        // size and a resized parent does not stretch the node.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = centre;
        rect.SizeDelta = size;
        return node;
    }
}
