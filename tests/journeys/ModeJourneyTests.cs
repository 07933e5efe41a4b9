using System.Numerics;
using System.Text.Json.Nodes;
using Kestrum.Levels;
using Ondrel.Messages.ZQ.Entity;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Journeys.Tests.Support;
using Quorvan.Server.Rooms;

namespace Quorvan.Journeys.Tests;

/// <summary>
/// A match in each mode, played against the local servers over real UDP as a player plays it: the lobby, the spawn
/// screen, the fight, the results and the rewards, and back to the start scene. Team matches end by planes, by
/// buildings and by time.
/// </summary>
[Collection(Journeys.Name)]
public sealed class ModeJourneyTests
{
    /// <summary>How the driver flies: it holds the trigger and follows its course until the match ends.</summary>
    public enum Flight
    {
        /// <summary>Across the map and back, firing, until the round timer runs out.</summary>
        Patrol,

        /// <summary>Into the ground with its only plane, which leaves its side without planes.</summary>
        Dive,

        /// <summary>Into the enemy's one building, which leaves that side without buildings.</summary>
        Ram,
    }

    public sealed record Journey(GameMode Mode, int Planes, Flight Flight, MatchEndReason End,
        IReadOnlyDictionary<string, JsonNode> Tuning);

    static readonly Dictionary<string, Journey> Cases = new()
    {
        ["team match, ended by buildings"] = new(GameMode.TeamPlay, 2, Flight.Ram, MatchEndReason.BuildingsDestroyed,
            Tune(match: 40, ("HangarsCount", 1), ("HangarHealth", 100))),
        ["single-player team match, ended by time"] = new(GameMode.SinglePlay, 2, Flight.Patrol, MatchEndReason.TimeUp,
            Tune(match: 2)),
        ["single-player team match alone against a bot, ended by planes"] = new(GameMode.SinglePlay, 1, Flight.Dive,
            MatchEndReason.PlanesDestroyed, Tune(match: 30, ("MaxPlayers", 2), ("MaxPlanesCount", 1))),
        ["tutorial, ended by time"] = new(GameMode.Tutorial, 1, Flight.Patrol, MatchEndReason.TimeUp, Tune(match: 2)),
        ["deathmatch, ended by time"] = new(GameMode.DeathMatch, 2, Flight.Patrol, MatchEndReason.TimeUp, Tune(match: 2)),
        ["deathmatch with boosters, ended by time"] = new(GameMode.DeathMatchWithBoosters, 2, Flight.Patrol,
            MatchEndReason.TimeUp, Tune(match: 2)),
        ["single-player deathmatch against a bot, ended by planes"] = new(GameMode.SinglePlayDeathMatch, 1, Flight.Dive,
            MatchEndReason.PlanesDestroyed, Tune(match: 30, ("MaxPlayers", 2), ("MaxPlanesCount", 1))),
    };

    public static TheoryData<string> Names => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(Names))]
    public async Task A_match_runs_from_the_lobby_to_the_rewards_and_back_to_the_start(string name)
    {
        var journey = Cases[name];
        await using var servers = await JourneyServers.StartAsync(
            new Dictionary<string, IReadOnlyDictionary<string, JsonNode>> { [journey.Mode.ToString()] = journey.Tuning },
            new RoomSettings { LobbyWaitSeconds = 1 });
        using var pilot = new Pilot(servers.RouterUrl, servers.ClientFolder("pilot"));
        pilot.LogIn();

        var errors = pilot.Recorder.Errors.Count;
        pilot.OpenLobby(journey.Mode, journey.Planes);
        pilot.Until(() => pilot.Watch.Saw("status Countdown"), "the countdown");
        // The lobby lists the whole room, bots included, once they have joined it to count down.
        var room = pilot.Context.MatchContext!.GameParameters!;
        var lobby = pilot.Lobby!.Mediator!;
        if (journey.Mode.IsTeamMode())
        {
            var mine = room.Players.Count(p => p.Team == room.Players.Single(q => q.SessionId == pilot.Peer.SessionId).Team);
            Assert.Equal(mine, Shown(lobby.MyTeamPanel));
            Assert.Equal(room.Players.Count - mine, Shown(lobby.TheirTeamPanel));
        }
        else
        {
            Assert.Equal(room.Players.Count, Shown(lobby.AllPlayerPanel));
        }
        Assert.True(room.Players.Count(p => p.IsBot) >= 1);
        pilot.Until(() => pilot.Battle is not null, "the map and its control layer");
        Assert.Equal(journey.Mode.IsTeamMode() ? "desert" : "desertdm", pilot.ActiveScene);

        pilot.AutoLaunch = true;
        pilot.Until(() => pilot.Me is not null, "the own plane");
        pilot.Trigger = true;
        pilot.Course = journey.Flight switch
        {
            Flight.Dive => Courses.Dive,
            Flight.Ram => Courses.Toward(() => EnemyBuilding(pilot)),
            _ => Courses.Across(30),
        };
        var me = pilot.Me!.PlayerUniqueIndex;

        if (journey.Mode == GameMode.Tutorial)
        {
            // The tutorial match pays nothing: its end leaves the room at once.
            pilot.Until(() => pilot.ActiveScene == SceneController.AppStartScene, "the start scene", 30);
            Assert.Contains($"status Finished {journey.End}", pilot.Watch.Lines);
        }
        else
        {
            pilot.Until(() => pilot.Context.MatchInfo is not null, "the results", 60);
            Assert.Equal(journey.End, pilot.Context.MatchInfo!.EndReason);
            Assert.Contains($"status Finished {journey.End}", pilot.Watch.Lines);
            pilot.Press(BattleNames.ResultsContinueButton);
            pilot.Until(() => pilot.Battle?.Mediator?.RewardsPanel?.Node.ActiveInHierarchy == true, "the rewards");
            pilot.Press(BattleNames.ClaimButton);
            pilot.Until(() => pilot.ActiveScene == SceneController.AppStartScene, "the start scene");
        }
        var logged = pilot.Recorder.Errors.Skip(errors).ToList();
        Assert.True(logged.Count == 0, "the game logged errors on the way:\n" + string.Join('\n', logged));
        pilot.LogIn();

        // Bots flew on both sides, driven by this client, and the room decided every hit.
        var lines = pilot.Watch.Lines;
        Assert.Contains($"plane {me} mine", lines.Select(l => string.Join(' ', l.Split(' ').Take(3))));
        if (journey.Mode.IsTeamMode() && journey.Flight != Flight.Dive)
        {
            Assert.Contains(lines, l => l.StartsWith("plane ", StringComparison.Ordinal) && l.EndsWith(" bot TeamA", StringComparison.Ordinal));
            Assert.Contains(lines, l => l.StartsWith("plane ", StringComparison.Ordinal) && l.EndsWith(" bot TeamB", StringComparison.Ordinal));
        }
        if (journey.Flight == Flight.Dive)
            Assert.Contains($"fall {me} {me}", lines);
    }

    static int Shown(Quorvan.Engine.SceneNode? list) => list?.Children.Count(c => c.ActiveSelf) ?? 0;

    static Vector3? EnemyBuilding(Pilot pilot)
    {
        var battle = pilot.Battle;
        var me = pilot.Me;
        var building = battle?.Mediator?.Hangars.Find(h => h.IsAlive && h.Node.IsAlive && h.Team != me?.Team);
        return building?.Node.Transform.Position + new Vector3(0, 2, 0);
    }

    /// <summary>A short match: a second of countdown, a second of waiting for others, and these fields.</summary>
    static Dictionary<string, JsonNode> Tune(int match, params (string Field, int Value)[] fields)
    {
        var tuning = new Dictionary<string, JsonNode>
        {
            ["CountdownTimerMaxValue"] = 1,
            ["TimeBeforeBotsAdded"] = 1,
            ["TotalMatchTime"] = match,
        };
        foreach (var (field, value) in fields)
            tuning[field] = value;
        return tuning;
    }
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class Journeys
{
    public const string Name = "Journeys";
}
