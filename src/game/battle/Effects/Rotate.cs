using Quorvan.Engine;

/// <summary>Spins its object about y at 100 degrees a second.</summary>
public class Rotate : Component
{
    const float DegreesPerSecond = 100;

    public System.Numerics.Vector3 angle;

    protected override void Start() => angle = Transform.EulerAngles;

    protected override void Update()
    {
        angle.Y += DegreesPerSecond * Time.DeltaTime;
        Transform.EulerAngles = angle;
    }
}
