namespace Quorvan.Engine.Tests;

public sealed class SceneTests : IDisposable
{
    private readonly TestWorld t = new();
    private readonly List<string> journal = [];

    public void Dispose() => t.Dispose();

    private SceneNode Node(string name, Action<Probe>? onUpdate = null) =>
        new SceneNode(name).With<Probe>(p =>
        {
            p.Journal = journal;
            p.OnUpdate = onUpdate;
        });

    private void Register(string scene, params Func<SceneNode>[] roots) =>
        t.World.Scenes.Register(scene, () => roots.Select(r => r()).ToList());

    [Fact]
    public void Single_replaces_every_open_scene_additive_stacks_and_persistent_objects_survive()
    {
        Register("Map", () => Node("level"));
        Register("TeamMatchScreen", () => Node("GamePlayMediator"));
        Register("MainScreen", () => Node("hangar"));
        var scenes = t.World.Scenes;
        var loaded = new List<string>();
        scenes.Loaded += s => loaded.Add(s.Name);

        scenes.Load("Map");
        scenes.LoadAdditive("TeamMatchScreen");
        var keeper = t.World.Add(Node("NetworkManager"));
        t.World.KeepAcrossLoads(keeper);
        Assert.Equal("Map", scenes.ActiveSceneName);
        Assert.NotNull(t.World.Find("level"));
        Assert.NotNull(t.World.Find("GamePlayMediator"));
        var level = t.World.Find("level")!;

        scenes.Load("MainScreen");
        Assert.Equal(["Map", "TeamMatchScreen", "MainScreen"], loaded);
        Assert.Equal("MainScreen", scenes.ActiveSceneName);
        Assert.False(level.IsAlive);
        Assert.Null(t.World.Find("GamePlayMediator"));
        Assert.Same(keeper, t.World.Find("NetworkManager"));
        Assert.Equal(["MainScreen"], scenes.LoadedScenes.Select(s => s.Name));
        Assert.Contains("level:OnDestroy", journal);
        Assert.DoesNotContain("NetworkManager:OnDestroy", journal);
    }

    [Fact]
    public void A_scene_is_wired_whole_before_anything_in_it_wakes()
    {
        SceneNode? seenByAwake = null;
        t.World.Scenes.Register("S", () =>
        {
            var target = new SceneNode("target");
            var reader = new SceneNode("reader").With<Reader>(r =>
            {
                r.Target = target;
                r.OnAwake = () => seenByAwake = r.World.Find("target");
            });
            return [reader, target];
        });
        t.World.Scenes.Load("S");
        Assert.NotNull(seenByAwake);
    }

    [Fact]
    public void A_load_asked_for_in_a_frame_stops_every_further_callback_of_the_old_scene()
    {
        Register("Next", () => Node("next"));
        t.World.Ui.ScreenSize = new System.Numerics.Vector2(1280, 720);
        t.Scene("Old", Node("loader", p =>
        {
            if (p.World.Time.FrameCount == 2)
            {
                p.World.Scenes.Load("Next");
                Assert.Equal("Old", p.World.Scenes.ActiveSceneName);
            }
        }), Node("later"), new SceneNode("overlay").With<Overlay>(o => o.Journal = journal));
        t.Frames(1);
        Assert.Contains("overlay:OnImmediateDraw", journal);
        journal.Clear();
        t.Frames(1);
        Assert.DoesNotContain("later:Update", journal);
        Assert.DoesNotContain("overlay:OnImmediateDraw", journal);
        Assert.DoesNotContain("loader:LateUpdate", journal);
        Assert.Contains("later:OnDestroy", journal);
        Assert.Equal("Next", t.World.Scenes.ActiveSceneName);
        Assert.Equal(["next:Awake", "next:OnEnable"], journal.Where(j => j.StartsWith("next", StringComparison.Ordinal)));
        t.Frames(1);
        Assert.Contains("next:Start", journal);
    }

    [Fact]
    public void An_asynchronous_load_is_polled_while_the_old_scene_runs_until_it_is_done()
    {
        Register("Lobby", () => Node("lobby"));
        t.Scene("Old", Node("old"));
        var load = t.World.Scenes.LoadAsync("Lobby");
        var polls = 0;
        while (!load.IsDone && polls < 10)
        {
            Assert.Equal("Old", t.World.Scenes.ActiveSceneName);
            t.Frames(1);
            polls++;
        }
        Assert.True(load.IsDone);
        Assert.Equal(1, polls);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("Lobby", load.Scene!.Name);
        Assert.Contains("old:Update", journal);
        Assert.Null(t.World.Find("old"));
    }

    [Fact]
    public void A_load_asked_for_while_a_scene_wakes_waits_for_the_next_change_point()
    {
        Register("AppStart", () => Node("app"));
        t.World.Scenes.Register("Logo", () => [new SceneNode("logo").With<Loader>(l => l.Next = "AppStart")]);
        t.World.Scenes.Load("Logo");
        Assert.Equal("Logo", t.World.Scenes.ActiveSceneName);
        Assert.NotNull(t.World.Find("logo"));
        t.Frames(1);
        Assert.Equal("AppStart", t.World.Scenes.ActiveSceneName);
        Assert.Null(t.World.Find("logo"));
    }

    private sealed class Overlay : Component, Engine.Widgets.IImmediateDraw
    {
        public List<string>? Journal;

        public void OnImmediateDraw(Engine.Widgets.ImmediateUi ui) => Journal?.Add($"{Name}:OnImmediateDraw");
    }

    private sealed class Loader : Component
    {
        public string Next = "";

        protected internal override void Awake() => World.Scenes.Load(Next);
    }

    [Fact]
    public void An_unknown_scene_is_refused_and_a_failing_builder_is_logged()
    {
        Assert.Throws<ArgumentException>(() => t.World.Scenes.Load("Nowhere"));
        t.World.Scenes.Register("Broken", () => throw new InvalidOperationException("no widgets"));
        t.World.Log.Expect("no widgets");
        t.World.Scenes.Load("Broken");
        Assert.Equal("Broken", t.World.Scenes.ActiveSceneName);
    }

    private sealed class Reader : Component
    {
        public SceneNode? Target;
        public Action? OnAwake;

        protected internal override void Awake()
        {
            Assert.NotNull(Target);
            OnAwake?.Invoke();
        }
    }
}
