/*
 * Shows one of the player's planes as a tile and reports a tap on it through Method. SetPlane
 * fills the tile and starts a named routine that calls CheckRepair at once and then every second,
 * until no repair time remains. Being chosen (IsChecked, set by Enable and Disable) and being
 * under repair (IsRepairing) both grey the tile through DisabledBackground, so a change to one
 * path must respect the other.
 */
using System.Collections;
using Kestrum.Context;
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Engine;
using Quorvan.Engine.Content;
using Quorvan.Engine.Drawing;
using Quorvan.Engine.Routines;
using Quorvan.Engine.Widgets;

/// <summary>
/// One plane of the squad grid: its picture, name, class letter, ability and stars, greyed while it is chosen,
/// and covered with its countdown while it is under repair. The countdown runs for as long as the tile lives.
/// </summary>
public class PlanesCollectionItem : Component
{
    public const string RepairTimerName = "RepairPanelTimer";
    const string PulseParameter = "IsPulse";

    public PlayerPlane? SelectedPlane;
    public Action<PlayerPlane>? Method;
    public bool IsChecked;
    public bool IsRepairing;

    [Wired] public UiImage? PlaneImage;
    [Wired] public UiImage? AbilityImage;
    [Wired] public UiText? PlaneName;
    [Wired] public UiText? ClassName;
    [Wired] public StarsPanelScript? StarsPanel;
    [Wired] public SceneNode? DisabledBackground;
    [Wired] public SceneNode? RepairingPanel;
    [Wired] public UiText? TimerText;
    [Wired] public Animator? PulseAnimator;
    [Wired] public SceneNode? TutorialArrow;

    MainMenuMediator? _mediator;

    protected override void Awake()
    {
        // Copies of the tile lose their button's listeners, so each tile binds its own.
        Get<Button>()?.OnClick.AddListener(OnClick);
        if (!IsChecked)
            TutorialArrow?.SetActive(!FirstFlightDone());
    }

    public void SetPlane(MainMenuMediator mediator, PlayerPlane selectedPlane)
    {
        ArgumentNullException.ThrowIfNull(mediator);
        ArgumentNullException.ThrowIfNull(selectedPlane);
        SelectedPlane = selectedPlane;
        var plane = selectedPlane.Plane;
        // A record without a plane clears the name but leaves the class letter and stars as they
        // were.
        if (PlaneName is not null)
            PlaneName.Text = plane?.ServiceName ?? "";
        if (ClassName is not null && plane is not null)
            ClassName.Text = PlaneClassLetter.Of(mediator, plane.PlaneClass);
        if (plane is not null)
            StarsPanel?.UpdatePanel(plane.PlaneLevel);
        _mediator = mediator;
        // A tile given another plane must end its earlier countdown first, or two would run side
        // by side.
        StopRoutine(RepairTimerName);
        StartRoutine(RepairTimerName, RepairPanelTimer());
    }

    IEnumerator RepairPanelTimer()
    {
        while (true)
        {
            // Checking before the wait shows the right state immediately instead of a second late.
            CheckRepair();
            yield return Wait.Seconds(1);
        }
    }

    public void CheckRepair()
    {
        if (SelectedPlane is null)
            return;
        // The record is replaced by every reply, so the countdown reads the plane the record holds now.
        var plane = RepairCountdown.Current(SelectedPlane);
        // The time left is worked out afresh from the last player update and the local clock, so a
        // late tick adds no drift.
        var remaining = RepairCountdown.RemainingSeconds(plane, GameContext.Instance.LastPlayerUpdateTime,
            World.TimeProvider.GetLocalNow().DateTime);
        if (remaining <= 0)
        {
            // The countdown ends itself here, also on its first tick for a plane that needs no
            // repair; only SetPlane starts it again.
            StopRoutine(RepairTimerName);
            IsRepairing = false;
            // A chosen tile stays grey after its repair ends.
            if (!IsChecked)
                DisabledBackground?.SetActive(false);
            RepairingPanel?.SetActive(false);
            return;
        }
        IsRepairing = true;
        DisabledBackground?.SetActive(true);
        RepairingPanel?.SetActive(true);
        if (TimerText is not null)
            TimerText.Text = RepairCountdown.TimeText(remaining);
    }

    public void Enable()
    {
        IsChecked = false;
        TutorialArrow?.SetActive(!FirstFlightDone());
        // During a repair the next tick of the countdown greys the tile again.
        DisabledBackground?.SetActive(false);
    }

    public void Disable()
    {
        IsChecked = true;
        if (TutorialArrow is { ActiveSelf: true })
            TutorialArrow.SetActive(false);
        DisabledBackground?.SetActive(true);
    }

    public void OnClick()
    {
        // The pulse ends on any tap, even when the tile has no plane to report.
        PulseAnimator?.SetBool(PulseParameter, false);
        if (SelectedPlane is not null)
            Method?.Invoke(SelectedPlane);
    }

    public void SetPulsingOn() => PulseAnimator?.SetBool(PulseParameter, true);

    public void SetPulsingOff() => PulseAnimator?.SetBool(PulseParameter, false);

    public PlayerPlane? GetSelectedPlane() => SelectedPlane;

    /// <summary>
    /// Holds a single action: a second call replaces the first.
    /// </summary>
    public void SetMethodToInvokeOnClick(Action<PlayerPlane> method) => Method = method;

    /// <summary>
    /// The tutorial manager's answer wins, even when it is false; the player record is asked only
    /// if the mediator or its manager is missing, as before SetPlane. With neither at hand the
    /// flight counts as not done, and the arrow shows.
    /// </summary>
    bool FirstFlightDone() =>
        (_mediator?.TutorialManager?.IsTutorialStepCompleted(TutorialStep.FirstFlight)
            ?? GameContext.Instance.Player?.IsTutorialStepCompleted(TutorialStep.FirstFlight)) == true;
}
