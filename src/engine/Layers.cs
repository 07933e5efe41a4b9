namespace Quorvan.Engine;

/// <summary>The 32 numbered layers of a world and their names; content names them.</summary>
public sealed class Layers
{
    public const int Count = 32;

    private readonly string[] _names = new string[Count];

    public Layers()
    {
        Array.Fill(_names, "");
        _names[0] = "Default";
    }

    public void Name(int layer, string name)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(layer, Count - 1);
        _names[layer] = name;
    }

    /// <summary>The layer of that name, or -1.</summary>
    public int Find(string name) => string.IsNullOrEmpty(name) ? -1 : Array.IndexOf(_names, name);

    public string NameOf(int layer) => layer is >= 0 and < Count ? _names[layer] : "";

    /// <summary>A mask with the bits of the named layers; unknown names add nothing.</summary>
    public int Mask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var name in layerNames)
        {
            var layer = Find(name);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }
        return mask;
    }

    public const int AllLayers = -1;
}
