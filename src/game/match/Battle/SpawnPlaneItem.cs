using System.Globalization;
using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Engine;
using Quorvan.Engine.Widgets;

namespace Kestrum.Controls;

/// <summary>
/// One plane of the spawn screen's picker; a checked item shows its name panel and tick. The item also shows
/// the plane's level as stars and its full health.
/// </summary>
public class SpawnPlaneItem : Component
{
    public UiImage? PlaneImage;
    public UiText? PlaneName;
    public SceneNode? PlaneNamePanel;
    public SceneNode? CheckImage;

    /// <summary>One star per plane level, lit up to the plane's level (scene value; may be empty).</summary>
    public List<UiImage> Stars = [];
    public Sprite? StarOn;
    public Sprite? StarOff;

    public UiImage? HealthFill;
    public UiText? HealthText;

    [NotCopied] public PlayerPlane? PlayerPlane;

    [NotCopied] Action<SpawnPlaneItem>? callback;

    public bool IsChecked { get; private set; }

    public void InitValues(GamePlayScreenMediator mediator, PlayerPlane plane, int planeId, string planeName)
    {
        ArgumentNullException.ThrowIfNull(mediator);
        ArgumentNullException.ThrowIfNull(plane);
        PlayerPlane = plane;
        if (PlaneImage is not null)
            PlaneImage.Sprite = mediator.GetPlaneImageFromResourceByPlaneId(planeId);
        if (PlaneName is not null)
            PlaneName.Text = planeName;
        ShowLevel(plane.Plane?.PlaneLevel ?? 0);
        ShowHealth(plane.Plane?.BodyParameters is null ? 0 : plane.Health);
        Switch(false);
    }

    public void CheckPlane() => Switch(true);

    public void UncheckPlane() => Switch(false);

    public void SetMethodToInvokeOnClick(Action<SpawnPlaneItem> onClick) => callback = onClick;

    /// <summary>Bound to the item's button: the item checks itself, then tells the picker.</summary>
    public void OnClick()
    {
        CheckPlane();
        callback?.Invoke(this);
    }

    protected override void Awake()
    {
        if (Node.Get<Button>() is { } button)
            button.OnClick.AddListener(OnClick);
    }

    void Switch(bool on)
    {
        IsChecked = on;
        PlaneNamePanel?.SetActive(on);
        CheckImage?.SetActive(on);
    }

    void ShowLevel(int level)
    {
        for (var i = 0; i < Stars.Count; i++)
            Stars[i].Sprite = i < level ? StarOn : StarOff;
    }

    void ShowHealth(int max)
    {
        if (HealthFill is not null)
            HealthFill.FillAmount = max > 0 ? 1 : 0;
        if (HealthText is not null)
            HealthText.Text = max.ToString(CultureInfo.InvariantCulture) + " / " + max.ToString(CultureInfo.InvariantCulture);
    }
}
