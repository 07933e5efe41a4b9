/*
 * Drives the model's local height and roll from sine waves of the engine clock, so planes with
 * equal speeds move in step. Update overwrites local Y and the whole local rotation, and keeps X
 * and Z.
 */
using System.Numerics;
using Quorvan.Engine;
using Quorvan.Engine.Maths;

/// <summary>The idle sway and bob of a plane's visible model, about its own x axis.</summary>
public class PlaneAnimationTweens : Component
{
    public float _swayMaxAngle = 20;
    public float _fullSwaySpeed = 2;
    public float _oscillateAmplitude = 2;
    public float _fullOscillateSpeed = 2;
    [NotCopied] public Transform? _transform;

    protected override void Start() => _transform = Transform;

    public void Init() => _transform = Transform;

    protected override void Update()
    {
        var target = _transform ?? Transform;
        var t = Time.Time;
        var local = target.LocalPosition;
        // With speed 2 and amplitude 2, the height peaks at 2 when t is about 0.785, as sin(1.57)
        // is about 1.
        target.LocalPosition = new Vector3(local.X, MathF.Sin(t * _fullOscillateSpeed) * _oscillateAmplitude, local.Z);
        target.LocalRotation = Angles.AngleAxis(MathF.Sin(t * _fullSwaySpeed) * _swayMaxAngle, Vector3.UnitX);
    }
}
