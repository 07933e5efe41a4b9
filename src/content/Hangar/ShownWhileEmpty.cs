using Quorvan.Engine;
using Quorvan.Engine.Widgets;

namespace Quorvan.Content.Hangar;

/// <summary>
/// Shows a list's empty notice exactly while the list holds no line, so the notice never lies under the lines that
/// the panel copies into it.
/// </summary>
public sealed class ShownWhileEmpty : Component
{
    public SceneNode? List;

    public Graphic? Notice;

    protected override void LateUpdate()
    {
        if (List is null || Notice is null)
            return;
        var empty = true;
        foreach (var line in List.Children)
            empty &= !line.ActiveSelf;
        if (Notice.Enabled != empty)
            Notice.Enabled = empty;
    }
}
