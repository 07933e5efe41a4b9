using System.Collections;
using Quorvan.Engine.Physics;
using Quorvan.Engine.Routines;

namespace Quorvan.Engine;

/// <summary>
/// Behaviour attached to a node. Callbacks, in order: Awake (once, when the node is first active), OnEnable,
/// Start (once, before the first step or frame), FixedStep (every 0.02 s of scene time), Update, LateUpdate,
/// OnDisable (the flag is already false when it runs) and OnDestroy. An exception in any of them is logged with
/// the node's path and the frame goes on.
/// </summary>
public abstract class Component
{
    [NotCopied]
    private bool _enabled = true;

    [NotCopied]
    internal ComponentState _state;

    [NotCopied]
    internal List<Routine>? _routines;

    [NotCopied]
    private SceneNode? _node;

    /// <summary>The node this component is on; set once when it is added.</summary>
    public SceneNode Node => _node ?? throw new InvalidOperationException($"{GetType().Name} is not on a node");

    public Transform Transform => Node.Transform;

    /// <summary>The world of the node; a template's components have none.</summary>
    public World World => _node?.World ?? throw new InvalidOperationException($"{GetType().Name} is not in a world");

    public EngineTime Time => World.Time;

    public string Name => Node.Name;

    /// <summary>False once this component or its node is destroyed.</summary>
    public bool IsAlive => (_state & (ComponentState.Destroyed | ComponentState.DestroyPending)) == 0 && _node is { IsAlive: true };

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            _node?.World?.EnabledChanged(this);
        }
    }

    /// <summary>Enabled, alive, awake and on a node that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled =>
        _enabled && Has(ComponentState.Awake) && IsAlive && _node is { ActiveInHierarchy: true };

    public T? Get<T>()
        where T : class => Node.Get<T>();

    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void Start() { }

    protected internal virtual void FixedStep() { }

    protected internal virtual void Update() { }

    protected internal virtual void LateUpdate() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    /// <summary>Another collider began to touch one of this node's colliders.</summary>
    protected internal virtual void OnContact(Collider other) { }

    /// <summary>The application was minimised (true) or restored (false).</summary>
    protected internal virtual void OnPauseChanged(bool paused) { }

    protected internal virtual void OnQuit() { }

    /// <summary>Starts a routine under a name; it ends when this node is deactivated or destroyed.</summary>
    public Routine StartRoutine(string name, IEnumerator body) => World.Routines.Start(this, name, body);

    public Routine StartRoutine(IEnumerator body) => StartRoutine(body.GetType().Name, body);

    /// <summary>Ends every routine of that name on this component.</summary>
    public void StopRoutine(string name) => _node?.World?.Routines.Stop(this, name);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => _node?.World?.Routines.StopAll(this);

    internal void Bind(SceneNode owner) => _node = owner;

    internal SceneNode? NodeOrNull => _node;

    /// <summary>A test of one state bit that never boxes, as the enum's own test can before the code is optimised.</summary>
    internal bool Has(ComponentState flag) => (_state & flag) != 0;

    internal void SetEnabledSilently(bool value) => _enabled = value;

    public override string ToString() => _node is null ? GetType().Name : $"{GetType().Name} on {_node.Path}";
}

[Flags]
internal enum ComponentState : byte
{
    None = 0,
    Awake = 1,
    Enabled = 2,
    Started = 4,
    StartQueued = 8,
    Registered = 64,
    DestroyPending = 16,
    Destroyed = 32,
}

/// <summary>A field that a template copy does not take from its template: it keeps the fresh object's value.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute;
