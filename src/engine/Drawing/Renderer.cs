namespace Quorvan.Engine.Drawing;

/// <summary>
/// Something that draws. It draws while it is enabled on a node that is active in the hierarchy. Its material is
/// shared with every copy until <see cref="Material"/> is read, which gives this renderer its own, as a laser that
/// scrolls its own picture needs.
/// </summary>
public abstract class Renderer : Component
{
    Material? _sharedMaterial;

    [NotCopied]
    bool _ownsMaterial;

    public Material SharedMaterial
    {
        get => _sharedMaterial ??= DefaultMaterial();
        set
        {
            _sharedMaterial = value;
            _ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material, copied from the shared one on first use.</summary>
    public Material Material
    {
        get
        {
            if (!_ownsMaterial)
            {
                _sharedMaterial = SharedMaterial.Clone();
                _ownsMaterial = true;
            }
            return _sharedMaterial!;
        }
        set
        {
            _sharedMaterial = value;
            _ownsMaterial = true;
        }
    }

    /// <summary>Drawn later over what has a lower order, among things drawn without depth.</summary>
    public int SortingOrder { get; set; }

    /// <summary>True when the renderer should appear in this frame's picture.</summary>
    public bool IsVisible => IsActiveAndEnabled;

    protected virtual Material DefaultMaterial() => Material.Unlit(GetType().Name, Color.White);
}
