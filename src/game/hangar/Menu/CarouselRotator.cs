using System.Collections;
using Quorvan.Engine;
using Quorvan.Engine.Routines;
using Quorvan.Engine.Widgets;

/// <summary>
/// Turns a strip of toggled items (the plane carousel, the spin roulette): an index or a step forward or back, the
/// strip's snap centring the item switched on. It also keeps the time of the strip's last touch.
/// </summary>
public class CarouselRotator : Component, IBeginDragHandler, IEndDragHandler
{
    public const string InactivityRoutine = "WaitForInactivity";

    public float delay = 5.0f;
    public bool animating = true;
    public bool dragging;
    public float nextChangeTime;
    public int currentToggleIndex;
    public UiRect? content;
    public Toggle? lastToggle;
    public ScrollSnap? carouselToggler;

    protected override void Start()
    {
        carouselToggler = Node.Get<ScrollSnap>();
        content ??= Node.Get<ScrollView>()?.Content;
        StartRoutine(InactivityRoutine, WaitForInactivity());
    }

    /// <summary>
    /// Switches the item at <paramref name="index"/> on. The index that <see cref="Step"/> counts from is left as it
    /// was: the next step finds the toggle that is on by itself.
    /// </summary>
    public void MoveToIndex(int index)
    {
        if (content is null)
            return;
        var toggles = Toggles();
        if (currentToggleIndex >= 0 && currentToggleIndex < toggles.Count)
            toggles[currentToggleIndex].IsOn = false;
        if (index < 0 || index >= toggles.Count)
            return;
        toggles[index].IsOn = true;
        Centre(toggles[index]);
    }

    /// <summary>One item forward or back, wrapping round at both ends.</summary>
    public void Step(bool forward)
    {
        var toggles = Toggles();
        if (toggles.Count == 0)
            return;
        lastToggle ??= toggles[0];
        if (!lastToggle.IsOn)
            lastToggle = toggles.FindLast(t => t.IsOn) ?? lastToggle;
        if (currentToggleIndex < 0 || currentToggleIndex >= toggles.Count || toggles[currentToggleIndex] != lastToggle)
            currentToggleIndex = Math.Max(0, toggles.IndexOf(lastToggle));
        currentToggleIndex += forward ? 1 : -1;
        if (currentToggleIndex >= toggles.Count)
            currentToggleIndex = 0;
        else if (currentToggleIndex < 0)
            currentToggleIndex = toggles.Count - 1;
        lastToggle = toggles[currentToggleIndex];
        lastToggle.IsOn = true;
        Centre(lastToggle);
    }

    public void OnBeginDrag(PointerEvent e) => dragging = true;

    public void OnEndDrag(PointerEvent e)
    {
        dragging = false;
        ResetWaitTimer();
    }

    public void ResetWaitTimer() => nextChangeTime = (float)World.Time.RealTimeSinceStart + delay;

    List<Toggle> Toggles() => content?.Node.GetAllInChildren<Toggle>(includeInactive: true) ?? [];

    void Centre(Toggle toggle)
    {
        if (toggle.Node.Get<UiRect>() is { } rect)
            carouselToggler?.CenterOn(rect);
    }

    /// <summary>Waits out the inactivity delay and starts over; the strip turns only when asked.</summary>
    IEnumerator WaitForInactivity()
    {
        ResetWaitTimer();
        while (World.Time.RealTimeSinceStart < nextChangeTime)
            yield return Wait.Frame;
        StartRoutine(InactivityRoutine, WaitForInactivity());
    }
}
