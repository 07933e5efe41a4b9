using System.Globalization;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Time.Testing;
using Quorvan.Journeys.Tests.Support;
using Quorvan.Server.Rooms;
using Xunit.Abstractions;

namespace Quorvan.Journeys.Tests;

/// <summary>
/// Random hands on a new pilot's road, headless against the local servers with the whole game and the servers on
/// one fake clock: twenty thousand clicks, drags and keys through the comic, the hangar and its panels, the lobby,
/// the battle, its results and its rewards. Nothing may be logged as an error or thrown, and afterwards the real
/// buttons must still lead from the hangar into a match. A failure names its seed; <c>QUORVAN_MONKEY_SEED</c> plays
/// that run's inputs again (the servers' timing over real sockets may differ), and "random" a run of a new seed.
/// </summary>
[Collection(Journeys.Name)]
public sealed class MonkeyTests(ITestOutputHelper output)
{
    const int Inputs = 20_000;

    /// <summary>The run the suite plays; other runs are asked for by seed, or with "random".</summary>
    const int DefaultSeed = 20_261_230;

    static readonly TimeSpan WallLimit = TimeSpan.FromMinutes(4);

    /// <summary>
    /// Error lines that the game's rules write on purpose for a player's own input, whole, and only these: a second
    /// buy in the bank while one is under way is dropped; the bank shows every item whatever the balance and
    /// logs the backend's refusal; a store purchase not yet settled refuses to sell the same item again; a repair the backend has finished while the pop-up still
    /// counts down its last second is refused (the pop-up counts from the moment the record arrived, a little after
    /// the backend's); and the hangar's repair button asks for the repair without checking the purse, so a repair
    /// the player cannot pay is refused.
    /// </summary>
    static readonly string[] RuledErrors =
    [
        "IAP is locked",
        "Buy unsuccessfull: Not enough HC",
        "Buy unsuccessfull: Not enough SC",
        "OnPurchaseFailed: FAIL. Product: 'local.quorvan.box.elite', PurchaseFailureReason: ExistingPurchasePending",
        "Buy error: OnPurchaseFailed: FAIL. Product: 'local.quorvan.box.elite', PurchaseFailureReason: ExistingPurchasePending",
        "Reparing failed :The plane is not under repair",
        "Reparing failed :Not enough HC",
        "Reparing failed :Not enough SC",
    ];

    [Fact]
    public async Task Random_hands_on_the_new_pilots_road_log_no_error_and_leave_the_way_into_a_match()
    {
        var seed = Environment.GetEnvironmentVariable("QUORVAN_MONKEY_SEED") switch
        {
            null or "" => DefaultSeed,
            "random" => Random.Shared.Next(),
            var given => int.Parse(given, CultureInfo.InvariantCulture),
        };
        output.WriteLine($"monkey seed {seed}");
        var clock = new FakeTimeProvider(DateTimeOffset.UtcNow);
        var serverFaults = new List<string>();
        await using var servers = await JourneyServers.StartAsync(Modes(), new RoomSettings { LobbyWaitSeconds = 1 }, clock: clock,
            backendLog: line =>
            {
                lock (serverFaults)
                    serverFaults.Add(line);
            }, sendTickMs: 1);
        var pilot = new Pilot(servers.RouterUrl, servers.ClientFolder("monkey"), null, clock, clock.Advance);
        var monkey = new Monkey(pilot.Host, seed);
        var road = new MonkeyRoad(pilot);
        var started = DateTime.UtcNow;
        var gameStart = clock.GetUtcNow();
        MonkeyFailedException? failure = null;

        try
        {
            pilot.LogIn();
            while (monkey.Inputs < Inputs)
            {
                if (road.MonkeyPlaysHere())
                {
                    monkey.Act(road.Rare);
                    road.Played();
                }
                else
                    road.LeadOn();
                CheckNoFault(pilot, serverFaults);
                if (DateTime.UtcNow - started > WallLimit)
                    throw new TimeoutException($"the run took more than {WallLimit.TotalMinutes} minutes; inputs by screen: {Tally(road)}");
            }
            road.BackToHangar();
            road.IntoAMatch();
            CheckNoFault(pilot, serverFaults);
        }
        catch (Exception e)
        {
            failure = new MonkeyFailedException($"monkey seed {seed} failed after {monkey.Inputs} inputs on \"{road.Where()}\": "
                + $"{e.Message}\nthe road: {road.Stuck}\nthe screen: {road.Screen()}\nlast inputs:\n{monkey.Trail}\nlately:\n{pilot.Recorder}", e);
        }
        // Closing the game checks its log once more; a failure of the run is the one to tell.
        try
        {
            pilot.Dispose();
        }
        catch (Exception e)
        {
            failure ??= new MonkeyFailedException($"monkey seed {seed}: closing the game after {monkey.Inputs} inputs failed: {e.Message}", e);
        }
        if (failure is not null)
            throw failure;

        output.WriteLine($"{monkey.Inputs} inputs in {(DateTime.UtcNow - started).TotalSeconds:0.0} s, "
            + $"{(clock.GetUtcNow() - gameStart).TotalSeconds:0} s of game time");
        output.WriteLine("kinds: " + string.Join(", ", monkey.Kinds.Select(k => $"{k.Key} {k.Value}")));
        output.WriteLine("screens: " + Tally(road));
        var unseen = road.PanelKinds.Where(kind => !road.Visited.ContainsKey("hangar panel " + kind)).ToList();
        output.WriteLine("hangar panels never opened: " + (unseen.Count == 0 ? "none" : string.Join(", ", unseen)));
        output.WriteLine("panels left by no button of their own: " + (road.NoWayOut.Count == 0 ? "none" : string.Join(", ", road.NoWayOut)));
        foreach (var screen in new[] { "comic", "hangar", "lobby", "spawn", "battle", "results", "rewards" })
            Assert.True(road.Visited.ContainsKey(screen), $"monkey seed {seed} never reached the {screen}; the road: {road.Stuck}");
    }

    static string Tally(MonkeyRoad road) => string.Join(", ", road.Visited.Select(v => $"{v.Key} {v.Value}"));

    static void CheckNoFault(Pilot pilot, List<string> serverFaults)
    {
        if (pilot.Recorder.Errors.FirstOrDefault(e => !RuledErrors.Any(e.EndsWith)) is { } first)
            throw new InvalidOperationException("the game logged an error: " + first);
        lock (serverFaults)
        {
            if (serverFaults is [var fault, ..])
                throw new InvalidOperationException("the backend logged a fault: " + fault);
        }
    }

    /// <summary>Matches of a minute of game time, with a second of countdown and bots almost at once.</summary>
    static Dictionary<string, IReadOnlyDictionary<string, JsonNode>> Modes()
    {
        var modes = new Dictionary<string, IReadOnlyDictionary<string, JsonNode>>();
        foreach (var mode in new[] { "Tutorial", "SinglePlay", "SinglePlayDeathMatch", "TeamPlay", "DeathMatch", "DeathMatchWithBoosters" })
        {
            modes[mode] = new Dictionary<string, JsonNode>
            {
                ["CountdownTimerMaxValue"] = 1,
                ["TimeBeforeBotsAdded"] = 1,
                ["TotalMatchTime"] = mode == "Tutorial" ? 20 : 60,
            };
        }
        return modes;
    }
}

internal sealed class MonkeyFailedException(string message, Exception inner) : Exception(message, inner);
