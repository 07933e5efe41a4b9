using System.Globalization;
using System.Text.Json.Nodes;
using Quorvan.Journeys;
using Quorvan.Journeys.Tests.Support;
using Quorvan.Server.Rooms;

namespace Quorvan.Bench.Soak;

/// <summary>
/// Long play: one returning pilot plays match after match against the local servers in this process, each from
/// the hangar's mode card through the squad, the lobby, the fight, the results and the rewards and back, clicking
/// what is drawn. After each match, back in the hangar, the managed heap is read after a full collection and the
/// resident memory of the process. Growth is match 20 over match 2, since the first match loads what every match
/// then shares. Any error line that the game or the servers log fails the run.
/// </summary>
static class SoakFigures
{
    const int Matches = 20;
    const int Baseline = 2;

    public static int Run()
    {
        var modes = new Dictionary<string, IReadOnlyDictionary<string, JsonNode>>
        {
            ["SinglePlay"] = new Dictionary<string, JsonNode>
            {
                ["CountdownTimerMaxValue"] = 1,
                ["TimeBeforeBotsAdded"] = 1,
                ["TotalMatchTime"] = 6,
            },
        };
        var servers = JourneyServers.StartAsync(modes, new RoomSettings { LobbyWaitSeconds = 1 }).GetAwaiter().GetResult();
        try
        {
            using var pilot = new Pilot(servers.RouterUrl, servers.ClientFolder("soak"));
            Veteran.Enlist(pilot);
            var sortie = new Sortie(pilot);
            var heap = new double[Matches + 1];
            var resident = new double[Matches + 1];
            for (var match = 1; match <= Matches; match++)
            {
                try
                {
                    sortie.ChooseMode("ArizonaTm");
                    // A plane lost in the last match is under repair: the squad waits for the next one to come back.
                    sortie.FillSquad(seconds: 150);
                    sortie.Go();
                    sortie.PlayMatch(Courses.Across(30));
                    pilot.LogIn();
                    // The hangar settles into its loop before its memory is read.
                    pilot.For(1);
                }
                catch (Exception e) when (e is Quorvan.Engine.Testing.DriverException)
                {
                    Console.Error.WriteLine($"soak: match {match} did not come round: {e.Message}");
                    return 1;
                }
                (heap[match], resident[match]) = (ManagedHeapMb(), ResidentMb());
                // Threads and open files beside the memory: a socket or timer thread kept per match shows there first.
                Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"soak: match {match}: heap {heap[match]:0.0} MB, resident {resident[match]:0.0} MB, threads {Status("Threads")}, files {Directory.GetFiles("/proc/self/fd").Length}"));
            }
            Figure.Print("soak_heap_growth_pct", (heap[Matches] - heap[Baseline]) / heap[Baseline] * 100);
            Figure.Print("soak_resident_growth_mb", resident[Matches] - resident[Baseline]);
            var errors = pilot.Recorder.Errors;
            if (errors.Count > 0)
            {
                Console.Error.WriteLine($"soak: {errors.Count} error lines were logged:\n" + string.Join('\n', errors.Take(20)));
                return 1;
            }
            return 0;
        }
        finally
        {
            servers.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }

    static double ManagedHeapMb()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0);
    }

    static double ResidentMb() => Status("VmRSS") / 1024.0;

    /// <summary>A number of the process's status: VmRSS in kB, Threads.</summary>
    static double Status(string field)
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith(field + ":", StringComparison.Ordinal))
                return double.Parse(line.Split((char[])[' ', '\t'], StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
        }
        return double.NaN;
    }
}
