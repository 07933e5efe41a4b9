using Ondrel.Messages.ZQ.Entity;
using Quorvan.Engine;
using Quorvan.Engine.Content;
using Quorvan.Engine.Widgets;

/// <summary>One chosen place of the squad: the plane's picture, which takes the plane out of the squad when tapped.</summary>
public class SelectedPlanes : Component
{
    [Wired] public SceneNode? PlaneImageObject;

    /// <summary>Shows the plane's picture and binds the tap; the name is the scene's to show or not.</summary>
    public void ShowSelectedPlane(Sprite? planeImage, string planeName, PlayerPlane plane, Action<PlayerPlane> method)
    {
        _ = planeName;
        var holder = PlaneImageObject ?? throw new InvalidOperationException("PlaneImageObject is not set");
        if (holder.Get<UiImage>() is { } image)
            image.Sprite = planeImage;
        var item = holder.Get<SelectedPlaneItem>() ?? throw new InvalidOperationException("PlaneImageObject carries no SelectedPlaneItem");
        item.SetPlane(plane);
        item.SetMethodToInvokeOnClick(method);
    }

    public PlayerPlane? GetSelectedPlane() => PlaneImageObject?.Get<SelectedPlaneItem>()?.GetSelectedPlane();
}
