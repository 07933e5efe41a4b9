namespace Quorvan.Engine;

/// <summary>
/// One object of a scene: a name, a tag, a layer, an active flag, a transform, ordered children and components.
/// A node that is not yet attached to a world is a template or a scene under construction: nothing in it wakes
/// until it is attached.
/// </summary>
public sealed partial class SceneNode
{
    private readonly List<SceneNode> _children = [];
    private bool _activeSelf = true;
    private int _layer;

    public SceneNode(string name = "Node")
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer number, 0 to 31; names are kept by <see cref="Layers"/>.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, Layers.Count - 1);
            _layer = value;
        }
    }

    public Transform Transform { get; }

    public SceneNode? Parent { get; private set; }

    /// <summary>Children in order, inactive ones included.</summary>
    public NodeList<SceneNode> Children => new(_children);

    /// <summary>The world this node lives in, or null for a template or a node not attached yet.</summary>
    public World? World { get; private set; }

    /// <summary>The scene this node belongs to once attached.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>
    /// False from the moment the node is destroyed, or its scene is unloaded. This is the one test for absence.
    /// </summary>
    public bool IsAlive { get; private set; } = true;

    public bool ActiveSelf => _activeSelf;

    /// <summary>True when the node is attached, alive and it and all of its parents are active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>The node's path from its root, such as "Plane/AnimatedPart/BurningFX".</summary>
    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }
        _activeSelf = value;
        World?.RefreshActivity(this);
    }

    /// <summary>Adds a child at the end; the child leaves its old parent and keeps its local transform.</summary>
    public SceneNode AddChild(SceneNode child)
    {
        child.SetParent(this);
        return this;
    }

    /// <summary>Builder form: adds the children in order and returns this node.</summary>
    public SceneNode WithChildren(params SceneNode[] nodes)
    {
        foreach (var node in nodes)
        {
            node.SetParent(this);
        }
        return this;
    }

    /// <summary>
    /// Moves this node under a new parent (null makes it a root of its scene). With keepWorldPose the node
    /// stays where it is in the world; otherwise its local transform is kept.
    /// </summary>
    public void SetParent(SceneNode? parent, bool keepWorldPose = false)
    {
        if (parent == Parent)
        {
            return;
        }
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"{Path} cannot be placed under its own child {parent!.Path}");
            }
        }
        var world = World;
        if (world is not null && parent is not null && parent.World is null)
        {
            throw new InvalidOperationException($"{Path} is live and cannot move into the template {parent.Path}");
        }
        var pose = keepWorldPose ? (Transform.Position, Transform.Rotation, Transform.LossyScale) : default;
        var oldScene = Scene;
        DetachFromParent();
        Parent = parent;
        parent?._children.Add(this);
        Transform.MarkMoved();
        if (keepWorldPose)
        {
            Transform.Position = pose.Position;
            Transform.Rotation = pose.Rotation;
            var parentScale = parent?.Transform.LossyScale ?? System.Numerics.Vector3.One;
            Transform.LocalScale = new System.Numerics.Vector3(
                parentScale.X == 0 ? pose.LossyScale.X : pose.LossyScale.X / parentScale.X,
                parentScale.Y == 0 ? pose.LossyScale.Y : pose.LossyScale.Y / parentScale.Y,
                parentScale.Z == 0 ? pose.LossyScale.Z : pose.LossyScale.Z / parentScale.Z);
        }
        if (parent is null)
        {
            oldScene?.AddRoot(this);
        }
        if (world is null && parent?.World is not null)
        {
            parent.World.Attach(this, parent.Scene!);
        }
        else if (world is not null)
        {
            SetScene(parent?.Scene ?? oldScene);
            world.RefreshActivity(this);
        }
    }

    /// <summary>Sets the layer of this node and of every node below it.</summary>
    public void SetLayerOnSubtree(int value)
    {
        Layer = value;
        foreach (var child in _children)
        {
            child.SetLayerOnSubtree(value);
        }
    }

    /// <summary>Finds a descendant by a slash-separated path of names, inactive nodes included.</summary>
    public SceneNode? FindChild(string path)
    {
        var node = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            SceneNode? next = null;
            foreach (var child in node._children)
            {
                if (child.IsAlive && child.Name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
            {
                return null;
            }
            node = next;
        }
        return node;
    }

    /// <summary>This node and all of its descendants, depth first, parents before children.</summary>
    public IEnumerable<SceneNode> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in _children.ToArray())
        {
            foreach (var node in child.SelfAndDescendants())
            {
                yield return node;
            }
        }
    }

    internal void Walk(Action<SceneNode> visit)
    {
        visit(this);
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].Walk(visit);
        }
    }

    internal void SetWorld(World? world, Scene? scene)
    {
        World = world;
        Scene = scene;
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].SetWorld(world, scene);
        }
    }

    internal void SetScene(Scene? scene)
    {
        Scene = scene;
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].SetScene(scene);
        }
    }

    internal void MarkDead()
    {
        IsAlive = false;
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].MarkDead();
        }
    }

    internal void SetActiveInHierarchy(bool value) => ActiveInHierarchy = value;

    internal bool ComputeActiveInHierarchy() =>
        World is not null && IsAlive && _activeSelf && (Parent is null || Parent.ActiveInHierarchy);

    internal void DetachFromParent()
    {
        if (Parent is not null)
        {
            Parent._children.Remove(this);
            Parent = null;
        }
        else
        {
            Scene?.RemoveRoot(this);
        }
    }

    internal void CopyStateFrom(SceneNode source)
    {
        Tag = source.Tag;
        _layer = source._layer;
        _activeSelf = source._activeSelf;
        Transform.CopyLocalFrom(source.Transform);
    }

    public override string ToString() => IsAlive ? Path : $"{Path} (destroyed)";
}
