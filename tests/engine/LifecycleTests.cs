namespace Quorvan.Engine.Tests;

public sealed class LifecycleTests : IDisposable
{
    private readonly TestWorld t = new();
    private readonly List<string> journal = [];

    public void Dispose() => t.Dispose();

    private SceneNode Node(string name) => new SceneNode(name).With<Probe>(p => p.Journal = journal);

    [Fact]
    public void A_scene_wakes_whole_then_starts_before_its_first_frame()
    {
        t.Scene("S", Node("a"), Node("b"));
        Assert.Equal(["a:Awake", "b:Awake", "a:OnEnable", "b:OnEnable"], journal);
        journal.Clear();
        t.Frames(1, 0.02);
        Assert.Equal(["a:Start", "b:Start", "a:FixedStep", "b:FixedStep", "a:Update", "b:Update", "a:LateUpdate", "b:LateUpdate"],
            journal);
    }

    [Fact]
    public void Each_frame_callback_reaches_in_scene_order_every_component_that_has_it_its_own_or_inherited()
    {
        var only = new SceneNode("only").With<UpdateOnly>(u => u.Journal = journal);
        var heir = new SceneNode("heir").With<HeirProbe>(p => p.Journal = journal);
        t.Scene("S", Node("a"), new SceneNode("bare").With<Bare>(), only, heir);
        t.Frames(1, 0.02);
        journal.RemoveAll(e => !e.EndsWith("Step", StringComparison.Ordinal) && !e.EndsWith("Update", StringComparison.Ordinal));
        Assert.Equal(["a:FixedStep", "heir:FixedStep", "a:Update", "only:Update", "heir:Update", "a:LateUpdate", "heir:LateUpdate"],
            journal);
    }

    private sealed class Bare : Component;

    private sealed class HeirProbe : Probe;

    private sealed class UpdateOnly : Component
    {
        public List<string>? Journal;

        protected internal override void Update() => Journal?.Add(Name + ":Update");
    }

    [Fact]
    public void Disable_runs_with_the_flag_already_false_and_enable_again_does_not_start_twice()
    {
        var a = t.Scene("S", Node("a"));
        var probe = a.Get<Probe>()!;
        t.Frames(1);
        journal.Clear();

        a.SetActive(false);
        probe.Enabled = true;
        a.SetActive(true);
        probe.Enabled = false;
        t.Frames(1);
        Assert.Equal(["a:OnDisable(active=False,enabled=True)", "a:OnEnable", "a:OnDisable(active=True,enabled=False)"], journal);
        Assert.False(probe.IsActiveAndEnabled);
    }

    [Fact]
    public void An_inactive_node_wakes_only_when_first_activated_and_children_follow_their_parent()
    {
        var parent = Node("parent");
        var child = Node("child");
        parent.AddChild(child);
        parent.SetActive(false);
        t.Scene("S", parent);
        t.Frames(1);
        Assert.Empty(journal);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);

        parent.SetActive(true);
        Assert.Equal(["parent:Awake", "child:Awake", "parent:OnEnable", "child:OnEnable"], journal);
        Assert.True(child.ActiveInHierarchy);
    }

    [Fact]
    public void A_component_added_at_run_time_wakes_at_once_and_starts_before_its_next_frame()
    {
        var a = t.Scene("S", new SceneNode("a"));
        t.Frames(1);
        a.Add(new Probe { Journal = journal });
        Assert.Equal(["a:Awake", "a:OnEnable"], journal);
        t.Frames(1);
        Assert.Equal("a:Start", journal[2]);
        Assert.Contains("a:Update", journal);
    }

    [Fact]
    public void An_exception_in_a_callback_is_logged_with_the_node_path_and_the_frame_goes_on()
    {
        var root = new SceneNode("Plane");
        var broken = new SceneNode("AnimatedPart").With<Probe>(p => p.OnUpdate = _ => throw new InvalidOperationException("boom"));
        root.AddChild(broken);
        t.Scene("S", root, Node("after"));
        t.World.Log.Expect("boom");
        t.Frames(2);
        var error = Assert.Single(t.World.Log.Errors.Select(e => e.Message).Distinct());
        Assert.Contains("Plane/AnimatedPart", error);
        Assert.Contains("Update", error);
        Assert.Equal(2, journal.Count(j => j == "after:Update"));
    }

    [Fact]
    public async Task Work_posted_from_other_threads_runs_on_the_frame_at_its_start()
    {
        var a = t.Scene("S", Node("a"));
        var ran = new List<string>();
        await Task.WhenAll(Enumerable.Range(0, 4).Select(i => Task.Run(() => t.World.Post(() =>
        {
            ran.Add($"posted {i} in frame {t.World.Time.FrameCount}");
            journal.Add("posted");
        }))));
        Assert.Empty(ran);
        t.World.Log.Expect("in posted work: late");
        t.World.Post(() => throw new InvalidOperationException("late"));
        t.Frames(1);
        Assert.Equal(4, ran.Count);
        Assert.All(ran, r => Assert.EndsWith("in frame 1", r, StringComparison.Ordinal));
        Assert.Equal(["posted", "posted", "posted", "posted", "a:Start"], journal.Skip(2).Take(5));
        Assert.True(a.IsAlive);
    }

    [Fact]
    public void Game_code_run_for_a_component_is_guarded_the_same_way()
    {
        var button = t.Scene("S", Node("Canvas")).AddChild(Node("PlayButton")).Children[0].Get<Probe>()!;
        t.World.Log.Expect("Probe.onClick at Canvas/PlayButton: no room");
        t.World.Run(button, "onClick", () => throw new InvalidOperationException("no room"));
        t.Frames(1);
        Assert.Contains("PlayButton:Update", journal);
    }

    [Fact]
    public void An_unexpected_error_fails_the_test_and_an_expected_one_that_never_came_does_too()
    {
        var log = new Diagnostics.EngineLog { ForwardToSink = false };
        log.Error("surprise");
        Assert.Throws<Diagnostics.UnexpectedErrorException>(log.AssertNoUnexpectedErrors);
        log.Expect("surprise");
        log.AssertNoUnexpectedErrors();
        log.Expect("never");
        Assert.Throws<Diagnostics.UnexpectedErrorException>(log.AssertNoUnexpectedErrors);
    }

    [Theory]
    [InlineData(0.2, 10)]
    [InlineData(0.1, 5)]
    [InlineData(5.0, 12)]
    public void Fixed_steps_follow_scene_time_and_a_stall_catches_up_only_so_far(double frameSeconds, int steps)
    {
        t.Scene("S", Node("a"));
        t.Frames(1, frameSeconds);
        Assert.Equal(steps, journal.Count(j => j == "a:FixedStep"));
        Assert.Equal(1, journal.Count(j => j == "a:Update"));
        var scene = Math.Min(frameSeconds, EngineTime.MaxFrameDelta);
        Assert.Equal(scene, t.World.Time.SceneTime, 9);
        Assert.Equal(scene, t.World.Time.FrameDelta, 6);
        // Real time is the clock's own: a stall shortens scene time, never the real time since start.
        Assert.Equal(frameSeconds, t.World.Time.RealTimeSinceStart, 6);
        Assert.Equal(t.Clock.GetUtcNow(), t.World.Time.UtcNow);
    }

    [Fact]
    public void Fixed_steps_see_the_fixed_delta_and_their_own_time_and_frames_see_the_frame()
    {
        var seen = new List<string>();
        t.Scene("S", new SceneNode("clock").With<ClockReader>(c => c.Seen = seen));
        t.Frames(1, 0.05);
        Assert.Equal(["step 0.02 at 0.02", "step 0.02 at 0.04", "frame 0.05 at 0.05"], seen);
    }

    private sealed class ClockReader : Component
    {
        public List<string> Seen = [];

        private void Note(string what) => Seen.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{what} {World.Time.DeltaTime:0.###} at {World.Time.Time:0.###}"));

        protected internal override void FixedStep() => Note("step");

        protected internal override void Update() => Note("frame");
    }

    [Fact]
    public void Persistent_objects_step_too_and_see_pause_resume_and_quit()
    {
        var keeper = t.World.Add(Node("keeper"));
        t.World.KeepAcrossLoads(keeper);
        var pauses = new List<bool>();
        var listener = keeper.Add(new PauseProbe(pauses));
        t.Frames(1, 0.04);
        Assert.Equal(2, journal.Count(j => j == "keeper:FixedStep"));

        t.Host.Pause();
        t.Frames(3);
        Assert.Equal(1, journal.Count(j => j == "keeper:Update"));
        t.Clock.Advance(TimeSpan.FromMinutes(5));
        t.Host.Resume();
        t.Frames(1, 0.02);
        Assert.Equal(3, journal.Count(j => j == "keeper:FixedStep"));
        Assert.Equal([true, false], pauses);

        t.World.Quit();
        Assert.False(t.Host.Tick());
        Assert.True(listener.Quit);
        Assert.True(t.Host.Finished);
    }

    private sealed class PauseProbe(List<bool> pauses) : Component
    {
        public PauseProbe()
            : this([]) { }

        public bool Quit;

        protected internal override void OnPauseChanged(bool paused) => pauses.Add(paused);

        protected internal override void OnQuit() => Quit = true;
    }
}
