/*
 * Checks how scenes are built, woken, stacked and replaced, and when in a frame a change takes
 * hold. Scenes are registered as builder functions, and probe components write their callbacks to
 * one shared journal, from which the tests read what ran and what did not. A load asked for
 * between frames is finished when the call returns, while one asked for during a frame or a
 * wake-up waits for a change point. Several tests turn on that difference.
 */
namespace Quorvan.Engine.Tests;

public sealed class SceneTests : IDisposable
{
    private readonly TestWorld _t = new();
    private readonly List<string> _journal = [];

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// The probe gets its journal while the node is still outside any world, so even its Awake is
    /// recorded.
    /// </summary>
    private SceneNode Node(string name, Action<Probe>? onUpdate = null) =>
        new SceneNode(name).With<Probe>(p =>
        {
            p.Journal = _journal;
            p.OnUpdate = onUpdate;
        });

    /// <summary>
    /// Takes functions instead of nodes, so each load builds new ones. ToList makes them inside the
    /// builder call and not later, when the result is first walked.
    /// </summary>
    private void Register(string scene, params Func<SceneNode>[] roots) =>
        _t.World.Scenes.Register(scene, () => roots.Select(r => r()).ToList());

    [Fact]
    public void Single_replaces_every_open_scene_additive_stacks_and_persistent_objects_survive()
    {
        Register("Map", () => Node("level"));
        Register("TeamMatchScreen", () => Node("GamePlayMediator"));
        Register("MainScreen", () => Node("hangar"));
        var scenes = _t.World.Scenes;
        var loaded = new List<string>();
        scenes.Loaded += s => loaded.Add(s.Name);

        scenes.Load("Map");
        scenes.LoadAdditive("TeamMatchScreen");
        var keeper = _t.World.Add(Node("NetworkManager"));
        _t.World.KeepAcrossLoads(keeper);
        // An additive load leaves the first scene active, even though the other was loaded after
        // it.
        Assert.Equal("Map", scenes.ActiveSceneName);
        Assert.NotNull(_t.World.Find("level"));
        Assert.NotNull(_t.World.Find("GamePlayMediator"));
        // Kept in a variable because Find can no longer reach the node once its scene is gone.
        var level = _t.World.Find("level")!;

        // A single load closes both open scenes, the additive one included.
        scenes.Load("MainScreen");
        Assert.Equal(["Map", "TeamMatchScreen", "MainScreen"], loaded);
        Assert.Equal("MainScreen", scenes.ActiveSceneName);
        Assert.False(level.IsAlive);
        Assert.Null(_t.World.Find("GamePlayMediator"));
        Assert.Same(keeper, _t.World.Find("NetworkManager"));
        Assert.Equal(["MainScreen"], scenes.LoadedScenes.Select(s => s.Name));
        Assert.Contains("level:OnDestroy", _journal);
        Assert.DoesNotContain("NetworkManager:OnDestroy", _journal);
    }

    [Fact]
    public void A_scene_is_wired_whole_before_anything_in_it_wakes()
    {
        SceneNode? seenByAwake = null;
        _t.World.Scenes.Register("S", () =>
        {
            var target = new SceneNode("target");
            var reader = new SceneNode("reader").With<Reader>(r =>
            {
                r.Target = target;
                r.OnAwake = () => seenByAwake = r.World.Find("target");
            });
            // The reader is listed before its target. Its Awake can find the target only if all
            // roots are in the world before the first one wakes.
            return [reader, target];
        });
        _t.World.Scenes.Load("S");
        Assert.NotNull(seenByAwake);
    }

    [Fact]
    public void A_load_asked_for_in_a_frame_stops_every_further_callback_of_the_old_scene()
    {
        Register("Next", () => Node("next"));
        _t.World.Ui.ScreenSize = new System.Numerics.Vector2(1280, 720);
        _t.Scene("Old", Node("loader", p =>
        {
            // Frame 1 runs undisturbed as a baseline, and the load is asked for in frame 2.
            if (p.World.Time.FrameCount == 2)
            {
                p.World.Scenes.Load("Next");
                Assert.Equal("Old", p.World.Scenes.ActiveSceneName);
            }
        }), Node("later"), new SceneNode("overlay").With<Overlay>(o => o.Journal = _journal));
        _t.Frames(1);
        // Proves that the overlay draws in an ordinary frame, so its silence in the next one means
        // something.
        Assert.Contains("overlay:OnImmediateDraw", _journal);
        _journal.Clear();
        _t.Frames(1);
        // This node follows the loader in the scene, so its update was still due when the load was
        // asked for.
        Assert.DoesNotContain("later:Update", _journal);
        Assert.DoesNotContain("overlay:OnImmediateDraw", _journal);
        Assert.DoesNotContain("loader:LateUpdate", _journal);
        Assert.Contains("later:OnDestroy", _journal);
        Assert.Equal("Next", _t.World.Scenes.ActiveSceneName);
        // The new scene wakes within the same frame, but Start is held back until the next one.
        Assert.Equal(["next:Awake", "next:OnEnable"], _journal.Where(j => j.StartsWith("next", StringComparison.Ordinal)));
        _t.Frames(1);
        Assert.Contains("next:Start", _journal);
    }

    [Fact]
    public void An_asynchronous_load_is_polled_while_the_old_scene_runs_until_it_is_done()
    {
        Register("Lobby", () => Node("lobby"));
        _t.Scene("Old", Node("old"));
        var load = _t.World.Scenes.LoadAsync("Lobby");
        var polls = 0;
        // The limit of 10 keeps a load that never finishes from hanging the test; the check on
        // IsDone then fails instead.
        while (!load.IsDone && polls < 10)
        {
            Assert.Equal("Old", _t.World.Scenes.ActiveSceneName);
            _t.Frames(1);
            polls++;
        }
        Assert.True(load.IsDone);
        Assert.Equal(1, polls);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("Lobby", load.Scene!.Name);
        // The old scene still got its update in the frame that completed the load.
        Assert.Contains("old:Update", _journal);
        Assert.Null(_t.World.Find("old"));
    }

    [Fact]
    public void A_load_asked_for_while_a_scene_wakes_waits_for_the_next_change_point()
    {
        Register("AppStart", () => Node("app"));
        _t.World.Scenes.Register("Logo", () => [new SceneNode("logo").With<Loader>(l => l.Next = "AppStart")]);
        _t.World.Scenes.Load("Logo");
        // Awake has already asked for AppStart at this point, yet Logo is active and whole: the
        // nested request waits until a frame runs.
        Assert.Equal("Logo", _t.World.Scenes.ActiveSceneName);
        Assert.NotNull(_t.World.Find("logo"));
        _t.Frames(1);
        Assert.Equal("AppStart", _t.World.Scenes.ActiveSceneName);
        Assert.Null(_t.World.Find("logo"));
    }

    private sealed class Overlay : Component, Engine.Widgets.IImmediateDraw
    {
        public List<string>? Journal;

        public void OnImmediateDraw(Engine.Widgets.ImmediateUi ui) => Journal?.Add($"{Name}:OnImmediateDraw");
    }

    private sealed class Loader : Component
    {
        public string Next = "";

        /// <summary>
        /// Runs inside the outer Load call, while that scene is still waking, which makes this a
        /// load within a load.
        /// </summary>
        protected internal override void Awake() => World.Scenes.Load(Next);
    }

    [Fact]
    public void An_unknown_scene_is_refused_and_a_failing_builder_is_logged()
    {
        // An unknown name throws at the caller, whereas an exception from a builder goes to the
        // log.
        Assert.Throws<ArgumentException>(() => _t.World.Scenes.Load("Nowhere"));
        _t.World.Scenes.Register("Broken", () => throw new InvalidOperationException("no widgets"));
        _t.World.Log.Expect("no widgets");
        _t.World.Scenes.Load("Broken");
        // The scene becomes active even though its builder gave it no nodes.
        Assert.Equal("Broken", _t.World.Scenes.ActiveSceneName);
    }

    private sealed class Reader : Component
    {
        public SceneNode? Target;
        public Action? OnAwake;

        protected internal override void Awake()
        {
            // Target is assigned while the scene is being built, so it must be in place before any
            // Awake.
            Assert.NotNull(Target);
            OnAwake?.Invoke();
        }
    }
}
