namespace Quorvan.Engine;

/// <summary>
/// Scenes by name. A scene is a builder that returns its root nodes, built whole and wired before anything in it
/// wakes. Loads asked for during a frame take effect at the frame's change point; a single load asked for then
/// stops every further frame and contact callback of the scenes it replaces at once.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<string, Func<IEnumerable<SceneNode>>> _builders = new(StringComparer.Ordinal);
    private readonly List<Scene> _loaded = [];
    private readonly List<SceneLoad> _pending = [];
    private int _nextHandle = 1;
    private int _applying;

    internal SceneManager(World world)
    {
        this._world = world;
        Persistent = new Scene("(persistent)", 0) { IsLoaded = true };
    }

    /// <summary>Raised after a scene is built and woken; the game log writes "Scene loaded: NAME" from it.</summary>
    public event Action<Scene>? Loaded;

    /// <summary>The scene that the last single load opened; new root objects go there.</summary>
    public Scene? ActiveScene { get; private set; }

    public string ActiveSceneName => ActiveScene?.Name ?? "";

    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    /// <summary>Holds the objects that live across single loads.</summary>
    public Scene Persistent { get; }

    public IEnumerable<string> Names => _builders.Keys;

    /// <summary>The active scene, or a new empty one when nothing is loaded yet.</summary>
    internal Scene EnsureActive()
    {
        if (ActiveScene is null)
        {
            ActiveScene = new Scene("Untitled", _nextHandle++) { IsLoaded = true };
            _loaded.Add(ActiveScene);
        }
        return ActiveScene;
    }

    public void Register(string name, Func<IEnumerable<SceneNode>> build) => _builders[name] = build;

    public bool Exists(string name) => _builders.ContainsKey(name);

    /// <summary>Builds a scene's roots without loading it, for inspection: nothing in them is attached or wakes.</summary>
    public IReadOnlyList<SceneNode> BuildDetached(string name) => [.. _builders[name]()];

    public bool IsLoaded(string name) => _loaded.Exists(s => s.Name == name && !s.Unloading);

    /// <summary>Replaces every open scene with the named one.</summary>
    public SceneLoad Load(string name) => Request(name, SceneLoadMode.Single, async: false);

    /// <summary>Opens the named scene on top of the open ones.</summary>
    public SceneLoad LoadAdditive(string name) => Request(name, SceneLoadMode.Additive, async: false);

    /// <summary>
    /// Replaces every open scene with the named one over the coming frames; the old scenes run until it is done,
    /// which the caller sees by polling <see cref="SceneLoad.IsDone"/>.
    /// </summary>
    public SceneLoad LoadAsync(string name) => Request(name, SceneLoadMode.Single, async: true);

    private SceneLoad Request(string name, SceneLoadMode mode, bool async)
    {
        if (!_builders.ContainsKey(name))
        {
            throw new ArgumentException($"Scene {name} is not registered", nameof(name));
        }
        var load = new SceneLoad(name, mode, async, _world.Time.FrameCount);
        // A load asked for while another is being applied (from an Awake, say) waits for the next change point.
        if (!async && !_world.InFrame && _applying == 0)
        {
            Apply(load);
            return load;
        }
        if (!async && mode == SceneLoadMode.Single)
        {
            foreach (var scene in _loaded)
            {
                scene.Unloading = true;
            }
        }
        _pending.Add(load);
        return load;
    }

    /// <summary>The change point: applies every load that is due, in the order asked.</summary>
    internal void ApplyPending()
    {
        if (_pending.Count == 0)
        {
            return;
        }
        var due = _pending.Where(l => !l.Async || l.RequestedFrame < _world.Time.FrameCount).ToList();
        foreach (var load in due)
        {
            _pending.Remove(load);
            Apply(load);
        }
        foreach (var load in _pending)
        {
            load.Progress = 0.5f;
        }
    }

    private void Apply(SceneLoad load)
    {
        _applying++;
        try
        {
            ApplyNow(load);
        }
        finally
        {
            _applying--;
        }
    }

    private void ApplyNow(SceneLoad load)
    {
        if (load.Mode == SceneLoadMode.Single)
        {
            foreach (var old in _loaded.ToArray())
            {
                old.Unloading = true;
                foreach (var root in old.Roots.ToArray())
                {
                    _world.DestroyForUnload(root);
                }
                old.IsLoaded = false;
                _loaded.Remove(old);
            }
        }
        var scene = new Scene(load.Name, _nextHandle++);
        var roots = new List<SceneNode>();
        try
        {
            foreach (var root in _builders[load.Name]())
            {
                root.DetachFromParent();
                roots.Add(root);
                scene.AddRoot(root);
            }
        }
        catch (Exception e)
        {
            _world.Log.Error($"{e.GetType().Name} while building scene {load.Name}: {e.Message}", e);
        }
        scene.IsLoaded = true;
        _loaded.Add(scene);
        if (load.Mode == SceneLoadMode.Single || ActiveScene is null)
        {
            ActiveScene = scene;
        }
        _world.AttachAll(roots, scene);
        load.Complete(scene);
        try
        {
            Loaded?.Invoke(scene);
        }
        catch (Exception e)
        {
            _world.Log.Error($"{e.GetType().Name} in a scene-loaded handler of {scene.Name}: {e.Message}", e);
        }
    }
}

public enum SceneLoadMode
{
    Single,
    Additive,
}
