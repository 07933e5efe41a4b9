using Quorvan.Engine.Audio;
using Quorvan.Engine.Diagnostics;
using Quorvan.Engine.Maths;
using Quorvan.Engine.Physics;
using Quorvan.Engine.Platform;
using Quorvan.Engine.Routines;
using Quorvan.Engine.Templates;
using Quorvan.Logging;

namespace Quorvan.Engine;

/// <summary>
/// Everything that lives: the loaded scenes, the persistent objects, and the services that components reach
/// through their <see cref="Component.World"/>. One thread, the main thread, owns a world; other threads hand
/// work to it through <see cref="Post"/>.
/// </summary>
public sealed partial class World
{
    private static readonly AsyncLocal<World?> CurrentWorld = new();

    private readonly List<Component> _components = [];
    private readonly List<Component> _startQueue = [];

    // Each frame callback goes only to the components whose type has one: most widgets and renderers have none.
    private readonly List<Component> _fixedSteppers = [];
    private readonly List<Component> _updaters = [];
    private readonly List<Component> _lateUpdaters = [];

    /// <summary>The immediate-mode drawers ever added and not yet destroyed; with none, the frame need not look for them.</summary>
    private readonly List<Component> _immediateDrawers = [];

    internal bool HasImmediateDrawers => _immediateDrawers.Count > 0;

    /// <summary>The cameras whose component is enabled, in the order they were enabled.</summary>
    internal List<Drawing.Camera> EnabledCameras { get; } = [];
    private readonly MainThreadQueue _posted = new();
    private bool _compactPending;

    public World(TimeProvider timeProvider, EngineLog? log = null, PlatformServices? platform = null)
    {
        TimeProvider = timeProvider;
        Log = log ?? new EngineLog();
        Time = new EngineTime(timeProvider);
        Scenes = new SceneManager(this);
        Routines = new RoutineRunner(this);
        Physics = new PhysicsWorld(this);
        Resources = new ResourceCatalog();
        Audio = new AudioSystem(this);
        Platform = platform ?? PlatformServices.InMemory();
        Random = new SharedRandom();
        Current = this;
        // Log targets attached inside a world, or on its flow before it, hear that world's lines, so worlds side by
        // side keep their logs apart.
        LogSink.ResolveScopeWith(static () => Current);
        LogSink.Enter(this);
    }

    /// <summary>
    /// The world whose frame is running on this flow of control, for process-wide code that has no component at
    /// hand. The host sets it before each frame.
    /// </summary>
    public static World? Current
    {
        get => CurrentWorld.Value;
        set => CurrentWorld.Value = value;
    }

    public TimeProvider TimeProvider { get; }

    public EngineTime Time { get; }

    public EngineLog Log { get; }

    public SceneManager Scenes { get; }

    public RoutineRunner Routines { get; }

    public PhysicsWorld Physics { get; }

    public ResourceCatalog Resources { get; }

    public AudioSystem Audio { get; }

    public PlatformServices Platform { get; }

    public SharedRandom Random { get; }

    /// <summary>Keys and pointer, fed by the window or a test.</summary>
    public Input.InputState Input { get; } = new();

    public Layers Layers { get; } = new();

    /// <summary>True while a frame runs; scene loads asked for then wait for the frame's change point.</summary>
    public bool InFrame { get; private set; }

    /// <summary>Set by a quit request; the host ends its loop when it sees it.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Runs an action on the main thread at the start of the next frame; safe from any thread.</summary>
    public void Post(Action action) => _posted.Post(action);

    /// <summary>Places a detached node, with its subtree, at the root of the active scene.</summary>
    public SceneNode Add(SceneNode node)
    {
        if (node.World is not null)
        {
            throw new InvalidOperationException($"{node.Path} is already in a world");
        }
        node.DetachFromParent();
        var scene = Scenes.EnsureActive();
        scene.AddRoot(node);
        Attach(node, scene);
        return node;
    }

    /// <summary>Copies a template (or a live node) into the active scene, or under a parent.</summary>
    public SceneNode Instantiate(SceneNode template, SceneNode? parent = null)
    {
        var copy = NodeCopier.Copy(template);
        if (parent is null)
        {
            Add(copy);
        }
        else
        {
            copy.SetParent(parent);
        }
        return copy;
    }

    public SceneNode Instantiate(SceneNode template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation,
        SceneNode? parent = null)
    {
        var copy = NodeCopier.Copy(template);
        copy.Transform.LocalPosition = position;
        copy.Transform.LocalRotation = rotation;
        if (parent is null)
        {
            Add(copy);
        }
        else
        {
            copy.SetParent(parent);
            copy.Transform.Position = position;
            copy.Transform.Rotation = rotation;
        }
        return copy;
    }

    /// <summary>Keeps a node (made a root if it was not) alive across single scene loads.</summary>
    public void KeepAcrossLoads(SceneNode node)
    {
        if (node.World != this)
        {
            throw new InvalidOperationException($"{node.Path} is not in this world");
        }
        node.DetachFromParent();
        Scenes.Persistent.AddRoot(node);
        node.SetScene(Scenes.Persistent);
        RefreshActivity(node);
    }

    /// <summary>Asks the host to end its loop after this frame; quit callbacks run then.</summary>
    public void Quit() => QuitRequested = true;

    internal void Attach(SceneNode root, Scene scene) => AttachAll([root], scene);

    /// <summary>Attaches whole trees first and only then wakes them, so every reference is in place.</summary>
    internal void AttachAll(IReadOnlyList<SceneNode> roots, Scene scene)
    {
        foreach (var root in roots)
        {
            root.SetWorld(this, scene);
            root.Walk(node =>
            {
                foreach (var component in node.Components)
                {
                    Register(component);
                }
            });
        }
        RefreshActivity(roots);
    }
}
