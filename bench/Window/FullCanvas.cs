/*
 * Paints one fixed layout of panels, bars and text straight through Raylib. Coordinates are in
 * canvas units; Rect and the label loop each multiply them by the frame's scale and shift them
 * right by the same left offset, so the layout is centred across the screen but starts at its top.
 * Nothing is kept between frames, and later calls cover earlier ones, so call order is stacking
 * order.
 */
using System.Numerics;
using Quorvan.Desktop.Rendering;
using Raylib_cs;

namespace Quorvan.Bench.Window;

/// <summary>
/// A screen full of widgets as the hangar has them: slate panels with ink rims, bars, a loud button and some
/// forty labels in both languages. It draws with the same calls the widget canvas uses.
/// </summary>
sealed class FullCanvas(FontAtlas fonts) : ICanvasPass
{
    static readonly Color Slate = new(74, 66, 102, 255);
    static readonly Color SlateLight = new(122, 112, 150, 255);
    static readonly Color Ink = new(33, 26, 43, 255);
    static readonly Color Orange = new(247, 150, 40, 255);
    static readonly Color Blue = new(47, 140, 220, 255);

    static readonly string[] Labels =
    [
        "Goals", "Planes", "Training", "Friends", "Red Kite", "Cards 14 / 20", "Upgrade", "Team battle", "Командный бой",
        "FLY!", "4250", "85", "Pilot4821", "180 / 400", "10/10", "3/10", "Цели", "Самолёты", "Друзья", "Улучшить",
    ];

    public int Order => 0;

    public void Draw(CanvasFrame frame)
    {
        var s = frame.Scale;
        // Half of the leftover width goes on each side: a 1600-pixel screen with a scaled canvas
        // of 1280 starts at 160.
        var x0 = (frame.ScreenWidth - (CanvasFrame.CanvasWidth * s)) / 2f;
        Rect(0, 0, 1280, 66, Slate, 0, x0, s);
        for (var i = 0; i < 4; i++)
            Rect(16, 96 + (i * 92), 104, 80, SlateLight, 0.25f, x0, s);
        Rect(16, 576, 136, 124, Slate, 0.2f, x0, s);
        Rect(166, 576, 136, 124, Slate, 0.2f, x0, s);
        Rect(490, 556, 300, 34, Ink, 1f, x0, s);
        // Painted over the 300-wide ink track just before it, this 210-wide fill shows the bar 70%
        // full.
        Rect(490, 556, 210, 34, Blue, 1f, x0, s);
        Rect(540, 612, 200, 62, Blue, 0.3f, x0, s);
        Rect(1004, 524, 260, 76, SlateLight, 0.2f, x0, s);
        Rect(1004, 612, 260, 90, Orange, 0.25f, x0, s);
        Rect(810, 14, 170, 40, Ink, 1f, x0, s);
        Rect(1010, 14, 170, 40, Ink, 1f, x0, s);
        for (var i = 0; i < 40; i++)
        {
            var text = Labels[i % Labels.Length];
            var size = (i % 3 == 0 ? 32f : 20f) * s;
            var font = fonts.Get(size);
            // Eight columns 150 apart, rows 120 apart: label 39 falls in column 7, row 4, at
            // (1090, 560) before scaling.
            var at = new Vector2(x0 + ((40 + (i % 8 * 150)) * s), (80 + (i / 8 * 120)) * s);
            // The ink copy goes first, two units right and down, so the white text lies over its
            // shadow.
            Raylib.DrawTextEx(font, text, at + new Vector2(2 * s, 2 * s), size, 0, Ink);
            Raylib.DrawTextEx(font, text, at, size, 0, Color.White);
        }
    }

    static void Rect(float x, float y, float w, float h, Color fill, float round, float x0, float s)
    {
        var r = new Rectangle(x0 + (x * s), y * s, w * s, h * s);
        Raylib.DrawRectangleRounded(r, round, 8, fill);
        Raylib.DrawRectangleRoundedLinesEx(r, round, 8, 3 * s, Ink);
    }
}
