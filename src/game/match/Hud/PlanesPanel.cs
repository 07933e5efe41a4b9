using Quorvan.Engine;
using Quorvan.Engine.Widgets;

/// <summary>
/// The row of remaining-plane icons of one side: one child icon per plane, in order; a lost plane's icon
/// switches off the image of its first child. Icons are never switched back on.
/// </summary>
public class PlanesPanel : Component
{
    byte numberOfRemainingPlanes;

    /// <summary>Planes the side still has.</summary>
    public byte Count => numberOfRemainingPlanes;

    public void Initialize(byte count) => SetNumberOfRemainingPlanes(count);

    public void SetNumberOfRemainingPlanes(byte count)
    {
        numberOfRemainingPlanes = count;
        SwitchOffFrom(Node, count);
    }

    /// <summary>Lowers the count; it stops at none rather than wrapping round to a full row.</summary>
    public void DecreaseNumber(byte by) => SetNumberOfRemainingPlanes((byte)Math.Max(0, numberOfRemainingPlanes - by));

    /// <summary>Switches off the image on the first child of every icon from <paramref name="first"/> on.</summary>
    internal static void SwitchOffFrom(SceneNode row, int first)
    {
        var icons = row.Children;
        for (var i = first; i < icons.Count; i++)
        {
            if (icons[i].Children is { Count: > 0 } parts && parts[0].Get<UiImage>() is { } image)
                image.Enabled = false;
        }
    }
}
