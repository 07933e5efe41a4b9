using System.Text.Json.Nodes;
using Ondrel.Messages.ZQ.Entity.Gameplay;
using Quorvan.Journeys.Tests.Support;
using Quorvan.Server.Rooms;

namespace Quorvan.Journeys.Tests;

/// <summary>
/// Two returning pilots, each in a process of its own, go from their own hangar by clicks through the mode card,
/// the team tile and the squad into the lobby, and the matchmaker seats them in one room, whose match starts.
/// </summary>
[Collection(Journeys.Name)]
public sealed class TwoHangarsJourneyTests
{
    [Fact]
    public async Task Two_pilots_from_their_hangars_are_matched_into_one_room_and_the_match_starts()
    {
        // No sandbox: the team tile gives both the team match of the matchmaker rather than a match of their own.
        // A room of two humans counts down once both are in, and one alone waits long enough for the other.
        await using var servers = await JourneyServers.StartAsync(new Dictionary<string, IReadOnlyDictionary<string, JsonNode>>
        {
            ["TeamPlay"] = new Dictionary<string, JsonNode>
            {
                ["MaxPlayers"] = 2,
                ["TimeBeforeBotsAdded"] = 60,
                ["CountdownTimerMaxValue"] = 1,
                ["TotalMatchTime"] = 30,
                ["MaxPlanesCount"] = 2,
            },
        }, new RoomSettings(), new Dictionary<string, JsonNode> { ["SandboxFinish"] = 0 });
        using var peer = PeerProcess.Start(servers.RouterUrl, servers.ClientFolder("peer"));
        using var pilot = new Pilot(servers.RouterUrl, servers.ClientFolder("pilot"));
        Veteran.Enlist(pilot);
        peer.WaitFor(l => l == "ready", "that it is logged in", 30, pilot);
        peer.Tell("veteran");
        peer.WaitFor(l => l == "hangar", "that it is in its hangar", 30, pilot);
        var errors = pilot.Recorder.Errors.Count;

        peer.Tell("sortie ArizonaTm");
        var sortie = new Sortie(pilot);
        sortie.ChooseMode("ArizonaTm");
        Assert.Equal(GameMode.TeamPlay, pilot.Context.GameMode);
        sortie.FillSquad();
        var squad = pilot.World.FindFirst<SquadPanelScript>()!.SelectedPlanes.Select(p => p.Id).ToList();
        Assert.Equal(2, squad.Count);
        sortie.Go();
        Assert.Equal(squad, pilot.Context.MatchContext!.PlanesSelectedForFight!.Select(p => p.Id));
        var theirs = Guid.Parse(peer.WaitFor(l => l.StartsWith("lobby ", StringComparison.Ordinal), "its lobby", beside: pilot)[6..]);
        var mine = pilot.Peer.SessionId;

        // The room holds both seats, and each client's room data lists both pilots with the seat the other sees.
        pilot.Until(() => pilot.Watch.SawStart("me "), "the own seat");
        var peerSeat = peer.WaitFor(l => l.StartsWith("me ", StringComparison.Ordinal), "its seat", beside: pilot).Split(' ');
        var room = Assert.Single(servers.Realtime.GameServer.Rooms, r => r.Seats.Any(s => s.SessionId == mine));
        Assert.Contains(room.Seats, s => s.SessionId == theirs);
        // Other pilots' sessions are not shared with a client: the seat is found by the index the peer was given.
        var index = byte.Parse(peerSeat[1], System.Globalization.CultureInfo.InvariantCulture);
        pilot.Until(() => pilot.Context.MatchContext?.GameParameters?.GetPlayer(index) is not null,
            "the other pilot in this client's room data");
        var other = pilot.Context.MatchContext!.GameParameters!.GetPlayer(index)!;
        Assert.Equal(peerSeat[2], other.Team.ToString());
        Assert.NotEqual(pilot.Context.MatchContext.GameParameters.Players.Single(p => p.SessionId == mine).PlayerUniqueIndex, index);
        Assert.False(other.IsBot);

        // The match starts for both.
        pilot.Until(() => pilot.Battle is not null && pilot.Watch.Saw("status Started"), "the match to start", 30);
        peer.WaitFor(l => l == "status Started", "the match starting", 30, pilot);

        var logged = pilot.Recorder.Errors.Skip(errors).ToList();
        Assert.True(logged.Count == 0, "this client logged errors:\n" + string.Join('\n', logged));
        peer.Tell("quit");
        peer.WaitFor(l => l == "bye", "goodbye", beside: pilot);
        Assert.DoesNotContain(peer.Lines, l => l.StartsWith("error", StringComparison.Ordinal) || l.StartsWith("logged ", StringComparison.Ordinal));
    }
}
