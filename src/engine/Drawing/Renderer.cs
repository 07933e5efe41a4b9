namespace Quorvan.Engine.Drawing;

/// <summary>
/// Something that draws. It draws while it is enabled on a node that is active in the hierarchy. Its material is
/// shared with every copy until <see cref="Material"/> is read, which gives this renderer its own, as a laser that
/// scrolls its own picture needs.
/// </summary>
public abstract class Renderer : Component
{
    Material? sharedMaterial;

    [NotCopied]
    bool ownsMaterial;

    public Material SharedMaterial
    {
        get => sharedMaterial ??= DefaultMaterial();
        set
        {
            sharedMaterial = value;
            ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material, copied from the shared one on first use.</summary>
    public Material Material
    {
        get
        {
            if (!ownsMaterial)
            {
                sharedMaterial = SharedMaterial.Clone();
                ownsMaterial = true;
            }
            return sharedMaterial!;
        }
        set
        {
            sharedMaterial = value;
            ownsMaterial = true;
        }
    }

    /// <summary>Drawn later over what has a lower order, among things drawn without depth.</summary>
    public int SortingOrder { get; set; }

    /// <summary>True when the renderer should appear in this frame's picture.</summary>
    public bool IsVisible => IsActiveAndEnabled;

    protected virtual Material DefaultMaterial() => Material.Unlit(GetType().Name, Color.White);
}
