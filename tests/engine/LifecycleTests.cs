/*
 * Pins down the order and number of lifecycle callbacks, how their errors are handled, and how
 * frames, fixed steps, pauses and quitting follow the clock. Most tests give probes one shared
 * journal, run the world for a set number of frames, and compare the journal with the expected
 * lines. Frame lengths are passed in by hand, so step counts can be worked out exactly. Small
 * component types at various places in the class record what a plain probe does not.
 */
namespace Quorvan.Engine.Tests;

public sealed class LifecycleTests : IDisposable
{
    private readonly TestWorld _t = new();
    /// <summary>
    /// Shared by the probes of a test, so the order of its lines is the order of calls across
    /// nodes. Tests clear it to leave the waking calls out of a later comparison.
    /// </summary>
    private readonly List<string> _journal = [];

    public void Dispose() => _t.Dispose();

    private SceneNode Node(string name) => new SceneNode(name).With<Probe>(p => p.Journal = _journal);

    [Fact]
    public void A_scene_wakes_whole_then_starts_before_its_first_frame()
    {
        _t.Scene("S", Node("a"), Node("b"));
        // Both nodes wake before either is enabled, so an OnEnable can count on its neighbours
        // being awake. Start is still missing because no frame has run.
        Assert.Equal(["a:Awake", "b:Awake", "a:OnEnable", "b:OnEnable"], _journal);
        _journal.Clear();
        // A frame of 0.02 s holds exactly one fixed step, so FixedStep shows up once for each
        // node.
        _t.Frames(1, 0.02);
        Assert.Equal(["a:Start", "b:Start", "a:FixedStep", "b:FixedStep", "a:Update", "b:Update", "a:LateUpdate", "b:LateUpdate"],
            _journal);
    }

    [Fact]
    public void Each_frame_callback_reaches_in_scene_order_every_component_that_has_it_its_own_or_inherited()
    {
        var only = new SceneNode("only").With<UpdateOnly>(u => u.Journal = _journal);
        var heir = new SceneNode("heir").With<HeirProbe>(p => p.Journal = _journal);
        // Bare overrides no callback and must leave no trace, while HeirProbe has just the ones it
        // inherits from Probe.
        _t.Scene("S", Node("a"), new SceneNode("bare").With<Bare>(), only, heir);
        _t.Frames(1, 0.02);
        // Keeps FixedStep, Update and LateUpdate, and drops Awake, OnEnable and Start, which the
        // test above covers.
        _journal.RemoveAll(e => !e.EndsWith("Step", StringComparison.Ordinal) && !e.EndsWith("Update", StringComparison.Ordinal));
        Assert.Equal(["a:FixedStep", "heir:FixedStep", "a:Update", "only:Update", "heir:Update", "a:LateUpdate", "heir:LateUpdate"],
            _journal);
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
        var a = _t.Scene("S", Node("a"));
        var probe = a.Get<Probe>()!;
        _t.Frames(1);
        _journal.Clear();

        a.SetActive(false);
        // The probe is already enabled and its node is inactive, so this must add no line between
        // the OnDisable and the OnEnable.
        probe.Enabled = true;
        a.SetActive(true);
        probe.Enabled = false;
        // The probe is disabled by now, so the frame adds nothing, and a repeated Start would show
        // up in the journal.
        _t.Frames(1);
        Assert.Equal(["a:OnDisable(active=False,enabled=True)", "a:OnEnable", "a:OnDisable(active=True,enabled=False)"], _journal);
        Assert.False(probe.IsActiveAndEnabled);
    }

    [Fact]
    public void An_inactive_node_wakes_only_when_first_activated_and_children_follow_their_parent()
    {
        var parent = Node("parent");
        var child = Node("child");
        parent.AddChild(child);
        // Switched off before it enters the scene, so the nodes have never been awake when the
        // frame runs.
        parent.SetActive(false);
        _t.Scene("S", parent);
        _t.Frames(1);
        Assert.Empty(_journal);
        Assert.False(child.ActiveInHierarchy);
        // The child's own flag stays on. It is inactive solely through its parent, and so it wakes
        // along with it.
        Assert.True(child.ActiveSelf);

        parent.SetActive(true);
        Assert.Equal(["parent:Awake", "child:Awake", "parent:OnEnable", "child:OnEnable"], _journal);
        Assert.True(child.ActiveInHierarchy);
    }

    [Fact]
    public void A_component_added_at_run_time_wakes_at_once_and_starts_before_its_next_frame()
    {
        var a = _t.Scene("S", new SceneNode("a"));
        _t.Frames(1);
        a.Add(new Probe { Journal = _journal });
        Assert.Equal(["a:Awake", "a:OnEnable"], _journal);
        _t.Frames(1);
        // Index 2 is the first line after the two written on adding, so Start comes ahead of the
        // other callbacks in that frame.
        Assert.Equal("a:Start", _journal[2]);
        Assert.Contains("a:Update", _journal);
    }

    [Fact]
    public void An_exception_in_a_callback_is_logged_with_the_node_path_and_the_frame_goes_on()
    {
        var root = new SceneNode("Plane");
        var broken = new SceneNode("AnimatedPart").With<Probe>(p => p.OnUpdate = _ => throw new InvalidOperationException("boom"));
        root.AddChild(broken);
        _t.Scene("S", root, Node("after"));
        // Announced ahead of the frames, because an error nobody expects makes the test fail.
        _t.World.Log.Expect("boom");
        _t.Frames(2);
        // The broken node throws in both frames, and Distinct folds the equal messages into one.
        var error = Assert.Single(_t.World.Log.Errors.Select(e => e.Message).Distinct());
        Assert.Contains("Plane/AnimatedPart", error);
        Assert.Contains("Update", error);
        // The node after the broken one was updated in both frames, so the exception ended
        // neither.
        Assert.Equal(2, _journal.Count(j => j == "after:Update"));
    }

    [Fact]
    public async Task Work_posted_from_other_threads_runs_on_the_frame_at_its_start()
    {
        var a = _t.Scene("S", Node("a"));
        var ran = new List<string>();
        // Waiting for the four tasks means the posts are done before ran is checked, so its being
        // empty shows that posting only queues the work.
        await Task.WhenAll(Enumerable.Range(0, 4).Select(i => Task.Run(() => _t.World.Post(() =>
        {
            // A plain list is enough here, since the posted work runs one after another on the
            // thread that runs the frame.
            ran.Add($"posted {i} in frame {_t.World.Time.FrameCount}");
            _journal.Add("posted");
        }))));
        Assert.Empty(ran);
        _t.World.Log.Expect("in posted work: late");
        _t.World.Post(() => throw new InvalidOperationException("late"));
        _t.Frames(1);
        Assert.Equal(4, ran.Count);
        Assert.All(ran, r => Assert.EndsWith("in frame 1", r, StringComparison.Ordinal));
        // The two skipped lines are a:Awake and a:OnEnable. The four posts then come before
        // a:Start, even though another post threw.
        Assert.Equal(["posted", "posted", "posted", "posted", "a:Start"], _journal.Skip(2).Take(5));
        Assert.True(a.IsAlive);
    }

    [Fact]
    public void Game_code_run_for_a_component_is_guarded_the_same_way()
    {
        // AddChild returns the node it was called on, so Children[0] is the PlayButton just added
        // to Canvas.
        var button = _t.Scene("S", Node("Canvas")).AddChild(Node("PlayButton")).Children[0].Get<Probe>()!;
        // The logged text is made of the component type, the name given to Run, the node path and
        // the exception's message.
        _t.World.Log.Expect("Probe.onClick at Canvas/PlayButton: no room");
        _t.World.Run(button, "onClick", () => throw new InvalidOperationException("no room"));
        _t.Frames(1);
        Assert.Contains("PlayButton:Update", _journal);
    }

    [Fact]
    public void An_unexpected_error_fails_the_test_and_an_expected_one_that_never_came_does_too()
    {
        // A separate log, so the errors made on purpose here stay out of the test world's own.
        var log = new Diagnostics.EngineLog { ForwardToSink = false };
        log.Error("surprise");
        Assert.Throws<Diagnostics.UnexpectedErrorException>(log.AssertNoUnexpectedErrors);
        // Expect also covers an error that was logged before it, so the same check now passes.
        log.Expect("surprise");
        log.AssertNoUnexpectedErrors();
        log.Expect("never");
        Assert.Throws<Diagnostics.UnexpectedErrorException>(log.AssertNoUnexpectedErrors);
    }

    /// <summary>
    /// With steps of 0.02 s, 0.2 s gives 10 and 0.1 s gives 5. A stall of 5 s would need 250 steps,
    /// but scene time is cut short and 12 are run.
    /// </summary>
    [Theory]
    [InlineData(0.2, 10)]
    [InlineData(0.1, 5)]
    [InlineData(5.0, 12)]
    public void Fixed_steps_follow_scene_time_and_a_stall_catches_up_only_so_far(double frameSeconds, int steps)
    {
        _t.Scene("S", Node("a"));
        _t.Frames(1, frameSeconds);
        Assert.Equal(steps, _journal.Count(j => j == "a:FixedStep"));
        Assert.Equal(1, _journal.Count(j => j == "a:Update"));
        var scene = Math.Min(frameSeconds, EngineTime.MaxFrameDelta);
        Assert.Equal(scene, _t.World.Time.SceneTime, 9);
        Assert.Equal(scene, _t.World.Time.FrameDelta, 6);
        // Real time is the clock's own: a stall shortens scene time, never the real time since start.
        Assert.Equal(frameSeconds, _t.World.Time.RealTimeSinceStart, 6);
        // The wall clock follows the full frame length as well, not the shortened scene time.
        Assert.Equal(_t.Clock.GetUtcNow(), _t.World.Time.UtcNow);
    }

    [Fact]
    public void Fixed_steps_see_the_fixed_delta_and_their_own_time_and_frames_see_the_frame()
    {
        var seen = new List<string>();
        _t.Scene("S", new SceneNode("clock").With<ClockReader>(c => c.Seen = seen));
        // 0.05 s has room for steps at 0.02 and 0.04. The remaining 0.01 is too short for a third,
        // and the frame itself still sees 0.05.
        _t.Frames(1, 0.05);
        Assert.Equal(["step 0.02 at 0.02", "step 0.02 at 0.04", "frame 0.05 at 0.05"], seen);
    }

    private sealed class ClockReader : Component
    {
        public List<string> Seen = [];

        /// <summary>
        /// Reads the same two time properties in both callbacks, so differing values show that the
        /// world switches them between step and frame. The invariant culture keeps the decimal
        /// point the same on machines set to other languages.
        /// </summary>
        private void Note(string what) => Seen.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{what} {World.Time.DeltaTime:0.###} at {World.Time.Time:0.###}"));

        protected internal override void FixedStep() => Note("step");

        protected internal override void Update() => Note("frame");
    }

    [Fact]
    public void Persistent_objects_step_too_and_see_pause_resume_and_quit()
    {
        var keeper = _t.World.Add(Node("keeper"));
        _t.World.KeepAcrossLoads(keeper);
        var pauses = new List<bool>();
        var listener = keeper.Add(new PauseProbe(pauses));
        // 0.04 s makes two fixed steps. Later counts build on these, since the journal is not
        // cleared in this test.
        _t.Frames(1, 0.04);
        Assert.Equal(2, _journal.Count(j => j == "keeper:FixedStep"));

        _t.Host.Pause();
        _t.Frames(3);
        // Still the one Update from before the pause: the three paused frames added none.
        Assert.Equal(1, _journal.Count(j => j == "keeper:Update"));
        // Five minutes go by on the clock while paused. The count of 3 below is the earlier 2 plus
        // one for the 0.02 s frame, so the pause is not caught up.
        _t.Clock.Advance(TimeSpan.FromMinutes(5));
        _t.Host.Resume();
        _t.Frames(1, 0.02);
        Assert.Equal(3, _journal.Count(j => j == "keeper:FixedStep"));
        Assert.Equal([true, false], pauses);

        _t.World.Quit();
        // Quit takes effect on the next tick, which returns false, and by then the listener has
        // had its OnQuit.
        Assert.False(_t.Host.Tick());
        Assert.True(listener.Quit);
        Assert.True(_t.Host.Finished);
    }

    /// <summary>
    /// Writes pause changes to a list the test owns, so their order can be compared, and keeps the
    /// quit as a flag.
    /// </summary>
    private sealed class PauseProbe(List<bool> pauses) : Component
    {
        public PauseProbe()
            : this([]) { }

        public bool Quit;

        protected internal override void OnPauseChanged(bool paused) => pauses.Add(paused);

        protected internal override void OnQuit() => Quit = true;
    }
}
