/*
 * Checks that values and log targets held per world keep to their world, and that lifecycle
 * callbacks see the right one as current. The tests switch worlds through the static
 * World.Current, where null means outside any world. Creating a world also matters: what is set or
 * attached right after it belongs to that world, with no assignment to World.Current in between.
 */
using Microsoft.Extensions.Time.Testing;
using Quorvan.Logging;

namespace Quorvan.Engine.Tests;

/// <summary>Process-wide entry points answer for the world that runs, so worlds side by side stay apart.</summary>
public sealed class WorldLocalTests
{
    static World NewWorld() => new(new FakeTimeProvider());

    [Fact]
    public void Each_world_sees_its_own_value_and_outside_any_world_the_last_set_answers()
    {
        var slot = new WorldLocal<string>();
        var a = NewWorld();
        slot.Set("a");
        var b = NewWorld();
        Assert.Null(slot.Value);
        // The factory is handed the world it makes the value for. The next call returns the stored
        // value without running its own factory.
        Assert.Equal("b", slot.GetOrAdd(world => world == b ? "b" : "wrong"));
        Assert.Equal("b", slot.GetOrAdd(_ => "made twice"));

        World.Current = a;
        Assert.Equal("a", slot.Value);
        World.Current = null;
        // "b" was stored last, so it answers when no world is current.
        Assert.Equal("b", slot.Value);

        // Removing a value that is not the world's own leaves the world's value alone.
        slot.Remove(a, "b");
        Assert.Equal("a", slot.Of(a));
        // The removed "b" was also the value answering outside any world, so that is gone, while
        // world b keeps its own copy.
        Assert.Null(slot.Value);
        World.Current = a;
        // Clears the current world's value only; b's is still there afterwards.
        slot.Clear();
        Assert.Null(slot.Value);
        Assert.Equal("b", slot.Of(b));
    }

    [Fact]
    public void A_log_target_hears_the_world_it_was_attached_in_or_the_first_one_made_after_it()
    {
        // The early target must attach with no world current, or it would belong to that world
        // instead of the next one made.
        World.Current = null;
        var early = new Lines();
        using var earlyAttachment = LogSink.Attach(early);
        var a = NewWorld();
        var inA = new Lines();
        using var inAAttachment = LogSink.Attach(inA);
        var b = NewWorld();
        var inB = new Lines();
        using var inBAttachment = LogSink.Attach(inB);
        // Log targets are process-wide and may hear lines from other tests, so a unique prefix
        // picks out this test's own.
        var tag = Guid.NewGuid().ToString("N");

        World.Current = a;
        LogSink.Write(LogSeverity.Information, tag + " a");
        World.Current = b;
        LogSink.Write(LogSeverity.Information, tag + " b");
        // Nothing tells whose a line from outside every world is, so it reaches everyone.
        World.Current = null;
        LogSink.Write(LogSeverity.Information, tag + " outside");

        Assert.Equal([tag + " a", tag + " outside"], early.Tagged(tag));
        Assert.Equal([tag + " a", tag + " outside"], inA.Tagged(tag));
        Assert.Equal([tag + " b", tag + " outside"], inB.Tagged(tag));
    }

    [Fact]
    public void Callbacks_run_outside_a_frame_still_run_in_their_world()
    {
        var world = NewWorld();
        // With no world current, the probe can record one only if the world sets itself around its
        // callbacks.
        World.Current = null;
        var node = new SceneNode("probe").With<CurrentProbe>();
        world.Scenes.Register("S", () => [node]);

        world.Scenes.Load("S");
        var probe = node.Get<CurrentProbe>()!;
        world.Destroy(node);
        world.RunFrame(0.02);

        Assert.Equal([world, world], probe.Seen);
        // Whatever the world set for the callbacks has to be put back to null afterwards.
        Assert.Null(World.Current);
    }

    sealed class CurrentProbe : Component
    {
        public List<World?> Seen { get; } = [];

        protected internal override void Awake() => Seen.Add(World.Current);

        protected internal override void OnDestroy() => Seen.Add(World.Current);
    }

    sealed class Lines : ILogTarget
    {
        /// <summary>
        /// A concurrent queue keeps arrival order even if lines come from several threads.
        /// </summary>
        readonly System.Collections.Concurrent.ConcurrentQueue<string> _lines = new();

        public void Write(LogSeverity severity, string line) => _lines.Enqueue(line);

        public List<string> Tagged(string tag) => [.. _lines.Where(l => l.StartsWith(tag, StringComparison.Ordinal))];
    }
}
