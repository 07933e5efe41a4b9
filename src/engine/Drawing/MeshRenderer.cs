namespace Quorvan.Engine.Drawing;

/// <summary>Draws a mesh with a material; a toon material also draws the ink outline, grown from the same mesh.</summary>
public sealed class MeshRenderer : Renderer
{
    [NotCopied]
    Mesh? _outline;

    [NotCopied]
    (Mesh? Source, int Version, float Width) _outlineOf;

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
            if (_outline is null || _outlineOf != key)
            {
                _outline = Outline.Grow(Mesh, SharedMaterial.OutlineWidth);
                _outlineOf = key;
            }
            return _outline;
        }
    }
}
