/*
 * Pins down when World.Destroy and DestroyImmediate take effect and which callbacks follow. Node
 * builds nodes whose Probe components write to one shared _journal as "name:Callback", and _t
 * moves the world on by frames. Where a node has already woken, the test clears the journal first,
 * so that what remains comes from the destruction.
 */
namespace Quorvan.Engine.Tests;

public sealed class DestroyTests : IDisposable
{
    private readonly TestWorld _t = new();
    private readonly List<string> _journal = [];

    public void Dispose() => _t.Dispose();

    private SceneNode Node(string name, Action<Probe>? onUpdate = null) =>
        new SceneNode(name).With<Probe>(p =>
        {
            p.Journal = _journal;
            p.OnUpdate = onUpdate;
        });

    [Fact]
    public void A_destroyed_node_is_absent_at_once_and_its_callbacks_run_at_the_change_point()
    {
        var victim = Node("victim");
        victim.AddChild(Node("child"));
        var killer = Node("killer", p =>
        {
            // Waiting for frame 2 lets the victim wake in frame 1 and leaves room to clear the
            // journal in between.
            if (p.World.Time.FrameCount == 2)
            {
                p.World.Destroy(victim);
                // These run inside the killer's Update, in the middle of the frame: the node, its
                // child and the lookup by name already treat the victim as gone, though its
                // callbacks are still to come.
                Assert.False(victim.IsAlive);
                Assert.False(victim.Children[0].IsAlive);
                Assert.Null(p.World.Find("victim"));
            }
        });
        _t.Scene("S", killer, victim);
        _t.Frames(1);
        _journal.Clear();
        _t.Frames(1);

        // The victim comes after the killer in the frame, so it gets no further callback once destroyed.
        Assert.DoesNotContain("victim:Update", _journal);
        Assert.DoesNotContain("victim:LateUpdate", _journal);
        var lateUpdate = _journal.IndexOf("killer:LateUpdate");
        Assert.True(_journal.IndexOf("victim:OnDestroy") > lateUpdate);
        // The whole subtree is disabled, parent first, before any of it gets OnDestroy. The "On"
        // filter drops the Update and LateUpdate entries.
        Assert.Equal(["victim:OnDisable(active=True,enabled=True)", "child:OnDisable(active=True,enabled=True)", "victim:OnDestroy", "child:OnDestroy"],
            _journal.Where(j => j.Contains("On") && !j.StartsWith("killer", StringComparison.Ordinal)));
        Assert.DoesNotContain(victim, _t.World.Scenes.ActiveScene!.Roots);
    }

    [Fact]
    public void Destroying_twice_does_nothing_and_immediate_destroy_runs_its_callbacks_before_returning()
    {
        var a = _t.Scene("S", Node("a"), Node("b"));
        var b = _t.World.Find("b")!;
        _t.Frames(1);
        _journal.Clear();

        _t.World.DestroyImmediate(a);
        // No frame has run since the call, so both entries must have been written before
        // DestroyImmediate returned.
        Assert.Equal(["a:OnDisable(active=True,enabled=True)", "a:OnDestroy"], _journal);
        _t.World.Destroy(a);
        _t.World.DestroyImmediate(a);
        // Both calls land before the next frame, and the pair must still produce a single
        // OnDestroy.
        _t.World.Destroy(b);
        _t.World.Destroy(b);
        _t.Frames(1);
        Assert.Equal(1, _journal.Count(j => j == "a:OnDestroy"));
        Assert.Equal(1, _journal.Count(j => j == "b:OnDestroy"));
    }

    [Fact]
    public void A_destroyed_component_is_absent_at_once_and_leaves_its_node()
    {
        var a = _t.Scene("S", Node("a"));
        var probe = a.Get<Probe>()!;
        _t.Frames(1);
        _journal.Clear();
        _t.World.Destroy(probe);
        Assert.False(probe.IsAlive);
        Assert.True(a.IsAlive);
        Assert.Null(a.Get<Probe>());
        Assert.Equal(["a:OnDisable(active=True,enabled=True)", "a:OnDestroy"], _journal);
        _t.Frames(1);
        // The count stays at two after another frame, so the removed probe gets no further Update
        // either.
        Assert.Equal(2, _journal.Count);
    }

    [Fact]
    public void A_node_destroyed_before_it_ever_woke_gets_no_callbacks()
    {
        var sleeper = Node("sleeper");
        // It is switched off before it enters the scene, so it has never been enabled and has
        // nothing to undo when destroyed.
        sleeper.SetActive(false);
        _t.Scene("S", sleeper);
        _t.World.Destroy(sleeper);
        _t.Frames(1);
        Assert.Empty(_journal);
    }
}
