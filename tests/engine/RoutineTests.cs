using System.Collections;
using Quorvan.Engine.Routines;

namespace Quorvan.Engine.Tests;

public sealed class RoutineTests : IDisposable
{
    private readonly TestWorld t = new();
    private readonly List<string> marks = [];
    private readonly Host host;

    public RoutineTests() => host = t.Scene("S", new SceneNode("host").With<Host>()).Get<Host>()!;

    public void Dispose() => t.Dispose();

    private sealed class Host : Component
    {
        public Action? OnUpdate;
        public Action? OnLate;

        protected internal override void Update() => OnUpdate?.Invoke();

        protected internal override void LateUpdate() => OnLate?.Invoke();
    }

    public enum Ending
    {
        Destroyed,
        Deactivated,
        DestroyedInUpdate,
        ComponentDestroyedInUpdate,
    }

    private IEnumerator Steps(string name, params object?[] waits)
    {
        marks.Add($"{name}@{t.World.Time.FrameCount}");
        foreach (var wait in waits)
        {
            yield return wait;
            marks.Add($"{name}@{t.World.Time.FrameCount}");
        }
    }

    [Fact]
    public void Waits_for_a_frame_for_seconds_of_scene_time_and_for_a_real_moment()
    {
        host.StartRoutine("frames", Steps("f", null, Wait.Frame));
        host.StartRoutine("seconds", Steps("s", Wait.Seconds(0.5)));
        host.StartRoutine("real", Steps("r", Wait.Until(t.Clock.GetUtcNow().AddSeconds(1))));
        t.Frames(29);
        Assert.Equal(["f@0", "s@0", "r@0", "f@1", "f@2"], marks);
        t.Frames(1);
        Assert.True(marks[^1] == "s@30", $"{string.Join(",", marks)} {t.World.Time.SceneTime:R}");
        t.Frames(30);
        Assert.Equal("r@60", marks[^1]);
    }

    [Fact]
    public void End_of_frame_resumes_after_late_update_of_the_same_frame()
    {
        host.OnLate = () => marks.Add("late");
        t.Frames(1);
        marks.Clear();
        host.OnLate = () =>
        {
            marks.Add("late");
            if (marks.Count == 1)
            {
                host.StartRoutine("eof", Steps("e", Wait.EndOfFrame));
            }
        };
        t.Frames(1);
        Assert.Equal(["late", "e@2", "e@2"], marks);
    }

    [Fact]
    public void A_stop_by_name_ends_every_routine_of_that_name_and_nested_ones_run_inside()
    {
        var a = host.StartRoutine("AutoSpawnTimer", Steps("a", null, null, null));
        host.StartRoutine("AutoSpawnTimer", Steps("b", null, null, null));
        var other = host.StartRoutine("StartTimer", Outer());
        t.Frames(1);
        host.StopRoutine("AutoSpawnTimer");
        t.Frames(3);
        Assert.False(a.IsRunning);
        Assert.Equal(["a@0", "b@0", "outer", "inner@0", "a@1", "b@1", "inner@1", "inner@2", "outer done"], marks);
        Assert.False(other.IsRunning);
    }

    private IEnumerator Outer()
    {
        marks.Add("outer");
        yield return Steps("inner", null, null);
        marks.Add("outer done");
    }

    [Theory]
    [InlineData(Ending.Destroyed)]
    [InlineData(Ending.Deactivated)]
    [InlineData(Ending.DestroyedInUpdate)]
    [InlineData(Ending.ComponentDestroyedInUpdate)]
    public void Routines_end_when_their_node_is_deactivated_or_destroyed(Ending ending)
    {
        var routine = host.StartRoutine("loop", Steps("l", null, null, null, null));
        t.Frames(1);
        switch (ending)
        {
            case Ending.Destroyed:
                t.World.Destroy(host.Node);
                break;
            case Ending.Deactivated:
                host.Node.SetActive(false);
                host.Node.SetActive(true);
                break;
            // Destroyed during the frame, before its routines run: gone at once, though removed only at the change point.
            case Ending.DestroyedInUpdate:
                host.OnUpdate = () => t.World.Destroy(host.Node);
                break;
            case Ending.ComponentDestroyedInUpdate:
                host.OnUpdate = () => t.World.Destroy(host);
                break;
        }
        t.Frames(3);
        Assert.False(routine.IsRunning);
        Assert.Equal(["l@0", "l@1"], marks);
    }

    [Fact]
    public void An_exception_in_a_step_is_logged_and_ends_only_that_routine()
    {
        t.World.Log.Expect("routine DelayedDestroy at host");
        host.StartRoutine("DelayedDestroy", Failing());
        var healthy = host.StartRoutine("healthy", Steps("h", null, null));
        t.Frames(3);
        Assert.Equal(["h@0", "h@1", "h@2"], marks);
        Assert.False(healthy.IsRunning);
        Assert.Equal(0, t.World.Routines.Count);
    }

    private static IEnumerator Failing()
    {
        yield return null;
        throw new InvalidOperationException("pool is empty");
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_node()
    {
        host.Node.SetActive(false);
        t.World.Log.Expect("could not start");
        var routine = host.StartRoutine("late", Steps("x"));
        Assert.False(routine.IsRunning);
        Assert.Empty(marks);
    }
}
