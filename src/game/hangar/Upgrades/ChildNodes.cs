using Quorvan.Engine;

/// <summary>Emptying a container that a panel fills again in the same frame.</summary>
public static class ChildNodes
{
    /// <summary>
    /// Hides and destroys every child of <paramref name="node"/>. A destroyed node stays a child until the frame's
    /// change point, so it is hidden first and the layout of this frame places only the new children.
    /// </summary>
    public static void Clear(SceneNode? node)
    {
        if (node is null)
            return;
        foreach (var child in node.Children.ToList())
        {
            child.SetActive(false);
            (child.World ?? World.Current)?.Destroy(child);
        }
    }
}
