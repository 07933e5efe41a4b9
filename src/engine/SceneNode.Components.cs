namespace Quorvan.Engine;

public sealed partial class SceneNode
{
    private readonly List<Component> _components = [];

    public NodeList<Component> Components => new(_components);

    /// <summary>Adds a new component; on a live, active node it wakes at once and starts before its next frame.</summary>
    public T Add<T>()
        where T : Component, new() => Add(new T());

    public T Add<T>(T component)
        where T : Component
    {
        if (component.NodeOrNull is { } owner)
        {
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to {owner.Path}");
        }
        component.Bind(this);
        _components.Add(component);
        World?.ComponentAdded(component);
        return component;
    }

    /// <summary>Builder form: adds a component, lets the caller fill it, and returns this node.</summary>
    public SceneNode With<T>(Action<T>? configure = null)
        where T : Component, new()
    {
        var component = Add<T>();
        configure?.Invoke(component);
        return this;
    }

    /// <summary>Builder form: adds a component whose filling builds a child subtree, which is added here.</summary>
    public SceneNode With<T>(Func<T, SceneNode> buildChild)
        where T : Component, new()
    {
        var component = Add<T>();
        AddChild(buildChild(component));
        return this;
    }

    /// <summary>The first live component of type T (subclasses match) on this node.</summary>
    public T? Get<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && component.IsAlive)
            {
                return match;
            }
        }
        return null;
    }

    public bool TryGet<T>(out T component)
        where T : class
    {
        component = Get<T>()!;
        return component is not null;
    }

    public List<T> GetAll<T>()
        where T : class
    {
        var found = new List<T>();
        CollectOwn(found);
        return found;
    }

    /// <summary>The first match on this node or below, depth first; inactive nodes only when asked.</summary>
    public T? GetInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !IsActiveForLookup)
        {
            return null;
        }
        var own = Get<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (var child in _children)
        {
            var found = child.GetInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> GetAllInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found;
    }

    /// <summary>The first match on this node or one of its parents, nearest first.</summary>
    public T? GetInParents<T>()
        where T : class
    {
        for (var node = this; node is not null; node = node.Parent)
        {
            var found = node.Get<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Templates are never active; lookups in them see everything, as they would in the copy.</summary>
    private bool IsActiveForLookup => World is null ? _activeSelf : ActiveInHierarchy;

    internal void CollectOwn<T>(List<T> into)
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && component.IsAlive)
            {
                into.Add(match);
            }
        }
    }

    internal void CollectInChildren<T>(List<T> into, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !IsActiveForLookup)
        {
            return;
        }
        CollectOwn(into);
        foreach (var child in _children)
        {
            child.CollectInChildren(into, includeInactive);
        }
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);
}
