using Quorvan.Engine;

/// <summary>Turning speeds kept on a shown plane model; nothing reads them.</summary>
public class PlaneRotation : Component
{
    public float horizontalSpeed = 5;
    public float verticalSpeed = 5;
    public float angleSpeed = 5;
}
