namespace Quorvan.Engine;

/// <summary>Lookups across every loaded scene and the persistent objects; destroyed nodes are never found.</summary>
public sealed partial class World
{
    /// <summary>The first active node with this name, in scene load order, persistent objects last.</summary>
    public SceneNode? Find(string name)
    {
        foreach (var root in AllRoots())
        {
            var found = FindActive(root, n => n.Name == name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public SceneNode? FindWithTag(string tag)
    {
        foreach (var root in AllRoots())
        {
            var found = FindActive(root, n => n.Tag == tag);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public List<SceneNode> FindAllWithTag(string tag)
    {
        var found = new List<SceneNode>();
        foreach (var root in AllRoots())
        {
            root.Walk(n =>
            {
                if (n.ActiveInHierarchy && n.IsAlive && n.Tag == tag)
                {
                    found.Add(n);
                }
            });
        }
        return found;
    }

    /// <summary>The first live component of type T (subclasses match) anywhere in the loaded scenes.</summary>
    public T? FindFirst<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var root in AllRoots())
        {
            var found = root.GetInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> FindAll<T>(bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        foreach (var root in AllRoots())
        {
            root.CollectInChildren(found, includeInactive);
        }
        return found;
    }

    /// <summary>Roots of every loaded scene in load order, then the persistent objects.</summary>
    public IEnumerable<SceneNode> AllRoots()
    {
        foreach (var scene in Scenes.LoadedScenes)
        {
            foreach (var root in scene.Roots.ToArray())
            {
                yield return root;
            }
        }
        foreach (var root in Scenes.Persistent.Roots.ToArray())
        {
            yield return root;
        }
    }

    private static SceneNode? FindActive(SceneNode node, Func<SceneNode, bool> match)
    {
        if (!node.ActiveInHierarchy || !node.IsAlive)
        {
            return null;
        }
        if (match(node))
        {
            return node;
        }
        foreach (var child in node.Children)
        {
            var found = FindActive(child, match);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }
}
