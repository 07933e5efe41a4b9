using Ondrel.Messages.ZQ.Entity;
using Quorvan.Engine;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Widgets;

/// <summary>
/// One picture of the plane carousel. Carousel toggles never take a press, so they always show their disabled
/// tint: full for the plane switched on, faint for the others.
/// </summary>
public class CarouselItem : Component
{
    public const float OffAlpha = 0.25f;

    public Toggle? toggle;
    public int index;
    public PlayerPlane? plane;

    [NotCopied] public Action<PlayerPlane>? onSelect;

    /// <summary>Finds the item's own toggle and listens to it.</summary>
    public void Init()
    {
        toggle = Node.Get<Toggle>();
        toggle?.OnValueChanged.AddListener(OnToggleValueChanged);
    }

    /// <summary>Runs on every change, off and on, so the plane switched on last ends as the current plane.</summary>
    public void OnToggleValueChanged(bool isOn)
    {
        if (toggle is { } own)
        {
            own.Colors = own.Colors with { Disabled = new Color(1, 1, 1, isOn ? 1 : OffAlpha) };
            own.ApplyLook();
        }
        if (plane is { } shown)
            onSelect?.Invoke(shown);
    }
}
