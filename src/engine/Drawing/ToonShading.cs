using System.Numerics;

namespace Quorvan.Engine.Drawing;

/// <summary>
/// The two-tone light of the game's models: the lit side keeps its paint, the side turned away takes a cool shadow
/// tone, and a soft band near the light's reflection brightens. The window's shader takes these same numbers, so
/// a picture made without a window looks like the game.
/// </summary>
public sealed record ToonShading
{
    public static readonly ToonShading Default = new();

    /// <summary>Where the light comes from: upper left and in front of the screen.</summary>
    public Vector3 ToLight { get; init; } = Vector3.Normalize(new Vector3(-0.45f, 0.8f, -0.55f));

    public Color ShadowTone { get; init; } = new(0.66f, 0.6f, 0.78f);
    public float ShadowEdge { get; init; } = 0.05f;
    public float HighlightEdge { get; init; } = 0.9f;
    public float HighlightStrength { get; init; } = 0.35f;

    /// <summary>The light's intensity: how strongly the paint shows, 1 as it is.</summary>
    public float Strength { get; init; } = 1f;

    public Color Tint { get; init; } = Color.White;

    Color Light => new(Tint.R * Strength, Tint.G * Strength, Tint.B * Strength);

    /// <summary>The colour a point of the given paint shows with the given outward normal, seen along +z.</summary>
    public Color Shade(Color paint, Vector3 normal)
    {
        var n = normal.LengthSquared() > 0 ? Vector3.Normalize(normal) : Vector3.UnitY;
        var lit = Vector3.Dot(n, ToLight) > ShadowEdge;
        var c = (lit ? paint : paint * ShadowTone) * Light;
        var half = Vector3.Normalize(ToLight - Vector3.UnitZ);
        if (lit && Vector3.Dot(n, half) > HighlightEdge)
            c = Color.Lerp(c, Color.White with { A = c.A }, HighlightStrength);
        return c with { A = paint.A };
    }
}
