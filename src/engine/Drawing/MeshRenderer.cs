namespace Quorvan.Engine.Drawing;

/// <summary>Draws a mesh with a material; a toon material also draws the ink outline, grown from the same mesh.</summary>
public sealed class MeshRenderer : Renderer
{
    [NotCopied]
    Mesh? outline;

    [NotCopied]
    (Mesh? Source, int Version, float Width) outlineOf;

    public Mesh? Mesh { get; set; }

    protected override Material DefaultMaterial() => new("toon");

    /// <summary>The outline for the current mesh and width; grown again only when either changes.</summary>
    public Mesh? OutlineMesh
    {
        get
        {
            if (Mesh is null || SharedMaterial.Shading != MaterialShading.Toon || SharedMaterial.OutlineWidth <= 0)
                return null;
            var key = (Mesh, Mesh.Version, SharedMaterial.OutlineWidth);
            if (outline is null || outlineOf != key)
            {
                outline = Outline.Grow(Mesh, SharedMaterial.OutlineWidth);
                outlineOf = key;
            }
            return outline;
        }
    }
}
