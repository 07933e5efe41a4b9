using System.Diagnostics;

namespace Quorvan.Bench.Battle;

/// <summary>
/// The client's step in a headless battle of bots it drives: the 99th percentile of one frame that holds one
/// physics step (battle_step_p99_ms), the same with 24 planes against 6 (battle_scale_24_over_6), and the bytes
/// a frame allocates once the battle has settled (battle_alloc_kb_per_step). Six planes fly every model in turn,
/// in battles of six, so every ability is used; the 24 fly every model at once, some twice.
/// </summary>
static class BattleFigures
{
    /// <summary>Spawns, first shots and the first reloads, none of which is the steady state.</summary>
    const int Warmup = 400;
    const int Measured = 1500;

    public static int Run()
    {
        var models = BenchBattle.Models;
        var six = new List<double>();
        long allocated = 0;
        var frames = 0;
        for (var first = 0; first < models.Count; first += 6)
        {
            var round = Enumerable.Range(first, 6).Select(i => models[i % models.Count]).ToList();
            var (times, bytes) = Measure(round);
            six.AddRange(times);
            allocated += bytes;
            frames += times.Count;
        }
        var many = Measure([.. Enumerable.Range(0, 24).Select(i => models[i % models.Count])]).Times;
        var p99Six = Percentile(six, 0.99);
        Figure.Print("battle_step_p99_ms", p99Six);
        Figure.Print("battle_scale_24_over_6", Percentile(many, 0.99) / p99Six);
        Figure.Print("battle_alloc_kb_per_step", allocated / 1024.0 / frames);
        return 0;
    }

    /// <summary>Milliseconds of each measured frame's loop, and the bytes all measured frames allocated.</summary>
    static (List<double> Times, long Bytes) Measure(IReadOnlyList<int> planes)
    {
        using var battle = new BenchBattle(planes);
        battle.Frames(Warmup);
        var times = new List<double>(Measured);
        long bytes = 0;
        for (var i = 0; i < Measured; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Quorvan.Engine.World.Current = battle.World;
            battle.Clock.Advance(BenchBattle.Step);
            var start = Stopwatch.GetTimestamp();
            battle.Host.Tick();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        if (battle.Controller.AllPlanes.Count(p => p.IsAlive) != planes.Count)
            throw new InvalidOperationException("A plane left the battle while it was measured");
        if (battle.Uses.Where(u => u.Value == 0).Select(u => u.Key).ToList() is [_, ..] unused)
            throw new InvalidOperationException("Never used: " + string.Join(", ", unused));
        if (battle.Problems.Count > 0)
            throw new InvalidOperationException("The battle logged: " + string.Join("\n", battle.Problems.Distinct().Take(10)));
        return (times, bytes);
    }

    static double Percentile(List<double> values, double share)
    {
        var sorted = values.Order().ToList();
        return sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(share * sorted.Count) - 1)];
    }
}
