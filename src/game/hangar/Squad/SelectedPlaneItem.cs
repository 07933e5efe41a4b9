using Ondrel.Messages.ZQ.Entity;
using Quorvan.Engine;
using Quorvan.Engine.Widgets;

/// <summary>The button of a chosen place: a tap hands its plane to the action it was given.</summary>
public class SelectedPlaneItem : Component
{
    public PlayerPlane? SelectedPlane;
    public Action<PlayerPlane>? Method;

    protected override void Awake() => Get<Button>()?.OnClick.AddListener(OnClick);

    public void OnClick()
    {
        if (SelectedPlane is not null)
            Method?.Invoke(SelectedPlane);
    }

    public void SetPlane(PlayerPlane plane) => SelectedPlane = plane;

    public void SetMethodToInvokeOnClick(Action<PlayerPlane> method) => Method = method;

    public PlayerPlane? GetSelectedPlane() => SelectedPlane;
}
