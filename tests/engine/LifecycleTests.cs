namespace Quorvan.Engine.Tests;

public sealed class LifecycleTests : IDisposable
{
    private readonly TestWorld t = new();
    private readonly List<string> journal = [];

    public void Dispose() => t.Dispose();

    [Fact]
    public void A_scene_wakes_whole_then_starts_before_its_first_frame()
    {
        var a = new SceneNode("a").With<Probe>(p => p.Journal = journal);
        var b = new SceneNode("b").With<Probe>(p => p.Journal = journal);
        t.Scene("S", a, b);
        Assert.Equal(["a:Awake", "b:Awake", "a:OnEnable", "b:OnEnable"], journal);
        journal.Clear();
        t.Frames(1, 0.02);
        Assert.Equal(["a:Start", "b:Start", "a:FixedStep", "b:FixedStep", "a:Update", "b:Update", "a:LateUpdate", "b:LateUpdate"],
            journal);
    }
}
