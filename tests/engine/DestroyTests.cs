namespace Quorvan.Engine.Tests;

public sealed class DestroyTests : IDisposable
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

    [Fact]
    public void A_destroyed_node_is_absent_at_once_and_its_callbacks_run_at_the_change_point()
    {
        var victim = Node("victim");
        victim.AddChild(Node("child"));
        var killer = Node("killer", p =>
        {
            if (p.World.Time.FrameCount == 2)
            {
                p.World.Destroy(victim);
                Assert.False(victim.IsAlive);
                Assert.False(victim.Children[0].IsAlive);
                Assert.Null(p.World.Find("victim"));
            }
        });
        t.Scene("S", killer, victim);
        t.Frames(1);
        journal.Clear();
        t.Frames(1);

        // The victim comes after the killer in the frame, so it gets no further callback once destroyed.
        Assert.DoesNotContain("victim:Update", journal);
        Assert.DoesNotContain("victim:LateUpdate", journal);
        var lateUpdate = journal.IndexOf("killer:LateUpdate");
        Assert.True(journal.IndexOf("victim:OnDestroy") > lateUpdate);
        Assert.Equal(["victim:OnDisable(active=True,enabled=True)", "child:OnDisable(active=True,enabled=True)", "victim:OnDestroy", "child:OnDestroy"],
            journal.Where(j => j.Contains("On") && !j.StartsWith("killer", StringComparison.Ordinal)));
        Assert.DoesNotContain(victim, t.World.Scenes.ActiveScene!.Roots);
    }

    [Fact]
    public void Destroying_twice_does_nothing_and_immediate_destroy_runs_its_callbacks_before_returning()
    {
        var a = t.Scene("S", Node("a"), Node("b"));
        var b = t.World.Find("b")!;
        t.Frames(1);
        journal.Clear();

        t.World.DestroyImmediate(a);
        Assert.Equal(["a:OnDisable(active=True,enabled=True)", "a:OnDestroy"], journal);
        t.World.Destroy(a);
        t.World.DestroyImmediate(a);
        t.World.Destroy(b);
        t.World.Destroy(b);
        t.Frames(1);
        Assert.Equal(1, journal.Count(j => j == "a:OnDestroy"));
        Assert.Equal(1, journal.Count(j => j == "b:OnDestroy"));
    }

    [Fact]
    public void A_destroyed_component_is_absent_at_once_and_leaves_its_node()
    {
        var a = t.Scene("S", Node("a"));
        var probe = a.Get<Probe>()!;
        t.Frames(1);
        journal.Clear();
        t.World.Destroy(probe);
        Assert.False(probe.IsAlive);
        Assert.True(a.IsAlive);
        Assert.Null(a.Get<Probe>());
        Assert.Equal(["a:OnDisable(active=True,enabled=True)", "a:OnDestroy"], journal);
        t.Frames(1);
        Assert.Equal(2, journal.Count);
    }

    [Fact]
    public void A_node_destroyed_before_it_ever_woke_gets_no_callbacks()
    {
        var sleeper = Node("sleeper");
        sleeper.SetActive(false);
        t.Scene("S", sleeper);
        t.World.Destroy(sleeper);
        t.Frames(1);
        Assert.Empty(journal);
    }
}
