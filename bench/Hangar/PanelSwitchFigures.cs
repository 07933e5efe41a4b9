using System.Diagnostics;
using System.Globalization;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Boxes;

namespace Quorvan.Bench.Hangar;

/// <summary>
/// The hangar's panel switch with no window: every panel kind that opens, in turn, through the switcher with the
/// parameters its opening expects, each timed from the call to the end of the frame that shows it; the 99th
/// percentile over many rounds. Then the memory this process holds with every panel opened.
/// </summary>
static class PanelSwitchFigures
{
    const int Warmup = 3;
    const int Rounds = 40;

    public static int Run()
    {
        using var hangar = new BenchHangar();
        for (var i = 0; i < 60; i++)
            hangar.Frame();
        var panels = hangar.Mediator.PanelController!;
        var plane = hangar.FirstPlane;
        (MyPanelType Type, List<object>? Parameters)[] openings =
        [
            (MyPanelType.IapPanel, [ShopItemType.HC]),
            (MyPanelType.FriendsPanel, null),
            (MyPanelType.MailPanel, null),
            (MyPanelType.GoalsPanel, null),
            (MyPanelType.OpenChestPanel, [BoxType.Small]),
            (MyPanelType.UpgradePanel, null),
            (MyPanelType.UnlockPlanePanel, [plane.Id]),
            (MyPanelType.EvolvePlanePanel, [plane.Id]),
            (MyPanelType.NewLevelPanel, null),
            (MyPanelType.SquadPanel, null),
            (MyPanelType.PlayersRating, null),
            (MyPanelType.SettingsPanel, null),
            (MyPanelType.SpinPanel, null),
            (MyPanelType.UpgradeCards, [plane]),
            (MyPanelType.FuseCards, null),
            (MyPanelType.MainPanel, null),
            (MyPanelType.RateUsPanel, null),
            (MyPanelType.ChooseGameMode, null),
            (MyPanelType.PlanesCollection, null),
        ];
        var times = new List<double>();
        for (var round = 0; round < Warmup + Rounds; round++)
        {
            foreach (var (type, parameters) in openings)
            {
                var clock = Stopwatch.StartNew();
                panels.OpenPanel(type, parameters);
                hangar.Frame();
                if (round >= Warmup)
                    times.Add(clock.Elapsed.TotalMilliseconds);
            }
        }
        times.Sort();
        Figure.Print("panel_switch_p99_ms", times[(int)Math.Ceiling(times.Count * 0.99) - 1]);
        Figure.Print("hangar_panels_resident_mb", ResidentMb());
        return 0;
    }

    static double ResidentMb()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024.0;
        }
        return double.NaN;
    }
}
