using Quorvan.Engine;

/// <summary>Helpers on scene objects that battle, match and hangar code use everywhere.</summary>
public static class SceneNodeExtension
{
    /// <summary>Sets the object's layer and, when asked, that of everything below it, inactive objects included.</summary>
    public static void SetLayer(this SceneNode parent, int layer, bool includeChildren)
    {
        ArgumentNullException.ThrowIfNull(parent);
        if (includeChildren)
            parent.SetLayerOnSubtree(layer);
        else
            parent.Layer = layer;
    }

    /// <summary>Sets the layer named <paramref name="layerName"/> ("TeamA", "TeamB", "TeamNone") on the object.</summary>
    public static void SetLayer(this SceneNode parent, string layerName, bool includeChildren)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var world = parent.World ?? throw new InvalidOperationException($"{parent.Path} is not in a world");
        var layer = world.Layers.Find(layerName);
        if (layer < 0)
            throw new ArgumentException($"No layer is named {layerName}", nameof(layerName));
        parent.SetLayer(layer, includeChildren);
    }

    /// <summary>The object's plane hub; none for no object, an error for an object that is no plane.</summary>
    public static PlaneController? GetPlaneController(this SceneNode? go)
    {
        if (go is null)
            return null;
        return go.Get<PlaneController>() ?? throw new InvalidOperationException("SceneNode doesn't contain PlaneController");
    }

    /// <summary>The object's own active flag, whatever its parents are.</summary>
    public static bool GetActive(this SceneNode sceneNode)
    {
        ArgumentNullException.ThrowIfNull(sceneNode);
        return sceneNode.ActiveSelf;
    }
}
