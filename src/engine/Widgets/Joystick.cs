using System.Numerics;

namespace Quorvan.Engine.Widgets;

/// <summary>
/// An on-screen stick on a touch area (the graphic of this node). The stick floats to where the pointer goes
/// down; dragging moves the knob inside the base, up to half the base's width from its middle, and reports the
/// direction (a unit vector, or zero) and the power (0 to 1); letting go puts the knob back and reports its rest
/// position with power 0. With backwards blocked, a drag to the left of the middle is ignored.
/// </summary>
public class Joystick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>The whole stick, moved to the press.</summary>
    public UiRect? Root;

    /// <summary>The base; half its width is the knob's travel.</summary>
    public UiRect? Base;

    public UiRect? Knob;

    public bool BlockBackwards;

    /// <summary>The knob's local position at rest, taken by <see cref="Init"/>.</summary>
    public Vector2 RestPosition;

    [NotCopied]
    private Action<Vector2, float>? _moved;

    /// <summary>Raised with the direction and the power on every drag step and on release.</summary>
    public event Action<Vector2, float>? Moved
    {
        add => _moved += value;
        remove => _moved -= value;
    }

    /// <summary>Drops every listener, centres the knob and takes its rest position.</summary>
    public void Init(bool blockBackwards)
    {
        _moved = null;
        ResetToCenter();
        RestPosition = Knob?.LocalPosition ?? Vector2.Zero;
        BlockBackwards = blockBackwards;
    }

    /// <summary>Puts the knob in the middle; reports nothing.</summary>
    public void ResetToCenter()
    {
        if (Knob is not null)
        {
            Knob.LocalPosition = Vector2.Zero;
        }
    }

    public void OnPointerDown(PointerEvent e)
    {
        if (Root is not null && Root.ParentRect is { } parent && parent.TryScreenToLocal(e.Position, out var local))
        {
            Root.LocalPosition = local;
        }
    }

    public void OnDrag(PointerEvent e)
    {
        if (Base is null || Knob is null || !Base.TryScreenToLocal(e.Position, out var local))
        {
            return;
        }
        if (BlockBackwards && local.X < 0)
        {
            return;
        }
        var travel = Base.Size.X / 2;
        if (travel <= 0)
        {
            return;
        }
        var length = local.Length();
        if (length > travel)
        {
            local *= travel / length;
            length = travel;
        }
        // The knob is a child of the base: its local position is in the base's own units.
        Knob.LocalPosition = local;
        Report(length > 0 ? local / length : Vector2.Zero, length / travel);
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (Knob is not null)
        {
            Knob.LocalPosition = RestPosition;
        }
        Report(RestPosition, 0);
    }

    /// <summary>Raises the movement event; game code calls it to steer as a drag would.</summary>
    public void Report(Vector2 direction, float power)
    {
        var listeners = _moved;
        if (listeners is null)
        {
            return;
        }
        foreach (var listener in listeners.GetInvocationList().Cast<Action<Vector2, float>>())
        {
            World.Ui.Guard(this, "Moved", () => listener(direction, power));
        }
    }
}
