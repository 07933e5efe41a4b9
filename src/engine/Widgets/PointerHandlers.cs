namespace Quorvan.Engine.Widgets;

// Components on a widget's node receive the pointer through these. An event goes to the nearest node, from the
// graphic that the pointer hit upwards, that has a component taking it; every such component on that node gets it.

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent e);
}

/// <summary>Goes to the node that took the pointer's down, wherever the pointer is let go.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent e);
}

/// <summary>A down and an up on the same node, with no drag between them.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent e);
}

public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEvent e);
}

public interface IPointerExitHandler
{
    void OnPointerExit(PointerEvent e);
}

/// <summary>The pointer, held down, moved past the drag threshold from where it went down.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEvent e);
}

public interface IDragHandler
{
    void OnDrag(PointerEvent e);
}

public interface IEndDragHandler
{
    void OnEndDrag(PointerEvent e);
}

public interface IScrollHandler
{
    void OnScroll(PointerEvent e);
}

/// <summary>A widget that takes the keyboard while it is focused (an input field); a press elsewhere ends it.</summary>
public interface IFocusable
{
    void OnFocus();

    void OnBlur();
}
