/*
 * Checks when routines, written as C# iterators, start, resume and end in step with the frames of
 * a test world. The constructor opens a scene with one node, whose component starts the routines.
 * The iterators add name@frame marks to a shared list, so one comparison shows both order and
 * timing. Frames run only when a test asks for them, which keeps the timing repeatable.
 */
using System.Collections;
using Quorvan.Engine.Routines;

namespace Quorvan.Engine.Tests;

public sealed class RoutineTests : IDisposable
{
    private readonly TestWorld _t = new();
    private readonly List<string> _marks = [];
    private readonly Host _host;

    public RoutineTests() => _host = _t.Scene("S", new SceneNode("host").With<Host>()).Get<Host>()!;

    public void Dispose() => _t.Dispose();

    private sealed class Host : Component
    {
        /// <summary>
        /// Tests set these hooks later, to act from inside a running frame.
        /// </summary>
        public Action? OnUpdate;
        public Action? OnLate;

        protected internal override void Update() => OnUpdate?.Invoke();

        protected internal override void LateUpdate() => OnLate?.Invoke();
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter, and C# does not allow a less
    /// accessible type there.
    /// </summary>
    public enum Ending
    {
        Destroyed,
        Deactivated,
        DestroyedInUpdate,
        ComponentDestroyedInUpdate,
    }

    /// <summary>
    /// Marks once at the start and once after each wait, so n waits give n + 1 marks when it runs
    /// to its end. A mark at frame 0 shows that StartRoutine takes the first step at once.
    /// </summary>
    private IEnumerator Steps(string name, params object?[] waits)
    {
        _marks.Add($"{name}@{_t.World.Time.FrameCount}");
        foreach (var wait in waits)
        {
            yield return wait;
            _marks.Add($"{name}@{_t.World.Time.FrameCount}");
        }
    }

    [Fact]
    public void Waits_for_a_frame_for_seconds_of_scene_time_and_for_a_real_moment()
    {
        _host.StartRoutine("frames", Steps("f", null, Wait.Frame));
        _host.StartRoutine("seconds", Steps("s", Wait.Seconds(0.5)));
        _host.StartRoutine("real", Steps("r", Wait.Until(_t.Clock.GetUtcNow().AddSeconds(1))));
        // One frame short of half a second: at 60 frames a second, 0.5 s is 30 frames, so neither
        // s nor r may have resumed yet.
        _t.Frames(29);
        Assert.Equal(["f@0", "s@0", "r@0", "f@1", "f@2"], _marks);
        _t.Frames(1);
        Assert.True(_marks[^1] == "s@30", $"{string.Join(",", _marks)} {_t.World.Time.SceneTime:R}");
        _t.Frames(30);
        Assert.Equal("r@60", _marks[^1]);
    }

    [Fact]
    public void End_of_frame_resumes_after_late_update_of_the_same_frame()
    {
        _host.OnLate = () => _marks.Add("late");
        _t.Frames(1);
        _marks.Clear();
        _host.OnLate = () =>
        {
            _marks.Add("late");
            // The count is 1 only after the first late mark, so the routine is started once.
            if (_marks.Count == 1)
            {
                _host.StartRoutine("eof", Steps("e", Wait.EndOfFrame));
            }
        };
        _t.Frames(1);
        // The first e@2 comes from the start itself and the second from the end-of-frame wait,
        // both within frame 2.
        Assert.Equal(["late", "e@2", "e@2"], _marks);
    }

    [Fact]
    public void A_stop_by_name_ends_every_routine_of_that_name_and_nested_ones_run_inside()
    {
        var a = _host.StartRoutine("AutoSpawnTimer", Steps("a", null, null, null));
        _host.StartRoutine("AutoSpawnTimer", Steps("b", null, null, null));
        var other = _host.StartRoutine("StartTimer", Outer());
        _t.Frames(1);
        _host.StopRoutine("AutoSpawnTimer");
        _t.Frames(3);
        Assert.False(a.IsRunning);
        Assert.Equal(["a@0", "b@0", "outer", "inner@0", "a@1", "b@1", "inner@1", "inner@2", "outer done"], _marks);
        Assert.False(other.IsRunning);
    }

    private IEnumerator Outer()
    {
        _marks.Add("outer");
        // Yielding an enumerator runs it to its end before this one goes on. Its first step comes
        // at once, hence inner@0.
        yield return Steps("inner", null, null);
        _marks.Add("outer done");
    }

    [Theory]
    [InlineData(Ending.Destroyed)]
    [InlineData(Ending.Deactivated)]
    [InlineData(Ending.DestroyedInUpdate)]
    [InlineData(Ending.ComponentDestroyedInUpdate)]
    public void Routines_end_when_their_node_is_deactivated_or_destroyed(Ending ending)
    {
        var routine = _host.StartRoutine("loop", Steps("l", null, null, null, null));
        _t.Frames(1);
        switch (ending)
        {
            case Ending.Destroyed:
                _t.World.Destroy(_host.Node);
                break;
            case Ending.Deactivated:
                _host.Node.SetActive(false);
                // Switching the node back on must not revive the routine: deactivation ends it and
                // does not merely pause it.
                _host.Node.SetActive(true);
                break;
            // Destroyed during the frame, before its routines run: gone at once, though removed only at the change point.
            case Ending.DestroyedInUpdate:
                // The hook fires in frame 2, ahead of the routine's step there, so l@2 must never
                // appear.
                _host.OnUpdate = () => _t.World.Destroy(_host.Node);
                break;
            case Ending.ComponentDestroyedInUpdate:
                _host.OnUpdate = () => _t.World.Destroy(_host);
                break;
        }
        _t.Frames(3);
        Assert.False(routine.IsRunning);
        Assert.Equal(["l@0", "l@1"], _marks);
    }

    [Fact]
    public void An_exception_in_a_step_is_logged_and_ends_only_that_routine()
    {
        _t.World.Log.Expect("routine DelayedDestroy at host");
        _host.StartRoutine("DelayedDestroy", Failing());
        var healthy = _host.StartRoutine("healthy", Steps("h", null, null));
        _t.Frames(3);
        Assert.Equal(["h@0", "h@1", "h@2"], _marks);
        Assert.False(healthy.IsRunning);
        // The failed routine and the finished one have both left the world's list.
        Assert.Equal(0, _t.World.Routines.Count);
    }

    /// <summary>
    /// Fails on its second step, so the exception rises inside a frame and not within StartRoutine.
    /// </summary>
    private static IEnumerator Failing()
    {
        yield return null;
        throw new InvalidOperationException("pool is empty");
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_node()
    {
        _host.Node.SetActive(false);
        _t.World.Log.Expect("could not start");
        // A refused start still returns a routine, one that is not running. The iterator is never
        // entered, or it would have left a mark.
        var routine = _host.StartRoutine("late", Steps("x"));
        Assert.False(routine.IsRunning);
        Assert.Empty(_marks);
    }
}
