using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Quorvan.Bench.Backend;
using Quorvan.Bench.Window;
using Quorvan.Bench.Wire;

namespace Quorvan.Bench;

/// <summary>
/// Figures of the game, each printed as a "name: value" line. "window" runs the window figures (it needs a
/// display), "backend" the router and backend under load, "room" a full room of scripted clients, "hangar" a returning player's start to the hangar, "panels" the hangar's panel switch, "battle" the client's step in a battle of bots, "soak" twenty matches in a row; anything else goes to the benchmarks, whose means are
/// printed the same way.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args is ["window", ..])
            return WindowFigures.Run(args[1..]);
        if (args is ["backend"])
            return BackendFigures.Measure();
        if (args is ["room"])
            return Rooms.RoomFigures.Measure();
        if (args is ["hangar"])
            return Hangar.HangarFigures.Run();
        if (args is ["panels"])
            return Hangar.PanelSwitchFigures.Run();
        if (args is [Hangar.IdleFigures.ReferenceWindowArgument])
            return Hangar.IdleFigures.ReferenceWindow();
        if (args is ["battle"])
            return Battle.BattleFigures.Run();
        if (args is ["soak"])
            return Soak.SoakFigures.Run();
        if (args is ["login", ..])
            return Login.LoginStorageFigures.Run();
        var summaries = BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        foreach (var summary in summaries)
        {
            Print(summary);
            WireFigures.Print(summary);
        }
        return 0;
    }

    static void Print(Summary summary)
    {
        foreach (var report in summary.Reports)
        {
            if (report.ResultStatistics is not { } stats)
                continue;
            var name = Figure.Name(report.BenchmarkCase.Descriptor.WorkloadMethod.Name);
            foreach (var p in report.BenchmarkCase.Parameters.Items)
                name += $"_{Figure.Name(p.Name)}_{p.Value}";
            Figure.Print($"{name}_us", stats.Mean / 1000.0);
        }
    }
}
