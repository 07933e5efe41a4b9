using System.Globalization;
using System.Text.Json.Nodes;
using Kestrum.Levels;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Journeys.Tests.Support;
using Quorvan.Server.Rooms;

namespace Quorvan.Journeys.Tests;

/// <summary>
/// Two players in one room, each in a process of its own: this test's process flies one, the peer program the
/// other. Each sees the other move, fire, hit and fall; then the peer leaves mid-match and the bot it drove flies
/// on for this client, which the room has made its driver.
/// </summary>
[Collection(Journeys.Name)]
public sealed class TwoClientJourneyTests
{
    [Fact]
    public async Task Two_clients_see_each_other_fight_and_a_leavers_bot_flies_on_for_the_other()
    {
        // Two humans and a bot on each side; each human drives the bot of its own side.
        await using var servers = await JourneyServers.StartAsync(new Dictionary<string, IReadOnlyDictionary<string, JsonNode>>
        {
            ["TeamPlay"] = new Dictionary<string, JsonNode>
            {
                ["MaxPlayers"] = 4,
                ["TimeBeforeBotsAdded"] = 3,
                ["CountdownTimerMaxValue"] = 1,
                ["TotalMatchTime"] = 60,
            },
        }, new RoomSettings());
        using var peer = PeerProcess.Start(servers.RouterUrl, servers.ClientFolder("peer"));
        using var pilot = new Pilot(servers.RouterUrl, servers.ClientFolder("pilot"));
        pilot.LogIn();
        peer.WaitFor(l => l == "ready", "that it is logged in", 30, pilot);

        peer.Tell("lobby TeamPlay 2");
        var theirs = Index(peer.WaitFor(l => l.StartsWith("me ", StringComparison.Ordinal), "its seat", beside: pilot));
        var errors = pilot.Recorder.Errors.Count;
        pilot.OpenLobby(GameMode.TeamPlay, 2);
        pilot.Until(() => pilot.Watch.SawStart("me "), "the own seat");
        var mine = Index(pilot.Watch.Lines.First(l => l.StartsWith("me ", StringComparison.Ordinal)));
        pilot.Until(() => pilot.Battle is not null, "the battle");

        // Each goes for the other, guns blazing.
        foreach (var command in new[] { "launch on", "fire on", $"course chase {mine}" })
            peer.Tell(command);
        pilot.AutoLaunch = true;
        pilot.Trigger = true;
        pilot.Course = Courses.Chase(pilot, theirs);
        pilot.Until(() => pilot.Watch.Saw($"moved {theirs}") && pilot.Watch.Saw($"fire {theirs}")
            && pilot.Watch.SawStart($"hit {theirs} "), "the other client's plane to move, fire and hit", 30);
        Assert.Contains(pilot.Watch.Lines, l => l.StartsWith($"plane {theirs} reflection ", StringComparison.Ordinal));
        peer.WaitFor(l => l == $"moved {mine}", "this client's plane moving", beside: pilot);
        peer.WaitFor(l => l == $"fire {mine}", "this client's plane firing", beside: pilot);
        peer.WaitFor(l => l.StartsWith($"hit {mine} ", StringComparison.Ordinal), "this client's plane hitting", beside: pilot);

        // Each in turn flies into the ground, and the other sees it fall.
        peer.Tell("course dive");
        pilot.Until(() => pilot.Watch.SawStart($"fall {theirs} ") && pilot.Watch.Saw($"gone {theirs}"),
            "the other client's plane to fall and leave this screen", 20);
        pilot.Course = Courses.Dive;
        peer.WaitFor(l => l.StartsWith($"fall {mine} ", StringComparison.Ordinal), "this client's plane falling", beside: pilot);

        // The peer leaves; its bot is handed to this client and flies on.
        var room = pilot.Context.MatchContext!.GameParameters!;
        var bot = room.Players.Single(p => p.IsBot && p.Team == room.GetPlayer(theirs)!.Team).PlayerUniqueIndex;
        Assert.Contains($"plane {bot} reflection {room.GetPlayer(theirs)!.Team}", pilot.Watch.Lines);
        peer.Tell("leave");
        pilot.Until(() => pilot.Watch.Saw($"left {theirs}"), "the leave", 20);
        pilot.Until(() => pilot.Battle!.AllPlanes.Exists(p => p.Node.IsAlive && p.PlayerUniqueIndex == bot && p.IsBot),
            "the leaver's bot to be driven here", 20);
        var from = BattleWatch.PositionOf(pilot.Battle, bot)!.Value;
        pilot.Until(() => BattleWatch.PositionOf(pilot.Battle, bot) is { } now && (now - from).Length() > BattleWatch.MoveDistance,
            "the handed-over bot to fly on", 20);
        peer.WaitFor(l => l == $"scene {SceneController.AppStartScene}", "the peer back at the start", beside: pilot);

        // Clients report their hits with no damage; every hit either of them saw carries the room's figure.
        static int Damage(string hit) => int.Parse(hit.Split(' ')[3], CultureInfo.InvariantCulture);
        Assert.All(pilot.Watch.Lines.Concat(peer.Lines).Where(l => l.StartsWith("hit ", StringComparison.Ordinal)),
            hit => Assert.True(Damage(hit) > 0, hit));

        // Neither client logged an error on the way from its lobby out of the match.
        var logged = pilot.Recorder.Errors.Skip(errors).ToList();
        Assert.True(logged.Count == 0, "this client logged errors:\n" + string.Join('\n', logged));
        var peerLines = peer.Lines.SkipWhile(l => !l.StartsWith("me ", StringComparison.Ordinal))
            .TakeWhile(l => l != $"scene {SceneController.AppStartScene}");
        Assert.DoesNotContain(peerLines, l => l.StartsWith("logged ", StringComparison.Ordinal));

        peer.Tell("quit");
        peer.WaitFor(l => l == "bye", "goodbye", beside: pilot);
        Assert.DoesNotContain(peer.Lines, l => l.StartsWith("error", StringComparison.Ordinal));
    }

    static byte Index(string meLine) => byte.Parse(meLine.Split(' ')[1], CultureInfo.InvariantCulture);
}
