using Quorvan.Engine;

/// <summary>The turning gun of a template; its rotation goes into movement reports when it changes.</summary>
public class WeaponTransforms : Component
{
    public Transform? GunRotationObject;
    public Transform? GunTransform;
    public Transform? BombTransform;
}
