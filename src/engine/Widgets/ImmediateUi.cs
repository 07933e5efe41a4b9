using System.Numerics;
using Quorvan.Engine.Drawing;

namespace Quorvan.Engine.Widgets;

/// <summary>
/// A component that draws labels straight onto the screen each frame, with no widgets: frame-time overlays and
/// debug lines. It is asked once a frame, after LateUpdate; what it draws lies over every canvas.
/// </summary>
public interface IImmediateDraw
{
    void OnImmediateDraw(ImmediateUi ui);
}

/// <summary>
/// The immediate-mode label pass. Coordinates are screen pixels from the lower left of the window; a label is
/// one line of text in a rectangle, clipped to it, drawn in the order asked.
/// </summary>
public sealed class ImmediateUi
{
    public readonly record struct Label(RectF Rect, string Text, float FontSize, Color Color);

    private readonly UiSystem _ui;
    private readonly List<Label> _labels = [];

    internal ImmediateUi(UiSystem ui) => this._ui = ui;

    public Vector2 ScreenSize => _ui.ScreenSize;

    public IReadOnlyList<Label> Labels => _labels;

    /// <summary>Draws one line of text at the left of a screen rectangle, vertically centred.</summary>
    public void DrawLabel(RectF rect, string text, float fontSize, Color color) =>
        _labels.Add(new Label(rect, text, fontSize, color));

    internal void Run()
    {
        _labels.Clear();
        if (!_ui.World.HasImmediateDrawers)
        {
            return;
        }
        foreach (var drawer in _ui.World.FindAll<IImmediateDraw>())
        {
            // Like every other callback: none for a scene that a load asked for in this frame is replacing.
            if (drawer is Component component && Engine.World.CanRun(component))
            {
                _ui.Guard(component, "OnImmediateDraw", () => drawer.OnImmediateDraw(this));
            }
        }
    }

    internal void Draw(UiDrawList list)
    {
        foreach (var label in _labels)
        {
            var lineHeight = _ui.TextMeasurer.LineHeight(label.FontSize);
            var box = new RectF(label.Rect.X, label.Rect.Y + ((label.Rect.Height - lineHeight) / 2), label.Rect.Width, lineHeight);
            list.PushClip(label.Rect);
            list.Text(box, label.Text, label.FontSize, label.Color);
            list.PopClip();
        }
    }
}
