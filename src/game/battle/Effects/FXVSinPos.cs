/*
 * Advances a phase each frame and places the object at its start position plus a vertical sine
 * offset, overwriting movement from elsewhere.
 */
using System.Numerics;
using Quorvan.Engine;

/// <summary>Bobs its object up and down about where it started.</summary>
public class FXVSinPos : Component
{
    public float amplitude = 2;
    public float speed = 1;
    float _angle;
    Vector3 _start;

    protected override void Start() => _start = Transform.Position;

    protected override void Update()
    {
        _angle += Time.DeltaTime * speed;
        // One full turn off leaves the sine unchanged and keeps the phase small.
        if (_angle > MathF.Tau)
            _angle -= MathF.Tau;
        Transform.Position = _start + (Vector3.UnitY * MathF.Sin(_angle) * amplitude);
    }
}
