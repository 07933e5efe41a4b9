using Quorvan.Engine.Widgets;

namespace Quorvan.Desktop.Rendering;

/// <summary>
/// Finds the fills and pictures of a widget list that a later opaque picture covers whole: the hangar's wall and
/// floor lie under its picture wherever the window has the picture's shape, and software drawing pays for every
/// pixel it fills, seen or not. Leaving them out leaves the same picture, since an opaque picture drawn over a
/// pixel replaces whatever was there.
/// </summary>
sealed class CanvasCover
{
    /// <summary>A cover smaller than this share of the screen is not worth looking under.</summary>
    const float SmallestCover = 1f / 16f;

    readonly List<RectF> _covers = [];
    readonly List<int> _coverAt = [];
    bool[] _hidden = [];

    /// <summary>
    /// Marks each command that an opaque picture drawn after it covers whole. <paramref name="isOpaqueCover"/> tells
    /// whether a picture command paints every pixel of its rectangle opaque; only pictures drawn outside any clip
    /// count, so what they cover is their whole rectangle.
    /// </summary>
    public ReadOnlySpan<bool> Hidden(IReadOnlyList<UiDrawCommand> commands, float screenArea, Func<UiDrawCommand, bool> isOpaqueCover)
    {
        if (_hidden.Length < commands.Count)
            _hidden = new bool[commands.Count];
        Array.Clear(_hidden, 0, commands.Count);
        _covers.Clear();
        _coverAt.Clear();
        var depth = 0;
        for (var i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            if (c.Kind == UiDrawKind.PushClip)
                depth++;
            else if (c.Kind == UiDrawKind.PopClip)
                depth = Math.Max(0, depth - 1);
            else if (depth == 0 && c.Kind == UiDrawKind.Image && c.Rect.Width * c.Rect.Height >= screenArea * SmallestCover && isOpaqueCover(c))
            {
                _covers.Add(c.Rect);
                _coverAt.Add(i);
            }
        }
        if (_covers.Count == 0)
            return _hidden.AsSpan(0, commands.Count);
        for (var i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            if (c.Kind is not (UiDrawKind.Fill or UiDrawKind.Image))
                continue;
            for (var k = _covers.Count - 1; k >= 0 && _coverAt[k] > i; k--)
            {
                if (Inside(c.Rect, _covers[k]))
                {
                    _hidden[i] = true;
                    break;
                }
            }
        }
        return _hidden.AsSpan(0, commands.Count);
    }

    static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.Right <= outer.Right && inner.Top <= outer.Top;
}
