using Kestrum.Mediators;
using Ondrel.Messages.ZQ.Entity;
using Quorvan.Engine;
using Quorvan.Engine.Widgets;

/// <summary>One plane of the spawn screen's picker; a checked item shows its name panel and tick.</summary>
public class SpawnPlaneItem : Component
{
    public UiImage? PlaneImage;
    public UiText? PlaneName;
    public SceneNode? PlaneNamePanel;
    public SceneNode? CheckImage;

    [NotCopied] public PlayerPlane? PlayerPlane;

    [NotCopied] Action<SpawnPlaneItem>? callback;

    public bool IsChecked { get; private set; }

    public void InitValues(GamePlayScreenMediator mediator, PlayerPlane plane, int planeId, string planeName)
    {
        PlayerPlane = plane;
        if (PlaneImage is not null)
            PlaneImage.Sprite = mediator.GetPlaneImageFromResourceByPlaneId(planeId);
        if (PlaneName is not null)
            PlaneName.Text = planeName;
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
}
