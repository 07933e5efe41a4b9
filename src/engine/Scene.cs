namespace Quorvan.Engine;

/// <summary>One loaded scene: a name and its root nodes in order.</summary>
public sealed class Scene
{
    private readonly List<SceneNode> _roots = [];

    internal Scene(string name, int handle)
    {
        Name = name;
        Handle = handle;
    }

    public string Name { get; }

    /// <summary>Distinguishes two loads of the same scene name.</summary>
    public int Handle { get; }

    public IReadOnlyList<SceneNode> Roots => _roots;

    /// <summary>Set when a load replaces this scene: from then on its objects get no frame or contact callbacks.</summary>
    public bool Unloading { get; internal set; }

    public bool IsLoaded { get; internal set; }

    internal void AddRoot(SceneNode node)
    {
        if (!_roots.Contains(node))
        {
            _roots.Add(node);
        }
    }

    internal void RemoveRoot(SceneNode node) => _roots.Remove(node);

    public override string ToString() => Name;
}
