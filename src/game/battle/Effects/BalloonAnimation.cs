/*
 * Sets the local rotation from a sine of the time, swinging 20 degrees each way by default.
 */
using Quorvan.Engine;
using Quorvan.Engine.Maths;

/// <summary>Sways a balloon's basket about x.</summary>
public class BalloonAnimation : Component
{
    public float _swayMaxAngle = 20;
    public float _fullSwaySpeed = 2;

    protected override void Update() =>
        Transform.LocalRotation = Angles.FromEuler(MathF.Sin(Time.Time * _fullSwaySpeed) * _swayMaxAngle, 0, 0);
}
