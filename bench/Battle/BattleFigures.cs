namespace Quorvan.Bench.Battle;

/// <summary>
/// The client's step in a headless battle of bots it drives: the 99th percentile of one frame that holds one
/// physics step (battle_step_p99_ms), the same with 24 planes against 6 (battle_scale_24_over_6), and the bytes
/// a frame allocates once the battle has settled (battle_alloc_kb_per_step). Six planes fly every model in turn,
/// in battles of six, so every ability is used; the 24 fly every model at once, some twice.
/// </summary>
/// <remarks>
/// The machine is shared, so a frame is timed by the running time of the thread that runs it, which leaves out
/// the moments it waited for a core; a burst of other work still slows what it meets, so each battle is measured
/// in passes, each pass gives its own percentile, and the median pass counts.
/// </remarks>
static class BattleFigures
{
    /// <summary>Spawns, first shots and the first reloads, none of which is the steady state.</summary>
    const int Warmup = 400;
    const int Passes = 5;
    const int FramesPerPass = 1000;

    public static int Run()
    {
        var models = BenchBattle.Models;
        var six = new List<double>();
        long allocated = 0;
        var frames = 0;
        for (var first = 0; first < models.Count; first += 6)
        {
            var round = Enumerable.Range(first, 6).Select(i => models[i % models.Count]).ToList();
            var (p99s, bytes) = Measure(round);
            six.AddRange(p99s);
            allocated += bytes;
            frames += Passes * FramesPerPass;
        }
        var many = Measure([.. Enumerable.Range(0, 24).Select(i => models[i % models.Count])]).P99s;
        var p99Six = Median(six);
        Figure.Print("battle_step_p99_ms", p99Six);
        Figure.Print("battle_scale_24_over_6", Median(many) / p99Six);
        Figure.Print("battle_alloc_kb_per_step", allocated / 1024.0 / frames);
        return 0;
    }

    /// <summary>The 99th percentile of each pass's frames, in milliseconds, and the bytes all measured frames allocated.</summary>
    static (List<double> P99s, long Bytes) Measure(IReadOnlyList<int> planes)
    {
        using var battle = new BenchBattle(planes);
        battle.Frames(Warmup);
        var p99s = new List<double>();
        var times = new List<double>(FramesPerPass);
        long bytes = 0;
        for (var pass = 0; pass < Passes; pass++)
        {
            times.Clear();
            for (var i = 0; i < FramesPerPass; i++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                Quorvan.Engine.World.Current = battle.World;
                battle.Clock.Advance(BenchBattle.Step);
                var start = ThreadClock.NowMs();
                battle.Host.Tick();
                times.Add(ThreadClock.NowMs() - start);
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            p99s.Add(Percentile(times, 0.99));
        }
        if (battle.Controller.AllPlanes.Count(p => p.IsAlive) != planes.Count + 1)
            throw new InvalidOperationException("A plane left the battle while it was measured");
        if (battle.Uses.Where(u => u.Value == 0).Select(u => u.Key).ToList() is [_, ..] unused)
            throw new InvalidOperationException("Never used: " + string.Join(", ", unused));
        if (battle.Problems.Count > 0)
            throw new InvalidOperationException("The battle logged: " + string.Join("\n", battle.Problems.Distinct().Take(10)));
        return (p99s, bytes);
    }

    static double Percentile(List<double> values, double share)
    {
        var sorted = values.Order().ToList();
        return sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(share * sorted.Count) - 1)];
    }

    static double Median(List<double> values) => Percentile(values, 0.5);
}
