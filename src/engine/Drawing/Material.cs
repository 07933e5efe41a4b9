using System.Numerics;

namespace Quorvan.Engine.Drawing;

/// <summary>How a material takes the light.</summary>
public enum MaterialShading
{
    /// <summary>The two-tone light with a highlight, and an ink outline around the shape.</summary>
    Toon,

    /// <summary>Its own colours as they are: effects, lines, trails, text and pictures.</summary>
    Unlit,
}

/// <summary>
/// The look of a surface: a tint, an optional picture (an asset path such as "effects/laser"), the picture's
/// offset and repeat, and how it takes the light. Renderers share a material until one asks for its own.
/// </summary>
public sealed class Material
{
    public Material(string name = "material") => Name = name;

    public string Name { get; set; }
    public Color Color { get; set; } = Color.White;
    public string? Texture { get; set; }

    /// <summary>Where the picture starts, in picture widths and heights.</summary>
    public Vector2 TextureOffset { get; set; }

    /// <summary>How many times the picture repeats across the surface.</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;

    public MaterialShading Shading { get; set; } = MaterialShading.Toon;
    public float OutlineWidth { get; set; } = Outline.DefaultWidth;

    /// <summary>Maps a surface coordinate to a picture coordinate with this material's repeat and offset.</summary>
    public Vector2 MapUv(Vector2 uv) => (uv * TextureScale) + TextureOffset;

    public Material Clone() => (Material)MemberwiseClone();

    public static Material Unlit(string name, Color color, string? texture = null) =>
        new(name) { Color = color, Texture = texture, Shading = MaterialShading.Unlit };
}
