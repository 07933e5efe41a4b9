/*
 * Collects the drawing steps of a frame as commands, kept in call order because later ones cover
 * earlier ones. UiSystem clears the list, lets the canvases' graphics and clips append to it, then
 * adds the immediate-mode labels. Fills, pictures and text that could not show are dropped on
 * entry, while clip steps are always kept.
 */
using Quorvan.Engine.Drawing;

namespace Quorvan.Engine.Widgets;

/// <summary>The flat list of drawing steps for all canvases of one frame; reused from frame to frame.</summary>
public sealed class UiDrawList
{
    private static readonly RectF Whole = new(0, 0, 1, 1);

    private readonly List<UiDrawCommand> _commands = [];

    /// <summary>
    /// The live list, not a copy: the next Clear empties it for whoever still holds it.
    /// </summary>
    public IReadOnlyList<UiDrawCommand> Commands => _commands;

    public int Count => _commands.Count;

    public void Clear() => _commands.Clear();

    public void Fill(RectF rect, Color color)
    {
        if (color.A > 0 && rect.Width > 0 && rect.Height > 0)
        {
            _commands.Add(new UiDrawCommand { Kind = UiDrawKind.Fill, Rect = rect, Color = color });
        }
    }

    /// <summary>
    /// A null uv means the whole picture. An image filled to 0 arrives with zero width or height
    /// and adds nothing.
    /// </summary>
    public void Image(RectF rect, Sprite sprite, Color color, RectF? uv = null, Insets slice = default, float sliceScale = 1)
    {
        if (color.A > 0 && rect.Width > 0 && rect.Height > 0)
        {
            _commands.Add(new UiDrawCommand
            {
                Kind = UiDrawKind.Image,
                Rect = rect,
                Color = color,
                Picture = sprite.Picture,
                PictureSize = sprite.Size,
                Uv = uv ?? Whole,
                Slice = slice,
                SliceScale = sliceScale,
            });
        }
    }

    /// <summary>
    /// Only alpha, text and font size decide whether the run is kept; an empty line box does not
    /// drop it.
    /// </summary>
    public void Text(RectF lineBox, string text, float fontSize, Color color, bool bold = false, Color outline = default,
        float outlineWidth = 0)
    {
        if (color.A > 0 && text.Length > 0 && fontSize > 0)
        {
            _commands.Add(new UiDrawCommand
            {
                Kind = UiDrawKind.Text,
                Rect = lineBox,
                Text = text,
                FontSize = fontSize,
                Color = color,
                Bold = bold,
                OutlineColor = outline,
                OutlineWidth = outline.A > 0 ? outlineWidth : 0,
            });
        }
    }

    /// <summary>
    /// Recorded even for an empty rectangle, since the matching PopClip is recorded regardless and
    /// the two must stay paired.
    /// </summary>
    public void PushClip(RectF rect) => _commands.Add(new UiDrawCommand { Kind = UiDrawKind.PushClip, Rect = rect });

    public void PopClip() => _commands.Add(new UiDrawCommand { Kind = UiDrawKind.PopClip });

    /// <summary>Every text drawn, in order: what a player could read on screen.</summary>
    public IEnumerable<string> Texts() => _commands.Where(c => c.Kind == UiDrawKind.Text).Select(c => c.Text!);
}
