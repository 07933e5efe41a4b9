using System.Numerics;

namespace Quorvan.Engine.Drawing;

public enum LightKind { Directional, Point }

/// <summary>
/// A light. The brightest active directional light sets the direction and strength of the models' two-tone
/// light; a point light brightens what lies within its range (a flash, a fire).
/// </summary>
public sealed class Light : Component
{
    float _intensity = 1f;

    public LightKind Kind { get; set; } = LightKind.Directional;
    public Color Color { get; set; } = Color.White;
    public float Range { get; set; } = 5f;

    /// <summary>Brightness, never below zero; 1 shows the paint as it is.</summary>
    public float Intensity
    {
        get => _intensity;
        set => _intensity = float.IsFinite(value) ? Math.Max(0f, value) : _intensity;
    }

    /// <summary>The way the light shines: the node's forward axis.</summary>
    public Vector3 Direction => Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, Transform.Rotation));

    /// <summary>The directional light that lights the models: the brightest active one, or none.</summary>
    public static Light? Main(World world) =>
        world.FindAll<Light>().Where(l => l.IsActiveAndEnabled && l.Kind == LightKind.Directional).MaxBy(l => l.Intensity);

    /// <summary>The shading the models get under this light: its direction, and its strength on the paint.</summary>
    public ToonShading Shading(ToonShading basis) => basis with { ToLight = -Direction, Strength = Intensity, Tint = Color };
}
