using Quorvan.Engine;
using Quorvan.Engine.Physics;

static class CloudVolume
{
    /// <summary>The sphere's world radius: its radius times the largest of its world scale factors.</summary>
    public static float Radius(SphereCollider? sphere, Transform fallback)
    {
        var scale = (sphere?.Transform ?? fallback).LossyScale;
        var factor = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        return factor * (sphere?.Radius ?? 0.5f);
    }
}
