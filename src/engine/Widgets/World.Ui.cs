using Quorvan.Engine.Widgets;

namespace Quorvan.Engine;

public sealed partial class World
{
    private UiSystem? _ui;

    /// <summary>The canvases and widgets of this world; made on first use.</summary>
    public UiSystem Ui => _ui ??= new UiSystem(this);
}
