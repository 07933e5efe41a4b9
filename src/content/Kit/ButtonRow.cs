using System.Numerics;
using Quorvan.Engine;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Kit;

/// <summary>
/// Buttons side by side and centred as a row, so that a button its panel hides (a video offer that is not
/// available) leaves the others centred instead of standing off to one side.
/// </summary>
public static class ButtonRow
{
    public static SceneNode Centred(string name, Vector2 anchor, Vector2 position, float height, float spacing,
        params SceneNode[] buttons)
    {
        ArgumentNullException.ThrowIfNull(buttons);
        var row = new SceneNode(name)
            .With<UiRect>(r => r.Anchor(anchor, position, new Vector2(Canvas.ReferenceSize.X, height)))
            .With<RowLayout>(l =>
            {
                l.Spacing = spacing;
                l.MainAlign = LayoutAlign.Center;
                l.CrossAlign = LayoutAlign.Center;
            });
        foreach (var button in buttons)
        {
            var size = button.Get<UiRect>()!.SizeDelta;
            button.With<LayoutItem>(l => (l.PreferredWidth, l.PreferredHeight) = (size.X, size.Y));
        }
        return row.WithChildren(buttons);
    }
}
